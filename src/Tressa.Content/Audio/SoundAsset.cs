using Tressa.Content.Audio.Caching;

namespace Tressa.Content.Audio;

/// <summary>A registered sound: its name, how to render each variant, and how to master it.</summary>
public sealed class SoundAsset
{
    /// <summary>Creates an asset whose generator renders one variant by index.</summary>
    public SoundAsset(string name, SoundKind kind, SoundFamily family, int variantCount, Func<int, SynthesizedSound> generator)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(family);
        ArgumentNullException.ThrowIfNull(generator);
        ArgumentOutOfRangeException.ThrowIfLessThan(variantCount, 1);
        Name = name;
        Kind = kind;
        Family = family;
        VariantCount = variantCount;
        Generator = generator;
    }

    /// <summary>The unique name the game asks for.</summary>
    public string Name { get; }

    /// <summary>Effect, loop or music.</summary>
    public SoundKind Kind { get; }

    /// <summary>The loudness family.</summary>
    public SoundFamily Family { get; }

    /// <summary>How many variants the generator makes.</summary>
    public int VariantCount { get; }

    /// <summary>Renders the raw (unmastered) sound of a variant.</summary>
    public Func<int, SynthesizedSound> Generator { get; }

    /// <summary>Beats per minute of a music track; 0 for other sounds.</summary>
    public float Bpm { get; init; }

    /// <summary>
    /// Whether the sound is kept at 16 bits, stored so on disk and played from there (music, and
    /// long beds such as the salon's ambience); other sounds stay as rendered, in memory.
    /// </summary>
    public bool Pcm16 { get; init; }

    /// <summary>How the sound's samples are kept: 16-bit for music and for an asset that asks for it.</summary>
    public SampleEncoding Storage => Kind == SoundKind.Music || Pcm16 ? SampleEncoding.Pcm16 : SampleEncoding.Float32;
}
