namespace Tressa.Content.Audio.Instruments;

/// <summary>One note for an instrument to render.</summary>
/// <param name="Frequency">Pitch in Hz (drums may ignore it).</param>
/// <param name="GateSamples">How long the note is held, in samples.</param>
/// <param name="Velocity">Strength 0..1.</param>
/// <param name="Seed">Seed for the note's random parts (noise, jitter).</param>
public readonly record struct NoteRequest(float Frequency, int GateSamples, float Velocity, ulong Seed);
