using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;

namespace Tressa.Content.Menus;

/// <summary>
/// The intro's and the menu's sounds, soft and toy-like: the loader scissors' crisp little snip, the
/// title's sparkling chime, the buttons' pop, blips and press, a flutter of cards thrown onto the
/// table, a papery lift and drop when a finger comes onto a card and leaves it, and a happy "ta-da"
/// when a card is chosen.
/// </summary>
public static class MenuSounds
{
    /// <summary>The buttons' and cards' sounds.</summary>
    public static readonly SoundFamily InterfaceFamily = new("menu interface", -20f);

    /// <summary>The title's chime and the chosen card's tune.</summary>
    public static readonly SoundFamily TuneFamily = new("menu tunes", -22f);

    private const int Variants = 3;

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (library.Contains(MenuSoundNames.CardPress)) return;
        library.Register(new SoundAsset(MenuSoundNames.ScissorSnip, SoundKind.Effect, InterfaceFamily, Variants, Snip));
        library.Register(new SoundAsset(MenuSoundNames.TitleAppear, SoundKind.Effect, TuneFamily, Variants, TitleChime));
        library.Register(new SoundAsset(MenuSoundNames.ButtonAppear, SoundKind.Effect, InterfaceFamily, Variants, v => Salon.SalonSounds.BackAppear(v)));
        library.Register(new SoundAsset(MenuSoundNames.ButtonIn, SoundKind.Effect, InterfaceFamily, Variants, v => Salon.SalonSounds.Blip(v, 660f, 990f, "menu_button_in")));
        library.Register(new SoundAsset(MenuSoundNames.ButtonOut, SoundKind.Effect, InterfaceFamily, Variants, v => Salon.SalonSounds.Blip(v, 940f, 640f, "menu_button_out")));
        library.Register(new SoundAsset(MenuSoundNames.ButtonPress, SoundKind.Effect, InterfaceFamily, Variants, ButtonPress));
        library.Register(new SoundAsset(MenuSoundNames.CardsThrownIn, SoundKind.Effect, InterfaceFamily, Variants, CardsFlutter));
        library.Register(new SoundAsset(MenuSoundNames.CardIn, SoundKind.Effect, InterfaceFamily, Variants, v => CardLift(v, true)));
        library.Register(new SoundAsset(MenuSoundNames.CardOut, SoundKind.Effect, InterfaceFamily, Variants, v => CardLift(v, false)));
        library.Register(new SoundAsset(MenuSoundNames.CardPress, SoundKind.Effect, TuneFamily, Variants, CardChosen));
    }

    /// <summary>Registers the assets over the library sounds (once), with their authored settings.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry.Library);
        if (registry.Contains(MenuSoundNames.CardPress)) return;
        registry.RegisterEffect(MenuSoundNames.ScissorSnip, e => Vary(e, 0.96f, 1.06f));
        registry.RegisterEffect(MenuSoundNames.TitleAppear, e => e.DontOverride = true);
        registry.RegisterEffect(MenuSoundNames.ButtonAppear, e => Vary(e, 0.97f, 1.03f));
        registry.RegisterEffect(MenuSoundNames.ButtonIn, e => Vary(e, 0.98f, 1.02f));
        registry.RegisterEffect(MenuSoundNames.ButtonOut, e => Vary(e, 0.98f, 1.02f));
        registry.RegisterEffect(MenuSoundNames.ButtonPress, e => e.DontOverride = true);
        registry.RegisterEffect(MenuSoundNames.CardsThrownIn, e => Vary(e, 0.97f, 1.03f));
        registry.RegisterEffect(MenuSoundNames.CardIn, e => Vary(e, 0.97f, 1.04f));
        registry.RegisterEffect(MenuSoundNames.CardOut, e => Vary(e, 0.97f, 1.04f));
        registry.RegisterEffect(MenuSoundNames.CardPress, e => e.DontOverride = true);
    }

    /// <summary>A crisp, small snip: a tick of the blades meeting and a short bright swish.</summary>
    public static SynthesizedSound Snip(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("menu_snip", variant));
        var buffer = EffectKit.Buffer(0.16);
        EffectKit.Noise(buffer, 0, 0.05, NoiseColor.White, FilterMode.BandPass, 5200f, 3600f, 2.2f, 0.002f, 0.035f, 0.35f, random.NextULong());
        EffectKit.Noise(buffer, 0.045, 0.02, NoiseColor.White, FilterMode.BandPass, 3000f, 2600f, 3f, 0.0005f, 0.01f, 0.5f, random.NextULong());
        EffectKit.Tone(buffer, 0.045, random.Range(1900f, 2100f), 1700f, 0.02f, 0.001f, 0.05f, 0.12f, Waveform.Triangle);
        return EffectKit.Mono($"menu_snip_{variant}", buffer);
    }

    /// <summary>Four rising bell notes and a shimmer: the title lighting up.</summary>
    public static SynthesizedSound TitleChime(int variant)
    {
        var buffer = EffectKit.Buffer(1.6);
        float[] steps = [0f, 4f, 7f, 12f];
        // The variants differ by a hair of tuning and the spacing of the notes.
        float tune = MathF.Pow(2f, (variant - 1) * 0.3f / 12f);
        double spacing = 0.085 + 0.008 * variant;
        for (int i = 0; i < steps.Length; i++)
        {
            float f = 523.25f * tune * MathF.Pow(2f, steps[i] / 12f);
            EffectKit.Bell(buffer, spacing * i, f, 0.9f, 0.32f, 1.1f);
            EffectKit.Tone(buffer, spacing * i, f * 2f, f * 2f, 0.01f, 0.004f, 0.25f, 0.05f);
        }
        EffectKit.Bell(buffer, spacing * 4.7, 1567.98f * tune, 0.9f, 0.16f, 0.8f);
        EffectKit.Bell(buffer, spacing * 5.6, 2093f * tune, 0.7f, 0.1f, 0.6f);
        return EffectKit.Mono($"menu_title_chime_{variant}", buffer);
    }

    /// <summary>A soft click and a round pop going up: a menu button pressed.</summary>
    public static SynthesizedSound ButtonPress(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("menu_button_press", variant));
        var buffer = EffectKit.Buffer(0.3);
        EffectKit.Noise(buffer, 0, 0.012, NoiseColor.White, FilterMode.BandPass, 2600f, 2200f, 1.4f, 0.0005f, 0.008f, 0.25f, random.NextULong());
        float f0 = random.Range(420f, 450f);
        EffectKit.Tone(buffer, 0.004, f0, f0 * 2.2f, 0.12f, 0.005f, 0.2f, 0.7f);
        EffectKit.Bell(buffer, 0.08, f0 * 3f, 0.2f, 0.14f, 0.8f);
        return EffectKit.Mono($"menu_button_press_{variant}", buffer);
    }

    /// <summary>A quick flutter of paper cards flying in and landing, one soft slap after another.</summary>
    public static SynthesizedSound CardsFlutter(int variant)
    {
        var random = new SynthRandom(EffectKit.Seed("menu_cards", variant));
        var buffer = EffectKit.Buffer(1.0);
        for (int i = 0; i < 4; i++)
        {
            double t = 0.04 + i * 0.11 + random.Range(0f, 0.03f);
            EffectKit.Noise(buffer, t, 0.16, NoiseColor.Pink, FilterMode.BandPass, 1400f, 2600f, 0.9f, 0.03f, 0.12f, 0.22f, random.NextULong());
            double land = t + 0.3 + random.Range(0f, 0.05f);
            EffectKit.Noise(buffer, land, 0.05, NoiseColor.Pink, FilterMode.LowPass, 1800f, 900f, 0.7f, 0.001f, 0.04f, 0.4f, random.NextULong());
            EffectKit.Tone(buffer, land, random.Range(180f, 220f), 140f, 0.03f, 0.001f, 0.05f, 0.15f);
        }
        return EffectKit.Mono($"menu_cards_{variant}", buffer);
    }

    /// <summary>A papery lift with a rising blip (finger on a card), or a soft drop with a falling one.</summary>
    public static SynthesizedSound CardLift(int variant, bool up)
    {
        var random = new SynthRandom(EffectKit.Seed(up ? "menu_card_in" : "menu_card_out", variant));
        var buffer = EffectKit.Buffer(0.2);
        EffectKit.Noise(buffer, 0, 0.08, NoiseColor.Pink, FilterMode.BandPass, up ? 1200f : 2400f, up ? 2600f : 1100f, 1f, 0.01f, 0.06f, 0.22f, random.NextULong());
        float shift = MathF.Pow(2f, (variant - 1) / 36f);
        float a = (up ? 560f : 820f) * shift, b = (up ? 840f : 540f) * shift;
        EffectKit.Tone(buffer, 0.01, a, b, 0.06f, 0.004f, 0.1f, 0.55f, Waveform.Triangle);
        return EffectKit.Mono($"menu_card_{(up ? "in" : "out")}_{variant}", buffer);
    }

    /// <summary>A bouncy three-note "ta-da" with a sparkle: a customer chosen.</summary>
    public static SynthesizedSound CardChosen(int variant)
    {
        var buffer = EffectKit.Buffer(1.0);
        float root = 587.33f * MathF.Pow(2f, (variant - 1) / 12f);
        EffectKit.Tone(buffer, 0, root, root, 0.01f, 0.005f, 0.18f, 0.5f, Waveform.Triangle);
        EffectKit.Tone(buffer, 0.1, root * 1.25f, root * 1.25f, 0.01f, 0.005f, 0.18f, 0.5f, Waveform.Triangle);
        EffectKit.Bell(buffer, 0.2, root * 1.5f, 0.7f, 0.4f, 1.1f);
        EffectKit.Bell(buffer, 0.28, root * 3f, 0.5f, 0.12f, 0.7f);
        return EffectKit.Mono($"menu_card_chosen_{variant}", buffer);
    }

    private static void Vary(SAEffect e, float pitchMin, float pitchMax)
    {
        e.RandomPitch = true;
        e.PitchRange = new Vector2(pitchMin, pitchMax);
    }
}
