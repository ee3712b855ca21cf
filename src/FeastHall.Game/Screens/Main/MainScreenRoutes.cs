using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Screens.Upgrades;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// How the main screen opens the screens it leads to, one world each. The upgrade screen and the boost offer are
/// set from the start; the composition root fills in the others as their screens exist. A route left unset makes
/// its button do nothing.
/// </summary>
public sealed class MainScreenRoutes
{
    /// <summary>The food catalogue (item selection screen).</summary>
    public Action? OpenItems { get; set; }

    /// <summary>The skin screen.</summary>
    public Action? OpenSkins { get; set; }

    /// <summary>The upgrade screen.</summary>
    public Action? OpenUpgrades { get; set; }

    /// <summary>The ranking screen.</summary>
    public Action? OpenRanking { get; set; }

    /// <summary>The boost offer popup, selected at the popup index (0 auto-click, 1 double weight, 2 both hands).</summary>
    public Action<int>? OpenBuffOffer { get; set; }

    /// <summary>The next-item offer popup.</summary>
    public Action? OpenNextItemOffer { get; set; }

    /// <summary>The routes of a world, created empty on first use.</summary>
    public static MainScreenRoutes Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MainScreenRoutes? routes = world.TryGetService<MainScreenRoutes>();
        if (routes == null)
        {
            routes = new MainScreenRoutes
            {
                OpenUpgrades = () => UIRoot.Of(world).Add<HighItemPanel>(),
                OpenBuffOffer = index => UIRoot.Of(world).Add<BuffPanel>().Select(index),
                OpenRanking = () => UIRoot.Of(world).Add<RankingListPanel>(),
                OpenItems = () => UIRoot.Of(world).Add<MoneyPanel>(),
                OpenSkins = () => UIRoot.Of(world).Add<SkinPanel>(),
                OpenNextItemOffer = () => UIRoot.Of(world).Add<NewMoneyPanel>(),
            };
            world.AddService(routes);
        }

        return routes;
    }
}
