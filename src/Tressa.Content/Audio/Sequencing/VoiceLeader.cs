namespace Tressa.Content.Audio.Sequencing;

/// <summary>
/// Chooses chord voicings within a range, each as close as possible to the previous one, so pads
/// and comping move smoothly instead of jumping in parallel.
/// </summary>
public sealed class VoiceLeader
{
    private int[]? _previous;

    /// <summary>Creates a leader voicing between two MIDI notes.</summary>
    public VoiceLeader(int low, int high, int maxNotes = 4)
    {
        Low = low;
        High = high;
        MaxNotes = maxNotes;
    }

    /// <summary>The lowest note allowed.</summary>
    public int Low { get; }

    /// <summary>The highest note allowed.</summary>
    public int High { get; }

    /// <summary>How many notes a voicing holds at most.</summary>
    public int MaxNotes { get; }

    /// <summary>The next voicing of a chord, ascending.</summary>
    public int[] Voice(Chord chord)
    {
        var classes = chord.PitchClasses.ToList();
        // Too many notes: drop the fifth first, it adds least colour.
        if (classes.Count > MaxNotes) classes.Remove((chord.Root + 7) % 12);
        while (classes.Count > MaxNotes) classes.RemoveAt(classes.Count - 1);

        int[]? best = null;
        double bestScore = double.MaxValue;
        for (int rotation = 0; rotation < classes.Count; rotation++)
        {
            for (int start = Low; start < Low + 12; start++)
            {
                if (start % 12 != classes[rotation]) continue;
                var notes = new int[classes.Count];
                int note = start;
                for (int k = 0; k < classes.Count; k++)
                {
                    int pc = classes[(rotation + k) % classes.Count];
                    while (note % 12 != pc) note++;
                    notes[k] = note;
                    note++;
                }
                if (notes[^1] > High) continue;
                double score = Score(notes);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = notes;
                }
            }
        }
        best ??= classes.Select(pc => Low + ((pc - Low) % 12 + 12) % 12).OrderBy(n => n).ToArray();
        _previous = best;
        return best;
    }

    private double Score(int[] notes)
    {
        double centre = (Low + High) * 0.5;
        double spread = notes.Average() - centre;
        if (_previous is null) return Math.Abs(spread);
        double moved = 0;
        int count = Math.Min(notes.Length, _previous.Length);
        for (int i = 0; i < count; i++) moved += Math.Abs(notes[i] - _previous[i]);
        return moved + Math.Abs(spread) * 0.3;
    }
}
