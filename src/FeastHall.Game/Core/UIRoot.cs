using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>
/// The panel manager: opens, finds and closes panels by exact type, stacks them in draw orders that only grow,
/// and holds the back actions that wait until the player is on the main screen with nothing else open.
/// </summary>
public sealed partial class UIRoot : MonoSingleton<UIRoot>
{
    /// <summary>The layer panels live on and their hit-testers block with.</summary>
    public const int UILayer = 5;

    /// <summary>Type name of the main screen.</summary>
    public const string MainPanelName = "MainPanel";

    /// <summary>Type name of the tutorial overlay.</summary>
    public const string TutorialPanelName = "TutorialPanel";

    /// <summary>The lowest fixed draw order (the lesson overlay; loading and consent lie above it): automatic orders stay below.</summary>
    public const int OverlayLayer = 98;

    /// <summary>Game seconds the player stays on the main screen after one popup before the next queued one opens.</summary>
    public const float ChainedPopupSeconds = 3f;

    private readonly List<BasePanel> currentUI = [];
    private readonly HashSet<BasePanel> unsolicited = [];
    private readonly Dictionary<Type, (Node Node, object? View)> builtAhead = [];
    private Node? root;
    private GameHost? host;
    private int runningBackActions;
    private SequenceHandle chainedPopup;

    /// <summary>Parent of every panel (child "Root").</summary>
    public Node Root => root ?? throw new InvalidOperationException("UIRoot is not set up yet.");

    /// <summary>Open panels in the order they were opened, hidden ones included.</summary>
    public IReadOnlyList<BasePanel> m_currentUI => currentUI;

    /// <summary>Draw order given to the latest automatically ordered panel; grows until the open screens are renumbered below the overlays.</summary>
    public int currentUILayer { get; private set; }

    /// <summary>Back actions waiting for returns to the main screen, oldest first.</summary>
    public Queue<Action> BackEvts { get; } = new();

    /// <summary>
    /// Whether a world controller exists; until one is set (or while it answers false) the player is not on the
    /// main screen, so back actions wait. The world controller sets it when its scene starts.
    /// </summary>
    public Func<bool>? HasWorldController { get; set; }

    /// <summary>The templates panels are built from.</summary>
    public PanelTemplates Templates => PanelTemplates.Of(World ?? throw new InvalidOperationException("UIRoot is not in a world."));

    /// <summary>Makes the panel root reach the bottom edge of the screen; called once by the start-up sequence.</summary>
    public void Init() => Root.GetRequiredComponent<RectTransform>().Stretch(0f);

    /// <summary>Lets Esc of this host close the top panel; replaces any host bound before.</summary>
    public void Bind(GameHost gameHost)
    {
        ArgumentNullException.ThrowIfNull(gameHost);
        Unbind();
        host = gameHost;
        host.KeyPressed += OnKeyPressed;
    }

    /// <summary>Opens the panel of type T, or shows the open one again without initialising it anew.</summary>
    public T Add<T>()
        where T : BasePanel, new()
    {
        if (Find(typeof(T)) is { } open)
        {
            bool wasHidden = !open.Node.ActiveSelf;
            open.Show();
            if (wasHidden)
                open.PlayOpening();
            return (T)open;
        }

        if (!builtAhead.Remove(typeof(T), out (Node Node, object? View) ahead))
            ahead.Node = Templates.Instantiate(PanelTemplates.PathOf<T>(), out ahead.View);
        Node node = ahead.Node;
        object? view = ahead.View;
        T panel = node.GetComponent<T>() ?? node.AddComponent<T>();
        panel.Manager = this;
        panel.TakeView(view);

        int layer = panel.GetCurrentSortLayer();
        if (layer == -1)
        {
            if (currentUILayer + 2 >= OverlayLayer)
                RenumberBelowOverlays();
            currentUILayer += 2;
            layer = currentUILayer;
            panel.SetCurrentSortLayer(layer);
        }

        AddToRoot(node);
        AddCanvas(node, layer);
        currentUI.Add(panel);
        if (runningBackActions > 0)
        {
            unsolicited.Add(panel);
            node.AddComponent<PressGuard>();
        }

        panel.Init();
        panel.Show();
        panel.PlayOpening();
        return panel;
    }

    /// <summary>
    /// Builds the widgets of the panel of type T ahead, while another screen shows, so that the frame that opens it
    /// does not: the tree waits detached from every root (unseen, running nothing, laid out when it is attached), and
    /// the next <see cref="Add{T}"/> takes it and initialises it as it would a new one. Nothing when one waits already
    /// or the panel is open.
    /// </summary>
    public void BuildAhead<T>()
        where T : BasePanel, new()
    {
        if (builtAhead.ContainsKey(typeof(T)) || Find(typeof(T)) is not null)
            return;
        Node node = Templates.Instantiate(PanelTemplates.PathOf<T>(), out object? view);
        builtAhead[typeof(T)] = (node, view);
    }

