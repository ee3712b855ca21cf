using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Buffs;

namespace FeastHall.Game.Tests.Buffs;

/// <summary>A buff manager in a fresh world, advanced in quarter-second frames that sum exactly.</summary>
internal sealed class BuffField
{
    public const float Frame = 0.25f;

    public BuffField()
    {
        Manager = BuffMgr.Of(Host.World);
    }

    public HeadlessHost Host { get; } = new(frameSeconds: Frame);

    public BuffMgr Manager { get; }

    public RecordingGame Game { get; } = new();

    /// <summary>Attaches the recording controller and logs the published times.</summary>
    public BuffField Attached()
    {
        Manager.Targets = Game;
        Game.Watch(Manager);
        return this;
    }

    /// <summary>Counts down <paramref name="seconds"/> (a multiple of a quarter second) frame by frame.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        Assert.Equal(seconds, frames * Frame);
        for (int i = 0; i < frames; i++)
            Manager.BuffUpdate(Frame);
    }

    /// <summary>A buff of the named class with its own default duration, or the one given.</summary>
    public static BaseBuff Make(string name, float? duration = null, Action? endCB = null, Action<float>? updataCB = null) => name switch
    {
        nameof(ClickBuff) => new ClickBuff(duration: duration ?? MainLoopBuff.LoopDuration, updataCB: updataCB, endCB: endCB),
        nameof(DoubleBuff) => new DoubleBuff(duration: duration ?? MainLoopBuff.LoopDuration, updataCB: updataCB, endCB: endCB),
        nameof(BothBuff) => new BothBuff(duration: duration ?? MainLoopBuff.LoopDuration, updataCB: updataCB, endCB: endCB),
        nameof(BattleClickBuff) => new BattleClickBuff(duration: duration ?? Const.BattleTime, updataCB: updataCB, endCB: endCB),
        nameof(BattleDoubleBuff) => new BattleDoubleBuff(duration: duration ?? Const.BattleTime, updataCB: updataCB, endCB: endCB),
        nameof(BattleBothBuff) => new BattleBothBuff(duration: duration ?? Const.BattleTime, updataCB: updataCB, endCB: endCB),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Not a buff."),
    };
}
