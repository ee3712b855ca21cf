namespace FeastHall.Game.Platform;

/// <summary>
/// The sound output the game plays through; the desktop backs it with its synthesised sounds and registers it
/// as a world service under this interface. Whether a sound may play at all (the sound setting) is decided
/// before the call, so an implementation simply plays.
/// </summary>
public interface IGameAudio
{
    /// <summary>Number of eating sounds; <see cref="PlayEat"/> takes 0 up to one less.</summary>
    const int EatVariantCount = 6;

    /// <summary>Plays eating sound <paramref name="variant"/>, 0 to <see cref="EatVariantCount"/> - 1.</summary>
    void PlayEat(int variant);
}
