using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Input;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Gameplay.Camera;

/// <summary>
/// The game camera (on "CameraRoot/Main Camera"): backs away and rises as the player grows, recording the best
/// height and redrawing the main screen's height lines on the way, tints the sky by size, and picks what lies
/// under a touch.
/// </summary>
public sealed class CameraControl : Behaviour, IPlayerCamera
{
    /// <summary>Seconds the camera takes to re-frame the player.</summary>
    public const float MoveSeconds = 1.5f;

    /// <summary>The camera's local position at size factor 0.</summary>
    public static readonly Vector3 NearPosition = new(0f, 13f, -22f);

    /// <summary>The camera's local position at size factor 1.</summary>
    public static readonly Vector3 FarPosition = new(0f, 23157f, -38869f);

    /// <summary>Layer of the hall eaters, shown or hidden by <see cref="ShowOtherAI"/>.</summary>
    public const int OtherAILayer = HallScenes.HallEaterLayer;

    /// <summary>Furthest a touch picks, in world units.</summary>
    public const float PickDistance = 100f;

    /// <summary>The camera this component moves.</summary>
    public FeastHall.Engine.Rendering.Camera Cam = null!;

    /// <summary>The last pick ray.</summary>
    public Ray ray;

    /// <summary>The last pick hit.</summary>
    public RaycastHit otherHit;

    /// <summary>Layer mask of what a touch picks (layer 6).</summary>
    public int TargetLayer;

    /// <summary>Layer mask of the camera plane (layer 7).</summary>
    public int CamPlaneLayer;

    /// <summary>What the last touch picked, or null.</summary>
    public Node? RaycastTra;

    /// <summary>The sky tinted by size; found on the scene's "Sky" node.</summary>
    public Sky? Skybox;

    /// <summary>The tint by size factor; found on the scene's "Sky" node.</summary>
    public SkyGradient? gradient;

    private GestureRecognizer? gestures;
    private Action<FingerGesture>? onTouchStart;
    private Func<Vector3>? getPosition;
    private Action<Vector3>? setPosition;
    private Action? onMoveStep;
    private TweenHandle moveTween;
    private float sizeFactor;
    private float baseNear;
    private float baseFar;

    /// <summary>The camera of the current world's game scene, or null when none is live.</summary>
    public static CameraControl? Inst =>
        MonoSingletons.Standing<CameraControl>(MonoSingletons.Current);

    /// <summary>Whose height is measured while the camera moves; the player character sets itself here when it starts.</summary>
    public ICameraSubject? Subject { get; set; }

    /// <summary>The size factor of the last <see cref="SetValue"/>.</summary>
    public float SizeFactor => sizeFactor;

    /// <summary>Moves the camera for size factor <paramref name="Yvalue"/> (0..1) over 1.5 s, measuring the player's height on every step.</summary>
    public void SetValue(float Yvalue)
    {
        sizeFactor = float.IsNaN(Yvalue) ? 0f : Math.Clamp(Yvalue, 0f, 1f);
        moveTween.Kill();
        TweenRunner? tweens = World?.TryGetService<TweenRunner>();
        if (tweens is null)
        {
            return;
        }

        Vector3 end = Vector3.Lerp(NearPosition, FarPosition, sizeFactor);
        moveTween = tweens.To(Node, getPosition!, setPosition!, end, MoveSeconds).SetEase(Ease.OutQuart).OnUpdate(onMoveStep);
    }

    /// <summary>Tints the sky with the gradient's colour at <paramref name="value"/>.</summary>
    public void SetSkyboxColor(float value)
    {
        if (Skybox is not null && gradient is not null)
        {
            Skybox.Tint = gradient.Evaluate(value);
        }
    }

    /// <summary>Shows or hides the hall eaters (their layer) in this camera.</summary>
    public void ShowOtherAI(bool isShow)
    {
        Cam.CullingMask = isShow ? Cam.CullingMask | (1 << OtherAILayer) : Cam.CullingMask & ~(1 << OtherAILayer);
    }

    /// <summary>Sets the pick masks: layer 6 for touch targets, layer 7 for the camera plane.</summary>
    public void Init()
    {
        TargetLayer = 1 << 6;
        CamPlaneLayer = 1 << 7;
    }

    /// <summary>The node of <see cref="TargetLayer"/> under a screen point within <see cref="PickDistance"/>, or null.</summary>
    public Node? GetRaycastHit(Vector2 screenPosition)
    {
        World world = World ?? throw new InvalidOperationException("CameraControl is not in a world.");
        UiSystem? ui = world.TryGetService<UiSystem>();
        Vector2 screen = ui is null ? UiSystem.ReferenceSize : new Vector2(ui.ScreenWidth, ui.ScreenHeight);
        ray = Cam.ScreenPointToRay(screenPosition, screen);
        return Physics.Raycast(world, ray, TargetLayer, out otherHit, PickDistance) ? otherHit.Node : null;
    }

    protected override void Awake()
    {
        World world = World ?? throw new InvalidOperationException("CameraControl is not in a world.");
        Cam = Node.GetRequiredComponent<FeastHall.Engine.Rendering.Camera>();
        baseNear = Cam.Near;
        baseFar = Cam.Far;
        Node? sky = world.SceneRoot.Find("Sky");
        Skybox = sky?.GetComponent<Sky>();
        gradient = sky?.GetComponent<SkyGradient>();
        getPosition = () => Node.LocalPosition;
        setPosition = p => Node.LocalPosition = p;
        onMoveStep = OnMoveStep;
        onTouchStart = g => RaycastTra = GetRaycastHit(g.Position);
        world.AddService(this);
        if (MonoSingletons.Current == world)
        {
            ToolManager.Of(world).MainCamera = Cam;
        }

        gestures = world.TryGetService<GestureRecognizer>();
        if (gestures is not null)
        {
            gestures.TouchStarted += onTouchStart;
        }
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        moveTween.Kill();
        if (gestures is not null)
        {
            gestures.TouchStarted -= onTouchStart;
            gestures = null;
        }
    }

    private void OnMoveStep()
    {
        FitClipPlanes();
        if (Subject is { } subject)
        {
            float h = subject.Hight;
            DataContral.Player?.ReachHeight(h);
            if (World is { } world)
            {
                HallFrame.Of(world).Framed(h);
            }
        }

        SetSkyboxColor(sizeFactor);
    }

    // Far out, the hall would fall behind the far plane; the clip range follows the distance to the player instead.
    private void FitClipPlanes()
    {
        float distance = Node.Parent is { } rig ? Vector3.Distance(Node.WorldPosition, rig.WorldPosition) : Node.LocalPosition.Length();
        Cam.Far = MathF.Max(baseFar, distance * 2f);
        Cam.Near = MathF.Max(baseNear, distance * 0.001f);
    }
}
