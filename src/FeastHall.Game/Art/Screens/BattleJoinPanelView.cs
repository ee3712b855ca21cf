using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the battle entry the screen fills in and listens to.</summary>
/// <param name="Fight">The Fight button.</param>
/// <param name="Back">The Back button.</param>
/// <param name="OtherName">The rival's name.</param>
/// <param name="WaitInfo">The waiting group over the rival's side.</param>
/// <param name="WaitTime">The waiting countdown.</param>
/// <param name="MyIcons">The player's food picture.</param>
/// <param name="OtherIcons">The rival's food picture.</param>
/// <param name="MyInfo">The player's food value.</param>
/// <param name="OtherInfo">The rival's food value.</param>
/// <param name="MyTime">The player's bite wait.</param>
/// <param name="OtherTime">The rival's bite wait.</param>
/// <param name="CountryIcon">The rival's flag.</param>
public sealed record BattleJoinPanelView(
    Button Fight,
    Button Back,
    Label OtherName,
    Node WaitInfo,
    Label WaitTime,
    Image MyIcons,
    Image OtherIcons,
    Label MyInfo,
    Label OtherInfo,
    Label MyTime,
    Label OtherTime,
    Image CountryIcon);
