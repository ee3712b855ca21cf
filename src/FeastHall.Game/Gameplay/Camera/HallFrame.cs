using FeastHall.Engine.Core;
using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Camera;

/// <summary>
/// The hall camera's framings, one per world: each step of its move and each step of a zoom, for the height
/// markers, whose places on the screen follow the camera.
/// </summary>
public sealed class HallFrame
{
    /// <summary>The last framing.</summary>
    public Observable<HallFraming> Framing { get; } = new(new HallFraming(0f, 0));

    /// <summary>The camera framed the player at <paramref name="height"/>; 0 when only the projection changed.</summary>
    public void Framed(float height) => Framing.Set(new HallFraming(height, Framing.Value.Count + 1));

    /// <summary>The framings of a world, created on first use.</summary>
    public static HallFrame Of(World world) => MonoSingletons.Service<HallFrame>(world);
}
