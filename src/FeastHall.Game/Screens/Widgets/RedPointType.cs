namespace FeastHall.Game.Screens.Widgets;

/// <summary>What a self-refreshing red dot watches; stored as int by layouts.</summary>
public enum RedPointType
{
    /// <summary>No rule: the dot is left as the layout placed it.</summary>
    None = 0,

    /// <summary>Enough keys for a skin unlock, checked on every key change.</summary>
    ColorSkin = 1,

    /// <summary>An upgrade of the upgrade screen is affordable, checked on every money change; shows how many.</summary>
    HighItem = 2,

    /// <summary>A home decoration is affordable, checked on every money change.</summary>
    HomeItem = 3,

    /// <summary>The next food item is affordable, checked on every money change.</summary>
    NewItem = 4,
}
