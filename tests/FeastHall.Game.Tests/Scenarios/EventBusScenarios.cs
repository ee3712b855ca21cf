/*
 * Checks that screens unsubscribe from the event bus they joined, even if a different world is
 * current when they close. Each case counts the listeners of one event before opening, while open
 * and after closing. A screen that looked up the current bus on closing would leave its listener
 * behind on the old one.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class EventBusScenarios : GameScenario
{
    public static TheoryData<string, Events> Screens => new()
    {
        { nameof(StatisticsPanel), Events.OnTimeChange },
        { nameof(RankingListPanel), Events.OnRankingListUpdate },
        { nameof(SkinPanel), Events.OnKeyChange },
        { nameof(MoneyPanel), Events.OnCoinChange },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_closed_while_another_game_is_current_leaves_the_bus_it_joined(string screen, Events evt)
    {
        StartOnTheMainScreenWithoutLessons();
        // Held in a variable so that all three counts are taken on the same bus, whichever world
        // is current.
        EvtDispatcher bus = EvtDispatcher.Inst;
        // Other parts of the game may already listen, so the test compares with this count and not
        // with zero.
        int before = bus.ListenerCount(evt);
        UIRoot ui = UIRoot.Inst;
        Open(ui, screen);
        Host.Step();
        // Proves that the screen did subscribe; without this the final check could pass for a
        // screen that never listens.
        Assert.True(bus.ListenerCount(evt) > before);

        // Another game's world is the current one when the screen goes (a restart builds the new game first).
        using (MonoSingletons.Scope(new World()))
            Close(ui, screen);
        Host.Step();

        Assert.Equal(before, bus.ListenerCount(evt));
    }

    /// <summary>
    /// A new row in Screens needs a case here and in Close, since any unlisted name falls through
    /// to MoneyPanel.
    /// </summary>
    private static void Open(UIRoot ui, string screen)
    {
        switch (screen)
        {
            case nameof(StatisticsPanel): ui.Add<StatisticsPanel>(); break;
            case nameof(RankingListPanel): ui.Add<RankingListPanel>(); break;
            case nameof(SkinPanel): ui.Add<SkinPanel>(); break;
            default: ui.Add<MoneyPanel>(); break;
        }
    }

    private static void Close(UIRoot ui, string screen)
    {
        switch (screen)
        {
            case nameof(StatisticsPanel): ui.Close<StatisticsPanel>(); break;
            case nameof(RankingListPanel): ui.Close<RankingListPanel>(); break;
            case nameof(SkinPanel): ui.Close<SkinPanel>(); break;
            default: ui.Close<MoneyPanel>(); break;
        }
    }
}
