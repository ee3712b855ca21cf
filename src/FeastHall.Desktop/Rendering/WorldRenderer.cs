using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using Raylib_cs;
using EngineColor = FeastHall.Engine.Mathematics.Color;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene: each active camera in depth order clears as it asks (sky gradient, colour,
/// or depth only), then draws the shapes on the layers it sees with the lit shader, opaque first,
/// then translucent ones far to near, then particle bursts. Call between BeginDrawing and the UI.
/// </summary>
public sealed class WorldRenderer
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const int QuadsMode = 7;

    private readonly LitShader shader;
    private readonly PrimitiveMeshes meshes;
    private readonly List<Camera> cameras = new(4);
    private readonly List<QueuedShape> translucent = new(32);
    private readonly List<ParticleBurst> bursts = new(16);
    private Matrix4x4 view;
    private float focalPixels;
    private int screenHeight;

    /// <summary>Creates a renderer over the shared shader and meshes (owned by the caller).</summary>
    public WorldRenderer(LitShader shader, PrimitiveMeshes meshes)
    {
        this.shader = shader;
        this.meshes = meshes;
    }

    /// <summary>Colour drawn when the world has no active camera and no sky.</summary>
    public Color EmptyColor { get; set; } = new(20, 20, 26, 255);

    /// <summary>How many shapes the last <see cref="Draw"/> submitted (all cameras).</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>
    /// Draws every active camera's view of the world onto a screen of the given size in pixels; only clears when
    /// a screen of the world's UI covers the whole window.
    /// </summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(world);
        ShapesDrawn = 0;
        this.screenHeight = screenHeight;
        if (world.TryGetService<UiSystem>() is { CoveringCanvasIndex: >= 0 })
        {
            Raylib.ClearBackground(EmptyColor);
            return;
        }

        Sky? sky = RenderScene.FindSky(world);
        var screen = new Rectangle(0f, 0f, screenWidth, screenHeight);
        RenderScene.CollectCameras(world, cameras);
        if (cameras.Count == 0)
        {
            ClearWithSky(sky, screen, EmptyColor);
            return;
        }

        ApplyLight(RenderScene.FindLight(world));
        float aspect = screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            Sky? skyBehind = null;
            switch (camera.Clear)
            {
                case CameraClear.Sky:
                    // The gradient goes in after the opaque shapes, only where none of them is.
                    Raylib.ClearBackground(sky?.ResolvedBottomColor.ToRaylib() ?? camera.ClearColor.ToRaylib());
                    skyBehind = sky;
                    break;
                case CameraClear.SolidColor:
                    Raylib.ClearBackground(camera.ClearColor.ToRaylib());
                    break;
                default:
                    ClearDepthOnly();
                    break;
            }

            DrawCamera(world, camera, aspect, skyBehind);
        }
    }

    /// <summary>Sets up raylib's 3D state with the engine camera's own matrices (given back, row-vector), so picking and drawing agree.</summary>
    public static void BeginCamera(Camera camera, float aspect, out Matrix4x4 view, out Matrix4x4 projection)
    {
        // Both matrices first: a misconfigured camera throws before any raylib state has changed.
        view = camera.ViewMatrix;
        projection = camera.OpenGlProjectionMatrix(aspect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(LitShader.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(LitShader.ToRaylib(view));
        Rlgl.EnableDepthTest();

        // The engine's view mirrors Z (its cameras look down +Z), which turns outward faces clockwise.
        Rlgl.SetCullFace(CullFaceFront);
    }

    /// <summary>Leaves the 3D state set up by <see cref="BeginCamera"/>.</summary>
    public static void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private static void ClearWithSky(Sky? sky, Rectangle screen, Color fallback)
    {
        if (sky == null)
        {
            Raylib.ClearBackground(fallback);
            return;
        }

        Color bottom = sky.ResolvedBottomColor.ToRaylib();
        Raylib.ClearBackground(bottom);
        ShapeDrawing.VerticalGradient(screen, sky.ResolvedTopColor.ToRaylib(), bottom);
    }

    private static void ClearDepthOnly()
    {
        // raylib only clears colour and depth together; masking colour writes leaves just the depth clear.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static Vector3 Rgb(EngineColor c, float scale) => new(c.R * scale, c.G * scale, c.B * scale);

    private void ApplyLight(DirectionalLight? light)
    {
        if (light == null)
        {
            shader.SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), new Vector3(0.62f, 0.6f, 0.56f));
            shader.SetAmbient(new Vector3(0.44f, 0.47f, 0.52f), new Vector3(0.3f, 0.27f, 0.26f));
            return;
        }

        shader.SetLight(light.Direction, Rgb(light.Color, light.Intensity));

        // One ambient colour from the engine, split into a brighter sky and a darker ground half.
        shader.SetAmbient(Rgb(light.Ambient, 1.12f), Rgb(light.Ambient, 0.72f));
    }

    // A full-window quad on the far plane, depth-tested against the scene drawn so far: the rasteriser shades
    // only the pixels no shape covers, instead of a whole window of sky that the hall then paints over.
    private static void DrawSkyBehindScene(Sky sky)
    {
        Color top = sky.ResolvedTopColor.ToRaylib();
        Color bottom = sky.ResolvedBottomColor.ToRaylib();
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();

        // Straight to clip space: x and y across the window, z on the far plane where the clear left the depth.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private void DrawCamera(World world, Camera camera, float aspect, Sky? skyBehind)
    {
        BeginCamera(camera, aspect, out view, out Matrix4x4 projection);

        // Pixels a unit of length covers one unit in front of the camera.
        focalPixels = projection.M22 * screenHeight * 0.5f;
        try
        {
            shader.SetViewPosition(camera.Position);
            translucent.Clear();
            bursts.Clear();
            var visitor = new Visitor(this);
            RenderScene.Visit(world, camera, ref visitor);
            if (skyBehind != null)
            {
                DrawSkyBehindScene(skyBehind);
            }

            if (translucent.Count > 0 || bursts.Count > 0)
            {
                // Translucent surfaces blend over what is behind them but must not hide each other.
                Rlgl.DisableDepthMask();
                SortFarToNear();
                for (int i = 0; i < translucent.Count; i++)
                {
                    QueuedShape t = translucent[i];
                    DrawShapeNow(t);
                }

                for (int i = 0; i < bursts.Count; i++)
                {
                    DrawBurst(bursts[i]);
                }
            }
        }
        finally
        {
            // Even after a failure the UI must find raylib back in its 2D state.
            translucent.Clear();
            bursts.Clear();
            EndCamera();
        }
    }

    private void VisitShape(MeshShape shape, in Matrix4x4 world)
    {
        EngineColor color = shape.ResolvedColor;
        if (color.A <= 0f)
        {
            return;
        }

        float depth = Vector3.Transform(world.Translation, view).Z;
        var queued = new QueuedShape(shape, world, color, depth);
        if (color.A < 1f)
        {
            translucent.Add(queued);
            return;
        }

        DrawShapeNow(queued);
    }

    private void DrawShapeNow(in QueuedShape q)
    {
        Mesh mesh = meshes.Get(q.Shape.Kind, q.Shape.Thickness, ScreenPixels(q.World, q.Depth));
        shader.Draw(mesh, q.World, q.Color.ToRaylib(), q.Shape.ResolvedUnlit);
        ShapesDrawn++;
    }

    // About how many pixels across the unit shape is on screen: its largest scale over its distance.
    private float ScreenPixels(in Matrix4x4 world, float depth)
    {
        float distance = -depth;
        if (distance <= 0.01f)
        {
            return float.PositiveInfinity;
        }

        float scale = MathF.Sqrt(MathF.Max(
            MathF.Max((world.M11 * world.M11) + (world.M12 * world.M12) + (world.M13 * world.M13), (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23)),
            (world.M31 * world.M31) + (world.M32 * world.M32) + (world.M33 * world.M33)));
        return scale * focalPixels / distance;
    }

    private void DrawBurst(ParticleBurst burst)
    {
        ReadOnlySpan<Particle> particles = burst.Particles;
        Mesh mesh = meshes.Particle;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            if (p.Size <= 0f || p.Color.A <= 0f)
            {
                continue;
            }

            Matrix4x4 world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position);
            shader.Draw(mesh, world, p.Color.ToRaylib());
        }
    }

    // View space looks down -Z: more negative is farther. Insertion sort: few items, no allocation.
    private void SortFarToNear()
    {
        for (int i = 1; i < translucent.Count; i++)
        {
            QueuedShape item = translucent[i];
            int j = i - 1;
            while (j >= 0 && translucent[j].Depth > item.Depth)
            {
                translucent[j + 1] = translucent[j];
                j--;
            }

            translucent[j + 1] = item;
        }
    }

    private readonly record struct QueuedShape(MeshShape Shape, Matrix4x4 World, EngineColor Color, float Depth);

    private readonly struct Visitor(WorldRenderer owner) : IRenderVisitor
    {
        public void VisitShape(MeshShape shape, in Matrix4x4 worldMatrix) => owner.VisitShape(shape, worldMatrix);

        public void VisitParticles(ParticleBurst burst) => owner.bursts.Add(burst);
    }
}
