namespace FeastHall.Engine.Drawing;

/// <summary>Supplies the vector icons an Image names through its Sprite.</summary>
public interface IIconSource
{
    /// <summary>Paints the named icon onto the canvas and returns true, or returns false for a name it does not know.</summary>
    bool TryDraw(string name, IIconCanvas canvas);
}
