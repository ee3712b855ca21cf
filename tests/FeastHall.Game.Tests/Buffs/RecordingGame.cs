using FeastHall.Game.Gameplay.Buffs;

namespace FeastHall.Game.Tests.Buffs;

/// <summary>Stands in for the game controller and writes every switch buffs make, and every time left they publish, into one log.</summary>
internal sealed class RecordingGame : IBuffTargets
{
    public List<string> Log { get; } = [];

    public void ClickBuff(bool isOpen) => Log.Add($"ClickBuff:{(isOpen ? "on" : "off")}");

    public void DoubleBuff(bool isOpen) => Log.Add($"DoubleBuff:{(isOpen ? "on" : "off")}");

    public void BothBuff(bool isOpen) => Log.Add($"BothBuff:{(isOpen ? "on" : "off")}");

    /// <summary>Logs what the manager publishes of each main-loop kind, by the main screen's index (1 to 3).</summary>
    public void Watch(BuffMgr manager)
    {
        for (int slot = 0; slot < 3; slot++)
        {
            int index = slot + 1;
            manager.SecondsLeft((BoostKind)slot).Subscribe(s => Log.Add(s == MainLoopBuff.None ? $"{index} ended" : $"{index} left {s}"));
        }
    }
}
