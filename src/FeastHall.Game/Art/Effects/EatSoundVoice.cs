using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Art.Effects;

/// <summary>A pooled eating sound: it plays its variant each time it is handed out, through the world's <see cref="IGameAudio"/>.</summary>
public sealed class EatSoundVoice : Behaviour
{
    /// <summary>Creates the voice of eating sound <paramref name="variant"/>, 0 to 5.</summary>
    public EatSoundVoice(int variant)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, IGameAudio.EatVariantCount);
        Variant = variant;
    }

    /// <summary>The eating sound it plays, 0 to 5.</summary>
    public int Variant { get; }

    // A world without audio (tests, a muted run) simply stays silent.
    protected override void OnEnable() => World?.TryGetService<IGameAudio>()?.PlayEat(Variant);
}
