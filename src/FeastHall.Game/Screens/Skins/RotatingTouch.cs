using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Screens.Skins;

/// <summary>
/// Turns the preview figure while a finger drags across the preview square: K degrees per pixel of sideways
/// movement, so a drag across the whole screen width turns it twice round.
/// </summary>
/// <remarks>
/// UI routes presses only to buttons and scroll views, so the square is a sideways scroll view whose content
/// nobody sees: the content follows the finger exactly (the full movement since the press, also the part
/// before a drag is recognised), and this handler reads the finger from it and puts the content back at rest
/// when the finger lifts. The press stays on the UI, so the hall below never sees it as a tap.
/// </remarks>
public sealed class RotatingTouch : Behaviour
{
    /// <summary>Half the content's width: room for any drag before the content would meet an edge.</summary>
    public const float Travel = 100000f;

    /// <summary>True between the finger's arrival on the square and its leaving.</summary>
    public bool IsEnter;

    /// <summary>True while a finger holds the square.</summary>
    public bool IsDown;

    /// <summary>The finger's last position, in pixels.</summary>
    public Vector3 OldPos;

    /// <summary>The finger's last movement, in pixels.</summary>
    public Vector3 Offset;

    /// <summary>Degrees of turn per pixel of sideways movement: 720 over the screen's width in pixels.</summary>
    public float K;

    private ScrollView? scroll;
    private float lastX;

    /// <summary>The figure turned; the skin screen sets it.</summary>
    public ShowPerson? Target { get; set; }

    /// <summary>The finger came onto the square.</summary>
    public void OnPointerEnter() => IsEnter = true;

    /// <summary>The finger left the square.</summary>
    public void OnPointerExit()
    {
        IsEnter = false;
        IsDown = false;
    }

    /// <summary>A finger pressed at the position (pixels).</summary>
    public void OnPointerDown(Vector3 position)
    {
        OldPos = position;
        IsDown = true;
    }

    /// <summary>The finger lifted.</summary>
    public void OnPointerUp() => IsDown = false;

    /// <summary>The finger moved to the position (pixels): turns the figure by the sideways movement.</summary>
    public void OnDrag(Vector3 position)
    {
        Offset = position - OldPos;
        Target?.SetRotate(K * Offset.X);
        OldPos = position;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        scroll = Node.GetComponent<ScrollView>();
        RefreshK();
        if (scroll?.Content is { } content)
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = Vector2.Zero;
            content.Pivot = Vector2.Zero;
            content.SizeDelta = new Vector2(2f * Travel, 1f);
            content.AnchoredPosition = new Vector2(-Travel, 0f);
        }

        lastX = -Travel;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (scroll?.Content is not { } content)
            return;

        float x = content.AnchoredPosition.X;
        bool held = scroll.IsDragging;
        if (!IsDown && (held || x != lastX))
        {
            RefreshK();
            OnPointerEnter();
            OnPointerDown(PixelsAt(lastX));
        }

        if (IsDown && x != lastX)
            OnDrag(PixelsAt(x));

        lastX = x;
        if (IsDown && !held)
        {
            OnPointerUp();
            OnPointerExit();
            content.AnchoredPosition = new Vector2(-Travel, content.AnchoredPosition.Y);
            lastX = -Travel;
        }
    }

    // The window may have been resized since the screen opened.
    private void RefreshK()
    {
        int width = World?.TryGetService<UiSystem>()?.ScreenWidth ?? 0;
        K = width > 0 ? UiSystem.ReferenceWidth / width : 1f;
    }

    // Content units to screen pixels: through the square's own scale (the opening scale-in) and the screen's.
    private Vector3 PixelsAt(float contentX)
    {
        UiSystem? ui = World?.TryGetService<UiSystem>();
        RectTransform rect = scroll!.Viewport;
        float layoutWidth = rect.SizeDelta.X;
        float scale = layoutWidth > 0f ? rect.ComputeRect().Width / layoutWidth : 1f;
        return new Vector3(contentX * scale * (ui?.Scale ?? 1f), 0f, 0f);
    }
}
