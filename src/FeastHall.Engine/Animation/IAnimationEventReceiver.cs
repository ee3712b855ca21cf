namespace FeastHall.Engine.Animation;

/// <summary>Receives the events of an animator it is registered with.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called for each clip event crossed during the animation step.</summary>
    void OnAnimationEvent(string name, int argument);
}
