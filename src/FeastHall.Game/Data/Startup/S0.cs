using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Gameplay.Offline;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Data.Startup;

/// <summary>
/// The start-up script of the start-up scene: loading screen, configuration and save, outside services,
/// the wait for the ad handler, then the ranking, the buffs, the world scene and the panel manager.
/// </summary>
public sealed class S0 : Behaviour
{
    /// <summary>Name of the start-up scene.</summary>
    public const string SceneName = "S0";

    /// <summary>Seconds the loading screen stays once the world scene is up.</summary>
    public const float LoadPanelSeconds = 2f;

    private LoadPanel loadPanel = null!;

    /// <summary>Why start-up cannot begin (deployment settings that cannot be used), or null; set by the composition root.</summary>
    public string? StartupProblem;

    /// <summary>True once the world scene has been loaded.</summary>
    public static bool ReachedWorld(World world) => world.Scenes.Current is { } name && name != SceneName;

    /// <inheritdoc />
    protected override void Start()
    {
        loadPanel = UIRoot.Inst.Add<LoadPanel>();
        if (StartupProblem is { } problem)
        {
            loadPanel.ShowError(problem);
            return;
        }

        World world = World!;
        DataContral.LoadData(OnDataLoaded, loadPanel.ShowError, id => world.Scenes.Has(HomeControl.HallSceneName(id)));
    }

    private void OnDataLoaded()
    {
        PaidRoulette.SettleUnfinished(DataContral.Player!);
        ADHandler.Inst.Init();
        InitSocialPlatform();
        StartSequence(IWaitForAds());
    }

    private void InitSocialPlatform()
    {
        if (World!.TryGetService<ISocialPlatform>() is not { } social)
        {
            return;
        }

        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }

        GameClock clock = Clock;
        social.Init(
            () =>
            {
                if (social.IsInitialized)
                {
                    social.ActivateApp();
                }
                else
                {
                    Log.Info("Failed to Initialize the social platform SDK");
                }
            },
            shown => clock.TimeScale = shown ? 1f : 0f);
    }

    private IEnumerator<Wait> IWaitForAds()
    {
        while (!ADHandler.Inst.IsInit())
        {
            yield return Wait.NextFrame;
        }

        Log.Info("start");
        RankingListControl.Inst.Init();
        OfflineControl.Inst.Init();
        GameSupport.Inst?.Init();
        World!.Scenes.Load(HomeControl.HallSceneName(DataContral.playerData!.CurrentWorldId));
        UIRoot.Inst.Init();
        loadPanel.Show(LoadPanelSeconds, null);
    }
}
