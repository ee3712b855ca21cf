namespace FeastHall.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a child tween spanning Time..End, or a callback at Time.</summary>
internal readonly record struct SequenceItem(float Time, float Length, PropertyTween? Tween, Action? Callback)
{
    public float End => Time + Length;
}
