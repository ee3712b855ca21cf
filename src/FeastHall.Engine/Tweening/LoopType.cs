namespace FeastHall.Engine.Tweening;

/// <summary>How a looping tween or sequence begins each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,
    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,
}
