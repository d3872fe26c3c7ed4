using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Stations;

namespace Tressa.Content.Salon;

/// <summary>
/// The salon interface's sounds, soft and toy-like: the back button pops in, blips up when the finger
/// comes onto it and down when it leaves, and whooshes down when pressed; each station has a little
/// bell tune of its own, a step higher along the row, played on the first visit.
/// </summary>
public static class SalonSounds
{
    /// <summary>The back button's sounds.</summary>
    public static readonly SoundFamily ButtonFamily = new("buttons", -20f);

    /// <summary>The stations' tunes.</summary>
    public static readonly SoundFamily StationFamily = new("station tunes", -22f);

    private const int Variants = 3;

    // The tunes' roots along the row: a major pentatonic from G4, one step per station.
    private static readonly int[] StationSteps = [0, 2, 4, 7, 9, 12, 14, 16, 19];

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(SalonSoundNames.BackPress)) return;
        library.Register(new SoundAsset(SalonSoundNames.BackAppear, SoundKind.Effect, ButtonFamily, Variants, BackAppear));
        library.Register(new SoundAsset(SalonSoundNames.BackIn, SoundKind.Effect, ButtonFamily, Variants, v => Blip(v, 620f, 930f, "back_in")));
        library.Register(new SoundAsset(SalonSoundNames.BackOut, SoundKind.Effect, ButtonFamily, Variants, v => Blip(v, 880f, 600f, "back_out")));
        library.Register(new SoundAsset(SalonSoundNames.BackPress, SoundKind.Effect, ButtonFamily, Variants, BackPress));
        for (int i = 0; i < SalonLayout.Order.Length; i++)
        {
            StationType station = SalonLayout.Order[i];
            int step = StationSteps[i % StationSteps.Length];
            library.Register(new SoundAsset(SalonSoundNames.StationIntro(station), SoundKind.Effect, StationFamily, Variants, v => StationTune(v, step, station)));
        }
    }

    /// <summary>Registers the assets over the library sounds (once), with their authored settings.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(SalonSoundNames.BackPress)) return;
        registry.RegisterEffect(SalonSoundNames.BackAppear, e => Vary(e, 0.97f, 1.03f));
        registry.RegisterEffect(SalonSoundNames.BackIn, e => Vary(e, 0.98f, 1.02f));
        registry.RegisterEffect(SalonSoundNames.BackOut, e => Vary(e, 0.98f, 1.02f));
        // The way out must be heard even over a burst of tool sounds.
        registry.RegisterEffect(SalonSoundNames.BackPress, e => e.DontOverride = true);
        for (int i = 0; i < SalonLayout.Order.Length; i++)
        {
            registry.RegisterEffect(SalonSoundNames.StationIntro(SalonLayout.Order[i]), e => e.DontOverride = true);
        }
    }

    /// <summary>Gives the salon's back button and stations their sounds.</summary>
    public static void Apply(SalonRig rig, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(assets);
        if (rig.gui.backButton is { } back)
        {
            back.appearSound = assets.GetEffect(SalonSoundNames.BackAppear);
            back.inSound = assets.GetEffect(SalonSoundNames.BackIn);
            back.outSound = assets.GetEffect(SalonSoundNames.BackOut);
            back.pressSound = assets.GetEffect(SalonSoundNames.BackPress);
        }
        // Each tune plays once, on a station's first visit: made sure of on disk, read in when played.
        string[] tunes = Array.ConvertAll(rig.stations, s => SalonSoundNames.StationIntro(s.type));
        assets.PreloadToDisk(tunes);
        for (int i = 0; i < rig.stations.Length; i++) rig.stations[i].stationIntroSound = assets.GetEffectLoadedOnFirstUse(tunes[i]);
    }

    /// <summary>A round bubble that swells up: the button popping in.</summary>
    public static SynthesizedSound BackAppear(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("back_appear", variant));
        float f0 = 440f * MathF.Pow(2f, (variant + random.Range(-0.2f, 0.2f)) / 12f);
        var buffer = EffectKit.Buffer(0.26);
        EffectKit.Tone(buffer, 0, f0, f0 * 2f, 0.07f, 0.004f, 0.16f, 0.8f);
        EffectKit.Tone(buffer, 0.01, f0 * 2f, f0 * 3f, 0.06f, 0.004f, 0.07f, 0.12f, Waveform.Triangle);
        EffectKit.Bell(buffer, 0.05, f0 * 3f, 0.2f, 0.18f, 0.8f);
        return EffectKit.Mono($"back_appear_{variant}", buffer);
    }

    /// <summary>A short soft blip gliding from one pitch to another (finger on, finger off).</summary>
    public static SynthesizedSound Blip(int variant, float from, float to, string name)
    {
        float shift = MathF.Pow(2f, (variant - 1) / 36f);
        var buffer = EffectKit.Buffer(0.13);
        EffectKit.Tone(buffer, 0, from * shift, to * shift, 0.05f, 0.003f, 0.09f, 0.7f, Waveform.Triangle);
        EffectKit.Tone(buffer, 0, from * 2f * shift, to * 2f * shift, 0.05f, 0.003f, 0.04f, 0.1f);
        return EffectKit.Mono($"{name}_{variant}", buffer);
    }

    /// <summary>A soft click and a whoosh that slides down and away: leaving the salon.</summary>
    public static SynthesizedSound BackPress(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("back_press", variant));
        var buffer = EffectKit.Buffer(0.42);
        EffectKit.Noise(buffer, 0, 0.012, NoiseColor.White, FilterMode.BandPass, 2600f, 2000f, 1.4f, 0.0005f, 0.008f, 0.3f, random.NextULong());
        float f0 = random.Range(860f, 920f);
        EffectKit.Tone(buffer, 0.005, f0, f0 * 0.38f, 0.24f, 0.006f, 0.3f, 0.7f);
        EffectKit.Tone(buffer, 0.005, f0 * 1.5f, f0 * 0.57f, 0.24f, 0.006f, 0.16f, 0.12f, Waveform.Triangle);
        EffectKit.Noise(buffer, 0.02, 0.3, NoiseColor.Pink, FilterMode.BandPass, 2200f, 600f, 0.8f, 0.03f, 0.2f, 0.22f, random.NextULong());
        return EffectKit.Mono($"back_press_{variant}", buffer);
    }

    /// <summary>Three rising bell notes and a sparkle on top: a station's own little "ta-da".</summary>
    public static SynthesizedSound StationTune(int variant, int step, StationType station)
    {
        var random = new SynthRandom(EffectKit.Seed("station_" + station, variant));
        float root = 392f * MathF.Pow(2f, step / 12f);
        var buffer = EffectKit.Buffer(0.75);
        float gap = 0.085f + 0.005f * variant;
        float brightness = 1f + 0.15f * variant;
        EffectKit.Bell(buffer, 0, root, 0.45f, 0.5f, brightness);
        EffectKit.Bell(buffer, gap, root * 1.2599f, 0.45f, 0.45f, brightness);
        EffectKit.Bell(buffer, 2 * gap, root * 1.4983f, 0.55f, 0.5f, brightness);
        EffectKit.Bell(buffer, 3 * gap + random.Range(0f, 0.01f), root * 2f, 0.4f, 0.22f, 0.6f);
        return EffectKit.Mono($"station_{station.ToString().ToLowerInvariant()}_{variant}", buffer);
    }

    private static void Vary(Tressa.Gameplay.Audio.SAEffect e, float pitchMin, float pitchMax)
    {
        e.RandomPitch = true;
        e.PitchRange = new Vector2(pitchMin, pitchMax);
    }
}