    /// <summary>True while a panel of type T built ahead waits for its <see cref="Add{T}"/>.</summary>
    public bool IsBuiltAhead<T>()
        where T : BasePanel => builtAhead.ContainsKey(typeof(T));

    /// <summary>
    /// Opens a panel the player did not ask for (an offer, a report on return) as a popup: it ignores presses for its
    /// first moments and the next queued popup waits after it closes.
    /// </summary>
    public T AddPopup<T>()
        where T : BasePanel, new()
    {
        T? panel = null;
        RunBackAction(() => panel = Add<T>());
        return panel!;
    }

    /// <summary>The open panel of exactly type T, or null.</summary>
    public T? Get<T>()
        where T : BasePanel => (T?)Find(typeof(T));

    /// <summary>Closes the open panel of exactly type T; back on the main screen, raises OnBackMainPanel and runs one back action a frame later.</summary>
    public void Close<T>()
        where T : BasePanel
    {
        BasePanel? panel = Find(typeof(T));
        if (panel == null)
            return;

        currentUI.Remove(panel);
        bool wasUnsolicited = unsolicited.Remove(panel);
        try
        {
            panel.Destroy();
        }
        catch (Exception ex) when (World is not { RethrowErrors: true })
        {
            Log.Error($"Closing {typeof(T).Name} failed: {ex}");
        }

        if (ChackIsMainPanel())
        {
            EvtDispatcher.Inst.Trigger(Events.OnBackMainPanel);
            Log.Info("Back!");

            // After a popup the next one waits until the player has had the main screen for a while; while that wait
            // runs, later returns only restart it.
            if (wasUnsolicited && !chainedPopup.IsRunning)
                chainedPopup = StartSequence(IShowChainedPopupPanel());
            else if (!chainedPopup.IsRunning)
                StartSequence(IShowPopupPanel());
        }
    }

    /// <summary>True for a panel that a back action opened (a popup the player did not ask for).</summary>
    public bool IsUnsolicited(BasePanel panel) => unsolicited.Contains(panel);

    /// <summary>Runs the action now when the player is on the main screen with no lesson running, otherwise queues it for a later return.</summary>
    public void AddBackEvts(Action cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (IsFreeForPopups() && !chainedPopup.IsRunning)
            RunBackAction(cb);
        else
            BackEvts.Enqueue(cb);
    }

    /// <summary>
    /// True when a popup the player did not ask for (an offer, a prompt) may open: on the main screen alone, with no
    /// lesson running, since a lesson lets only its highlighted control be pressed and would lock the popup in.
    /// </summary>
    public bool IsFreeForPopups() => ChackIsMainPanel() && FindOpen(TutorialPanelName) is null;

    /// <summary>True when a world controller exists and only the main screen is open (a tutorial overlay on top allowed).</summary>
    public bool ChackIsMainPanel()
    {
        if (HasWorldController?.Invoke() != true)
            return false;

        Prune();
        return currentUI.Count switch
        {
            1 => currentUI[0].GetType().Name == MainPanelName,
            2 => currentUI[1].GetType().Name == TutorialPanelName,
            _ => false,
        };
    }

    /// <summary>Waits a frame, then runs the oldest back action if the player is still on the main screen.</summary>
    public IEnumerator<Wait> IShowPopupPanel()
    {
        yield return Wait.NextFrame;
        if (IsFreeForPopups() && BackEvts.Count > 0)
            RunBackAction(BackEvts.Dequeue());
    }

    /// <summary>Waits until the main screen has been on its own for <see cref="ChainedPopupSeconds"/> of game time, then runs the oldest back action.</summary>
    public IEnumerator<Wait> IShowChainedPopupPanel()
    {
        float settled = 0f;
        while (settled < ChainedPopupSeconds)
        {
            yield return Wait.NextFrame;
            settled = IsFreeForPopups() ? settled + World!.Clock.DeltaTime : 0f;
        }

        if (BackEvts.Count > 0)
            RunBackAction(BackEvts.Dequeue());
    }

    /// <summary>
    /// The way out of the scene itself (the home's Back), which Esc presses when no screen is open over the scene;
    /// null when the scene has none.
    /// </summary>
    public Button? SceneBackButton { get; set; }

    /// <summary>
    /// Presses the close button of the topmost visible panel, or with no panel showing the scene's own way out;
    /// false when there is none that can be pressed.
    /// </summary>
    public bool CloseTopPanel()
    {
        Prune();
        BasePanel? top = null;
        for (int i = 0; i < currentUI.Count; i++)
        {
            BasePanel p = currentUI[i];
            if (p.Node.ActiveInHierarchy && (top == null || p.GetCurrentSortLayer() >= top.GetCurrentSortLayer()))
                top = p;
        }

        // Only the top panel answers: Esc never reaches past a screen that offers no way out (loading, consent),
        // and, like a click, not past anything that covers the close button (a lesson's overlay).
        Button? way = top is null ? SceneBackButton : top.FindCloseButton();
        return way is not null && World?.TryGetService<UiSystem>() is { } ui && ui.PressAtCentre(way);
    }

