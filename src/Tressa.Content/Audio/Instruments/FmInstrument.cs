using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Instruments;

/// <summary>Two-operator frequency modulation with a decaying index: electric pianos, bells, soft brass.</summary>
public sealed class FmInstrument : IInstrument
{
    /// <summary>Modulator frequency as a multiple of the note.</summary>
    public float ModulatorRatio { get; init; } = 1f;

    /// <summary>Modulation index (radians) at the strike, scaled by velocity.</summary>
    public float IndexStart { get; init; } = 1.6f;

    /// <summary>Modulation index the strike settles to.</summary>
    public float IndexEnd { get; init; } = 0.2f;

    /// <summary>Seconds for the index to fall by 60 dB towards its end value.</summary>
    public float IndexDecay { get; init; } = 0.8f;

    /// <summary>Level of a high, quickly fading partial (the tine or bell strike).</summary>
    public float StrikeLevel { get; init; } = 0.1f;

    /// <summary>Frequency ratio of the strike partial.</summary>
    public float StrikeRatio { get; init; } = 14f;

    /// <summary>Amplitude attack, seconds.</summary>
    public float Attack { get; init; } = 0.002f;

    /// <summary>Seconds for a held note to fall by 60 dB.</summary>
    public float DecayTime { get; init; } = 3f;

    /// <summary>Release after the note is let go, seconds.</summary>
    public float Release { get; init; } = 0.3f;

    /// <summary>Overall output gain.</summary>
    public float Gain { get; init; } = 0.5f;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] RenderNote(in NoteRequest note)
    {
        int length = Math.Min(note.GateSamples + SynthConstants.Samples(Release), SynthConstants.Samples(DecayTime));
        length = Math.Max(length, SynthConstants.Samples(0.05));
        var output = new float[length];
        var carrier = new FmOperator(note.Frequency);
        var modulator = new FmOperator(note.Frequency * ModulatorRatio);
        float strikeFrequency = note.Frequency * StrikeRatio;
        var strike = new FmOperator(strikeFrequency);
        bool useStrike = StrikeLevel > 0f && strikeFrequency < SynthConstants.SampleRate * 0.4f;
        var amp = new DecayEnvelope(Attack, DecayTime);
        float indexFactor = AdsrEnvelope.TimeToFactor(IndexDecay);
        float strikeFactor = AdsrEnvelope.TimeToFactor(0.09f);
        float releaseFactor = AdsrEnvelope.TimeToFactor(Release);
        float index = (IndexStart - IndexEnd) * (0.4f + 0.6f * note.Velocity);
        float strikeEnv = StrikeLevel * note.Velocity;
        float releaseEnv = 1f;
        float gain = Gain * (0.3f + 0.7f * note.Velocity);
        for (int n = 0; n < length; n++)
        {
            float mod = modulator.Next(0f) * (IndexEnd + index);
            float x = carrier.Next(mod);
            if (useStrike)
            {
                x += strike.Next(0f) * strikeEnv;
                strikeEnv *= strikeFactor;
            }
            index *= indexFactor;
            if (n >= note.GateSamples) releaseEnv *= releaseFactor;
            output[n] = x * amp.Next() * releaseEnv * gain;
        }
        SignalOps.FadeOut(output, 1, Math.Min(length, 240));
        return output;
    }
}
