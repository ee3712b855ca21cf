using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Rendering;

/// <summary>
/// A perspective camera at its node's world position, looking along the node's local +Z with local +Y up
/// and local +X shown to the right. Positions and rotations therefore read as in a left-handed engine;
/// <see cref="ViewMatrix"/> carries the mirror that maps this onto System.Numerics' right-handed clip space.
/// </summary>
public sealed class Camera : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float MinimumW = 1e-6f;

    // Camera space has +Z forward; right-handed view space looks down -Z, so the view flips Z.
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    // Remaps clip z from 0..w (System.Numerics) to -w..w (OpenGL).
    private static readonly Matrix4x4 DepthToOpenGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    private float fieldOfView = 60f;
    private float near = 0.1f;
    private float far = 1000f;

    /// <summary>Vertical field of view in degrees, in (0, 180).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value is > 0f and < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Field of view must be in (0, 180) degrees.");
    }

    /// <summary>Distance to the near clipping plane; more than 0.</summary>
    public float Near
    {
        get => near;
        set => near = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Near must be a positive distance.");
    }

    /// <summary>Distance to the far clipping plane; must end up beyond <see cref="Near"/>.</summary>
    public float Far
    {
        get => far;
        set => far = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Far must be a positive distance.");
    }

    /// <summary>Bit i set means nodes on layer i are drawn by this camera; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>What the camera paints before the world.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>The solid clear colour, also used under <see cref="CameraClear.Sky"/> when no sky is active.</summary>
    public Color ClearColor { get; set; } = new(0.08f, 0.08f, 0.1f);

    /// <summary>Draw order among cameras: lower depth draws first.</summary>
    public int Depth { get; set; }

    /// <summary>Whether the camera draws (its node must also be active).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when enabled and the node is active in the hierarchy.</summary>
    public bool IsActive => Enabled && Node.ActiveInHierarchy;

    /// <summary>The camera's world position.</summary>
    public Vector3 Position => Node.WorldPosition;

    /// <summary>The world direction the camera looks along (its local +Z).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Node.WorldRotation);

    /// <summary>The world direction shown to the right of the screen (its local +X).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Node.WorldRotation);

    /// <summary>The world direction shown up the screen (its local +Y).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Node.WorldRotation);

    /// <summary>
    /// World to right-handed view space (x right, y up, looking down -Z), for row vectors: v * View.
    /// Built from the node's world position and rotation only, so a scaled camera node does not distort the view.
    /// Its determinant is negative: drawn through it, counter-clockwise triangles appear clockwise.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Quaternion inverse = Quaternion.Conjugate(Node.WorldRotation);
            return Matrix4x4.CreateTranslation(-Node.WorldPosition) * Matrix4x4.CreateFromQuaternion(inverse) * FlipZ;
        }
    }

    /// <summary>True when nodes on the layer (0..31) are drawn by this camera.</summary>
    public bool Sees(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0..31.");
        }

        return (CullingMask & (1 << layer)) != 0;
    }

    /// <summary>
    /// The System.Numerics perspective projection (clip z 0..w, near to far; clip w = distance in front).
    /// A non-positive or non-finite aspect (a minimised window) is taken as 1.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(far > near))
        {
            throw new InvalidOperationException($"Camera on \"{Node.PathName}\" has Far ({far}) not beyond Near ({near}).");
        }

        float safeAspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        return Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * DegreesToRadians, safeAspect, near, far);
    }

    /// <summary>The same projection with clip z -w..w, as OpenGL (and so raylib) clips and maps depth.</summary>
    public Matrix4x4 OpenGlProjectionMatrix(float aspect) => ProjectionMatrix(aspect) * DepthToOpenGl;

    /// <summary>
    /// Projects a world point to the screen: x, y in pixels from the top-left corner, z the distance in front
    /// of the camera (negative behind it, where x and y are mirrored and mean nothing).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        Matrix4x4 viewProjection = ViewMatrix * ProjectionMatrix(Aspect(screenSize));
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = MathF.Abs(clip.W) < MinimumW ? MathF.CopySign(MinimumW, clip.W) : clip.W;
        float ndcX = clip.X / w;
        float ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, clip.W);
    }

    /// <summary>The ray from the near plane through a pixel (top-left origin), for picking.</summary>
    public Ray ScreenPointToRay(Vector2 screenPx, Vector2 screenSize)
    {
        Vector3 direction = Vector3.Transform(CameraSpaceAtUnitDepth(screenPx, screenSize), Node.WorldRotation);
        return new Ray(Node.WorldPosition + (direction * near), direction);
    }

    /// <summary>The world point under a pixel (top-left origin) at a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldAtDepth(Vector2 screenPx, Vector2 screenSize, float depth) =>
        Node.WorldPosition + Vector3.Transform(CameraSpaceAtUnitDepth(screenPx, screenSize) * depth, Node.WorldRotation);

    /// <summary>Width over height, or 1 while the screen has no area.</summary>
    private static float Aspect(Vector2 screenSize) =>
        screenSize.X > 0f && screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;

    /// <summary>The camera-space point (x right, y up, z forward) under a pixel at forward distance 1.</summary>
    private Vector3 CameraSpaceAtUnitDepth(Vector2 screenPx, Vector2 screenSize)
    {
        float ndcX = screenSize.X > 0f ? (2f * screenPx.X / screenSize.X) - 1f : 0f;
        float ndcY = screenSize.Y > 0f ? 1f - (2f * screenPx.Y / screenSize.Y) : 0f;
        float tanHalf = MathF.Tan(fieldOfView * DegreesToRadians * 0.5f);
        return new Vector3(ndcX * tanHalf * Aspect(screenSize), ndcY * tanHalf, 1f);
    }
}
