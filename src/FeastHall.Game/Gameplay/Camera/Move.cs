using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Input;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Gameplay.Camera;

/// <summary>An orbit camera: one finger turns it around <see cref="target"/>, two fingers move it closer or further.</summary>
public sealed class Move : Behaviour
{
    /// <summary>Pointer axis units per pixel of finger travel.</summary>
    public const float AxisPerPixel = 0.1f;

    /// <summary>The node orbited; nothing moves while unset.</summary>
    public Node? target;

    /// <summary>Distance from the target.</summary>
    public float distance = 10f;

    /// <summary>Yaw speed per unit of horizontal pointer axis.</summary>
    public float xSpeed = 250f;

    /// <summary>Pitch speed per unit of vertical pointer axis.</summary>
    public float ySpeed = 120f;

    /// <summary>Lowest pitch, degrees.</summary>
    public float yMinLimit = -20f;

    /// <summary>Highest pitch, degrees.</summary>
    public float yMaxLimit = 80f;

    /// <summary>Current yaw, degrees.</summary>
    public float x;

    /// <summary>Current pitch, degrees.</summary>
    public float y;

    /// <summary>First finger's position at the last two-finger step.</summary>
    public Vector2 oldPosition1;

    /// <summary>Second finger's position at the last two-finger step.</summary>
    public Vector2 oldPosition2;

    private GestureRecognizer? gestures;
    private Action<DragGesture>? onDrag;
    private Action<PinchGesture>? onPinch;
    private Vector2 pendingAxis;
    private bool hasPendingAxis;

    /// <summary>True when the new points are further apart than the old ones.</summary>
    public static bool isEnlarge(Vector2 oP1, Vector2 oP2, Vector2 nP1, Vector2 nP2) =>
        Vector2.Distance(oP1, oP2) < Vector2.Distance(nP1, nP2);

    /// <summary>Brings an angle within one turn either way (adding or taking 360 once), then clamps it to min..max.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <summary>One finger moved by <paramref name="pixels"/> (screen pixels, y down): queued for this frame's turn.</summary>
    public void OneFingerMoved(Vector2 pixels)
    {
        // Screen y grows downwards; the pointer axis grows upwards.
        pendingAxis += new Vector2(pixels.X, -pixels.Y) * AxisPerPixel;
        hasPendingAxis = true;
    }

    /// <summary>Two fingers moved from the stored old positions to these: spreading comes closer, closing backs away.</summary>
    public void TwoFingersMoved(Vector2 first, Vector2 second)
    {
        Zoom(isEnlarge(oldPosition1, oldPosition2, first, second));
        oldPosition1 = first;
        oldPosition2 = second;
    }

    protected override void Awake()
    {
        onDrag = g => OneFingerMoved(g.Delta);
        onPinch = g => Zoom(g.Delta > 0f);
    }

    protected override void OnEnable()
    {
        gestures = World?.TryGetService<GestureRecognizer>();
        if (gestures is not null)
        {
            gestures.Dragged += onDrag;
            gestures.Pinched += onPinch;
        }
    }

    protected override void OnDisable()
    {
        if (gestures is not null)
        {
            gestures.Dragged -= onDrag;
            gestures.Pinched -= onPinch;
            gestures = null;
        }
    }

    protected override void Start()
    {
        Vector3 euler = Rotations.ToEulerDegrees(Node.WorldRotation);
        x = euler.Y;
        y = euler.X;
    }

    protected override void Update()
    {
        if (!hasPendingAxis)
        {
            return;
        }

        x += pendingAxis.X * xSpeed * 0.02f;
        y -= pendingAxis.Y * ySpeed * 0.02f;
        pendingAxis = Vector2.Zero;
        hasPendingAxis = false;
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Quaternion rotation = Rotations.FromEulerDegrees(new Vector3(y, x, 0f));
        Node.WorldRotation = rotation;
        Node.WorldPosition = target.WorldPosition + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
    }

    private void Zoom(bool spread)
    {
        if (spread && distance > 3f)
        {
            distance -= 0.5f;
        }
        else if (!spread && distance < 18.5f)
        {
            distance += 0.5f;
        }
    }
}
