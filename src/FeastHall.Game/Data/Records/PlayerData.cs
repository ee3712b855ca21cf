namespace FeastHall.Game.Data.Records;

/// <summary>Root of the save: the whole progress and settings of the player.</summary>
public sealed class PlayerData : BaseSaveInfo
{
    /// <summary>Number of ranking competitors whose run time is kept.</summary>
    public const int AIActiveTimeCount = 999;

    /// <summary>Skins per category.</summary>
    public const int SkinCount = 9;

    /// <summary>The lifetime earnings a new game starts with, before any money was earned.</summary>
    public const double StartingScore = 150d;

    /// <summary>Number of the current world, counted from 1.</summary>
    public int CurrentWorldId;

    /// <summary>Progress per world; world n is at position n - 1.</summary>
    public List<WorldData> WorldDatas = null!;

    /// <summary>Money balance.</summary>
    public float Money;

    /// <summary>The player character's current weight.</summary>
    public float Power;

    /// <summary>Coin balance.</summary>
    public float Coin;

    /// <summary>Sum of all money ever gained.</summary>
    public double Score;

    /// <summary>The first-run tutorial is still to show.</summary>
    public bool ShowNewPlayerTutorial;

    /// <summary>The battle tutorial is still to show.</summary>
    public bool ShowBattleTutorial;

    /// <summary>Simulated run time of each ranking competitor, by competitor index.</summary>
    public List<float> AIActiveTimes = null!;

    /// <summary>Time stamp of the last second of play.</summary>
    public long OfflineTime;

    /// <summary>Minutes away whose earnings are not collected yet: waiting for the offline screen, or on it until Collect.</summary>
    public double OfflinePendingMinutes;

    /// <summary>Level of the offline-earnings upgrade.</summary>
    public int OffineItemLV;

    /// <summary>Level of the eat-speed upgrade.</summary>
    public int MachineItemLV;

    /// <summary>Level of the power upgrade.</summary>
    public int UpPowerItemLV;

    /// <summary>Rank of the offline-earnings upgrade.</summary>
    public int OffineItemRank;

    /// <summary>Rank (tier) of the eat-speed upgrade.</summary>
    public int MachineItemRank;

    /// <summary>Rank of the power upgrade.</summary>
    public int UpPowerItemRank;

    /// <summary>Level of the home walls.</summary>
    public int WallsLV;

    /// <summary>Level of the home floors.</summary>
    public int FloorsLV;

    /// <summary>Level of the home furniture.</summary>
    public int FurnituresLV;

    /// <summary>Kept in the record; nothing reads or changes it.</summary>
    public bool IsFristOrder;

    /// <summary>Greatest height the player reached; the player's ranking score.</summary>
    public float MaxPlayerHight;

    /// <summary>Greatest weight the player reached.</summary>
    public float MaxPlayerPower;

    /// <summary>No battle offered yet.</summary>
    public bool IsFristBattle;

    /// <summary>Eat count per food item, by item index.</summary>
    public List<int> ItemNums = null!;

    /// <summary>Per analytics event name, how often it was counted; null until first used.</summary>
    public Dictionary<string, int>? EventNum;

    /// <summary>Body-shape value of the player character.</summary>
    public float XWeightValue;

    /// <summary>Second body-shape value of the player character.</summary>
    public float YWeightValue;

    /// <summary>The next battle is the tutorial battle.</summary>
    public bool IsTutorialBattle;

    /// <summary>Sound setting.</summary>
    public bool HasMusic;

    /// <summary>Vibration setting.</summary>
    public bool HasVibrations;

    /// <summary>
    /// Desktop setting: sounds go on while the window is in the background. Off (muted when away) by default, which is
    /// also what a save from before the setting reads as.
    /// </summary>
    public bool PlaysInBackground;

    /// <summary>A battle is under way.</summary>
    public bool IsBattle;

    /// <summary>Total number of items eaten.</summary>
    public int EatNum;

    /// <summary>The player accepted the rating request.</summary>
    public bool HasReceived;

    /// <summary>Index of the current height task.</summary>
    public int HightTaskIndex;

    /// <summary>Number of keys, the skin currency.</summary>
    public int KeyNum;

    /// <summary>Body-colour skins.</summary>
    public SkinInfo Color = null!;

    /// <summary>Hat skins.</summary>
    public SkinInfo Hat = null!;

    /// <summary>Glasses skins.</summary>
    public SkinInfo Glass = null!;

    /// <summary>Lifetime seconds the game ran with this save loaded.</summary>
    public double PlayTime;

    /// <summary>Lifetime kilograms the player character ate, battles included.</summary>
    public double EatenWeight;

    /// <summary>Battles won.</summary>
    public int BattleWinNum;

    /// <summary>Battles lost (a battle left by quitting the game counts as neither).</summary>
    public int BattleLoseNum;

    /// <summary>The best place the player held in the ranking list; 0 while it has never been ranked.</summary>
    public int BestRank;

    /// <summary>New-game values: world 1 of two, empty wallet, every tutorial ahead, all colours, no hat or glasses.</summary>
    public override void InitDefault()
    {
        CurrentWorldId = 1;
        var first = new WorldData();
        first.InitDefault();
        var second = new WorldData();
        second.InitDefault();
        WorldDatas = [first, second];

        Money = 0f;
        Power = 0f;
        Coin = 0f;
        Score = StartingScore;
        ShowNewPlayerTutorial = true;
        ShowBattleTutorial = true;

        AIActiveTimes = new List<float>(AIActiveTimeCount);
        for (int i = 0; i < AIActiveTimeCount; i++)
        {
            AIActiveTimes.Add(0f);
        }

        OfflineTime = 0;
        OfflinePendingMinutes = 0d;
        OffineItemLV = 1;
        MachineItemLV = 1;
        UpPowerItemLV = 1;
        WallsLV = 1;
        FloorsLV = 1;
        FurnituresLV = 1;
        OffineItemRank = 0;
        MachineItemRank = 0;
        UpPowerItemRank = 0;
        IsFristOrder = true;
        IsFristBattle = true;
        MaxPlayerHight = 0f;
        MaxPlayerPower = 0f;
        ItemNums = [];
        EventNum = null;
        XWeightValue = 0f;
        YWeightValue = 0f;
        IsTutorialBattle = true;
        HasMusic = true;
        HasVibrations = true;
        PlaysInBackground = false;
        IsBattle = false;
        HasReceived = false;
        EatNum = 0;
        HightTaskIndex = 0;
        KeyNum = 0;
        PlayTime = 0d;
        EatenWeight = 0d;
        BattleWinNum = 0;
        BattleLoseNum = 0;
        BestRank = 0;

        Glass = new SkinInfo();
        Glass.InitDefault();
        Glass.InitData(-1, SkinCount);
        Hat = new SkinInfo();
        Hat.InitDefault();
        Hat.InitData(-1, SkinCount);
        Color = new SkinInfo();
        Color.InitDefault();
        Color.InitData(0, Enumerable.Repeat(true, SkinCount));
    }
}
