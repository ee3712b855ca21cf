using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Home;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Economy;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Upgrades;

namespace FeastHall.Game.Gameplay.Home;

/// <summary>
/// The controller of the home scene: shows the look of walls, furniture and floors that matches each saved level,
/// pairs the home screen's tiles with the decoration items, plays a burst after a level-up and takes the player
/// back to the hall.
/// </summary>
public sealed class HomeControl : Behaviour
{
    /// <summary>Seconds the loading screen covers a change between the hall and the home.</summary>
    public const float LoadingSeconds = 1f;

    /// <summary>The home screen's canvas.</summary>
    public Node Canvas = null!;

    /// <summary>Celebration bursts: 0 walls, 1 furniture, 2 floors.</summary>
    public List<ParticleBurst> Particles = [];

    /// <summary>The wall looks; child k is the look for level k + 1.</summary>
    public Node Walls = null!;

    /// <summary>The floor looks; child k is the look for level k + 1.</summary>
    public Node Floors = null!;

    /// <summary>The furniture looks; child k is the look for level k + 1.</summary>
    public Node Furnitures = null!;

    /// <summary>The decoration tiles in layout order: walls, furniture, floors.</summary>
    public List<HomeItemCom> homeItems = [];

    /// <summary>The button that leaves the home.</summary>
    public Button Back = null!;

    private readonly Action backCB;
    private readonly Action<float> onMoneyChange;
    private readonly Action<int> onWallsUp;
    private readonly Action<int> onFurnituresUp;
    private readonly Action<int> onFloorsUp;
    private PlayerModel? watched;
    private Label? moneyNum;
    private HomeCanvasView? view;
    private bool leaving;
    private Node? root;

    /// <summary>Creates the controller; its scene parts are bound when it wakes.</summary>
    public HomeControl()
    {
        backCB = BackCB;
        onMoneyChange = _ => RefreshMoney();
        onWallsUp = _ => Celebrate(RefreshWalls, 0);
        onFurnituresUp = _ => Celebrate(RefreshFurnitures, 1);
        onFloorsUp = _ => Celebrate(RefreshFloors, 2);
    }

    /// <summary>The controller of the loaded home scene, or null while none is loaded.</summary>
    public static HomeControl? Inst =>
        MonoSingletons.Standing<HomeControl>(MonoSingletons.Current);

    /// <summary>Name of the controller's node under the scene root.</summary>
    public const string NodeName = "HomeControl";

    /// <summary>Puts the controller on a freshly built home scene; a scene that already has one keeps it.</summary>
    public static HomeControl AttachTo(Node sceneRoot)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        if (sceneRoot.FindChild(NodeName)?.GetComponent<HomeControl>() is { } present)
            return present;

