using System.Numerics;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The settled part of the 3D scene (every shape that has not changed for a while, and the sky behind them) kept as
/// a colour and a depth texture of the window's size. Each frame it is copied onto the window, depth included, in one
/// pass of a two-fetch shader, and only the moving shapes are drawn over it: a software rasteriser then shades the
/// hall's walls, floor and tables once instead of every frame.
/// </summary>
public sealed class StaticSceneCache : IDisposable
{
    /// <summary>Fragment stage of the copy: the colour as it was drawn, and its depth, so live shapes still pass behind settled ones.</summary>
    public const string CopySource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
            gl_FragDepth = texture(depthTexture, fragTexCoord).r;
        }
        """;

    /// <summary>The environment variable that turns the cache off ("off"), to tell a driver fault from a game one.</summary>
    public const string Variable = "FEASTHALL_SCENE_CACHE";

    private readonly Shader copy;
    private readonly int depthLoc;
    private RenderTexture2D target;
    private bool disposed;

    /// <summary>Compiles the copy shader, unless <paramref name="environment"/> turns the cache off. Call after the window exists.</summary>
    public StaticSceneCache(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment(Variable)?.Trim().Equals("off", StringComparison.OrdinalIgnoreCase) == true)
        {
            Log.Info("The scene cache is off: the 3D is drawn whole every frame.");
            return;
        }

        copy = Raylib.LoadShaderFromMemory(null, CopySource);
        Usable = Raylib.IsShaderValid(copy) && copy.Id != Rlgl.GetShaderIdDefault();
        depthLoc = Usable ? Raylib.GetShaderLocation(copy, "depthTexture") : -1;
        if (!Usable || depthLoc < 0)
        {
            Usable = false;
            Log.Warning("The scene copy shader did not compile; the 3D is drawn whole every frame.");
        }
    }

    /// <summary>False when the driver cannot do it (no shader, no depth texture target): the world is then drawn whole each frame.</summary>
    public bool Usable { get; private set; }

    /// <summary>What the held picture shows (a hash of the settled shapes, the camera and the light); 0 when nothing is held.</summary>
    public ulong Signature { get; private set; }

    /// <summary>True when the picture held is of <paramref name="signature"/> at this window size.</summary>
    public bool Holds(ulong signature, int width, int height) =>
        Signature != 0 && Signature == signature && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Starts drawing a new picture of the given size: what is drawn until <see cref="EndBuild"/> goes into the textures.</summary>
    public bool BeginBuild(int width, int height)
    {
        Signature = 0;
        if (!Usable || !EnsureTarget(width, height))
        {
            return false;
        }

        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends the picture begun by <see cref="BeginBuild"/>; it now shows <paramref name="signature"/>.</summary>
    public void EndBuild(ulong signature)
    {
        Raylib.EndTextureMode();
        Signature = signature;
    }

    /// <summary>
    /// Copies the picture onto the window, colour (multiplied by <paramref name="shade"/>, the share kept under a veil)
    /// and depth (the window's depth must be cleared before), all but the <paramref name="covered"/> rectangle, which
    /// the UI paints over opaquely.
    /// </summary>
    public void DrawToWindow(float shade, Rectangle covered)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(copy);
        Raylib.SetShaderValueTexture(copy, depthLoc, target.Depth);
        Color tint = RaylibColors.Shade(Color.White, shade);
        float width = target.Texture.Width;
        float height = target.Texture.Height;
        if (covered.Width <= 0f || covered.Height <= 0f)
        {
            Copy(new Rectangle(0f, 0f, width, height), tint);
        }
        else
        {
            // The bands above and below the covered rectangle, then the two sides between them.
            float bottom = covered.Y + covered.Height;
            Copy(new Rectangle(0f, 0f, width, covered.Y), tint);
            Copy(new Rectangle(0f, bottom, width, height - bottom), tint);
            Copy(new Rectangle(0f, covered.Y, covered.X, covered.Height), tint);
            Copy(new Rectangle(covered.X + covered.Width, covered.Y, width - covered.X - covered.Width, covered.Height), tint);
        }

        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Frees the textures and the shader.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        FreeTarget();
        if (copy.Id != 0)
        {
            Raylib.UnloadShader(copy);
        }
    }

    // One window rectangle of the picture to the same place; render targets are stored bottom row first.
    private void Copy(Rectangle part, Color tint)
    {
        if (part.Width > 0f && part.Height > 0f)
        {
            var source = new Rectangle(part.X, target.Texture.Height - part.Y - part.Height, part.Width, -part.Height);
            Raylib.DrawTexturePro(target.Texture, source, part, Vector2.Zero, 0f, tint);
        }
    }

    private unsafe bool EnsureTarget(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return true;
        }

        FreeTarget();
        uint id = Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            Usable = false;
            return false;
        }

        Rlgl.EnableFramebuffer(id);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, useRenderBuffer: false);
        Rlgl.FramebufferAttach(id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        if (!complete)
        {
            Log.Warning("The scene cache's framebuffer is not complete on this driver; the 3D is drawn whole every frame.");
            FreeTarget();
            Usable = false;
            return false;
        }

        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The settled 3D is kept in a {width}x{height} texture"));
        return true;
    }

    private void FreeTarget()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        Signature = 0;
    }
}
