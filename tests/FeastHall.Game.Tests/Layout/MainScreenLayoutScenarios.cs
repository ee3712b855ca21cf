/*
 * Plays the game in a headless host at each window shape and collects layout faults from the whole
 * UI at several moments. One scenario runs a new player's start; the other taps for seventy
 * seconds and then opens one panel after another, mostly through Visit. Faults gather in a list
 * that is asserted empty only at the end, so one run reports them together, each with the moment
 * or panel where it was seen.
 */
using System.Numerics;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Screens.Upgrades;
using FeastHall.Game.Services.Settings;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Layout;

public sealed class MainScreenLayoutScenarios : GameScenario
{
    // The lesson's shade runs far past the window so that it covers any window around the hole; the pointing hand
    // under a button of the bottom row dips past the bottom edge at the low end of its bob.
    private static readonly string[] LessonShade =
    [
        "ClickRoot/Shade/Top", "ClickRoot/Shade/Bottom", "ClickRoot/Shade/Left", "ClickRoot/Shade/Right",
        "ClickRoot/Hand/Bob/Point/Palm", "ClickRoot/Hand/Bob/Point/Cuff", "ClickRoot/Hand/Bob/Point/Thumb",

        // Sheets that run off the window's edge on purpose, so their rounded corners stay out of sight.
        "Root/TopSheet", "Root/BottomSheet", "Root/Sheet/Card",
    ];

    [Theory]
    [MemberData(nameof(LayoutWindows.Every), MemberType = typeof(LayoutWindows))]
    public void A_new_players_first_minute_shows_nothing_outside_the_window_and_no_text_over_other_text(int width, int height)
    {
        StartGame();
        Host.SetScreenSize(width, height);
        DataContral.HasUserConsent = true;
        AdSdkInitialises(ConsentDialogState.DoesNotApply);
        RunUntilInTheWorld();

        var faults = new List<string>();
        // The steps add up: inspections fall LoadPanelSeconds + 1, + 11 and + 36 seconds after the
        // world is entered.
        foreach (float seconds in new[] { S0.LoadPanelSeconds + 1f, 10f, 25f })
        {
            Host.Advance(seconds);
            foreach (string fault in LayoutInspector.Inspect(Host.Ui, LessonShade))
            {
                faults.Add($"{Host.Clock.Time:0}s: {fault}");
            }
        }

        Assert.True(faults.Count == 0, $"at {width}x{height}:\n  " + string.Join("\n  ", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(LayoutWindows.Every), MemberType = typeof(LayoutWindows))]
    public void A_returning_players_minute_with_boosts_and_every_screen_shows_nothing_outside_the_window_and_no_text_over_other_text(int width, int height)
    {
        StartOnTheMainScreenWithoutLessons(width, height);

        var faults = new List<string>();
        for (int second = 0; second < 70; second++)
        {
            Host.Tap(new Vector2(Host.Ui.ScreenWidth * 0.5f, Host.Ui.ScreenHeight * 0.4f));
            Host.Advance(1f);
            // The second counted has already passed, so the inspections fall after 5, 10 and so on
            // up to 70 seconds, and the label adds one to match.
            if (second % 5 == 4)
            {
                Inspect(faults, $"{second + 1}s");
            }
        }

        Visit<MoneyPanel>(faults);
        Visit<SkinPanel>(faults);
        Visit<HighItemPanel>(faults);
        Visit<RankingListPanel>(faults);
        Visit<SettingPanel>(faults);
        Visit<StatisticsPanel>(faults);
        Visit<SaveHealthPanel>(faults);
        // Show needs the backup's time, which Visit has no way to pass, so the same steps are
        // written out here.
        UIRoot.Inst.Add<RestoreBackupPanel>().Show(new DateTimeOffset(2026, 12, 24, 23, 59, 0, TimeSpan.Zero));
        Host.Advance(2.5f);
        Inspect(faults, nameof(RestoreBackupPanel));
        UIRoot.Inst.Close<RestoreBackupPanel>();
        Visit<BattleJoinPanel>(faults);

        Assert.True(faults.Count == 0, $"at {width}x{height}:\n  " + string.Join("\n  ", faults.Distinct()));
    }

    /// <summary>
    /// Time runs after opening, so the panel is inspected well past its first frames, and again
    /// after closing, so the next panel does not open in the same instant.
    /// </summary>
    private void Visit<T>(List<string> faults)
        where T : BasePanel, new()
    {
        UIRoot.Inst.Add<T>();
        Host.Advance(2.5f);
        Inspect(faults, typeof(T).Name);
        UIRoot.Inst.Close<T>();
        Host.Advance(0.5f);
    }

    private void Inspect(List<string> faults, string when)
    {
        // The exempt paths are shared: one added for a single screen is passed for the others too.
        foreach (string fault in LayoutInspector.Inspect(Host.Ui, LessonShade))
        {
            faults.Add($"{when}: {fault}");
        }
    }
}
