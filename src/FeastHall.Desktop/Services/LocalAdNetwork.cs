using System.Text.Json;
using FeastHall.Engine.Core;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Desktop.Services;

/// <summary>
/// A stand-in ad-mediation service: initialises after a short wait, reports a consent-dialog state, loads an ad after
/// a delay with a fill rate, and shows a full-screen rewarded break. Notifications come in the order a mediation
/// service sends them: displayed, revenue paid, clicked (on "Learn more"), reward (at the end of the countdown), hidden.
/// Waits are real time, since the game clock stops while a break is up.
/// </summary>
internal sealed class LocalAdNetwork : IAdNetwork
{
    /// <summary>Name of the deployment setting that picks the consent-dialog state.</summary>
    public const string ConsentDialogStateSetting = "ConsentDialogState";

    private const string NetworkName = "LocalHouseAds";

    private readonly World world;
    private readonly ConsentDialogState consentDialogState;
    private readonly Node runner;
    private string? loadedUnit;
    private bool loading;
    private bool initialising;
    private RewardedBreakView? showing;

    /// <summary>Creates the network; its waits run on a node of the world that survives scene loads.</summary>
    public LocalAdNetwork(World world, ConsentDialogState consentDialogState)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.consentDialogState = consentDialogState;
        runner = world.PersistentRoot.CreateChild("LocalAdNetwork");
    }

    /// <inheritdoc />
    public event Action<AdSdkConfiguration>? SdkInitialized;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdLoaded;

    /// <inheritdoc />
    public event Action<string, AdError>? RewardedAdLoadFailed;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdDisplayed;

    /// <inheritdoc />
    public event Action<string, AdError, AdInfo>? RewardedAdFailedToDisplay;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdClicked;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdHidden;

    /// <inheritdoc />
    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    /// <inheritdoc />
    public AdSdkConfiguration? Configuration { get; private set; }

    /// <summary>Real seconds initialisation takes.</summary>
    public float InitSeconds { get; init; } = 0.5f;

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>Share of loads that get an ad (0..1).</summary>
    public float FillRate { get; init; } = 0.9f;

    /// <summary>Real seconds of the break's countdown.</summary>
    public float BreakSeconds { get; init; } = 5f;

    /// <summary>Revenue of one impression in US dollars.</summary>
    public double ImpressionRevenue { get; init; } = 0.01;

    /// <summary>Country code reported at initialisation.</summary>
    public string CountryCode { get; init; } = "US";

    /// <summary>Text of the reward the break offers, asked for each time a break opens.</summary>
    public Func<string> DescribeReward { get; set; } = static () => "Your bonus";

    /// <summary>Reads the consent-dialog state from the deployment file; "applies" when the file or the setting is absent or unreadable.</summary>
    public static ConsentDialogState ReadConsentDialogState(string deploymentPath)
    {
        try
        {
            if (!File.Exists(deploymentPath))
                return ConsentDialogState.Applies;
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(deploymentPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(ConsentDialogStateSetting, out JsonElement value))
                return ConsentDialogState.Applies;
            if (value.ValueKind == JsonValueKind.String && ParseState(value.GetString()!) is { } named)
                return named;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && number is >= 0 and <= 2)
                return (ConsentDialogState)number;
            Log.Error($"{ConsentDialogStateSetting} in {deploymentPath} must be \"unknown\", \"applies\" or \"does_not_apply\"; using \"applies\"");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Could not read {ConsentDialogStateSetting} from {deploymentPath}: {ex.Message}; using \"applies\"");
        }

        return ConsentDialogState.Applies;
    }

    /// <inheritdoc />
    public void SetIsAgeRestrictedUser(bool restricted) => Log.Info($"Local ads: age restricted = {restricted}");

    /// <inheritdoc />
    public void SetHasUserConsent(bool consent) => Log.Info($"Local ads: user consent = {consent}");

    /// <inheritdoc />
    public void InitializeSdk(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        if (initialising || Configuration != null)
            return;
        initialising = true;
        Start(IInitialise());
    }

    /// <inheritdoc />
    public void LoadRewardedAd(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        if (loading || showing != null || loadedUnit == adUnitId)
            return;
        loading = true;
        Start(ILoad(adUnitId));
    }

    /// <inheritdoc />
    public bool IsRewardedAdReady(string adUnitId) => showing == null && loadedUnit == adUnitId;

    /// <inheritdoc />
    public void ShowRewardedAd(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var info = new AdInfo(adUnitId, NetworkName, "", ImpressionRevenue);
        if (!IsRewardedAdReady(adUnitId))
        {
            // The failure arrives later, as it would from a real service.
            Start(IFailDisplay(info));
            return;
        }

        loadedUnit = null;
        RewardedBreakView view = RewardedBreakView.Open(world, DescribeReward(), BreakSeconds);
        showing = view;
        view.Clicked += () => RewardedAdClicked?.Invoke(adUnitId, info);
        view.RewardEarned += () => RewardedAdReceivedReward?.Invoke(adUnitId, new AdReward("bonus", 1), info);
        view.Closed += _ =>
        {
            showing = null;
            RewardedAdHidden?.Invoke(adUnitId, info);
        };
        RewardedAdDisplayed?.Invoke(adUnitId, info);
        RewardedAdRevenuePaid?.Invoke(adUnitId, info);
    }

    /// <inheritdoc />
    public void ShowMediationDebugger() =>
        Log.Info($"Local ads: initialised {Configuration != null}, consent dialog {consentDialogState}, loaded {loadedUnit ?? "none"}, "
            + $"loading {loading}, showing {showing != null}, fill rate {FillRate}");

    private static ConsentDialogState? ParseState(string text) =>
        text.Replace("_", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal).ToLowerInvariant() switch
        {
            "unknown" => ConsentDialogState.Unknown,
            "applies" => ConsentDialogState.Applies,
            "doesnotapply" => ConsentDialogState.DoesNotApply,
            _ => null,
        };

    private void Start(IEnumerator<Wait> sequence) => world.Scheduler.Start(runner, sequence);

    private IEnumerator<Wait> IInitialise()
    {
        yield return Wait.Realtime(InitSeconds);
        initialising = false;
        Configuration = new AdSdkConfiguration(consentDialogState, CountryCode);
        Log.Info($"Local ads initialised (consent dialog {consentDialogState})");
        SdkInitialized?.Invoke(Configuration);
    }

    private IEnumerator<Wait> ILoad(string adUnitId)
    {
        yield return Wait.Realtime(LoadSeconds);
        loading = false;
        if (world.GetService<GameRandom>().Value() < FillRate)
        {
            loadedUnit = adUnitId;
            RewardedAdLoaded?.Invoke(adUnitId, new AdInfo(adUnitId, NetworkName, "", ImpressionRevenue));
        }
        else
        {
            RewardedAdLoadFailed?.Invoke(adUnitId, new AdError(204, "No fill"));
        }
    }

    private IEnumerator<Wait> IFailDisplay(AdInfo info)
    {
        yield return Wait.NextFrame;
        RewardedAdFailedToDisplay?.Invoke(info.AdUnitIdentifier, new AdError(-23, "No ad is loaded"), info);
    }
}
