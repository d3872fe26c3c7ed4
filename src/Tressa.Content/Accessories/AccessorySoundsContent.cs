/*
 * Synthesises the accessory sounds and makes them available under names built from two tables,
 * Kinds and Moments, whose four and five rows give twenty sounds. Register adds them to a sound
 * library with Make as the callback that renders a variant, and RegisterAssets calls Register
 * first, then adds a playback asset under each same name. Sets looks those assets up by name, so
 * RegisterAssets must have run on the registry before it. Make turns a type, moment and variant
 * into a buffer through Touch, Throw or Blip.
 */
using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;

namespace Tressa.Content.Accessories;

/// <summary>
/// The accessories' sounds, five moments (take, place, throw, in, out) for each of four families: small
/// metal things tinkle and click, hats puff softly, glasses click like light plastic, clothes rustle.
/// Throws whoosh down with a toy-like sliding note; in and out are soft rising and falling blips.
/// </summary>
public static class AccessorySoundsContent
{
    /// <summary>All accessory sounds, matched in loudness and heard over the music.</summary>
    public static readonly SoundFamily Family = new("accessories", -21f);

    /// <summary>
    /// Handed to every sound asset as its variant count; the detune in Make is centred on variant
    /// 1.
    /// </summary>
    private const int Variants = 3;

    /// <summary>
    /// Row order is also the order of the array from Sets. The keys go into the asset names and the
    /// synthesis seed, so renaming one changes both.
    /// </summary>
    private static readonly (AccessorySoundType type, string key)[] Kinds =
    [
        (AccessorySoundType.SmallMetallicSounds, "metal"),
        (AccessorySoundType.HatSounds, "hat"),
        (AccessorySoundType.GlassesSounds, "glasses"),
        (AccessorySoundType.ClothingSounds, "cloth"),
    ];

    /// <summary>
    /// A moment added here also needs its own case in Make, or it would sound like Take, and a
    /// field in Sets, which names the five moments one by one.
    /// </summary>
    private static readonly (AccessorySoundEventType moment, string key)[] Moments =
    [
        (AccessorySoundEventType.Take, "take"),
        (AccessorySoundEventType.Place, "place"),
        (AccessorySoundEventType.Throw, "throw"),
        (AccessorySoundEventType.In, "in"),
        (AccessorySoundEventType.Out, "out"),
    ];

    /// <summary>The asset name of a family's sound for a moment.</summary>
    public static string NameOf(AccessorySoundType type, AccessorySoundEventType moment)
        => $"accessories/{Key(Kinds, type)}_{Key(Moments, moment)}";

    /// <summary>
    /// Scans the table from the top and returns the first match, so a value should have only one
    /// row.
    /// </summary>
    private static string Key<T>((T value, string key)[] table, T value) where T : struct, Enum
    {
        foreach ((T v, string k) in table)
        {
            // The == operator does not compile for a type parameter constrained only to struct and
            // Enum, hence the comparer.
            if (EqualityComparer<T>.Default.Equals(v, value)) return k;
        }
        // Naming and synthesis both stop here for a value with no row, before any sound is made
        // under a wrong name.
        throw new ArgumentOutOfRangeException(nameof(value), value, "no accessory sound for it");
    }

    /// <summary>Registers the sounds in a library (once).</summary>
    public static void Register(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // One name stands for all twenty: if hat_take is present, the whole set is taken as
        // registered.
        if (library.Contains(NameOf(AccessorySoundType.HatSounds, AccessorySoundEventType.Take))) return;
        foreach ((AccessorySoundType type, _) in Kinds)
        {
            foreach ((AccessorySoundEventType moment, _) in Moments)
            {
                // Locals of this iteration, so each callback below keeps its own type and moment.
                AccessorySoundType t = type;
                AccessorySoundEventType m = moment;
                library.Register(new SoundAsset(NameOf(t, m), SoundKind.Effect, Family, Variants, v => Make(t, m, v)));
            }
        }
    }

