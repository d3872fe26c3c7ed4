/*
 * Renders one percussion hit into a fresh mono buffer, sample by sample. RenderNote picks a recipe
 * from Kind (Kick, Noise, Clap, Knock or Tom), the recipe sizes and fills its own buffer, and
 * RenderNote then fades the end. Oscillators, filters and envelopes are local to each call and the
 * settings are init-only, so nothing carries over between notes. The request's held length is not
 * read: a hit lasts as long as its recipe and DecayScale say. Tune reaches Kick, Rim, WoodBlock
 * and Tom, while Noise and Clap do not use it.
 */
using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Instruments;

/// <summary>One synthesised percussion sound; the note's seed varies the noise so repeated hits differ a little.</summary>
public sealed class DrumInstrument : IInstrument
{
    /// <summary>Which sound to make.</summary>
    public DrumKind Kind { get; init; }

    /// <summary>Pitch of the body in Hz (0 = the sound's usual tuning).</summary>
    public float Tune { get; init; }

    /// <summary>Scales the sound's usual length.</summary>
    public float DecayScale { get; init; } = 1f;

    /// <summary>Overall output gain.</summary>
    public float Gain { get; init; } = 0.6f;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] RenderNote(in NoteRequest note)
    {
        // The Noise rows give attack, decay, band centre, Q, tone pitch and tone level, so a row
        // ending in two zeros is noise alone. The default arm serves Tom and also catches values
        // outside the enum.
        float[] output = Kind switch
        {
            DrumKind.Kick => Kick(note),
            DrumKind.BrushSnare => Noise(note, 0.004f, 0.22f, 3200f, 0.6f, 190f, 0.25f),
            DrumKind.BrushSwish => Noise(note, 0.07f, 0.16f, 2600f, 0.5f, 0f, 0f),
            DrumKind.ClosedHat => Noise(note, 0.001f, 0.05f, 8500f, 1.2f, 0f, 0f),
            DrumKind.OpenHat => Noise(note, 0.002f, 0.35f, 8000f, 1.0f, 0f, 0f),
            DrumKind.Shaker => Noise(note, 0.012f, 0.07f, 6000f, 1.4f, 0f, 0f),
            DrumKind.Clap => Clap(note),
            DrumKind.Rim => Knock(note, Tune > 0 ? Tune : 1700f, 0.035f, 0.5f),
            DrumKind.WoodBlock => Knock(note, Tune > 0 ? Tune : 900f, 0.09f, 0.2f),
            DrumKind.Snap => Noise(note, 0.001f, 0.06f, 2600f, 2.5f, 1900f, 0.2f),
            _ => Tom(note),
        };
        // The recipes stop at a fixed length, where the envelope may still be above zero, so this
        // fade avoids a click at the cut. Math.Min keeps it inside buffers shorter than 96
        // samples.
        SignalOps.FadeOut(output, 1, Math.Min(output.Length, 96));
        return output;
    }

    /// <summary>
    /// A sine that drops quickly in pitch gives the thump, and a few milliseconds of filtered noise
    /// give the beater's attack.
    /// </summary>
    private float[] Kick(in NoteRequest note)
    {
        float body = Tune > 0 ? Tune : 52f;
        int length = SynthConstants.Samples(0.38 * DecayScale);
        var output = new float[length];
        // With the usual 52 Hz body the sweep starts at 145.6 Hz and falls towards 52 Hz.
        var sweep = new PitchSweep(body * 2.8f, body, 0.045f);
        var osc = new Oscillator(body) { Shape = Waveform.Sine };
        var env = new DecayEnvelope(0.0015f, 0.38f * DecayScale);
        var noise = new NoiseSource(NoiseColor.White, note.Seed);
        var click = new OnePoleFilter(OnePoleMode.LowPass, 2500f);
        int clickLength = SynthConstants.Samples(0.004);
        // Velocity 0 still sounds at 35% of Gain, and velocity 0.5 gives 67.5%.
        float gain = Gain * (0.35f + 0.65f * note.Velocity);
        for (int n = 0; n < length; n++)
        {
            osc.SetFrequency(sweep.Next());
            float x = osc.Next() * env.Next();
            // The linear factor takes the click from full level to nearly zero by its last sample,
            // so it ends without a step.
            if (n < clickLength) x += click.Process(noise.Next()) * 0.25f * (1f - (float)n / clickLength);
            // Clipping comes before the gain, so velocity changes the loudness but not the amount
            // of saturation.
            output[n] = PeakLimiter.SoftClip(x * 1.1f) * gain;
        }
        return output;
    }

    // A noise hit: band-passed, with an optional short tone for body.
    private float[] Noise(in NoteRequest note, float attack, float decay, float band, float q, float tone, float toneLevel)
    {
        float time = decay * DecayScale;
        // Attack and a 10 ms margin are added to the decay: a BrushSnare at scale 1 gets 0.22 +
        // 0.004 + 0.01 = 0.234 s.
        int length = SynthConstants.Samples(time + attack + 0.01f);
        var output = new float[length];
        var random = new SynthRandom(note.Seed);
        var noise = new NoiseSource(NoiseColor.White, note.Seed);
        // The seed moves the band by up to 6% either way, so a ClosedHat lands between 7990 and
        // 9010 Hz. The same seed gives the same centre again.
        float centre = band * random.Range(0.94f, 1.06f);
        var filter = new StateVariableFilter(FilterMode.BandPass, centre, q);
        // Tames the hiss above the band. The 12 kHz cap takes over for the hats, where 8500 * 2.2
        // would be 18700 Hz.
        var soften = new OnePoleFilter(OnePoleMode.LowPass, MathF.Min(centre * 2.2f, 12000f));
        var env = new DecayEnvelope(attack, time);
        var body = new Oscillator(tone) { Shape = Waveform.Sine };
        // The tone's 60 ms decay is fixed, so DecayScale stretches only the noise around it.
        var bodyEnv = new DecayEnvelope(0.001f, 0.06f);
        float gain = Gain * (0.3f + 0.7f * note.Velocity);
        for (int n = 0; n < length; n++)
        {
            float x = soften.Process(filter.Process(noise.Next())) * env.Next() * 1.6f;
            if (toneLevel > 0f) x += body.Next() * bodyEnv.Next() * toneLevel;
            output[n] = x * gain;
        }
        return output;
    }

    /// <summary>
    /// Three quick noise bursts 9 ms apart, like hands landing slightly out of time, followed by
    /// one longer tail.
    /// </summary>
    private float[] Clap(in NoteRequest note)
    {
        // The unscaled 0.03 s leaves room for the 27 ms of bursts however small DecayScale is.
        int length = SynthConstants.Samples(0.2 * DecayScale + 0.03);
        var output = new float[length];
        var noise = new NoiseSource(NoiseColor.White, note.Seed);
        var random = new SynthRandom(note.Seed + 3);
        var filter = new StateVariableFilter(FilterMode.BandPass, 1300f * random.Range(0.95f, 1.05f), 1.1f);
        int burstGap = SynthConstants.Samples(0.009);
        var tail = new DecayEnvelope(0.001f, 0.18f * DecayScale);
        float gain = Gain * (0.3f + 0.7f * note.Velocity);
        for (int n = 0; n < length; n++)
        {
            float env;
            if (n < burstGap * 3)
            {
                int inBurst = n % burstGap;
                // Restarts at 1 with each burst and falls to about 0.04 just before the next.
                env = MathF.Exp(-inBurst / (burstGap * 0.3f));
                // Stepped with its value thrown away, so the tail is already past its attack and
                // 27 ms along when it takes over.
                tail.Next();
            }
            else
            {
                env = tail.Next() * 0.8f;
            }
            output[n] = filter.Process(noise.Next()) * env * gain * 1.5f;
        }
        return output;
    }

    // Two detuned decaying sines for wood and rim.
    private float[] Knock(in NoteRequest note, float frequency, float decay, float noiseLevel)
    {
        int length = SynthConstants.Samples(decay * DecayScale * 1.2f + 0.01f);
        var output = new float[length];
        var low = new Oscillator(frequency) { Shape = Waveform.Sine };
        // The upper partial is not a whole multiple of the lower one (900 Hz pairs with 2169 Hz),
        // which sounds like struck wood rather than a pitched note. It fades in half the time.
        var high = new Oscillator(frequency * 2.41f) { Shape = Waveform.Sine };
        var env = new DecayEnvelope(0.0008f, decay * DecayScale);
        var highEnv = new DecayEnvelope(0.0008f, decay * DecayScale * 0.5f);
        var noise = new NoiseSource(NoiseColor.White, note.Seed);
        var band = new StateVariableFilter(FilterMode.BandPass, frequency * 2f, 2f);
        // The contact noise lasts about 12 ms whatever DecayScale is.
        var noiseEnv = new DecayEnvelope(0.0005f, 0.012f);
        float gain = Gain * (0.3f + 0.7f * note.Velocity);
        for (int n = 0; n < length; n++)
        {
            float x = low.Next() * env.Next() + high.Next() * highEnv.Next() * 0.35f;
            x += band.Process(noise.Next()) * noiseEnv.Next() * noiseLevel;
            output[n] = x * gain;
        }
        return output;
    }

    /// <summary>
    /// A sine with a short downward pitch sweep, and the one recipe that follows the note's own
    /// pitch.
    /// </summary>
    private float[] Tom(in NoteRequest note)
    {
        // A positive Tune wins and is not clamped. Otherwise a 30 Hz note is raised to 60 Hz, and
        // its sweep runs from 90 down to 60.
        float frequency = Tune > 0 ? Tune : Math.Clamp(note.Frequency, 60f, 400f);
        int length = SynthConstants.Samples(0.4 * DecayScale);
        var output = new float[length];
        var sweep = new PitchSweep(frequency * 1.5f, frequency, 0.06f);
        var osc = new Oscillator(frequency) { Shape = Waveform.Sine };
        var env = new DecayEnvelope(0.002f, 0.4f * DecayScale);
        float gain = Gain * (0.3f + 0.7f * note.Velocity);
        for (int n = 0; n < length; n++)
        {
            osc.SetFrequency(sweep.Next());
            output[n] = osc.Next() * env.Next() * gain;
        }
        return output;
    }
}
