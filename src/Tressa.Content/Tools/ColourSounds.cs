using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Instruments;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;

namespace Tressa.Content.Tools;

/// <summary>
/// The colour station's sounds: a spray can's soft fizzing hiss (full for the big can, thin for the
/// small one) with its "pssh" and valve click, the rattle of a can picked up, and the board's music:
/// marimba notes tuned to C (the board raises them a semitone per column), an unfold, a first touch
/// and the rainbow's sparkle loop.
/// </summary>
public static class ColourSounds
{
    /// <summary>The spray's hiss, under the music's level.</summary>
    public static readonly SoundFamily HissFamily = new("paint hiss", -25f);

    /// <summary>The spray's start and end.</summary>
    public static readonly SoundFamily SprayFamily = new("paint spray", -22f);

    /// <summary>Picking up and putting back cans, and the board's small sounds.</summary>
    public static readonly SoundFamily HandleFamily = new("paint handles", -20f);

    /// <summary>The board's notes, matched to each other across the octave.</summary>
    public static readonly SoundFamily NoteFamily = new("picker notes", -18f);

    /// <summary>Middle C and the C above it.</summary>
    public const float C4 = 261.63f, C5 = 523.25f;

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(ColourSoundNames.BigHiss)) return;
        library.Register(new SoundAsset(ColourSoundNames.BigHiss, SoundKind.Loop, HissFamily, 1, _ => Hiss("paint_big_hiss", 2600f, 5200f)));
        library.Register(new SoundAsset(ColourSoundNames.SmallHiss, SoundKind.Loop, HissFamily, 1, _ => Hiss("paint_small_hiss", 4200f, 7000f)));
        library.Register(new SoundAsset(ColourSoundNames.SprayStart, SoundKind.Effect, SprayFamily, 3, SprayStart));
        library.Register(new SoundAsset(ColourSoundNames.SprayEnd, SoundKind.Effect, SprayFamily, 3, SprayEnd));
        library.Register(new SoundAsset(ColourSoundNames.CanSelect, SoundKind.Effect, HandleFamily, 3, CanSelect));
        library.Register(new SoundAsset(ColourSoundNames.CanUnselect, SoundKind.Effect, HandleFamily, 3, CanUnselect));
        library.Register(new SoundAsset(ColourSoundNames.PickerUnfold, SoundKind.Effect, HandleFamily, 3, PickerUnfold));
        library.Register(new SoundAsset(ColourSoundNames.PickerTouch, SoundKind.Effect, HandleFamily, 3, PickerTouch));
        library.Register(new SoundAsset(ColourSoundNames.NoteC1, SoundKind.Effect, NoteFamily, 3, v => Note($"picker_note_c1_{v}", C5, 0.9f, v)));
        library.Register(new SoundAsset(ColourSoundNames.NoteC2, SoundKind.Effect, NoteFamily, 3, v => Note($"picker_note_c2_{v}", C4, 1.2f, v)));
        library.Register(new SoundAsset(ColourSoundNames.RainbowSparkle, SoundKind.Loop, HandleFamily, 1, _ => RainbowSparkle()));
    }

    /// <summary>Registers the assets over the library sounds (once), with their authored settings.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(ColourSoundNames.BigHiss)) return;
        registry.RegisterLoop(ColourSoundNames.BigHiss, l =>
        {
            l.LoopFallIn = 0.06f;
            l.LoopFallOff = 0.18f;
        });
        registry.RegisterLoop(ColourSoundNames.SmallHiss, l =>
        {
            l.LoopFallIn = 0.06f;
            l.LoopFallOff = 0.15f;
        });
        registry.RegisterLoop(ColourSoundNames.RainbowSparkle, l =>
        {
            l.LoopFallIn = 0.1f;
            l.LoopFallOff = 0.35f;
        });
        registry.RegisterEffect(ColourSoundNames.SprayStart, e => e.DontOverride = true);
        registry.RegisterEffect(ColourSoundNames.SprayEnd, e => e.DontOverride = true);
        registry.RegisterEffect(ColourSoundNames.CanSelect, e => e.DontOverride = true);
        registry.RegisterEffect(ColourSoundNames.CanUnselect, e => e.DontOverride = true);
        registry.RegisterEffect(ColourSoundNames.PickerUnfold, e => e.DontOverride = true);
        registry.RegisterEffect(ColourSoundNames.PickerTouch, _ => { });
        registry.RegisterEffect(ColourSoundNames.NoteC1, _ => { });
        registry.RegisterEffect(ColourSoundNames.NoteC2, _ => { });
    }

    /// <summary>A seamless, soft, fizzing hiss: a gently swaying band of pink noise with a faint airy top.</summary>
    public static SynthesizedSound Hiss(string name, float low, float high)
    {
        var random = new SynthRandom(EffectKit.Seed(name, 0));
        const double loopSeconds = 1.2, overlap = 0.2;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        double total = loopSeconds + overlap;
        // Overlapping puffs, so the hiss breathes a little instead of droning.
        for (int i = 0; i < 7; i++)
        {
            double at = i * total / 7;
            EffectKit.Noise(buffer, at, 0.42, NoiseColor.Pink, FilterMode.BandPass, low + 200f * (i % 3), high, 0.7f, 0.1f, 0.6f, 0.32f, random.NextULong());
        }
        EffectKit.Noise(buffer, 0, total, NoiseColor.White, FilterMode.BandPass, high * 0.9f, high, 1.2f, 0.05f, 30f, 0.05f, random.NextULong());
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound(name, loop, 1, SynthConstants.SampleRate, true);
    }

    /// <summary>"Pssh": a quick burst of spray that opens up.</summary>
    public static SynthesizedSound SprayStart(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("paint_spray_start", variant));
        var buffer = EffectKit.Buffer(0.3);
        EffectKit.Noise(buffer, 0, 0.26, NoiseColor.Pink, FilterMode.BandPass, 1800f + 150f * variant, 5200f, 0.8f, 0.012f, 0.12f, 0.7f, random.NextULong());
        EffectKit.Tone(buffer, 0, 900f, 700f, 0.03f, 0.002f, 0.03f, 0.08f);
        return EffectKit.Mono($"paint_spray_start_{variant}", buffer);
    }

    /// <summary>The valve letting go: a short sigh and a tiny plastic click.</summary>
    public static SynthesizedSound SprayEnd(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("paint_spray_end", variant));
        var buffer = EffectKit.Buffer(0.22);
        EffectKit.Noise(buffer, 0, 0.14, NoiseColor.Pink, FilterMode.BandPass, 4000f, 2200f, 0.8f, 0.005f, 0.06f, 0.35f, random.NextULong());
        EffectKit.Tone(buffer, 0.1, 2100f + 80f * variant, 1800f, 0.01f, 0.0008f, 0.018f, 0.12f);
        return EffectKit.Mono($"paint_spray_end_{variant}", buffer);
    }

    /// <summary>The mixing ball rattling in a can: three quick tin clicks.</summary>
    public static SynthesizedSound CanSelect(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("paint_can_select", variant));
        var buffer = EffectKit.Buffer(0.32);
        for (int i = 0; i < 3; i++)
        {
            double at = 0.01 + i * 0.075 + random.Range(-0.006f, 0.006f);
            float f = 1500f + random.Range(-80f, 80f) + 60f * variant;
            EffectKit.Bell(buffer, at, f, 0.09f, 0.28f - 0.05f * i, 1.6f);
            EffectKit.Noise(buffer, at, 0.02, NoiseColor.White, FilterMode.BandPass, 3000f, 3000f, 2f, 0.001f, 0.01f, 0.12f, random.NextULong());
        }
        return EffectKit.Mono($"paint_can_select_{variant}", buffer);
    }

    /// <summary>A can set down on the tray: a soft, low tin clunk.</summary>
    public static SynthesizedSound CanUnselect(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("paint_can_unselect", variant));
        var buffer = EffectKit.Buffer(0.25);
        EffectKit.Bell(buffer, 0, 420f + 25f * variant, 0.14f, 0.3f, 1.1f);
        EffectKit.Noise(buffer, 0, 0.05, NoiseColor.Brown, FilterMode.LowPass, 900f, 400f, 0.7f, 0.002f, 0.03f, 0.4f, random.NextULong());
        return EffectKit.Mono($"paint_can_unselect_{variant}", buffer);
    }

    /// <summary>The board unfolding: a papery swoosh and a rising arpeggio of soft bells (C, E, G, C).</summary>
    public static SynthesizedSound PickerUnfold(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("picker_unfold", variant));
        var buffer = EffectKit.Buffer(0.9);
        EffectKit.Noise(buffer, 0, 0.35, NoiseColor.Pink, FilterMode.BandPass, 600f, 2400f, 0.7f, 0.08f, 0.15f, 0.35f, random.NextULong());
        float[] steps = [0f, 4f, 7f, 12f];
        for (int i = 0; i < steps.Length; i++) EffectKit.Bell(buffer, 0.12 + (0.065 + 0.005 * variant) * i, C5 * MathF.Pow(2f, steps[i] / 12f), 0.45f, 0.22f, 0.9f);
        return EffectKit.Mono($"picker_unfold_{variant}", buffer);
    }

    /// <summary>A finger on the board: a soft round pop.</summary>
    public static SynthesizedSound PickerTouch(int variant)
    {
        var buffer = EffectKit.Buffer(0.16);
        EffectKit.Tone(buffer, 0, 520f + 40f * variant, 880f, 0.05f, 0.003f, 0.07f, 0.45f);
        return EffectKit.Mono($"picker_touch_{variant}", buffer);
    }

    /// <summary>One marimba note at a pitch, rung softly, with a short fade at its end; variants strike a little harder or softer (same pitch).</summary>
    public static SynthesizedSound Note(string name, float frequency, float decay, int variant)
    {
        var marimba = new MalletInstrument { DecayTime = decay, Release = 0.3f, KnockLevel = 0.06f + 0.02f * variant, Gain = 0.8f };
        float[] note = marimba.RenderNote(new NoteRequest(frequency, SynthConstants.Samples(decay), 0.74f + 0.06f * variant, 1));
        int fade = Math.Min(note.Length, SynthConstants.Samples(0.02));
        for (int i = 0; i < fade; i++) note[note.Length - 1 - i] *= i / (float)fade;
        return EffectKit.Mono(name, note);
    }

    /// <summary>A seamless loop of soft bell twinkles on a C major chord, light and not shrill.</summary>
    public static SynthesizedSound RainbowSparkle()
    {
        var random = new SynthRandom(EffectKit.Seed("picker_rainbow_sparkle", 0));
        const double loopSeconds = 1.6, overlap = 0.3;
        var buffer = EffectKit.Buffer(loopSeconds + overlap);
        float[] chord = [0f, 4f, 7f, 12f, 16f, 19f];
        for (int i = 0; i < 14; i++)
        {
            double at = i * (loopSeconds + overlap - 0.25) / 14 + random.Range(0f, 0.03f);
            float f = C5 * MathF.Pow(2f, chord[random.Range(0, chord.Length)] / 12f);
            EffectKit.Bell(buffer, at, f, 0.28f, 0.12f + random.Range(0f, 0.05f), 0.7f);
        }
        float[] loop = SignalOps.CrossfadeLoop(buffer, 1, SynthConstants.Samples(loopSeconds), SynthConstants.Samples(overlap));
        return new SynthesizedSound("picker_rainbow_sparkle", loop, 1, SynthConstants.SampleRate, true);
    }
}
