/*
 * Pins EaseFunctions.Evaluate at the ends and outside the range for each Ease value, then at known
 * points of single curves.
 */
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    /// <summary>
    /// Enum.GetValues repeats a value that has two names; Distinct keeps such a value from becoming
    /// a duplicate case.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>().Distinct());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Endpoints_are_exact_and_out_of_range_input_is_clamped(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        // NaN fails every comparison, so range checks alone would let it through; it has to count
        // as 0.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Curves_match_their_formulas(Ease ease, float t, float expected)
    {
        // For InOutQuad the first half is 2t², so 0.25 gives 0.125; the second half mirrors it, so
        // 0.75 gives 1 - 2 × 0.25² = 0.875.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void InOut_curves_pass_through_the_middle_and_OutBack_overshoots()
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.InOutQuad, 0.5f), 6);
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.InOutCubic, 0.5f), 6);
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.InOutQuart, 0.5f), 6);
        // OutBack passes 1 before it settles there at the end, so only the input may be clamped,
        // not the result.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }
}
