/*
 * Checks the timing rule that turns a held press into taps: one at once, then one per interval,
 * with a real tap restarting the wait. Each test feeds frame lengths straight into Advance, which
 * answers whether that frame taps, so no host or hall is needed.
 */
using FeastHall.Game.Gameplay.Control;

namespace FeastHall.Game.Tests.Control;

public sealed class HoldTapperTests
{
    [Theory]
    [InlineData(10f, 10.06f)]
    [InlineData(30f, 10.06f)]
    [InlineData(60f, 10.06f)]
    [InlineData(144f, 10.06f)]
    [InlineData(240f, 3.3f)]
    public void AHoldTapsExactlyAtTheCapAtAnyFrameRate(float fps, float seconds)
    {
        // The durations end partway through an interval, so rounding can't tip the count. At 10
        // frames a second, 101 frames last 10.1 seconds, and at 8 taps a second that is 1 + 80
        // taps. The 0.1-second frames don't divide the 0.125-second interval, so the tapper must
        // carry the remainder over.
        var tapper = new HoldTapper();
        int frames = (int)MathF.Round(seconds * fps);
        int taps = 0;
        for (int i = 0; i < frames; i++)
        {
            if (tapper.Advance(1f / fps, holding: true))
                taps++;
        }

        // One at once, then one a tap interval.
        Assert.Equal(1 + (int)(frames / fps * HoldTapper.TapsPerSecond), taps);
    }

    [Fact]
    public void BelowTheCapsFrameRateAHoldTapsOnceAFrameAndNeverInBursts()
    {
        var tapper = new HoldTapper();
        var taps = new List<bool>();
        for (int i = 0; i < 8; i++)
            taps.Add(tapper.Advance(0.25f, holding: true));
        Assert.All(taps, Assert.True);

        // Two seconds would owe 16 taps, but a frame gives at most one. The false that follows
        // shows the rest is dropped instead of carried over.
        Assert.True(tapper.Advance(2f, holding: true));
        Assert.False(tapper.Advance(0.1f, holding: true));
    }

    [Fact]
    public void ARealTapRestartsTheWaitSoTappingDuringAHoldAddsNothingOnTop()
    {
        var tapper = new HoldTapper();
        Assert.True(tapper.Advance(0.01f, holding: true));

        tapper.NoteTap();
        // The wait counts from the noted tap: 0.1 seconds is too short, while 0.13 passes the
        // interval of 0.125.
        Assert.False(tapper.Advance(0.1f, holding: true));
        Assert.True(tapper.Advance(0.03f, holding: true));
    }

    [Fact]
    public void NoTapsWithoutAHoldAndAHoldBegunLongAfterTheLastTapTapsAtOnce()
    {
        var tapper = new HoldTapper();
        tapper.NoteTap();
        for (int i = 0; i < 60; i++)
            Assert.False(tapper.Advance(1f / 60f, holding: false));

        Assert.True(tapper.Advance(1f / 60f, holding: true));
        // A frame of no length must not tap again, so the idle second before the hold left no taps
        // in store.
        Assert.False(tapper.Advance(0f, holding: true));
    }
}
