using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Economy;

/// <summary>
/// A table-driven upgrade: 1 eating speed, 2 weight per bite, 3 offline earnings. The level lives in the save;
/// row k of the item's level table describes level k + 1.
/// </summary>
public sealed class HighItemModel
{
    /// <summary>Game seconds the free (ad) level-up stays hidden after one was taken.</summary>
    public const float ADSleepTime = 30f;

    /// <summary>Significant digits of the numbers in an effect line.</summary>
    public const int ShownDigits = 4;

    /// <summary>1 machine, 2 power, 3 offline.</summary>
    public readonly int ID;

    private readonly PlayerModel owner;

    // Game time the free level-up comes back, on the clock that was running when it was hidden.
    private GameClock? sleepClock;
    private double wakeTime;

    public HighItemModel(PlayerModel owner, int id)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(id, 3);
        this.owner = owner;
        ID = id;
        Level = new Observable<int>(() => LV);
    }

    /// <summary>The level; told after each level up through <see cref="AddLV"/>.</summary>
    public Observable<int> Level { get; }

    /// <summary>Whether the free (ad) level-up may be offered; false for 30 s of game time after <see cref="ADSleep"/>.</summary>
    public bool CanShowAD
    {
        get
        {
            if (sleepClock is null)
                return true;
            if (sleepClock.Time < wakeTime)
                return false;
            sleepClock = null;
            return true;
        }
    }

    /// <summary>The item's level, read from and written to the save.</summary>
    public int LV
    {
        get => ID switch
        {
            1 => Data.MachineItemLV,
            2 => Data.UpPowerItemLV,
            _ => Data.OffineItemLV,
        };
        set
        {
            switch (ID)
            {
                case 1:
                    Data.MachineItemLV = value;
                    break;
                case 2:
                    Data.UpPowerItemLV = value;
                    break;
                default:
                    Data.OffineItemLV = value;
                    break;
            }
        }
    }

    /// <summary>Number of levels: the rows of the item's table.</summary>
    public int MaxLv => ID switch
    {
        1 => Tables.m_ConveyorData.Count,
        2 => Tables.m_UpPowerData.Count,
        _ => Tables.m_OfflineData.Count,
    };

    /// <summary>The effect at the current level.</summary>
    public float Value => ValueAt(LV - 1);

    /// <summary>The effect at the next level; at the top, the top level's effect.</summary>
    public float NextValue => ValueAt(Math.Min(MaxLv - 1, LV));

    /// <summary>Money price of the next level.</summary>
    public float Consume => ConsumeAt(LV - 1);

    /// <summary>The effect line of the upgrade screen, with colour markup.</summary>
    public string ValueStr => ID switch
    {
        1 => "<color=#3BFF00>" + Number(Value * 100f) + "%</color> increase in profitability gains",
        2 => "Energy gain boost<color=#3BFF00> " + Number(Value) + " </color>",
        _ => "<color=#3BFF00>" + Number(Value * 100f) + "%</color> increase in offline earnings",
    };

    /// <summary>The analytics name of the item; null for the offline item, whose levels are not reported.</summary>
    public string? AnalyticsType => ID switch
    {
        1 => "eatspeed",
        2 => "earning",
        _ => null,
    };

    private PlayerData Data => owner.Data;

    private static GameConfigurations Tables => PlayerModel.Tables;

    /// <summary>A level-up curve: 1 linear, 2 exponential, anything else 0.</summary>
    public static float GetValue(int mathType, int lv, float startValue, float k) => mathType switch
    {
        1 => startValue + ((lv - 1) * k),
        2 => startValue * MathF.Exp((lv - 1) * k),
        _ => 0f,
    };

    /// <summary>True when the money covers the price and the item is below its top level.</summary>
    public bool CanUp() => Consume <= owner.Data.Money && LV < MaxLv;

    /// <summary>True at (or past) the top level.</summary>
    public bool IsMax() => LV >= MaxLv;

    /// <summary>
    /// One level up, paid through the wallet or free; the machine and power items report it as "upgrade".
    /// Does nothing at the top. The money is not checked here: the screen only offers what <see cref="CanUp"/> allows.
    /// </summary>
    public void AddLV(bool useMoney)
    {
        if (LV >= MaxLv)
            return;

        float paid = 0f;
        if (useMoney)
        {
            paid = Consume;
            owner.SetMoney(-paid);
        }

        LV += 1;
        Level.Refresh();

        if (AnalyticsType is { } type)
        {
            Analytics.SendEvent("upgrade", new Dictionary<string, object>
            {
                ["type"] = type,
                ["cost"] = paid,
                ["level"] = LV,
            });
        }
    }

    /// <summary>
    /// Hides the free level-up for 30 s of game time. While hidden, a second call keeps the first wake-up time.
    /// A wake-up time rather than a scheduled action, so clearing the shared delayed actions cannot leave it hidden.
    /// </summary>
    public void ADSleep()
    {
        if (!CanShowAD)
            return;
        World world = MonoSingletons.Current ?? throw new InvalidOperationException("ADSleep needs a running world: call MonoSingletons.Use first.");
        sleepClock = world.Clock;
        wakeTime = sleepClock.Time + ADSleepTime;
    }

    /// <summary>Never true: no item offers a rank-up.</summary>
    public bool CanAdvanced() => false;

    /// <summary>Never true: no item offers a rank-up.</summary>
    public bool NeedAdvanced() => false;

    // Rounded to 4 significant digits first: 0.53 × 100 in floats is 52.999996, which the line must read as 53.
    private static string Number(float value)
    {
        if (value == 0f || !float.IsFinite(value))
            return value.ToString(CultureInfo.InvariantCulture);

        int decimals = ShownDigits - 1 - (int)Math.Floor(Math.Log10(Math.Abs(value)));
        double rounded = decimals >= 0
            ? Math.Round(value, Math.Min(decimals, 15), MidpointRounding.AwayFromZero)
            : Math.Round(value / Math.Pow(10d, -decimals), MidpointRounding.AwayFromZero) * Math.Pow(10d, -decimals);
        return rounded.ToString(CultureInfo.InvariantCulture);
    }

    // Levels outside the table (a save from a build with a longer table) read the nearest row instead of failing.
    private int Row(int row) => Math.Clamp(row, 0, MaxLv - 1);

    private float ValueAt(int row) => ID switch
    {
        1 => Tables.m_ConveyorData[Row(row)].Value,
        2 => Tables.m_UpPowerData[Row(row)].Value,
        _ => Tables.m_OfflineData[Row(row)].Value,
    };

    private float ConsumeAt(int row) => ID switch
    {
        1 => Tables.m_ConveyorData[Row(row)].Consume,
        2 => Tables.m_UpPowerData[Row(row)].Consume,
        _ => Tables.m_OfflineData[Row(row)].Consume,
    };
}
