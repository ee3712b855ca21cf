using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Opponents;

/// <summary>
/// Keeps the hall eaters' labels apart: labels that would cover one another, or a pill the hall keeps clear
/// (the height markers'), move up above it, or down below it when there is no room above. Once a frame, after
/// every eater placed its labels, all labels are settled again from where their eaters stand, so the result does not
/// depend on which eater moved last; a handful of labels, no allocation once registered.
/// </summary>
internal sealed class EaterLabelSpacing
{
    private const float Gap = 4f;
    private const int MaxSteps = 16;

    private readonly List<EaterLabels> labels = new(8);
    private readonly List<RectTransform> keepClear = new(8);
    private readonly Action settle;
    private int[] order = new int[8];
    private World? home;
    private bool placed;

    public EaterLabelSpacing() => settle = SettleOnce;

    /// <summary>How many times the labels were settled, for the frame-cost checks.</summary>
    public int Settles { get; private set; }

    /// <summary>The world's spacing, made on first use; it settles at the end of that world's late phase.</summary>
    public static EaterLabelSpacing Of(World world)
    {
        EaterLabelSpacing spacing = MonoSingletons.Service<EaterLabelSpacing>(world);
        if (spacing.home is null)
        {
            spacing.home = world;
            world.AddLateSettle(spacing.settle);
        }

        return spacing;
    }

    public void Add(EaterLabels label)
    {
        labels.Add(label);
        if (order.Length < labels.Count)
            order = new int[labels.Count * 2];
    }

    public void Remove(EaterLabels label) => labels.Remove(label);

    /// <summary>Labels keep off <paramref name="area"/> while it shows.</summary>
    public void KeepClearOf(RectTransform area) => keepClear.Add(area);

    public void StopKeepingClearOf(RectTransform area) => keepClear.Remove(area);

    /// <summary>A label moved or hid this frame: the labels are settled once the frame's late phase is over.</summary>
    public void Placed() => placed = true;

    // Once a frame, and only when a label was placed.
    private void SettleOnce()
    {
        if (!placed || home is null)
            return;
        placed = false;
        Arrange(UiSystem.Of(home).CanvasSize);
    }

    // Settles every shown label, lowest on the window first, from where its eater stands.
    private void Arrange(Vector2 canvas)
    {
        Settles++;
        int count = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            if (labels[i].Shown)
                order[count++] = i;
        }

        for (int i = 1; i < count; i++)
        {
            int moving = order[i];
            int j = i - 1;
            for (; j >= 0 && labels[order[j]].Foot.Y < labels[moving].Foot.Y; j--)
                order[j + 1] = order[j];
            order[j + 1] = moving;
        }

        for (int k = 0; k < count; k++)
        {
            EaterLabels label = labels[order[k]];
            float up = Settle(label, k, -1f);
            float y = up - label.Height >= 0f ? up : Settle(label, k, 1f);
            label.SetFootY(Math.Clamp(y, label.Height, MathF.Max(label.Height, canvas.Y)));
        }
    }

    // Steps the label past whatever it covers, in one direction (-1 up, +1 down), until it covers nothing.
    private float Settle(EaterLabels label, int placedCount, float direction)
    {
        float y = label.Foot.Y;
        for (int step = 0; step < MaxSteps; step++)
        {
            bool moved = false;
            for (int p = 0; p < placedCount; p++)
            {
                EaterLabels other = labels[order[p]];
                float otherFoot = other.Position.Y;
                if (Covers(label, y, other.Position.X - other.HalfWidth, otherFoot - other.Height, other.HalfWidth * 2f, other.Height))
                {
                    y = direction < 0f ? otherFoot - other.Height - Gap : otherFoot + label.Height + Gap;
                    moved = true;
                }
            }

            for (int r = 0; r < keepClear.Count; r++)
            {
                RectTransform area = keepClear[r];
                if (area.Node.IsDestroyed || !area.Node.ActiveInHierarchy)
                    continue;
                UiRect box = area.ComputeRect();
                if (Covers(label, y, box.X, box.Y, box.Width, box.Height))
                {
                    y = direction < 0f ? box.Y - Gap : box.Bottom + label.Height + Gap;
                    moved = true;
                }
            }

            if (!moved)
                break;
        }

        return y;
    }

    private static bool Covers(EaterLabels label, float footY, float x, float y, float width, float height)
    {
        float left = label.Foot.X - label.HalfWidth;
        float top = footY - label.Height;
        return left < x + width && x < left + (label.HalfWidth * 2f) && top < y + height && y < footY;
    }
}
