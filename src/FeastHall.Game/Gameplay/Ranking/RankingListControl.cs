using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Gameplay.Ranking;

/// <summary>
/// The simulated leaderboard: one competitor per ranking table row plus the player, grown with playing time,
/// kept sorted by score and cut down to a short excerpt around the player for the screens.
/// </summary>
public sealed class RankingListControl : MonoSingleton<RankingListControl>
{
    /// <summary>Members handed to the screens by <see cref="GetRankingList"/>.</summary>
    public const int ExcerptLength = 6;

    // Growth per step is drawn as a whole number of these slices of [MinStep, MaxStep].
    private const int StepSlices = 1 << 24;
    private const float MinStep = 0.6f;
    private const float MaxStep = 1.4f;

    private readonly List<BaseMember> excerpt = new(ExcerptLength);
    private IRandomSource? random;

    /// <summary>The competitors, by table row.</summary>
    public List<AIMember> AIMembers { get; private set; } = [];

    /// <summary>The player's row; null before <see cref="InitData"/>.</summary>
    public PlayerMember? playerMember { get; private set; }

    /// <summary>Every member, in ranked order after each sort.</summary>
    public BaseMember[] Members { get; private set; } = [];

    /// <summary>Seconds of game time since the last growth step.</summary>
    public float TimeValue;

    /// <summary>Set once <see cref="Init"/> has built the field; the growth timer runs only from then on.</summary>
    public bool IsInitFinish { get; private set; }

    /// <summary>Source of the growth draws; the world's seeded one unless replaced (tests).</summary>
    public IRandomSource Random
    {
        get => random ??= ToolManager.Of(World ?? throw new InvalidOperationException("RankingListControl is not in a world.")).Random;
        set => random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Builds the field from the table and the save, makes one growth step and sorts; run once at start-up.</summary>
    public void Init()
    {
        TimeValue = 0f;
        InitData();
        UpdateAI();
        Reorder();
        IsInitFinish = true;
    }

    /// <summary>Creates one competitor per table row at its saved run time, and the player last.</summary>
    public void InitData()
    {
        GameConfigurations tables = DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.");
        PlayerData save = DataContral.playerData ?? throw new InvalidOperationException("The save is not loaded yet.");
        List<AIData> rows = tables.m_AIData;
        List<float> times = save.AIActiveTimes ??= new List<float>(rows.Count);

        // The table decides the field; a save from a build with fewer competitors gains new ones at run time 0
        // (entries past the table are left alone), so every member has its own saved entry to write.
        while (times.Count < rows.Count)
            times.Add(0f);

        var members = new BaseMember[rows.Count + 1];
        var competitors = new List<AIMember>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var member = new AIMember(rows[i], i);
            member.SetTime(times[i]);
            competitors.Add(member);
            members[i] = member;
        }

        var player = new PlayerMember();
        members[rows.Count] = player;

        AIMembers = competitors;
        playerMember = player;
        Members = members;
    }

    /// <summary>One growth step of 0.6 to 1.4 s of run time for every competitor, then a re-sort.</summary>
    public void UpdateAI()
    {
        IRandomSource source = Random;
        for (int i = 0; i < AIMembers.Count; i++)
        {
            float step = MinStep + ((MaxStep - MinStep) * (source.Range(0, StepSlices + 1) / (float)StepSlices));
            AIMembers[i].SetTime(step);
        }

        Reorder();
    }

    /// <summary>Sorts the field, renumbers the ranks and raises <see cref="Events.OnRankingListUpdate"/> with itself.</summary>
    public void Reorder()
    {
        BaseMember[] members = Members;
        BubbleSort(members);
        for (int k = 0; k < members.Length; k++)
            members[k].Rank = k + 1;
        if (playerMember is { } player)
            DataContral.Player?.SeeRank(player.Rank);
        EvtDispatcher.Inst.Trigger(Events.OnRankingListUpdate, this);
    }

    /// <summary>
    /// Orders by score, highest first, in place. Only strictly lower-scored members move back, so ties keep their
    /// order; and since the field stays sorted between calls, a re-sort usually ends after a single pass.
    /// </summary>
    public static void BubbleSort(BaseMember[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        int n = array.Length;
        for (int i = 0; i < n - 1; i++)
        {
            bool swapped = false;
            for (int j = 0; j < n - 1 - i; j++)
            {
                BaseMember left = array[j];
                BaseMember right = array[j + 1];
                if (left.Score < right.Score)
                {
                    array[j] = right;
                    array[j + 1] = left;
                    swapped = true;
                }
            }

            if (!swapped)
                return;
        }
    }

    /// <summary>
    /// The members to show: the top six while the player is among them; otherwise the top three followed by
    /// the player with its neighbours (the last three when the player is last). The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<BaseMember> GetRankingList()
    {
        BaseMember[] members = Members;
        int n = members.Length;
        int r = playerMember?.Rank ?? 0;
        excerpt.Clear();
        if (r <= 5)
        {
            // A field of fewer than six shows whole.
            int count = Math.Min(ExcerptLength, n);
            for (int k = 0; k < count; k++)
                excerpt.Add(members[k]);
            return excerpt;
        }

        excerpt.Add(members[0]);
        excerpt.Add(members[1]);
        excerpt.Add(members[2]);
        int from = r == n ? n - 3 : r - 2;
        excerpt.Add(members[from]);
        excerpt.Add(members[from + 1]);
        excerpt.Add(members[from + 2]);
        return excerpt;
    }

    /// <summary>Growth timer: a step every <see cref="Const.AIUpdateTime"/> seconds of game time once initialised.</summary>
    protected override void Update()
    {
        if (!IsInitFinish)
            return;

        TimeValue += Clock.DeltaTime;
        if (TimeValue > Const.AIUpdateTime)
        {
            UpdateAI();
            TimeValue = 0f;
        }
    }
}
