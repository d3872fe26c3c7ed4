using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Instruments;

/// <summary>A struck bar: a few decaying resonant modes plus a soft mallet knock (marimba, glockenspiel, kalimba).</summary>
public sealed class MalletInstrument : IInstrument
{
    /// <summary>The marimba's bar modes (tuned bar: about 1 : 4 : 10).</summary>
    public static readonly float[] MarimbaRatios = [1f, 3.99f, 10.1f];

    /// <summary>The modes of a free bar (glockenspiel, toy piano).</summary>
    public static readonly float[] GlockRatios = [1f, 2.756f, 5.404f];

    /// <summary>Frequency ratios of the modes.</summary>
    public float[] Ratios { get; init; } = MarimbaRatios;

    /// <summary>Level of each mode at full velocity.</summary>
    public float[] Levels { get; init; } = [1f, 0.22f, 0.06f];

    /// <summary>Decay time of each mode as a share of <see cref="DecayTime"/>.</summary>
    public float[] DecayShares { get; init; } = [1f, 0.35f, 0.12f];

    /// <summary>Seconds for the fundamental to fall by 60 dB.</summary>
    public float DecayTime { get; init; } = 1.2f;

    /// <summary>Damping after the note is let go, seconds.</summary>
    public float Release { get; init; } = 0.35f;

    /// <summary>Level of the mallet knock.</summary>
    public float KnockLevel { get; init; } = 0.15f;

    /// <summary>Tremolo depth 0..1 (vibraphone shimmer).</summary>
    public float Tremolo { get; init; }

    /// <summary>Overall output gain.</summary>
    public float Gain { get; init; } = 0.5f;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] RenderNote(in NoteRequest note)
    {
        int length = Math.Min(note.GateSamples + SynthConstants.Samples(Release), SynthConstants.Samples(DecayTime));
        length = Math.Max(length, SynthConstants.Samples(0.05));
        var output = new float[length];
        int modes = Math.Min(Ratios.Length, Math.Min(Levels.Length, DecayShares.Length));
        float nyquistSafe = SynthConstants.SampleRate * 0.4f;
        for (int m = 0; m < modes; m++)
        {
            float f = note.Frequency * Ratios[m];
            if (f >= nyquistSafe) continue;
            // A damped resonator: y = 2 r cos(w) y1 - r² y2, which decays by itself.
            float w = SynthConstants.TwoPi * f * SynthConstants.SampleTime;
            float r = AdsrEnvelope.TimeToFactor(DecayTime * DecayShares[m]);
            float c1 = 2f * r * MathF.Cos(w);
            float c2 = r * r;
            float level = Levels[m] * (m == 0 ? 1f : 0.4f + 0.6f * note.Velocity);
            float y2 = 0f;
            float y1 = MathF.Sin(w) * level;
            for (int n = 1; n < length; n++)
            {
                output[n] += y1;
                float y = c1 * y1 - c2 * y2;
                y2 = y1;
                y1 = y;
            }
        }
        var noise = new NoiseSource(NoiseColor.White, note.Seed);
        var knockBand = new StateVariableFilter(FilterMode.BandPass, MathF.Min(note.Frequency * 3f, 6000f), 1.5f);
        int knock = SynthConstants.Samples(0.006);
        float releaseFactor = AdsrEnvelope.TimeToFactor(Release);
        float releaseEnv = 1f;
        int attack = SynthConstants.Samples(0.001);
        float tremoloStep = 5.5f * SynthConstants.SampleTime;
        float gain = Gain * (0.3f + 0.7f * note.Velocity);
        for (int n = 0; n < length; n++)
        {
            float x = output[n];
            if (n < knock) x += knockBand.Process(noise.Next()) * KnockLevel * (1f - (float)n / knock);
            if (n >= note.GateSamples) releaseEnv *= releaseFactor;
            if (Tremolo > 0f) x *= 1f - Tremolo * (0.5f - 0.5f * MathF.Cos(SynthConstants.TwoPi * tremoloStep * n));
            float ramp = n < attack ? (float)n / attack : 1f;
            output[n] = x * gain * releaseEnv * ramp;
        }
        SignalOps.FadeOut(output, 1, Math.Min(length, 480));
        return output;
    }
}
