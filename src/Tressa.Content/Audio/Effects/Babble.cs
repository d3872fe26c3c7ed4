/*
 * Synthesises wordless speech into a caller's mono buffer by walking one write position, n,
 * through phrases, syllables and samples. Each syllable draws its length, vowel and pitches from a
 * seeded generator; each sample then runs from a saw oscillator through a low-pass and a formant
 * bank, with filtered noise on top. The oscillator and filters live for the whole call, so their
 * state carries across syllables and pauses. The result is added to what the buffer already holds.
 */
using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Effects;

/// <summary>
/// Wordless speech: a soft buzz whose pitch glides from syllable to syllable, shaped into changing
/// vowels by a formant bank, with breathy consonant onsets and pauses between phrases.
/// </summary>
public static class Babble
{
    private static readonly Vowel[] Vowels = [Vowel.A, Vowel.E, Vowel.I, Vowel.O, Vowel.U];

    /// <summary>Adds babble to a mono buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Speak(Span<float> output, BabbleStyle style, float level, ulong seed)
    {
        var random = new SynthRandom(seed);
        var buzz = new Oscillator(style.BasePitch) { Shape = Waveform.Saw };
        var soften = new OnePoleFilter(OnePoleMode.LowPass, 1800f);
        var bank = new FormantFilterBank(Vowel.A, style.FormantScale);
        var breath = new NoiseSource(NoiseColor.White, seed + 5);
        var consonant = new StateVariableFilter(FilterMode.BandPass, 3200f, 1.2f);

        int n = SynthConstants.Samples(random.Range(0f, style.PauseSeconds));
        while (n < output.Length)
        {
            // With 2.6 seconds at 4.6 syllables a second the product is 11.96, so the random
            // factor gives 5 to 16 syllables; the minimum of two keeps a slow style from producing
            // empty phrases.
            int syllables = Math.Max(2, (int)(style.PhraseSeconds * style.SyllablesPerSecond * random.Range(0.5f, 1.4f)));
            float phrasePitch = style.BasePitch * MathF.Pow(2f, random.Range(-2f, 2f) / 12f);
            Vowel previous = Vowels[random.Range(0, Vowels.Length)];
            bool question = random.Chance(0.3f);
            for (int s = 0; s < syllables && n < output.Length; s++)
            {
                int length = SynthConstants.Samples(random.Range(0.7f, 1.3f) / style.SyllablesPerSecond);
                Vowel vowel = Vowels[random.Range(0, Vowels.Length)];
                float contour = random.Range(-0.5f, 0.5f) * style.PitchRange;
                // Phrases fall towards their end, questions rise.
                float drift = (question ? 1f : -1f) * style.PitchRange * 0.5f * s / syllables;
                float startPitch = phrasePitch * MathF.Pow(2f, (contour + drift) / 12f);
                float endPitch = startPitch * MathF.Pow(2f, random.Range(-1.5f, 1.5f) / 12f);
                float breathy = random.Chance(0.6f) ? random.Range(0.2f, 0.5f) : 0f;
                int attack = Math.Max(1, length / 6);
                for (int i = 0; i < length && n < output.Length; i++, n++)
                {
                    float t = (float)i / length;
                    // The glide from the previous vowel is complete a third of the way in, and is
                    // stepped only every 32 samples.
                    if ((i & 31) == 0) bank.SetVowel(previous, vowel, MathF.Min(1f, t * 3f));
                    buzz.SetFrequency(startPitch + (endPitch - startPitch) * t);
                    // Climbs to 1 over about the first sixth, then falls linearly to 0.25, which
                    // the squaring below turns into about 0.06.
                    float env = i < attack ? (float)i / attack : 1f - 0.75f * (t - 1f / 6f) / (5f / 6f);
                    env *= env;
                    float voiced = bank.Process(soften.Process(buzz.Next()));
                    float onset = i < attack * 2 ? consonant.Process(breath.Next()) * breathy * (1f - (float)i / (attack * 2)) : 0f;
                    output[n] += (voiced * 2.2f + onset * 0.25f) * env * level;
                }
                previous = vowel;
            }
            n += SynthConstants.Samples(style.PauseSeconds * random.Range(0.5f, 1.6f));
        }
    }
}
