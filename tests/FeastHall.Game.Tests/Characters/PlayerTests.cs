/*
 * Tests what the player adds to the base character: animation speeds set by tap and boosts, bite
 * weight taken from tables and buffs, saving each change, selling for money, parking weight for a
 * battle, and skins shared with the preview figure. Most tests prepare the save or the tables
 * first, spawn a player without Init, and then compare the player with Data. Init is called just
 * where restoring a save is the subject.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Characters;

using PlayerCharacter = FeastHall.Game.Gameplay.Characters.Player;

namespace FeastHall.Game.Tests.Characters;

public sealed class PlayerTests : CharacterScope
{
    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, false, 100f)]
    [InlineData(false, true, 100f)]
    [InlineData(true, true, 100f)]
    public void WaitSpeedFollowsTheUpgradeAndTheBoosts(bool tap, bool autoClick, float speed)
    {
        // Every upgrade row gets the same value, so the saved level does not matter. A wait of 2
        // seconds gives speed 1 / 2 = 0.5, and either flag replaces that with 100.
        for (int i = 0; i < Tables.m_ConveyorData.Count; i++)
            Tables.m_ConveyorData[i].Value = 2f;
        PlayerCharacter player = SpawnPlayer();
        player.TapState = new TapFlags { HasHandClick = tap, HasAccelerateBuff = autoClick };
        player.RefreshWaitSpeed();
        Assert.Equal(speed, player.animator.GetFloat(CharacterAnimations.WaitSpeed), 0.001f);
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 1.25f)]
    public void EatSpeedRisesOnlyWhenTapAndAutoClickOverlap(bool tap, bool autoClick, float speed)
    {
        PlayerCharacter player = SpawnPlayer();
        // The flags are replaced as a whole and the refresh is called by hand, so the speed comes
        // from this pair alone.
        player.TapState = new TapFlags { HasHandClick = tap, HasAccelerateBuff = autoClick };
        player.RefreshEatSpeed();
        Assert.Equal(speed, player.animator.GetFloat(CharacterAnimations.EatSpeed));
    }

    [Theory]
    [InlineData(false, false, 4.5f)]
    [InlineData(true, false, 9f)]
    [InlineData(true, true, 4.5f)] // the double boost paused for a battle
    public void BiteWeightIsFoodTimesPowerTimesDouble(bool doubleBuff, bool paused, float bite)
    {
        // World ids start at 1 and the list at 0, hence the subtraction.
        Data.WorldDatas[Data.CurrentWorldId - 1].CurrentItemIndex = 2;
        Tables.m_NewItemData[2].Value = 3f;
        for (int i = 0; i < Tables.m_UpPowerData.Count; i++)
            Tables.m_UpPowerData[i].Value = 1.5f;
        if (doubleBuff)
            BuffMgr.Of(Host.World).AddBuff(new DoubleBuff(duration: 45f));
        // The buff stays in the manager while paused but must stop doubling: 3 times 1.5 = 4.5
        // instead of 9.
        if (paused)
            BuffMgr.Of(Host.World).PauseMainLoopBuffs();

        Assert.Equal(bite, SpawnPlayer().WeightReward());
    }

    [Fact]
    public void EveryWeightChangeIsSaved()
    {
        PlayerCharacter player = SpawnPlayer();
        var told = new List<float>();
        DataContral.Player!.Weight.Subscribe(told.Add);
        player.AddWeight(120f);
        // Lowering the weight by assignment updates the saved power but leaves the best power and
        // both accumulators at what the 120 gave them.
        player.Weight = 30f;

        Assert.Equal(30f, Data.Power);
        Assert.Equal(120f, Data.MaxPlayerPower);
        Assert.Equal(player.XWeightValue, Data.XWeightValue);
        Assert.Equal(120f, Data.YWeightValue);
        Assert.Equal([120f, 30f], told);
    }

    [Fact]
    public void SellingAtAMultiplePaysAndReturnsTheWeightTimesTheMultiple()
    {
        PlayerCharacter player = SpawnPlayer();
        player.AddWeight(120f);
        float money = Data.Money;
        var told = new List<float>();
        DataContral.Player!.Money.Subscribe(told.Add);

        // 120 times 3 = 360 is both returned and paid, and the new balance is published once. The
        // best power outlives the sale.
        Assert.Equal(360f, player.Sell(3));

        Assert.Equal([money + 360f], told);
        Assert.Equal(money + 360f, Data.Money);
        Assert.Equal((0f, 0f, 0f), (Data.Power, Data.XWeightValue, Data.YWeightValue));
        Assert.Equal(120f, Data.MaxPlayerPower);
    }

    [Fact]
    public void WithoutTheMainScreenASaleIsCreditedStraightAway()
    {
        PlayerCharacter player = SpawnPlayer();
        player.AddWeight(120f);
        float money = Data.Money;
        // Nothing subscribes to the money here, so the balance must reach the save without a
        // listener's help.
        player.Sell(3);
        Assert.Equal(money + 360f, Data.Money);
        Assert.Equal(0f, Data.Power);
    }

    /// <summary>
    /// The event needs a weight of exactly 10: going from 9.5 to 10.5 skips it, and coming back to
    /// 10 after 3 raises it again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9.5f, 10.5f }, 0)]
    [InlineData(new[] { 10f, 3f, 10f }, 2)]
    public void OnGet10WeightOnlyOnExactlyTen(float[] weights, int raised)
    {
        PlayerCharacter player = SpawnPlayer();
        Func<int> count = Count(Events.OnGet10Weight);
        foreach (float w in weights)
            player.Weight = w;
        Assert.Equal(raised, count());
    }

    [Fact]
    public void ABattleParksAndRestoresWeightAndShape()
    {
        PlayerCharacter player = SpawnPlayer();
        // 300 passes the width limit of 250, so the width accumulator differs from the weight and
        // has to be restored as a value of its own.
        player.AddWeight(300f);
        // Ends the running reshape, so that the belly and size recorded below are the settled ones
        // to compare with later.
        player.CompleteChangeFast();
        (float, float, float) before = (player.Weight, player.XWeightValue, player.YWeightValue);
        Vector3 belly = player.Bone.LocalScale;
        float size = player.Model.LocalScale.X;

        player.SaveWeight();
        player.CompleteChangeFast();
        Assert.Equal(0f, Data.Power);
        Assert.Equal(new Vector3(0.1f, 1f, 0.1f), player.Bone.LocalScale, Near);

        // Brings back the weight and both accumulators exactly as parked, and the save follows.
        // The reshape is then ended again so the shapes can be compared.
        player.LoadWeight();
        player.CompleteChangeFast();
        Assert.Equal(before, (player.Weight, player.XWeightValue, player.YWeightValue));
        Assert.Equal(300f, Data.Power);
        Assert.Equal(belly, player.Bone.LocalScale, Near);
        Assert.Equal(size, player.Model.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void InitRestoresTheSaveAndStartsEating()
    {
        Data.Power = 42f;
        Data.XWeightValue = 42f;
        Data.YWeightValue = 42f;
        Data.WorldDatas[Data.CurrentWorldId - 1].CurrentItemIndex = 1;
        PlayerCharacter player = SpawnPlayer();
        var camera = new RecordingCamera();
        // The camera is attached before Init so that it receives the size factor Init sends.
        player.Camera = camera;

        player.Init();

        Assert.True(player.IsPlay);
        Assert.True(player.animator.GetBool(CharacterAnimations.IsPlay));
        Assert.Equal(42f, player.Weight);
        Assert.Equal(1, player.CurrentItemIndex);
        Assert.True(player.LeftItems.FindChild(Tables.m_NewItemData[1].Name)!.ActiveSelf);
        // The size factor is Y / (Y + 3000000), here about 0.000014 for 42, so the tolerance has
        // to be very small.
        Assert.Equal(42f / 3000042f, camera.Values[^1], 0.0000001f);
    }

    /// <summary>
    /// An index of -1 means nothing is worn: all hats and glasses are hidden and the default band
    /// shows instead. Colour has no such case, and its second row uses 0.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 4)]
    [InlineData(-1, -1, 0)]
    public void SkinsDressThePlayerAndThePreview(int hat, int glasses, int color)
    {
        PlayerCharacter player = SpawnPlayer();
        Node show = Host.World.SceneRoot.CreateChild("ShowPerson");
        // The built character is placed under the node before Attach, which looks after a figure
        // that is already there.
        CharacterBuilder.Build("Player").Root.SetParent(show);
        ShowPerson preview = ShowPerson.Attach(show);
        player.ShowPerson = preview;
        Data.Hat.CurrentSkinIndex = hat;
        Data.Glass.CurrentSkinIndex = glasses;
        Data.Color.CurrentSkinIndex = color;

        player.RefreshHat();
        player.RefreshGlasses();
        player.RefreshColor();

        // One refresh on the player has to dress both figures alike, so the same checks run over
        // each set of nodes.
        foreach ((Node hats, Node band, Node glass, MeshShape body) in new[]
        {
            (player.Hats, player.DefultHat, player.Glasses, player.BodyRenderer),
            (preview.Hats, preview.DefultHat, preview.Glasses, preview.BodyRenderer),
        })
        {
            for (int i = 0; i < CharacterRig.SkinCount; i++)
            {
                Assert.Equal(i == hat, hats.Children[i].ActiveSelf);
                Assert.Equal(i == glasses, glass.Children[i].ActiveSelf);
            }

            Assert.Equal(hat == -1, band.ActiveSelf);
            Assert.Equal(BodyColors.All[color], body.Material!.Color);
        }
    }

    [Fact]
    public void ThePreviewTurnsWithTheDragAndResets()
    {
        Node show = Host.World.SceneRoot.CreateChild("ShowPerson");
        CharacterBuilder.Build("Player").Root.SetParent(show);
        ShowPerson preview = ShowPerson.Attach(show);

        preview.SetRotate(30f);
        // Turns add up, 30 + 60 = 90, and go against the sign of the drag, so the figure that
        // faced +Z ends up facing -X.
        preview.SetRotate(60f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, preview.PlayerTra.WorldRotation);
        Assert.Equal(-Vector3.UnitX, forward, Near); // -90 degrees about y

        preview.ResetPlayer();
        Assert.Equal(Quaternion.Identity, preview.PlayerTra.WorldRotation);
    }

    private static readonly Vector3Comparer Near = new(0.0001f);

    private sealed class RecordingCamera : IPlayerCamera
    {
        public List<float> Values { get; } = [];

        public void SetValue(float Yvalue) => Values.Add(Yvalue);
    }
}
