using System.Numerics;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The settled part of the 3D scene (every shape that has not changed for a while, and the sky behind them) kept as
/// a colour and a depth texture of the window's size. Each frame its colour is copied onto the window by a one-fetch
/// shader with no depth test, and its depth only where the moving shapes are about to be drawn (a shader that
/// writes nothing but the depth), so live shapes still pass behind settled ones: a software rasteriser then shades
/// the hall's walls, floor and tables once instead of every frame, and the copy costs it the least it can.
/// </summary>
public sealed class StaticSceneCache : IDisposable
{
    /// <summary>Fragment stage of the colour's copy when no veil shades it: one fetch and nothing else, the cheapest a software rasteriser runs.</summary>
    public const string ColourCopySource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>Fragment stage of the depth's copy, drawn from the depth texture with colour writes off.</summary>
    public const string DepthCopySource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
            gl_FragDepth = texture(texture0, fragTexCoord).r;
        }
        """;

    /// <summary>The environment variable that turns the cache off ("off"), to tell a driver fault from a game one.</summary>
    public const string Variable = "FEASTHALL_SCENE_CACHE";

    private readonly Shader colourCopy;
    private readonly Shader depthCopy;
    private RenderTexture2D target;
    private bool disposed;

    /// <summary>Compiles the copy shaders, unless <paramref name="environment"/> turns the cache off. Call after the window exists.</summary>
    public StaticSceneCache(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment(Variable)?.Trim().Equals("off", StringComparison.OrdinalIgnoreCase) == true)
        {
            Log.Info("The scene cache is off: the 3D is drawn whole every frame.");
            return;
        }

        colourCopy = Raylib.LoadShaderFromMemory(null, ColourCopySource);
        depthCopy = Raylib.LoadShaderFromMemory(null, DepthCopySource);
        Usable = Compiled(colourCopy) && Compiled(depthCopy);
        if (!Usable)
        {
            Log.Warning("The scene copy shaders did not compile; the 3D is drawn whole every frame.");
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
    /// Copies the picture's colour onto the window (multiplied by <paramref name="shade"/>, the share kept under a
    /// veil), all but the <paramref name="covered"/> rectangle, which the UI paints over opaquely. Nothing is depth
    /// tested, written or blended.
    /// </summary>
    public void DrawToWindow(float shade, Rectangle covered)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Color tint = RaylibColors.Shade(Color.White, shade);

        // Under a veil raylib's own shader multiplies by the tint; without one the copy needs no multiply at all.
        bool plain = shade >= 1f;
        if (plain)
        {
            Raylib.BeginShaderMode(colourCopy);
        }

        Span<Rectangle> parts = stackalloc Rectangle[RectangleCut.MaxParts];
        int count = RectangleCut.Around(new Rectangle(0f, 0f, target.Texture.Width, target.Texture.Height), covered, parts);
        for (int i = 0; i < count; i++)
        {
            Copy(target.Texture, parts[i], tint);
        }

        if (plain)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Copies the picture's depth onto the window inside each of <paramref name="patches"/> (window pixels, top-left
    /// origin), where moving shapes are about to be drawn; the window's depth must be cleared before.
    /// </summary>
    public void RestoreDepth(ReadOnlySpan<Rectangle> patches)
    {
        if (patches.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(r: false, g: false, b: false, a: false);
        Raylib.BeginShaderMode(depthCopy);
        for (int i = 0; i < patches.Length; i++)
        {
            Copy(target.Depth, patches[i], Color.White);
        }

        Raylib.EndShaderMode();
        Rlgl.ColorMask(r: true, g: true, b: true, a: true);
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
        Unload(colourCopy);
        Unload(depthCopy);
    }

    // One window rectangle of the picture's colour or depth to the same place; render targets are stored bottom row first.
    private static void Copy(Texture2D texture, Rectangle part, Color tint)
    {
        if (part.Width > 0f && part.Height > 0f)
        {
            var source = new Rectangle(part.X, texture.Height - part.Y - part.Height, part.Width, -part.Height);
            Raylib.DrawTexturePro(texture, source, part, Vector2.Zero, 0f, tint);
        }
    }

    // raylib hands back its default program when compilation fails.
    private static bool Compiled(Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    private static void Unload(Shader shader)
    {
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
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
