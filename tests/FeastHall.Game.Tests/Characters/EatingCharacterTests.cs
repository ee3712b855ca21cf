/*
 * Tests the eating behaviour in the base character through FixedBite, whose bites weigh 5 by
 * default. Added weight feeds the weight itself and two accumulators, X for the width and Y for
 * the size, which slow down past their limits and drive the reshape of belly, legs and model.
 * Bites are tested both by calling the animation's events by hand, OnReadyEat and then OnFinishEat
 * for one hand, and by letting the animation run on host time. Hand 1 is the left and hand 2 the
 * right.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Tests.Characters;

public sealed class EatingCharacterTests : CharacterScope
{
    /// <summary>
    /// The rate depends on where the gain starts. From 240, a gain of 20 counts in full up to 250
    /// and its last 10 add 0.0001; from 300, already above the limit, it adds 20 times 0.001 =
    /// 0.02. A start at exactly 250 follows the first case.
    /// </summary>
    [Theory]
    [InlineData(240f, 20f, 250.0001f)] // the crossing part counts at 0.00001, not 0.001
    [InlineData(300f, 20f, 300.02f)]
    [InlineData(100f, 150f, 250f)]
    [InlineData(250f, 10f, 250.0001f)]
    public void WidthAccumulatorSaturatesAbove250(float before, float gain, float after)
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.XWeightValue = before;
        eater.AddWeight(gain);
        Assert.Equal(after, eater.XWeightValue, 0.00002f);
    }

    /// <summary>
    /// Past 10000 a gain counts at a tenth, whether it crosses the limit or starts above it: 9990 +
    /// 20 gives 10000 + 10 times 0.1 = 10001, and 20000 + 20 gives 20002. Reaching exactly 10000
    /// loses nothing.
    /// </summary>
    [Theory]
    [InlineData(9990f, 20f, 10001f)]
    [InlineData(20000f, 20f, 20002f)]
    [InlineData(0f, 10000f, 10000f)]
    public void SizeAccumulatorSaturatesAbove10000(float before, float gain, float after)
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.YWeightValue = before;
        eater.AddWeight(gain);
        Assert.Equal(after, eater.YWeightValue, 0.001f);
    }

    [Fact]
    public void TheWeightItselfIsNeverSaturated()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        // Both accumulators start past their limits, so a weight derived from either would fall
        // short of 40.
        eater.XWeightValue = 300f;
        eater.YWeightValue = 20000f;
        eater.AddWeight(20f);
        eater.AddWeight(20f);
        Assert.Equal(40f, eater.Weight);
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f)]          // empty: thin belly, model at scale 1
    [InlineData(250f, 0.625f, 1.2875f)]
    public void ShapeFollowsTheWidthAccumulator(float width, float factor, float belly)
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.XWeightValue = width;
        // The weight is assigned after the accumulator, so a reshape started by this line already
        // sees the new width.
        eater.Weight = 0f;
        Host.Advance(0.2f);

        Assert.Equal(factor, eater.X, 0.0001f);
        Assert.Equal(0f, eater.Y);
        // Both rows fit 0.1 + 1.9 times the factor: 0.625 gives 1.2875. The height of the belly
        // stays 1, and the legs take the same scale with mirrored x positions.
        Assert.Equal(new Vector3(belly, 1f, belly), eater.Bone.LocalScale, Near);
        Assert.Equal(eater.Bone.LocalScale, eater.LeftLeg.LocalScale, Near);
        Assert.Equal(-eater.LeftLeg.LocalPosition.X, eater.RightLeg.LocalPosition.X, 0.000001f);
        Assert.Equal(Vector3.One, eater.Model.LocalScale, Near);
    }

    [Fact]
    public void CompleteChangeFastJumpsTheReshapeToItsEnd()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.YWeightValue = 3000000f; // size factor 0.5
        eater.Weight = 1f;
        Host.Step();
        // One step leaves the reshape unfinished, which proves that the jump to 1 + 1999 times 0.5
        // = 1000.5 below comes from CompleteChangeFast.
        Assert.NotEqual(1000.5f, eater.Model.LocalScale.X, 0.01f);

        eater.CompleteChangeFast();
        Assert.Equal(1000.5f, eater.Model.LocalScale.X, 0.01f);
    }

    [Fact]
    public void ResetModelThinsAtOnceAndKeepsTheWeight()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.AddWeight(200f);
        eater.CompleteChangeFast();
        eater.ResetModel();

        Assert.Equal(200f, eater.Weight);
        Assert.Equal(200f, eater.XWeightValue);
        Assert.Equal(new Vector3(0.1f, 1f, 0.1f), eater.Bone.LocalScale, Near);
        Assert.Equal(new Vector3(-0.00023f, 0.00014f, 0.00401f), eater.LeftLeg.LocalPosition, Near);
        // The extra time would expose a reshape still running that pulls the thin figure back to
        // its stored width.
        Host.Advance(0.3f);
        Assert.Equal(new Vector3(0.1f, 1f, 0.1f), eater.Bone.LocalScale, Near);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)] // stopped before the item was gone: no credit, still announced
    public void ABiteCreditsOnlyWhileEating(bool stopFirst, float weight)
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        Func<int> changes = Count(Events.OnWeightChange);
        eater.SelectItem(0);
        eater.Play();
        // Starts shrinking the item in the left hand. The bite is settled when the shrink ends,
        // within the 0.2 seconds below, and the item stays at scale 0 until OnFinishEat brings it
        // back.
        eater.OnReadyEat(1);
        if (stopFirst)
            eater.Stop();
        Host.Advance(0.2f);

        Assert.Equal(weight, eater.Weight);
        Assert.Equal(1, changes());
        Assert.Equal(0f, eater.LeftItems.LocalScale.X);
        eater.OnFinishEat(1);
        Assert.Equal(1f, eater.LeftItems.LocalScale.X);
    }

    [Fact]
    public void FinishEatEndsTheShrinkAndCreditsTheBite()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.Play();
        eater.OnReadyEat(2);
        // No time has passed since the bite began, so the shrink cannot have ended by itself and
        // the credit has to come from this call.
        eater.OnFinishEat(2);
        Assert.Equal(5f, eater.Weight);
        Assert.Equal(1f, eater.RightItems.LocalScale.X);
    }

    [Fact]
    public void TheAnimationDrivesWholeBites()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.SelectItem(0);
        eater.Play();
        Host.Advance(1.7f); // 1 s wait, then a 0.6 s bite
        Assert.Equal(5f, eater.Weight);
        Assert.Equal(1f, eater.LeftItems.LocalScale.X);

        eater.BothBuff(true);
        Assert.True(eater.RightItems.ActiveSelf);
        // With both hands filled one cycle credits two bites: 5 + 2 times 5 = 15.
        Host.Advance(1.7f);
        Assert.Equal(15f, eater.Weight);
    }

    [Fact]
    public void ItemGroupsFollowTheHands()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.Play();
        Host.Advance(1.2f); // mid bite, the hand is lifted
        Assert.Equal(eater.LeftHand.WorldPosition, eater.LeftItems.WorldPosition, Near);
    }

    [Fact]
    public void SelectItemBuildsEachFoodOnceAndShowsOnlyIt()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.SelectItem(0);
        Node first = eater.LeftItems.Children[0];
        eater.SelectItem(1);
        eater.SelectItem(0);

        // Three selections of two foods leave two children in each hand, since going back to the
        // first food shows its existing node again.
        Assert.Equal(2, eater.LeftItems.ChildCount);
        Assert.Same(first, eater.LeftItems.FindChild(Tables.m_NewItemData[0].Name));
        Assert.True(first.ActiveSelf);
        Assert.False(eater.LeftItems.FindChild(Tables.m_NewItemData[1].Name)!.ActiveSelf);
        Assert.Equal(2, eater.RightItems.ChildCount);
        Assert.Equal(0, eater.CurrentItemIndex);
    }

    [Theory]
    [InlineData(7f, 0.5f)]
    [InlineData(3.5f, 1f)]
    public void ChangeItemScaleCapsBigItems(float size, float target)
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.SelectItem(0);
        Node item = eater.LeftItems.Children[0];
        // With a mesh size of 1 the item is as big as its scale. Sizes above 3.5 are brought down
        // to it, so 7 gives 3.5 / 7 = 0.5, while 3.5 itself keeps scale 1.
        item.GetComponent<HeldItem>()!.MeshSize = 1f;
        item.LocalScale = new Vector3(size);

        eater.ChangeItemScale();
        Assert.Equal(target, eater.TargetScale);
        Assert.Equal(target, eater.LeftItems.LocalScale.X);
        Assert.Equal(target, eater.RightItems.LocalScale.X);

        eater.RestoreItemScale();
        Assert.Equal(1f, eater.TargetScale);
        Assert.Equal(Vector3.One, eater.LeftItems.LocalScale);
    }

    [Fact]
    public void SellInTheBaseOnlyEmpties()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        eater.AddWeight(50f);
        float money = Data.Money;
        // The multiple has no effect here: the base clears the weight and both accumulators but
        // pays nothing. Payment is added by the player's own Sell.
        eater.Sell(3);
        Assert.Equal((0f, 0f, 0f), (eater.Weight, eater.XWeightValue, eater.YWeightValue));
        Assert.Equal(money, Data.Money);
    }

    [Fact]
    public void HeightIsFiveTimesTheHeadTop()
    {
        FixedBite eater = BasePerson.Create<FixedBite>(Seat, "Eater");
        Assert.Equal(10f, eater.Hight, 0.0001f);
    }

    private static readonly Vector3Comparer Near = new(0.0001f);
}
