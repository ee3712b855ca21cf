using FeastHall.Game.Gameplay.Buffs;

namespace FeastHall.Game.Tests.Buffs;

/// <summary>Stands in for the game controller and the main screen; writes every call buffs make into one log.</summary>
internal sealed class RecordingGame : IBuffTargets, IBuffDisplay
{
    public List<string> Log { get; } = [];

    public void ClickBuff(bool isOpen) => Log.Add($"ClickBuff:{(isOpen ? "on" : "off")}");

    public void DoubleBuff(bool isOpen) => Log.Add($"DoubleBuff:{(isOpen ? "on" : "off")}");

    public void BothBuff(bool isOpen) => Log.Add($"BothBuff:{(isOpen ? "on" : "off")}");

    public void HideBuffButton(int index) => Log.Add($"hide button {index}");

    public void SetBuffTimeVisible(int index, bool visible) => Log.Add($"row {index} {(visible ? "shown" : "hidden")}");

    public void SetBuffTimeText(int index, string text) => Log.Add($"row {index} text {text}");

    public void ShowBuff(int index) => Log.Add($"offer {index}");
}
