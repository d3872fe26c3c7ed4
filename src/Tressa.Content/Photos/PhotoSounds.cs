using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;

namespace Tressa.Content.Photos;

/// <summary>
/// The photo station's sounds, toy-camera sized: a springy button that bulges in and out, a soft
/// two-part shutter click, the whirr of the print sliding out, a sparkly swoosh when the big polaroid
/// arrives and a papery swish when it goes, and the calendar's page flip.
/// </summary>
public static class PhotoSounds
{
    /// <summary>The button's in and out blips.</summary>
    public static readonly SoundFamily ButtonFamily = new("photo buttons", -21f);

    /// <summary>The camera and polaroid sounds.</summary>
    public static readonly SoundFamily CameraFamily = new("photo camera", -19f);

    private const int Variants = 3;

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(PhotoSoundNames.Shutter)) return;
        library.Register(new SoundAsset(PhotoSoundNames.ButtonIn, SoundKind.Effect, ButtonFamily, Variants, v => Squish(v, 520f, 780f, "photo_button_in")));
        library.Register(new SoundAsset(PhotoSoundNames.ButtonOut, SoundKind.Effect, ButtonFamily, Variants, v => Squish(v, 700f, 470f, "photo_button_out")));
        library.Register(new SoundAsset(PhotoSoundNames.Shutter, SoundKind.Effect, CameraFamily, Variants, Shutter));
        library.Register(new SoundAsset(PhotoSoundNames.Print, SoundKind.Effect, CameraFamily, Variants, Print));
        library.Register(new SoundAsset(PhotoSoundNames.PolaroidAppear, SoundKind.Effect, CameraFamily, Variants, PolaroidAppear));
        library.Register(new SoundAsset(PhotoSoundNames.PolaroidAway, SoundKind.Effect, CameraFamily, Variants, PolaroidAway));
        library.Register(new SoundAsset(PhotoSoundNames.CalendarFlip, SoundKind.Effect, ButtonFamily, Variants, CalendarFlip));
    }

    /// <summary>Registers the assets over the library sounds (once), with their authored settings.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(PhotoSoundNames.Shutter)) return;
        registry.RegisterEffect(PhotoSoundNames.ButtonIn, e => Vary(e, 0.97f, 1.03f));
        registry.RegisterEffect(PhotoSoundNames.ButtonOut, e => Vary(e, 0.97f, 1.03f));
        // The photo is the moment of the visit: its sounds are never cut short by tool sounds.
        registry.RegisterEffect(PhotoSoundNames.Shutter, e => e.DontOverride = true);
        registry.RegisterEffect(PhotoSoundNames.Print, e => e.DontOverride = true);
        registry.RegisterEffect(PhotoSoundNames.PolaroidAppear, e => e.DontOverride = true);
        registry.RegisterEffect(PhotoSoundNames.PolaroidAway, e => e.DontOverride = true);
        registry.RegisterEffect(PhotoSoundNames.CalendarFlip, e => Vary(e, 0.95f, 1.05f));
    }

    /// <summary>A rubbery squish gliding between two pitches: the button bulging under the finger.</summary>
    public static SynthesizedSound Squish(int variant, float from, float to, string name)
    {
        float shift = MathF.Pow(2f, (variant - 1) / 30f);
        var buffer = EffectKit.Buffer(0.16);
        EffectKit.Tone(buffer, 0, from * shift, to * shift, 0.07f, 0.004f, 0.11f, 0.7f, Waveform.Triangle);
        EffectKit.Tone(buffer, 0.004, from * 0.5f * shift, to * 0.5f * shift, 0.07f, 0.004f, 0.08f, 0.3f);
        return EffectKit.Mono($"{name}_{variant}", buffer);
    }

    /// <summary>A toy shutter: a soft high click, a little mechanical clack and a bright "ting".</summary>
    public static SynthesizedSound Shutter(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("photo_shutter", variant));
        var buffer = EffectKit.Buffer(0.5);
        EffectKit.Noise(buffer, 0, 0.02, NoiseColor.White, FilterMode.BandPass, 3200f, 2600f, 1.6f, 0.0008f, 0.012f, 0.5f, random.NextULong());
        EffectKit.Tone(buffer, 0.002, 1500f, 900f, 0.02f, 0.001f, 0.03f, 0.25f, Waveform.Triangle);
        double clack = 0.07 + 0.006 * variant;
        EffectKit.Noise(buffer, clack, 0.03, NoiseColor.Pink, FilterMode.BandPass, 1800f, 1200f, 1.2f, 0.001f, 0.02f, 0.55f, random.NextULong());
        EffectKit.Tone(buffer, clack, 420f, 300f, 0.03f, 0.001f, 0.05f, 0.35f);
        EffectKit.Bell(buffer, clack + 0.02, 1568f * MathF.Pow(2f, (variant - 1) / 24f), 0.3f, 0.18f, 0.7f);
        return EffectKit.Mono($"photo_shutter_{variant}", buffer);
    }

    /// <summary>The little motor of the camera pushing the print out: a soft, wobbling whirr that rises and stops.</summary>
    public static SynthesizedSound Print(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("photo_print", variant));
        var buffer = EffectKit.Buffer(0.75);
        for (int i = 0; i < 9; i++)
        {
            double at = i * 0.07;
            float f = 150f + 12f * i + random.Range(-4f, 4f);
            EffectKit.Tone(buffer, at, f, f * 1.06f, 0.06f, 0.01f, 0.09f, 0.22f, Waveform.Triangle);
        }
        EffectKit.Noise(buffer, 0, 0.62, NoiseColor.Pink, FilterMode.BandPass, 900f, 1400f, 0.9f, 0.06f, 0.5f, 0.2f, random.NextULong());
        EffectKit.Noise(buffer, 0.63, 0.05, NoiseColor.Pink, FilterMode.BandPass, 1600f, 1200f, 1.2f, 0.002f, 0.03f, 0.3f, random.NextULong());
        return EffectKit.Mono($"photo_print_{variant}", buffer);
    }

    /// <summary>A rising airy swoosh topped with a sparkle of bells: "look at your photo!".</summary>
    public static SynthesizedSound PolaroidAppear(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("photo_polaroid_appear", variant));
        var buffer = EffectKit.Buffer(0.9);
        EffectKit.Noise(buffer, 0, 0.4, NoiseColor.Pink, FilterMode.BandPass, 600f, 2400f, 0.8f, 0.15f, 0.2f, 0.35f, random.NextULong());
        float root = 784f * MathF.Pow(2f, (variant - 1) / 12f);
        float[] steps = [1f, 1.2599f, 1.4983f, 2f];
        for (int i = 0; i < steps.Length; i++)
        {
            EffectKit.Bell(buffer, 0.28 + 0.06 * i, root * steps[i], 0.45f, 0.28f - 0.03f * i, 0.9f);
        }
        return EffectKit.Mono($"photo_polaroid_appear_{variant}", buffer);
    }

    /// <summary>A papery swish sliding down and away.</summary>
    public static SynthesizedSound PolaroidAway(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("photo_polaroid_away", variant));
        var buffer = EffectKit.Buffer(0.5);
        EffectKit.Noise(buffer, 0, 0.42, NoiseColor.Pink, FilterMode.BandPass, 2400f, 700f, 0.9f, 0.04f, 0.3f, 0.5f, random.NextULong());
        float f0 = random.Range(660f, 700f);
        EffectKit.Tone(buffer, 0.01, f0, f0 * 0.5f, 0.3f, 0.01f, 0.3f, 0.3f);
        return EffectKit.Mono($"photo_polaroid_away_{variant}", buffer);
    }

    /// <summary>A page flipping over: a quick papery flutter and a soft tap as it lands.</summary>
    public static SynthesizedSound CalendarFlip(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("photo_calendar_flip", variant));
        var buffer = EffectKit.Buffer(0.3);
        for (int i = 0; i < 3; i++)
        {
            EffectKit.Noise(buffer, i * 0.035, 0.05, NoiseColor.Pink, FilterMode.BandPass, 2000f + 300f * i, 1500f, 1.1f, 0.004f, 0.04f, 0.35f, random.NextULong());
        }
        EffectKit.Noise(buffer, 0.13, 0.04, NoiseColor.Brown, FilterMode.LowPass, 1200f, 600f, 0.7f, 0.002f, 0.03f, 0.5f, random.NextULong());
        EffectKit.Tone(buffer, 0.13, 330f, 260f, 0.04f, 0.002f, 0.08f, 0.3f);
        return EffectKit.Mono($"photo_calendar_flip_{variant}", buffer);
    }

    private static void Vary(SAEffect e, float pitchMin, float pitchMax)
    {
        e.RandomPitch = true;
        e.PitchRange = new Vector2(pitchMin, pitchMax);
    }
}
