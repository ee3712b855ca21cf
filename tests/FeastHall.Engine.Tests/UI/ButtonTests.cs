/*
 * Exercises the path from a finger press to a button's listeners. Most tests drive pointer events
 * through the shared fixture against one Buy button, whose listener raises a click counter; others
 * call Click directly on a button that has no canvas. Together they pin when a press becomes a
 * click, what drops a held press, and how the listener list behaves when it is changed, or throws,
 * in the middle of a click.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class ButtonTests
{
    private readonly UiFixture f = new();
    private readonly Node canvas;
    private readonly Button buy;
    private int clicks;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the canvas, the button and the counter
    /// start fresh and no case sees another's clicks.
    /// </summary>
    public ButtonTests()
    {
        canvas = f.AddCanvas("Hud").Node;
        // The button spans x 100 to 300 and y 100 to 200, which the coordinates in the tests rely
        // on: (250, 180) is still on it, while (400, 150) and (50, 50) are off it.
        buy = UiFixture.AddButton(canvas, "Buy", 100, 100, 200, 100, () => clicks++);
    }

    [Theory]
    [InlineData(150, 150, 250, 180, 1)] // moved but stayed on it
    [InlineData(150, 150, 400, 150, 0)] // released off it
    [InlineData(50, 50, 150, 150, 0)] // pressed off it
    public void ClicksOnlyWhenPressAndReleaseAreBothOnIt(float downX, float downY, float upX, float upY, int expected)
    {
        f.Down(downX, downY);
        f.Move(upX, upY);
        f.Up(upX, upY);

        Assert.Equal(expected, clicks);
        Assert.False(buy.IsPressed);
    }

    [Fact]
    public void IsPressedWhileHeldAndPressOnUiIsReported()
    {
        Assert.True(f.Down(150, 150));
        Assert.True(buy.IsPressed);
        Assert.True(f.Move(160, 150));

        Assert.True(f.Up(160, 150));

        Assert.False(buy.IsPressed);
        // No graphic lies at (500, 500), so the down, and the move and up that follow it, must all
        // report that the UI did not take them.
        Assert.False(f.Down(500, 500));
        Assert.False(f.Move(510, 500));
        Assert.False(f.Up(510, 500));
    }

    [Fact]
    public void NotInteractableSwallowsThePressButNeverClicks()
    {
        buy.Interactable = false;

        Assert.True(f.Down(150, 150));
        Assert.False(buy.IsPressed);
        f.Up(150, 150);
        // Click is also called directly, since the disabled state has to stop that route as well
        // as the pointer.
        buy.Click();

        Assert.Equal(0, clicks);
        Assert.True(buy.Image!.ShowsDisabled);
    }

    [Fact]
    public void TurningInteractableOffWhileHeldCancelsTheClick()
    {
        f.Down(150, 150);
        buy.Interactable = false;
        // Turning it back on must not revive the press: switching off has already dropped it, so
        // the later up finds nothing to complete.
        buy.Interactable = true;
        f.Up(150, 150);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PressOnAChildOfTheButtonClicksIt()
    {
        Label caption = buy.Node.CreateChild("Caption").AddComponent<Label>();
        caption.RaycastTarget = true;
        UiFixture.AddImage(buy.Node, "Icon", 0, 0, 50, 50);

        f.Tap(150, 150);
        // Icon covers 100 to 150 on both axes, so this tap lands on the child image and has to be
        // carried up to the button that owns it.
        f.Tap(110, 110);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ImageTargetIsFoundWhicheverIsAddedFirst()
    {
        Node node = canvas.CreateChild("Late");
        // The button is added before its image, so it cannot rely on finding the image at the
        // moment it is attached.
        Button button = node.AddComponent<Button>();
        Image image = node.AddComponent<Image>();
        button.Interactable = false;

        Assert.Same(image, button.Image);
        Assert.True(image.ShowsDisabled);
        Assert.False(buy.Image!.ShowsDisabled);
    }

    [Fact]
    public void SecondFingerOnAHeldButtonDoesNotClickItAgain()
    {
        f.Down(150, 150, finger: 0);
        f.Down(160, 150, finger: 1);
        // Lifting the second finger neither clicks nor releases: the button stays with finger 0,
        // whose own up gives the single click.
        f.Up(160, 150, finger: 1);
        Assert.True(buy.IsPressed);
        f.Up(150, 150, finger: 0);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ListenerRemovedDuringAClickIsNotCalledAndAddedOneWaitsForTheNext()
    {
        var log = new List<string>();
        var button = new Node("Standalone").AddComponent<Button>();
        Action? late = null;
        Action second = () => log.Add("second");
        // Assigned in two steps because the lambda names itself; it reads the captured variable
        // when it runs, by which time the real delegate is there to remove.
        Action first = null!;
        first = () =>
        {
            log.Add("first");
            button.RemoveListener(first);
            button.RemoveListener(second);
            late ??= () => log.Add("late");
            button.AddListener(late);
        };
        button.AddListener(first);
        button.AddListener(second);
        button.AddListener(() => log.Add("third"));

        button.Click();
        Assert.Equal(["first", "third"], log);

        log.Clear();
        button.Click();
        // The first click removed "first" and "second" and appended "late" behind "third", so the
        // second click runs the two survivors in that order.
        Assert.Equal(["third", "late"], log);
    }

    [Fact]
    public void RemoveAllListenersDuringAClickStopsTheRest()
    {
        var log = new List<string>();
        var button = new Node("Standalone").AddComponent<Button>();
        button.AddListener(() =>
        {
            log.Add("first");
            button.RemoveAllListeners();
        });
        button.AddListener(() => log.Add("second"));

        button.Click();
        button.Click();

        Assert.Equal(["first"], log);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        var errors = new List<string>();
        using IDisposable capture = Log.Redirect((level, message) =>
        {
            // Keeps errors alone, so messages of other levels cannot upset the check for exactly
            // one entry.
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        // This test needs the exception logged rather than thrown out of Tap, hence its own
        // fixture with rethrow off.
        var quiet = new UiFixture(rethrow: false);
        Button button = UiFixture.AddButton(quiet.AddCanvas("Hud").Node, "Buy", 0, 0, 100, 100);
        int after = 0;
        button.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddListener(() => after++);

        quiet.Tap(50, 50);

        Assert.Equal(1, after);
        Assert.False(button.IsPressed);
        Assert.Contains("Hud/Buy", Assert.Single(errors));
    }

    [Fact]
    public void ListenerCanDisableTheButtonAndPressAgainInsideItsClick()
    {
        buy.AddListener(() =>
        {
            buy.Node.SetActive(false);
            // The node is already inactive here, so this nested press finds no button, and the
            // extra up after the tap must not produce a second click.
            f.Down(150, 150);
        });

        f.Tap(150, 150);
        f.Up(150, 150);

        Assert.Equal(1, clicks);
        Assert.False(buy.IsPressed);
    }
}
