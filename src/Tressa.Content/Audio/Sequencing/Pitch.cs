using System.Globalization;

namespace Tressa.Content.Audio.Sequencing;

/// <summary>Note names to MIDI numbers: "C4" = 60, "A4" = 69, sharps with '#', flats with 'b'.</summary>
public static class Pitch
{
    private static readonly int[] LetterOffsets = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The semitones above C of a letter with an optional accidental (may be -1 or 12), and the characters read.</summary>
    public static int ParseOffset(ReadOnlySpan<char> text, out int consumed)
    {
        if (text.Length == 0) throw new FormatException("A note name is missing.");
        char letter = char.ToUpperInvariant(text[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"\"{text.ToString()}\" does not start with a note letter.");
        int offset = LetterOffsets[letter - 'A'];
        consumed = 1;
        if (text.Length > 1 && (text[1] == '#' || text[1] == 'b'))
        {
            offset += text[1] == '#' ? 1 : -1;
            consumed = 2;
        }
        return offset;
    }

    /// <summary>The pitch class 0..11 of a letter with an optional accidental, and the characters read.</summary>
    public static int ParseClass(ReadOnlySpan<char> text, out int consumed) => (ParseOffset(text, out consumed) + 12) % 12;

    /// <summary>Parses a note name with octave, e.g. "F#3" (C4 = 60), and returns the MIDI number and the characters read.</summary>
    public static int Parse(ReadOnlySpan<char> text, out int consumed)
    {
        int offset = ParseOffset(text, out consumed);
        int digitsStart = consumed;
        while (consumed < text.Length && char.IsAsciiDigit(text[consumed])) consumed++;
        if (consumed == digitsStart) throw new FormatException($"\"{text.ToString()}\" has no octave.");
        int octave = int.Parse(text[digitsStart..consumed], CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + offset;
    }

    /// <summary>Parses a note name with octave, e.g. "Bb4".</summary>
    public static int Parse(string text) => Parse(text.AsSpan(), out _);
}
