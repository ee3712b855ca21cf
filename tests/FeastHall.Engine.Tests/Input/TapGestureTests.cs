/*
 * Checks how presses, moves and releases of a finger are sorted into taps, double taps and drags.
 * Each test feeds timed, positioned events into a fresh GestureLog and then compares the recorded
 * gesture kinds, their counts or their payloads. Event times are passed in by hand as seconds, so
 * the results don't depend on how fast the tests run.
 */
using System.Numerics;
using FeastHall.Engine.Input;

namespace FeastHall.Engine.Tests.Input;

public class TapGestureTests
{
    /// <summary>
    /// The rows bracket two limits, both of which must hold: movement passes at 11 and fails at 13,
    /// duration passes at 0.29 and fails at 0.35.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1, true)]
    [InlineData(11f, 0.1, true)]
    [InlineData(13f, 0.1, false)]
    [InlineData(0f, 0.29, true)]
    [InlineData(0f, 0.35, false)]
    public void ReleaseIsTapOnlyWhenShortAndWithinMovementThreshold(float moveBy, double duration, bool isTap)
    {
        var log = new GestureLog();

        // Pointer id 3 is used on purpose: the tap is expected from finger 0, so gestures carry an
        // assigned index and not the raw id.
        log.Down(3, 100, 100, 1.0);
        log.Move(3, 100 + moveBy, 100, 1.0 + duration / 2);
        log.Up(3, 100 + moveBy, 100, 1.0 + duration);

        Assert.Equal(isTap ? 1 : 0, log.Count("Tap"));
        if (isTap)
        {
            Assert.Equal(new FingerGesture(0, new Vector2(100 + moveBy, 100)), log.All<FingerGesture>("Tap")[0]);
        }
    }

    [Fact]
    public void PressThatWanderedPastThresholdAndCameBackIsNoTap()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        // Moving 20 units passes the threshold, and the release is back at the start. Comparing
        // only the two end points would wrongly give a tap.
        log.Move(0, 120, 100, 0.05);
        log.Up(0, 100, 100, 0.1);

        Assert.Equal(["TouchStart", "Drag", "Drag", "DragEnd"], log.Kinds());
    }

    /// <summary>
    /// Two taps may lie 39 units apart and still pair, well beyond the movement allowed within one
    /// tap.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0f, true)]
    [InlineData(0.35, 0f, false)]
    [InlineData(0.2, 39f, true)]
    [InlineData(0.2, 50f, false)]
    public void SecondTapMakesDoubleTapOnlyWhenSoonAndClose(double gap, float apart, bool isDouble)
    {
        var log = new GestureLog();

        log.Tap(0, 200, 200, 0.0);
        log.Tap(0, 200 + apart, 200, 0.05 + gap);

        Assert.Equal(2, log.Count("Tap"));
        Assert.Equal(isDouble ? 1 : 0, log.Count("DoubleTap"));
        if (isDouble)
        {
            // DoubleTap follows the second Tap and doesn't replace it, so a listener gets both.
            Assert.Equal(["TouchStart", "Tap", "TouchStart", "Tap", "DoubleTap"], log.Kinds());
        }
    }

    /// <summary>
    /// Taps one and two pair, then three and four. If a tap could serve in two pairs, the count
    /// would be 3.
    /// </summary>
    [Fact]
    public void ThirdQuickTapStartsANewPair()
    {
        var log = new GestureLog();

        log.Tap(0, 50, 50, 0.0);
        log.Tap(0, 50, 50, 0.2);
        log.Tap(0, 50, 50, 0.4);
        log.Tap(0, 50, 50, 0.6);

        Assert.Equal(4, log.Count("Tap"));
        Assert.Equal(2, log.Count("DoubleTap"));
    }

    [Fact]
    public void LongPressBetweenTapsBreaksDoubleTap()
    {
        var log = new GestureLog();

        log.Tap(0, 50, 50, 0.0);
        // Held for 0.4 s, this press is no tap, so it can't complete a pair with its neighbours.
        log.Down(0, 50, 50, 0.1);
        log.Up(0, 50, 50, 0.5);
        log.Tap(0, 50, 50, 0.6);

        Assert.Equal(0, log.Count("DoubleTap"));
    }

    [Fact]
    public void SecondHeldFingerIsIndexOneAndFreedIndexIsReused()
    {
        var log = new GestureLog();

        log.Down(7, 10, 10, 0.0);
        log.Down(12, 300, 10, 0.01);
        // Releasing id 7 frees index 0 while id 12 keeps index 1, so id 40 takes 0.
        log.Up(7, 10, 10, 0.1);
        log.Down(40, 20, 20, 0.2);

        var starts = log.All<FingerGesture>("TouchStart");
        Assert.Equal([0, 1, 0], starts.Select(s => s.Finger));
    }
}
