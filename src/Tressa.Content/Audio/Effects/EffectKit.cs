using Tressa.Content.Audio.Instruments;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Effects;

/// <summary>
/// Building blocks for sound effects, each adding one layer into a mono buffer at a time offset:
/// swept tones, filtered noise bursts, bells. Effects are sketched as a few such layers.
/// </summary>
public static class EffectKit
{
    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Buffer(double seconds) => new float[Math.Max(1, SynthConstants.Samples(seconds))];

    /// <summary>Wraps a finished mono buffer as a one-shot sound.</summary>
    public static SynthesizedSound Mono(string name, float[] samples) => new(name, samples, 1, SynthConstants.SampleRate, false);

    /// <summary>
    /// Adds a tone gliding from f0 to f1 over sweep seconds, with a linear attack and an
    /// exponential decay (seconds to -60 dB).
    /// </summary>
    public static void Tone(Span<float> buffer, double start, float f0, float f1, float sweep, float attack, float decay, float level, Waveform shape = Waveform.Sine)
    {
        int from = SynthConstants.Samples(start);
        if (from >= buffer.Length) return;
        var glide = new PitchSweep(f0, f1, sweep);
        var osc = new Oscillator(f0) { Shape = shape };
        var env = new DecayEnvelope(attack, decay);
        var soften = new OnePoleFilter(OnePoleMode.LowPass, MathF.Max(f0, f1) * 4f);
        int end = Math.Min(buffer.Length, from + SynthConstants.Samples(attack + decay));
        for (int n = from; n < end; n++)
        {
            osc.SetFrequency(glide.Next());
            float x = osc.Next();
            if (shape != Waveform.Sine) x = soften.Process(x);
            buffer[n] += x * env.Next() * level;
        }
    }

    /// <summary>
    /// Adds a burst of filtered noise whose filter glides from f0 to f1 over the burst, shaped by a
    /// linear attack and an exponential decay, cut off (with a short fade) after length seconds.
    /// </summary>
    public static void Noise(Span<float> buffer, double start, double length, NoiseColor color, FilterMode mode,
        float f0, float f1, float q, float attack, float decay, float level, ulong seed)
    {
        int from = SynthConstants.Samples(start);
        int count = Math.Min(buffer.Length - from, SynthConstants.Samples(length));
        if (from >= buffer.Length || count <= 0) return;
        var noise = new NoiseSource(color, seed);
        var filter = new StateVariableFilter(mode, f0, q);
        var glide = new PitchSweep(f0, f1, (float)length);
        var env = new DecayEnvelope(attack, decay);
        var tame = new OnePoleFilter(OnePoleMode.LowPass, 7000f);
        int fade = Math.Min(count, SynthConstants.Samples(0.004));
        for (int i = 0; i < count; i++)
        {
            float cutoff = glide.Next();
            if ((i & 15) == 0) filter.SetCutoff(cutoff);
            float x = tame.Process(filter.Process(noise.Next()));
            float tail = i >= count - fade ? (float)(count - i) / fade : 1f;
            buffer[from + i] += x * env.Next() * level * tail;
        }
    }

    /// <summary>Adds a soft bell (two-operator FM) at a pitch.</summary>
    public static void Bell(Span<float> buffer, double start, float frequency, float decay, float level, float brightness = 1.2f)
    {
        int from = SynthConstants.Samples(start);
        if (from >= buffer.Length) return;
        var bell = new FmInstrument
        {
            ModulatorRatio = 2f,
            IndexStart = brightness,
            IndexEnd = 0.1f,
            IndexDecay = decay * 0.5f,
            StrikeLevel = 0f,
            DecayTime = decay,
            Release = 0.05f,
            Gain = 1f,
        };
        float[] note = bell.RenderNote(new NoteRequest(frequency, SynthConstants.Samples(decay), 1f, 1));
        int count = Math.Min(note.Length, buffer.Length - from);
        for (int i = 0; i < count; i++) buffer[from + i] += note[i] * level;
    }

    /// <summary>A seed unique to an effect and variant.</summary>
    public static ulong Seed(string name, int variant) => SynthRandom.Derive(SynthRandom.SeedFrom(name), (ulong)variant);
}
