namespace FeastHall.Engine.Hosting;

/// <summary>Keyboard keys the game gives meaning to; the backend maps its own key codes to these.</summary>
public enum HostKey
{
    /// <summary>A tap on the world.</summary>
    Space,
    /// <summary>Sell.</summary>
    S,
    /// <summary>Close the top screen.</summary>
    Escape,
}
