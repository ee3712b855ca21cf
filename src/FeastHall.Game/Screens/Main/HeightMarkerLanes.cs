using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Gameplay.Opponents;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// Keeps the height markers readable in any window: each marker stays in the band between the top cards and the
/// bottom cards, its pill sits at the right edge and moves one lane to the left while another marker's pill is
/// level with it (its line then ends there too, so it never runs over the pill it moved beside), and the task's
/// dashes run as far as the window is wide. The screen places the markers by height;
/// this runs after it every frame and allocates nothing.
/// </summary>
public sealed class HeightMarkerLanes : Behaviour
{
    private const float LaneGap = 8f;

    private static readonly string[] MarkerNames = ["HightLine", "MaxHightLine", "HightTaskLine"];

    private readonly Lane[] lanes = new Lane[MarkerNames.Length];
    private RectTransform[] dashes = [];
    private float dashWidth = -1f;
    private int dashSlot = -1;

    /// <summary>Canvas units at the top the markers keep out of (the counter cards).</summary>
    public float TopClear { get; set; }

    /// <summary>Canvas units at the bottom the markers keep out of (the food cards and the button row).</summary>
    public float BottomClear { get; set; }

    /// <summary>Height of a marker's strip.</summary>
    public float MarkerHeight { get; set; } = 48f;

    /// <summary>How far a pill moves left per lane.</summary>
    public float LaneWidth { get; set; } = 160f;

    /// <summary>Room the task's pill keeps at the right end of its dashes.</summary>
    public float DashStop { get; set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var found = new List<RectTransform>();
        for (int i = 0; i < MarkerNames.Length; i++)
        {
            Node marker = Node.FindRequired(MarkerNames[i]);
            var labels = new List<RectTransform>();
            RectTransform? stroke = null;
            for (int c = 0; c < marker.ChildCount; c++)
            {
                Node child = marker.Children[c];
                if (child.GetComponent<RectTransform>() is not { } rect)
                    continue;
                if (child.Name.StartsWith("Dash", StringComparison.Ordinal))
                    found.Add(rect);
                else if (string.Equals(child.Name, "Stroke", StringComparison.Ordinal))
                    stroke = rect;
                else
                    labels.Add(rect);
            }

            RectTransform[] parts = [.. labels];
            float[] baseX = new float[parts.Length];
            for (int p = 0; p < parts.Length; p++)
                baseX[p] = parts[p].AnchoredPosition.X;
            lanes[i] = new Lane(marker, marker.GetRequiredComponent<RectTransform>(), parts, baseX, stroke);
        }

        dashes = [.. found];
        ForEachPart(EaterLabelSpacing.Of(World ?? throw new InvalidOperationException("The height markers are not in a world.")).KeepClearOf);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (World is { } world)
            ForEachPart(EaterLabelSpacing.Of(world).StopKeepingClearOf);
    }

    // The eaters' labels keep off the pills and their texts (the lines and dashes may run behind them).
    private void ForEachPart(Action<RectTransform> act)
    {
        for (int i = 0; i < lanes.Length; i++)
        {
            for (int p = 0; p < lanes[i].Parts.Length; p++)
                act(lanes[i].Parts[p]);
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (World?.TryGetService<UiSystem>() is not { } ui)
            return;
        Vector2 canvas = ui.CanvasSize;
        float half = MarkerHeight * 0.5f;
        float low = TopClear + half;
        float high = MathF.Max(low, canvas.Y - BottomClear - half);
        for (int i = 0; i < lanes.Length; i++)
            Clamp(ref lanes[i], low, high);
        for (int i = 0; i < lanes.Length; i++)
            Shift(ref lanes[i], LaneOf(i));
        int taskSlot = lanes[^1].Slot;
        if (canvas.X != dashWidth || taskSlot != dashSlot)
            FitDashes(canvas.X, taskSlot);
    }

    private static void Clamp(ref Lane lane, float low, float high)
    {
        if (!lane.Marker.ActiveSelf)
            return;
        Vector2 at = lane.Rect.AnchoredPosition;
        if (at.Y != lane.Written)
            lane.Height = at.Y;
        float y = Math.Clamp(lane.Height, low, high);
        if (y != at.Y)
            lane.Rect.AnchoredPosition = new Vector2(at.X, y);
        lane.Written = y;
    }

    // The first lane from the right edge where no earlier marker's pill is level with this one.
    private int LaneOf(int index)
    {
        if (!lanes[index].Marker.ActiveSelf)
            return 0;
        float y = lanes[index].Written;
        int slot = 0;
        for (bool moved = true; moved;)
        {
            moved = false;
            for (int j = 0; j < index; j++)
            {
                if (lanes[j].Marker.ActiveSelf && lanes[j].Slot == slot && MathF.Abs(lanes[j].Written - y) < MarkerHeight + LaneGap)
                {
                    slot++;
                    moved = true;
                }
            }
        }

        return slot;
    }

    private void Shift(ref Lane lane, int slot)
    {
        if (slot == lane.Slot)
            return;
        lane.Slot = slot;
        for (int p = 0; p < lane.Parts.Length; p++)
        {
            RectTransform part = lane.Parts[p];
            part.AnchoredPosition = new Vector2(lane.BaseX[p] - (slot * LaneWidth), part.AnchoredPosition.Y);
        }

        if (lane.Stroke is { } stroke)
        {
            float cut = slot * LaneWidth;
            stroke.SizeDelta = new Vector2(lane.StrokeWidth - cut, stroke.SizeDelta.Y);
            stroke.AnchoredPosition = new Vector2(lane.StrokeX - (cut * 0.5f), stroke.AnchoredPosition.Y);
        }
    }

    private void FitDashes(float width, int slot)
    {
        dashWidth = width;
        dashSlot = slot;
        float stop = width - DashStop - (slot * LaneWidth);
        for (int i = 0; i < dashes.Length; i++)
        {
            RectTransform dash = dashes[i];
            bool inside = dash.AnchoredPosition.X + (dash.SizeDelta.X * 0.5f) <= stop;
            if (dash.Node.ActiveSelf != inside)
                dash.Node.SetActive(inside);
        }
    }

    private struct Lane(Node marker, RectTransform rect, RectTransform[] parts, float[] baseX, RectTransform? stroke)
    {
        public readonly Node Marker = marker;
        public readonly RectTransform Rect = rect;
        public readonly RectTransform[] Parts = parts;
        public readonly float[] BaseX = baseX;
        public readonly RectTransform? Stroke = stroke;
        public readonly float StrokeWidth = stroke?.SizeDelta.X ?? 0f;
        public readonly float StrokeX = stroke?.AnchoredPosition.X ?? 0f;
        public float Height = float.NaN;
        public float Written = float.NaN;
        public int Slot;
    }
}
