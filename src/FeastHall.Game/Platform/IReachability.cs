namespace FeastHall.Game.Platform;

/// <summary>The device's network reachability.</summary>
public interface IReachability
{
    /// <summary>The reachability now.</summary>
    NetworkReachability Reachability { get; }
}
