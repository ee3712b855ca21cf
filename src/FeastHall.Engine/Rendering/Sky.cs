using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Rendering;

/// <summary>A vertical gradient drawn behind the world, from the bottom of the screen to the top, times a tint.</summary>
public sealed class Sky : Component, ISwitchable
{
    /// <summary>The colour at the top of the screen, before tinting.</summary>
    public Color TopColor { get; set; } = new(0.45f, 0.7f, 1f);

    /// <summary>The colour at the bottom of the screen, before tinting.</summary>
    public Color BottomColor { get; set; } = new(0.9f, 0.95f, 1f);

    /// <summary>Multiplies both colours; the game shifts it as play goes on.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the sky is drawn (its node must also be active).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The tinted colour at the top of the screen.</summary>
    public Color ResolvedTopColor => Multiply(TopColor, Tint);

    /// <summary>The tinted colour at the bottom of the screen.</summary>
    public Color ResolvedBottomColor => Multiply(BottomColor, Tint);

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
