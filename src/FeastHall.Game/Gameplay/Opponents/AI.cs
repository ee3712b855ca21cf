using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Gameplay.Opponents;

/// <summary>
/// The battle opponent. Its food is picked near the player's highest unlocked one, its bites weigh as much as the
/// player's power upgrade makes them, and its pace flips between fast and slow, fast more often the more battles
/// the player has started. It wears skins the player does not.
/// </summary>
public sealed class AI : BasePerson
{
    /// <summary>The counter of started battles that sets the food and the pace.</summary>
    public const string BattleStartCounter = "battle_start";

    /// <summary>Wait speed of the fast pace: the wait between bites all but vanishes.</summary>
    public const float FastWaitSpeed = 100f;

    /// <summary>Wait speed of the slow pace.</summary>
    public const float SlowWaitSpeed = 2.5f;

    /// <summary>Fewest whole seconds a pace lasts.</summary>
    public const int ShortestPaceSeconds = 2;

    /// <summary>Most whole seconds a pace lasts.</summary>
    public const int LongestPaceSeconds = 5;

    /// <summary>Row of the food it eats.</summary>
    public int CurrentIndex;

    /// <summary>Glasses skins, in skin index order.</summary>
    public Node Glasses = null!;

    /// <summary>Hat skins, in skin index order.</summary>
    public Node Hats = null!;

    /// <summary>The headband, always hidden: the opponent always wears a hat skin.</summary>
    public Node DefultHat = null!;

    /// <summary>The body shape whose material carries the body colour.</summary>
    public MeshShape BodyRenderer = null!;

    /// <summary>Its name and country in the battle screens; none before the first <see cref="Init"/>.</summary>
    public AINameData? Data;

    private SequenceHandle paceLoop;

    /// <summary>Source of the opponent's own draws (food, name, pace); the game's source when unset.</summary>
    public IRandomSource? Random { get; set; }

    private IRandomSource Draws => Random ?? ToolManager.Of(RequireWorld()).Random;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    private static GameConfigurations Tables => DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.");

    private static int BattlesStarted => Profile.GetEventNum(BattleStartCounter, isAdd: false);

    /// <summary>
    /// Builds the opponent's figure "AI" on <paramref name="opponentSeat"/> (the hall's "AI/OpponentSeat") with this
    /// behaviour on its root. The game controller calls <see cref="Init"/> before every battle. Made
    /// <paramref name="asleep"/>, the figure is switched off and its behaviour disabled until a battle needs them.
    /// </summary>
    public static AI Spawn(Node opponentSeat, bool asleep = false) => Create<AI>(opponentSeat, "AI", asleep);

    /// <summary>
    /// The food row for a battle: one below the highest unlocked food for the first five battles, then drawn from
    /// one below to it, and after ten battles from one below to one above; at the last food of the hand, one below
    /// or it. Kept inside the food table.
    /// </summary>
    public static int ChooseFoodIndex(int battlesStarted, int itemIndex, int currentItemIndex, int itemCount, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfLessThan(itemCount, 1);
        int index;
        if (currentItemIndex < Const.MaxItemNum - 1)
        {
            if (battlesStarted <= 5)
                index = itemIndex - 1;
            else if (battlesStarted <= 10)
                index = itemIndex + random.Range(-1, 1);
            else
                index = itemIndex + random.Range(-1, 2);
        }
        else
        {
            index = itemIndex + random.Range(-1, 1);
        }

        return Math.Clamp(index, 0, itemCount - 1);
    }

    /// <summary>Builds every food <see cref="ChooseFoodIndex"/> can give the coming battle into the hands, so the draw builds nothing.</summary>
    public void PrepareFoods()
    {
        int itemIndex = Profile.CurrentWorld.ItemIndex;
        int last = Tables.m_NewItemData.Count - 1;
        for (int offset = -1; offset <= 1; offset++)
            PrepareItem(Math.Clamp(itemIndex + offset, 0, last));
    }

    /// <summary>Chance in percent of the fast pace: 20 with no battle started, 5 more per battle, at most 80.</summary>
    public static int FastPercent(int battlesStarted) => Math.Min((5 * Math.Max(battlesStarted, 0)) + 20, 80);

    /// <summary>Prepares a battle: food, name, an empty body, a fresh pace loop and new skins.</summary>
    public override void Init()
    {
        WorldData world = Profile.CurrentWorld;
        GameConfigurations tables = Tables;
        CurrentIndex = ChooseFoodIndex(BattlesStarted, world.ItemIndex, world.CurrentItemIndex, tables.m_NewItemData.Count, Draws);

        List<AINameData> names = tables.m_AINameData;
        if (names.Count == 0)
            throw new InvalidOperationException("The name table is empty; the opponent needs a name.");
        Data = names[Draws.Range(0, names.Count)];

        SelectItem(CurrentIndex);
        XWeightValue = 0f;
        YWeightValue = 0f;
        Weight = 0f;
        SwitchSpeed();
        RefreshHat();
        RefreshGlasses();
        RefreshColor();
    }

    /// <summary>Its food's value times the player's power upgrade value.</summary>
    public override float WeightReward() => Tables.m_NewItemData[CurrentIndex].Value * Profile.UpPowerItem.Value;

    /// <summary>A wait speed between 2 and 3.33; the pace loop sets the one in play.</summary>
    public override void RefreshWaitSpeed() =>
        animator.SetFloat(CharacterAnimations.WaitSpeed, 1f / OpponentDraws.Between(Draws, 0.3f, 0.5f));

    /// <summary>Picks the pace now and again every 2 to 5 s; a running loop is replaced, never doubled.</summary>
    public void SwitchSpeed()
    {
        paceLoop.Stop();

        // A behaviour that is not running cannot own a sequence; enabling it starts the loop.
        if (IsRunning)
            paceLoop = StartSequence(PaceLoop());
    }

    /// <summary>Puts on a hat the player is not wearing.</summary>
    public void RefreshHat() => SkinDressing.Hat(Hats, DefultHat, Profile.HatModel.GetNoSelectIndex);

    /// <summary>Puts on glasses the player is not wearing.</summary>
    public void RefreshGlasses() => SkinDressing.Glasses(Glasses, Profile.GlassModel.GetNoSelectIndex);

    /// <summary>Colours the body in a colour the player is not wearing.</summary>
    public void RefreshColor() => SkinDressing.Color(BodyRenderer, Profile.ColorModel.GetNoSelectIndex);

    /// <summary>Base set-up, then the skin parts.</summary>
    protected override void Awake()
    {
        base.Awake();
        Glasses = Model.FindRequired(SkinDressing.GlassesPath);
        Hats = Model.FindRequired(SkinDressing.HatsPath);
        DefultHat = Model.FindRequired(SkinDressing.DefaultHatPath);
        BodyRenderer = Model.FindRequired<MeshShape>(SkinDressing.BodyPath);
    }

    /// <summary>A fresh pace loop and the empty shape.</summary>
    protected override void OnEnable()
    {
        SwitchSpeed();
        ResetModel();
    }

    /// <summary>No pace changes while switched off.</summary>
    protected override void OnDisable() => paceLoop.Stop();

    private IEnumerator<Wait> PaceLoop()
    {
        while (true)
        {
            bool fast = OpponentDraws.Roll(Draws, FastPercent(BattlesStarted));
            animator.SetFloat(CharacterAnimations.WaitSpeed, fast ? FastWaitSpeed : SlowWaitSpeed);
            yield return Wait.Seconds(Draws.Range(ShortestPaceSeconds, LongestPaceSeconds + 1));
        }
    }
}
