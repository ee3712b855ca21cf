namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Places square blocks in a texture shelf by shelf: left to right along a shelf as high as its highest block, then
/// a new shelf below. Nothing is freed on its own; <see cref="Reset"/> starts again.
/// </summary>
public sealed class ShelfPacker
{
    private readonly int textureWidth;
    private readonly int textureHeight;
    private readonly int reserved;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>A packer for a square texture of <paramref name="textureSide"/> texels whose top-left <paramref name="reserved"/> texels square are taken.</summary>
    public ShelfPacker(int textureSide, int reserved)
        : this(textureSide, textureSide, reserved)
    {
    }

    /// <summary>A packer for a texture of <paramref name="textureWidth"/> x <paramref name="textureHeight"/> texels whose top-left <paramref name="reserved"/> texels square are taken.</summary>
    public ShelfPacker(int textureWidth, int textureHeight, int reserved)
    {
        this.textureWidth = textureWidth;
        this.textureHeight = textureHeight;
        this.reserved = reserved;
        Reset();
    }

    /// <summary>Finds room for a block of <paramref name="block"/> texels square; false when the texture is full.</summary>
    public bool Place(int block, out int x, out int y)
    {
        if (shelfX + block > textureWidth)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }

        x = shelfX;
        y = shelfY;
        if (shelfY + block > textureHeight)
        {
            return false;
        }

        shelfX += block;
        shelfHeight = Math.Max(shelfHeight, block);
        return true;
    }

    /// <summary>Forgets every block placed: the whole texture but the reserved corner is free again.</summary>
    public void Reset()
    {
        shelfX = reserved;
        shelfY = 0;
        shelfHeight = reserved;
    }
}
