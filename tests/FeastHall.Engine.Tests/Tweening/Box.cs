using System.Numerics;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

/// <summary>A tween target with one field per supported value type and ready-made tweens on them.</summary>
internal sealed class Box
{
    public float X;
    public Vector2 Size;
    public Vector3 Position;
    public Color Tint = Color.White;
    public Quaternion Rotation = Quaternion.Identity;

    public TweenHandle MoveX(TweenRunner runner, float end, float duration) =>
        runner.To(this, () => X, v => X = v, end, duration);
}
