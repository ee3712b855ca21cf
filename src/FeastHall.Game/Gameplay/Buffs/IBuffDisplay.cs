namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>
/// What main-loop buffs show on the main screen, by the screen's boost index (1 auto-click, 2 double weight,
/// 3 both hands). The main screen hands itself to <see cref="BuffMgr.Display"/> when it opens and null when it closes.
/// </summary>
public interface IBuffDisplay
{
    /// <summary>Hides the boost button of that kind while its buff runs.</summary>
    void HideBuffButton(int index);

    /// <summary>Shows or hides the countdown row of that kind.</summary>
    void SetBuffTimeVisible(int index, bool visible);

    /// <summary>Writes the remaining time, already formatted as a clock, into the countdown row of that kind.</summary>
    void SetBuffTimeText(int index, string text);

    /// <summary>A buff of that kind ended: offer it again later.</summary>
    void ShowBuff(int index);
}
