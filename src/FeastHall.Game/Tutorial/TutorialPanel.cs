using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tutorial;

/// <summary>
/// The tutorial overlay: runs a script's steps one after the other, checking every frame whether the current one
/// is finished, and offers the steps a pointing hand that chases its target, a click layer that lets only the
/// highlighted control be pressed, a mask, a speech card, a sliding banner, an info dialog and a dragging-hand
/// demonstration. Drawn at the fixed order 98, above every screen but the loading and consent screens.
/// </summary>
public sealed class TutorialPanel : BasePanel<TutorialPanelView>
{
    /// <summary>The overlay's draw order.</summary>
    public const int SortLayer = 98;

    /// <summary>Seconds the hand takes to reach a new point.</summary>
    public const float FocusSeconds = 0.5f;

    /// <summary>Where the banner slides to, from the right edge.</summary>
    public const float BannerX = -380f;

    /// <summary>Seconds the banner takes to slide in.</summary>
    public const float BannerSeconds = 0.5f;

    /// <summary>How far the hand bobs while it points.</summary>
    public const float BobDepth = 14f;

    private const float BobSeconds = 0.45f;
    private const float HintGap = 150f;

    /// <summary>The script's steps, in order.</summary>
    public readonly List<BaseTutorial> tutorials = [];

    /// <summary>Index of the current step.</summary>
    public int index;

    /// <summary>True from the first step's start until the script finished.</summary>
    public bool isPlaying;

    /// <summary>The running step.</summary>
    public BaseTutorial? currentTutorial;

    /// <summary>Run when the last step finished.</summary>
    public Action? finishCb;

    /// <summary>Per-frame callback of the running step.</summary>
    public Action? OnUpdate;

    /// <summary>The info dialog's container.</summary>
    public Node? InfoRoot;

    /// <summary>The click-guidance layer.</summary>
    public Node? ClickRoot;

    /// <summary>The dragging-hand layer.</summary>
    public Node? MoveRoot;

    /// <summary>The dragging hand.</summary>
    public Node? MoveHand;

    /// <summary>The pointing hand.</summary>
    public Node? FocusHand;

    /// <summary>The highlight ring around the target control.</summary>
    public Node? Focus;

    /// <summary>The sliding banner.</summary>
    public Node? ClickInfo;

    /// <summary>The soft mask shown while a world object is the target and during the demonstration.</summary>
    public Node? Mask;

    private readonly Func<Vector2> handGet;
    private readonly Action<Vector2> handSet;
    private readonly Func<Vector2> bobGet;
    private readonly Action<Vector2> bobSet;
    private readonly Func<float> bannerGet;
    private readonly Action<float> bannerSet;
    private EventPermeate? permeate;
    private CamEventPermeate? camPermeate;
    private RectTransform? handRect;
    private RectTransform? bobRect;
    private Node? handPoint;
    private Node? handMirrored;
    private Node? hint;
    private RectTransform? hintRect;
    private Label? hintText;
    private RectTransform? bannerRect;
    private Label? bannerText;
    private Node? infoImage;
    private Label? infoText;
    private Button? infoBack;

    /// <summary>Creates the overlay; it takes its widgets from its template's view when it opens.</summary>
    public TutorialPanel()
    {
        handGet = () => handRect!.AnchoredPosition;
        handSet = v => handRect!.AnchoredPosition = v;
        bobGet = () => bobRect!.AnchoredPosition;
        bobSet = v => bobRect!.AnchoredPosition = v;
        bannerGet = () => bannerRect!.AnchoredPosition.X;
        bannerSet = x => bannerRect!.AnchoredPosition = bannerRect.AnchoredPosition with { X = x };
    }

    /// <summary>True while the click layer lets only one control be pressed.</summary>
    public bool IsBlocking => permeate is { target: not null } p && p.Node.ActiveInHierarchy;

    /// <summary>The click pass-through of the click layer.</summary>
    public EventPermeate? Permeate => permeate;

