using System.Globalization;

namespace Tressa.Content.Audio.Sequencing;

/// <summary>Arranges a song section by section, each with its chord progression and its parts.</summary>
public sealed class SongBuilder
{
    private readonly Song _song;
    private double _beat;

    /// <summary>Starts arranging into an empty song.</summary>
    public SongBuilder(Song song) => _song = song;

    /// <summary>
    /// Adds a section of some bars over a progression ("G D Em C:2 D:2", one bar per chord unless a
    /// length in beats follows a colon; the progression repeats to fill the section) and lets the
    /// caller write its parts.
    /// </summary>
    public SongBuilder Section(int bars, string progression, Action<SectionBuilder> write)
    {
        var spans = ParseProgression(progression, _beat, bars * _song.BeatsPerBar, _song.BeatsPerBar);
        write(new SectionBuilder(_song, _beat, bars, spans));
        _beat += bars * _song.BeatsPerBar;
        _song.Bars = (int)Math.Round(_beat / _song.BeatsPerBar);
        return this;
    }

    /// <summary>The finished song.</summary>
    public Song Build() => _song;

    private static List<ChordSpan> ParseProgression(string progression, double start, double length, int beatsPerBar)
    {
        var pattern = new List<(Chord Chord, double Beats)>();
        foreach (string token in progression.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int colon = token.IndexOf(':');
            string symbol = colon < 0 ? token : token[..colon];
            double beats = colon < 0 ? beatsPerBar : double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            pattern.Add((Chord.Parse(symbol), beats));
        }
        if (pattern.Count == 0) throw new FormatException("A section needs at least one chord.");
        var spans = new List<ChordSpan>();
        double beat = 0;
        int index = 0;
        while (beat < length - 1e-9)
        {
            var (chord, beats) = pattern[index % pattern.Count];
            double take = Math.Min(beats, length - beat);
            spans.Add(new ChordSpan(start + beat, take, chord));
            beat += take;
            index++;
        }
        return spans;
    }
}
