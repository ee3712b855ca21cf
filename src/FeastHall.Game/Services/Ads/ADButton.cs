using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Services.Ads;

/// <summary>
/// Sits on every button that offers a rewarded ad: shows whether an ad is ready (children "Active" and "UnActive")
/// and is the one entry point screens hand their <see cref="RewardedOffer"/> to, with the standard analytics, the
/// game clock stopped until the outcome is known, and the offer's grant once the break is watched.
/// </summary>
public sealed class ADButton : Behaviour
{
    private Action? stateListener;
    private EvtDispatcher? joined;

    /// <summary>The button on this node.</summary>
    public Button Btn { get; private set; } = null!;

    /// <summary>The look of an available offer.</summary>
    public Node Active { get; private set; } = null!;

    /// <summary>The look while no ad is ready.</summary>
    public Node UnActive { get; private set; } = null!;

    /// <summary>
    /// Shows a rewarded break for the offer. When it is watched the offer's grant runs first; then <paramref name="outcome"/>
    /// hears, once, true exactly when the reward was granted: false synchronously when no break is ready, and false when
    /// the break was not watched to its end or the offer lapsed meanwhile.
    /// </summary>
    public void ShowRewardAD(RewardedOffer offer, Action<bool>? outcome = null)
    {
        ArgumentNullException.ThrowIfNull(offer);

        // Held here: the offer's screen may close while the break is up, and the grant, the outcome and the clock outlive it.
        World world = World ?? throw new InvalidOperationException("ADButton is not in a world.");
        ADHandler ads = ADHandler.Of(world);
        string evtName = offer.AnalyticsName;
        GameClock clock = Clock;
        clock.TimeScale = 0f;
        if (ads.IsRewardADReady())
        {
            ads.SendEvent("video_ads_available", ads.AdEvent(evtName, "success"));
            ads.SendEvent("video_ads_started", ads.AdEvent(evtName, "start"));
            ads.ShowVideo(evtName, t =>
            {
                try
                {
                    if (t)
                        EvtDispatcher.Inst.Trigger(Events.OnFinishRewardVideo);
                    bool granted = t && offer.TryGrant(world);
                    outcome?.Invoke(granted);
                }
                finally
                {
                    // A failing grant or caller must not leave the game frozen.
                    clock.TimeScale = 1f;
                }
            });
            return;
        }

        try
        {
            outcome?.Invoke(false);
        }
        finally
        {
            ads.SendEvent("video_ads_available", ads.AdEvent(evtName, "not_available"));
            // An offer pressed from code while another break runs must not restart the clock under it.
            if (!ads.ShowInProgress)
                clock.TimeScale = 1f;
        }
    }

    /// <summary>Pressable, "Active" shown and "UnActive" hidden exactly when an ad is ready.</summary>
    public void ChackBtnState()
    {
        bool ready = Handler.IsRewardADReady();
        Btn.Interactable = ready;
        Active.SetActive(ready);
        UnActive.SetActive(!ready);
    }

    /// <summary>Listener of the ad state event.</summary>
    public void OnRewardADStateChange() => ChackBtnState();

    /// <inheritdoc />
    protected override void Awake()
    {
        Btn = Node.GetRequiredComponent<Button>();
        Active = Node.FindRequired("Active");
        UnActive = Node.FindRequired("UnActive");
        stateListener = OnRewardADStateChange;
    }

    /// <inheritdoc />
    protected override void OnEnable() => ChackBtnState();

    /// <inheritdoc />
    protected override void Start()
    {
        ChackBtnState();
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnRewardADStateChange, stateListener!);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        joined?.RemoveListener(Events.OnRewardADStateChange, stateListener!);
        joined = null;
    }

    private ADHandler Handler => ADHandler.Of(World ?? throw new InvalidOperationException("ADButton is not in a world."));
}
