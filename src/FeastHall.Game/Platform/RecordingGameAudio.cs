namespace FeastHall.Game.Platform;

/// <summary>Plays nothing and keeps every request, for tests and silent headless runs.</summary>
public sealed class RecordingGameAudio : IGameAudio
{
    private readonly List<int> eaten = [];

    /// <summary>The eating variants asked for, oldest first.</summary>
    public IReadOnlyList<int> EatVariants => eaten;

    /// <inheritdoc />
    public void PlayEat(int variant) => eaten.Add(variant);

    /// <summary>Forgets every recorded request.</summary>
    public void Clear() => eaten.Clear();
}
