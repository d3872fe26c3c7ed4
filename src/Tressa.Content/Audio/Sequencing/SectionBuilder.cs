namespace Tressa.Content.Audio.Sequencing;

/// <summary>Writes the parts of one section: melodies, pads, arpeggios, bass lines, stabs and drums.</summary>
public sealed class SectionBuilder
{
    private readonly Song _song;
    private readonly List<ChordSpan> _chords;

    internal SectionBuilder(Song song, double startBeat, int bars, List<ChordSpan> chords)
    {
        _song = song;
        StartBeat = startBeat;
        Bars = bars;
        _chords = chords;
    }

    /// <summary>The beat the section starts on.</summary>
    public double StartBeat { get; }

    /// <summary>The section's length in bars.</summary>
    public int Bars { get; }

    /// <summary>The section's length in beats.</summary>
    public double LengthBeats => Bars * _song.BeatsPerBar;

    /// <summary>The chords of the section.</summary>
    public IReadOnlyList<ChordSpan> Chords => _chords;

    /// <summary>Places a written melody from a bar of the section; gate is the held share of each note.</summary>
    public SectionBuilder Melody(SongTrack track, string notation, double gate = 0.92, int transpose = 0, float velocity = 1f, double atBar = 0)
    {
        double offset = StartBeat + atBar * _song.BeatsPerBar;
        foreach (var note in Notation.Melody(notation, _song.BeatsPerBar))
        {
            double start = offset + note.StartBeat;
            if (start >= StartBeat + LengthBeats - 1e-9) break;
            track.Notes.Add(new NoteEvent(start, note.LengthBeats * gate, note.Midi + transpose, note.Velocity * velocity));
        }
        return this;
    }

    /// <summary>Holds each chord as a voiced pad for its whole length.</summary>
    public SectionBuilder Pad(SongTrack track, VoiceLeader leader, float velocity = 0.6f, double overlapBeats = 0.1)
    {
        foreach (var span in _chords)
        {
            foreach (int note in leader.Voice(span.Chord))
                track.Notes.Add(new NoteEvent(span.StartBeat, span.LengthBeats + overlapBeats, note, velocity));
        }
        return this;
    }

    /// <summary>
    /// Plays chord tones in a repeating order ("0 1 2 1 3 2 1 2", indices into the voiced chord,
    /// higher indices climbing octaves, "." a rest), one every stepBeats.
    /// </summary>
    public SectionBuilder Arpeggio(SongTrack track, VoiceLeader leader, string pattern, double stepBeats, double gate = 0.9, float velocity = 0.7f, double accentEvery = 0)
    {
        string[] steps = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var voicings = _chords.Select(c => leader.Voice(c.Chord)).ToArray();
        int count = (int)Math.Round(LengthBeats / stepBeats);
        for (int i = 0; i < count; i++)
        {
            string step = steps[i % steps.Length];
            if (step == ".") continue;
            double beat = StartBeat + i * stepBeats;
            int[] voicing = voicings[SpanIndexAt(beat)];
            int index = int.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
            int note = voicing[index % voicing.Length] + 12 * (index / voicing.Length);
            bool accent = accentEvery > 0 && Math.Abs(Math.IEEERemainder(beat - StartBeat, accentEvery)) < 1e-6;
            float v = velocity * (accent ? 1.15f : 1f);
            track.Notes.Add(new NoteEvent(beat, stepBeats * gate, note, Math.Min(1f, v)));
        }
        return this;
    }

    /// <summary>
    /// Plays a line of chord degrees ("1q 5e ^1e …") repeated through the section, each note taken
    /// from the chord sounding at its time; lowest is the bottom of the register the root is placed in.
    /// </summary>
    public SectionBuilder ChordLine(SongTrack track, string line, int lowest, double gate = 0.9, float velocity = 1f)
    {
        var steps = Notation.ChordLine(line, _song.BeatsPerBar);
        double length = steps.Count == 0 ? 0 : Math.Ceiling((steps[^1].StartBeat + steps[^1].LengthBeats) / _song.BeatsPerBar) * _song.BeatsPerBar;
        if (length <= 0) return this;
        for (double offset = 0; offset < LengthBeats - 1e-9; offset += length)
        {
            foreach (var step in steps)
            {
                double beat = StartBeat + offset + step.StartBeat;
                if (beat >= StartBeat + LengthBeats - 1e-9) break;
                Chord chord = _chords[SpanIndexAt(beat)].Chord;
                int rootClass = step.Degree == 1 ? chord.Bass : chord.Root;
                int root = lowest + ((rootClass - lowest) % 12 + 12) % 12;
                int semis = step.Degree == 1 ? 0 : chord.Degree(step.Degree);
                int note = root + semis + 12 * step.OctaveShift;
                track.Notes.Add(new NoteEvent(beat, step.LengthBeats * gate, note, step.Velocity * velocity));
            }
        }
        return this;
    }

    /// <summary>Plays the voiced chord on every hit of a repeating step lane (comping, stabs).</summary>
    public SectionBuilder Stabs(SongTrack track, VoiceLeader leader, string lane, double stepBeats, double gateBeats, float velocity = 0.8f)
    {
        var hits = Notation.Steps(lane, stepBeats);
        double length = Notation.StepCount(lane) * stepBeats;
        var voicings = _chords.Select(c => leader.Voice(c.Chord)).ToArray();
        for (double offset = 0; offset < LengthBeats - 1e-9; offset += length)
        {
            foreach (var (hitBeat, hitVelocity) in hits)
            {
                double beat = StartBeat + offset + hitBeat;
                if (beat >= StartBeat + LengthBeats - 1e-9) break;
                foreach (int note in voicings[SpanIndexAt(beat)])
                    track.Notes.Add(new NoteEvent(beat, gateBeats, note, hitVelocity * velocity));
            }
        }
        return this;
    }

    /// <summary>Repeats a drum lane ("x...x...") over some bars of the section (all of it by default).</summary>
    public SectionBuilder Drums(SongTrack track, string lane, double stepBeats = 0.25, double fromBar = 0, int bars = -1, int midi = 60, float velocity = 1f)
    {
        var hits = Notation.Steps(lane, stepBeats);
        double length = Notation.StepCount(lane) * stepBeats;
        double from = StartBeat + fromBar * _song.BeatsPerBar;
        double to = bars < 0 ? StartBeat + LengthBeats : Math.Min(StartBeat + LengthBeats, from + bars * _song.BeatsPerBar);
        for (double offset = from; offset < to - 1e-9; offset += length)
        {
            foreach (var (hitBeat, hitVelocity) in hits)
            {
                double beat = offset + hitBeat;
                if (beat >= to - 1e-9) break;
                track.Notes.Add(new NoteEvent(beat, stepBeats, midi, hitVelocity * velocity));
            }
        }
        return this;
    }

    private int SpanIndexAt(double beat)
    {
        for (int i = _chords.Count - 1; i >= 0; i--)
        {
            if (beat >= _chords[i].StartBeat - 1e-9) return i;
        }
        return 0;
    }
}
