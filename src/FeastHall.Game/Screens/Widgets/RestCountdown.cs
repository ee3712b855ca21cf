using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;

namespace FeastHall.Game.Screens.Widgets;

/// <summary>
/// A button that rests for a while: it stays in its place, not pressable, under a shade that counts down the game
/// seconds left, so the player sees when it comes back instead of wondering where it went.
/// </summary>
public sealed class RestCountdown : Behaviour
{
    private Button button = null!;
    private Node shade = null!;
    private Label time = null!;
    private double endsAt;
    private int shownSeconds = -1;

    /// <summary>True while the button rests.</summary>
    public bool IsResting => shade.ActiveSelf;

    /// <summary>Game seconds left of the rest, 0 when not resting.</summary>
    public float Remaining => IsResting ? (float)Math.Max(0d, endsAt - Clock.Time) : 0f;

    /// <summary>Starts a rest of <paramref name="seconds"/> of game time; the button is pressable again when it ends.</summary>
    public void Begin(float seconds)
    {
        endsAt = Clock.Time + Math.Max(0f, seconds);
        shownSeconds = -1;
        button.Interactable = false;
        shade.SetActive(true);
        ShowTime();
    }

    /// <summary>Ends the rest now.</summary>
    public void End()
    {
        if (!IsResting)
            return;
        shade.SetActive(false);
        button.Interactable = true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        button = Node.GetRequiredComponent<Button>();
        shade = Node.FindRequired(MainPanelTemplate.RestName);
        time = Node.FindRequired<Label>(MainPanelTemplate.RestName + "/Time");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsResting)
            return;
        if (Clock.Time >= endsAt)
        {
            End();
            return;
        }

        ShowTime();
    }

    // The text is rebuilt once a second, not every frame.
    private void ShowTime()
    {
        int seconds = (int)Math.Ceiling(endsAt - Clock.Time);
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        time.Text = UIRoot.GetTimeStr(seconds);
    }
}
