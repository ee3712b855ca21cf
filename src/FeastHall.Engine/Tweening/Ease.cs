namespace FeastHall.Engine.Tweening;

/// <summary>Shapes of progress over a tween's time; see <see cref="EaseFunctions.Evaluate"/>.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quadratic, starting slow.</summary>
    InQuad,
    /// <summary>Quadratic, ending slow.</summary>
    OutQuad,
    /// <summary>Quadratic, slow at both ends.</summary>
    InOutQuad,
    /// <summary>Cubic, starting slow.</summary>
    InCubic,
    /// <summary>Cubic, ending slow.</summary>
    OutCubic,
    /// <summary>Cubic, slow at both ends.</summary>
    InOutCubic,
    /// <summary>Quartic, starting slow.</summary>
    InQuart,
    /// <summary>Quartic, ending slow.</summary>
    OutQuart,
    /// <summary>Quartic, slow at both ends.</summary>
    InOutQuart,
    /// <summary>Overshoots the end slightly (by the classic 1.70158 factor), then settles.</summary>
    OutBack,
    /// <summary>The ease new value tweens get unless told otherwise (same as <see cref="OutQuad"/>).</summary>
    Default = OutQuad,
}
