/*
 * Drives the home screen end to end: a test sets saved levels or money, enters through
 * HomeControl.Enter, presses tiles by node path and checks the looks, events, particles and save
 * that result. The constructor prepares the UI root and the scenes, and its Loaded handler
 * attaches the controller once the home scene is in place. EnterHome then waits out the loading
 * screen and hands back the static HomeControl.Inst. Levels must be set before entering where the
 * first look matters, because the tests read what the room shows straight after entry.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Home;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Tests.Economy;

namespace FeastHall.Game.Tests.Home;

// Prices from level 1: walls 800, furniture 2000, floors 1500.
public sealed class HomeControlTests : EconomyScope
{
    /// <summary>
    /// Index order matters: entry i names the group for Player.HomeItems[i], home.homeItems[i] and
    /// home.Particles[i], so one item number can address all four.
    /// </summary>
    private static readonly string[] Groups = [HomeScenes.WallsName, HomeScenes.FurnituresName, HomeScenes.FloorsName];

    public HomeControlTests()
    {
        // The loading panel needs its template in this world before any test enters or leaves
        // home, since both pass through the loading screen.
        PanelTemplates.Of(Host.World).Register<LoadPanel, LoadPanelView>(LoadPanelTemplate.Build);
        UIRoot.Inst.Init();
        UIRoot.Inst.Bind(Host);

        World world = Host.World;
        HomeScenes.Register(world);
        world.Scenes.Register("S1", static root => root.CreateChild("Hall"));
        world.Scenes.Register("S2", static root => root.CreateChild("Hall"));
        // Entering only yields a controller because of this handler. Loading S1 or S2 does not
        // attach one, which lets the leaving test expect Inst to be null.
        world.Scenes.Loaded += name =>
        {
            if (name == HomeScenes.SceneName)
                HomeControl.AttachTo(world.SceneRoot);
        };
        world.Scenes.Load("S1");
        Host.Step();
    }

    private HomeControl EnterHome()
    {
        HomeControl.Enter(Host.World);

        // Past the loading screen, so presses reach the home screen.
        Host.Advance(HomeControl.LoadingSeconds + 0.2f);
        return HomeControl.Inst ?? throw new InvalidOperationException("No home controller after entering.");
    }

    // Indices of the looks shown in a group.
    private static List<int> Shown(HomeControl home, string group)
    {
        // The look groups are found under the parent of the controller's node, not under the
        // controller itself. Returning a list rather than one index makes a room with two looks,
        // or none, fail the comparison.
        Node node = home.Node.Parent!.FindRequired(group);
        var shown = new List<int>();
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (node.Children[i].ActiveSelf)
                shown.Add(i);
        }

        return shown;
    }

    [Theory]
    [InlineData(3, 1, 1, 2, 0, 0)]
    [InlineData(1, 4, 2, 0, 3, 1)]
    [InlineData(4, 3, 4, 3, 2, 3)]
    [InlineData(0, 9, 1, 0, 3, 0)] // a damaged save still shows a room, the nearest look
    public void Entering_shows_the_look_of_each_saved_level_and_hides_the_others(
        int walls, int furniture, int floors, int wallLook, int furnitureLook, int floorLook)
    {
        // A look index is the level minus one, held within the looks there are: walls at 3 show
        // look 2, a level of 0 shows look 0, and furniture at 9 shows look 3.
        Data.WallsLV = walls;
        Data.FurnituresLV = furniture;
        Data.FloorsLV = floors;

        HomeControl home = EnterHome();

        Assert.Equal([wallLook], Shown(home, HomeScenes.WallsName));
        Assert.Equal([furnitureLook], Shown(home, HomeScenes.FurnituresName));
        Assert.Equal([floorLook], Shown(home, HomeScenes.FloorsName));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 3)]
    public void A_tile_press_levels_its_item_shows_the_next_look_and_plays_only_its_burst(int item, int level)
    {
        HomeItemModel model = Player.HomeItems[item];
        model.LV = level;
        // Enough money for an upgrade at each tested level, so price cannot be the reason a press
        // fails.
        Data.Money = 1e6f;
        int levelUps = 0;
        HomeControl home = EnterHome();
        // Added after entering, so only level-ups caused by the press are counted.
        EvtDispatcher.Inst.AddListener(Events.OnHomeItemLvUp, () => levelUps++);

        Host.Press(home.homeItems[item].Node.PathName);
        Host.Step();

        Assert.Equal(level + 1, model.LV);
        Assert.Equal(1, levelUps);
        // The new level is level + 1 and looks count from zero, so the visible index equals the
        // old level: from level 1 to 2, look 1 appears.
        Assert.Equal([level], Shown(home, Groups[item]));
        for (int i = 0; i < Groups.Length; i++)
        {
            // A burst counts as playing when it has live particles. The pressed item must have
            // some and the other two none, while their looks stay at their own level minus one.
            Assert.Equal(i == item, home.Particles[i].AliveCount > 0);
            if (i != item)
                Assert.Equal([Player.HomeItems[i].LV - 1], Shown(home, Groups[i]));
        }
    }

    [Fact]
    public void The_tiles_pair_with_walls_furniture_and_floors_in_that_order()
    {
        HomeControl home = EnterHome();

        Assert.Equal(3, home.homeItems.Count);
        // Assert.Same checks identity: each tile must work on the player's own model, as a copy
        // would let a purchase miss the save.
        for (int i = 0; i < 3; i++)
            Assert.Same(Player.HomeItems[i], home.homeItems[i].HomeItem);
        Assert.Equal(3, home.Particles.Count);
    }

    [Theory]
    [InlineData(1, "S1")]
    [InlineData(2, "S2")]
    public void Entering_and_leaving_keeps_the_save_and_the_controller_lives_only_with_the_home(int worldId, string hall)
    {
        // The world id decides which hall is loaded on the way back. The constructor loaded S1, so
        // the S2 row proves that leaving does not simply return to the starting scene.
        Data.CurrentWorldId = worldId;
        Data.Money = 5000f;
        Data.Power = 12.5f;
        var saved = Data;
        int entered = 0;
        EvtDispatcher.Inst.AddListener(Events.OnEnterHome, () => entered++);

        HomeControl home = EnterHome();
        Assert.Equal(HomeScenes.SceneName, Host.World.Scenes.Current);
        // One listener on the walls level while at home, and zero after leaving, shows that the
        // screen unsubscribes. A leftover listener would keep reacting on a screen that is gone.
        Assert.Equal(1, Player.WallsItem.Level.ListenerCount);
        Assert.Equal(1, entered);

        Host.Press(home.homeItems[0].Node.PathName);
        bool timerRan = false;
        // Started at home and due in 5 seconds, so it is still pending when the back button is
        // pressed.
        ToolManager.Inst.DoAction(5f, () => timerRan = true);
        Host.Press(home.Back.Node.PathName);
        Host.Advance(HomeControl.LoadingSeconds + 0.2f);

        Assert.Equal(hall, Host.World.Scenes.Current);
        Assert.Equal(0, Player.WallsItem.Level.ListenerCount);
        Assert.Null(HomeControl.Inst);
        Assert.Null(UIRoot.Inst.Get<LoadPanel>());
        Assert.Same(saved, DataContral.playerData);
        Assert.Same(Player, DataContral.Player);
        // The single walls purchase survives the trip: level 1 becomes 2 and 5000 - 800 leaves
        // 4200.
        Assert.Equal(2, Data.WallsLV);
        Assert.Equal(4200f, Data.Money);
        Assert.Equal(12.5f, Data.Power);

        // By now more than 5 seconds have passed since the timer began, so a false flag means
        // leaving home dropped it rather than that it is not yet due.
        Host.Advance(5f);
        Assert.False(timerRan);
    }
}
