using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Tools;

/// <summary>
/// The cutting and shaving tools' sounds, small and toy-like: crisp scissor snips, a trimmer's warm
/// buzz (a loop) with its switch-on, a razor's soft scrape and a wetter one through foam, the foam
/// can's fizz (start, loop, end), and their pick-up sounds.
/// </summary>
public static class CuttingToolSounds
{
    /// <summary>Scissor snips, razor scrapes and foam fizzes: one family, heard over the music like the comb.</summary>
    public static readonly SoundFamily CutFamily = new("tool cuts", -19f);

    /// <summary>The trimmer's buzz and the foam's hiss, steady sounds a little below the one-shots.</summary>
    public static readonly SoundFamily BuzzFamily = new("tool buzz", -19f);

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(CuttingToolSoundNames.Snip)) return;
        library.Register(new SoundAsset(CuttingToolSoundNames.Snip, SoundKind.Effect, CutFamily, 5, Snip));
        library.Register(new SoundAsset(CuttingToolSoundNames.RazorScrape, SoundKind.Effect, CutFamily, 4, RazorScrape));
        library.Register(new SoundAsset(CuttingToolSoundNames.FoamScrape, SoundKind.Effect, CutFamily, 4, FoamScrape));
        library.Register(new SoundAsset(CuttingToolSoundNames.TrimmerStart, SoundKind.Effect, CutFamily, 3, TrimmerStart));
        library.Register(new SoundAsset(CuttingToolSoundNames.TrimmerBuzz, SoundKind.Loop, BuzzFamily, 1, TrimmerBuzz));
        library.Register(new SoundAsset(CuttingToolSoundNames.FoamStart, SoundKind.Effect, CutFamily, 3, FoamStart));
        library.Register(new SoundAsset(CuttingToolSoundNames.FoamLoop, SoundKind.Loop, BuzzFamily, 1, FoamLoop));
        library.Register(new SoundAsset(CuttingToolSoundNames.FoamEnd, SoundKind.Effect, CutFamily, 3, FoamEnd));
        library.Register(new SoundAsset(CuttingToolSoundNames.ScissorsSelect, SoundKind.Effect, ToolSounds.SelectFamily, 3, v => ToolSounds.Select(v, 1.5f, "scissors_select")));
        library.Register(new SoundAsset(CuttingToolSoundNames.TrimmerSelect, SoundKind.Effect, ToolSounds.SelectFamily, 3, v => ToolSounds.Select(v, 0.84f, "trimmer_select")));
        library.Register(new SoundAsset(CuttingToolSoundNames.RazorSelect, SoundKind.Effect, ToolSounds.SelectFamily, 3, v => ToolSounds.Select(v, 1.12f, "razor_select")));
        library.Register(new SoundAsset(CuttingToolSoundNames.FoamSelect, SoundKind.Effect, ToolSounds.SelectFamily, 3, v => ToolSounds.Select(v, 0.94f, "foam_select")));
    }

    /// <summary>Registers the assets over the library sounds (once), with their authored settings.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(CuttingToolSoundNames.Snip)) return;
        registry.RegisterEffect(CuttingToolSoundNames.Snip, e =>
        {
            e.RandomVolume = true;
            e.VolumeRange = new Vector2(0.85f, 1f);
        });
        registry.RegisterEffect(CuttingToolSoundNames.RazorScrape, e =>
        {
            e.RandomPitch = true;
            e.PitchRange = new Vector2(0.94f, 1.06f);
        });
        registry.RegisterEffect(CuttingToolSoundNames.FoamScrape, e =>
        {
            e.RandomPitch = true;
            e.PitchRange = new Vector2(0.94f, 1.06f);
        });
        registry.RegisterEffect(CuttingToolSoundNames.TrimmerStart, _ => { });
        registry.RegisterLoop(CuttingToolSoundNames.TrimmerBuzz, l =>
        {
            l.LoopFallIn = 0.06f;
            l.LoopFallOff = 0.2f;
        });
        registry.RegisterEffect(CuttingToolSoundNames.FoamStart, _ => { });
        registry.RegisterLoop(CuttingToolSoundNames.FoamLoop, l =>
        {
            // A fizz under the placing of the foam, not over it.
            l.BaseVolume = 0.55f;
            l.LoopFallIn = 0.05f;
            l.LoopFallOff = 0.15f;
        });
        registry.RegisterEffect(CuttingToolSoundNames.FoamEnd, _ => { });
        registry.RegisterEffect(CuttingToolSoundNames.ScissorsSelect, e => e.DontOverride = true);
        registry.RegisterEffect(CuttingToolSoundNames.TrimmerSelect, e => e.DontOverride = true);
        registry.RegisterEffect(CuttingToolSoundNames.RazorSelect, e => e.DontOverride = true);
        registry.RegisterEffect(CuttingToolSoundNames.FoamSelect, e => e.DontOverride = true);
    }

    /// <summary>A crisp little snip: the blades' soft "tss" closing into a small metallic "tk".</summary>
    public static SynthesizedSound Snip(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("scissor_snip", variant));
        var buffer = EffectKit.Buffer(0.16);
        float f = random.Range(3000f, 3600f) * (1f + 0.03f * variant);
        // The blades sliding together.
        EffectKit.Noise(buffer, 0, 0.05, NoiseColor.Pink, FilterMode.BandPass, f * 0.8f, f * 1.25f, 1.4f, 0.012f, 0.05f, 0.5f, random.NextULong());
        // The close: a short bright tick with a tiny ring and a soft body under it.
        double close = 0.04 + 0.004 * variant;
        EffectKit.Noise(buffer, close, 0.03, NoiseColor.White, FilterMode.BandPass, f * 1.3f, f * 1.1f, 2.2f, 0.0015f, 0.018f, 0.55f, random.NextULong());
        EffectKit.Tone(buffer, close, f * 0.95f, f * 0.9f, 0.02f, 0.0015f, 0.05f, 0.1f);
        EffectKit.Tone(buffer, close, 900f, 700f, 0.02f, 0.002f, 0.03f, 0.16f);
        return EffectKit.Mono($"scissor_snip_{variant}", buffer);
    }

    /// <summary>A soft, scratchy scrape of a razor over stubble, with a few fine ticks.</summary>
    public static SynthesizedSound RazorScrape(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("razor_scrape", variant));
        float length = 0.2f + 0.02f * variant;
        var buffer = EffectKit.Buffer(length);
        float f0 = random.Range(1800f, 2200f);
        EffectKit.Noise(buffer, 0, length, NoiseColor.Pink, FilterMode.BandPass, f0, f0 * 1.5f, 1.6f, 0.03f, 0.14f, 0.6f, random.NextULong());
        for (int i = 0; i < 6; i++)
        {
            double at = 0.015 + i * (length - 0.05) / 6 + random.Range(-0.005f, 0.005f);
            EffectKit.Noise(buffer, at, 0.008, NoiseColor.White, FilterMode.BandPass, 3600f, 3400f, 3f, 0.001f, 0.006f, 0.22f, random.NextULong());
        }
        return EffectKit.Mono($"razor_scrape_{variant}", buffer);
    }

    /// <summary>The razor through foam: a wetter, lower swipe with little bubbly pops.</summary>
    public static SynthesizedSound FoamScrape(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("foam_scrape", variant));
        float length = 0.26f + 0.02f * variant;
        var buffer = EffectKit.Buffer(length);
        EffectKit.Noise(buffer, 0, length, NoiseColor.Pink, FilterMode.BandPass, 900f, 1500f, 0.9f, 0.04f, 0.18f, 0.65f, random.NextULong());
        for (int i = 0; i < 5; i++)
        {
            double at = 0.02 + random.Range(0f, length - 0.08f);
            float f = random.Range(700f, 1300f);
            EffectKit.Tone(buffer, at, f, f * 1.6f, 0.02f, 0.002f, 0.035f, 0.16f);
        }
        return EffectKit.Mono($"foam_scrape_{variant}", buffer);
    }

    /// <summary>The trimmer switching on: a click, then the buzz spinning up.</summary>
    public static SynthesizedSound TrimmerStart(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("trimmer_start", variant));
        const float length = 0.3f;
        var buffer = EffectKit.Buffer(length);
        EffectKit.Noise(buffer, 0, 0.02, NoiseColor.White, FilterMode.BandPass, 2500f, 2000f, 2f, 0.001f, 0.012f, 0.5f, random.NextULong());
        EffectKit.Tone(buffer, 0, 700f, 600f, 0.02f, 0.001f, 0.02f, 0.25f);
        Buzz(buffer, 0.015, length - 0.015, 70f, 132f + 4f * variant, 0.45f, fadeIn: 0.04f, fadeOut: 0.12f, random.NextULong());
        return EffectKit.Mono($"trimmer_start_{variant}", buffer);
    }

    /// <summary>A seamless loop of the trimmer's warm, rattly buzz.</summary>
    public static SynthesizedSound TrimmerBuzz(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("trimmer_buzz", variant));
        const double loopSeconds = 1.0, overlap = 0.15;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        Buzz(buffer, 0, loopSeconds + overlap, 132f, 132f, 0.5f, fadeIn: 0f, fadeOut: 0f, random.NextULong());
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound("trimmer_buzz", loop, 1, SynthConstants.SampleRate, true);
    }

    /// <summary>The first spray from the can: a soft "pssh" with a bubbly start.</summary>
    public static SynthesizedSound FoamStart(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("foam_start", variant));
        var buffer = EffectKit.Buffer(0.32);
        EffectKit.Noise(buffer, 0, 0.3, NoiseColor.Pink, FilterMode.BandPass, 2600f + 200f * variant, 3400f, 0.9f, 0.01f, 0.22f, 0.6f, random.NextULong());
        EffectKit.Tone(buffer, 0.005, 500f, 900f, 0.04f, 0.003f, 0.05f, 0.2f);
        return EffectKit.Mono($"foam_start_{variant}", buffer);
    }

    /// <summary>A seamless loop of the can's gentle fizz, with a few soft bubbles.</summary>
    public static SynthesizedSound FoamLoop(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("foam_loop", variant));
        const double loopSeconds = 1.2, overlap = 0.2;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        var noise = new NoiseSource(NoiseColor.Pink, random.NextULong());
        var filter = new StateVariableFilter(FilterMode.BandPass, 3000f, 0.8f);
        var tame = new OnePoleFilter(OnePoleMode.LowPass, 6000f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float wobble = 1f + 0.15f * MathF.Sin(2f * MathF.PI * 3f * i / SynthConstants.SampleRate);
            buffer[i] = tame.Process(filter.Process(noise.Next())) * 0.5f * wobble;
        }
        for (int i = 0; i < 8; i++)
        {
            float f = random.Range(600f, 1100f);
            EffectKit.Tone(buffer, random.Range(0f, (float)loopSeconds), f, f * 1.5f, 0.02f, 0.002f, 0.04f, 0.12f);
        }
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound("foam_loop", loop, 1, SynthConstants.SampleRate, true);
    }

    /// <summary>The spray letting go: a short soft "pft" and a settling bubble.</summary>
    public static SynthesizedSound FoamEnd(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("foam_end", variant));
        var buffer = EffectKit.Buffer(0.22);
        EffectKit.Noise(buffer, 0, 0.1, NoiseColor.Pink, FilterMode.LowPass, 2600f, 900f, 0.8f, 0.004f, 0.08f, 0.55f, random.NextULong());
        EffectKit.Tone(buffer, 0.06, 800f + 80f * variant, 1200f, 0.03f, 0.003f, 0.06f, 0.16f);
        return EffectKit.Mono($"foam_end_{variant}", buffer);
    }

    // A buzzing motor: a rounded pulse train gliding from f0 to f1, with a faint rattle of noise at its pitch.
    private static void Buzz(float[] buffer, double start, double length, float f0, float f1, float level, float fadeIn, float fadeOut, ulong seed)
    {
        int from = SynthConstants.Samples(start);
        int count = Math.Min(buffer.Length - from, SynthConstants.Samples(length));
        if (count <= 0) return;
        var noise = new NoiseSource(NoiseColor.White, seed);
        var body = new StateVariableFilter(FilterMode.LowPass, 1400f, 0.9f);
        var rattle = new StateVariableFilter(FilterMode.BandPass, 2400f, 1.2f);
        float rate = SynthConstants.SampleRate;
        double phase = 0;
        int fadeInFrames = Math.Max(1, SynthConstants.Samples(fadeIn));
        int fadeOutFrames = Math.Max(1, SynthConstants.Samples(fadeOut));
        for (int i = 0; i < count; i++)
        {
            float t = count > 1 ? i / (float)(count - 1) : 0f;
            float f = f0 + (f1 - f0) * MathF.Min(1f, t * 3f);
            phase += f / rate;
            float ph = (float)(phase - Math.Floor(phase));
            // A soft pulse: mostly the low fundamental with a few rounded harmonics.
            float pulse = MathF.Sin(2f * MathF.PI * ph) + 0.45f * MathF.Sin(4f * MathF.PI * ph) + 0.2f * MathF.Sin(6f * MathF.PI * ph);
            float x = body.Process(pulse) * 0.6f + rattle.Process(noise.Next()) * 0.25f * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * ph));
            float env = 1f;
            if (fadeIn > 0f && i < fadeInFrames) env = i / (float)fadeInFrames;
            if (fadeOut > 0f && i > count - fadeOutFrames) env *= (count - i) / (float)fadeOutFrames;
            buffer[from + i] += x * env * level;
        }
    }
}
