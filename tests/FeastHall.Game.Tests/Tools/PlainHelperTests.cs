/*
 * Checks the static helpers of ToolManager that need no world: extreme values, splitting text,
 * distances and move times, and list conversion. Inputs are small enough to work out by hand, with
 * edge cases such as empty arrays and equal values beside the normal ones.
 */
using System.Numerics;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Tools;

public sealed class PlainHelperTests
{
    /// <summary>
    /// Both helpers return an index, not a value. In 3, 9, 9, 1 the first 9 wins the tie at index
    /// 1; equal values, a single value or an empty array give -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 9, 9, 1 }, 1, 3)]
    [InlineData(new[] { 4, 4, 4 }, -1, -1)]
    [InlineData(new[] { 7 }, -1, -1)]
    [InlineData(new int[0], -1, -1)]
    [InlineData(new[] { 2, 1, 1 }, 0, 1)]
    public void Extremes_give_the_first_index_or_minus_one_when_nothing_stands_out(int[] values, int max, int min)
    {
        Assert.Equal(max, ToolManager.GetMaxValue(values));
        Assert.Equal(min, ToolManager.GetMinValue(values));
        // The same numbers run through the other overloads, so the rules for ties and -1 must
        // match for each number type.
        float[] floats = values.Select(v => (float)v).ToArray();
        Assert.Equal(max, ToolManager.GetMaxValue(floats));
        Assert.Equal(min, ToolManager.GetMinValue(floats));
        Assert.Equal(max, ToolManager.GetMaxValue(values.Select(v => new BigInteger(v)).ToArray()));
    }

    [Fact]
    public void Texts_split_at_the_separator_and_the_int_list_skips_empty_pieces()
    {
        Assert.Equal(["a", "", "b"], ToolManager.GetListByStr("a,,b", ','));
        Assert.Equal([1.5f, -2f], ToolManager.GetListFloatByStr("1.5|-2", '|'));
        Assert.Equal([1, 2, 3], ToolManager.GetListIntByStr(";1;;2;3;", ';'));
        // The float list does not skip empty pieces as the int list does, so a doubled separator
        // throws.
        Assert.Throws<FormatException>(() => ToolManager.GetListFloatByStr("1,,2", ','));
    }

    [Fact]
    public void Move_times_sum_the_whole_path_and_flat_distances_ignore_height()
    {
        // Sides of 3 and 4 give 5; the height difference of 107 plays no part.
        Assert.Equal(5f, ToolManager.DistanceXZ(new Vector3(0, 100, 0), new Vector3(3, -7, 4)), 4);
        // The legs are 3 and 2 long, so 5 units at speed 2 take 2.5 seconds.
        Assert.Equal(2.5f, ToolManager.GetMoveTime(Vector3.Zero, 2f, [new Vector3(3, 0, 0), new Vector3(3, 0, 2)]), 4);
        Assert.Equal(0f, ToolManager.GetMoveTime(Vector3.Zero, 2f, Array.Empty<Vector3>()));
        Assert.Equal(2f, ToolManager.GetMoveTime(Vector3.Zero, new Vector3(0, 0, 4), 2f), 4);
        // The edge of the range counts as inside: a difference of exactly 0.5 passes.
        Assert.True(ToolManager.InOffsetRange(1f, 1.5f, 0.5f));
        Assert.False(ToolManager.InOffsetRange(1f, 1.6f, 0.5f));
    }

    [Fact]
    public void A_list_takes_the_converted_elements_of_another()
    {
        var target = new List<int> { 9 };
        ToolManager.ChangeListType(target, new[] { "1", "2" });
        // Converted elements are added after the existing 9; the target is not cleared.
        Assert.Equal([9, 1, 2], target);
    }
}
