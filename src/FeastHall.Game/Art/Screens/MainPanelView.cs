using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the main screen the screen binds, shows, hides and listens to.</summary>
/// <param name="Top">The top bar.</param>
/// <param name="Buttom">The bottom bar.</param>
/// <param name="Line">The group of height markers.</param>
/// <param name="Buffs">The boost buttons' group.</param>
/// <param name="BuffTimes">The boost countdown rows' group.</param>
/// <param name="MoneyCanvas">The money counter card's own canvas, lifted over other screens.</param>
/// <param name="Money">The money counter; target of flying coins.</param>
/// <param name="Power">The weight counter.</param>
/// <param name="Ranking">The ranking badge.</param>
/// <param name="Setting">The settings gear.</param>
/// <param name="Icons">Parent of flying reward icons.</param>
/// <param name="NewItem">Opens the food catalogue.</param>
/// <param name="Skin">Opens the skin screen; target of flying keys.</param>
/// <param name="High">Opens the upgrade screen.</param>
/// <param name="Sell">Sells the weight.</param>
/// <param name="Battle">Goes to the battle entry.</param>
/// <param name="BattleRest">The battle button's rest after a battle.</param>
/// <param name="Home">Visits the home.</param>
/// <param name="Hand">The lesson's pointer over the skin button.</param>
/// <param name="Multiple">The sale-multiple badge.</param>
/// <param name="MultipleAd">The sale-multiple badge's break.</param>
/// <param name="CurrentItem">The card of the food being eaten.</param>
/// <param name="NextItem">The card of the next food, with its buy button.</param>
/// <param name="UnlockAd">The next card's free-for-a-break button.</param>
/// <param name="Markers">The height markers.</param>
/// <param name="Boosts">The boost column.</param>
/// <param name="Dots">The red dots of the catalogue, upgrade, home and skin buttons.</param>
public sealed record MainPanelView(
    Node Top,
    Node Buttom,
    Node Line,
    Node Buffs,
    Node BuffTimes,
    Canvas MoneyCanvas,
    AmountCounter Money,
    AmountCounter Power,
    RankingBadge Ranking,
    Button Setting,
    Node Icons,
    Button NewItem,
    Button Skin,
    Button High,
    Button Sell,
    Button Battle,
    RestCountdown BattleRest,
    Button Home,
    Node Hand,
    SaleMultipleBadge Multiple,
    ADButton MultipleAd,
    FoodCard CurrentItem,
    NextFoodCard NextItem,
    ADButton UnlockAd,
    HeightMarkers Markers,
    BoostColumn Boosts,
    IReadOnlyList<RedPoint> Dots);
