using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Effects;

/// <summary>The hydraulic salon chair going down and up, and its casters rolling.</summary>
public static class ChairSounds
{
    /// <summary>Variants of lowering and raising.</summary>
    public const int Variants = 3;

    /// <summary>Length of the rolling loop, seconds (a whole number of wheel turns).</summary>
    public const double RollingLoopSeconds = 2.0;

    /// <summary>A soft hydraulic "pssshh" sinking, ending in a gentle clunk.</summary>
    public static SynthesizedSound Lowered(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("chair_lowered", variant));
        double length = random.Range(0.62f, 0.72f);
        var buffer = EffectKit.Buffer(length + 0.14);
        EffectKit.Noise(buffer, 0, length, NoiseColor.Pink, FilterMode.BandPass, random.Range(2000f, 2300f), 1100f, 0.9f, 0.07f, (float)length * 1.1f, 0.5f, random.NextULong());
        EffectKit.Tone(buffer, 0, 250f, 165f, (float)length, 0.05f, (float)length, 0.12f, Waveform.Triangle);
        EffectKit.Tone(buffer, length - 0.02, 150f, 110f, 0.03f, 0.002f, 0.08f, 0.5f);
        EffectKit.Noise(buffer, length - 0.02, 0.06, NoiseColor.Pink, FilterMode.BandPass, 650f, 550f, 1.2f, 0.001f, 0.04f, 0.45f, random.NextULong());
        return EffectKit.Mono($"chair_lowered_{variant}", buffer);
    }

    /// <summary>A pump "ka-chunk" and a rising hum.</summary>
    public static SynthesizedSound Raised(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("chair_raised", variant));
        var buffer = EffectKit.Buffer(0.62);
        double second = random.Range(0.38f, 0.44f);
        EffectKit.Tone(buffer, 0, 190f, 140f, 0.03f, 0.002f, 0.07f, 0.5f);
        EffectKit.Noise(buffer, 0, 0.06, NoiseColor.Pink, FilterMode.BandPass, random.Range(1100f, 1300f), 900f, 1.3f, 0.001f, 0.035f, 0.55f, random.NextULong());
        EffectKit.Tone(buffer, 0.04, 165f, 255f, (float)second, 0.06f, (float)second, 0.14f, Waveform.Triangle);
        EffectKit.Noise(buffer, 0.04, second, NoiseColor.Pink, FilterMode.BandPass, 1300f, 2000f, 1f, 0.08f, (float)second, 0.18f, random.NextULong());
        EffectKit.Tone(buffer, second, 160f, 120f, 0.03f, 0.002f, 0.07f, 0.4f);
        EffectKit.Noise(buffer, second, 0.06, NoiseColor.Pink, FilterMode.BandPass, 800f, 650f, 1.3f, 0.001f, 0.035f, 0.35f, random.NextULong());
        return EffectKit.Mono($"chair_raised_{variant}", buffer);
    }

    /// <summary>Loop: soft rumble of casters on wood with a gentle tick each wheel turn.</summary>
    public static SynthesizedSound Rolling(int variant)
    {
        const double overlap = 0.3;
        var buffer = EffectKit.Buffer(RollingLoopSeconds + overlap);
        ulong seed = EffectKit.Seed("chair_rolling", variant);
        var random = new SynthRandom(seed);
        var rumble = new NoiseSource(NoiseColor.Brown, seed + 1);
        var grit = new NoiseSource(NoiseColor.Pink, seed + 2);
        var low = new StateVariableFilter(FilterMode.BandPass, 150f, 0.7f);
        var band = new StateVariableFilter(FilterMode.BandPass, 620f, 0.9f);
        // Seven and a half wheel turns a second: a whole number per loop keeps the rhythm seamless.
        const float turns = 7.5f;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n * SynthConstants.SampleTime;
            float wobble = 0.75f + 0.25f * MathF.Sin(SynthConstants.TwoPi * turns * t);
            buffer[n] = low.Process(rumble.Next()) * 0.5f + band.Process(grit.Next()) * 0.6f * wobble;
        }
        double tick = 1.0 / turns;
        for (double at = 0.02; at < RollingLoopSeconds + overlap - 0.05; at += tick)
        {
            EffectKit.Noise(buffer, at + random.Range(-0.004f, 0.004f), 0.03, NoiseColor.Pink, FilterMode.BandPass, 1100f, 950f, 1.5f, 0.001f, 0.018f, 0.25f, random.NextULong());
        }
        int loopFrames = SynthConstants.Samples(RollingLoopSeconds);
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, loopFrames, SynthConstants.Samples(overlap));
        return new SynthesizedSound($"chair_rolling_{variant}", loop, 1, SynthConstants.SampleRate, true);
    }
}
