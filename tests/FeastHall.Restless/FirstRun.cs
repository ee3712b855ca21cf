using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Restless;

/// <summary>A first start on an empty data folder: the loading screen, the consent card's Accept, then the hall.</summary>
public static class FirstRun
{
    /// <summary>
    /// Starts the game, accepts the consent and waits for the first hall; null on arrival, otherwise what it is
    /// still waiting for.
    /// </summary>
    public static string? StartAndAccept(RestlessGame game, PlayerHands hands)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(hands);
        game.Start();
        game.WaitForTheData();
        if (!game.RunUntil(() => UIRoot.Inst.Get<GDPRPanel>() is not null || S0.ReachedWorld(game.Host.World), 20f))
            return "the consent screen";
        if (UIRoot.Inst.Get<GDPRPanel>() is { } consent)
        {
            if (!game.RunUntil(() => Accept(consent.Node) is not null, 5f))
                return "the consent screen's Accept";
            hands.Press(Accept(consent.Node)!);
        }

        return game.RunUntil(() => S0.ReachedWorld(game.Host.World), 20f) ? null : "the first hall";
    }

    private static Button? Accept(Node consent) =>
        consent.Find("Root/Accept")?.GetComponent<Button>() is { } b && ClickableButtons.IsPressable(UiSystem.Of(consent.World!), b) ? b : null;
}
