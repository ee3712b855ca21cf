using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Gameplay.Characters;
using FeastHall.Game.Gameplay.Control;
using FeastHall.Game.Gameplay.Opponents;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Gameplay;

/// <summary>
/// The controller of a hall scene: builds the player and the hall eaters, turns each tap into a short eating
/// boost (and a held mouse button or Space into steady taps), offers a sale at a multiple after every 20 counted
/// taps, unlocks the next food item, switches the buffs' effects and drives the buff manager every frame.
/// </summary>
public sealed class GameContral : Behaviour, IBuffTargets, ITapState
{
    /// <summary>Counted taps that bring a sale-multiple offer.</summary>
    public const int OfferTapCount = 20;

    /// <summary>Seconds the eating stays hurried after the latest tap.</summary>
    public const float AccelerateSeconds = 0.25f;

    /// <summary>Seconds a sale-multiple offer stays on the main screen.</summary>
    public const float OfferSeconds = 15f;

    /// <summary>Seconds after the scene starts before the player starts eating and the main screen opens.</summary>
    public const float StartDelay = 1f;

    /// <summary>Most hall eaters a hall holds.</summary>
    public const int MaxHallEaters = 8;

    /// <summary>Name of the node the controller lives on, under the scene root.</summary>
    public const string NodeName = "GameContral";

    // Weights of the multiples 2, 3, 4 and 5 for the first, the second, and the third and later offers.
    private static readonly int[][] MultipleWeights =
    [
        [35, 40, 15, 5],
        [35, 45, 35, 35],
        [35, 50, 55, 65],
    ];

    /// <summary>The player character, standing on "PlayerSeat".</summary>
    public Player Player = null!;

    /// <summary>The skin preview figure, child "ShowPerson".</summary>
    public ShowPerson? ShowPerson;

    /// <summary>The countdown of the shown offer: 1 when it appears, draining linearly to 0 when it ends.</summary>
    public float MultipleFill;

    /// <summary>Timer of the current accelerate window.</summary>
    public TweenHandle tweener;

    /// <summary>The running sale-multiple offer display, if any.</summary>
    public SequenceHandle iShowMultiple;

    /// <summary>Taps are being counted towards the next offer.</summary>
    public bool IsAddClickNum;

    /// <summary>Taps counted since the last offer, 0..19.</summary>
    public int ClickNum;

    /// <summary>Multiple of the current offer; 1 when none was drawn since the last reset.</summary>
    public int SaleMultiple;

    /// <summary>Ordinal of the next offer since the last reset; picks the weight table.</summary>
    public int MultipleNum;

    /// <summary>The hall eaters, in seat order.</summary>
    public readonly List<IHallEater> OtherAIList = new(MaxHallEaters);

    private Node hall = null!;
    private GameHost? host;
    private GestureRecognizer? gestures;
    private CameraControl? camera;
    private Action<FingerGesture> onTap = null!;
    private Action<FingerGesture> onHeld = null!;
    private Action<FingerGesture> onHoldEnded = null!;
    private readonly HoldTapper holdTapper = new();
    private bool mouseHeld;
    private Vector2 mouseHeldAt;
    private Action<HostKey> onKey = null!;
    private Action startPlay = null!;
    private Action accelerateEnd = null!;
    private Func<float> timerGet = null!;
    private Action<float> timerSet = null!;
    private float timerValue;
    private TweenHandle fillTween;
    private Func<float> fillGet = null!;
    private Action<float> fillSet = null!;

    /// <summary>The controller of the current hall scene; null while no hall is loaded.</summary>
    public static GameContral? Inst =>
        MonoSingletons.Standing<GameContral>(MonoSingletons.Current);

    /// <summary>The hall's battles: the entry, the fight, its result and the way back.</summary>
    public BattleController Battle { get; private set; } = null!;

    /// <summary>Root of the battle opponent's stage, child "AI".</summary>
    public Node? AITra => Battle.AITra;

    /// <summary>The battle camera, child "BattleCam"; inactive outside battles.</summary>
    public Node? BattleCam => Battle.BattleCam;

    /// <summary>The opponent of the coming or running battle; null outside battles.</summary>
    public AI? AI => Battle.AI;

    /// <inheritdoc />
    public bool HasHandClick { get; private set; }

    /// <inheritdoc />
    public bool HasAccelerateBuff { get; private set; }

