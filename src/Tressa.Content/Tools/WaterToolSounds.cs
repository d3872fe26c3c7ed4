using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Tools;

/// <summary>
/// The water, drying and growth tools' sounds, soft and toy-like: the lotion's twinkling sparkle (a
/// loop) and its squish, the shower's bubbly hiss (a loop), its splash and its knock on the hook, the
/// blow-dryer's warm whirr (a loop) with its switch-on and wind-down, and their pick-up sounds.
/// </summary>
public static class WaterToolSounds
{
    /// <summary>Running water and the dryer's whirr: steady sounds a little below the strokes.</summary>
    public static readonly SoundFamily FlowFamily = new("tool flow", -23f);

    /// <summary>Splashes, knocks, squishes and switch sounds.</summary>
    public static readonly SoundFamily EventFamily = new("tool events", -22f);

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(WaterToolSoundNames.LotionSparkle)) return;
        library.Register(new SoundAsset(WaterToolSoundNames.LotionSparkle, SoundKind.Loop, FlowFamily, 1, LotionSparkle));
        library.Register(new SoundAsset(WaterToolSoundNames.LotionSquish, SoundKind.Effect, EventFamily, 3, LotionSquish));
        library.Register(new SoundAsset(WaterToolSoundNames.ShowerWater, SoundKind.Loop, FlowFamily, 1, ShowerWater));
        library.Register(new SoundAsset(WaterToolSoundNames.ShowerSplash, SoundKind.Effect, EventFamily, 3, ShowerSplash));
        library.Register(new SoundAsset(WaterToolSoundNames.ShowerBounce, SoundKind.Effect, EventFamily, 3, ShowerBounce));
        library.Register(new SoundAsset(WaterToolSoundNames.ShowerSelect, SoundKind.Effect, ToolSounds.SelectFamily, 3, v => ToolSounds.Select(v, 0.9f, "shower_select")));
        library.Register(new SoundAsset(WaterToolSoundNames.DryerWhirr, SoundKind.Loop, FlowFamily, 1, DryerWhirr));
        library.Register(new SoundAsset(WaterToolSoundNames.DryerStart, SoundKind.Effect, EventFamily, 2, v => DryerSwitch(v, true)));
        library.Register(new SoundAsset(WaterToolSoundNames.DryerEnd, SoundKind.Effect, EventFamily, 2, v => DryerSwitch(v, false)));
        library.Register(new SoundAsset(WaterToolSoundNames.DryerSelect, SoundKind.Effect, ToolSounds.SelectFamily, 3, v => ToolSounds.Select(v, 1.06f, "dryer_select")));
    }

    /// <summary>Registers the assets over the library sounds (once), with their authored settings.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(WaterToolSoundNames.LotionSparkle)) return;
        registry.RegisterLoop(WaterToolSoundNames.LotionSparkle, l =>
        {
            l.LoopFallIn = 0.1f;
            l.LoopFallOff = 0.3f;
        });
        registry.RegisterLoop(WaterToolSoundNames.ShowerWater, l =>
        {
            l.LoopFallIn = 0.08f;
            l.LoopFallOff = 0.3f;
        });
        registry.RegisterLoop(WaterToolSoundNames.DryerWhirr, l =>
        {
            l.LoopFallIn = 0.1f;
            l.LoopFallOff = 0.2f;
        });
        registry.RegisterEffect(WaterToolSoundNames.LotionSquish, e =>
        {
            e.RandomPitch = true;
            e.PitchRange = new Vector2(0.95f, 1.06f);
            e.DontOverride = true;
        });
        registry.RegisterEffect(WaterToolSoundNames.ShowerSplash, e =>
        {
            e.RandomPitch = true;
            e.PitchRange = new Vector2(0.94f, 1.06f);
        });
        registry.RegisterEffect(WaterToolSoundNames.ShowerBounce, e => e.DontOverride = true);
        registry.RegisterEffect(WaterToolSoundNames.ShowerSelect, e => e.DontOverride = true);
        registry.RegisterEffect(WaterToolSoundNames.DryerStart, e => e.DontOverride = true);
        registry.RegisterEffect(WaterToolSoundNames.DryerEnd, e => e.DontOverride = true);
        registry.RegisterEffect(WaterToolSoundNames.DryerSelect, e => e.DontOverride = true);
    }

    /// <summary>A seamless loop of soft high bell twinkles over a faint shimmer, in a major chord.</summary>
    public static SynthesizedSound LotionSparkle(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("lotion_sparkle", variant));
        const double loopSeconds = 1.6, overlap = 0.25;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        float[] chord = [1318.5f, 1568f, 1975.5f, 2637f, 2093f];
        for (int i = 0; i < 9; i++)
        {
            double at = i * (loopSeconds + overlap - 0.3) / 9 + random.Range(0f, 0.05f);
            EffectKit.Bell(buffer, at, chord[(i * 3 + variant) % chord.Length], 0.3f, 0.16f, 0.7f);
        }
        EffectKit.Noise(buffer, 0, loopSeconds + overlap, NoiseColor.Pink, FilterMode.BandPass, 5000f, 5200f, 1.2f, 0.2f, 8f, 0.05f, random.NextULong());
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound("lotion_sparkle", loop, 1, SynthConstants.SampleRate, true);
    }

    /// <summary>A soft bottle squish: a round low "blup" with a little wet squeak.</summary>
    public static SynthesizedSound LotionSquish(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("lotion_squish", variant));
        var buffer = EffectKit.Buffer(0.3);
        EffectKit.Tone(buffer, 0, 260f + 20f * variant, 520f, 0.12f, 0.008f, 0.16f, 0.45f);
        EffectKit.Noise(buffer, 0.01, 0.16, NoiseColor.Pink, FilterMode.BandPass, 900f, 2200f, 2.5f, 0.01f, 0.1f, 0.35f, random.NextULong());
        return EffectKit.Mono($"lotion_squish_{variant}", buffer);
    }

    /// <summary>A seamless loop of bubbly water: a soft hiss with many little bubble chirps.</summary>
    public static SynthesizedSound ShowerWater(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("shower_water", variant));
        const double loopSeconds = 2.0, overlap = 0.3;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        EffectKit.Noise(buffer, 0, loopSeconds + overlap, NoiseColor.Pink, FilterMode.BandPass, 2200f, 2400f, 0.6f, 0.05f, 20f, 0.32f, random.NextULong());
        EffectKit.Noise(buffer, 0, loopSeconds + overlap, NoiseColor.Brown, FilterMode.LowPass, 700f, 700f, 0.7f, 0.05f, 20f, 0.2f, random.NextULong());
        for (int i = 0; i < 60; i++)
        {
            double at = random.Range(0f, (float)(loopSeconds + overlap - 0.05));
            float f = random.Range(700f, 1600f);
            EffectKit.Tone(buffer, at, f, f * 1.6f, 0.02f, 0.002f, 0.03f, random.Range(0.04f, 0.1f));
        }
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound("shower_water", loop, 1, SynthConstants.SampleRate, true);
    }

    /// <summary>A small splash: a quick wet burst that falls in pitch, with two droplets.</summary>
    public static SynthesizedSound ShowerSplash(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("shower_splash", variant));
        var buffer = EffectKit.Buffer(0.45);
        EffectKit.Noise(buffer, 0, 0.35, NoiseColor.Pink, FilterMode.BandPass, 2600f, 900f, 0.8f, 0.006f, 0.22f, 0.6f, random.NextULong());
        EffectKit.Tone(buffer, 0.12, 900f + 80f * variant, 1500f, 0.03f, 0.002f, 0.05f, 0.12f);
        EffectKit.Tone(buffer, 0.2, 1200f, 1900f, 0.03f, 0.002f, 0.05f, 0.1f);
        return EffectKit.Mono($"shower_splash_{variant}", buffer);
    }

    /// <summary>The hand shower's plastic knock against its hook: a hollow "tok".</summary>
    public static SynthesizedSound ShowerBounce(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("shower_bounce", variant));
        var buffer = EffectKit.Buffer(0.22);
        EffectKit.Tone(buffer, 0, 520f + 30f * variant, 430f, 0.05f, 0.002f, 0.1f, 0.5f);
        EffectKit.Tone(buffer, 0, 1150f, 1000f, 0.04f, 0.001f, 0.05f, 0.15f);
        EffectKit.Noise(buffer, 0, 0.03, NoiseColor.Pink, FilterMode.BandPass, 1800f, 1400f, 1.5f, 0.001f, 0.02f, 0.2f, random.NextULong());
        return EffectKit.Mono($"shower_bounce_{variant}", buffer);
    }

    /// <summary>A seamless loop of a warm dryer: an airy whoosh over a soft motor hum with gentle wobble.</summary>
    public static SynthesizedSound DryerWhirr(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("dryer_whirr", variant));
        const double loopSeconds = 1.5, overlap = 0.25;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        EffectKit.Noise(buffer, 0, loopSeconds + overlap, NoiseColor.Pink, FilterMode.BandPass, 1100f, 1250f, 0.5f, 0.05f, 30f, 0.4f, random.NextULong());
        EffectKit.Noise(buffer, 0, loopSeconds + overlap, NoiseColor.Brown, FilterMode.LowPass, 500f, 500f, 0.7f, 0.05f, 30f, 0.25f, random.NextULong());
        // The motor: a soft triangle hum and its fifth; 200 Hz fits the loop a whole number of times.
        EffectKit.Tone(buffer, 0, 200f, 200f, 0.1f, 0.05f, 40f, 0.05f, Waveform.Triangle);
        EffectKit.Tone(buffer, 0, 300f, 300f, 0.1f, 0.05f, 40f, 0.025f);
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound("dryer_whirr", loop, 1, SynthConstants.SampleRate, true);
    }

    /// <summary>The dryer switching on (a rising whoosh with a click) or winding down (a falling one).</summary>
    public static SynthesizedSound DryerSwitch(int variant, bool on)
    {
        var random = new SynthRandom(EffectKit.Seed(on ? "dryer_start" : "dryer_end", variant));
        var buffer = EffectKit.Buffer(0.5);
        float from = on ? 500f : 1300f, to = on ? 1300f : 400f;
        EffectKit.Noise(buffer, 0, 0.45, NoiseColor.Pink, FilterMode.BandPass, from, to, 0.7f, on ? 0.2f : 0.01f, on ? 0.6f : 0.3f, 0.45f, random.NextULong());
        EffectKit.Tone(buffer, 0, on ? 120f : 220f, on ? 220f : 110f, 0.4f, 0.05f, 0.35f, 0.12f, Waveform.Triangle);
        EffectKit.Tone(buffer, 0, 1800f + 100f * variant, 1500f, 0.01f, 0.001f, 0.02f, 0.12f);
        return EffectKit.Mono($"{(on ? "dryer_start" : "dryer_end")}_{variant}", buffer);
    }
}
