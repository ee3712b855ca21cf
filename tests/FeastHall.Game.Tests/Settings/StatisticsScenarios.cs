/*
 * Plays the game headlessly and checks that eating, selling, ranks and play time are counted,
 * saved and shown on the statistics page. One test compares the counters with what the hall, the
 * clock and the ranking list report, then with the page's text. Two others cross a load: a restart
 * after a quit, and a save seeded without the newer members. The last hovers a shortened amount to
 * get the full one. Data and Game look up the current instance at each use, so they follow the
 * latest start.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using FeastHall.Engine.Storage;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Settings;
using FeastHall.Game.Tests.Persistence;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Settings;

public sealed class StatisticsScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";

    /// <summary>
    /// The names double as the JSON keys taken out of a record to imitate an older save.
    /// </summary>
    private static readonly string[] NewMembers =
    [
        nameof(PlayerData.PlayTime), nameof(PlayerData.EatenWeight), nameof(PlayerData.BattleWinNum),
        nameof(PlayerData.BattleLoseNum), nameof(PlayerData.BestRank),
    ];

    private static PlayerData Data => DataContral.playerData!;

    private static GameContral Game => GameContral.Inst ?? throw new InvalidOperationException("No hall.");

    [Fact]
    public void A_short_game_of_tapping_and_selling_is_counted_on_the_statistics_page()
    {
        StartOnTheMainScreenWithoutLessons();
        int bestSeen = RankingListControl.Inst.playerMember!.Rank;
        // A lower rank is better, so the minimum over the starting rank and each ranking update is
        // what BestRank must hold.
        EvtDispatcher.Inst.AddListener<RankingListControl>(Events.OnRankingListUpdate, field => bestSeen = Math.Min(bestSeen, field.playerMember!.Rank));
        double playedBefore = Data.PlayTime;
        double clockBefore = Host.Clock.UnscaledTime;
        for (int second = 0; second < 30; second++)
        {
            Host.Tap(new Vector2(Host.Ui.ScreenWidth * 0.5f, Host.Ui.ScreenHeight * 0.4f));
            Host.Advance(1f);
        }

        Game.Player.Stop();
        float eaten = Game.Player.Weight;
        Assert.True(Data.EatNum > 10, $"{Data.EatNum} bites in 30 s of tapping");
        Assert.Equal(eaten, Data.EatenWeight, 3);
        // Play time follows the unscaled clock, so it is compared with the clock's own difference,
        // not with a nominal 30 s.
        Assert.Equal(Host.Clock.UnscaledTime - clockBefore, Data.PlayTime - playedBefore, 3);

        Host.Press(Main + "Buttom/Sell");
        Host.Advance(3f);
        Assert.True(Data.Money > 0f);
        Assert.Equal(Data.Money, DataContral.Player!.Statistics.MoneyEarned, 2);

        Assert.Equal(bestSeen, Data.BestRank);

        StatisticsPanel page = OpenThePage();
        Assert.Equal(UIRoot.GetNumStr(Data.EatNum), page.ValueOf("Bites"));
        Assert.Equal(UIRoot.GetNumStr(eaten, 1) + " kgs", page.ValueOf("Eaten"));
        Assert.Equal(UIRoot.GetNumStr(Data.Money), page.ValueOf("Earned"));
        Assert.Equal("#" + bestSeen.ToString(System.Globalization.CultureInfo.InvariantCulture), page.ValueOf("BestRank"));
        Assert.Equal("0 of 18", page.ValueOf("Skins"));
        Assert.Equal(("0", "0"), (page.ValueOf("Won"), page.ValueOf("Lost")));

        // The page must keep counting while it is open: two seconds later the text has to differ.
        string shown = page.ValueOf("PlayTime");
        Host.Advance(2f);
        Assert.NotEqual(shown, page.ValueOf("PlayTime"));
    }

    [Fact]
    public void The_statistics_survive_a_restart()
    {
        StartOnTheMainScreenWithoutLessons(record =>
        {
            record.Hat.SkinStates[2] = true;
            record.BattleWinNum = 4;
            record.BattleLoseNum = 3;
        });
        Host.Advance(20f);
        // The figures are read after the quit notice, so they are the ones the restart must bring
        // back. The check for a weight above zero keeps a comparison of empty records from
        // passing.
        Host.NotifyQuit();
        (double Played, double Eaten, int Bites, int Rank) before = (Data.PlayTime, Data.EatenWeight, Data.EatNum, Data.BestRank);
        Assert.True(before.Eaten > 0d);

        StartGame();
        WaitForTheDataToLoad();

        Assert.Equal(before, (Data.PlayTime, Data.EatenWeight, Data.EatNum, Data.BestRank));
        Assert.Equal((4, 3), (Data.BattleWinNum, Data.BattleLoseNum));
        Assert.Equal(1, DataContral.Player!.Statistics.SkinsOwned);
    }

    [Fact]
    public void A_save_from_before_the_statistics_loads_with_them_at_their_defaults_and_keeps_its_bites_and_earnings()
    {
        PlayerData old = StoredRecord.Played();
        old.EatNum = 321;
        old.Score = PlayerData.StartingScore + 5000d;
        JsonObject record = StoredRecord.With(old);
        foreach (string member in NewMembers)
        {
            // Remove returns false for an absent key, so a member that is not in the stored record
            // stops the test instead of leaving it with nothing removed.
            Assert.True(record.Remove(member), member);
        }

        Directory.CreateDirectory(SaveFolder);
        // The block disposes the seeding store before the game opens the same folder.
        using (var seed = new JsonFileKeyValueStore(SaveFolder))
        {
            seed.SetObject(nameof(PlayerData), record);
            seed.SetBool(DataContral.HasUserConsentKey, true);
            Assert.True(seed.Save());
        }

        StartGame();
        WaitForTheDataToLoad();

        Assert.Empty(DataContral.Notices);
        Assert.Equal((0d, 0d, 0, 0), (Data.PlayTime, Data.EatenWeight, Data.BattleWinNum, Data.BattleLoseNum));
        Assert.Equal(321, DataContral.Player!.Statistics.Bites);
        // Earnings come out of Score, not out of a member of their own: StartingScore + 5000 less
        // StartingScore gives 5000.
        Assert.Equal(5000d, DataContral.Player.Statistics.MoneyEarned);
    }

    [Fact]
    public void Hovering_a_shortened_figure_shows_it_in_full()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        // The comma in 123,456 depends on the culture, so the invariant one is set for the test
        // and the former one restored in finally. The short form rounds 123.456 to 123.46K.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            StartOnTheMainScreenWithoutLessons(record => record.Score = PlayerData.StartingScore + 123456d);
            StatisticsPanel page = OpenThePage();

            Label earned = page.Node.FindRequired<Label>(StatisticsPanelTemplate.ValuePath("Earned"));
            Host.Ui.PointerHover(Host.Ui.UiToScreen(earned.ComputeRect().Center));
            Host.Step();

            Assert.Equal("123.46K", earned.Text);
            Assert.Equal("123,456", UIRoot.Inst.Root.FindRequired(nameof(AmountTooltip)).GetRequiredComponent<AmountTooltip>().Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    private StatisticsPanel OpenThePage()
    {
        // Boost offers pop up over the hall after a while of play; the settings open over whatever is there.
        UIRoot.Inst.Add<SettingPanel>();
        // Each wait lets the panel just opened finish scaling in before the next press or read.
        Host.Advance(0.3f);
        Host.Press("UIRoot/Root/SettingPanel/Root/Statistics");
        Host.Advance(0.3f);
        return UIRoot.Inst.Get<StatisticsPanel>() ?? throw new InvalidOperationException("The statistics page is not open.");
    }
}
