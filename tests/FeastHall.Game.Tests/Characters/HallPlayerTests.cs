/*
 * Tests the player in the real hall scene and the weight tip on the UI root. The hall test goes
 * through the whole start, from registering and loading the scene to Init, and then lets the
 * animation eat and save on host time.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Characters;
using PlayerCharacter = FeastHall.Game.Gameplay.Characters.Player;

namespace FeastHall.Game.Tests.Characters;

public sealed class HallPlayerTests : CharacterScope
{
    [Fact]
    public void APlayerSpawnedOnTheHallSeatEatsAndSavesItsBites()
    {
        HallScenes.Register(Host.World);
        Host.World.Scenes.Load("S1");
        Host.Step();
        PlayerCharacter player = PlayerCharacter.Spawn(Host.World.SceneRoot.FindRequired("PlayerSeat"));
        // The preview is attached before Init, so it is there when Init restores the saved state.
        player.ShowPerson = ShowPerson.Attach(Host.World.SceneRoot.FindRequired("ShowPerson"));
        player.Init();
        float bite = player.WeightReward();

        Host.Advance(3.3f); // a wait of the upgrade's length plus a bite, twice at most
        Assert.True(player.Weight >= bite);
        Assert.Equal(player.Weight, Data.Power);
        Assert.True(Data.EatNum > 0);
    }

    [Fact]
    public void AWeightTipRisesOverThePanels()
    {
        UIRoot.ShowWeightTips(20f, new System.Numerics.Vector3(300f, 400f, 0f));
        Node tip = UIRoot.Inst.Root.FindChild(EffectNames.WeightTips)!;
        Assert.Equal("20", tip.FindRequired<Label>("Image/Text").Text);
        var at = tip.GetRequiredComponent<RectTransform>().AnchoredPosition;
        // The tip lands at an offset from the given point (300, 400), from -100 to 99 in x and
        // from -49 to 200 in y, so ranges are checked.
        Assert.InRange(at.X, 200f, 399f);
        Assert.InRange(at.Y, 351f, 600f);

        Host.Advance(0.55f);
        // The rise moves the inner image and not the tip itself, and it shows as a negative y.
        Assert.Equal(-UIRoot.WeightTipRise, tip.FindRequired<RectTransform>("Image").AnchoredPosition.Y, 0.01f);
    }
}
