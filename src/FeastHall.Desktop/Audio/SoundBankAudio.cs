using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Audio;

/// <summary>The game's eating sounds played through the synthesised sound bank.</summary>
internal sealed class SoundBankAudio(SoundBank bank) : IGameAudio
{
    public void PlayEat(int variant) => bank.PlayEat(variant);
}
