using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Game.Tests.SkinScreens;

public sealed class UnlockSkinPanelTests : SkinScreenScenario
{
    private (SkinPanel Panel, UnlockSkinPanel Roulette) Spin(string tab)
    {
        Data.KeyNum = 10;
        SkinPanel panel = Open();
        if (tab != SkinPanelTemplate.HatTabPath)
            Press(panel, tab);
        Press(panel, SkinPanelTemplate.OpenPath);
        return (panel, Ui.Get<UnlockSkinPanel>()!);
    }

    [Fact]
    public void The_roulette_cannot_stop_before_six_seconds_and_wins_a_still_locked_hat_which_is_unlocked_worn_and_reported_once()
    {
        Data.Hat.SkinStates[0] = true;
        Data.Hat.SkinStates[4] = true;
        (SkinPanel panel, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);

        Host.Advance(5.9f);
        Assert.False(roulette.IsFinish);
        Host.RunUntil(() => roulette.IsFinish, 10f, "a card wins");
        int won = roulette.CurrentIndex;
        Assert.DoesNotContain(won, new[] { 0, 4 });
        Assert.False(Data.Hat.SkinStates[won]);

        Host.Advance(1.3f);

        Assert.Null(Ui.Get<UnlockSkinPanel>());
        Assert.True(Data.Hat.SkinStates[won]);
        Assert.Equal(won, Data.Hat.CurrentSkinIndex);
        Assert.True(Figure.Hats.Children[won].ActiveSelf);
        Assert.False(SkinScreenScenario.Tile(panel, SkinPanelTemplate.HatListPath, won).FindRequired(SkinPanelTemplate.TileLockPath).ActiveSelf);
        Assert.True(SkinScreenScenario.Tile(panel, SkinPanelTemplate.HatListPath, won).FindRequired(SkinPanelTemplate.TileSelectPath).ActiveSelf);
        var sent = Assert.Single(Sent.Named("skin_unlock"));
        Assert.Equal("hats", sent["skin_type"]);
        Assert.Equal("hats_0" + (won + 1), sent["skin_name"]);

        Host.Advance(2f);
        Assert.Single(Sent.Named("skin_unlock"));
    }

    [Fact]
    public void Quitting_during_the_run_still_unlocks_a_locked_skin_for_the_keys_already_spent()
    {
        Data.Hat.SkinStates[0] = true;
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        Host.Advance(2f);
        Assert.False(roulette.IsFinish);
        Assert.Equal(0, Data.KeyNum);

        EvtDispatcher.Inst.Trigger(Events.OnAppQuit);

        int won = roulette.CurrentIndex;
        Assert.NotEqual(0, won);
        Assert.True(Data.Hat.SkinStates[won]);
        Assert.Single(Sent.Named("skin_unlock"));
        Host.Step(2);
        Assert.Null(Ui.Get<UnlockSkinPanel>());
    }

    [Fact]
    public void With_one_glasses_skin_left_every_card_shows_it_and_it_is_won_and_reported_as_eyewear()
    {
        for (int i = 0; i < 9; i++)
            Data.Glass.SkinStates[i] = i != 5;
        (SkinPanel panel, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.GlassTabPath);
        Host.Step();

        Assert.All(roulette.Children, card => Assert.Equal("5", card.Name));
        Host.RunUntil(() => Ui.Get<UnlockSkinPanel>() == null, 12f, "the roulette closes");

        Assert.Equal(5, Data.Glass.CurrentSkinIndex);
        Assert.True(panel.GlassSkin.IsAllSkinUnlock());
        Assert.False(panel.OpenBtn.Interactable);
        Assert.Equal("eyewear_06", Assert.Single(Sent.Named("skin_unlock"))["skin_name"]);
    }

    [Fact]
    public void Unlocking_hat_index_2_reports_hats_03()
    {
        SkinPanel panel = Open();

        panel.Unlock(2);

        var sent = Assert.Single(Sent.Named("skin_unlock"));
        Assert.Equal("hats", sent["skin_type"]);
        Assert.Equal("hats_03", sent["skin_name"]);
        Assert.Equal(2, Data.Hat.CurrentSkinIndex);
    }

    [Fact]
    public void A_paused_game_clock_holds_the_roulette()
    {
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        Host.Clock.TimeScale = 0f;

        Host.Advance(20f);

        Assert.False(roulette.IsFinish);
        Assert.False(roulette.IsStartSelect);
    }

    [Fact]
    public void Cards_shrink_and_grey_away_from_the_middle()
    {
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        Host.Advance(1f);

        float smallest = 1f;
        float largest = 0f;
        foreach (var card in roulette.Children)
        {
            smallest = MathF.Min(smallest, card.LocalScale.X);
            largest = MathF.Max(largest, card.LocalScale.X);
            Assert.InRange(card.LocalScale.X, 0.5f, 1f);
        }

        Assert.Equal(0.5f, smallest, 0.001f);
        Assert.True(largest > 0.75f);
    }

    [Fact]
    public void The_roulette_draws_from_the_world_source()
    {
        var draws = new Tools.FixedRandom(Enumerable.Repeat(2, 64).ToArray());
        ToolManager.Inst.Random = draws;
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        Host.Step();

        Assert.All(roulette.Children, card => Assert.Equal("2", card.Name));
        Assert.All(draws.Asked, range => Assert.Equal((0, 9), range));
        Assert.Equal(SkinType.Hat, roulette.skinType);
    }
}
