namespace FeastHall.Game.Platform;

/// <summary>Why the ad network could not load or show an ad.</summary>
public sealed class AdError(int code, string message)
{
    /// <summary>The network's error code.</summary>
    public int Code { get; } = code;

    /// <summary>A description for the log.</summary>
    public string Message { get; } = message ?? throw new ArgumentNullException(nameof(message));

    /// <inheritdoc />
    public override string ToString() => $"{Code}: {Message}";
}
