using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Audio;

/// <summary>
/// The eating sounds, synthesised when the device opens (after the first frame) and played through raylib. Without an audio device
/// (a virtual screen, a headless server) it stays silent and every call is a harmless no-op.
/// </summary>
public sealed unsafe class SoundBank : IDisposable
{
    private const int SampleRate = 22050;
    private const int VoicesPerVariant = 3;

    private readonly int[] nextVoice = new int[EatSoundSynth.VariantCount];
    private Sound[] voices = [];
    private bool ownsDevice;
    private uint jitter = 0x2545F491u;
    private int lastAny = -1;
    private bool disposed;

    private SoundBank()
    {
    }

    /// <summary>True when sounds really play; false when no audio device could be opened.</summary>
    public bool IsAudible { get; private set; }

    /// <summary>Overall volume, 0..1, applied to every sound played afterwards.</summary>
    public float Volume { get; set; } = 0.8f;

    /// <summary>Mutes everything without releasing the device (the game's sound setting).</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// A bank that stays silent until <see cref="OpenDevice"/>: the window's first frame does not wait for the audio
    /// device (tens of milliseconds on some systems) while the loading screen has nothing to play.
    /// </summary>
    public static SoundBank Unopened() => new();

    /// <summary>Opens the audio device and synthesises the sounds, once; stays silent when there is no device.</summary>
    public void OpenDevice()
    {
        if (disposed || ownsDevice)
        {
            return;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device; the game runs silent.");
            return;
        }

        ownsDevice = true;
        voices = new Sound[EatSoundSynth.VariantCount * VoicesPerVariant];
        LoadVoices();
        IsAudible = true;
    }

    /// <summary>Plays eating sound <paramref name="variant"/> (wrapped into range) with a slight random pitch.</summary>
    public void PlayEat(int variant, float volume = 1f)
    {
        if (!IsAudible || Muted || disposed)
        {
            return;
        }

        int v = ((variant % EatSoundSynth.VariantCount) + EatSoundSynth.VariantCount) % EatSoundSynth.VariantCount;

        // Several voices per sound let quick bites overlap instead of cutting each other off.
        int slot = (v * VoicesPerVariant) + nextVoice[v];
        nextVoice[v] = (nextVoice[v] + 1) % VoicesPerVariant;
        Sound sound = voices[slot];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume * Volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, 0.92f + (0.16f * NextJitter()));
        Raylib.PlaySound(sound);
    }

    /// <summary>Plays a different eating sound each call, never the same one twice in a row.</summary>
    public void PlayAnyEat(float volume = 1f)
    {
        // Pick among the others, so a run of bites never repeats the same sound back to back.
        int choices = lastAny < 0 ? EatSoundSynth.VariantCount : EatSoundSynth.VariantCount - 1;
        int pick = (int)(NextJitter() * choices);
        if (lastAny >= 0 && pick >= lastAny)
        {
            pick++;
        }

        lastAny = pick;
        PlayEat(pick, volume);
    }

    /// <summary>Releases the sounds and closes the device if this bank opened it.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (IsAudible)
        {
            for (int v = 0; v < EatSoundSynth.VariantCount; v++)
            {
                for (int k = VoicesPerVariant - 1; k >= 0; k--)
                {
                    Sound s = voices[(v * VoicesPerVariant) + k];
                    if (k > 0)
                    {
                        Raylib.UnloadSoundAlias(s);
                    }
                    else
                    {
                        Raylib.UnloadSound(s);
                    }
                }
            }
        }

        IsAudible = false;
        if (ownsDevice)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private void LoadVoices()
    {
        for (int v = 0; v < EatSoundSynth.VariantCount; v++)
        {
            short[] pcm = EatSoundSynth.Synthesize(v, SampleRate);
            Sound sound;
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };

                // raylib copies the samples into its own buffer, so the pinned array may move afterwards.
                sound = Raylib.LoadSoundFromWave(wave);
            }

            voices[v * VoicesPerVariant] = sound;
            for (int k = 1; k < VoicesPerVariant; k++)
            {
                voices[(v * VoicesPerVariant) + k] = Raylib.LoadSoundAlias(sound);
            }
        }
    }

    private float NextJitter()
    {
        jitter ^= jitter << 13;
        jitter ^= jitter >> 17;
        jitter ^= jitter << 5;
        return (jitter >> 8) / 16777216f;
    }
}
