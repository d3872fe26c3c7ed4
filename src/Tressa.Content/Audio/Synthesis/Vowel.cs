namespace Tressa.Content.Audio.Synthesis;

/// <summary>The vowels a formant filter bank can shape a buzz into.</summary>
public enum Vowel
{
    /// <summary>As in "father".</summary>
    A,

    /// <summary>As in "bed".</summary>
    E,

    /// <summary>As in "see".</summary>
    I,

    /// <summary>As in "go".</summary>
    O,

    /// <summary>As in "moon".</summary>
    U,
}