    /// <summary>Makes the panel a child of <see cref="Root"/> on the UI layer, keeping the size its template gave it.</summary>
    public void AddToRoot(Node ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        RectTransform rect = ui.GetComponent<RectTransform>() ?? ui.AddComponent<RectTransform>();
        Vector2 anchoredPosition = rect.AnchoredPosition;
        Vector2 sizeDelta = rect.SizeDelta;
        ui.SetParent(Root);
        ui.Layer = Node.Layer;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = sizeDelta;
        ui.LocalPosition = Vector3.Zero;
        ui.LocalScale = Vector3.One;
    }

    /// <summary>Gives the panel its own canvas drawn at the order and its hit-tester.</summary>
    public void AddCanvas(Node go, int layer)
    {
        ArgumentNullException.ThrowIfNull(go);
        Canvas canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.SortOrder = layer;
        UIGraphicRaycaster raycaster = go.GetComponent<UIGraphicRaycaster>() ?? go.AddComponent<UIGraphicRaycaster>();
        raycaster.SetLayerMask(1 << UILayer);
        if (go.GetComponent<BasePanel>() is { } panel)
            panel.Canvas = canvas;
    }

    /// <summary>A screen point in panel units (origin top-left, y down).</summary>
    public Vector2 ScreenToUIPos(Vector2 pos) => UiSystem.Of(World ?? throw new InvalidOperationException("UIRoot is not in a world.")).ScreenToUi(pos);

    /// <summary>A world position as a point on the panels, as the tool utilities compute it.</summary>
    public Vector3 GetUIPos(Vector3 coinPos) => ToolManager.Of(World ?? throw new InvalidOperationException("UIRoot is not in a world.")).GetUIPos(coinPos);

    /// <summary>The open panel whose type name is given, or null.</summary>
    internal BasePanel? FindOpen(string typeName)
    {
        Prune();
        for (int i = 0; i < currentUI.Count; i++)
        {
            if (currentUI[i].GetType().Name == typeName)
                return currentUI[i];
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnInit()
    {
        World world = World ?? throw new InvalidOperationException("UIRoot is not in a world.");
        world.MakePersistent(Node);
        Node.Layer = UILayer;
        if (Node.GetComponent<RectTransform>() == null)
            Node.AddComponent<RectTransform>();
        root = Node.FindChild("Root") ?? Node.CreateChild("Root");
        root.Layer = UILayer;
        if (root.GetComponent<RectTransform>() == null)
            root.AddComponent<RectTransform>();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unbind();

    // Panels opened while a back action runs are popups: they get a press guard and make the next one wait.
    private void RunBackAction(Action action)
    {
        runningBackActions++;
        try
        {
            action();
        }
        finally
        {
            runningBackActions--;
        }
    }

    private void OnKeyPressed(HostKey key)
    {
        if (key == HostKey.Escape)
            CloseTopPanel();
    }

    private BasePanel? Find(Type type)
    {
        Prune();
        for (int i = 0; i < currentUI.Count; i++)
        {
            if (currentUI[i].GetType() == type)
                return currentUI[i];
        }

        return null;
    }

    // A long session opens hundreds of screens: before the automatic orders would reach the overlays', the open
    // screens below them are numbered 2, 4, 6 ... again in their draw order, so what is drawn over what stays the same.
    private void RenumberBelowOverlays()
    {
        Prune();

        // A stable sort: panels of equal order keep their opening order.
        List<BasePanel> ordered = [.. currentUI.Where(p => p.GetCurrentSortLayer() < OverlayLayer).OrderBy(p => p.GetCurrentSortLayer())];
        currentUILayer = 0;
        var inner = new List<Canvas>();
        for (int i = 0; i < ordered.Count; i++)
        {
            BasePanel panel = ordered[i];
            int old = panel.GetCurrentSortLayer();
            currentUILayer += 2;
            panel.SetCurrentSortLayer(currentUILayer);

            // Canvases inside the panel drawn on its order (the main screen's money card) move with it.
            inner.Clear();
            panel.Node.GetComponentsInChildren(inner, includeInactive: true);
            for (int c = 0; c < inner.Count; c++)
            {
                if (!ReferenceEquals(inner[c], panel.Canvas) && inner[c].SortOrder == old)
                    inner[c].SortOrder = currentUILayer;
            }
        }
    }

    // A panel whose node was destroyed by other means than Close must not keep counting as open.
    private void Prune()
    {
        for (int i = currentUI.Count - 1; i >= 0; i--)
        {
            if (currentUI[i].Node.IsDestroying)
            {
                unsolicited.Remove(currentUI[i]);
                currentUI.RemoveAt(i);
            }
        }
    }

    private void Unbind()
    {
        if (host is null)
            return;

        host.KeyPressed -= OnKeyPressed;
        host = null;
    }
}
