using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// The boost column down the hall's left edge: a button per boost (auto-click, double weight, both hands) offered
/// for a break, and in its place while the boost exists a row with the time left, as the buff manager publishes it.
/// </summary>
public sealed class BoostColumn : BoundWidget
{
    /// <summary>Boosts in the column.</summary>
    public const int Count = 3;

    private readonly Button[] buttons;
    private readonly Node[] rows;
    private readonly Label[] times;
    private readonly Action<long>[] draws;
    private readonly bool[] shown = new bool[Count];
    private Action<int>? ended;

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
        draws = [s => Draw(0, s), s => Draw(1, s), s => Draw(2, s)];
    }

    /// <summary>Shows the time left of each boost that exists, now and as it counts down; <paramref name="end"/> hears of each that ends.</summary>
    public void Follow(BuffMgr buffs, Action<int> end)
    {
        ArgumentNullException.ThrowIfNull(buffs);
        ended = end ?? throw new ArgumentNullException(nameof(end));
        for (int i = 0; i < Count; i++)
            Bind(buffs.SecondsLeft((BoostKind)i), draws[i]);
    }

    /// <summary>The button of boost <paramref name="slot"/> (0-based).</summary>
    public Button Button(int slot) => buttons[slot];

    /// <summary>The break button of boost <paramref name="slot"/>.</summary>
    public ADButton? Ad(int slot) => buttons[slot].Node.GetComponent<ADButton>();

    /// <summary>Shows or hides the button of boost <paramref name="slot"/>.</summary>
    public void SetButtonVisible(int slot, bool visible) => buttons[slot].Node.SetActive(visible);

    private void SetRowVisible(int slot, bool visible) => rows[slot].SetActive(visible);

    private void SetTime(int slot, string text) => times[slot].Text = text;

    // While a boost exists its button gives way to its row; once it ends the row goes and the screen is told.
    private void Draw(int slot, long seconds)
    {
        if (seconds == MainLoopBuff.None)
        {
            if (!shown[slot])
                return;
            shown[slot] = false;
            SetRowVisible(slot, visible: false);
            ended?.Invoke(slot);
            return;
        }

        if (!shown[slot])
        {
            shown[slot] = true;
            SetButtonVisible(slot, visible: false);
            SetRowVisible(slot, visible: true);
        }

        SetTime(slot, UIRoot.GetTimeStr(seconds, remainMS: false));
    }
}
