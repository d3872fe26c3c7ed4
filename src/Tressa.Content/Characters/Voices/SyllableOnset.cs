namespace Tressa.Content.Characters.Voices;

/// <summary>How a syllable begins.</summary>
public enum SyllableOnset
{
    /// <summary>Straight into the vowel.</summary>
    None,

    /// <summary>A breathy "h".</summary>
    Breath,

    /// <summary>A hummed "m" that opens into the vowel.</summary>
    Hum,

    /// <summary>A soft lip pop ("b").</summary>
    Pop,

    /// <summary>A soft hiss ("ch", "s").</summary>
    Hiss,
}
