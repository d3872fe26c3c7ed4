/*
 * Builds two one-shot sounds by layering swept tones and a short noise burst into one buffer, with
 * the layers tuned from a single base pitch f0. The variant number seeds the random detail and
 * also steps that pitch, upwards for one sound and downwards for the other.
 */
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Effects;

/// <summary>The bubbly pop of hair appearing and the softer plop of it going away.</summary>
public static class HairSounds
{
    /// <summary>Variants of each hair sound.</summary>
    public const int Variants = 4;

    /// <summary>A round, upward "pop".</summary>
    public static SynthesizedSound Pop(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("pop", variant));
        // Each variant sits two semitones above the last, give or take 0.3: variant 3 is 6
        // semitones up, about 594 Hz before the jitter.
        float f0 = 420f * MathF.Pow(2f, (variant * 2 + random.Range(-0.3f, 0.3f)) / 12f);
        var buffer = EffectKit.Buffer(0.17);
        EffectKit.Tone(buffer, 0, f0, f0 * random.Range(2f, 2.4f), 0.035f, 0.0015f, 0.12f, 0.8f);
        EffectKit.Tone(buffer, 0, f0 * 2f, f0 * 4.4f, 0.035f, 0.0015f, 0.05f, 0.15f);
        EffectKit.Noise(buffer, 0, 0.012, NoiseColor.White, FilterMode.BandPass, 2400f, 1800f, 1.2f, 0.0005f, 0.008f, 0.35f, random.NextULong());
        return EffectKit.Mono($"hair_pop_{variant}", buffer);
    }

    /// <summary>A soft, downward "plop".</summary>
    public static SynthesizedSound Unpop(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("unpop", variant));
        // Steps down instead: variant 3 starts near 438 Hz before the jitter.
        float f0 = 620f * MathF.Pow(2f, (-variant * 2 + random.Range(-0.3f, 0.3f)) / 12f);
        var buffer = EffectKit.Buffer(0.24);
        EffectKit.Tone(buffer, 0, f0, f0 * 0.45f, 0.08f, 0.004f, 0.17f, 0.8f);
        EffectKit.Tone(buffer, 0.01, f0 * 1.5f, f0 * 0.7f, 0.07f, 0.004f, 0.07f, 0.12f, Waveform.Triangle);
        EffectKit.Noise(buffer, 0, 0.09, NoiseColor.Pink, FilterMode.LowPass, 1800f, 700f, 0.7f, 0.01f, 0.08f, 0.25f, random.NextULong());
        return EffectKit.Mono($"hair_unpop_{variant}", buffer);
    }
}
