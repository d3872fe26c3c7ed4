using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Effects;

/// <summary>The radio's own sounds: its switch, a chime on and off, and the tuning whistle between stations.</summary>
public static class RadioSounds
{
    /// <summary>Variants of each radio sound.</summary>
    public const int Variants = 3;

    // Rising pairs of notes, a fifth apart: C6-G6, D6-A6, E6-B6.
    private static readonly float[] ChimeRoots = [1046.5f, 1174.7f, 1318.5f];

    /// <summary>Click, a rising "bloop" and an upward two-note chime.</summary>
    public static SynthesizedSound On(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("radio_on", variant));
        var buffer = EffectKit.Buffer(0.62);
        Click(buffer, 0, random);
        float root = ChimeRoots[variant % ChimeRoots.Length];
        EffectKit.Tone(buffer, 0.03, 380f, 820f, 0.08f, 0.005f, 0.12f, 0.35f);
        EffectKit.Bell(buffer, 0.07, root, 0.4f, 0.35f);
        EffectKit.Bell(buffer, 0.17, root * 1.4983f, 0.42f, 0.35f);
        return EffectKit.Mono($"radio_on_{variant}", buffer);
    }

    /// <summary>Click, a downward chime and a soft power-down slide.</summary>
    public static SynthesizedSound Off(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("radio_off", variant));
        var buffer = EffectKit.Buffer(0.56);
        Click(buffer, 0, random);
        float root = ChimeRoots[variant % ChimeRoots.Length];
        EffectKit.Bell(buffer, 0.04, root * 1.4983f, 0.35f, 0.32f);
        EffectKit.Bell(buffer, 0.14, root, 0.38f, 0.32f);
        EffectKit.Tone(buffer, 0.03, 760f, 190f, 0.28f, 0.01f, 0.3f, 0.22f);
        return EffectKit.Mono($"radio_off_{variant}", buffer);
    }

    /// <summary>Click, a little static and a whistle sliding onto the next station.</summary>
    public static SynthesizedSound Tuning(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("radio_tuning", variant));
        var buffer = EffectKit.Buffer(0.5);
        Click(buffer, 0, random);
        EffectKit.Noise(buffer, 0.02, 0.42, NoiseColor.Pink, FilterMode.BandPass, random.Range(2600f, 3000f), random.Range(1100f, 1400f), 1.2f, 0.05f, 0.4f, 0.45f, random.NextULong());
        float high = random.Range(1500f, 1900f);
        float low = random.Range(600f, 750f);
        EffectKit.Tone(buffer, 0.04, high, low, 0.3f, 0.03f, 0.36f, 0.14f);
        EffectKit.Tone(buffer, 0.3, low * 1.5f, low * 2f, 0.08f, 0.01f, 0.15f, 0.12f);
        return EffectKit.Mono($"radio_tuning_{variant}", buffer);
    }

    // A plastic switch: a short bright tick with a small body.
    private static void Click(float[] buffer, double at, SynthRandom random)
    {
        EffectKit.Noise(buffer, at, 0.015, NoiseColor.White, FilterMode.BandPass, random.Range(2800f, 3400f), 2500f, 1.5f, 0.0004f, 0.008f, 0.55f, random.NextULong());
        EffectKit.Tone(buffer, at, random.Range(1100f, 1300f), 900f, 0.01f, 0.0005f, 0.02f, 0.25f);
    }
}
