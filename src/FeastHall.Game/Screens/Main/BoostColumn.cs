using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// The boost column down the hall's left edge: a button per boost (auto-click, double weight, both hands) offered
/// for a break, and in its place while the boost runs a row with the time left.
/// </summary>
public sealed class BoostColumn : Behaviour
{
    /// <summary>Boosts in the column.</summary>
    public const int Count = 3;

    private readonly Button[] buttons;
    private readonly Node[] rows;
    private readonly Label[] times;

    /// <summary>The column over its buttons, rows and their time labels, in boost order.</summary>
    public BoostColumn(Button[] buttons, Node[] rows, Label[] times)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(times);
        if (buttons.Length != Count || rows.Length != Count || times.Length != Count)
            throw new ArgumentException($"The column has {Count} boosts.");
        this.buttons = buttons;
        this.rows = rows;
        this.times = times;
    }

    /// <summary>The button of boost <paramref name="slot"/> (0-based).</summary>
    public Button Button(int slot) => buttons[slot];

    /// <summary>The break button of boost <paramref name="slot"/>.</summary>
    public ADButton? Ad(int slot) => buttons[slot].Node.GetComponent<ADButton>();

    /// <summary>Shows or hides the button of boost <paramref name="slot"/>.</summary>
    public void SetButtonVisible(int slot, bool visible) => buttons[slot].Node.SetActive(visible);

    /// <summary>Shows or hides the time row of boost <paramref name="slot"/>.</summary>
    public void SetRowVisible(int slot, bool visible) => rows[slot].SetActive(visible);

    /// <summary>Writes the time left into the row of boost <paramref name="slot"/>.</summary>
    public void SetTime(int slot, string text) => times[slot].Text = text;

    /// <summary>Hides every button and row: the column waits for its boosts to be introduced.</summary>
    public void HideAll()
    {
        for (int i = 0; i < Count; i++)
        {
            SetButtonVisible(i, false);
            SetRowVisible(i, false);
        }
    }
}
