namespace Tressa.Content.Audio.Sequencing;

/// <summary>A note written relative to the chord playing at its time (for bass lines and comping).</summary>
/// <param name="StartBeat">Start within the pattern.</param>
/// <param name="LengthBeats">Held length.</param>
/// <param name="Degree">Chord degree (1 root, 3 third, 5 fifth, 7 seventh, 8 octave …).</param>
/// <param name="OctaveShift">Octaves up (positive) or down.</param>
/// <param name="Velocity">Strength 0..1.</param>
public readonly record struct ChordStep(double StartBeat, double LengthBeats, int Degree, int OctaveShift, float Velocity);
