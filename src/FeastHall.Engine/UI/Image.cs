using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.UI;

/// <summary>
/// A filled rounded rectangle, or a named vector icon tinted by Color. The renderer draws
/// <see cref="GetFillRect"/> for strip fills and the <see cref="RadialStartDegrees"/> /
/// <see cref="RadialSweepDegrees"/> sector for radial ones, then the outline when OutlineWidth is above 0.
/// </summary>
public sealed class Image : Widget
{
    private float fillAmount = 1f;
    private float alpha = 1f;

    /// <summary>
    /// Sprite name of the renderer's built-in soft shadow: an Image with it draws a blurred rounded rect of
    /// its rect, colour and corner radius. Place it under a card, offset as the shadow should fall.
    /// </summary>
    public const string ShadowSprite = "@shadow";

    /// <summary>Creates an image that catches presses.</summary>
    public Image()
        : base(raycastTarget: true)
    {
    }

    /// <summary>Tint, or the fill colour of the plain rect.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a vector icon; null draws a plain rounded rect.</summary>
    public string? Sprite { get; set; }

    /// <summary>How much is shown, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How a partial fill is shaped.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts.</summary>
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise on screen when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in UI units (scaled like the rect).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Multiplies the colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Outline colour, drawn when OutlineWidth is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in UI units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>True when a non-interactable Button targets this image: the renderer greys it.</summary>
    public bool ShowsDisabled => ControlledBy is { Interactable: false };

    /// <summary>True when this image is the look of <paramref name="button"/> (so it shows that button's hover and press).</summary>
    public bool IsLookOf(Button? button) => button != null && ReferenceEquals(ControlledBy, button);

    /// <summary>Start of a radial fill in degrees clockwise from 12 o'clock (0 top, 90 right, 180 bottom, 270 left).</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        FillOrigin.Right => 90f,
        FillOrigin.Bottom => 180f,
        FillOrigin.Left => 270f,
        _ => 0f,
    };

    /// <summary>Signed sweep of a radial fill in degrees: positive clockwise on screen.</summary>
    public float RadialSweepDegrees => fillAmount * (FillClockwise ? 360f : -360f);

    /// <summary>The Button whose target this image is.</summary>
    internal Button? ControlledBy { get; set; }

    /// <summary>The part of rect a Horizontal or Vertical fill shows; the whole rect for Radial360.</summary>
    public UiRect GetFillRect(in UiRect rect)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * fillAmount;
                return FillOrigin == FillOrigin.Right
                    ? new UiRect(rect.Right - w, rect.Y, w, rect.Height)
                    : new UiRect(rect.X, rect.Y, w, rect.Height);
            case FillMethod.Vertical:
                float h = rect.Height * fillAmount;
                return FillOrigin == FillOrigin.Top
                    ? new UiRect(rect.X, rect.Y, rect.Width, h)
                    : new UiRect(rect.X, rect.Bottom - h, rect.Width, h);
            default:
                return rect;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        base.OnAttached();
        if (Node.GetComponent<Button>() is { Image: null } button)
        {
            button.Image = this;
        }
    }
}
