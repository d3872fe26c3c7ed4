namespace Tressa.Content.Audio.Sequencing;

/// <summary>A chord held over a stretch of a song, in beats.</summary>
/// <param name="StartBeat">Where it starts.</param>
/// <param name="LengthBeats">How long it lasts.</param>
/// <param name="Chord">The chord.</param>
public readonly record struct ChordSpan(double StartBeat, double LengthBeats, Chord Chord);
