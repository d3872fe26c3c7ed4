using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Effects;

/// <summary>A customer's movements: footsteps on the wooden floor, a hop, a landing, sitting down.</summary>
public static class BodySounds
{
    /// <summary>Variants of a footstep.</summary>
    public const int FootstepVariants = 5;

    /// <summary>Variants of the jump, landing and sit sounds.</summary>
    public const int Variants = 4;

    /// <summary>A small shoe on wood: a soft heel thump and a lighter toe knock.</summary>
    public static SynthesizedSound Footstep(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("footstep", variant));
        var buffer = EffectKit.Buffer(0.2);
        float thump = random.Range(150f, 185f);
        float knock = random.Range(650f, 1000f);
        double toe = random.Range(0.035f, 0.06f);
        EffectKit.Tone(buffer, 0, thump, thump * 0.7f, 0.03f, 0.002f, 0.05f, 0.7f);
        EffectKit.Noise(buffer, 0, 0.06, NoiseColor.Pink, FilterMode.BandPass, knock, knock * 0.8f, 1.3f, 0.001f, 0.035f, 0.9f, random.NextULong());
        EffectKit.Noise(buffer, toe, 0.05, NoiseColor.Pink, FilterMode.BandPass, knock * 1.25f, knock, 1.4f, 0.001f, 0.025f, 0.45f, random.NextULong());
        EffectKit.Noise(buffer, 0.005, 0.05, NoiseColor.White, FilterMode.BandPass, 3200f, 2600f, 0.8f, 0.006f, 0.035f, 0.05f, random.NextULong());
        return EffectKit.Mono($"footstep_{variant}", buffer);
    }

    /// <summary>A springy "hup": a rising whoosh with a little upward blip.</summary>
    public static SynthesizedSound Jump(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("jump", variant));
        var buffer = EffectKit.Buffer(0.32);
        float lift = random.Range(260f, 320f);
        EffectKit.Tone(buffer, 0, 150f, 110f, 0.03f, 0.002f, 0.05f, 0.4f);
        EffectKit.Noise(buffer, 0.01, 0.26, NoiseColor.Pink, FilterMode.BandPass, random.Range(450f, 550f), random.Range(1600f, 2000f), 1.1f, 0.09f, 0.2f, 0.9f, random.NextULong());
        EffectKit.Tone(buffer, 0.03, lift, lift * 2.2f, 0.12f, 0.01f, 0.16f, 0.3f, Waveform.Triangle);
        return EffectKit.Mono($"jump_{variant}", buffer);
    }

    /// <summary>A soft, padded thud.</summary>
    public static SynthesizedSound Landing(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("landing", variant));
        var buffer = EffectKit.Buffer(0.32);
        float body = random.Range(120f, 140f);
        EffectKit.Tone(buffer, 0, body, body * 0.55f, 0.07f, 0.003f, 0.2f, 0.9f);
        EffectKit.Noise(buffer, 0, 0.15, NoiseColor.Pink, FilterMode.BandPass, random.Range(330f, 400f), 260f, 0.9f, 0.002f, 0.08f, 0.9f, random.NextULong());
        EffectKit.Noise(buffer, 0, 0.2, NoiseColor.Pink, FilterMode.LowPass, 500f, 250f, 0.8f, 0.002f, 0.1f, 0.7f, random.NextULong());
        EffectKit.Noise(buffer, 0.002, 0.05, NoiseColor.Pink, FilterMode.BandPass, random.Range(800f, 1000f), 700f, 1.3f, 0.001f, 0.03f, 0.35f, random.NextULong());
        return EffectKit.Mono($"landing_{variant}", buffer);
    }

    /// <summary>Sinking into a cushion: a soft "fwump" with a low bump.</summary>
    public static SynthesizedSound Sit(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("sit", variant));
        var buffer = EffectKit.Buffer(0.38);
        EffectKit.Noise(buffer, 0, 0.36, NoiseColor.Pink, FilterMode.LowPass, random.Range(900f, 1200f), 350f, 0.7f, 0.03f, 0.26f, 0.9f, random.NextULong());
        EffectKit.Tone(buffer, 0.018, random.Range(105f, 118f), 75f, 0.06f, 0.004f, 0.12f, 0.5f);
        if (variant % 2 == 1)
        {
            // A faint creak of the seat springs on some of them.
            float creak = random.Range(520f, 640f);
            EffectKit.Tone(buffer, 0.06, creak, creak * 1.25f, 0.09f, 0.02f, 0.09f, 0.05f, Waveform.Triangle);
        }
        return EffectKit.Mono($"sit_{variant}", buffer);
    }
}
