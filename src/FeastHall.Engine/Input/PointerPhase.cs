namespace FeastHall.Engine.Input;

/// <summary>What a pointer (finger or mouse button) did in one event.</summary>
public enum PointerPhase
{
    /// <summary>The finger touched down or the button was pressed.</summary>
    Down,

    /// <summary>The pointer moved; sent for held fingers and, optionally, a hovering mouse.</summary>
    Move,

    /// <summary>The finger lifted or the button was released.</summary>
    Up,
}
