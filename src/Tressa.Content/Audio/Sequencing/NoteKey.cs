namespace Tressa.Content.Audio.Sequencing;

/// <summary>Identifies a rendered note, so identical notes in a song are synthesised once.</summary>
internal readonly record struct NoteKey(int Track, int Midi, int GateSamples, int VelocityStep, int Variant);
