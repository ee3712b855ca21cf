namespace FeastHall.Desktop.Rendering;

/// <summary>Something that keeps pictures in the <see cref="UiAtlas"/> and must forget one when its place is given to another.</summary>
public interface IAtlasTenant
{
    /// <summary>The block <paramref name="slot"/> is no longer this tenant's: its texels may be drawn over from now on.</summary>
    void Evicted(int slot);
}
