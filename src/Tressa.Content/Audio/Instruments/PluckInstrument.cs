using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Instruments;

/// <summary>A plucked string: a noise burst circulating in a tuned, damped delay line (nylon guitar, harp, pizzicato).</summary>
public sealed class PluckInstrument : IInstrument
{
    /// <summary>Seconds for an undamped string to fall by 60 dB.</summary>
    public float DecayTime { get; init; } = 2.5f;

    /// <summary>Brightness of the pluck 0..1 (how sharp the burst is).</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Release after the note is let go, seconds.</summary>
    public float Release { get; init; } = 0.12f;

    /// <summary>Cutoff of the body low-pass, Hz.</summary>
    public float BodyCutoff { get; init; } = 4500f;

    /// <summary>Overall output gain.</summary>
    public float Gain { get; init; } = 0.6f;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] RenderNote(in NoteRequest note)
    {
        float period = SynthConstants.SampleRate / Math.Clamp(note.Frequency, 30f, 4000f);
        int ringLength = (int)period + 4;
        var ring = new float[ringLength];
        var random = new SynthRandom(note.Seed);
        int length = Math.Min(note.GateSamples + SynthConstants.Samples(Release), SynthConstants.Samples(DecayTime));
        var output = new float[Math.Max(length, 1)];

        // The burst is darker for soft notes, as a gentler pluck would be.
        float shape = MathF.Min(9000f, note.Frequency * (1f + 8f * Brightness * note.Velocity));
        var shaper = new OnePoleFilter(OnePoleMode.LowPass, shape);
        var shaper2 = new OnePoleFilter(OnePoleMode.LowPass, shape);
        int burst = (int)period;
        // The string starts bent at the pick point (a triangle, strong in low harmonics) with a little grit.
        const float pick = 0.16f;
        float grit = 0.15f + 0.35f * Brightness;
        for (int i = 0; i < burst; i++)
        {
            float x = (float)i / burst;
            float bend = x < pick ? x / pick : (1f - x) / (1f - pick);
            ring[i] = shaper2.Process(shaper.Process(bend * 2f + random.NextBipolar() * grit));
        }
        float mean = 0f;
        for (int i = 0; i < burst; i++) mean += ring[i];
        mean /= burst;
        for (int i = 0; i < burst; i++) ring[i] -= mean;

        float delay = period - 0.5f;
        float loss = MathF.Pow(10f, -3f * period / (DecayTime * SynthConstants.SampleRate));
        float releaseLoss = MathF.Pow(10f, -3f * period / (Release * SynthConstants.SampleRate));
        int write = burst % ringLength;
        float previous = 0f;
        var body = new OnePoleFilter(OnePoleMode.LowPass, BodyCutoff);
        var attack = Math.Max(1, SynthConstants.Samples(0.0015));
        float gain = Gain * (0.3f + 0.7f * note.Velocity);
        for (int n = 0; n < output.Length; n++)
        {
            float readPos = write - delay;
            if (readPos < 0f) readPos += ringLength;
            int i0 = (int)readPos;
            float frac = readPos - i0;
            int i1 = i0 + 1 >= ringLength ? 0 : i0 + 1;
            float delayed = ring[i0] + (ring[i1] - ring[i0]) * frac;
            float feedback = n < note.GateSamples ? loss : releaseLoss;
            float value = 0.5f * (delayed + previous) * feedback;
            previous = delayed;
            ring[write] = value;
            if (++write >= ringLength) write = 0;
            float ramp = n < attack ? (float)n / attack : 1f;
            output[n] = body.Process(delayed) * gain * ramp;
        }
        SignalOps.FadeOut(output, 1, Math.Min(output.Length, 240));
        return output;
    }
}
