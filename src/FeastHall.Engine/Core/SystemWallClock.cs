using System.Diagnostics.CodeAnalysis;

namespace FeastHall.Engine.Core;

/// <summary>The machine's real clock; the only place the engine reads it.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <inheritdoc />
    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The one real clock the host injects.")]
    public DateTime UtcNow => DateTime.UtcNow;
}
