using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;

namespace Tressa.Content.Surroundings;

/// <summary>The street's sounds: the soft, toy-like hum of a little car passing the window.</summary>
public static class StreetSounds
{
    /// <summary>The passing cars' hum, heard through the window: under the chair's rolling, over the room's bed.</summary>
    public static readonly SoundFamily TrafficFamily = new("street traffic", -30f);

    /// <summary>The car engine's loop.</summary>
    public const string CarHum = "street/car_hum";

    /// <summary>Length of the hum's loop in seconds: a whole number of cycles of every part of it.</summary>
    public const double HumLoopSeconds = 2.0;

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(CarHum)) return;
        library.Register(new SoundAsset(CarHum, SoundKind.Loop, TrafficFamily, 1, Hum));
    }

    /// <summary>Registers the assets over the library sounds (once).</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(CarHum)) return;
        registry.RegisterLoop(CarHum, l =>
        {
            // A car comes out of the distance and goes back into it: soft fades at both ends.
            l.LoopFallIn = 0.6f;
            l.LoopFallOff = 0.8f;
            l.Priority = 160;
            // Outside, behind the glass: a little under the salon's own loops.
            l.BaseVolume = 0.8f;
        });
    }

    /// <summary>
    /// A little round motor: a soft triangle hum with a few overtones, a gentle putt-putt of the cylinders and
    /// a low rumble of tyres, all filtered warm so nothing in it is sharp.
    /// </summary>
    public static SynthesizedSound Hum(int variant)
    {
        const double overlap = 0.25;
        var buffer = EffectKit.Buffer(HumLoopSeconds + overlap);
        ulong seed = EffectKit.Seed("car_hum", variant);
        var rumble = new NoiseSource(NoiseColor.Brown, seed + 1);
        var tyres = new NoiseSource(NoiseColor.Pink, seed + 2);
        var rumbleBand = new StateVariableFilter(FilterMode.BandPass, 90f, 0.8f);
        var tyreBand = new StateVariableFilter(FilterMode.LowPass, 700f, 0.7f);
        var warm = new StateVariableFilter(FilterMode.LowPass, 1400f, 0.7f);
        // Whole cycles per loop: 220 of the hum, 28 putts and 3 slow wobbles in two seconds.
        const float hum = 110f, putt = 14f, wobble = 1.5f;
        float phase = 0f;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n * SynthConstants.SampleTime;
            float drift = 1f + 0.01f * MathF.Sin(SynthConstants.TwoPi * wobble * t);
            phase += hum * drift * SynthConstants.SampleTime;
            float p = phase - MathF.Floor(phase);
            float triangle = 4f * MathF.Abs(p - 0.5f) - 1f;
            // A few soft overtones give the little motor its "brrm" on small speakers too.
            float a = SynthConstants.TwoPi * phase;
            float overtones = 0.35f * MathF.Sin(2f * a) + 0.2f * MathF.Sin(3f * a) + 0.1f * MathF.Sin(4f * a);
            float puttShape = 0.5f + 0.5f * MathF.Sin(SynthConstants.TwoPi * putt * t);
            float pulse = 0.55f + 0.45f * puttShape * puttShape;
            float tone = warm.Process((triangle * 0.6f + overtones) * pulse);
            buffer[n] = tone * 0.8f + rumbleBand.Process(rumble.Next()) * 0.4f + tyreBand.Process(tyres.Next()) * 0.06f;
        }
        int loopFrames = SynthConstants.Samples(HumLoopSeconds);
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, loopFrames, SynthConstants.Samples(overlap));
        return new SynthesizedSound($"car_hum_{variant}", loop, 1, SynthConstants.SampleRate, true);
    }
}
