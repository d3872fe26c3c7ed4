using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Instruments;

/// <summary>
/// Oscillators through a resonant filter with its own envelope, shaped by an ADSR: the patch for
/// pads, basses, soft leads and funky clavs.
/// </summary>
public sealed class SubtractiveInstrument : IInstrument
{
    /// <summary>Main oscillator shape.</summary>
    public Waveform Shape { get; init; } = Waveform.Saw;

    /// <summary>Pulse width when the shape is a square.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Number of detuned copies of the main oscillator (1 = none).</summary>
    public int Voices { get; init; } = 1;

    /// <summary>Total spread of the detuned copies, in cents.</summary>
    public float DetuneCents { get; init; } = 10f;

    /// <summary>Level of a sine one octave below (warmth of basses and pads).</summary>
    public float SubLevel { get; init; }

    /// <summary>Level of a pure sine at the note pitch, mixed in before the filter.</summary>
    public float SineLevel { get; init; }

    /// <summary>Level of breath noise (for flute-like leads).</summary>
    public float BreathLevel { get; init; }

    /// <summary>Filter response.</summary>
    public FilterMode FilterMode { get; init; } = FilterMode.LowPass;

    /// <summary>Filter cutoff as a multiple of the note frequency when the envelope is closed.</summary>
    public float CutoffRatio { get; init; } = 4f;

    /// <summary>Lowest and highest filter cutoff in Hz.</summary>
    public float MaxCutoff { get; init; } = 9000f;

    /// <summary>Filter Q.</summary>
    public float Resonance { get; init; } = 0.8f;

    /// <summary>Extra cutoff ratio at the filter envelope's peak, scaled by velocity.</summary>
    public float FilterEnvelopeAmount { get; init; }

    /// <summary>Seconds for the filter envelope to fall by 60 dB.</summary>
    public float FilterDecay { get; init; } = 0.3f;

    /// <summary>Amplitude attack, seconds.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Amplitude decay, seconds.</summary>
    public float Decay { get; init; } = 0.3f;

    /// <summary>Amplitude sustain level 0..1.</summary>
    public float Sustain { get; init; } = 0.7f;

    /// <summary>Amplitude release, seconds to fall by 60 dB.</summary>
    public float Release { get; init; } = 0.2f;

    /// <summary>Vibrato depth in cents.</summary>
    public float VibratoCents { get; init; }

    /// <summary>Vibrato rate in Hz.</summary>
    public float VibratoRate { get; init; } = 5.2f;

    /// <summary>Seconds before the vibrato fades in.</summary>
    public float VibratoDelay { get; init; } = 0.25f;

    /// <summary>Slow filter wobble depth (ratio), for moving pads.</summary>
    public float FilterLfoDepth { get; init; }

    /// <summary>Slow filter wobble rate in Hz.</summary>
    public float FilterLfoRate { get; init; } = 0.3f;

    /// <summary>Overall output gain.</summary>
    public float Gain { get; init; } = 0.5f;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] RenderNote(in NoteRequest note)
    {
        int length = note.GateSamples + SynthConstants.Samples(Release);
        var output = new float[length];
        var random = new SynthRandom(note.Seed);
        int voices = Math.Max(1, Voices);
        Span<Oscillator> oscillators = stackalloc Oscillator[voices];
        Span<float> ratios = stackalloc float[voices];
        for (int v = 0; v < voices; v++)
        {
            float cents = voices == 1 ? 0f : DetuneCents * ((float)v / (voices - 1) - 0.5f);
            ratios[v] = MathF.Pow(2f, cents / 1200f);
            oscillators[v] = new Oscillator(note.Frequency * ratios[v], random.NextFloat()) { Shape = Shape, PulseWidth = PulseWidth };
        }
        var sub = new Oscillator(note.Frequency * 0.5f) { Shape = Waveform.Sine };
        var sine = new Oscillator(note.Frequency) { Shape = Waveform.Sine };
        var noise = new NoiseSource(NoiseColor.White, note.Seed + 17);
        var breathBand = new StateVariableFilter(FilterMode.BandPass, note.Frequency * 2f, 1.2f);
        var filter = new StateVariableFilter(FilterMode, note.Frequency * CutoffRatio, Resonance);
        var amp = new AdsrEnvelope(Attack, Decay, Sustain, Release, note.GateSamples);
        float filterFactor = AdsrEnvelope.TimeToFactor(FilterDecay);
        float filterEnv = 1f;
        float voiceGain = 1f / MathF.Sqrt(voices);
        float vibratoStep = VibratoRate * SynthConstants.SampleTime;
        float lfoStep = FilterLfoRate * SynthConstants.SampleTime;
        float lfoPhase = random.NextFloat();
        float vibratoPhase = 0f;
        int vibratoStart = SynthConstants.Samples(VibratoDelay);
        float gain = Gain * (0.35f + 0.65f * note.Velocity);
        float envAmount = FilterEnvelopeAmount * note.Velocity;
        bool modulatedPitch = VibratoCents > 0f;

        for (int n = 0; n < length; n++)
        {
            if (modulatedPitch && n > vibratoStart)
            {
                float depth = Math.Min(1f, (n - vibratoStart) / (0.4f * SynthConstants.SampleRate)) * VibratoCents;
                float bend = MathF.Pow(2f, depth * MathF.Sin(SynthConstants.TwoPi * vibratoPhase) / 1200f);
                vibratoPhase += vibratoStep;
                for (int v = 0; v < voices; v++) oscillators[v].SetFrequency(note.Frequency * ratios[v] * bend);
            }
            if ((n & 15) == 0)
            {
                float lfo = FilterLfoDepth * MathF.Sin(SynthConstants.TwoPi * lfoPhase);
                float cutoff = note.Frequency * (CutoffRatio * (1f + lfo) + envAmount * filterEnv);
                filter.SetCutoff(MathF.Min(cutoff, MaxCutoff));
            }
            lfoPhase += lfoStep;
            filterEnv *= filterFactor;

            float x = 0f;
            for (int v = 0; v < voices; v++) x += oscillators[v].Next();
            x *= voiceGain;
            if (SubLevel > 0f) x += sub.Next() * SubLevel;
            if (SineLevel > 0f) x += sine.Next() * SineLevel;
            if (BreathLevel > 0f) x += breathBand.Process(noise.Next()) * BreathLevel;
            output[n] = filter.Process(x) * amp.Next() * gain;
        }
        SignalOps.FadeOut(output, 1, Math.Min(length, 96));
        return output;
    }
}
