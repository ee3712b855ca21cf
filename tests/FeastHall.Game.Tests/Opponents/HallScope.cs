using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Tests.Economy;

namespace FeastHall.Game.Tests.Opponents;

/// <summary>A hall scene "S1" over a new save and the fixture tables, advanced in twentieths of a second.</summary>
public abstract class HallScope : EconomyScope
{
    public const float Frame = 0.05f;

    protected HallScope()
        : base(new HeadlessHost(frameSeconds: Frame))
    {
        HallScenes.Register(Host.World);
        LoadHall();
    }

    protected Node Scene => Host.World.SceneRoot;

    protected Node Seat(int id) => Scene.FindRequired("OtherAIs/Seat" + id);

    /// <summary>Enters the hall again: a fresh scene with empty seats.</summary>
    protected void LoadHall()
    {
        Host.World.Scenes.Load("S1");
        Host.Step();
    }
}
