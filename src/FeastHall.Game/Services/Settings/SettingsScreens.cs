using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Services.Settings;

/// <summary>Puts the settings, consent and rating screens into a game.</summary>
public static class SettingsScreens
{
    /// <summary>Registers the three screens' templates, the settings' statistics and save-health pages with the restore question, and the card for an address that could not be opened.</summary>
    public static void RegisterTemplates(PanelTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register<SettingPanel, SettingPanelView>(SettingPanelTemplate.Build);
        templates.Register<GDPRPanel, GDPRPanelView>(GDPRPanelTemplate.Build);
        templates.Register<ReceivedPanel, ReceivedPanelView>(ReceivedPanelTemplate.Build);
        templates.Register<LinkPanel, LinkPanelView>(LinkPanelTemplate.Build);
        templates.Register<StatisticsPanel, StatisticsPanelView>(StatisticsPanelTemplate.Build);
        templates.Register<SaveHealthPanel, SaveHealthPanelView>(SaveHealthPanelTemplate.Build);
        templates.Register<RestoreBackupPanel, RestoreBackupPanelView>(RestoreBackupPanelTemplate.Build);
    }

    /// <summary>Lets the ad manager open the consent screen through the panel manager.</summary>
    public static void UseConsentScreen(ADHandler ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        ads.ConsentScreen = static () => UIRoot.Inst.Add<GDPRPanel>();
    }
}
