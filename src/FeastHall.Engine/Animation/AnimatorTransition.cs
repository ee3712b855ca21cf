namespace FeastHall.Engine.Animation;

/// <summary>A move to another state taken when a bool parameter has the expected value.</summary>
public readonly struct AnimatorTransition
{
    /// <summary>Creates a transition to <paramref name="target"/> when <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition(string target, string parameter, bool value)
    {
        Target = target;
        Parameter = parameter;
        Value = value;
    }

    /// <summary>The name of the state entered.</summary>
    public string Target { get; }

    /// <summary>The bool parameter tested.</summary>
    public string Parameter { get; }

    /// <summary>The value the parameter must have.</summary>
    public bool Value { get; }
}
