using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Screens.Skins;

/// <summary>
/// Shows the hall's preview figure in the skin screen's clear square. UI cannot draw a camera into a widget, so the
/// figure's own camera is switched on as an overlay over the hall (depth cleared, preview layer only) and framed so
/// the figure stands inside the square; UI canvases below the screen are switched off meanwhile, since UI is drawn
/// over every camera and would cover the figure. Everything is put back as it was when the screen closes.
/// </summary>
internal sealed class SkinPreview
{
    /// <summary>Height of the figure's pedestal plus the figure and a tall hat, with some air.</summary>
    public const float FigureSpan = 3.7f;

    /// <summary>Height of the figure's middle above the preview node.</summary>
    public const float FigureCentre = 1.45f;

    private readonly List<Canvas> hidden = [];
    private Camera? camera;
    private Node? show;
    private Vector3 restPosition;
    private float restFieldOfView;
    private CameraClear restClear;
    private int restMask;
    private int restDepth;
    private bool restActive;

    /// <summary>The preview figure of the hall, or null outside a hall.</summary>
    public ShowPerson? Figure { get; private set; }

    /// <summary>True while the preview camera is switched on by this preview.</summary>
    public bool IsOn => camera != null;

    /// <summary>Finds the hall's figure and camera, switches the camera on and hides the canvases drawn below the screen.</summary>
    public void Open(World world, int sortOrder)
    {
        if (world.SceneRoot.FindChild("ShowPerson") is not { } node)
            return;
        show = node;
        Figure = ShowPerson.Attach(node);
        if (node.FindChild("PreviewCam")?.GetComponent<Camera>() is { } cam)
        {
            camera = cam;
            restActive = cam.Node.ActiveSelf;
            restPosition = cam.Node.LocalPosition;
            restFieldOfView = cam.FieldOfView;
            restClear = cam.Clear;
            restMask = cam.CullingMask;
            restDepth = cam.Depth;
            cam.Clear = CameraClear.DepthOnly;
            cam.CullingMask = 1 << Art.Halls.HallScenes.PreviewLayer;
            cam.Depth = Math.Max(cam.Depth, TopDepthBesides(world, cam) + 1);
            cam.Node.SetActive(true);
        }

        HideCanvasesBelow(world, sortOrder);
    }

    /// <summary>Frames the figure in the square (UI rect in canvas units); call every frame, the square may move or scale.</summary>
    public void Frame(UiRect square, Vector2 canvasSize)
    {
        if (camera == null || show == null || canvasSize.X <= 0f || canvasSize.Y <= 0f || square.Height <= 0f)
            return;

        Node node = camera.Node;
        node.LocalPosition = restPosition;
        Vector3 eye = node.WorldPosition;
        Vector3 target = show.TransformPoint(new Vector3(0f, FigureCentre, 0f));
        float depth = Vector3.Dot(target - eye, camera.Forward);
        if (depth <= 0f)
            return;

        // The figure fills the square's height; the camera then slides in its own plane so the figure sits in the
        // square's middle rather than the screen's.
        float share = square.Height / canvasSize.Y;
        float tanHalf = FigureSpan / (2f * depth * share);
        camera.FieldOfView = Math.Clamp(2f * MathF.Atan(tanHalf) * (180f / MathF.PI), 1f, 170f);
        tanHalf = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        float aspect = canvasSize.X / canvasSize.Y;
        Vector2 centre = square.Center;
        float ndcX = (2f * centre.X / canvasSize.X) - 1f;
        float ndcY = 1f - (2f * centre.Y / canvasSize.Y);
        node.WorldPosition = eye - (camera.Up * (ndcY * depth * tanHalf)) - (camera.Right * (ndcX * depth * tanHalf * aspect));
    }

    /// <summary>Puts the camera and the hidden canvases back as they were.</summary>
    public void Close()
    {
        if (camera is { Node.IsDestroyed: false } cam)
        {
            cam.Node.LocalPosition = restPosition;
            cam.FieldOfView = restFieldOfView;
            cam.Clear = restClear;
            cam.CullingMask = restMask;
            cam.Depth = restDepth;
            cam.Node.SetActive(restActive);
        }

        camera = null;
        for (int i = 0; i < hidden.Count; i++)
        {
            if (!hidden[i].Node.IsDestroyed)
                hidden[i].Enabled = true;
        }

        hidden.Clear();
    }

    private static int TopDepthBesides(World world, Camera own)
    {
        var cameras = new List<Camera>();
        world.SceneRoot.GetComponentsInChildren(cameras);
        int top = int.MinValue + 1;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (!ReferenceEquals(cameras[i], own) && cameras[i].IsActive)
                top = Math.Max(top, cameras[i].Depth);
        }

        return top == int.MinValue + 1 ? own.Depth - 1 : top;
    }

    private void HideCanvasesBelow(World world, int sortOrder)
    {
        if (world.TryGetService<UiSystem>() is not { } ui)
            return;
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            Canvas canvas = ui.GetCanvas(i);
            if (canvas.SortOrder < sortOrder)
                hidden.Add(canvas);
        }

        // Switched off after the walk: a canvas leaves the running list when disabled.
        for (int i = 0; i < hidden.Count; i++)
            hidden[i].Enabled = false;
    }
}
