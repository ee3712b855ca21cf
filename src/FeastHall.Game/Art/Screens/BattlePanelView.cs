using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the battle screen it fills in, moves and listens to (the food card apart).</summary>
/// <param name="Time">The seconds left.</param>
/// <param name="TimeRing">The clock's draining ring.</param>
/// <param name="MyInfo">The player's weight.</param>
/// <param name="OtherInfo">The rival's weight.</param>
/// <param name="OtherName">The rival's name over its weight.</param>
/// <param name="AD">The start group: Start and the three boost buttons.</param>
/// <param name="Start">Starts without a boost.</param>
/// <param name="Boosts">The boost buttons for a break: auto-click, double weight, both hands.</param>
/// <param name="FreeBoosts">The free picks over them, in the same order.</param>
/// <param name="Hint">The tapping hint shown while the battle runs.</param>
/// <param name="PlayerLine">The player's height pill.</param>
/// <param name="PlayerLineText">Its text.</param>
/// <param name="AILine">The rival's height pill.</param>
/// <param name="AILineText">Its text.</param>
/// <param name="FinishRoot">The result view.</param>
/// <param name="Back">Leaves the result view.</param>
/// <param name="BackText">Its caption.</param>
/// <param name="WinRoot">The win card.</param>
/// <param name="WinRewardNum">The win's weight reward.</param>
/// <param name="WinRewardKeyNum">The win's keys.</param>
/// <param name="WinAd">The break that doubles the win.</param>
/// <param name="WinAdNum">The doubled weight on it.</param>
/// <param name="WinAdKeyNum">The doubled keys on it.</param>
/// <param name="FailedRoot">The loss card.</param>
/// <param name="FailedRewardNum">The weight the loss's break pays.</param>
/// <param name="FailedAd">The break that pays the loss.</param>
/// <param name="ReplayChart">The chart of both weights: series 0 the player, series 1 the rival.</param>
/// <param name="ReplayRival">The chart's caption of the rival's line.</param>
public sealed record BattlePanelView(
    Label Time,
    Image TimeRing,
    Label MyInfo,
    Label OtherInfo,
    Label OtherName,
    Node AD,
    Button Start,
    IReadOnlyList<Button> Boosts,
    IReadOnlyList<Button> FreeBoosts,
    Label Hint,
    Image PlayerLine,
    Label PlayerLineText,
    Image AILine,
    Label AILineText,
    Node FinishRoot,
    Button Back,
    Label BackText,
    Node WinRoot,
    Label WinRewardNum,
    Label WinRewardKeyNum,
    Button WinAd,
    Label WinAdNum,
    Label WinAdKeyNum,
    Node FailedRoot,
    Label FailedRewardNum,
    Button FailedAd,
    LineChart ReplayChart,
    Label ReplayRival);
