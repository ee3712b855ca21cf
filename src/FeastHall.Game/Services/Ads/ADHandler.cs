using System.Text.Json;
using System.Text.Json.Serialization;
using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Services.Ads;

/// <summary>
/// The one rewarded-ad manager: starts the ad network, settles consent, keeps one rewarded ad loaded (retrying
/// failed loads with a growing wait), shows it on request and hands back one true/false outcome. It also reports
/// ad revenue and is the sink every analytics event of the game goes through.
/// </summary>
public sealed class ADHandler : MonoSingleton<ADHandler>
{
    /// <summary>Consecutive failed loads; a successful load resets it.</summary>
    public int RewardRetryAttempt;

    /// <summary>Result callback of the show in progress; cleared once it was called.</summary>
    public Action<bool>? VideoCB;

    /// <summary>True once the network is initialised and consent is settled; never goes back to false.</summary>
    public bool isInit;

    /// <summary>Placement of the show in progress, for analytics only.</summary>
    public string RewardEvtName = "";

    /// <summary>True when the user tapped the ad during the current show.</summary>
    public bool ClickRewardAD;

    private const int MaxRetryExponent = 6;

    private static readonly JsonSerializerOptions LogJson = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private IAdNetwork? network;
    private IRevenueSink? revenueSink;
    private IAttribution? attribution;
    private IReachability? reachability;
    private bool started;
    private bool subscribed;
    private SequenceHandle pendingRetry;

