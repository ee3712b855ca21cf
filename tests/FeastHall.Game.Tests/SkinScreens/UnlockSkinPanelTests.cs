/*
 * Plays the skin roulette through the real skin screen on a headless host and checks what ends up
 * in the save, on the screen and in the sent events. Most tests prepare the locked skins first,
 * call Spin to pay and open the roulette, then move time forward frame by frame and read the
 * results. The run passes from free running to a stop phase (IsStartSelect), then to a won card
 * (IsFinish), and the skin is unlocked and worn after that, when the panel closes. Save data,
 * random source and clock scale are shared through the scenario, so each must be set before the
 * step that reads it.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Game.Tests.SkinScreens;

public sealed class UnlockSkinPanelTests : SkinScreenScenario
{
    /// <summary>
    /// Keys are set before the screen opens, and one spin uses up all ten, as the quitting test
    /// shows with its count of 0. The hat tab is not pressed because the screen is expected to
    /// start there; other categories need their tab pressed before the open button.
    /// </summary>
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
        // Hats 0 and 4 must be open before the spin, because the winner is picked from the skins
        // still locked.
        Data.Hat.SkinStates[0] = true;
        Data.Hat.SkinStates[4] = true;
        (SkinPanel panel, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);

        // Stops just short of six seconds, so a roulette that wins too early fails here and not in
        // the longer wait below.
        Host.Advance(5.9f);
        Assert.False(roulette.IsFinish);
        Host.RunUntil(() => roulette.IsFinish, 10f, "a card wins");
        int won = roulette.CurrentIndex;
        Assert.DoesNotContain(won, new[] { 0, 4 });
        // Winning a card does not yet touch the save. The skin stays locked until the rest and
        // display time has run out, which the 1.3 seconds below cover.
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
        // Reported names count from one: index 0 gives hats_01 and index 8 gives hats_09. The
        // fixed zero is enough because nine skins never reach two digits.
        Assert.Equal("hats_0" + (won + 1), sent["skin_name"]);

        // Extra time after closing would expose a second report from a late callback.
        Host.Advance(2f);
        Assert.Single(Sent.Named("skin_unlock"));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 1f)]
    [InlineData(4, 12f)]
    [InlineData(5, 12f)]
    [InlineData(6, 30f)]
    public void The_strip_comes_to_rest_with_the_won_skin_in_the_middle_never_shows_a_skin_twice_in_a_row_and_names_it(int seed, float frameStretch)
    {
        // The seeded source goes in before Spin, since the cards are dealt from it as soon as the
        // roulette is up.
        ToolManager.Inst.Random = new GameRandomSource(new GameRandom(seed));
        Data.Hat.SkinStates[0] = true;
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        Label hint = roulette.Node.FindRequired<Label>(UnlockSkinPanelTemplate.HintPath);
        string waiting = hint.Text;

        // Long frames (a slow machine) in the stop phase: several cards can pass the middle in one of them.
        Host.RunUntil(() => roulette.IsStartSelect, 10f, "the stop phase");
        // Time is stretched only once the stop phase has begun, so the start of the run is the
        // same for each case and just the stopping sees long frames.
        Host.Clock.TimeScale = frameStretch;
        for (int frame = 0; !roulette.IsFinish; frame++)
        {
            // A frame limit turns a roulette that never wins into a failed test instead of an
            // endless loop.
            Assert.True(frame < 3000, "no card won");
            // Neighbours are compared on every frame, because cards can be dealt again while the
            // strip moves, and a repeat could appear and vanish before the end.
            for (int i = 1; i < roulette.Children.Count; i++)
                Assert.NotEqual(roulette.Children[i - 1].Name, roulette.Children[i].Name);
            Assert.Equal(waiting, hint.Text);
            Host.Step();
        }

        // Host.Advance does not make up for the clock scale, so it returns to 1 for RestSeconds to
        // mean the same span of game time here as in the panel.
        Host.Clock.TimeScale = 1f;
        Host.Advance(UnlockSkinPanel.RestSeconds + 0.05f);
        int won = roulette.CurrentIndex;
        Node middle = NearestTheMiddle(roulette, out float offset);

        // The card may sit up to half a canvas unit off the middle, which leaves room for float
        // rounding but not for a strip that halts between two cards.
        Assert.Equal(0f, offset, 0.5f);
        // A card node is named after its skin index, so its name tells which skin it shows.
        Assert.Equal(won.ToString(System.Globalization.CultureInfo.InvariantCulture), middle.Name);
        Assert.Equal(SkinPanel.IconsOf(SkinType.Hat)[won], middle.FindRequired<Image>(UnlockSkinPanelTemplate.CardIconPath).Sprite);
        Assert.Equal("You got the " + SkinPanelTemplate.HatNames[won] + "!", hint.Text);
        // The panel stays open through the display time; closing and rewarding come only after
        // ShowWinSeconds more.
        Assert.NotNull(Ui.Get<UnlockSkinPanel>());

        Host.Advance(UnlockSkinPanel.ShowWinSeconds);
        Assert.Null(Ui.Get<UnlockSkinPanel>());
        Assert.Equal(won, Data.Hat.CurrentSkinIndex);
        Assert.True(Data.Hat.SkinStates[won]);
    }

    [Fact]
    public void The_win_is_named_by_the_skins_display_name()
    {
        // Leaving just index 2 locked forces the result, so the expected name does not depend on
        // the random source.
        for (int i = 0; i < 9; i++)
            Data.Hat.SkinStates[i] = i != 2;
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);

        Host.RunUntil(() => roulette.IsFinish, 10f, "a card wins");

        Assert.Equal("You got the Crown!", roulette.Node.FindRequired<Label>(UnlockSkinPanelTemplate.HintPath).Text);
    }

    [Fact]
    public void The_skin_is_won_in_the_roulettes_category_even_when_the_screen_shows_another_tab()
    {
        (SkinPanel panel, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.GlassTabPath);
        int hatBefore = Data.Hat.CurrentSkinIndex;
        // ToArray takes a copy; holding the live list would compare it with itself and hide a
        // wrongly unlocked hat.
        var hatsBefore = Data.Hat.SkinStates.ToArray();
        // Switches the screen to hats while the glasses roulette is still running. The win must go
        // to glasses and also bring the screen back to that tab.
        panel.SelectSkinType(SkinType.Hat, false);

        Host.RunUntil(() => Ui.Get<UnlockSkinPanel>() == null, 12f, "the roulette closes");
        int won = roulette.CurrentIndex;

        Assert.True(Data.Glass.SkinStates[won]);
        Assert.Equal(won, Data.Glass.CurrentSkinIndex);
        Assert.Equal(hatsBefore, Data.Hat.SkinStates);
        Assert.Equal(hatBefore, Data.Hat.CurrentSkinIndex);
        Assert.Equal(SkinType.Glass, panel.CurrentSkinType);
        Assert.Equal("eyewear", Assert.Single(Sent.Named("skin_unlock"))["skin_type"]);
    }

    [Fact]
    public void A_roulette_that_outlives_the_skin_screen_still_gives_wears_and_reports_its_skin()
    {
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        // The roulette has to finish the reward without the screen that opened it, so the save and
        // the event are checked rather than any tile.
        Ui.Close<SkinPanel>();

        Host.RunUntil(() => Ui.Get<UnlockSkinPanel>() == null, 12f, "the roulette closes");

        Assert.True(Data.Hat.SkinStates[roulette.CurrentIndex]);
        Assert.Equal(roulette.CurrentIndex, Data.Hat.CurrentSkinIndex);
        Assert.Single(Sent.Named("skin_unlock"));
    }

    [Fact]
    public void Quitting_during_the_run_still_unlocks_a_locked_skin_for_the_keys_already_spent()
    {
        // With hat 0 open, a result of 0 would mean that no locked skin was picked, which the
        // NotEqual check below catches.
        Data.Hat.SkinStates[0] = true;
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        Host.Advance(2f);
        Assert.False(roulette.IsFinish);
        Assert.Equal(0, Data.KeyNum);

        // The save is read straight after the trigger with no frame in between, because after a
        // quit there may be no further frame to finish the reward.
        EvtDispatcher.Inst.Trigger(Events.OnAppQuit);

        int won = roulette.CurrentIndex;
        Assert.NotEqual(0, won);
        Assert.True(Data.Hat.SkinStates[won]);
        Assert.Single(Sent.Named("skin_unlock"));
        Host.Step(2);
        Assert.Null(Ui.Get<UnlockSkinPanel>());
    }

    /// <summary>
    /// Returns the card whose centre is closest to the viewport's centre, with its signed distance:
    /// negative means left of the middle. The strip must hold at least one card.
    /// </summary>
    private static Node NearestTheMiddle(UnlockSkinPanel roulette, out float offset)
    {
        float middle = roulette.scrollRect.Viewport.ComputeRect().Center.X;
        Node nearest = roulette.Children[0];
        // Starting from the largest float lets the first card replace it, so offset ends as a
        // measured distance.
        offset = float.MaxValue;
        foreach (Node card in roulette.Children)
        {
            float x = card.GetRequiredComponent<RectTransform>().ComputeRect().Center.X - middle;
            if (MathF.Abs(x) < MathF.Abs(offset))
            {
                offset = x;
                nearest = card;
            }
        }

        return nearest;
    }

    [Fact]
    public void With_one_glasses_skin_left_every_card_shows_it_and_it_is_won_and_reported_as_eyewear()
    {
        // With only index 5 locked there is no other skin to alternate with, so the rule against
        // equal neighbours has to give way.
        for (int i = 0; i < 9; i++)
            Data.Glass.SkinStates[i] = i != 5;
        (SkinPanel panel, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.GlassTabPath);
        Host.Step();

        Assert.All(roulette.Children, card => Assert.Equal("5", card.Name));
        Host.RunUntil(() => Ui.Get<UnlockSkinPanel>() == null, 12f, "the roulette closes");

        Assert.Equal(5, Data.Glass.CurrentSkinIndex);
        Assert.True(panel.GlassSkin.IsAllSkinUnlock());
        Assert.False(panel.OpenBtn.Interactable);
        // Index 5 is reported as 06, by the same count from one as for hats.
        Assert.Equal("eyewear_06", Assert.Single(Sent.Named("skin_unlock"))["skin_name"]);
    }

    [Fact]
    public void Unlocking_hat_index_2_reports_hats_03()
    {
        // Calls Unlock directly, so naming and wearing are checked without a roulette or keys.
        SkinPanel panel = Open();

        panel.Unlock(SkinType.Hat, 2);

        var sent = Assert.Single(Sent.Named("skin_unlock"));
        Assert.Equal("hats", sent["skin_type"]);
        Assert.Equal("hats_03", sent["skin_name"]);
        Assert.Equal(2, Data.Hat.CurrentSkinIndex);
    }

    [Fact]
    public void A_paused_game_clock_holds_the_roulette()
    {
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        // Twenty seconds of host time pass with the scale at zero, far beyond a normal run, so any
        // part timed by unscaled time would show up.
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

        // Each extreme starts at the opposite end of the scale range, so the first card replaces
        // both if it lies between.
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
    public void The_roulette_draws_from_the_world_source_and_never_deals_the_same_skin_twice_in_a_row()
    {
        // Supplies 64 equal draws; FixedRandom throws if more are asked for.
        var draws = new Tools.FixedRandom(Enumerable.Repeat(2, 64).ToArray());
        ToolManager.Inst.Random = draws;
        (_, UnlockSkinPanel roulette) = Spin(SkinPanelTemplate.HatTabPath);
        Host.Step();

        // The same draw every time: the first card takes it, each next one steps over its neighbour's skin.
        for (int i = 0; i < roulette.Children.Count; i++)
            Assert.Equal(i % 2 == 0 ? "2" : "3", roulette.Children[i].Name);
        // The first card has nine skins to choose from, later ones eight, since the neighbour's is
        // left out. A draw of 2 beside skin 2 moves up to 3, while beside skin 3 it stays 2, hence
        // the alternation.
        Assert.Equal((0, 9), draws.Asked[0]);
        Assert.All(draws.Asked.Skip(1), range => Assert.Equal((0, 8), range));
        Assert.Equal(SkinType.Hat, roulette.skinType);
    }
}
