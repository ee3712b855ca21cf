using System.Numerics;

namespace FeastHall.Engine.UI;

/// <summary>
/// A node's layout rect in its own local space plus the mapping from that space to canvas units
/// (canvas = Offset + Scale * local). Scale carries every LocalScale from the canvas down.
/// </summary>
internal readonly struct UiFrame(UiRect local, Vector2 offset, Vector2 scale)
{
    public UiRect Local { get; } = local;

    public Vector2 Offset { get; } = offset;

    public Vector2 Scale { get; } = scale;

    public UiRect CanvasRect
    {
        get
        {
            Vector2 a = Offset + (Scale * Local.Position);
            Vector2 b = Offset + (Scale * new Vector2(Local.Right, Local.Bottom));
            return UiRect.FromEdges(a.X, a.Y, b.X, b.Y);
        }
    }

    public static UiFrame Root(Vector2 size) => new(new UiRect(0f, 0f, size.X, size.Y), Vector2.Zero, Vector2.One);
}
