namespace FeastHall.Engine.Tweening;

/// <summary>Takes a finished tween back for reuse, whatever its concrete type.</summary>
internal interface ITweenPool
{
    /// <summary>Stores the tween for the next factory call of its kind.</summary>
    void Return(Tween tween);
}
