using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Gameplay.Opponents;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Game.Gameplay.Control;

/// <summary>The controller's calls into the hall eaters and the main screen, kept together.</summary>
internal static class HallLinks
{
    /// <summary>Opens the main screen (or shows the open one again).</summary>
    public static void OpenMainScreen() => UIRoot.Inst.Add<MainPanel>();

    /// <summary>Builds a hall eater standing on <paramref name="seat"/> with eater id <paramref name="id"/>, not yet initialised.</summary>
    public static IHallEater SpawnHallEater(Node seat, int id)
    {
        OtherAI eater = OtherAI.Spawn(seat);
        eater.ID = id;
        return new Eater(eater);
    }

    private sealed class Eater(OtherAI eater) : IHallEater
    {
        public void Init() => eater.Init();

        public void SetCountry(AINameData data) => eater.SetCountry(data);

        public void SetColor(int index) => eater.SetColor(index);
    }
}
