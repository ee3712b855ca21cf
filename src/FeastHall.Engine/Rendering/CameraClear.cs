namespace FeastHall.Engine.Rendering;

/// <summary>What a camera paints before drawing the world.</summary>
public enum CameraClear
{
    /// <summary>The active <see cref="Rendering.Sky"/> gradient, or <see cref="Camera.ClearColor"/> when there is none.</summary>
    Sky,

    /// <summary>A solid <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps what earlier cameras drew and only clears depth (overlays).</summary>
    DepthOnly,
}
