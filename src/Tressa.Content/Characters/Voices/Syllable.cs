using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Characters.Voices;

/// <summary>One sung or spoken syllable of a voice line.</summary>
/// <param name="From">The vowel at its start.</param>
/// <param name="To">The vowel at its end (a glide when it differs).</param>
/// <param name="Seconds">Its length.</param>
/// <param name="Pitch">Pitch at its start, in semitones above the voice's base.</param>
/// <param name="PitchEnd">Pitch at its end.</param>
/// <param name="Level">Loudness, 0 to 1.</param>
/// <param name="Onset">How it begins.</param>
/// <param name="Gap">Silence after it, in seconds.</param>
/// <param name="Closed">Hummed with the mouth closed.</param>
public readonly record struct Syllable(Vowel From, Vowel To, float Seconds, float Pitch, float PitchEnd, float Level = 1f,
    SyllableOnset Onset = SyllableOnset.None, float Gap = 0f, bool Closed = false)
{
    /// <summary>Carries on from the syllable before without a new attack.</summary>
    public bool Legato { get; init; }
}
