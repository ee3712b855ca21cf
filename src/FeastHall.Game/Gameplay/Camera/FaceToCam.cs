using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Game.Gameplay.Camera;

/// <summary>Keeps its node's forward (+Z) pointed at the main camera, for labels that always face the viewer.</summary>
public sealed class FaceToCam : Behaviour
{
    /// <summary>The camera node to face; when unset, the game camera's node.</summary>
    public Node? cam;

    /// <summary>The node that turns (this component's own).</summary>
    public Node? Tra;

    protected override void Awake() => Tra = Node;

    // After the camera has moved this frame, so the label does not lag a frame behind it.
    protected override void LateUpdate()
    {
        Node? target = cam ?? CameraControl.Inst?.Node;
        if (target is null || Tra is null)
        {
            return;
        }

        Vector3 from = Tra.WorldPosition;
        Vector3 d = target.WorldPosition - from;
        if (d.LengthSquared() < 1e-12f)
        {
            return;
        }

        d = Vector3.Normalize(d);
        Tra.WorldRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(d.X, d.Z), MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)), 0f);
    }
}