        // On a child: the scene root itself outlives a scene change, its children do not.
        return sceneRoot.CreateChild(NodeName).AddComponent(new HomeControl { root = sceneRoot });
    }

    /// <summary>Leaves the hall for the home: closes the main screen, loads the home scene behind the loading screen.</summary>
    public static void Enter(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        UIRoot ui = UIRoot.Of(world);

        // The main screen survives scene changes; left open it would cover the home and keep a dead hall's wallet.
        ui.Close<MainPanel>();
        world.Scenes.Load(HomeScenes.SceneName);
        ShowLoading(ui);
    }

    /// <summary>Name of the hall scene of a world: "S" and the number.</summary>
    public static string HallSceneName(int worldId) => "S" + worldId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Binds the look groups, the bursts, the tiles and the back button.</summary>
    protected override void Awake()
    {
        (World ?? throw new InvalidOperationException("HomeControl is not in a world.")).AddService(this);

        Node root = this.root ?? Node.Parent ?? Node;
        Walls = root.FindRequired(HomeScenes.WallsName);
        Floors = root.FindRequired(HomeScenes.FloorsName);
        Furnitures = root.FindRequired(HomeScenes.FurnituresName);

        Particles.Clear();
        if (root.FindChild(HomeScenes.ParticlesName) is { } bursts)
        {
            for (int i = 0; i < bursts.ChildCount; i++)
            {
                if (bursts.Children[i].GetComponent<ParticleBurst>() is { } burst)
                    Particles.Add(burst);
            }
        }

        view = root.FindRequired(HomeCanvasTemplate.CanvasName).GetRequiredComponent<ViewHolder<HomeCanvasView>>().View;
        Canvas = view.Canvas;
        Back = view.Back;
        moneyNum = view.MoneyNum;
        homeItems.Clear();
        for (int i = 0; i < view.Tiles.Count; i++)
        {
            Node tile = view.Tiles[i].Tile.Node;
            homeItems.Add(tile.GetComponent<HomeItemCom>() ?? tile.AddComponent<HomeItemCom>());
        }
    }

    /// <summary>Scene start: shows the home, then pairs tile i with the player model's home item i.</summary>
    protected override void Start()
    {
        Init();
        IReadOnlyList<HomeItemModel> items = Model.HomeItems;
        for (int i = 0; i < homeItems.Count && i < items.Count; i++)
            homeItems[i].Init(view!.Tiles[i], items[i]);
    }

    /// <summary>Binds the back button (Esc presses it too), shows the saved looks and raises <see cref="Events.OnEnterHome"/>.</summary>
    public void Init()
    {
        Back.RemoveListener(backCB);
        Back.AddListener(backCB);
        if (World is { } world)
            UIRoot.Of(world).SceneBackButton = Back;
        RefreshWalls();
        RefreshFloors();
        RefreshFurnitures();

        if (watched == null)
        {
            watched = Model;
            watched.Money.Subscribe(onMoneyChange);
            watched.WallsItem.Level.Subscribe(onWallsUp);
            watched.FurnituresItem.Level.Subscribe(onFurnituresUp);
            watched.FloorsItem.Level.Subscribe(onFloorsUp);
        }

        RefreshMoney();
        EvtDispatcher.Inst.Trigger(Events.OnEnterHome);
    }

    /// <summary>Shows the walls look of the current level.</summary>
    public void RefreshWalls() => ShowLevel(Walls, Model.WallsItem.LV);

    /// <summary>Shows the floors look of the current level.</summary>
    public void RefreshFloors() => ShowLevel(Floors, Model.FloorsItem.LV);

    /// <summary>Shows the furniture look of the current level.</summary>
    public void RefreshFurnitures() => ShowLevel(Furnitures, Model.FurnituresItem.LV);

    /// <summary>Plays celebration burst <paramref name="index"/>: 0 walls, 1 furniture, 2 floors.</summary>
    public void ShowEffect(int index)
    {
        if (index >= 0 && index < Particles.Count)
            Particles[index].Emit();
    }

    // A level bought while at home: the new look at once, and its burst.
    private void Celebrate(Action refresh, int burst)
    {
        refresh();
        ShowEffect(burst);
    }

    /// <summary>Leaves the home: cancels every pending delayed action, loads the current world's hall behind the loading screen.</summary>
    public void BackCB()
    {
        // A second press before the scene goes would load the hall twice.
        if (leaving || World is not { } world)
            return;
        leaving = true;

        // Delayed actions of the hall visit before would otherwise fire into the new hall.
        ToolManager.Of(world).StopAllSequences();
        world.Scenes.Load(HallSceneName(Model.Data.CurrentWorldId));
        ShowLoading(UIRoot.Of(world));
    }

    /// <summary>Unbinds the back button (from Esc too) and the money label and stops following the home items' levels.</summary>
    protected override void OnDestroy()
    {
        Back?.RemoveListener(backCB);
        if (World?.TryGetService<UIRoot>() is { } ui && ReferenceEquals(ui.SceneBackButton, Back))
            ui.SceneBackButton = null;
        if (watched != null)
        {
            watched.Money.Unsubscribe(onMoneyChange);
            watched.WallsItem.Level.Unsubscribe(onWallsUp);
            watched.FurnituresItem.Level.Unsubscribe(onFurnituresUp);
            watched.FloorsItem.Level.Unsubscribe(onFloorsUp);
            watched = null;
        }
    }

    private static PlayerModel Model =>
        DataContral.Player ?? throw new InvalidOperationException("The player model is not loaded yet.");

    private static void ShowLoading(UIRoot ui) => ui.Add<LoadPanel>().Show(LoadingSeconds, null);

    // Shows only the look of the level; a level outside 1..n shows the nearest look rather than an empty room.
    private static void ShowLevel(Node group, int level)
    {
        if (group.ChildCount == 0)
            return;
        int index = Math.Clamp(level, 1, group.ChildCount) - 1;
        ToolManager.SetAllChildActiveState(group, isActive: false, index);
    }

    private void RefreshMoney()
    {
        if (moneyNum != null && DataContral.Player is { } model)
            UIRoot.SetNumStr(moneyNum, model.Data.Money, 0);
    }
}
