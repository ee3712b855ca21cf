using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Localization;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Art.Home;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Gameplay.Offline;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Screens.Upgrades;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Services.Settings;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.App;

/// <summary>
/// The composition root: installs a fresh game into a host — event bus, singletons, save holder, platform
/// services, scenes and screen templates, all of them services of the host's world — and starts the start-up
/// scene. One call per game; the calling flow resolves the game through <see cref="MonoSingletons"/> from then on.
/// Tests make a new host and call it again, so nothing of one game leaks into the next.
/// </summary>
public static class FeastHallGame
{
    /// <summary>Translation table read at start, relative to the data folder.</summary>
    public const string EnglishTable = "localization/en.tsv";

    /// <summary>Deployment settings, relative to the data folder.</summary>
    public const string DeploymentFile = "deployment.json";

    /// <summary>
    /// Installs the game into the host and loads the start-up scene. Deployment settings that are missing, unreadable
    /// or malformed stop start-up on the loading screen with the reason.
    /// </summary>
    public static void Start(GameHost host, GamePlatform platform)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(platform);
        // Everything of one game lives in its world (event bus, save holder, lesson, settings): a new world is a new game.
        MonoSingletons.Use(host.World);
        string? startupProblem = LoadDeployment(platform.DataPath);
        ResetSaveHolder(platform);
        Analytics.Sink = platform.Analytics;
        AddServices(host, platform);

        GameSupport.Create(host);
        OfflineControl.Inst.Bind(host);
        BackgroundMute.Inst.Bind(host);
        UIRoot.Inst.Bind(host);
        GameNotices.Create(UIRoot.Inst);
        AmountTooltip.Create(UIRoot.Inst);
        RegisterTemplates(PanelTemplates.Of(host.World));
        SettingsScreens.UseConsentScreen(ADHandler.Inst);
        VFX.Of(host.World);

        HallScenes.Register(host.World);
        HomeScenes.Register(host.World);
        host.World.Scenes.Loaded += name => AttachSceneBehaviours(host, name);
        host.World.Scenes.Register(S0.SceneName, root => root.CreateChild(S0.SceneName).AddComponent<S0>().StartupProblem = startupProblem);
        host.World.Scenes.Load(S0.SceneName);
    }

    // Null when the settings are installed; otherwise what the loading screen says instead of going on.
    private static string? LoadDeployment(string dataPath)
    {
        string path = Path.Combine(dataPath, DeploymentFile);
        try
        {
            Const.Deployment = DeploymentSettings.Load(path);
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error($"The deployment settings {path} are missing.");
            return $"{DeploymentFile} is missing from {dataPath}. Reinstall the game.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The deployment settings {path} cannot be read: {e.Message}");
            return $"{DeploymentFile} in {dataPath} cannot be read ({e.Message}). Reinstall the game.";
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return e.Message + " Reinstall the game.";
        }
    }

    // Scenes are built by the art; the gameplay behaviours go onto them once they stand.
    private static void AttachSceneBehaviours(GameHost host, string sceneName)
    {
        Engine.Core.Node root = host.World.SceneRoot;
        if (HallBehaviours.IsHall(sceneName))
        {
            HallBehaviours.Attach(root);
            GameContral.AttachTo(root, host);
        }
        else if (sceneName == HomeScenes.SceneName)
        {
            HomeControl.AttachTo(root);
        }
    }

    private static void ResetSaveHolder(GamePlatform platform)
    {
        DataContral.Store = platform.Store;
        DataContral.StreamingAssetsPath = platform.DataPath;
        if (platform.Store.OpenNotice is { } repaired)
        {
            DataContral.Notices.Add(repaired);
        }

        if (BackupRestore.TakeNotice(platform.Store) is { } restored)
        {
            DataContral.Notices.Add(restored);
        }

        var localizer = new Localizer { Language = "English" };
        string english = Path.Combine(platform.DataPath, EnglishTable);
        if (File.Exists(english))
        {
            localizer.LoadFile(english);
        }

        DataContral.Localizer = localizer;
    }

    private static void AddServices(GameHost host, GamePlatform platform)
    {
        var world = host.World;
        world.AddService(platform.Store);
        world.AddService(platform.AdNetwork);
        world.AddService(platform.Revenue);
        world.AddService(platform.Attribution);
        world.AddService(platform.Reachability);
        world.AddService(platform.Social);
        world.AddService(platform.Haptics);
        world.AddService(platform.Browser);
        world.AddService(platform.Review);
        world.AddService(platform.Version);
        if (platform.Audio is { } audio)
        {
            world.AddService(audio);
        }

        if (platform.Clipboard is { } clipboard)
        {
            world.AddService(clipboard);
        }

        if (platform.FolderOpener is { } folders)
        {
            world.AddService(folders);
        }

        if (platform.Restart is { } restart)
        {
            world.AddService(restart);
        }
    }

    private static void RegisterTemplates(PanelTemplates templates)
    {
        templates.Register<LoadPanel, LoadPanelView>(LoadPanelTemplate.Build);
        SettingsScreens.RegisterTemplates(templates);
        templates.Register<MainPanel>(MainPanelTemplate.Build);
        templates.Register<BuffPanel, BuffPanelView>(BuffPanelTemplate.Build);
        templates.Register<HighItemPanel, HighItemPanelView>(HighItemPanelTemplate.Build);
        templates.Register<OfflinePanel, OfflinePanelView>(OfflinePanelTemplate.Build);
        templates.Register<MoneyPanel, MoneyPanelView>(MoneyPanelTemplate.Build);
        templates.Register<SkinPanel, SkinPanelView>(SkinPanelTemplate.Build);
        templates.Register<BattleJoinPanel, BattleJoinPanelView>(BattleJoinPanelTemplate.Build);
        templates.Register<BattlePanel, BattlePanelView>(BattlePanelTemplate.Build);
        templates.Register<TutorialPanel, TutorialPanelView>(TutorialPanelTemplate.Build);
        templates.Register<UnlockSkinPanel, UnlockSkinPanelView>(UnlockSkinPanelTemplate.Build);
        templates.Register<NewMoneyPanel, NewMoneyPanelView>(NewMoneyPanelTemplate.Build);
        templates.Register<RankingListPanel, RankingListPanelView>(RankingListPanelTemplate.Build);
    }
}
