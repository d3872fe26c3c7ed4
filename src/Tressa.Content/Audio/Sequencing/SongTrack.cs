using Tressa.Content.Audio.Instruments;

namespace Tressa.Content.Audio.Sequencing;

/// <summary>One instrument's part in a song: its patch, its place in the mix, and its notes.</summary>
public sealed class SongTrack
{
    /// <summary>Creates an empty track.</summary>
    public SongTrack(string name, IInstrument instrument)
    {
        Name = name;
        Instrument = instrument;
    }

    /// <summary>A name for reading the arrangement.</summary>
    public string Name { get; }

    /// <summary>The synth patch that plays the notes.</summary>
    public IInstrument Instrument { get; }

    /// <summary>Level in the mix, dB.</summary>
    public float GainDb { get; init; }

    /// <summary>Stereo position -1..1.</summary>
    public float Pan { get; init; }

    /// <summary>Share sent to the reverb, 0..1.</summary>
    public float ReverbSend { get; init; } = 0.2f;

    /// <summary>Random timing spread in seconds, so parts do not sound machine-locked.</summary>
    public float TimingJitter { get; init; } = 0.004f;

    /// <summary>How many differently seeded renders of the same note are used (drums vary hit to hit).</summary>
    public int SeedVariants { get; init; } = 1;

    /// <summary>The notes, in beats from the song's start.</summary>
    public List<NoteEvent> Notes { get; } = [];
}
