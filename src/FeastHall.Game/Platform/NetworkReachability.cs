namespace FeastHall.Game.Platform;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,

    /// <summary>Through mobile data.</summary>
    CarrierData,

    /// <summary>Through a local network.</summary>
    LocalArea,
}
