using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Ads;

/// <summary>A fresh headless world with the ad manager over hand-driven services, and a timeline of what happened.</summary>
public abstract class AdsScenario : SaveStateScope
{
    protected AdsScenario()
    {
        Const.Deployment = new DeploymentSettings(
            new string('k', 86), "0000000000000000", "https://feasthall.example/privacy", "https://feasthall.example/terms");
        Sink = new TimelineSink(Timeline);
        Analytics.Sink = Sink;
        Network = new FakeAdNetwork(() => Host.Clock.Time);
        Ads = ADHandler.Inst;
        Ads.Network = Network;
        Ads.RevenueSink = Revenue;
        Ads.Attribution = Attribution;
        Ads.Reachability = Reachability;
        Ads.ConsentScreen = () => ConsentScreens++;
        EvtDispatcher.Inst.AddListener(Events.OnRewardADStateChange, () => Timeline.Add("state"));
        EvtDispatcher.Inst.AddListener(Events.OnFinishRewardVideo, () => Timeline.Add("finish"));
    }

    internal FakeAdNetwork Network { get; }

    internal ADHandler Ads { get; }

    internal TimelineSink Sink { get; }

    internal RecordingRevenueSink Revenue { get; } = new();

    internal RecordingAttribution Attribution { get; } = new();

    internal FakeReachability Reachability { get; } = new();

    internal List<string> Timeline { get; } = [];

    internal int ConsentScreens { get; private set; }

    internal RecordingAnalyticsSink Sent => Sink.Recorded;

    /// <summary>Starts the manager with consent already given, so loading starts at once.</summary>
    internal void StartInitialised()
    {
        DataContral.HasUserConsent = true;
        Ads.Init();
        Network.CompleteInit(ConsentDialogState.Applies);
    }

    /// <summary>An offer of the placement that grants nothing, for checking the break's flow alone.</summary>
    internal static RewardedOffer Offer(string id) => new(id, RewardedOffers.Describe(id), static _ => { });

    /// <summary>An ad offer button in the scene, with its two looks.</summary>
    internal ADButton AddOfferButton(string name = "Offer")
    {
        Node canvas = Host.World.SceneRoot.CreateChild("Screen");
        canvas.AddComponent<Canvas>();
        Node node = canvas.CreateChild(name);
        node.AddComponent<Image>().Rect.SetRect(100, 100, 200, 100);
        node.AddComponent<Button>();
        node.CreateChild("Active").AddComponent<Image>().RaycastTarget = false;
        node.CreateChild("UnActive").AddComponent<Image>().RaycastTarget = false;
        return node.AddComponent<ADButton>();
    }
}
