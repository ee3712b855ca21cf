using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Builds a texture's mipmaps on the CPU, each level the 2x2 box average of the one above, as the GPU's own
/// mipmap generation does. The software GL driver spends tens of milliseconds setting that up on first use;
/// the CPU chain costs a millisecond or two for an icon and keeps those stalls out of frames.
/// </summary>
public static unsafe class MipChain
{
    /// <summary>
    /// A trilinear filtered texture of <paramref name="image"/> (8 bits a channel: RGBA or grey and alpha) with all
    /// its mip levels, starting from the first whose longer side is at most <paramref name="largestSide"/>: an image
    /// drawn large and kept smaller keeps the smoother edges of the large drawing. Premultiplied colour stays
    /// correct, since every channel is averaged alike.
    /// </summary>
    public static Texture2D Upload(Image image, int largestSide = int.MaxValue)
    {
        Image chain = Build(image);
        try
        {
            return UploadBuilt(chain, largestSide);
        }
        finally
        {
            Raylib.MemFree(chain.Data);
        }
    }

    /// <summary>
    /// <paramref name="image"/> with all its mip levels one after the other in a buffer of its own (free it with
    /// MemFree): the CPU half of <see cref="Upload(Image, int)"/>, which any thread may do ahead of the upload.
    /// </summary>
    public static Image Build(Image image)
    {
        int channels = Channels(image.Format);
        long bytes = Size(image.Width, image.Height, channels, out int levels);
        byte* chain = (byte*)Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy(image.Data, chain, bytes, (long)image.Width * image.Height * channels);
        Fill(chain, image.Width, image.Height, channels, levels);
        return new Image { Data = chain, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format };
    }

    /// <summary>A trilinear filtered texture of a chain made by <see cref="Build"/>, from its first level whose longer side is at most <paramref name="largestSide"/>; the chain stays the caller's.</summary>
    public static Texture2D UploadBuilt(Image chain, int largestSide = int.MaxValue)
    {
        int channels = Channels(chain.Format);
        byte* first = (byte*)chain.Data;
        int firstWidth = chain.Width;
        int firstHeight = chain.Height;
        int kept = chain.Mipmaps;
        while (kept > 1 && Math.Max(firstWidth, firstHeight) > largestSide)
        {
            first += (long)firstWidth * firstHeight * channels;
            firstWidth = Math.Max(1, firstWidth / 2);
            firstHeight = Math.Max(1, firstHeight / 2);
            kept--;
        }

        var mipmapped = new Image { Data = first, Width = firstWidth, Height = firstHeight, Mipmaps = kept, Format = chain.Format };
        Texture2D texture = Raylib.LoadTextureFromImage(mipmapped);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Bytes of the whole chain of an image of that size, down to one pixel, and how many levels it has.</summary>
    internal static long Size(int width, int height, int channels, out int levels)
    {
        levels = 1;
        long bytes = (long)width * height * channels;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += (long)width * height * channels;
            levels++;
        }

        return bytes;
    }

    /// <summary>Computes levels 1 and on, one after the other behind level 0, which <paramref name="chain"/> already holds.</summary>
    internal static void Fill(byte* chain, int width, int height, int channels, int levels)
    {
        byte* above = chain;
        for (int level = 1; level < levels; level++)
        {
            byte* below = above + ((long)width * height * channels);
            int w = Math.Max(1, width / 2);
            int h = Math.Max(1, height / 2);
            Halve(above, width, height, below, w, h, channels);
            above = below;
            width = w;
            height = h;
        }
    }

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedR8G8B8A8 => 4,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => throw new ArgumentException($"No mipmaps for pixel format {format}.", nameof(format)),
    };

    private static void Halve(byte* source, int sourceWidth, int sourceHeight, byte* target, int width, int height, int channels)
    {
        int sourceStride = sourceWidth * channels;
        for (int y = 0; y < height; y++)
        {
            // A side already one pixel long is not halved: its one row or column is taken twice.
            byte* row0 = source + ((long)Math.Min(y * 2, sourceHeight - 1) * sourceStride);
            byte* row1 = source + ((long)Math.Min((y * 2) + 1, sourceHeight - 1) * sourceStride);
            byte* output = target + ((long)y * width * channels);
            for (int x = 0; x < width; x++)
            {
                int left = Math.Min(x * 2, sourceWidth - 1) * channels;
                int right = Math.Min((x * 2) + 1, sourceWidth - 1) * channels;
                for (int c = 0; c < channels; c++)
                {
                    output[(x * channels) + c] = (byte)((row0[left + c] + row0[right + c] + row1[left + c] + row1[right + c] + 2) >> 2);
                }
            }
        }
    }
}