    private TweenRunner? Tweens => World?.TryGetService<TweenRunner>();

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        TakeWidgets();
    }

    /// <summary>Appends the steps, keeps <paramref name="cb"/> for the end, and starts the step at <see cref="index"/>.</summary>
    public void StartTutorial(List<BaseTutorial> list, Action? cb)
    {
        ArgumentNullException.ThrowIfNull(list);
        tutorials.AddRange(list);
        finishCb = cb;
        if (index < tutorials.Count)
            StartCurrent();
        else
            OnFinish();
    }

    /// <summary>Starts the step at <see cref="index"/>.</summary>
    public void StartCurrent()
    {
        isPlaying = true;
        currentTutorial = tutorials[index];
        currentTutorial.Start();
    }

    /// <summary>Ends the current step (again), runs the finish action and stops playing.</summary>
    public void OnFinish()
    {
        currentTutorial?.End();
        finishCb?.Invoke();
        isPlaying = false;
    }

    /// <summary>Shows the click guidance for <paramref name="t"/>: the hole and ring for a control, the mask for a world object.</summary>
    public void SetTarget(bool isui, bool isRotate, Node t, Action action)
    {
        if (!isui)
            Mask?.SetActive(true);
        ClickRoot?.SetActive(true);
        if (FocusHand is not null)
            FocusHand.LocalRotation = isRotate ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;

        // UI draws no rotations: the mirrored hand is its own drawing.
        handPoint?.SetActive(!isRotate);
        handMirrored?.SetActive(isRotate);
        Focus?.SetActive(isui);
        StartBob();
        if (isui)
        {
            permeate?.SetTarget(t, action);
        }
        else
        {
            permeate?.SetTarget(null, null);
            AttachToMainCamera()?.SetTarget(t, action);
        }
    }

    /// <summary>Removes the click guidance again.</summary>
    public void RevokeTarget(bool isui)
    {
        Mask?.SetActive(false);
        ClickRoot?.SetActive(false);
        if (bobRect is not null)
            Tweens?.KillTweensOf(bobRect);
        if (isui)
            permeate?.SetTarget(null, null);
        else
            DetachFromMainCamera();
    }

    /// <summary>Moves the pointing hand to a point of the overlay over half a second.</summary>
    public void FocusTo(Vector3 pos)
    {
        if (handRect is null)
            return;
        if (Tweens is not { } tweens)
        {
            handRect.AnchoredPosition = new Vector2(pos.X, pos.Y);
            return;
        }

        tweens.KillTweensOf(handRect);
        tweens.To(handRect, handGet, handSet, new Vector2(pos.X, pos.Y), FocusSeconds);
        PlaceHint(new Vector2(pos.X, pos.Y));
    }

    /// <summary>Same as <see cref="FocusTo"/>; called every frame while a click step runs.</summary>
    public void MoveFocus(Vector3 pos) => FocusTo(pos);

    /// <summary>Installs the per-frame callback of the running step.</summary>
    public void SetUpdataCB(Action? cb) => OnUpdate = cb;

    /// <summary>Slides the banner in from the right edge with the text.</summary>
    public void ShowInfoScrollBanner(string info, bool changeInfoPos)
    {
        if (ClickInfo is null || bannerRect is null)
            return;
        ClickInfo.SetActive(true);
        if (changeInfoPos)
            bannerRect.AnchoredPosition = Vector2.Zero;
        if (Tweens is { } tweens)
        {
            tweens.KillTweensOf(bannerRect);
            tweens.To(bannerRect, bannerGet, bannerSet, BannerX, BannerSeconds);
        }
        else
        {
            bannerSet(BannerX);
        }

        if (bannerText is not null)
            bannerText.Text = info ?? "";
    }

    /// <summary>Hides the banner.</summary>
    public void HideInfoScrollBanner() => ClickInfo?.SetActive(false);

    /// <summary>Shows the speech card with the text beside the hand.</summary>
    public void ShowHint(string text)
    {
        if (hintText is not null)
            hintText.Text = text ?? "";
        hint?.SetActive(true);
        if (handRect is not null)
            PlaceHint(handRect.AnchoredPosition);
    }

    /// <summary>Hides the speech card.</summary>
    public void HideHint() => hint?.SetActive(false);

    /// <summary>Shows the info dialog; a tap on its background runs <paramref name="action"/>.</summary>
    public void ShowInfo(string info, Action action)
    {
        if (infoText is not null)
            infoText.Text = info ?? "";
        infoImage?.SetActive(true);
        if (infoBack is not null)
        {
            infoBack.Node.SetActive(true);
            infoBack.AddListener(action);
        }
    }

    /// <summary>Hides the info dialog and drops every tap listener of its background.</summary>
    public void CloseInfo()
    {
        infoImage?.SetActive(false);
        if (infoBack is not null)
        {
            infoBack.RemoveAllListeners();
            infoBack.Node.SetActive(false);
        }
    }

    /// <summary>Shows a hand dragging from one world object to another, again and again, until <see cref="EndHandMove"/>.</summary>
    public void StartHandMove(bool isUi, Node start, Node end)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        Mask?.SetActive(true);
        MoveRoot?.SetActive(true);
        if (isUi || Tweens is not { } tweens)
            return;
        Image image = View.MoveHand;
        RectTransform rect = image.Rect;
        Node hand = image.Node;
        tweens.KillTweensOf(hand);
        tweens.KillTweensOf(rect);
        tweens.KillTweensOf(image);
        image.Color = Color.White;

        Vector3 from = GetUIPos(start.WorldPosition);
        Vector3 to = GetUIPos(end.WorldPosition);
        rect.AnchoredPosition = new Vector2(from.X, from.Y);
        hand.LocalScale = Vector3.Zero;
        tweens.To(hand, () => hand.LocalScale, v => hand.LocalScale = v, Vector3.One, 0.6f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            tweens.To(image, () => image.Alpha, a => image.Alpha = a, 0f, 2f).SetEase(Ease.InCubic);
            tweens.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(to.X, to.Y), 2f)
                .SetEase(Ease.OutCubic)
                .OnComplete(() => StartHandMove(isUi: false, start, end));
        });
    }

    /// <summary>Stops the demonstration and hides its layer and the mask.</summary>
    public void EndHandMove()
    {
        if (Tweens is { } tweens)
        {
            Image image = View.MoveHand;
            tweens.KillTweensOf(image.Node);
            tweens.KillTweensOf(image.Rect);
            tweens.KillTweensOf(image);
        }

        MoveRoot?.SetActive(false);
        Mask?.SetActive(false);
    }

    /// <summary>A world position as a point of the overlay.</summary>
    public Vector3 GetUIPos(Vector3 world) => (Manager ?? UIRoot.Of(World ?? throw new InvalidOperationException("Not in a world."))).GetUIPos(world);

    /// <summary>While a control is highlighted Esc closes nothing; otherwise it reaches the screen below.</summary>
    public override Button? FindCloseButton()
    {
        if (IsBlocking || Manager is not { } manager)
            return null;
        BasePanel? below = null;
        IReadOnlyList<BasePanel> open = manager.m_currentUI;
        for (int i = 0; i < open.Count; i++)
        {
            BasePanel p = open[i];
            if (!ReferenceEquals(p, this) && p.Node.ActiveInHierarchy && (below == null || p.GetCurrentSortLayer() >= below.GetCurrentSortLayer()))
                below = p;
        }

        return below?.FindCloseButton();
    }

    /// <summary>The click pass-through on the main camera for a world target, added on first use.</summary>
    internal CamEventPermeate? AttachToMainCamera()
    {
        if (World is not { } world || ToolManager.Of(world).MainCamera?.Node is not { } camera)
            return null;
        camPermeate = camera.GetComponent<CamEventPermeate>() ?? camera.AddComponent<CamEventPermeate>();
        camPermeate.Enabled = true;
        return camPermeate;
    }

    /// <summary>Takes the pass-through off the main camera again.</summary>
    internal void DetachFromMainCamera()
    {
        if (camPermeate is not { } cam)
            return;
        cam.SetTarget(null, null);
        cam.Enabled = false;
        camPermeate = null;
    }

    /// <summary>Takes the fixed order above every screen.</summary>
    protected override void Start() => SetCurrentSortLayer(SortLayer);

    /// <summary>Every frame: ends a finished step and starts the next, then runs the step's callback.</summary>
    protected override void Update()
    {
        if (isPlaying && currentTutorial is { } current && current.IsFinish())
        {
            current.End();
            index += 1;
            if (index < tutorials.Count)
                StartCurrent();
            else
                OnFinish();
        }

        OnUpdate?.Invoke();
    }

    /// <summary>Lets go of the camera and of the highlighted control.</summary>
    protected override void OnDestroy()
    {
        DetachFromMainCamera();
        permeate?.SetTarget(null, null);
    }

    private void StartBob()
    {
        if (bobRect is null || Tweens is not { } tweens)
            return;
        tweens.KillTweensOf(bobRect);
        bobRect.AnchoredPosition = Vector2.Zero;
        tweens.To(bobRect, bobGet, bobSet, new Vector2(0f, BobDepth), BobSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    // The card sits centred across the screen, above the hand (below it near the top).
    private void PlaceHint(Vector2 point)
    {
        if (hintRect is null || hint is not { ActiveSelf: true })
            return;
        float width = World?.TryGetService<UiSystem>()?.CanvasSize.X ?? UiSystem.ReferenceWidth;
        float x = (width - TutorialPanelTemplate.HintWidth) * 0.5f;
        float y = point.Y - HintGap - TutorialPanelTemplate.HintHeight;
        if (y < 40f)
            y = point.Y + HintGap;
        hintRect.SetRect(x, y, TutorialPanelTemplate.HintWidth, TutorialPanelTemplate.HintHeight);
    }

    private void TakeWidgets()
    {
        TutorialPanelView view = View;
        InfoRoot = view.InfoRoot;
        ClickRoot = view.ClickRoot;
        MoveRoot = view.MoveRoot;
        MoveHand = view.MoveHand.Node;
        FocusHand = view.Hand.Node;
        Focus = view.Focus.Node;
        ClickInfo = view.Banner.Node;
        Mask = view.Mask;
        handRect = view.Hand;
        bobRect = view.HandBob;
        handPoint = view.HandPoint;
        handMirrored = view.HandMirrored;
        hint = view.Hint.Node;
        hintRect = view.Hint;
        hintText = view.HintText;
        bannerRect = view.Banner;
        bannerText = view.BannerText;
        infoImage = view.InfoImage;
        infoText = view.InfoText;
        infoBack = view.InfoBackGround;
        Node shade = view.Shade;
        permeate = shade.GetComponent<EventPermeate>() ?? shade.AddComponent<EventPermeate>();
        permeate.Focus = view.Focus;
        permeate.UsePieces(view.ShadePieces, view.Hole);

        // Starting looks: nothing shows, and nothing catches a press, until a step asks.
        ClickRoot?.SetActive(false);
        ClickInfo?.SetActive(false);
        MoveRoot?.SetActive(false);
        Mask?.SetActive(false);
        hint?.SetActive(false);
        infoImage?.SetActive(false);
        infoBack?.Node.SetActive(false);
    }
}
