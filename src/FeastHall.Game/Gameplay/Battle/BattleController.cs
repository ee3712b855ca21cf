using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Gameplay.Characters;
using FeastHall.Game.Gameplay.Opponents;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Gameplay.Battle;

/// <summary>
/// The eat-off battles of a hall: the entry (the player parks its weight and steps up, the battle camera, the
/// rival), the 25 s of eating with its result, and the way back with the reward. One per hall, on the hall
/// controller's node, and the world's service while the hall stands. The battle screens call it and listen to it;
/// it knows no screen.
/// </summary>
public sealed class BattleController : Behaviour
{
    /// <summary>Seconds after a battle with a result before the main screen's battle button returns.</summary>
    public const float BattleTipSeconds = 20f;

    /// <summary>Seconds after a battle ends before its weight reward shows (it is credited at once).</summary>
    public const float BattleRewardDelay = 0.5f;

    /// <summary>Counter and event name of a started battle.</summary>
    public const string StartEvent = "battle_start";

    /// <summary>Counter and event name of a finished (or interrupted) battle.</summary>
    public const string FinishEvent = "battle_finish";

    /// <summary>Where the player's model stands during a battle, from its seat.</summary>
    public static readonly Vector3 BattlePlayerPosition = new(2.9f, 0f, 1.03f);

    /// <summary>The player's model's turn during a battle, facing the opponent.</summary>
    public static readonly Vector3 BattlePlayerTurn = new(0f, -21f, 0f);

    /// <summary>Where the battle opponent's root waits out of view between battles.</summary>
    public static readonly Vector3 HiddenAIPosition = new(0f, -100000f, 0f);

    private readonly Node hall;
    private readonly Player player;
    private readonly CameraControl? camera;
    private AI? opponent;
    private SequenceHandle countdown;
    private SequenceHandle battleTip;
    private bool open;
    private bool started;
    private bool finished;
    private bool left;

    private BattleController(Node hall, Player player, CameraControl? camera)
    {
        this.hall = hall;
        this.player = player;
        this.camera = camera;
    }

    /// <summary>A second of the battle's clock went by; <see cref="Time"/> holds the seconds left.</summary>
    public event Action? Ticked;

    /// <summary>The clock ran out: both sides stopped and <see cref="IsWin"/> and <see cref="RewardNum"/> hold the result.</summary>
    public event Action? Finished;

    /// <summary>A battle with a result ended: the battle button rests for the given game seconds.</summary>
    public event Action<float>? BattleButtonRests;

    /// <summary>The battle button's rest is over: it shows again.</summary>
    public event Action? BattleButtonReturns;

    /// <summary>The player character of the hall.</summary>
    public Player Player => player;

    /// <summary>Root of the battle opponent's stage, child "AI" of the hall.</summary>
    public Node? AITra { get; private set; }

    /// <summary>The battle camera, child "BattleCam" of the hall; inactive outside battles.</summary>
    public Node? BattleCam { get; private set; }

    /// <summary>The opponent of the coming or running battle; null outside battles.</summary>
    public AI? AI { get; private set; }

    /// <summary>Seconds left on the battle's clock.</summary>
    public int Time { get; private set; }

    /// <summary>The player's weight ended strictly above the rival's.</summary>
    public bool IsWin { get; private set; }

    /// <summary>The mean of both final weights.</summary>
    public float RewardNum { get; private set; }

    /// <summary>The battle started with a boost.</summary>
    public bool HasBuff { get; private set; }

    /// <summary>A battle screen is open (from <see cref="Open"/> to <see cref="ScreenClosed"/>).</summary>
    public bool IsOpen => open;

    /// <summary>The battle started (with or without a boost); the choice is over.</summary>
    public bool HasStarted => started;

    /// <summary>The countdown is running (started and not yet at the result).</summary>
    public bool IsFighting => started && !finished;

    /// <summary>The result is in.</summary>
    public bool IsShowingResult => finished;

    /// <summary>The result was claimed; the battle is over.</summary>
    public bool HasLeft => left;

    private static PlayerData Save => DataContral.playerData ?? throw new InvalidOperationException("The save is not loaded yet.");

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    private World Home => World ?? throw new InvalidOperationException("The battle controller is not in a world.");

