using System.Numerics;
using System.Runtime.CompilerServices;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using Raylib_cs;
using EngineColor = FeastHall.Engine.Mathematics.Color;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene: each active camera in depth order clears as it asks (sky gradient, colour,
/// or depth only), then draws the shapes on the layers it sees with the lit shader, opaque first,
/// then translucent ones far to near, then particle bursts; shapes wholly outside its view are left out, and so
/// are cameras whose picture a later camera's clear paints over. Call between BeginDrawing and the UI.
/// </summary>
/// <remarks>
/// What the first shown camera that clears sees of the opaque shapes that have not changed for a while is kept in a
/// <see cref="StaticSceneCache"/> with the sky behind them, drawn again only when one of them, the camera or the light
/// changes; each frame copies that picture and draws the moving shapes over it, all through one <see cref="ShapeBatch"/>.
/// </remarks>
public sealed class WorldRenderer
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const int QuadsMode = 7;

    // Pixels added around a shape's box on screen: its edge pixels are shaded where their centres fall inside.
    private const float BoxMarginPixels = 1f;

    // How far on screen the settled shapes may have moved since their picture was drawn (the camera creeping back as
    // the eater grows) before it is drawn again, and how fast the camera may creep for a picture to be worth drawing.
    private const float KeptDriftPixels = 0.5f;
    private const float CreepPixelsPerFrame = 0.25f;

    private readonly LitShader shader;
    private readonly PrimitiveMeshes meshes;
    private readonly StaticSceneCache cache;
    private readonly ShapeBatch batch;
    private readonly StillShapes still = new();
    private readonly ScreenPatches depthPatches = new();
    private readonly List<Camera> cameras = new(4);
    private readonly List<QueuedShape> opaque = new(512);
    private readonly List<QueuedShape> translucent = new(32);
    private readonly List<ParticleBurst> bursts = new(16);
    private Matrix4x4 view;
    private Matrix4x4 viewProjection;
    private ViewFrustum frustum;
    private float focalPixels;
    private int screenWidth;
    private int screenHeight;
    private bool keepsSettled;
    private ulong lastSurroundings;
    private Vector3 lastCameraPosition;
    private Vector3 keptCameraPosition;
    private float activeShade = 1f;

    /// <summary>Creates a renderer over the shared shader, meshes, scene cache and shape batch (owned by the caller).</summary>
    public WorldRenderer(LitShader shader, PrimitiveMeshes meshes, StaticSceneCache cache, ShapeBatch batch)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.cache = cache;
        this.batch = batch;
    }

    /// <summary>Colour drawn when the world has no active camera and no sky.</summary>
    public Color EmptyColor { get; set; } = new(20, 20, 26, 255);

    /// <summary>
    /// What the UI over this frame does to the world: the share of colour it keeps (a translucent black veil over the
    /// whole window is folded into the world this way instead of being blended over it) and where it paints opaquely.
    /// </summary>
    public WorldOverlay Overlay { get; set; } = WorldOverlay.None;

    /// <summary>How many shapes the last <see cref="Draw"/> submitted (all cameras).</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>How many times the settled shapes' picture has been drawn anew.</summary>
    public int CacheBuilds { get; private set; }

    /// <summary>
    /// Draws every active camera's view of the world onto a screen of the given size in pixels; only clears when
    /// a screen of the world's UI covers the whole window.
    /// </summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(world);
        ShapesDrawn = 0;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        if (world.TryGetService<UiSystem>() is { CoveringCanvasIndex: >= 0 })
        {
            Raylib.ClearBackground(EmptyColor);
            return;
        }

        activeShade = Math.Clamp(Overlay.Shade, 0f, 1f);
        Sky? sky = RenderScene.FindSky(world);
        var screen = new Rectangle(0f, 0f, screenWidth, screenHeight);
        RenderScene.CollectCameras(world, cameras);
        if (cameras.Count == 0)
        {
            ClearWithSky(sky, screen, Shaded(EmptyColor));
            return;
        }

        DirectionalLight? light = RenderScene.FindLight(world);
        ApplyLight(light);
        shader.SetShade(activeShade);
        float aspect = screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;

        // Cameras hidden by a later one's clear are not drawn at all (the battle's camera clears over the hall's).
        int first = ShownCameras.First(cameras);
        for (int i = first; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];

            // The first shown camera's clear starts the picture: what it sees may be kept; later cameras draw over it.
            keepsSettled = i == first && cache.Usable && camera.Clear != CameraClear.DepthOnly;
            if (keepsSettled)
            {
                still.BeginFrame();
                DrawKeepingSettled(world, camera, aspect, sky, Surroundings(camera, sky, light, screenWidth, screenHeight), screenWidth);
                continue;
            }

            Sky? skyBehind = Clear(camera, sky);
            Collect(world, camera, aspect);
            try
            {
                DrawLive(camera, aspect, skyBehind, everyOpaque: true);
            }
            finally
            {
                opaque.Clear();
                translucent.Clear();
                bursts.Clear();
            }
        }

        keepsSettled = false;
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

    private void ClearWithSky(Sky? sky, Rectangle screen, Color fallback)
    {
        if (sky == null)
        {
            Raylib.ClearBackground(fallback);
            return;
        }

        Color bottom = Shaded(sky.ResolvedBottomColor.ToRaylib());
        Raylib.ClearBackground(bottom);
        ShapeDrawing.VerticalGradient(screen, Shaded(sky.ResolvedTopColor.ToRaylib()), bottom);
    }

    private static void ClearDepthOnly()
    {
        // raylib only clears colour and depth together; masking colour writes leaves just the depth clear.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(r: false, g: false, b: false, a: false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(r: true, g: true, b: true, a: true);
    }

    // Clears the window's depth inside each patch only (window pixels, top-left origin; the scissor counts from the bottom).
    private void ClearDepthIn(ReadOnlySpan<Rectangle> patches)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        try
        {
            for (int i = 0; i < patches.Length; i++)
            {
                Rectangle p = patches[i];
                Rlgl.Scissor((int)p.X, screenHeight - (int)(p.Y + p.Height), (int)p.Width, (int)p.Height);
                ClearDepthOnly();
            }
        }
        finally
        {
            Rlgl.DisableScissorTest();
        }
    }

    private Color Shaded(Color c) => RaylibColors.Shade(c, activeShade);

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
    private void DrawSkyBehindScene(Sky sky)
    {
        Color top = Shaded(sky.ResolvedTopColor.ToRaylib());
        Color bottom = Shaded(sky.ResolvedBottomColor.ToRaylib());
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

    // The camera's clear; the sky to draw after the opaque shapes when it clears to the sky.
    private Sky? Clear(Camera camera, Sky? sky)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                // The gradient goes in after the opaque shapes, only where none of them is.
                Raylib.ClearBackground(Shaded(sky?.ResolvedBottomColor.ToRaylib() ?? camera.ClearColor.ToRaylib()));
                return sky;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(Shaded(camera.ClearColor.ToRaylib()));
                return null;
            default:
                ClearDepthOnly();
                return null;
        }
    }

    // Everything but the shapes and the camera's position that the settled picture depends on.
    private static ulong Surroundings(Camera camera, Sky? sky, DirectionalLight? light, int width, int height)
    {
        var hash = new FrameHash();
        hash.Add(width);
        hash.Add(height);
        hash.Add((int)camera.Clear);
        hash.Add(camera.ClearColor);
        hash.Add(camera.Node.WorldRotation);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.Near);
        hash.Add(camera.Far);
        if (sky != null)
        {
            hash.Add(sky.ResolvedTopColor);
            hash.Add(sky.ResolvedBottomColor);
        }

        if (light != null)
        {
            hash.Add(light.Direction);
            hash.Add(light.Color);
            hash.Add(light.Intensity);
            hash.Add(light.Ambient);
        }

        return hash.Value;
    }

    private static ulong LookOf(MeshShape shape, EngineColor color, in Matrix4x4 world)
    {
        var hash = new FrameHash();
        hash.Add((int)shape.Kind);
        hash.Add(shape.Thickness);
        hash.Add(color);
        hash.Add(shape.ResolvedUnlit ? 1 : 0);
        hash.Add(world);
        return hash.Value;
    }

    private void DrawKeepingSettled(World world, Camera camera, float aspect, Sky? sky, ulong surroundings, int width)
    {
        bool surroundingsStill = surroundings == lastSurroundings;
        lastSurroundings = surroundings;
        Vector3 position = camera.Node.WorldPosition;
        Vector3 step = position - lastCameraPosition;
        lastCameraPosition = position;
        Collect(world, camera, aspect);
        try
        {
            var settled = new FrameHash();
            settled.Add(surroundings);
            int settledCount = 0;
            float nearest = float.PositiveInfinity;
            for (int i = 0; i < opaque.Count; i++)
            {
                if (opaque[i].Settled)
                {
                    settled.Add(unchecked((uint)RuntimeHelpers.GetHashCode(opaque[i].Shape)));
                    settled.Add(opaque[i].Look);
                    settledCount++;
                    nearest = MathF.Min(nearest, NearestSeen(opaque[i], camera.Near));
                }
            }

            // Built only once the light and the camera's turn have held still for a frame, and the camera moves no
            // faster than a creep: otherwise every frame would build a picture used once.
            bool kept = cache.Holds(settled.Value, width, screenHeight) && PixelsMoved(position - keptCameraPosition, nearest) <= KeptDriftPixels;
            if (!kept && surroundingsStill && settledCount > 0 && PixelsMoved(step, nearest) <= CreepPixelsPerFrame)
            {
                BuildSettled(camera, aspect, sky, settled.Value, width);
                keptCameraPosition = position;
                kept = cache.Holds(settled.Value, width, screenHeight);
            }

            if (kept)
            {
                // The copy paints every pixel but the card's, which the UI paints. Depth is read only where the moving
                // shapes are drawn, every one of them inside a patch: only there is it cleared and the picture's restored.
                ReadOnlySpan<Rectangle> patches = LivePatches(Overlay.Covered);
                ClearDepthIn(patches);
                cache.DrawToWindow(activeShade, Overlay.Covered);
                cache.RestoreDepth(patches);
                DrawLive(camera, aspect, skyBehind: null, everyOpaque: false);
            }
            else
            {
                DrawLive(camera, aspect, Clear(camera, sky), everyOpaque: true);
            }
        }
        finally
        {
            opaque.Clear();
            translucent.Clear();
            bursts.Clear();
        }
    }

    // About how near the camera the shape's visible part comes: the nearest corner of its unit box, but no nearer
    // than half its centre's distance (a floor reaching under the camera is seen from the bottom of the window on)
    // nor than the near plane. Only shapes the view sees were queued, so the box is not tested against it again.
    private float NearestSeen(in QueuedShape q, float near)
    {
        // A corner's clip w is the centre's plus or minus half of each axis's part in it; the nearest takes every minus.
        Matrix4x4 toClip = q.World * viewProjection;
        float nearestCorner = toClip.M44 - (0.5f * (MathF.Abs(toClip.M14) + MathF.Abs(toClip.M24) + MathF.Abs(toClip.M34)));
        return MathF.Max(MathF.Max(nearestCorner, 0.5f * -q.Depth), near);
    }

    // At most how far on screen a settled point at least `nearest` in front of the camera moves when the camera moves
    // by `moved` (world space; the camera's turn is the same, or the picture is drawn anew anyway).
    private float PixelsMoved(Vector3 moved, float nearest) =>
        CameraDrift.PixelsMoved(Vector3.TransformNormal(moved, view), nearest, focalPixels, screenWidth, screenHeight);

    private void BuildSettled(Camera camera, float aspect, Sky? sky, ulong signature, int width)
    {
        if (!cache.BeginBuild(width, screenHeight))
        {
            return;
        }

        // The picture is kept as lit; the veil's shade goes on when it is copied, so a fading veil builds nothing.
        ulong built = 0;
        float shade = activeShade;
        activeShade = 1f;
        shader.SetShade(1f);
        try
        {
            Sky? skyBehind = Clear(camera, sky);
            BeginCamera(camera, aspect, out view, out _);
            try
            {
                shader.SetViewPosition(camera.Position);
                for (int i = 0; i < opaque.Count; i++)
                {
                    if (opaque[i].Settled)
                    {
                        AddToBatch(opaque[i]);
                    }
                }

                batch.Flush();
                if (skyBehind != null)
                {
                    DrawSkyBehindScene(skyBehind);
                }
            }
            finally
            {
                batch.Clear();
                EndCamera();
            }

            built = signature;
            CacheBuilds++;
        }
        finally
        {
            cache.EndBuild(built);
            activeShade = shade;
            shader.SetShade(shade);
        }
    }

    // Finds what the camera sees: opaque shapes in scene order (told whether they have settled), translucent
    // ones and particle bursts.
    private void Collect(World world, Camera camera, float aspect)
    {
        view = camera.ViewMatrix;
        Matrix4x4 projection = camera.OpenGlProjectionMatrix(aspect);
        viewProjection = view * projection;
        frustum = new ViewFrustum(viewProjection);

        // Pixels a unit of length covers one unit in front of the camera.
        focalPixels = projection.M22 * screenHeight * 0.5f;
        opaque.Clear();
        translucent.Clear();
        bursts.Clear();
        var visitor = new Visitor(this);
        RenderScene.Visit(world, camera, ref visitor);
    }

    // Draws onto the window the opaque shapes (all, or only those not in the settled picture), the sky when asked,
    // then the translucent shapes far to near and the particle bursts.
    private void DrawLive(Camera camera, float aspect, Sky? skyBehind, bool everyOpaque)
    {
        BeginCamera(camera, aspect, out view, out _);
        try
        {
            shader.SetViewPosition(camera.Position);
            // Over the settled picture, a moving shape wholly under the UI's opaque card would be painted over.
            Rectangle covered = everyOpaque ? default : Overlay.Covered;
            for (int i = 0; i < opaque.Count; i++)
            {
                if (everyOpaque || (!opaque[i].Settled && !Under(covered, opaque[i])))
                {
                    AddToBatch(opaque[i]);
                }
            }

            batch.Flush();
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
                    if (!Under(covered, t))
                    {
                        AddToBatch(t);
                    }
                }

                for (int i = 0; i < bursts.Count; i++)
                {
                    DrawBurst(bursts[i]);
                }

                batch.Flush();
            }
        }
        finally
        {
            // Even after a failure the UI must find raylib back in its 2D state, and the next frame starts an empty batch.
            batch.Clear();
            EndCamera();
        }
    }

    private void VisitShape(MeshShape shape, in Matrix4x4 world)
    {
        EngineColor color = shape.ResolvedColor;
        if (color.A <= 0f || !frustum.Sees(world))
        {
            return;
        }

        float depth = Vector3.Transform(world.Translation, view).Z;
        if (color.A < 1f)
        {
            translucent.Add(new QueuedShape(shape, world, color, depth, 0UL, Settled: false));
            return;
        }

        ulong look = 0UL;
        bool settled = false;
        if (keepsSettled)
        {
            look = LookOf(shape, color, world);
            settled = still.Settled(shape, look);
        }

        opaque.Add(new QueuedShape(shape, world, color, depth, look, settled));
    }

    private void AddToBatch(in QueuedShape q)
    {
        Mesh mesh = meshes.Get(q.Shape.Kind, q.Shape.Thickness, ScreenPixels(q.World, q.Depth));
        batch.Add(mesh, q.World, q.Color.ToRaylib(), q.Shape.ResolvedUnlit);
        ShapesDrawn++;
    }

    // About how many pixels across the unit shape is on screen: its largest scale over its distance.
    private float ScreenPixels(in Matrix4x4 world, float depth)
    {
        float distance = -depth;
        return distance <= 0.01f ? float.PositiveInfinity : LargestScale(world) * focalPixels / distance;
    }

    private static float LargestScale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        MathF.Max((world.M11 * world.M11) + (world.M12 * world.M12) + (world.M13 * world.M13), (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23)),
        (world.M31 * world.M31) + (world.M32 * world.M32) + (world.M33 * world.M33)));

    // True when the shape's box, as seen on screen with a margin, lies inside the rectangle.
    private bool Under(Rectangle covered, in QueuedShape q) =>
        covered.Width > 0f && covered.Height > 0f && ScreenBounds.TryProject(q.World * viewProjection, screenWidth, screenHeight, BoxMarginPixels, out Rectangle box) &&
        Inside(covered, box);

    private static bool Inside(Rectangle covered, Rectangle box) =>
        covered.Width > 0f && covered.Height > 0f &&
        box.X >= covered.X && box.X + box.Width <= covered.X + covered.Width && box.Y >= covered.Y && box.Y + box.Height <= covered.Y + covered.Height;

    // The window patches that every shape drawn over the kept picture lies in: the opaque ones not settled and the
    // translucent ones not under the card, and the particles.
    private ReadOnlySpan<Rectangle> LivePatches(Rectangle covered)
    {
        depthPatches.Begin(screenWidth, screenHeight);
        for (int i = 0; i < opaque.Count; i++)
        {
            if (!opaque[i].Settled)
            {
                AddPatch(opaque[i].World, covered);
            }
        }

        for (int i = 0; i < translucent.Count; i++)
        {
            AddPatch(translucent[i].World, covered);
        }

        for (int b = 0; b < bursts.Count; b++)
        {
            ReadOnlySpan<Particle> particles = bursts[b].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                if (p.Size > 0f && p.Color.A > 0f && frustum.Sees(p.Position, 0.5f * p.Size))
                {
                    AddPatch(Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position), default);
                }
            }
        }

        return depthPatches.All;
    }

    // The shape's box, projected once for both tests, unless it lies under the card (as Under tells), where the shape
    // is not drawn. A shape whose box reaches the eye plane may cover any part of the window.
    private void AddPatch(in Matrix4x4 world, Rectangle covered)
    {
        if (ScreenBounds.TryProject(world * viewProjection, screenWidth, screenHeight, BoxMarginPixels, out Rectangle box))
        {
            if (!Inside(covered, box))
            {
                depthPatches.Add(box);
            }
        }
        else
        {
            depthPatches.AddWindow();
        }
    }

    private void DrawBurst(ParticleBurst burst)
    {
        ReadOnlySpan<Particle> particles = burst.Particles;
        Mesh mesh = meshes.Particle;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            if (p.Size <= 0f || p.Color.A <= 0f || !frustum.Sees(p.Position, 0.5f * p.Size))
            {
                continue;
            }

            Matrix4x4 world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position);
            batch.Add(mesh, world, p.Color.ToRaylib(), unlitShape: false);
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

    private readonly record struct QueuedShape(MeshShape Shape, Matrix4x4 World, EngineColor Color, float Depth, ulong Look, bool Settled);

    private readonly struct Visitor(WorldRenderer owner) : IRenderVisitor
    {
        public void VisitShape(MeshShape shape, in Matrix4x4 worldMatrix) => owner.VisitShape(shape, worldMatrix);

        public void VisitParticles(ParticleBurst burst) => owner.bursts.Add(burst);
    }
}
