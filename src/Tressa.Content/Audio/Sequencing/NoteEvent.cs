namespace Tressa.Content.Audio.Sequencing;

/// <summary>A note in a track, in beats from the start of the song.</summary>
/// <param name="StartBeat">Where it starts.</param>
/// <param name="LengthBeats">How long it is held.</param>
/// <param name="Midi">Its pitch as a MIDI number (drums use it only if tuned).</param>
/// <param name="Velocity">Its strength 0..1.</param>
public readonly record struct NoteEvent(double StartBeat, double LengthBeats, int Midi, float Velocity);
