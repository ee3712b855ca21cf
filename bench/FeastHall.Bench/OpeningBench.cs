using System.Numerics;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Bench;

/// <summary>
/// The game side of every screen's opening: the update of the frames after the press that opens the catalogue,
/// skins, home, the battle entry and the battle, the first time in the process (the code not yet compiled: this
/// bench is not compiled ahead, the Release desktop is) and again later, with the bytes those frames allocated.
/// The frames are paced at 60 a second, as the window paces them, so that what runs beside the frame loop (the
/// save's flushes) has the time between frames it has in the game.
/// </summary>
internal static class OpeningBench
{
    private const int Visits = 4;
    private const int OpeningFrames = 15;
    private const int SettleFrames = 120;
    private const int FrameMs = 16;
    private const string Root = "UIRoot/Root/";
    private const string Main = Root + "MainPanel/";

    public static void Run() => BenchGame.OnTheMainScreen("openings", seed: 23, firstBattleDone: true, warmupFrames: 600, static host =>
    {
        for (int visit = 0; visit < Visits; visit++)
        {
            string when = visit == 0 ? "first" : $"visit {visit + 1}";
            Visit(host, $"catalogue, {when}", Main + "Buttom/NewItem", () => UIRoot.Inst.Get<MoneyPanel>() != null, Root + "MoneyPanel/Root/Close");
            Visit(host, $"skins, {when}", Main + "Buttom/SkinBtn", () => UIRoot.Inst.Get<SkinPanel>() != null, Root + "SkinPanel/Root/Close");
            Visit(host, $"home, {when}", Main + "Buttom/HomeBtn", () => UIRoot.Inst.Get<LoadPanel>() != null || HomeControl.Inst != null, null);
            Frames(host, $"home, {when}, from the loading screen on", () => HomeControl.Inst != null && UIRoot.Inst.Get<LoadPanel>() == null);
            host.Step(SettleFrames);
            host.Press(HomeCanvasTemplate.CanvasName + "/" + HomeCanvasTemplate.BackPath);
            BenchGame.StepUntil(host, () => UIRoot.Inst.Get<MainPanel>() != null && UIRoot.Inst.Get<LoadPanel>() == null, "the hall again");
            host.Step(SettleFrames);

            Visit(host, $"battle entry, {when}", Main + "Buttom/Battle", () => UIRoot.Inst.Get<BattleJoinPanel>() != null, null);
            Button fight = UIRoot.Inst.Get<BattleJoinPanel>()!.FightButton;
            BenchGame.StepUntil(host, () => fight.Node.ActiveInHierarchy, "the rival");
            host.Step(SettleFrames);
            Visit(host, $"battle, {when}", Root + "BattleJoinPanel/Root/Fight", () => UIRoot.Inst.Get<BattlePanel>() != null, null);
            host.Press(Root + "BattlePanel/Root/AD/Start");
            BattlePanel battle = UIRoot.Inst.Get<BattlePanel>()!;
            BenchGame.StepUntil(host, () => battle.IsShowingResult, "the result");

            // A seeded game meets the same rivals, eating the same, whatever the openings do.
            if (BattleController.Of(host.World)?.AI is { Data: { } rival } ai)
                Report.Line($"  rival met, {when}", $"{rival.Name}, food {ai.CurrentIndex}, {ai.Weight:F1} eaten against {BattleController.Of(host.World)!.Player.Weight:F1}");
            host.Step(SettleFrames);
            host.Press(Root + "BattlePanel/FinishRoot/Back");
            host.Step(SettleFrames);
        }
    });

    // Presses a widget like a player (down, then up a frame later: the press acts on the release) and reports the
    // slowest update and the allocations of the frames from the release on.
    private static void Visit(HeadlessHost host, string what, string open, Func<bool> isOpen, string? close)
    {
        BenchGame.CloseBoostOffer(host);
        Vector2 at = host.Ui.UiToScreen(host.World.PersistentRoot.Find(open)?.GetRequiredComponent<RectTransform>().ComputeRect().Center
            ?? host.World.SceneRoot.FindRequired(open).GetRequiredComponent<RectTransform>().ComputeRect().Center);
        host.QueuePointer(new PointerEvent(0, at, PointerPhase.Down));
        host.Step();
        host.QueuePointer(new PointerEvent(0, at, PointerPhase.Up));

        double slowest = 0d;
        double first = 0d;
        long allocated = 0;
        Action step = () => host.Step();
        for (int f = 0; f < OpeningFrames; f++)
        {
            (double ms, long bytes) = Timing.Once(step);
            allocated += bytes;
            first = f == 0 ? ms : first;
            slowest = Math.Max(slowest, ms);
            Thread.Sleep(Math.Max(0, FrameMs - (int)ms));
        }

        if (!isOpen())
        {
            throw new InvalidOperationException($"The press of \"{open}\" opened nothing.");
        }

        Report.Line(what, $"press frame {first:F2} ms, slowest of {OpeningFrames} {slowest:F2} ms, {allocated / 1024d:F1} KB allocated");
        host.Step(SettleFrames - OpeningFrames);
        if (close != null)
        {
            host.Press(close);
            host.Step(SettleFrames);
        }
    }

    // Steps until the condition holds and then the opening's frames more, reporting the slowest and the allocations.
    private static void Frames(HeadlessHost host, string what, Func<bool> until)
    {
        double slowest = 0d;
        long allocated = 0;
        int frames = 0;
        Action step = () => host.Step();
        for (int after = 0; after < OpeningFrames; frames++)
        {
            (double ms, long bytes) = Timing.Once(step);
            slowest = Math.Max(slowest, ms);
            allocated += bytes;
            after += until() ? 1 : 0;
            Thread.Sleep(Math.Max(0, FrameMs - (int)ms));
        }

        Report.Line(what, $"{frames} frames, slowest {slowest:F2} ms, {allocated / 1024d:F1} KB allocated");
    }
}
