using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>
/// Keeps a screen that opened by itself from taking presses for its first moments: a tap meant for the hall that
/// lands on a popup just as it appears must not press one of its buttons (and start a rewarded break).
/// </summary>
public sealed class PressGuard : Behaviour
{
    /// <summary>How long the screen ignores presses after it opens, in real seconds (breaks pause game time).</summary>
    public const float Seconds = 0.3f;

    private CanvasGroup group = null!;

    /// <summary>True while presses are still ignored.</summary>
    public bool IsGuarding => !group.Interactable;

    /// <inheritdoc />
    protected override void Awake()
    {
        group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        group.Interactable = false;
        StartSequence(ILift());
    }

    private IEnumerator<Wait> ILift()
    {
        yield return Wait.Realtime(Seconds);
        group.Interactable = true;
    }
}
