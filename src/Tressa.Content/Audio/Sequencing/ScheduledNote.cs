namespace Tressa.Content.Audio.Sequencing;

/// <summary>A note placed in samples, pointing at its cached render.</summary>
internal readonly record struct ScheduledNote(int Track, int StartFrame, int KeyIndex);
