using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Rendering;

/// <summary>A colour shared by several shapes, so one assignment recolours a whole body.</summary>
public sealed class Material
{
    /// <summary>Creates a material with a colour, lit unless asked otherwise.</summary>
    public Material(Color color, bool unlit = false)
    {
        Color = color;
        Unlit = unlit;
    }

    /// <summary>The surface colour.</summary>
    public Color Color { get; set; }

    /// <summary>Drawn at full colour, ignoring the light (glows, UI-like props).</summary>
    public bool Unlit { get; set; }
}
