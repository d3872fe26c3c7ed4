namespace Tressa.Content.Audio.Sequencing;

/// <summary>A chord from a symbol such as "C", "Am7", "Fmaj7", "G7sus4", "D/F#": a root, intervals and a bass note.</summary>
public sealed record Chord(int Root, int[] Intervals, int Bass)
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj9", [0, 4, 7, 11, 14]),
        ("maj7", [0, 4, 7, 11]),
        ("m7b5", [0, 3, 6, 10]),
        ("madd9", [0, 3, 7, 14]),
        ("add9", [0, 4, 7, 14]),
        ("sus2", [0, 2, 7]),
        ("sus4", [0, 5, 7]),
        ("7sus4", [0, 5, 7, 10]),
        ("dim", [0, 3, 6]),
        ("aug", [0, 4, 8]),
        ("m9", [0, 3, 7, 10, 14]),
        ("m7", [0, 3, 7, 10]),
        ("m6", [0, 3, 7, 9]),
        ("13", [0, 4, 7, 10, 21]),
        ("9", [0, 4, 7, 10, 14]),
        ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]),
        ("m", [0, 3, 7]),
        ("", [0, 4, 7]),
    ];

    /// <summary>Parses a chord symbol.</summary>
    public static Chord Parse(string symbol)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(symbol);
        string main = symbol;
        int? bass = null;
        int slash = symbol.IndexOf('/');
        if (slash > 0)
        {
            main = symbol[..slash];
            bass = Pitch.ParseClass(symbol.AsSpan(slash + 1), out _);
        }
        int root = Pitch.ParseClass(main, out int consumed);
        string quality = main[consumed..];
        foreach (var (suffix, intervals) in Qualities)
        {
            if (quality == suffix) return new Chord(root, intervals, bass ?? root);
        }
        throw new FormatException($"Unknown chord quality \"{quality}\" in \"{symbol}\".");
    }

    /// <summary>The pitch classes of the chord, root first.</summary>
    public IEnumerable<int> PitchClasses => Intervals.Select(i => (Root + i) % 12).Distinct();

    /// <summary>
    /// The semitones above the root of a written degree: 1 root, 3 the chord's third, 5 its fifth,
    /// 7 its seventh (the octave when it has none), 8 the octave, 2/4/6/9 the scale steps, 10 the third above the octave.
    /// </summary>
    public int Degree(int degree)
    {
        return degree switch
        {
            1 => 0,
            2 => 2,
            3 => Has(3) ? 3 : Has(4) ? 4 : Has(5) ? 5 : 2,
            4 => 5,
            5 => Has(7) ? 7 : Has(6) ? 6 : Has(8) ? 8 : 7,
            6 => 9,
            7 => Has(10) ? 10 : Has(11) ? 11 : 12,
            8 => 12,
            9 => 14,
            10 => 12 + Degree(3),
            12 => 12 + Degree(5),
            _ => throw new FormatException($"Unsupported chord degree {degree}."),
        };
    }

    private bool Has(int interval) => Array.IndexOf(Intervals, interval) >= 0;
}
