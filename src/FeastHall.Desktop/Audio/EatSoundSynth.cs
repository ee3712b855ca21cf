namespace FeastHall.Desktop.Audio;

/// <summary>
/// Synthesises the eating sounds from filtered noise: crunches are trains of short bright grains,
/// chews are dark, lumpy bursts. Pure and deterministic, so every run sounds the same.
/// </summary>
public static class EatSoundSynth
{
    /// <summary>How many distinct eating sounds there are.</summary>
    public const int VariantCount = 6;

    /// <summary>Peak level of every sound, leaving headroom for overlaps.</summary>
    public const float Peak = 0.55f;

    /// <summary>Mono 16-bit samples of one variant (0..<see cref="VariantCount"/>-1) at <paramref name="sampleRate"/>.</summary>
    public static short[] Synthesize(int variant, int sampleRate)
    {
        if ((uint)variant >= VariantCount)
        {
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Eating sounds are numbered 0..{VariantCount - 1}.");
        }

        if (sampleRate < 8000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be at least 8000 Hz.");
        }

        var noise = new Noise((uint)(0x9E3779B9u * (uint)(variant + 1)));
        float[] mix = variant switch
        {
            0 => Crunch(sampleRate, ref noise, seconds: 0.18f, grains: 4, brightness: 0.75f),
            1 => Crunch(sampleRate, ref noise, seconds: 0.28f, grains: 8, brightness: 0.6f),
            2 => Bite(sampleRate, ref noise),
            3 => Chew(sampleRate, ref noise, seconds: 0.26f, lumps: 2, cutoff: 700f),
            4 => Chew(sampleRate, ref noise, seconds: 0.22f, lumps: 3, cutoff: 1100f),
            _ => Munch(sampleRate, ref noise),
        };
        return ToPcm(mix);
    }

    // Short bursts of high-passed noise with sharp attacks, spaced irregularly and getting quieter.
    private static float[] Crunch(int rate, ref Noise noise, float seconds, int grains, float brightness)
    {
        var output = new float[(int)(rate * seconds)];
        float span = seconds * 0.8f;
        for (int g = 0; g < grains; g++)
        {
            float at = (span * g / grains) + (noise.Next01() * span / grains * 0.6f);
            float length = 0.012f + (noise.Next01() * 0.025f);
            float level = (1f - (0.6f * g / grains)) * (0.7f + (0.3f * noise.Next01()));
            AddGrain(output, rate, ref noise, at, length, level, highPass: brightness, lowPass: 0.55f);
        }

        return output;
    }

    // One crisp snap: a bright burst and a short darker tail.
    private static float[] Bite(int rate, ref Noise noise)
    {
        var output = new float[(int)(rate * 0.16f)];
        AddGrain(output, rate, ref noise, 0f, 0.03f, 1f, highPass: 0.8f, lowPass: 0.65f);
        AddGrain(output, rate, ref noise, 0.025f, 0.1f, 0.45f, highPass: 0.3f, lowPass: 0.35f);
        return output;
    }

    // Low-passed noise shaped into soft lumps (the jaw closing), with a resonance sweeping down inside each.
    private static float[] Chew(int rate, ref Noise noise, float seconds, int lumps, float cutoff)
    {
        var output = new float[(int)(rate * seconds)];
        float low = 0f;
        float bandLow = 0f;
        float bandMid = 0f;
        float lumpLength = output.Length / (float)lumps;
        for (int i = 0; i < output.Length; i++)
        {
            float inLump = (i % lumpLength) / lumpLength;
            int lump = (int)(i / lumpLength);
            float shape = MathF.Sin(MathF.PI * inLump);
            shape *= shape * (1f - (0.35f * lump / lumps));

            float x = noise.NextSigned();
            low += OnePole(cutoff, rate) * (x - low);

            // Chamberlin state-variable band-pass for the wet "squish" resonance.
            float centre = 900f - (500f * inLump);
            float f = 2f * MathF.Sin(MathF.PI * centre / rate);
            bandLow += f * bandMid;
            float high = x - bandLow - (0.35f * bandMid);
            bandMid += f * high;

            output[i] = ((low * 1.6f) + (bandMid * 0.25f)) * shape;
        }

        return output;
    }

    // A crunchy bite followed by two chews.
    private static float[] Munch(int rate, ref Noise noise)
    {
        float[] chew = Chew(rate, ref noise, 0.3f, 2, 800f);
        AddGrain(chew, rate, ref noise, 0f, 0.025f, 1.4f, highPass: 0.7f, lowPass: 0.85f);
        AddGrain(chew, rate, ref noise, 0.03f, 0.015f, 0.8f, highPass: 0.7f, lowPass: 0.85f);
        return chew;
    }

    // Adds one band-limited noise grain with a 1.5 ms attack and an exponential decay over its length.
    private static void AddGrain(float[] output, int rate, ref Noise noise, float at, float length, float level, float highPass, float lowPass)
    {
        int start = (int)(at * rate);
        int count = (int)(length * rate);
        int attack = Math.Max(1, (int)(0.0015f * rate));
        float lp = 0f;
        float hpState = 0f;
        for (int i = 0; i < count && start + i < output.Length; i++)
        {
            float x = noise.NextSigned();
            lp += lowPass * (x - lp);
            hpState += (1f - highPass) * (lp - hpState);
            float bright = lp - hpState;
            float env = i < attack ? i / (float)attack : MathF.Exp(-5f * (i - attack) / count);
            output[start + i] += bright * env * level;
        }
    }

    private static float OnePole(float cutoff, int rate) => 1f - MathF.Exp(-MathF.Tau * cutoff / rate);

    // Normalises to the shared peak and fades the last few milliseconds so no sound ends in a click.
    private static short[] ToPcm(float[] samples)
    {
        float max = 1e-6f;
        for (int i = 0; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }

        float gain = Peak / max;
        int fade = Math.Min(samples.Length, 64);
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i] * gain;
            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < fade)
            {
                v *= fromEnd / (float)fade;
            }

            pcm[i] = (short)Math.Clamp((int)MathF.Round(v * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    // xorshift32: tiny, fast and the same on every machine.
    private struct Noise(uint seed)
    {
        private uint state = seed == 0 ? 1u : seed;

        public float Next01()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 16777216f;
        }

        public float NextSigned() => (Next01() * 2f) - 1f;
    }
}
