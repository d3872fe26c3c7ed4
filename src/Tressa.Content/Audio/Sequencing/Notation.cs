using System.Globalization;

namespace Tressa.Content.Audio.Sequencing;

/// <summary>
/// A compact text notation for composing: notes such as "E5q" (E5, a quarter), "G4e." (dotted
/// eighth), "C5et" (triplet eighth), rests "rq", ties "~e", accents "!" and soft notes "?"; bars
/// separated by "|" are checked to be full. Durations: w 4, h 2, q 1, e 1/2, s 1/4 beats.
/// </summary>
public static class Notation
{
    /// <summary>Default strength of a note.</summary>
    public const float NormalVelocity = 0.78f;

    /// <summary>Strength of an accented note ("!").</summary>
    public const float AccentVelocity = 1f;

    /// <summary>Strength of a soft note ("?").</summary>
    public const float SoftVelocity = 0.52f;

    /// <summary>Parses a melody of absolute pitches into notes starting at beat 0.</summary>
    public static List<NoteEvent> Melody(string text, int beatsPerBar = 4)
    {
        var notes = new List<NoteEvent>();
        double beat = 0;
        double barStart = 0;
        foreach (string token in Tokens(text))
        {
            if (token == "|")
            {
                CheckBar(text, beat - barStart, beatsPerBar);
                barStart = beat;
                continue;
            }
            ReadOnlySpan<char> span = token;
            if (span[0] == 'r' || span[0] == '~')
            {
                double rest = ParseDuration(span[1..], out int used);
                CheckEnd(token, 1 + used);
                if (span[0] == '~')
                {
                    if (notes.Count == 0) throw new FormatException($"A tie with nothing before it in \"{text}\".");
                    var last = notes[^1];
                    notes[^1] = last with { LengthBeats = last.LengthBeats + rest };
                }
                beat += rest;
                continue;
            }
            int midi = Pitch.Parse(span, out int consumed);
            double length = ParseDuration(span[consumed..], out int durationLength);
            consumed += durationLength;
            float velocity = ParseVelocity(span, ref consumed);
            CheckEnd(token, consumed);
            notes.Add(new NoteEvent(beat, length, midi, velocity));
            beat += length;
        }
        if (beat > barStart) CheckBar(text, beat - barStart, beatsPerBar);
        return notes;
    }

    /// <summary>Parses a line of chord degrees such as "1q 5e ^1e 3q" into steps starting at beat 0.</summary>
    public static List<ChordStep> ChordLine(string text, int beatsPerBar = 4)
    {
        var steps = new List<ChordStep>();
        double beat = 0;
        double barStart = 0;
        foreach (string token in Tokens(text))
        {
            if (token == "|")
            {
                CheckBar(text, beat - barStart, beatsPerBar);
                barStart = beat;
                continue;
            }
            ReadOnlySpan<char> span = token;
            if (span[0] == 'r')
            {
                double rest = ParseDuration(span[1..], out int used);
                CheckEnd(token, 1 + used);
                beat += rest;
                continue;
            }
            int i = 0;
            int octave = 0;
            while (i < span.Length && (span[i] == '^' || span[i] == 'v'))
            {
                octave += span[i] == '^' ? 1 : -1;
                i++;
            }
            int digitsStart = i;
            while (i < span.Length && char.IsAsciiDigit(span[i])) i++;
            if (i == digitsStart) throw new FormatException($"\"{token}\" has no chord degree.");
            int degree = int.Parse(span[digitsStart..i], CultureInfo.InvariantCulture);
            double length = ParseDuration(span[i..], out int durationLength);
            i += durationLength;
            float velocity = ParseVelocity(span, ref i);
            CheckEnd(token, i);
            steps.Add(new ChordStep(beat, length, degree, octave, velocity));
            beat += length;
        }
        if (beat > barStart) CheckBar(text, beat - barStart, beatsPerBar);
        return steps;
    }

    /// <summary>Parses a step lane ("x..o X.x.") into hit positions: x normal, X accent, o ghost, . rest.</summary>
    public static List<(double StartBeat, float Velocity)> Steps(string lane, double stepBeats)
    {
        var hits = new List<(double, float)>();
        int step = 0;
        foreach (char c in lane)
        {
            switch (c)
            {
                case ' ' or '|':
                    continue;
                case 'x':
                    hits.Add((step * stepBeats, NormalVelocity));
                    break;
                case 'X':
                    hits.Add((step * stepBeats, AccentVelocity));
                    break;
                case 'o':
                    hits.Add((step * stepBeats, 0.42f));
                    break;
                case '.' or '-':
                    break;
                default:
                    throw new FormatException($"Unknown step '{c}' in \"{lane}\".");
            }
            step++;
        }
        return hits;
    }

    /// <summary>The number of steps (not spaces or bar lines) in a lane.</summary>
    public static int StepCount(string lane) => lane.Count(c => c != ' ' && c != '|');

    /// <summary>Parses a duration such as "q", "e.", "et", and returns it in beats.</summary>
    public static double ParseDuration(ReadOnlySpan<char> text, out int consumed)
    {
        if (text.Length == 0) throw new FormatException("A duration is missing.");
        double beats = text[0] switch
        {
            'w' => 4,
            'h' => 2,
            'q' => 1,
            'e' => 0.5,
            's' => 0.25,
            _ => throw new FormatException($"Unknown duration \"{text.ToString()}\"."),
        };
        consumed = 1;
        while (consumed < text.Length)
        {
            if (text[consumed] == '.') beats *= 1.5;
            else if (text[consumed] == 't') beats *= 2.0 / 3.0;
            else break;
            consumed++;
        }
        return beats;
    }

    private static float ParseVelocity(ReadOnlySpan<char> span, ref int index)
    {
        if (index >= span.Length) return NormalVelocity;
        if (span[index] == '!')
        {
            index++;
            return AccentVelocity;
        }
        if (span[index] == '?')
        {
            index++;
            return SoftVelocity;
        }
        return NormalVelocity;
    }

    private static IEnumerable<string> Tokens(string text) =>
        text.Replace("|", " | ", StringComparison.Ordinal).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    private static void CheckEnd(string token, int consumed)
    {
        if (consumed != token.Length) throw new FormatException($"Cannot read \"{token}\" past character {consumed}.");
    }

    private static void CheckBar(string text, double length, int beatsPerBar)
    {
        if (Math.Abs(length - beatsPerBar) > 1e-6)
            throw new FormatException($"A bar of {length.ToString(CultureInfo.InvariantCulture)} beats (not {beatsPerBar}) in \"{text}\".");
    }
}
