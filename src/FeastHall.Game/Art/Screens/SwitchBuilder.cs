using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// An on/off switch: a rounded track (its colour is the state) that is the button, with a round knob as child 0;
/// the knob holds the off look as child 0 and the on look as child 1, so the screen can fade one into the other.
/// </summary>
public static class SwitchBuilder
{
    /// <summary>The knob, child 0 of the track.</summary>
    public const string KnobName = "Knob";

    /// <summary>The off look, child 0 of the knob.</summary>
    public const string OffName = "Off";

    /// <summary>The on look, child 1 of the knob.</summary>
    public const string OnName = "On";

    /// <summary>How far the knob sits from the track's centre, right when on and left when off.</summary>
    public const float KnobTravel = 30f;

    /// <summary>Diameter of the knob.</summary>
    public const float KnobSize = 60f;

    /// <summary>Space between the knob and the track's edge.</summary>
    public const float Inset = 6f;

    /// <summary>Width of the track: the knob's travel both ways plus the knob and its margins.</summary>
    public const float TrackWidth = (2f * KnobTravel) + KnobSize + (2f * Inset);

    /// <summary>Height of the track.</summary>
    public const float TrackHeight = KnobSize + (2f * Inset);

    private const float OffMarkSize = 18f;
    private const float OnMarkSize = 34f;

    /// <summary>Builds a switch drawn off, its top-left corner at x, y of the parent, and returns its parts; the screen sets the real state when it opens.</summary>
    public static SwitchView Build(Node parent, string name, float x, float y)
    {
        Image track = PanelBuilder.Image(parent, name, Theme.Disabled, TrackHeight * 0.5f);
        PanelBuilder.Place(track, x, y, TrackWidth, TrackHeight);
        Button button = track.Node.AddComponent<Button>();

        Image knob = PanelBuilder.Image(track.Node, KnobName, Theme.TextLight, KnobSize * 0.5f);
        Centre(knob.Rect, new Vector2(-KnobTravel, 0f), KnobSize);

        // A small grey dot when off, a green tick when on: the state reads without relying on the track colour.
        Image off = PanelBuilder.Image(knob.Node, OffName, Theme.Disabled, OffMarkSize * 0.5f);
        off.RaycastTarget = false;
        Centre(off.Rect, Vector2.Zero, OffMarkSize);

        Image on = PanelBuilder.Image(knob.Node, OnName, Theme.TextLight);
        on.Sprite = "Icons/Tick";
        on.RaycastTarget = false;
        on.Alpha = 0f;
        Centre(on.Rect, Vector2.Zero, OnMarkSize);
        return new SwitchView(Button: button, Track: track, Knob: knob.Rect, Off: off, On: on);
    }

    private static void Centre(RectTransform rect, Vector2 offset, float size)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size);
        rect.AnchoredPosition = offset;
    }
}
