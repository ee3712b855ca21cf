/*
 * Checks the one-second tick and the autosave timer of GameSupport, and the saves it makes when
 * focus changes or the game quits. Time comes from stepping a headless host in quarter-second
 * frames, or from calling Advance directly. A listener counts the ticks, and object writes in the
 * counting store count the saves.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Tests.Persistence;

public sealed class GameSupportTests : SaveStateScope
{
    // A quarter second is exact in binary, so frame sums land on whole seconds without rounding.
    private const float Frame = 0.25f;

    private readonly GameSupport support;
    private int ticks;

    public GameSupportTests()
        : base(new HeadlessHost(frameSeconds: Frame))
    {
        // Without a record in the holder, the saves counted below would write nothing.
        DataContral.playerData = DataContral.Load<PlayerData>();
        support = GameSupport.Create(Host);
        EvtDispatcher.Inst.AddListener(Events.OnTimeChange, () => ticks++);
    }

    /// <summary>
    /// Loading from the empty store in the constructor already wrote the defaults once, so that
    /// write is subtracted and each test starts at 0.
    /// </summary>
    private int Saves => Counting.ObjectWrites - 1;

    [Fact]
    public void TimeChangeFiresOnceAFullSecondHasPassed()
    {
        Host.Step(3);
        Assert.Equal(0, ticks);

        Host.Step(1);
        Assert.Equal(1, ticks);
        Assert.Equal(0f, support.UpdateTimeValue);

        Host.Step(4);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void AutosaveWaitsUntilMoreThanSixtySeconds()
    {
        // 240 frames of 0.25 make exactly 60 seconds, which is not yet enough; frame 241 reaches
        // 60.25, saves and sets the timer back to 0.
        Host.Step(240);
        Assert.Equal(60f, support.SaveTimeValue);
        Assert.Equal(0, Saves);

        Host.Step(1);
        Assert.Equal(1, Saves);
        Assert.Equal(0f, support.SaveTimeValue);
        Assert.Equal(60, ticks);
    }

    [Fact]
    public void OvershootIsDroppedNotCarried()
    {
        // 0.75 + 0.5 is 1.25, which gives one tick. The tick timer returns to 0 instead of keeping
        // 0.25, while the separate save timer keeps the full 1.25.
        support.Advance(0.75f);
        support.Advance(0.5f);

        Assert.Equal(1, ticks);
        Assert.Equal(0f, support.UpdateTimeValue);
        Assert.Equal(1.25f, support.SaveTimeValue);
    }

    [Fact]
    public void FrozenGameTimeCountsNothing()
    {
        Host.Clock.TimeScale = 0f;

        Host.Step(300);

        Assert.Equal(0, ticks);
        Assert.Equal(0f, support.SaveTimeValue);
    }

    [Fact]
    public void LosingAndRegainingFocusSavesTwice()
    {
        Host.NotifyFocus(false);
        Host.NotifyFocus(true);

        Assert.Equal(2, Saves);
    }

    [Fact]
    public void QuittingSavesOnce()
    {
        Host.NotifyQuit();
        // The repeated quit must not add a second save.
        Host.NotifyQuit();

        Assert.Equal(1, Saves);
    }

    [Fact]
    public void SavesWhatTheGameChanged()
    {
        DataContral.playerData!.KeyNum = 8;

        Host.NotifyFocus(false);

        Assert.Equal(8, Counting.GetObject<PlayerData>("PlayerData")!.KeyNum);
    }

    [Fact]
    public void DestroyedTimerNoLongerListensToTheHost()
    {
        support.Node.Destroy();
        Host.Step(1);

        Host.NotifyFocus(false);

        Assert.Equal(0, Saves);
    }

    [Fact]
    public void CreatedTimerIsTheInstanceAndSurvivesSceneChanges()
    {
        Assert.Same(support, GameSupport.Inst);
        Assert.True(support.Node.IsPersistent);
    }
}
