using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Tests.Ads;

/// <summary>Screen tests' set-up: deployment settings of the right form and an ad manager whose hand-driven network has an ad ready.</summary>
internal static class ReadyAds
{
    public static DeploymentSettings Deployment { get; } =
        new(new string('k', 86), "0000000000000000", "https://feasthall.example/p", "https://feasthall.example/t");

    /// <summary>Installs the settings, consents, starts the ad manager and loads one ad; returns the network to drive.</summary>
    public static FakeAdNetwork Start(HeadlessHost host)
    {
        Const.Deployment = Deployment;
        var network = new FakeAdNetwork(() => host.Clock.Time);
        ADHandler ads = ADHandler.Inst;
        ads.Network = network;
        ads.RevenueSink = new RecordingRevenueSink();
        ads.Attribution = new RecordingAttribution();
        ads.Reachability = new FakeReachability();
        DataContral.HasUserConsent = true;
        ads.Init();
        network.CompleteInit(ConsentDialogState.Applies);
        network.FinishLoad();
        return network;
    }
}
