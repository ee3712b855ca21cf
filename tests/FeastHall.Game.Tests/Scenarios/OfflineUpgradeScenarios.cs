/*
 * Buys one offline level on the upgrade screen, then sends the player away for an hour and checks
 * the payout on return. The absence is made by losing focus, moving the manual wall clock and
 * regaining focus, in that order, so no frames are played for it. The amount is compared both with
 * what the first level would have paid and with the earnings formula itself.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Offline;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Screens.Upgrades;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class OfflineUpgradeScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";
    private const string Upgrades = "UIRoot/Root/HighItemPanel/";

    [Fact]
    public void An_offline_level_bought_on_the_upgrade_screen_raises_what_the_next_absence_pays()
    {
        EnterTheHall();
        var data = DataContral.playerData!;
        var tables = DataContral.m_data!;
        float price = tables.m_OfflineData[0].Consume;
        // The player holds exactly the price of the first step, so a correct purchase leaves zero.
        data.Money = price;

        Host.Press(Main + MainPanelTemplate.HighPath);
        Host.Advance(0.3f);
        Host.Press(Upgrades + HighItemPanelTemplate.OfflinePath + "/" + UpgradeTileBuilder.UpPath);
        Assert.Equal(2, data.OffineItemLV);
        Assert.Equal(0f, data.Money);
        Assert.Equal("Lv.2", Host.World.PersistentRoot.FindRequired<Label>(Upgrades + HighItemPanelTemplate.OfflinePath + "/" + UpgradeTileBuilder.LvPath).Text);
        Host.Press(Upgrades + HighItemPanelTemplate.ClosePath);
        Host.Step();
        Assert.Null(UIRoot.Inst.Get<HighItemPanel>());

        Host.NotifyFocus(false);
        ((ManualWallClock)Host.WallClock).Advance(TimeSpan.FromHours(1));
        Host.NotifyFocus(true);
        Host.RunUntil(() => UIRoot.Inst.Get<OfflinePanel>() != null, 5f, "the offline screen");

        OfflinePanel offline = UIRoot.Inst.Get<OfflinePanel>()!;
        // Earnings per active minute, times 60 minutes, times the share in the first row, which is
        // the level before the purchase.
        double atLevelOne = OfflineEarnings.ActivePerMinute(DataContral.Player!, tables) * 60d * tables.m_OfflineData[0].Value;
        Assert.True(offline.money > atLevelOne * 1.2, $"paid {offline.money}, level 1 would pay {atLevelOne}");
        // Compared to zero decimals, so only whole units must agree.
        Assert.Equal(OfflineEarnings.For(60d, DataContral.Player!, tables), offline.money, 0);
        Assert.EndsWith("up to 8 h", offline.Node.FindRequired<Label>(OfflinePanelTemplate.HintPath).Text, StringComparison.Ordinal);
    }

    private void EnterTheHall()
    {
        StartOnTheMainScreenWithoutLessons();
        Host.Step();
    }
}
