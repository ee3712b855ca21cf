/*
 * Exercises the desktop versions of the game's platform services: local ad breaks, the consent
 * setting, the analytics file and the browser. The ad tests run the game's ADHandler in a headless
 * world, where Start wires it to a LocalAdNetwork, Button builds an offer and the host moves time
 * and presses widgets. The constructor sets static game state that the ad tests rely on, so it
 * must run before ADHandler.Inst is read. The other tests call one service directly and read its
 * file or the redirected log.
 */
using System.Text.Json;
using FeastHall.Desktop.Services;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Storage;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Desktop.Tests;

public sealed class StandInTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Keeps the analytics events in memory so tests can check their names, order and values.
    /// </summary>
    private readonly RecordingAnalyticsSink sink = new();
    private readonly string folder = Directory.CreateTempSubdirectory("ads-desk-").FullName;

    public StandInTests()
    {
        MonoSingletons.Use(host.World);
        DataContral.Store = new InMemoryKeyValueStore();
        Const.Deployment = new DeploymentSettings(new string('k', 86), "0000000000000000", "https://a.example/p", "https://a.example/t");
        Analytics.Sink = sink;
    }

    /// <summary>
    /// The singletons are detached from this test's world; the other statics are simply replaced by
    /// the next constructor.
    /// </summary>
    public void Dispose()
    {
        MonoSingletons.Use(null);
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Every collaborator is assigned before Init, which starts the handler. An ad then takes 1
    /// second to load and a break lasts 3 seconds, and the tests' waits are built on these numbers.
    /// </summary>
    private (ADHandler Ads, LocalAdNetwork Net) Start(float fill = 1f, ConsentDialogState state = ConsentDialogState.DoesNotApply)
    {
        // DescribeReward is a lambda so that the offer's name is looked up when the text is
        // wanted, not now, when no offer has been shown.
        var net = new LocalAdNetwork(host.World, state) { FillRate = fill, LoadSeconds = 1f, BreakSeconds = 3f, DescribeReward = () => RewardedOffers.Describe(ADHandler.Inst.RewardEvtName) };
        ADHandler ads = ADHandler.Inst;
        ads.Network = net;
        ads.RevenueSink = new LogRevenueSink();
        ads.Attribution = new LogAttribution();
        ads.Reachability = new DesktopReachability();
        ads.ConsentScreen = () => { };
        ads.Init();
        return (ads, net);
    }

    /// <summary>
    /// ADButton is added last, once the image, the button and both child nodes are there for it to
    /// find. The node names form the path "Screen/Offer" that a test presses.
    /// </summary>
    private ADButton Button()
    {
        Node canvas = host.World.SceneRoot.CreateChild("Screen");
        canvas.AddComponent<Canvas>();
        Node node = canvas.CreateChild("Offer");
        node.AddComponent<Image>().Rect.SetRect(100, 100, 200, 100);
        node.AddComponent<Button>();
        node.CreateChild("Active");
        node.CreateChild("UnActive");
        return node.AddComponent<ADButton>();
    }

    [Fact]
    public void A_watched_local_break_pays_out_and_reloads()
    {
        (ADHandler ads, LocalAdNetwork net) = Start();
        host.RunUntil(ads.IsRewardADReady, 5f, "an ad");
        ADButton button = Button();
        var answers = new List<bool>();

        // The answer arrives later through the callback; the list also shows whether it came more
        // than once.
        button.ShowRewardAD(RewardedOffers.SaleMultiple(3), answers.Add);
        host.Step();
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Equal("Sell at 3x", host.World.PersistentRoot.FindRequired<Label>("RewardedBreak/Card/Reward").Text);
        // While the break is up the offer beneath it cannot be pressed.
        Assert.Throws<InvalidOperationException>(() => host.Press("Screen/Offer"));
        // Just over the 3-second break. The game's time scale is 0 meanwhile, so the break cannot
        // be counting scaled time. The answer comes when the time is up, before Close is pressed.
        host.Advance(3.2f);
        Assert.Equal([true], answers);
        host.Press("RewardedBreak/Card/Close");

        // Closing the card sets game time running again.
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Equal(["video_ads_available", "video_ads_started", "video_ads_watch"], sink.Events.Select(e => e.Name));
        Assert.Equal("watched", sink.Events[2]["result"]);
        host.RunUntil(ads.IsRewardADReady, 5f, "the next ad");
    }

    [Fact]
    public void Skipping_the_local_break_answers_false()
    {
        (ADHandler ads, _) = Start();
        host.RunUntil(ads.IsRewardADReady, 5f, "an ad");
        var answers = new List<bool>();

        Button().ShowRewardAD(RewardedOffers.SkinKeys(), answers.Add);
        host.Step();
        // Pressed after a single frame, well short of the 3 seconds, so the reward is not earned.
        host.Press("RewardedBreak/Skip");

        Assert.Equal([false], answers);
        Assert.Equal("canceled", sink.Named("video_ads_watch").Single()["result"]);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void With_no_fill_the_manager_keeps_retrying()
    {
        (ADHandler ads, _) = Start(fill: 0f);
        // With a fill rate of 0 each load fails, and a third attempt is reached only if the
        // handler schedules a new load after each failure.
        host.RunUntil(() => ads.RewardRetryAttempt == 3, 30f, "three failures");
        Assert.False(ads.IsRewardADReady());
    }

    [Fact]
    public void Consent_dialog_state_applies_waits_for_the_consent_screen()
    {
        int asked = 0;
        (ADHandler ads, _) = Start(state: ConsentDialogState.Applies);
        // Replaced after Init has already run. The count of 1 shows that the screen is asked for
        // during the following second, and only once.
        ads.ConsentScreen = () => asked++;
        host.Advance(1f);
        Assert.Equal(1, asked);
        Assert.False(ads.IsInit());
    }

    /// <summary>
    /// The values are raw JSON, so the inner quotes tell a string from a number. Names match with
    /// or without underscores and capitals, 2 is read as the enum's number, and a missing key, an
    /// unknown name or an undefined number such as 7 falls back to Applies.
    /// </summary>
    [Theory]
    [InlineData(null, ConsentDialogState.Applies)]
    [InlineData("\"does_not_apply\"", ConsentDialogState.DoesNotApply)]
    [InlineData("\"DoesNotApply\"", ConsentDialogState.DoesNotApply)]
    [InlineData("\"unknown\"", ConsentDialogState.Unknown)]
    [InlineData("2", ConsentDialogState.DoesNotApply)]
    [InlineData("\"maybe\"", ConsentDialogState.Applies)]
    [InlineData("7", ConsentDialogState.Applies)]
    public void The_consent_state_comes_from_the_deployment_file(string? value, ConsentDialogState expected)
    {
        string path = Path.Combine(folder, "deployment.json");
        File.WriteAllText(path, value == null ? "{ \"AdSdkKey\": \"x\" }" : $"{{ \"ConsentDialogState\": {value} }}");
        Assert.Equal(expected, LocalAdNetwork.ReadConsentDialogState(path));
    }

    [Fact]
    public void The_analytics_file_gets_one_object_per_line()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc));
        // The block disposes the sink before the file is read back.
        using (var jsonl = new JsonlAnalyticsSink(folder, clock))
        {
            jsonl.SendEvent("upgrade", new Dictionary<string, object> { ["type"] = "earning", ["cost"] = 12.5f, ["level"] = 3 });
            // JSON has no number for NaN, so it must be written as the string "NaN" for the line
            // to stay parseable.
            jsonl.SendEvent("weird", new Dictionary<string, object> { ["nan"] = float.NaN, ["flag"] = true });
        }

        string[] lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-03-01T08:00:00.0000000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("upgrade", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(3, first.RootElement.GetProperty("parameters").GetProperty("level").GetInt32());
        using JsonDocument second = JsonDocument.Parse(lines[1]);
        Assert.Equal("NaN", second.RootElement.GetProperty("parameters").GetProperty("nan").GetString());
    }

    [Fact]
    public void An_unwritable_analytics_file_is_logged_and_play_goes_on()
    {
        var lines = new List<string>();
        using var redirect = Log.Redirect((_, text) => lines.Add(text));
        // The folder does not exist, so both events fail to be written. Neither may throw, and the
        // pair leaves a single log line.
        using var jsonl = new JsonlAnalyticsSink(Path.Combine(folder, "missing", "deeper"), new ManualWallClock(DateTime.UnixEpoch));

        jsonl.SendEvent("a", new Dictionary<string, object>());
        jsonl.SendEvent("b", new Dictionary<string, object>());

        Assert.Single(lines, l => l.Contains("Could not write analytics"));
    }

    [Fact]
    public void A_full_disk_stops_analytics_only_until_space_returns()
    {
        var lines = new List<string>();
        using var redirect = Log.Redirect((_, text) => lines.Add(text));
        string file = Path.Combine(folder, JsonlAnalyticsSink.FileName);
        // On Linux /dev/full can be opened, but writes to it fail as if the disk were full.
        File.CreateSymbolicLink(file, "/dev/full");
        using var jsonl = new JsonlAnalyticsSink(folder, new ManualWallClock(DateTime.UnixEpoch));

        jsonl.SendEvent("lost", new Dictionary<string, object>());
        jsonl.SendEvent("lost too", new Dictionary<string, object>());
        // Deletes the link, not the device, so the next event can create an ordinary file at the
        // same path.
        File.Delete(file);
        jsonl.SendEvent("kept", new Dictionary<string, object>());

        Assert.Single(lines, l => l.Contains("Could not write analytics"));
        Assert.Contains(lines, l => l.Contains("is written again"));
        // Only the third event is in the file: those that failed are dropped, not saved up for
        // later.
        string written = Assert.Single(File.ReadAllLines(file));
        Assert.Contains("\"kept\"", written);
    }

    [Fact]
    public void The_browser_refuses_other_schemes()
    {
        var lines = new List<string>();
        using var redirect = Log.Redirect((_, text) => lines.Add(text));
        // A file URL must be turned down with a log line instead of being opened.
        new DesktopBrowser().OpenURL("file:///etc/passwd");
        Assert.Contains(lines, l => l.StartsWith("Refused", StringComparison.Ordinal));
    }
}
