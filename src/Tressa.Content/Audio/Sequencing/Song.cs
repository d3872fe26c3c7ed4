using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Sequencing;

/// <summary>A composed piece: tempo, length in bars, tracks of notes and a room; rendered as a seamless loop.</summary>
public sealed class Song
{
    /// <summary>Creates an empty song.</summary>
    public Song(string name, float bpm, int beatsPerBar = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(bpm, 0f);
        Name = name;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
    }

    /// <summary>The song's name.</summary>
    public string Name { get; }

    /// <summary>Beats per minute.</summary>
    public float Bpm { get; }

    /// <summary>Beats in one bar.</summary>
    public int BeatsPerBar { get; }

    /// <summary>Length of the loop in bars.</summary>
    public int Bars { get; set; }

    /// <summary>Swing of off-beat eighths, 0 straight … 1 full triplet feel.</summary>
    public float Swing { get; init; }

    /// <summary>Swing of off-beat sixteenths, 0 straight … 1 full triplet feel.</summary>
    public float Swing16 { get; init; }

    /// <summary>The instrument tracks.</summary>
    public List<SongTrack> Tracks { get; } = [];

    /// <summary>The room all tracks share.</summary>
    public StereoReverb Reverb { get; init; } = new();

    /// <summary>Seed for the humanising of timing and strength.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Length of the loop in beats.</summary>
    public double LengthBeats => Bars * BeatsPerBar;

    /// <summary>Length of one beat in samples (not a whole number in general).</summary>
    public double SamplesPerBeat => 60.0 / Bpm * SynthConstants.SampleRate;

    /// <summary>Length of the loop in samples.</summary>
    public int LoopFrames => (int)Math.Round(LengthBeats * SamplesPerBeat);

    /// <summary>Adds a track and returns it.</summary>
    public SongTrack Add(SongTrack track)
    {
        Tracks.Add(track);
        return track;
    }
}
