using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Tools;

/// <summary>
/// The combing tools' sounds, toy-like and soft: a comb's airy swish with a faint tick of teeth, a
/// brush's bristly brush, a towel's fluffy rub (a loop), and little pick-up sounds.
/// </summary>
public static class ToolSounds
{
    /// <summary>The combing tools' strokes, heard over the music.</summary>
    public static readonly SoundFamily StrokeFamily = new("tool strokes", -15f);

    /// <summary>Picking tools up.</summary>
    public static readonly SoundFamily SelectFamily = new("tool select", -20f);

    /// <summary>The towel's rubbing.</summary>
    public static readonly SoundFamily RubFamily = new("tool rub", -21f);

    private const int Variants = 4;

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(ToolSoundNames.CombSwish)) return;
        library.Register(new SoundAsset(ToolSoundNames.CombSwish, SoundKind.Effect, StrokeFamily, Variants, CombSwish));
        library.Register(new SoundAsset(ToolSoundNames.BrushStroke, SoundKind.Effect, StrokeFamily, Variants, BrushStroke));
        library.Register(new SoundAsset(ToolSoundNames.CombSelect, SoundKind.Effect, SelectFamily, 3, v => Select(v, 1.25f, "comb_select")));
        library.Register(new SoundAsset(ToolSoundNames.BrushSelect, SoundKind.Effect, SelectFamily, 3, v => Select(v, 1f, "brush_select")));
        library.Register(new SoundAsset(ToolSoundNames.TowelSelect, SoundKind.Effect, SelectFamily, 3, TowelSelect));
        library.Register(new SoundAsset(ToolSoundNames.TowelRub, SoundKind.Loop, RubFamily, 1, TowelRub));
    }

    /// <summary>Registers the assets over the library sounds (once), with their authored settings.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(ToolSoundNames.CombSwish)) return;
        registry.RegisterEffect(ToolSoundNames.CombSwish, e =>
        {
            e.RandomVolume = true;
            e.VolumeRange = new Vector2(0.8f, 1f);
        });
        registry.RegisterEffect(ToolSoundNames.BrushStroke, e =>
        {
            e.RandomVolume = true;
            e.VolumeRange = new Vector2(0.8f, 1f);
        });
        registry.RegisterEffect(ToolSoundNames.CombSelect, e => e.DontOverride = true);
        registry.RegisterEffect(ToolSoundNames.BrushSelect, e => e.DontOverride = true);
        registry.RegisterEffect(ToolSoundNames.TowelSelect, e => e.DontOverride = true);
        registry.RegisterLoop(ToolSoundNames.TowelRub, l =>
        {
            l.LoopFallIn = 0.08f;
            l.LoopFallOff = 0.25f;
        });
    }

    /// <summary>An airy swish through a band that rises, with a few soft ticks of teeth (its pitch is the stroke's).</summary>
    public static SynthesizedSound CombSwish(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("comb_swish", variant));
        float length = 0.26f + 0.03f * variant;
        var buffer = EffectKit.Buffer(length);
        float f0 = random.Range(1400f, 1700f);
        EffectKit.Noise(buffer, 0, length, NoiseColor.Pink, FilterMode.BandPass, f0, f0 * 2.2f, 1.1f, 0.05f, 0.16f, 0.7f, random.NextULong());
        EffectKit.Noise(buffer, 0.02, length * 0.7, NoiseColor.White, FilterMode.HighPass, 3500f, 4200f, 0.7f, 0.04f, 0.1f, 0.12f, random.NextULong());
        int ticks = 3 + variant % 3;
        for (int i = 0; i < ticks; i++)
        {
            double at = 0.03 + i * (length - 0.08) / ticks + random.Range(-0.004f, 0.004f);
            EffectKit.Tone(buffer, at, 2600f + 120f * i, 2300f, 0.01f, 0.0008f, 0.02f, 0.05f);
        }
        return EffectKit.Mono($"comb_swish_{variant}", buffer);
    }

    /// <summary>A fuller, lower brushing with a scratchy bristle edge.</summary>
    public static SynthesizedSound BrushStroke(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("brush_stroke", variant));
        float length = 0.3f + 0.025f * variant;
        var buffer = EffectKit.Buffer(length);
        float f0 = random.Range(800f, 1000f);
        EffectKit.Noise(buffer, 0, length, NoiseColor.Pink, FilterMode.BandPass, f0, f0 * 1.6f, 0.8f, 0.06f, 0.2f, 0.75f, random.NextULong());
        EffectKit.Noise(buffer, 0.01, length * 0.8, NoiseColor.White, FilterMode.BandPass, 3000f, 2600f, 2f, 0.03f, 0.14f, 0.2f, random.NextULong());
        return EffectKit.Mono($"brush_stroke_{variant}", buffer);
    }

    /// <summary>A bright two-note "pick-up" bleep at a pitch.</summary>
    public static SynthesizedSound Select(int variant, float pitch, string name)
    {
        var buffer = EffectKit.Buffer(0.32);
        float f = 660f * pitch * MathF.Pow(2f, (variant - 1) / 24f);
        EffectKit.Bell(buffer, 0, f, 0.22f, 0.5f, 0.9f);
        EffectKit.Bell(buffer, 0.07, f * 1.5f, 0.22f, 0.45f, 0.9f);
        return EffectKit.Mono($"{name}_{variant}", buffer);
    }

    /// <summary>A soft fluffy "fwump" for the towel.</summary>
    public static SynthesizedSound TowelSelect(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("towel_select", variant));
        var buffer = EffectKit.Buffer(0.28);
        EffectKit.Noise(buffer, 0, 0.22, NoiseColor.Brown, FilterMode.LowPass, 900f + 60f * variant, 300f, 0.7f, 0.01f, 0.12f, 0.8f, random.NextULong());
        EffectKit.Tone(buffer, 0, 220f, 150f, 0.12f, 0.005f, 0.14f, 0.35f);
        return EffectKit.Mono($"towel_select_{variant}", buffer);
    }

    /// <summary>A seamless loop of fluffy rubbing, back and forth a little over twice a second.</summary>
    public static SynthesizedSound TowelRub(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("towel_rub", variant));
        const double loopSeconds = 1.6, overlap = 0.2;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        for (int i = 0; i < 5; i++)
        {
            EffectKit.Noise(buffer, i * 0.4, 0.38, NoiseColor.Pink, FilterMode.BandPass, 700f + 60f * (i % 4), 1200f, 0.8f, 0.12f, 0.25f, 0.6f, random.NextULong());
        }
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound("towel_rub", loop, 1, SynthConstants.SampleRate, true);
    }
}
