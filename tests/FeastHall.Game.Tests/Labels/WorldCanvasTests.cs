/*
 * Checks the labels that float over points in the hall and the power gauge on the same canvas.
 * ShowTip puts a label under Canvas.Tip at a world point, and frames stepped by the host then
 * place it on the panel through the camera and play its pop, rise and fade. ActiveLabels finds the
 * labels in use, and AssertShownAtItsPoint compares a label's panel position with the projection
 * of its world point.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Labels;
using FeastHall.Game.Tests.CameraView;

namespace FeastHall.Game.Tests.Labels;

public sealed class WorldCanvasTests : HallCameraScope
{
    [Fact]
    public void ATipStandsOnTheFloorBelowThePointAndFollowsTheCamera()
    {
        Canvas.ShowTip(new Vector3(1f, 3f, 0.5f), 12.34f);
        Node label = Assert.Single(ActiveLabels());
        Assert.Equal(UIRoot.GetNumStr(12.34f, 1), label.FindRequired<Label>("Tip/Text").Text);
        // Only X and Z come from the point passed in; the height of 3 is replaced by FloorHeight.
        Assert.Equal(new Vector3(1f, WorldCanvas.FloorHeight, 0.5f), label.LocalPosition);
        Vector2 before = AssertShownAtItsPoint(label);

        Root.On_Swipe(new FeastHall.Engine.Input.SwipeGesture(0, Vector2.Zero, new Vector2(200f, 0f)));
        // The swipe turns the view, but the label is placed again only as frames run, so a step
        // must come before the second reading.
        Host.Step();
        Vector2 after = AssertShownAtItsPoint(label);
        Assert.True(Vector2.Distance(before, after) > 20f, $"the label should move with the view: {before} -> {after}");
    }

    [Fact]
    public void ALabelWhosePointIsBehindTheCameraIsHidden()
    {
        FeastHall.Engine.Rendering.Camera cam = Control.Cam;
        Vector3 behind = cam.Position - (cam.Forward * 3f);
        Canvas.ShowTip(behind, 5f);
        Host.Step();
        Node label = Assert.Single(ActiveLabels());
        // A label out of view stays active and is hidden by zero scale, which is why ActiveLabels
        // still finds it.
        Assert.Equal(Vector3.Zero, label.LocalScale);
        Assert.False(Canvas.TryGetPanelPoint(label.LocalPosition, out _));
    }

    [Fact]
    public void ATipOfNothingShowsNothing()
    {
        Canvas.ShowTip(Vector3.Zero, 0f);
        Assert.Empty(ActiveLabels());
    }

    /// <summary>
    /// Zero power empties both bars even with a final power of 0.5, while 2.5 fills both with a
    /// final power of 0. The tolerance of 0.0001 accepts an exact two thirds as well as 0.6666,
    /// since they differ by about 0.00007.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.3333f, 0.6666f)]
    [InlineData(0f, 0.5f, 0f, 0f)]
    [InlineData(1.5f, 1f, 0.6666f, 1f)]
    [InlineData(2.5f, 0f, 1f, 1f)]
    public void TheGaugeFillsFromPowerAndFinalPower(float power, float finalPower, float green, float red)
    {
        Canvas.RefreshPowerUI(power, finalPower);
        Assert.Equal(green, Canvas.PowerUI.FillAmount, 0.0001f);
        Assert.Equal(red, Canvas.FinalPowerUI.FillAmount, 0.0001f);
    }

    [Fact]
    public void ATipPopsRisesAndFadesThenStartsOverWhenReshown()
    {
        Canvas.ShowTip(new Vector3(0f, 0f, 1f), 3f);
        Node label = Assert.Single(ActiveLabels());
        Tip tip = label.GetRequiredComponent<Tip>();
        Label text = Assert.Single(tip.AllTexts);
        RectTransform rise = tip.TipTra.GetRequiredComponent<RectTransform>();

        Host.Advance(0.3f);
        Assert.Equal(1f, tip.TipTra.LocalScale.X, 0.01f);
        Assert.Equal(1f, text.Color.A);
        Host.Advance(0.5f);
        // Panel Y grows downwards, so a rise by LocalH reads as a negative offset. By now 0.8
        // seconds have passed and the fade has begun but not ended.
        Assert.Equal(-tip.LocalH, rise.AnchoredPosition.Y, 0.01f);
        Assert.InRange(text.Color.A, 0.01f, 0.99f);

        // Hidden mid-fade, shown again: back to zero scale, no rise and full opacity.
        label.SetActive(false);
        label.SetActive(true);
        // No frame runs between SetActive and these checks, so the reset has to happen on
        // activation itself. Otherwise a reused label would flash at its old size and opacity.
        Assert.Equal(Vector3.Zero, tip.TipTra.LocalScale);
        Assert.Equal(0f, rise.AnchoredPosition.Y);
        Assert.Equal(1f, text.Color.A);
        Host.Advance(1.25f);
        Assert.Equal(0f, text.Color.A, 0.001f);
    }

    [Fact]
    public void APooledTipComesBackFreshForTheNextShowing()
    {
        Canvas.ShowTip(new Vector3(0f, 0f, 1f), 3f);
        Assert.Single(ActiveLabels());
        Host.Advance(1.5f);
        // After 1.5 seconds the finished tip has left the active set without being hidden by the
        // test.
        Assert.Empty(ActiveLabels());

        Canvas.ShowTip(new Vector3(0.5f, 0f, 1f), 4f);
        Node second = Assert.Single(ActiveLabels());
        Tip tip = second.GetRequiredComponent<Tip>();
        Assert.Equal(1f, Assert.Single(tip.AllTexts).Color.A);
        // A tip that kept its last state would still be at full scale; a small one proves the pop
        // starts over.
        Assert.True(tip.TipTra.LocalScale.X < 0.2f);
    }

    /// <summary>
    /// Full scale on the label node means it is in view; the pop animation scales TipTra instead.
    /// Returns the panel point so that callers can compare two camera views.
    /// </summary>
    private Vector2 AssertShownAtItsPoint(Node label)
    {
        Assert.Equal(Vector3.One, label.LocalScale);
        Assert.True(Canvas.TryGetPanelPoint(label.LocalPosition, out Vector2 panel));
        Assert.Equal(panel, label.GetRequiredComponent<RectTransform>().AnchoredPosition);
        return panel;
    }

    /// <summary>
    /// Looks at direct children only and skips inactive ones, so finished tips still parented there
    /// are not counted.
    /// </summary>
    private List<Node> ActiveLabels()
    {
        var labels = new List<Node>();
        for (int i = 0; i < Canvas.Tip.ChildCount; i++)
        {
            if (Canvas.Tip.Children[i].ActiveSelf)
            {
                labels.Add(Canvas.Tip.Children[i]);
            }
        }

        return labels;
    }
}
