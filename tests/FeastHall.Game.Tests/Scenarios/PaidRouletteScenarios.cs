/*
 * Ends the game at different moments of a roulette paid for with ten keys, and checks that the
 * player gets exactly one skin for them. A second StartGame over the same save folder plays the
 * part of the restart, so only what the first game had already written carries over. The marker
 * and prize keys in the store must be gone once the skin is given. Recorded analytics are shared
 * by both games of a test, so a single unlock event covers the two together.
 */
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class PaidRouletteScenarios : GameScenario
{
    [Fact]
    public void A_game_that_dies_during_a_paid_roulette_gives_the_skin_at_the_next_start()
    {
        EnterTheHallWithTenKeys();
        // Kept as a list as well as a count, to prove later that the skin given was one the player
        // did not own.
        List<int> lockedBeforeList = DataContral.Player!.HatModel.GetLockSkinList();
        int lockedBefore = lockedBeforeList.Count;
        SkinPanel panel = UIRoot.Inst.Add<SkinPanel>();
        Host.Step(2);
        Host.Press("UIRoot/Root/SkinPanel/" + SkinPanelTemplate.OpenPath);
        // A second into the roulette the strip has not yet handed anything out, and its panel is
        // still up.
        Host.Advance(1f);
        Assert.NotNull(UIRoot.Inst.Get<UnlockSkinPanel>());

        // No quit, no last save: the process just ends here.
        StartGame();
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();

        // The ten keys stay spent after the restart, so the skin is not given on top of a refund.
        Assert.Equal(0, DataContral.playerData!.KeyNum);
        Assert.Equal(lockedBefore - 1, DataContral.Player!.HatModel.GetLockSkinList().Count);
        Assert.False(Store.HasKey(PaidRoulette.MarkerKey));
        Assert.NotNull(panel);

        // Like a win in the roulette: the skin is worn and reported.
        int given = DataContral.Player.HatModel.CurrentIndex;
        Assert.True(DataContral.Player.HatModel.GetState(given));
        Assert.Contains(given, lockedBeforeList);
        var sent = Assert.Single(Analytics.Named("skin_unlock"));
        Assert.Equal("hats", sent["skin_type"]);
        // The reported name counts from one: index 0 is sent as "hats_01".
        Assert.Equal("hats_0" + (given + 1), sent["skin_name"]);
        // The worn hat can be checked on the figure only once the player's rig has been built.
        Host.RunUntil(() => GameContral.Inst?.Player.Rig != null, 5f, "the player");
        Host.Advance(2f);
        Assert.True(GameContral.Inst!.Player.Rig!.Hats[given].ActiveSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void A_game_that_dies_after_the_strip_stopped_gives_the_skin_it_stopped_on(int seed)
    {
        EnterTheHallWithTenKeys(seed);
        UIRoot.Inst.Add<SkinPanel>();
        Host.Step(2);
        Host.Press("UIRoot/Root/SkinPanel/" + SkinPanelTemplate.OpenPath);
        UnlockSkinPanel roulette = UIRoot.Inst.Get<UnlockSkinPanel>()!;
        Host.RunUntil(() => roulette.IsFinish, 12f, "the strip to stop");
        int shown = roulette.CurrentIndex;

        // The process ends while the win is on screen, before the skin is given.
        StartGame(seed + 1);
        // The second game gets another seed, 8 after 7 for example, so a matching skin comes from
        // the save and not from a repeated draw.
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();

        Assert.Equal(shown, DataContral.Player!.HatModel.CurrentIndex);
        Assert.True(DataContral.Player.HatModel.GetState(shown));
        Assert.False(Store.HasKey(PaidRoulette.MarkerKey));
        Assert.False(Store.HasKey(PaidRoulette.PrizeKey));
        Assert.Equal("hats_0" + (shown + 1), Assert.Single(Analytics.Named("skin_unlock"))["skin_name"]);
    }

    [Fact]
    public void A_roulette_that_stops_leaves_no_marker_and_the_next_start_gives_nothing_more()
    {
        EnterTheHallWithTenKeys();
        int lockedBefore = DataContral.Player!.HatModel.GetLockSkinList().Count;
        UIRoot.Inst.Add<SkinPanel>();
        Host.Step(2);
        Host.Press("UIRoot/Root/SkinPanel/" + SkinPanelTemplate.OpenPath);
        // Here the roulette runs to its end and closes by itself, which gives the skin within the
        // first game.
        Host.RunUntil(() => UIRoot.Inst.Get<UnlockSkinPanel>() == null, 15f, "the roulette to stop");
        Assert.False(Store.HasKey(PaidRoulette.MarkerKey));
        Assert.False(Store.HasKey(PaidRoulette.PrizeKey));

        StartGame();
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();

        // One skin fewer is locked than before the roulette, so the restart has added none.
        Assert.Equal(lockedBefore - 1, DataContral.Player!.HatModel.GetLockSkinList().Count);
    }

    /// <summary>
    /// Leaves the player in the hall with both lessons off and ten keys, set on the loaded record
    /// before the world scene is entered.
    /// </summary>
    private void EnterTheHallWithTenKeys(int seed = 7)
    {
        StartGame(seed);
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();
        DataContral.playerData!.ShowNewPlayerTutorial = false;
        DataContral.playerData.ShowBattleTutorial = false;
        DataContral.playerData.KeyNum = 10;
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();
        Host.RunUntil(() => Loading == null, 5f, "the loading screen to close");
    }
}
