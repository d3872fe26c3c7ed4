using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Characters.Voices;

/// <summary>
/// Sings a line of syllables in a voice: a soft buzz (a saw rounded off with a sine) whose pitch glides
/// along each syllable with a gentle vibrato on long ones, shaped into vowels by a formant bank, with
/// breathy, hummed, popped or hissed onsets; closed syllables are hummed through the nose. High notes
/// are reined in (above a knee the melody climbs at half the rate, and no note goes past a ceiling)
/// and lose some brightness, so a squeal stays sweet instead of shrill.
/// </summary>
public static class VoiceSynth
{
    private const float Lead = 0.02f;
    private const float Tail = 0.06f;

    /// <summary>Semitones above the voice's base from which the melody climbs at half the rate.</summary>
    public const float HighKnee = 9f;

    /// <summary>Pitch in Hz above which notes are sung less brightly.</summary>
    public const float DullFrom = 380f;

    /// <summary>The highest pitch any voice sings, in Hz.</summary>
    public const float PitchCeiling = 660f;

    /// <summary>The pitch of a note: the base moved by semitones, reined in above the knee and capped at the ceiling.</summary>
    public static float PitchOf(float basePitch, float semitones)
    {
        float s = semitones <= HighKnee ? semitones : HighKnee + 0.5f * (semitones - HighKnee);
        return MathF.Min(basePitch * MathF.Pow(2f, s / 12f), PitchCeiling);
    }

    /// <summary>Renders the syllables (with the mood's pitch, range and pace) into a new mono buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(IReadOnlyList<Syllable> line, VoiceTimbre voice, VoiceMood mood, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(voice);
        float pace = voice.Pace * mood.Pace;
        double total = Lead + Tail;
        for (int i = 0; i < line.Count; i++) total += (line[i].Seconds + line[i].Gap) * pace;
        var output = new float[SynthConstants.Samples(total)];
        var random = new SynthRandom(seed);
        var buzz = new Oscillator(voice.BasePitch) { Shape = Waveform.Saw };
        var round = new Oscillator(voice.BasePitch);
        var soften = new OnePoleFilter(OnePoleMode.LowPass, 2600f * voice.FormantScale);
        var nose = new StateVariableFilter(FilterMode.LowPass, 420f * voice.FormantScale, 0.9f);
        var bank = new FormantFilterBank(line.Count > 0 ? line[0].From : Vowel.A, voice.FormantScale);
        var breath = new NoiseSource(NoiseColor.Pink, seed + 11);
        // Every filter runs once per sample: one shared by two signals would run at twice the rate and sound an octave brighter.
        var breathBand = new StateVariableFilter(FilterMode.BandPass, 1800f * voice.FormantScale, 0.8f);
        var onsetBand = new StateVariableFilter(FilterMode.BandPass, 1500f * voice.FormantScale, 0.9f);
        var onsetNose = new StateVariableFilter(FilterMode.LowPass, 420f * voice.FormantScale, 0.9f);
        var hiss = new StateVariableFilter(FilterMode.BandPass, 3600f, 1.1f);
        var hissTame = new OnePoleFilter(OnePoleMode.LowPass, 6500f);
        var popBand = new StateVariableFilter(FilterMode.BandPass, 220f * voice.FormantScale, 1.5f);
        float brightness = 2600f * voice.FormantScale;
        float vibratoPhase = random.Range(0f, 6.28f);
        int n = SynthConstants.Samples(Lead);
        float lastLevel = 0f;
        for (int s = 0; s < line.Count; s++)
        {
            Syllable syl = line[s];
            int length = Math.Max(1, SynthConstants.Samples(syl.Seconds * pace));
            int attack = syl.Legato ? 1 : Math.Min(length / 3, SynthConstants.Samples(0.018f));
            bool nextLegato = s + 1 < line.Count && line[s + 1].Legato;
            int release = nextLegato ? 0 : Math.Min(length / 2, SynthConstants.Samples(syl.Gap > 0.02f || s == line.Count - 1 ? 0.05f : 0.02f));
            int onset = Math.Min(length / 3, SynthConstants.Samples(syl.Onset == SyllableOnset.Hum ? 0.07f : 0.04f));
            float p0 = mood.PitchOffset + syl.Pitch * mood.Range, p1 = mood.PitchOffset + syl.PitchEnd * mood.Range;
            float jitter = random.Range(-0.15f, 0.15f);
            float startLevel = syl.Legato ? lastLevel : 0f;
            for (int i = 0; i < length && n < output.Length; i++, n++)
            {
                float t = (float)i / length;
                if ((i & 15) == 0)
                {
                    // Glide fast at first and settle, as a voice does.
                    float shaped = 1f - (1f - t) * (1f - t);
                    float vibrato = syl.Seconds * pace > 0.25f ? 0.22f * MathF.Min(1f, t * 3f) * MathF.Sin(vibratoPhase + n * (SynthConstants.TwoPi * 5.6f / SynthConstants.SampleRate)) : 0f;
                    float semis = p0 + (p1 - p0) * shaped + vibrato + jitter;
                    float f = PitchOf(voice.BasePitch, semis);
                    buzz.SetFrequency(f);
                    round.SetFrequency(f);
                    // High notes get fewer bright harmonics for the formants to ring on.
                    soften.SetCutoff(f > DullFrom ? brightness * MathF.Pow(DullFrom / f, 1.2f) : brightness);
                    bank.SetVowel(syl.From, syl.To, Math.Clamp((t - 0.1f) * 1.4f, 0f, 1f));
                }
                float env;
                if (i < attack) env = startLevel + (1f - startLevel) * i / attack;
                else if (release > 0 && i > length - release) env = MathF.Max(0f, (float)(length - i) / release);
                else env = 1f - 0.35f * t;
                env = env * env * (3f - 2f * env);
                float source = soften.Process(buzz.Next() * 0.7f + round.Next() * 0.6f);
                float air = breathBand.Process(breath.Next()) * voice.Breath;
                float voiced;
                if (syl.Closed) voiced = nose.Process(source) * 0.55f + bank.Process(source) * 0.08f;
                else voiced = bank.Process(source + air * 0.3f) * 2.1f + air * 0.05f;
                float o = 0f;
                if (i < onset)
                {
                    float k = 1f - (float)i / onset;
                    switch (syl.Onset)
                    {
                        case SyllableOnset.Breath:
                            o = onsetBand.Process(breath.Next()) * 0.6f * k;
                            voiced *= 1f - 0.5f * k;
                            break;
                        case SyllableOnset.Hum:
                            voiced = voiced * (1f - k) + onsetNose.Process(source) * 0.55f * k;
                            break;
                        case SyllableOnset.Pop:
                            o = popBand.Process(breath.Next()) * 1.6f * k * k;
                            break;
                        case SyllableOnset.Hiss:
                            o = hissTame.Process(hiss.Process(breath.Next())) * 0.32f * k;
                            voiced *= 1f - 0.7f * k;
                            break;
                    }
                }
                output[n] += (voiced + o) * env * syl.Level;
            }
            lastLevel = 1f - 0.35f;
            n += SynthConstants.Samples(syl.Gap * pace);
        }
        return output;
    }
}
