using System.Runtime.InteropServices;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The three OpenGL 1.1 calls raylib does not wrap that the <see cref="UiAtlas"/> needs: writing one mip level of a
/// part of a texture, reading part of the bound framebuffer, and limiting a texture's mip levels. Taken from the
/// system's GL library, which serves the window's context.
/// </summary>
public static unsafe class GlTextureCalls
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;
    private const uint TextureMaxLevel = 0x813D;

    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D;
    private static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels;
    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri;

    static GlTextureCalls()
    {
        foreach (string name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "glTexSubImage2D", out IntPtr sub)
                && NativeLibrary.TryGetExport(library, "glReadPixels", out IntPtr read)
                && NativeLibrary.TryGetExport(library, "glTexParameteri", out IntPtr parameter))
            {
                TexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)sub;
                ReadPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)read;
                TexParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter;
                return;
            }
        }

        throw new DllNotFoundException("No OpenGL library with glTexSubImage2D, glReadPixels and glTexParameteri was found.");
    }

    /// <summary>Writes RGBA bytes into mip <paramref name="level"/> of the bound 2D texture.</summary>
    public static void WriteLevel(int level, int x, int y, int width, int height, byte* rgba) =>
        TexSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, rgba);

    /// <summary>Reads RGBA bytes of the bound framebuffer, rows from the bottom up as GL counts them.</summary>
    public static void Read(int x, int y, int width, int height, byte* rgba) =>
        ReadPixels(x, y, width, height, Rgba, UnsignedByte, rgba);

    /// <summary>Samples the bound 2D texture from its levels 0 to <paramref name="level"/> only.</summary>
    public static void LimitLevels(int level) => TexParameteri(Texture2D, TextureMaxLevel, level);
}
