namespace Tressa.Content.Audio.Effects;

/// <summary>How a babbling voice speaks: its pitch, melody, pace and size.</summary>
/// <param name="BasePitch">Speaking pitch in Hz (about 120 low, 220 high, 300 a child).</param>
/// <param name="PitchRange">How far the melody wanders, in semitones.</param>
/// <param name="SyllablesPerSecond">Pace of speech.</param>
/// <param name="FormantScale">1 for an adult, above 1 for smaller voices.</param>
/// <param name="PhraseSeconds">Typical length of a phrase before a pause.</param>
/// <param name="PauseSeconds">Typical pause between phrases.</param>
public readonly record struct BabbleStyle(float BasePitch, float PitchRange, float SyllablesPerSecond, float FormantScale, float PhraseSeconds, float PauseSeconds);