    /// <summary>The battles of the hall standing in <paramref name="world"/>; null while no hall is loaded.</summary>
    public static BattleController? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return MonoSingletons.Standing<BattleController>(world);
    }

    /// <summary>Puts the battles onto the hall controller's <paramref name="node"/>, with the hall's stage, player and camera.</summary>
    public static BattleController AttachTo(Node node, Node hall, Player player, CameraControl? camera)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(hall);
        ArgumentNullException.ThrowIfNull(player);
        return node.AddComponent(new BattleController(hall, player, camera));
    }

    /// <summary>Brings the battle stage into view.</summary>
    public void ShowAI()
    {
        if (AITra is not null)
            AITra.LocalPosition = Vector3.Zero;
    }

    /// <summary>Parks the battle stage far out of view.</summary>
    public void HideAI()
    {
        if (AITra is not null)
            AITra.LocalPosition = HiddenAIPosition;
    }

    /// <summary>Shows the stage when <paramref name="isShow"/>, then wakes the opponent on it, makes it the battle's and prepares it.</summary>
    public void CreatAI(bool isShow)
    {
        if (isShow)
            ShowAI();

        // The pace starts only now, when the rival is found (its parts bound first where the search did not bind
        // them): a seeded game's draws depend on that moment.
        if (opponent is not null)
        {
            opponent.Node.SetActive(true);
            opponent.Enabled = true;
        }

        AI = opponent;
        AI?.Init();
    }

    /// <summary>
    /// Readies the rival to be found: its figure is switched on (parts bound, the behaviour not yet started, so it
    /// draws nothing) and the foods it may draw are built into its hands now, before the search ends.
    /// </summary>
    public void PrepareAI()
    {
        if (opponent is null)
            return;
        opponent.Node.SetActive(true);
        opponent.PrepareFoods();
    }

    /// <summary>Empties the opponent and lets it go: the next battle meets a new one.</summary>
    public void ResetAI()
    {
        if (AI is { } ai)
        {
            ai.XWeightValue = 0f;
            ai.YWeightValue = 0f;
            ai.Weight = 0f;
        }

        AI = null;
    }

    /// <summary>The battle entry, once its screen is up: parks the player, switches to the battle camera and hides the hall eaters.</summary>
    public void ReadyBattle()
    {
        PlayerReadyBattle();
        BattleCam?.SetActive(true);
        if (AI is not null)
            ShowAI();
        camera?.ShowOtherAI(false);
    }

    /// <summary>The player stops, parks its weight (in the store too, so a closed app keeps it) and steps up to the table.</summary>
    public void PlayerReadyBattle()
    {
        player.Stop();
        player.SaveWeight();
        ParkedWeight.Park(player.TempWeight, player.TempXWeight, player.TempYWeight);
        player.Model.LocalPosition = BattlePlayerPosition;
        player.Model.LocalRotation = Rotations.FromEulerDegrees(BattlePlayerTurn);
    }

    /// <summary>
    /// The battle screen opened: the clock is set to 25, the start is reported and counted, the battle is marked in
    /// the save (written at once, flushed beside the frame loop) and the main-loop boosts freeze.
    /// </summary>
    public void Open()
    {
        open = true;
        started = false;
        finished = false;
        left = false;
        HasBuff = false;
        IsWin = false;
        RewardNum = 0f;
        Time = Const.BattleTime;

        int n = Profile.GetEventNum(StartEvent, isAdd: true);
        SendEvent(StartEvent, new Dictionary<string, object>
        {
            ["battle_name"] = "battle_" + n.ToString(CultureInfo.InvariantCulture),
            ["battle_number"] = n,
        });

        // Written at once (the files beside the frame loop): if the game ends before the result, the next start
        // reports the battle as left.
        Profile.Data.IsBattle = true;
        DataContral.Saves?.Save(SaveChange.BattleStarted);

        BuffMgr.Of(Home).PauseMainLoopBuffs();
    }

    /// <summary>Both sides start eating and the clock runs. Only the first call of an open battle counts; false for the others.</summary>
    public bool StartBattle(bool hasBuff)
    {
        if (!open || started || left)
            return false;
        started = true;
        HasBuff = hasBuff;
        player.Play();
        AI?.Play();
        countdown = StartSequence(ICountdown());
        return true;
    }

    /// <summary>
    /// Claims the result, once: the battle ends with <paramref name="state"/> (1 won, 0 lost) and the weight
    /// <paramref name="reward"/>, <paramref name="keys"/> are added and the lesson battle is over. False when
    /// there is no result yet or it was claimed.
    /// </summary>
    public bool Claim(int state, float reward, int keys)
    {
        if (!finished || left)
            return false;
        left = true;
        EndBattle(state, reward);
        if (keys > 0)
            Profile.SetKey(keys);
        Profile.Data.IsTutorialBattle = false;
        return true;
    }

    /// <summary>The battle screen closed: a clock still running stops with it.</summary>
    public void ScreenClosed()
    {
        open = false;
        countdown.Stop();
        countdown = default;
    }

    /// <summary>
    /// Back to the hall after a battle (<paramref name="state"/> 1 won, 0 lost) or its entry (−1): buffs resumed,
    /// the player's weight back with <paramref name="rewardNum"/> credited (shown 0.5 s later) and saved; with a
    /// result, the finish is reported, the opponent let go and the battle button rests for 20 s.
    /// </summary>
    public void EndBattle(int state, float rewardNum)
    {
        camera?.ShowOtherAI(true);
        BuffMgr.Of(Home).RestoreMainLoopBuffs();
        BattleCam?.SetActive(false);
        HideAI();

        player.Model.LocalPosition = Vector3.Zero;
        player.Model.LocalRotation = Rotations.FromEulerDegrees(Player.HallTurn);
        player.LoadWeight();
        player.Play();

        // Credited now, in the record saved below: a hall left or a game quit within the delay cannot lose it.
        if (rewardNum != 0f)
        {
            player.CreditWeight(rewardNum);
            StartSequence(IShowBattleReward(rewardNum));
        }

        if (state == -1)
        {
            SaveWithoutParkedWeight();
            return;
        }

        EvtDispatcher.Inst.Trigger(Events.OnFinishBattle);
        PlayerData data = Save;
        data.IsBattle = false;
        Profile.Statistics.CountBattle(state == 1);
        SendFinish(state == 1 ? "win" : "lose");
        SaveWithoutParkedWeight();

        ResetAI();
        BattleButtonRests?.Invoke(BattleTipSeconds);
        battleTip.Stop();
        battleTip = StartSequence(IShowBattleTip());
    }

    /// <summary>Shows the main screen's battle button again.</summary>
    public void ShowBattleTipPanel() => BattleButtonReturns?.Invoke();

    /// <summary>At the hall's start: a weight parked by a battle the app was closed in comes back, and that battle is reported as left.</summary>
    public void ReportInterruptedBattle()
    {
        PlayerData data = Save;
        ParkedWeight.TryRestore(data);
        if (!data.IsBattle)
            return;
        data.IsBattle = false;
        SendFinish("exit");
    }

    /// <summary>
    /// Finds the battle camera (switched off) and the rival's stage (parked out of view), and serves the world. The
    /// rival's figure is built now, asleep, so that finding a rival in the battle entry builds nothing.
    /// </summary>
    protected override void Awake()
    {
        BattleCam = hall.FindChild("BattleCam");
        BattleCam?.SetActive(false);
        AITra = hall.FindChild("AI");
        HideAI();
        if (AITra?.Find("OpponentSeat") is { } seat)
            opponent = seat.Find("AI")?.GetComponent<AI>() ?? AI.Spawn(seat, asleep: true);
        Home.AddService(this);
    }

    // The 25 ticks of the clock, then the result.
    private IEnumerator<Wait> ICountdown()
    {
        for (int i = 0; i < Const.BattleTime; i++)
        {
            yield return Wait.Seconds(1f);
            Time -= 1;
            Ticked?.Invoke();
        }

        finished = true;
        player.Stop();
        AI?.Stop();
        float mine = player.Weight;
        float theirs = AI?.Weight ?? 0f;

        // A tie is a loss.
        IsWin = mine > theirs;
        RewardNum = (mine + theirs) * 0.5f;
        Finished?.Invoke();
    }

    private IEnumerator<Wait> IShowBattleReward(float rewardNum)
    {
        yield return Wait.Seconds(BattleRewardDelay);
        player.ShowWeightTip(rewardNum);
    }

    private IEnumerator<Wait> IShowBattleTip()
    {
        yield return Wait.Seconds(BattleTipSeconds);
        ShowBattleTipPanel();
    }

    // The record with the weight back and the removal of the parked copy go to disk in one write, so no crash
    // can find neither.
    private static void SaveWithoutParkedWeight()
    {
        ParkedWeight.Clear();
        DataContral.Saves?.Save(SaveChange.BattleEnded);
    }

    private static void SendFinish(string result)
    {
        int n = Profile.GetEventNum(FinishEvent, isAdd: true);
        SendEvent(FinishEvent, new Dictionary<string, object>
        {
            ["battle_name"] = "battle_" + n.ToString(CultureInfo.InvariantCulture),
            ["battle_number"] = n,
            ["result"] = result,
        });
    }

    private static void SendEvent(string name, Dictionary<string, object> parameters) => ADHandler.Inst.SendEvent(name, parameters);
}