    /// <summary>The ad-mediation service; taken from the world's services unless set.</summary>
    public IAdNetwork Network
    {
        get => network ??= Required<IAdNetwork>();
        set => network = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The revenue-analytics service; taken from the world's services unless set.</summary>
    public IRevenueSink RevenueSink
    {
        get => revenueSink ??= Required<IRevenueSink>();
        set => revenueSink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The attribution service; taken from the world's services unless set.</summary>
    public IAttribution Attribution
    {
        get => attribution ??= Required<IAttribution>();
        set => attribution = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device's reachability; taken from the world's services unless set.</summary>
    public IReachability Reachability
    {
        get => reachability ??= Required<IReachability>();
        set => reachability = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while a show waits for its outcome.</summary>
    public bool ShowInProgress => VideoCB != null;

    /// <summary>Opens the consent screen; set by the composition root (the panel manager opens GDPRPanel).</summary>
    public Action? ConsentScreen { get; set; }

    /// <summary>Starts the ad network and the revenue-analytics dependency check; later calls do nothing.</summary>
    public void Init()
    {
        if (started)
            return;
        started = true;

        IAdNetwork sdk = Network;
        sdk.SetIsAgeRestrictedUser(false);
        sdk.SdkInitialized += OnSdkInitialized;
        sdk.InitializeSdk(Const.AdSdkKey);
        InitRevenueAnalytics();
    }

    /// <summary>Asks the revenue-analytics service to check its dependencies; the outcome is only logged.</summary>
    public void InitRevenueAnalytics()
    {
        try
        {
            RevenueSink.CheckAndFixDependencies(static status =>
            {
                if (status == RevenueDependencyStatus.Available)
                    Log.Info("Revenue analytics dependencies available");
                else
                    Log.Error($"Could not resolve all revenue analytics dependencies: {status}");
            });
        }
        catch (Exception ex)
        {
            Log.Error($"Revenue analytics dependency check failed: {ex.Message}");
        }
    }

    /// <summary>The network finished initialising: subscribe the handlers, then settle consent.</summary>
    public void OnSdkInitialized(AdSdkConfiguration sdkConfiguration)
    {
        ArgumentNullException.ThrowIfNull(sdkConfiguration);
        Network.SdkInitialized -= OnSdkInitialized;
        InitializeAds();

        bool consent = DataContral.HasUserConsent;
        ConsentDialogState state = sdkConfiguration.ConsentDialogState;
        if (state is ConsentDialogState.Unknown or ConsentDialogState.Applies && !consent)
        {
            ShowGDPR();
            return;
        }

        if (!consent)
            DataContral.HasUserConsent = true;
        LoadAD();
    }

    /// <summary>Subscribes the rewarded-ad handlers and the revenue handler; once only.</summary>
    public void InitializeAds()
    {
        if (subscribed)
            return;
        subscribed = true;

        IAdNetwork sdk = Network;
        sdk.RewardedAdLoaded += OnRewardedAdLoadedEvent;
        sdk.RewardedAdLoadFailed += OnRewardedAdLoadFailedEvent;
        sdk.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        sdk.RewardedAdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        sdk.RewardedAdClicked += OnRewardedAdClickedEvent;
        sdk.RewardedAdHidden += OnRewardedAdHiddenEvent;
        sdk.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        sdk.RewardedAdRevenuePaid += OnRewardedAdRevenuePaidEvent;
        sdk.RewardedAdRevenuePaid += OnAdRevenuePaidEvent;
    }

    /// <summary>Opens the consent screen.</summary>
    public void ShowGDPR()
    {
        Action open = ConsentScreen
            ?? throw new InvalidOperationException("ADHandler.ConsentScreen is not set: the composition root must say how the consent screen opens.");
        open();
    }

    /// <summary>Marks the manager initialised and starts loading the rewarded ad.</summary>
    public void LoadAD()
    {
        SetInit();
        LoadRewardedAd();
        try
        {
            Attribution.StartAdRevenueReporting();
        }
        catch (Exception ex)
        {
            Log.Error($"Attribution ad-revenue module failed to start: {ex.Message}");
        }
    }

    /// <summary>Marks the manager initialised without loading.</summary>
    public void SetInit()
    {
        Log.Info("Ads are ready");
        isInit = true;
    }

    /// <summary>True once initialised.</summary>
    public bool IsInit() => isInit;

    /// <summary>Asks the network to load an ad of the rewarded unit.</summary>
    public void LoadRewardedAd()
    {
        try
        {
            Network.LoadRewardedAd(Const.RewardedVideoID);
        }
        catch (Exception ex)
        {
            Log.Error($"Loading a rewarded ad failed: {ex.Message}");
        }
    }

    /// <summary>True when initialised, no show is waiting for its outcome, and the network has a rewarded ad loaded.</summary>
    public bool IsRewardADReady()
    {
        if (!isInit || ShowInProgress)
            return false;
        try
        {
            return Network.IsRewardedAdReady(Const.RewardedVideoID);
        }
        catch (Exception ex)
        {
            Log.Error($"Asking for a ready rewarded ad failed: {ex.Message}");
            return false;
        }
    }

    /// <summary>Shows the rewarded ad; <paramref name="CB"/> gets the outcome later, or false at once when nothing can be shown.</summary>
    public void ShowVideo(string evtName, Action<bool>? CB)
    {
        ArgumentNullException.ThrowIfNull(evtName);
        if (VideoCB != null)
        {
            // One show at a time: a second request must not take the first one's callback away.
            Log.Error($"A rewarded ad is already showing; \"{evtName}\" is answered false");
            CB?.Invoke(false);
            return;
        }

        bool ready = IsRewardADReady();
        ClickRewardAD = false;
        VideoCB = CB;
        RewardEvtName = evtName;
        if (ready)
        {
            Clock.TimeScale = 0f;
            try
            {
                Network.ShowRewardedAd(Const.RewardedVideoID);
                return;
            }
            catch (Exception ex)
            {
                Log.Error($"Showing a rewarded ad failed: {ex.Message}");
            }
        }

        LoadRewardedAd();
        ShowADCB(isReward: false);
    }

    /// <summary>Delivers the outcome of a show: analytics, the state event, then the callback once.</summary>
    public void ShowADCB(bool isReward)
    {
        Clock.TimeScale = 1f;
        string result = !isReward ? "canceled" : ClickRewardAD ? "clicked" : "watched";
        SendEvent("video_ads_watch", AdEvent(RewardEvtName, result));
        EvtDispatcher.Inst.Trigger(Events.OnRewardADStateChange);

        Action<bool>? cb = VideoCB;
        VideoCB = null;
        if (!isReward && cb != null && World is { } world)
            BreakOutcomeTip.ShowNoReward(world);
        cb?.Invoke(isReward);
    }

    /// <summary>The ad was closed: a close without the reward answers false.</summary>
    public void CloseCB()
    {
        if (VideoCB != null)
        {
            ShowADCB(isReward: false);
            return;
        }

        Clock.TimeScale = 1f;
        RewardEvtName = "";
    }

    /// <summary>1 when the device reaches any network, 0 when not; the reachability goes to the log.</summary>
    public int ConnectionState()
    {
        NetworkReachability state = Reachability.Reachability;
        Log.Info($"Network reachability: {state}");
        return state == NetworkReachability.NotReachable ? 0 : 1;
    }

    /// <summary>Reports a paid impression to the revenue-analytics and attribution services; unknown (negative) revenue is ignored.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        double revenue = adInfo.Revenue;
        // Negative means unknown; NaN and infinities are no amount either and would poison the totals.
        if (!double.IsFinite(revenue) || revenue < 0)
            return;

        string countryCode = Network.Configuration?.CountryCode ?? "";
        string networkName = adInfo.NetworkName;
        string adUnitIdentifier = adInfo.AdUnitIdentifier;
        string placement = adInfo.Placement;
        Log.Info($"Ad revenue: {revenue} {countryCode} {networkName} {adUnitIdentifier} {placement}");

        var parameters = new List<KeyValuePair<string, object>>(6)
        {
            new("value", revenue),
            new("currency", "USD"),
            new("location", countryCode),
            new("networkName", networkName),
            new("adUnitIdentifier", adUnitIdentifier),
            new("placement", placement),
        };
        try
        {
            RevenueSink.LogEvent("purchase", parameters);
        }
        catch (Exception ex)
        {
            Log.Error($"Revenue analytics rejected \"purchase\": {ex.Message}");
        }
        Log.Info("purchase " + Describe(parameters));

        var extra = new Dictionary<string, string>
        {
            ["custom"] = "foo",
            ["custom_2"] = "bar",
            [AdRevenueReport.QuantityParameter] = "1",
        };
        try
        {
            Attribution.LogAdRevenue(new AdRevenueReport(networkName, AdRevenueReport.MediationNetworkName, revenue, "USD", extra));
        }
        catch (Exception ex)
        {
            Log.Error($"Attribution rejected the ad revenue: {ex.Message}");
        }
    }

    /// <summary>The game's analytics sink: logs the event and hands it unchanged to the analytics port.</summary>
    public void SendEvent(string message, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(parameters);
        Log.Info($"SendEvent {message} {DescribeEvent(parameters)}");
        try
        {
            Analytics.SendEvent(message, parameters);
        }
        catch (Exception ex)
        {
            Log.Error($"Analytics rejected \"{message}\": {ex.Message}");
        }
    }

    /// <summary>Opens the ad network's diagnostics view.</summary>
    public void ShowDebug()
    {
        try
        {
            Network.ShowMediationDebugger();
        }
        catch (Exception ex)
        {
            Log.Error($"Mediation debugger failed to open: {ex.Message}");
        }
    }

    /// <summary>Runs the screen's close action at once.</summary>
    public void PanelClose(Action? closeCB) => closeCB?.Invoke();

    /// <summary>The parameters every rewarded-ad event carries, in their order.</summary>
    internal Dictionary<string, object> AdEvent(string placement, string result) => new()
    {
        ["ad_type"] = "rewarded",
        ["placement"] = placement,
        ["result"] = result,
        ["connection"] = ConnectionState(),
    };

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        RewardRetryAttempt = 0;
        Log.Info("ADLoad!");
        EvtDispatcher.Inst.Trigger(Events.OnRewardADStateChange);
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        RewardRetryAttempt++;
        float delay = RetryDelay(RewardRetryAttempt);
        // Loads also start on closes and display failures; keeping one pending retry stops chains from piling up.
        pendingRetry.Stop();
        pendingRetry = StartSequence(IRetryLoad(delay));
        Log.Info("LoadFailed:" + delay);
        EvtDispatcher.Inst.Trigger(Events.OnRewardADStateChange);
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo)
    {
        Log.Error($"Rewarded ad failed to display: {error}");
        LoadRewardedAd();
        ShowADCB(isReward: false);
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => ClickRewardAD = true;

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        LoadRewardedAd();
        CloseCB();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => ShowADCB(isReward: true);

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
    }

    /// <summary>Seconds before the next load after this many failures in a row: 2, 4, ... 64, then 64.</summary>
    internal static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 1, MaxRetryExponent));

    private IEnumerator<Wait> IRetryLoad(float delay)
    {
        yield return Wait.Seconds(delay);
        LoadRewardedAd();
    }

    private T Required<T>()
        where T : class =>
        World?.TryGetService<T>()
        ?? throw new InvalidOperationException($"ADHandler needs an {typeof(T).Name}: set it or register it as a world service.");

    private static string DescribeEvent(IReadOnlyDictionary<string, object> parameters)
    {
        try
        {
            return EventLogText.Of(parameters, LogJson);
        }
        catch (Exception ex) when (ex is NotSupportedException or JsonException or InvalidOperationException)
        {
            return $"(parameters not printable: {ex.Message})";
        }
    }

    private static string Describe<TParameters>(TParameters parameters)
    {
        try
        {
            return JsonSerializer.Serialize(parameters, LogJson);
        }
        catch (Exception ex) when (ex is NotSupportedException or JsonException or InvalidOperationException)
        {
            return $"(parameters not printable: {ex.Message})";
        }
    }
}
