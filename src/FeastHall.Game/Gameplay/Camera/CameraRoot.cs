using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Input;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Camera;

/// <summary>
/// The rig that carries the game camera ("CameraRoot"): a drag or swipe turns it about its own vertical axis,
/// a pinch zooms the camera's field of view between 39 and 80 degrees. It listens to the world's gestures itself.
/// </summary>
public sealed class CameraRoot : Behaviour
{
    /// <summary>Screen width the turn speed is tuned for; other widths turn by the same angle for the same share of the screen.</summary>
    public const float ReferenceWidth = 720f;

    /// <summary>Narrowest field of view a pinch reaches, degrees.</summary>
    public const float MinFieldOfView = 39f;

    /// <summary>Widest field of view a pinch reaches, degrees.</summary>
    public const float MaxFieldOfView = 80f;

    /// <summary>Seconds of one zoom step.</summary>
    public const float ZoomSeconds = 0.2f;

    /// <summary>Turn speed; degrees per pixel are RotateSpeed × 0.05 at the reference width.</summary>
    public float RotateSpeed = 5f;

    /// <summary>The camera's node, the child "Main Camera".</summary>
    public Node CameraTra = null!;

    /// <summary>The camera zoomed by pinches.</summary>
    public FeastHall.Engine.Rendering.Camera Cam = null!;

    /// <summary>The last turn step, degrees.</summary>
    public float delta_rotation_x;

    /// <summary>The last zoom step, degrees of field of view.</summary>
    public float delta_z;

    /// <summary>Pinch state: −1 waits for a new pinch (its first event only arms it), 0 while pinching.</summary>
    public float length = -1f;

    // Horizontal drag travel already turned per finger since its press: a swipe turns only by what is left.
    private readonly float[] draggedX = new float[GestureRecognizer.MaxFingers];

    private GestureRecognizer? gestures;
    private Action<FingerGesture>? onTouchStart;
    private Action<DragGesture>? onDrag;
    private Action<SwipeGesture>? onSwipe;
    private Action<PinchGesture>? onPinch;
    private Action<PinchEndGesture>? onPinchEnd;
    private Func<float>? getFieldOfView;
    private Action<float>? setFieldOfView;
    private Action? onZoomStep;
    private TweenHandle zoomTween;

    /// <summary>The camera rig of the current world's game scene, or null when none is live.</summary>
    public static CameraRoot? Inst =>
        MonoSingletons.Standing<CameraRoot>(MonoSingletons.Current);

    /// <summary>A finger touched down: nothing of its travel has turned the view yet.</summary>
    public void On_TouchStart(FingerGesture gesture)
    {
        if ((uint)gesture.Finger < (uint)draggedX.Length)
        {
            draggedX[gesture.Finger] = 0f;
        }
    }

    /// <summary>A drag step turns the view by its horizontal movement.</summary>
    public void On_Drag(DragGesture gesture)
    {
        if ((uint)gesture.Finger < (uint)draggedX.Length)
        {
            draggedX[gesture.Finger] += gesture.Delta.X;
        }

        Turn(gesture.Delta.X);
    }

    /// <summary>A swipe turns the view by its horizontal vector, less whatever the same finger's drag already turned.</summary>
    public void On_Swipe(SwipeGesture gesture)
    {
        float x = gesture.Vector.X;
        if ((uint)gesture.Finger < (uint)draggedX.Length)
        {
            x -= draggedX[gesture.Finger];
            draggedX[gesture.Finger] = 0f;
        }

        // What the drags left over is only rounding; turning by it would just raise a spurious event.
        if (MathF.Abs(x) >= 0.5f)
        {
            Turn(x);
        }
    }

    /// <summary>A pinch step zooms; the first event of each pinch only arms it.</summary>
    public void On_Pinch(PinchGesture gesture)
    {
        if (length == -1f)
        {
            length = 0f;
            return;
        }

        delta_z = gesture.Delta * 0.1f;
        float end = Math.Clamp(Cam.FieldOfView - delta_z, MinFieldOfView, MaxFieldOfView);
        zoomTween.Kill();
        if (World?.TryGetService<TweenRunner>() is { } tweens)
        {
            zoomTween = tweens.To(Cam, getFieldOfView!, setFieldOfView!, end, ZoomSeconds).OnUpdate(onZoomStep);
        }
    }

    /// <summary>The pinch ended: the next pinch's first event arms again.</summary>
    public void On_PinchEnd(PinchEndGesture gesture) => length = -1f;

    protected override void Awake()
    {
        World world = World ?? throw new InvalidOperationException("CameraRoot is not in a world.");
        CameraTra = Node.FindRequired("Main Camera");
        Cam = CameraTra.GetRequiredComponent<FeastHall.Engine.Rendering.Camera>();
        onTouchStart = On_TouchStart;
        onDrag = On_Drag;
        onSwipe = On_Swipe;
        onPinch = On_Pinch;
        onPinchEnd = On_PinchEnd;
        getFieldOfView = () => Cam.FieldOfView;
        setFieldOfView = v => Cam.FieldOfView = v;

        // The markers' screen positions depend on the projection; 0 keeps the height and only moves them.
        HallFrame frame = HallFrame.Of(world);
        onZoomStep = () => frame.Framed(0f);
        world.AddService(this);
    }

    protected override void OnEnable()
    {
        gestures = World?.TryGetService<GestureRecognizer>();
        if (gestures is null)
        {
            return;
        }

        gestures.TouchStarted += onTouchStart;
        gestures.Dragged += onDrag;
        gestures.Swiped += onSwipe;
        gestures.Pinched += onPinch;
        gestures.PinchEnded += onPinchEnd;
    }

    protected override void OnDisable()
    {
        if (gestures is not null)
        {
            gestures.TouchStarted -= onTouchStart;
            gestures.Dragged -= onDrag;
            gestures.Swiped -= onSwipe;
            gestures.Pinched -= onPinch;
            gestures.PinchEnded -= onPinchEnd;
            gestures = null;
        }

        length = -1f;
    }

    protected override void OnDestroy() => zoomTween.Kill();

    private void Turn(float horizontal)
    {
        int width = World?.TryGetService<UiSystem>()?.ScreenWidth ?? 0;
        float widthFactor = ReferenceWidth / (width > 0 ? width : ReferenceWidth);
        delta_rotation_x = horizontal * RotateSpeed * 0.05f * widthFactor;
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Rotations.FromEulerDegrees(new Vector3(0f, delta_rotation_x, 0f)));
        EvtDispatcher.Inst.Trigger(Events.OnCamDistanceChange);
    }
}
