using System.Numerics;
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
    /// its mip levels, its longer side at most <paramref name="largestSide"/>: an image drawn large and kept smaller
    /// is first shrunk by averaging every source pixel under each kept one (by its covered area, so any ratio keeps
    /// the smoother edges of the large drawing). Premultiplied colour stays correct, since every channel is averaged alike.
    /// </summary>
    public static Texture2D Upload(Image image, int largestSide = int.MaxValue)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => throw new ArgumentException($"No mipmaps for pixel format {image.Format}.", nameof(image)),
        };

        int width = image.Width;
        int height = image.Height;
        int longer = Math.Max(width, height);
        if (longer > largestSide)
        {
            width = Math.Max(1, (int)((long)image.Width * largestSide / longer));
            height = Math.Max(1, (int)((long)image.Height * largestSide / longer));
        }

        long bytes = Size(width, height, channels, out int levels);
        byte* chain = (byte*)Raylib.MemAlloc((uint)bytes);
        try
        {
            if (width == image.Width && height == image.Height)
            {
                Buffer.MemoryCopy(image.Data, chain, bytes, (long)width * height * channels);
            }
            else
            {
                Shrink((byte*)image.Data, image.Width, image.Height, chain, width, height, channels);
            }

            Fill(chain, width, height, channels, levels);
            var mipmapped = new Image { Data = chain, Width = width, Height = height, Mipmaps = levels, Format = image.Format };
            Texture2D texture = Raylib.LoadTextureFromImage(mipmapped);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
        finally
        {
            Raylib.MemFree(chain);
        }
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

    /// <summary>
    /// Shrinks <paramref name="source"/> into <paramref name="target"/>, each target pixel the average of the source
    /// pixels it covers, weighted by how much of each it covers (a two by two box when the ratio is two).
    /// </summary>
    internal static void Shrink(byte* source, int sourceWidth, int sourceHeight, byte* target, int width, int height, int channels)
    {
        float rx = (float)sourceWidth / width;
        float ry = (float)sourceHeight / height;
        float norm = 1f / (rx * ry);
        for (int y = 0; y < height; y++)
        {
            float top = y * ry;
            float bottom = MathF.Min(sourceHeight, (y + 1) * ry);
            for (int x = 0; x < width; x++)
            {
                float left = x * rx;
                float right = MathF.Min(sourceWidth, (x + 1) * rx);
                Vector4 sum = Vector4.Zero;
                for (int sy = (int)top; sy < bottom; sy++)
                {
                    float wy = MathF.Min(sy + 1, bottom) - MathF.Max(sy, top);
                    byte* row = source + ((long)sy * sourceWidth * channels);
                    for (int sx = (int)left; sx < right; sx++)
                    {
                        float w = wy * (MathF.Min(sx + 1, right) - MathF.Max(sx, left));
                        byte* pixel = row + (sx * channels);
                        sum += w * (channels == 4 ? new Vector4(pixel[0], pixel[1], pixel[2], pixel[3]) : new Vector4(pixel[0], pixel[1], 0f, 0f));
                    }
                }

                Vector4 value = Vector4.Min((sum * norm) + new Vector4(0.5f), new Vector4(255f));
                byte* output = target + ((((long)y * width) + x) * channels);
                output[0] = (byte)value.X;
                output[1] = (byte)value.Y;
                if (channels == 4)
                {
                    output[2] = (byte)value.Z;
                    output[3] = (byte)value.W;
                }
            }
        }
    }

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