    /// <summary>Registers the assets over the library sounds (once): a little pitch and volume variety.</summary>
    public static void RegisterAssets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Comes before the registry's own check, so the library is filled even when the assets are
        // already there.
        Register(registry.Library);
        if (registry.Contains(NameOf(AccessorySoundType.HatSounds, AccessorySoundEventType.Take))) return;
        foreach ((AccessorySoundType type, _) in Kinds)
        {
            foreach ((AccessorySoundEventType moment, _) in Moments)
            {
                registry.RegisterEffect(NameOf(type, moment), e =>
                {
                    e.RandomPitch = true;
                    e.PitchRange = new Vector2(0.96f, 1.05f);
                    e.RandomVolume = true;
                    e.VolumeRange = new Vector2(0.85f, 1f);
                });
            }
        }
    }

    /// <summary>The sounds of one family, for the accessory manager.</summary>
    public static AccessorySounds[] Sets(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sets = new AccessorySounds[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            AccessorySoundType t = Kinds[i].type;
            sets[i] = new AccessorySounds
            {
                accessorySoundType = t,
                takeSound = registry.GetEffect(NameOf(t, AccessorySoundEventType.Take)),
                placeSound = registry.GetEffect(NameOf(t, AccessorySoundEventType.Place)),
                throwSound = registry.GetEffect(NameOf(t, AccessorySoundEventType.Throw)),
                characterInSound = registry.GetEffect(NameOf(t, AccessorySoundEventType.In)),
                characterOutSound = registry.GetEffect(NameOf(t, AccessorySoundEventType.Out)),
            };
        }
        return sets;
    }

    /// <summary>One variant of a family's sound for a moment.</summary>
    public static SynthesizedSound Make(AccessorySoundType type, AccessorySoundEventType moment, int variant)
    {
        // Both lookups run before any synthesis, so only types and moments in the tables get past
        // this line.
        string name = $"{Key(Kinds, type)}_{Key(Moments, moment)}";
        var random = new SynthRandom(EffectKit.Seed(name, variant));
        // Variant 1 gives exactly 1; variant 0 gives about 0.966 and variant 2 about 1.035.
        float detune = MathF.Pow(2f, (variant - 1) / 20f);
        // Blip takes no random source, so variants of In and Out differ by detune alone.
        float[] buffer = moment switch
        {
            AccessorySoundEventType.Throw => Throw(type, detune, random),
            AccessorySoundEventType.In => Blip(type, detune, rising: true),
            AccessorySoundEventType.Out => Blip(type, detune, rising: false),
            _ => Touch(type, moment == AccessorySoundEventType.Place, detune, random),
        };
        return EffectKit.Mono($"{name}_{variant}", buffer);
    }

    // Take (lighter, rising) and place (settling, a little lower) for each family.
    private static float[] Touch(AccessorySoundType type, bool place, float detune, SynthRandom random)
    {
        float[] b = EffectKit.Buffer(0.34);
        float up = place ? 0.85f : 1f;
        switch (type)
        {
            case AccessorySoundType.SmallMetallicSounds:
                EffectKit.Noise(b, 0, 0.02, NoiseColor.White, FilterMode.BandPass, 4200f, 4200f, 1.5f, 0.002f, 0.015f, 0.12f, random.NextULong());
                EffectKit.Bell(b, 0.004, 1900f * detune * up, 0.16f, 0.32f, 1.1f);
                // Taking climbs from 1900 to 2500; placing drops from 1900 × 0.85 = 1615 to 1500,
                // before detune.
                EffectKit.Bell(b, place ? 0.05 : 0.045, (place ? 1500f : 2500f) * detune, 0.14f, 0.24f, 1.1f);
                break;
            case AccessorySoundType.HatSounds:
                EffectKit.Noise(b, 0, 0.16, NoiseColor.Brown, FilterMode.LowPass, 1000f * up, 400f, 0.7f, 0.012f, 0.1f, 0.7f, random.NextULong());
                // Before detune, taking starts at 200 and slides up to 300, while placing starts
                // at 170 and slides down to 140.
                EffectKit.Tone(b, 0, 200f * detune * up, place ? 140f : 300f, 0.12f, 0.008f, 0.14f, 0.4f);
                break;
            case AccessorySoundType.GlassesSounds:
                for (int i = 0; i < 2; i++)
                {
                    double at = 0.004 + i * 0.05;
                    EffectKit.Noise(b, at, 0.025, NoiseColor.Pink, FilterMode.BandPass, 2400f, 2400f, 2.5f, 0.002f, 0.02f, 0.3f, random.NextULong());
                    // The first click is the same for both moments; the second starts at 1300 ×
                    // 1.15 = 1495 when taking and 1300 × 0.88 = 1144 when placing.
                    EffectKit.Tone(b, at, 1300f * detune * (place ? 1f - 0.12f * i : 1f + 0.15f * i), 1200f, 0.02f, 0.002f, 0.04f, 0.18f);
                }
                break;
            // Reached through Make only by ClothingSounds, as Key has already rejected types
            // outside Kinds.
            default:
                EffectKit.Noise(b, 0, 0.2, NoiseColor.Pink, FilterMode.BandPass, 1500f * up, 2200f, 0.8f, 0.03f, 0.12f, 0.55f, random.NextULong());
                EffectKit.Tone(b, 0.01, 330f * detune * up, place ? 260f : 420f, 0.14f, 0.01f, 0.12f, 0.2f);
                break;
        }
        return b;
    }

    // A soft whoosh falling in pitch, with a sliding note that says "off it goes".
    private static float[] Throw(AccessorySoundType type, float detune, SynthRandom random)
    {
        float[] b = EffectKit.Buffer(0.5);
        // Scales the whoosh and the note together: metal slides from 1144 to 572 and hats from 616
        // to 308, an octave down in each family.
        float bright = type == AccessorySoundType.SmallMetallicSounds ? 1.3f : type == AccessorySoundType.HatSounds ? 0.7f : 1f;
        EffectKit.Noise(b, 0, 0.4, NoiseColor.Pink, FilterMode.BandPass, 2200f * bright, 600f * bright, 0.9f, 0.05f, 0.25f, 0.55f, random.NextULong());
        EffectKit.Tone(b, 0.02, 880f * detune * bright, 440f * detune * bright, 0.32f, 0.02f, 0.3f, 0.22f, Waveform.Triangle);
        return b;
    }

    // A short soft blip a fifth up (over the body) or down (off it).
    private static float[] Blip(AccessorySoundType type, float detune, bool rising)
    {
        float[] b = EffectKit.Buffer(0.24);
        float f = (type == AccessorySoundType.HatSounds ? 392f : type == AccessorySoundType.ClothingSounds ? 440f : 523f) * detune;
        // A ratio of 1.5 is a fifth: a hat blip starts at 392 either way and ends at 588 rising or
        // about 261 falling.
        float to = rising ? f * 1.5f : f / 1.5f;
        EffectKit.Tone(b, 0, f, to, 0.09f, 0.008f, 0.14f, 0.3f);
        return b;
    }
}
