using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;

namespace Tressa.Content.Tools;

/// <summary>
/// The styling tools' sounds: a soft working loop for each of the curler (springy whirl), the
/// straightener (warm hiss), the frizzer (fizzy crackle) and the afro tool (fluffy puffs), whose pitch
/// follows the strands changing; braiding rustles, a braid's twirl, and the pick-up sounds.
/// </summary>
public static class StylingToolSounds
{
    /// <summary>The styling loops, a little below the strokes.</summary>
    public static readonly SoundFamily StyleFamily = new("tool styling", -23f);

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(StylingToolSoundNames.CurlLoop)) return;
        library.Register(new SoundAsset(StylingToolSoundNames.CurlLoop, SoundKind.Loop, StyleFamily, 1, _ => Working("curl_loop", 520f, 1.1f, 0.15f, NoiseColor.Pink, 1800f)));
        library.Register(new SoundAsset(StylingToolSoundNames.StraightenLoop, SoundKind.Loop, StyleFamily, 1, _ => Working("straighten_loop", 0f, 0f, 0.35f, NoiseColor.Pink, 3200f)));
        library.Register(new SoundAsset(StylingToolSoundNames.FrizzLoop, SoundKind.Loop, StyleFamily, 1, _ => Crackle("frizz_loop", 2400f, 40)));
        library.Register(new SoundAsset(StylingToolSoundNames.AfroLoop, SoundKind.Loop, StyleFamily, 1, _ => Crackle("afro_loop", 700f, 12)));
        library.Register(new SoundAsset(StylingToolSoundNames.BraidSmallLoop, SoundKind.Loop, StyleFamily, 1, _ => Working("braid_small_loop", 0f, 0f, 0.3f, NoiseColor.Pink, 1300f)));
        library.Register(new SoundAsset(StylingToolSoundNames.BraidBigLoop, SoundKind.Loop, StyleFamily, 1, _ => Working("braid_big_loop", 0f, 0f, 0.34f, NoiseColor.Brown, 900f)));
        library.Register(new SoundAsset(StylingToolSoundNames.BraidStart, SoundKind.Effect, WaterToolSounds.EventFamily, 3, BraidStart));
        (string name, float pitch)[] selects =
        [
            (StylingToolSoundNames.CurlSelect, 1.19f), (StylingToolSoundNames.StraightenSelect, 0.79f), (StylingToolSoundNames.FrizzSelect, 1.33f),
            (StylingToolSoundNames.AfroSelect, 0.89f), (StylingToolSoundNames.BraidSmallSelect, 1.26f), (StylingToolSoundNames.BraidBigSelect, 0.94f),
            (StylingToolSoundNames.BandSelect, 1.41f),
        ];
        foreach ((string name, float pitch) in selects)
        {
            string short_ = name[(name.IndexOf('/') + 1)..];
            library.Register(new SoundAsset(name, SoundKind.Effect, ToolSounds.SelectFamily, 3, v => ToolSounds.Select(v, pitch, short_)));
        }
    }

    /// <summary>Registers the assets over the library sounds (once), with their authored settings.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(StylingToolSoundNames.CurlLoop)) return;
        foreach (string loop in new[] { StylingToolSoundNames.CurlLoop, StylingToolSoundNames.StraightenLoop, StylingToolSoundNames.FrizzLoop, StylingToolSoundNames.AfroLoop, StylingToolSoundNames.BraidSmallLoop, StylingToolSoundNames.BraidBigLoop })
        {
            registry.RegisterLoop(loop, l =>
            {
                l.LoopFallIn = 0.08f;
                l.LoopFallOff = 0.25f;
            });
        }
        registry.RegisterEffect(StylingToolSoundNames.BraidStart, e => e.DontOverride = true);
        foreach (string select in new[] { StylingToolSoundNames.CurlSelect, StylingToolSoundNames.StraightenSelect, StylingToolSoundNames.FrizzSelect, StylingToolSoundNames.AfroSelect, StylingToolSoundNames.BraidSmallSelect, StylingToolSoundNames.BraidBigSelect, StylingToolSoundNames.BandSelect })
        {
            registry.RegisterEffect(select, e => e.DontOverride = true);
        }
    }

    // A seamless working loop: filtered noise that swells twice a loop, with an optional soft wobbling tone.
    private static SynthesizedSound Working(string name, float tone, float wobbleHz, float level, NoiseColor color, float band)
    {
        var random = new SynthRandom(EffectKit.Seed(name, 0));
        const double loopSeconds = 1.0, overlap = 0.2;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        for (int i = 0; i < 3; i++)
        {
            EffectKit.Noise(buffer, i * 0.5, 0.5, color, FilterMode.BandPass, band, band * 1.3f, 0.9f, 0.15f, 0.5f, level, random.NextULong());
        }
        if (tone > 0f)
        {
            for (int i = 0; i < 6; i++) EffectKit.Tone(buffer, i * 0.2, tone, tone * (1f + 0.12f * wobbleHz), 0.1f, 0.02f, 0.25f, 0.08f);
        }
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound(name, loop, 1, SynthConstants.SampleRate, true);
    }

    // A seamless loop of little pops: bright and many for the frizz, soft and few for the afro's puffs.
    private static SynthesizedSound Crackle(string name, float band, int pops)
    {
        var random = new SynthRandom(EffectKit.Seed(name, 0));
        const double loopSeconds = 1.2, overlap = 0.2;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        for (int i = 0; i < pops; i++)
        {
            double at = random.Range(0f, (float)(loopSeconds + overlap - 0.1));
            EffectKit.Noise(buffer, at, 0.06, NoiseColor.Pink, FilterMode.BandPass, band, band * 0.8f, 1.5f, 0.003f, 0.05f, random.Range(0.15f, 0.3f), random.NextULong());
        }
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound(name, loop, 1, SynthConstants.SampleRate, true);
    }

    /// <summary>A braid's little twirl: a rising rustle with two soft bell notes.</summary>
    public static SynthesizedSound BraidStart(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("braid_start", variant));
        var buffer = EffectKit.Buffer(0.4);
        EffectKit.Noise(buffer, 0, 0.3, NoiseColor.Pink, FilterMode.BandPass, 900f, 2200f, 1.2f, 0.03f, 0.2f, 0.35f, random.NextULong());
        EffectKit.Bell(buffer, 0.05, 880f * (1f + 0.06f * variant), 0.25f, 0.3f, 0.8f);
        EffectKit.Bell(buffer, 0.13, 1318.5f * (1f + 0.06f * variant), 0.25f, 0.25f, 0.8f);
        return EffectKit.Mono($"braid_start_{variant}", buffer);
    }
}