    private static PlayerData Save => DataContral.playerData ?? throw new InvalidOperationException("The save is not loaded yet.");

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    private static GameConfigurations Tables => DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.");

    private World Home => World ?? throw new InvalidOperationException("GameContral is not in a world.");

    /// <summary>
    /// Puts the controller into a freshly built hall (its scene root); it builds the player and the hall eaters
    /// at once and starts play one second later. <paramref name="gameHost"/> gives the Space (tap) and S (sell)
    /// keys. Call it after <see cref="HallBehaviours.Attach"/>, whose camera it hands to the player. A hall that
    /// already has a controller keeps it.
    /// </summary>
    public static GameContral AttachTo(Node sceneRoot, GameHost? gameHost = null)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        if (sceneRoot.FindChild(NodeName)?.GetComponent<GameContral>() is { } present)
            return present;
        return sceneRoot.CreateChild(NodeName).AddComponent(new GameContral { hall = sceneRoot, host = gameHost });
    }

    /// <summary>A tap on the world: hurries the eating and counts towards the next sale-multiple offer. Only the first finger counts.</summary>
    public void On_SimpleTap(FingerGesture gesture)
    {
        if (gesture.Finger != 0)
            return;
        holdTapper.NoteTap();
        Tap(gesture.Position);
    }

    /// <summary>Hurries the eating for <see cref="AccelerateSeconds"/> after this tap, with a vibration and a flash at <paramref name="screenPosition"/>.</summary>
    public void StartAccelerate(Vector2 screenPosition)
    {
        TriggerVibration("vibrate");
        if (VFX.GetResources(EffectNames.ClickEffect, UIRoot.Of(Home).Root) is { } flash
            && flash.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = UIRoot.Of(Home).ScreenToUIPos(screenPosition);
        }

        HasHandClick = true;
        TapBounce.Play(Player);
        RefreshPlayerSpeeds();
        EvtDispatcher.Inst.Trigger(Events.OnAccelerate);

        tweener.Kill();
        timerValue = 0f;
        tweener = Home.GetService<TweenRunner>().To(this, timerGet, timerSet, 1f, AccelerateSeconds).SetEase(Ease.Linear).OnComplete(accelerateEnd);
    }

    /// <summary>The sale-multiple offer on the main screen: shown for <see cref="OfferSeconds"/>, counting paused meanwhile.</summary>
    public IEnumerator<Wait> IShowMultiple()
    {
        IsAddClickNum = false;
        SaleOffer.Of(Home).Multiple.Set(SaleMultiple);
        fillTween.Complete();
        fillSet(1f);
        fillTween = Home.GetService<TweenRunner>().To(this, fillGet, fillSet, 0f, OfferSeconds).SetEase(Ease.Linear);
        yield return Wait.Seconds(OfferSeconds);

        // The multiple and the offer ordinal stay: the next offer draws from the next table.
        IsAddClickNum = true;
        SaleOffer.Of(Home).Multiple.Set(0);
    }

    /// <summary>After a sale or an unlock: ends any offer and starts counting afresh from the first table.</summary>
    public void ResetMultipleData()
    {
        iShowMultiple.Stop();
        iShowMultiple = default;
        fillTween.Kill();
        MultipleNum = 1;
        IsAddClickNum = true;
        ClickNum = 0;
        SaleMultiple = 1;
        SaleOffer.Of(Home).Multiple.Set(0);
    }

    /// <inheritdoc />
    public void ClickBuff(bool isOpen)
    {
        HasAccelerateBuff = isOpen;
        Player.RefreshWaitSpeed();
        Player.Rig?.ClickHand.SetActive(isOpen);
    }

    /// <inheritdoc />
    public void DoubleBuff(bool isOpen) => Player.Rig?.BuffMarker.SetActive(isOpen);

    /// <inheritdoc />
    public void BothBuff(bool isOpen) => Player.BothBuff(isOpen);

    /// <summary>Grants 45 s of auto-click (or lengthens the running one).</summary>
    public void AddClickBuff() => BuffMgr.Of(Home).AddBoost(Buffs.BoostKind.AutoClick);

    /// <summary>Grants 45 s of double weight (or lengthens the running one).</summary>
    public void AddDoubleBuff() => BuffMgr.Of(Home).AddBoost(Buffs.BoostKind.DoubleWeight);

    /// <summary>Grants 45 s of eating with both hands (or lengthens the running one).</summary>
    public void AddBothBuff() => BuffMgr.Of(Home).AddBoost(Buffs.BoostKind.BothHands);

    /// <summary>Brings the battle stage into view.</summary>
    public void ShowAI() => Battle.ShowAI();

    /// <summary>Parks the battle stage far out of view.</summary>
    public void HideAI() => Battle.HideAI();

    /// <summary>Makes the stage's opponent the battle's (shown when <paramref name="isShow"/>) and prepares it.</summary>
    public void CreatAI(bool isShow) => Battle.CreatAI(isShow);

    /// <summary>Empties the opponent and lets it go.</summary>
    public void ResetAI() => Battle.ResetAI();

    /// <summary>The battle entry, once its screen is up: the player parked, the battle camera on, the hall eaters hidden.</summary>
    public void ReadyBattle() => Battle.ReadyBattle();

    /// <summary>The player stops, parks its weight and steps up to the table.</summary>
    public void PlayerReadyBattle() => Battle.PlayerReadyBattle();

    /// <summary>Back to the hall after a battle (<paramref name="state"/> 1 won, 0 lost) or its entry (−1), with <paramref name="rewardNum"/> weight.</summary>
    public void EndBattle(int state, float rewardNum) => Battle.EndBattle(state, rewardNum);

    /// <summary>Shows the main screen's battle button again.</summary>
    public void ShowBattleTipPanel() => Battle.ShowBattleTipPanel();

    /// <summary>
    /// Unlocks the next food item, paid with money when <paramref name="useMoney"/>, and puts it in the player's hand.
    /// False, with nothing changed, when the last item is already unlocked.
    /// </summary>
    public bool UnlockNewItem(bool useMoney)
    {
        WorldData world = Profile.CurrentWorld;
        List<NewItemData> items = Tables.m_NewItemData;

        // The screens hide their unlock offers at the last item; a stray call must not run past the table.
        if (world.ItemIndex >= items.Count - 1)
            return false;

        if (useMoney)
        {
            Profile.SetMoney(-items[world.ItemIndex + 1].UnlockCoin);
            ReceivedPanel.OfferAfterUnlock(boughtWithMoney: true, world.ItemIndex);
        }

        int index = Profile.UnlockNextFood();
        SendEvent("level_finish", new Dictionary<string, object>
        {
            ["level_name"] = "Item" + index.ToString(CultureInfo.InvariantCulture),
            ["level_number"] = index,
            ["eat_count"] = Save.EatNum,
        });
        SendLevelStart(index + 1);

        Profile.SelectFood(index);
        Player.SelectItem(index);
        ResetMultipleData();
        EvtDispatcher.Inst.Trigger(Events.OnUnlockItem);

        Tutorial.TutorialManager.RequestBattleTutorial(index);
        return true;
    }

    /// <summary>One haptic feedback of the kind named by <paramref name="type"/>, only while vibrations are on; an unknown kind does nothing.</summary>
    public void TriggerVibration(string type)
    {
        if (DataContral.playerData is not { HasVibrations: true } || !TryParseHaptic(type, out HapticKind kind))
            return;
        World?.TryGetService<IHaptics>()?.Play(kind);
    }

    /// <summary>Haptic kinds by their names: "warning", "failure", "success", "light", "medium", "heavy", "default", "vibrate", "selection".</summary>
    public static bool TryParseHaptic(string? type, out HapticKind kind)
    {
        switch (type)
        {
            case "warning": kind = HapticKind.Warning; return true;
            case "failure": kind = HapticKind.Failure; return true;
            case "success": kind = HapticKind.Success; return true;
            case "light": kind = HapticKind.Light; return true;
            case "medium": kind = HapticKind.Medium; return true;
            case "heavy": kind = HapticKind.Heavy; return true;
            case "default": kind = HapticKind.Default; return true;
            case "vibrate": kind = HapticKind.Vibrate; return true;
            case "selection": kind = HapticKind.Selection; return true;
            default: kind = default; return false;
        }
    }

    /// <summary>Creation: finds the hall's parts, builds the player and the hall eaters, starts counting taps.</summary>
    protected override void Awake()
    {
        (World ?? throw new InvalidOperationException("GameContral is not in a world.")).AddService(this);
        hall ??= Node.Parent ?? Node;
        HasHandClick = false;
        HasAccelerateBuff = false;
        onTap = On_SimpleTap;
        onHeld = OnHeld;
        onHoldEnded = OnHoldEnded;
        onKey = OnKeyPressed;
        startPlay = StartPlay;
        accelerateEnd = EndAccelerate;
        timerGet = () => timerValue;
        timerSet = v => timerValue = v;
        fillGet = () => MultipleFill;
        fillSet = SetFill;

        if (hall.FindChild("ShowPerson") is { } preview)
            ShowPerson = ShowPerson.Attach(preview);

        Player = Player.Spawn(hall.FindRequired("PlayerSeat"), this);
        Player.ShowPerson = ShowPerson;
        AttachCamera();
        Battle = BattleController.AttachTo(Node, hall, Player, camera);

        MultipleNum = 1;
        ClickNum = 0;
        SaleMultiple = 1;
        IsAddClickNum = true;

        // An offer the last hall was showing ended with its controller.
        SaleOffer.Of(Home).Multiple.Set(0);
        SpawnHallEaters();

        UIRoot.Of(Home).HasWorldController = static () => Inst != null;
    }

    /// <summary>Start: taps and keys wired, the player's start scheduled, an interrupted battle reported, the hall eaters named and started.</summary>
    protected override void Start()
    {
        Init();
        BuffMgr.Of(Home).Targets = this;
        StartHallEaters();
    }

    /// <summary>Every frame: the buffs count down and a held mouse button or Space taps at its steady pace.</summary>
    protected override void Update()
    {
        BuffMgr.Of(Home).BuffUpdate();
        TapWhileHeld();
    }

    /// <summary>Unhooks taps, keys and the buffs' switches.</summary>
    protected override void OnDestroy()
    {
        Tutorial.TutorialManager.PutBackRunning();
        if (gestures is not null)
        {
            gestures.Tapped -= onTap;
            gestures.Held -= onHeld;
            gestures.HoldEnded -= onHoldEnded;
        }

        gestures = null;
        if (host is not null)
            host.KeyPressed -= onKey;
        host = null;
        tweener.Kill();
        fillTween.Kill();
        if (World is { } world && world.TryGetService<BuffMgr>() is { } buffs && ReferenceEquals(buffs.Targets, this))
            buffs.Targets = null;
    }

    private void Init()
    {
        // Only single taps: our recogniser reports every tap of a double tap as a tap too, so listening to double
        // taps as well would count the second tap twice.
        gestures = Home.TryGetService<GestureRecognizer>();
        if (gestures is not null)
        {
            gestures.Tapped += onTap;
            gestures.Held += onHeld;
            gestures.HoldEnded += onHoldEnded;
        }

        host ??= Home.TryGetService<GameHost>();
        if (host is not null)
            host.KeyPressed += onKey;

        // Owned by this node, so a hall left within the second never starts a dead player.
        StartSequence(ToolManager.Of(Home).IDoAction(StartDelay, startPlay));

        Battle.ReportInterruptedBattle();
        camera?.ShowOtherAI(true);
    }

    private void StartPlay()
    {
        Player.Init();
        ShowPerson?.Init();
        HallLinks.OpenMainScreen();

        PlayerData data = Save;
        if (data.ShowNewPlayerTutorial)
        {
            Tutorial.TutorialManager.GameFirstStartTutorial();
            SendLevelStart(Profile.CurrentWorld.ItemIndex + 1);
            data.ShowNewPlayerTutorial = false;
        }

        Tutorial.TutorialManager.StartPutBack();
    }

    private void SpawnHallEaters()
    {
        if (hall.FindChild("OtherAIs") is not { } seats)
            return;
        List<OtherAIData> rows = Tables.m_OtherAIData;
        for (int i = 0; i < seats.ChildCount && OtherAIList.Count < MaxHallEaters; i++)
        {
            int id = i + 1;

            // An eater without its row could not start; the seat stays empty instead.
            if (!HasEaterRow(rows, id))
            {
                Log.Error($"No hall eater row with ID {id}; seat {seats.Children[i].Name} stays empty.");
                continue;
            }

            OtherAIList.Add(HallLinks.SpawnHallEater(seats.Children[i], id));
        }
    }

    private void StartHallEaters()
    {
        List<AINameData> names = Tables.m_AINameData;
        var weights = new int[names.Count];
        Array.Fill(weights, 100);
        ToolManager tools = ToolManager.Of(Home);
        List<int> picked = tools.GetIndexByWeight(MaxHallEaters, weights);
        int colors = BodyColors.All.Count;
        int start = tools.Random.Range(0, colors);
        for (int i = 0; i < OtherAIList.Count && i < MaxHallEaters; i++)
        {
            IHallEater eater = OtherAIList[i];
            eater.Init();
            if (i < picked.Count)
                eater.SetCountry(names[picked[i]]);
            eater.SetColor((start + i) % colors);
        }
    }

    private void AttachCamera()
    {
        // The camera's behaviours come with the hall's own set (HallBehaviours); without them the player simply has no camera.
        camera = hall.Find("CameraRoot/Main Camera")?.GetComponent<CameraControl>();
        if (camera is null)
            return;
        camera.Subject = Player;
        Player.Camera = camera;
    }

    private void Tap(Vector2 screenPosition)
    {
        StartAccelerate(screenPosition);
        if (!IsAddClickNum || Save.ShowBattleTutorial || Battle.IsOpen)
            return;

        ClickNum += 1;
        if (ClickNum < OfferTapCount)
            return;

        ClickNum = 0;
        int[] table = MultipleWeights[Math.Clamp(MultipleNum, 1, MultipleWeights.Length) - 1];
        SaleMultiple = ToolManager.Of(Home).GetIndexByWeight(table) + 2;
        MultipleNum += 1;
        IsAddClickNum = false;
        iShowMultiple.Stop();
        iShowMultiple = StartSequence(IShowMultiple());
    }

    // A key is a press of its control: it acts only where a click would reach that control, and as that click.
    private void OnKeyPressed(HostKey key)
    {
        switch (key)
        {
            case HostKey.Space:
                holdTapper.NoteTap();
                TapIfOnTheHall(ScreenCentre());
                break;
            case HostKey.S:
                if (UIRoot.Of(Home).Get<MainPanel>()?.SellButton is { } sell)
                    Home.GetService<UiSystem>().PressAtCentre(sell);
                break;
        }
    }

    // Like the first finger's taps, so a hold counts towards the offers too; only where a click would reach the hall.
    private void TapWhileHeld()
    {
        bool spaceHeld = host?.IsKeyHeld(HostKey.Space) == true;
        if (holdTapper.Advance(Home.Clock.DeltaTime, mouseHeld || spaceHeld))
            TapIfOnTheHall(mouseHeld ? mouseHeldAt : ScreenCentre());
    }

    private void TapIfOnTheHall(Vector2 screenPosition)
    {
        if (Home.TryGetService<UiSystem>()?.HitTest(screenPosition) is null)
            Tap(screenPosition);
    }

    private void OnHeld(FingerGesture gesture)
    {
        if (gesture.Finger != 0)
            return;
        mouseHeld = true;
        mouseHeldAt = gesture.Position;
    }

    private void OnHoldEnded(FingerGesture gesture)
    {
        if (gesture.Finger == 0)
            mouseHeld = false;
    }

    private Vector2 ScreenCentre() => new(UiScreenWidth() * 0.5f, UiScreenHeight() * 0.5f);

    private void SetFill(float fill)
    {
        MultipleFill = fill;
        SaleOffer.Of(Home).Fill.Set(fill);
    }

    private void EndAccelerate()
    {
        HasHandClick = false;
        RefreshPlayerSpeeds();
    }

    private void RefreshPlayerSpeeds()
    {
        Player.RefreshWaitSpeed();
        Player.RefreshEatSpeed();
    }

    private int UiScreenWidth() => Home.TryGetService<UiSystem>()?.ScreenWidth ?? (int)UiSystem.ReferenceSize.X;

    private int UiScreenHeight() => Home.TryGetService<UiSystem>()?.ScreenHeight ?? (int)UiSystem.ReferenceSize.Y;

    private static bool HasEaterRow(List<OtherAIData> rows, int id)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].ID == id)
                return true;
        }

        return false;
    }

    private static void SendLevelStart(int n) => SendEvent("level_start", new Dictionary<string, object>
    {
        ["level_name"] = "Item" + n.ToString(CultureInfo.InvariantCulture),
        ["level_number"] = n,
    });

    private static void SendEvent(string name, Dictionary<string, object> parameters) => ADHandler.Inst.SendEvent(name, parameters);
}
