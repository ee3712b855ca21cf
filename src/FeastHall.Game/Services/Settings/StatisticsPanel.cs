using System.Globalization;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Services.Settings;

/// <summary>The statistics page of the settings: the player's lifetime figures, written again once a second while it is open (the hall eats on behind it).</summary>
public sealed class StatisticsPanel : BasePanel<StatisticsPanelView>
{
    /// <summary>Best rank while the player has never been ranked.</summary>
    public const string NotRankedText = "-";

    private readonly Action onTimeChange;
    private EvtDispatcher? joined;
    private readonly Label[] values = new Label[StatisticsPanelTemplate.Rows.Length];
    private Button closeBtn = null!;

    public StatisticsPanel() => onTimeChange = () => RefreshUI();

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        closeBtn = View.Close;
        for (int i = 0; i < values.Length; i++)
            values[i] = View.Values[i];
        closeBtn.AddListener(CloseBtnCB);
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnTimeChange, onTimeChange);
        RefreshUI();
    }

    /// <summary>The figure shown in a row ("PlayTime", "Bites" ...).</summary>
    public string ValueOf(string row) => values[Array.IndexOf(StatisticsPanelTemplate.Rows, row)].Text;

    /// <summary>Writes every figure from the save.</summary>
    public void RefreshUI()
    {
        PlayerStatistics figures = Figures;
        values[0].Text = UIRoot.GetTimeStr((float)figures.PlayTime);
        UIRoot.SetNumStr(values[1], figures.Bites);
        UIRoot.SetNumStr(values[2], figures.EatenWeight, 1, " kgs");
        UIRoot.SetNumStr(values[3], figures.MoneyEarned);
        UIRoot.SetNumStr(values[4], figures.BattlesWon);
        UIRoot.SetNumStr(values[5], figures.BattlesLost);
        values[6].Text = figures.BestRank > 0 ? "#" + figures.BestRank.ToString(CultureInfo.InvariantCulture) : NotRankedText;
        values[7].Text = UIRoot.GetNumStr(figures.SkinsOwned) + " of " + UIRoot.GetNumStr(figures.SkinsToOwn);
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<StatisticsPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        closeBtn.RemoveListener(CloseBtnCB);
        joined?.RemoveListener(Events.OnTimeChange, onTimeChange);
        joined = null;
    }

    private static PlayerStatistics Figures =>
        DataContral.Player?.Statistics ?? throw new InvalidOperationException("The statistics page needs the loaded save.");
}
