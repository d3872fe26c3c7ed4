/*
 * Turns script text into a time-ordered list of ScriptEvent records. ParseFile reads the file and
 * hands the text to Parse, which cleans the lines and passes those that are not blank to
 * ParseLine; there the verb picks the word count and the value helpers to use. Parsing keeps no
 * state between calls. The first bad line throws a ScriptException, so a caller gets the complete
 * list or none of it. Helpers that report errors receive a delegate that builds the exception,
 * which puts the source name and line number in the message without passing them along.
 */
using System.Globalization;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Tools;

namespace Tressa.Desktop.Scripting;

/// <summary>
/// Reads input scripts: one event per line, "TIME verb arguments", '#' starting a comment (at the
/// start of a line or after a space), blank lines ignored. Events come back ordered by time, lines
/// with equal times in file order. Besides input, screenshots and quitting, a script can trigger the
/// seated customer's reactions, expressions, tool loops and photo faces (developer aids).
/// </summary>
public static class ScriptParser
{
    /// <summary>Fingers a script may use.</summary>
    public const int MaxFinger = 9;

    /// <summary>Reads a script file; a missing or unreadable file is a <see cref="ScriptException"/> at line 0.</summary>
    public static List<ScriptEvent> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException(path, 0, $"cannot read the script ({e.Message})");
        }
        return Parse(text, path);
    }

    /// <summary>Parses script text; source names it in error messages.</summary>
    public static List<ScriptEvent> Parse(string text, string source = "script")
    {
        var events = new List<ScriptEvent>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // The comment goes before the trim, so blanks left in front of a '#' disappear too.
            // Trim also drops the '\r' that splitting on '\n' leaves on files with Windows line
            // ends.
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            // The index counts blank and comment lines as well, so i + 1 is the line number an
            // editor shows.
            events.Add(ParseLine(line, i + 1, source));
        }
        // A stable sort: equal times keep the order of the file.
        return [.. events.OrderBy(e => e.Time).ThenBy(e => e.Line)];
    }

    /// <summary>
    /// Cuts at the first '#' that starts the line or follows white space. "1 screenshot a#b.png"
    /// stays whole, while "1 screenshot a #b.png" loses "#b.png"; there is no escape, so a path
    /// cannot contain a space followed by '#'.
    /// </summary>
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    private static ScriptEvent ParseLine(string line, int number, string source)
    {
        // A null separator splits at any white space, and dropping empty entries makes runs of
        // blanks count once. The words are therefore never empty, which ParseKey relies on.
        string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // Builds the exception but does not throw it; writing "throw" at the call lets it end a
        // switch arm or follow "??".
        ScriptException Fail(string reason) => new(source, number, reason);
        if (w.Length < 2) throw Fail($"expected 'TIME verb ...', got '{line}'");
        // The number parser lets a NUL trail a number ("0.5\0" reads as 0.5); a script holds only text.
        int control = line.AsSpan().IndexOfAnyInRange('\0', '\u0008');
        // The range ends at code 8 because tab is code 9 and is a legal separator. The column
        // counts from 1 in the trimmed line.
        if (control >= 0) throw Fail($"holds a control character (code {(int)line[control]}) at column {control + 1}");
        // NaN and infinity parse successfully, and NaN would pass the "below 0" test, hence the
        // finite check. Exponents are accepted: "1e1" is 10 seconds.
        if (!float.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) || !float.IsFinite(time) || time < 0f)
            throw Fail($"the time '{w[0]}' is not a number of seconds at or after 0");
        string verb = w[1].ToLowerInvariant();
        switch (verb)
        {
            case "touch":
                {
                    // Counts include the time and the verb. This check has to come before w[2] and
                    // later words are indexed.
                    Expect(w, 6, "TIME touch ID down|move|up X Y", Fail);
                    int finger = ParseFinger(w[2], Fail);
                    ScriptEventKind kind = w[3].ToLowerInvariant() switch
                    {
                        "down" => ScriptEventKind.TouchDown,
                        "move" => ScriptEventKind.TouchMove,
                        "up" => ScriptEventKind.TouchUp,
                        _ => throw Fail($"a touch is down, move or up, not '{w[3]}'"),
                    };
                    return new ScriptEvent(number, time, kind) { Finger = finger, Position = ParsePoint(w[4], w[5], Fail) };
                }
            case "drag":
                {
                    Expect(w, 8, "TIME drag ID X0 Y0 X1 Y1 DURATION", Fail);
                    int finger = ParseFinger(w[2], Fail);
                    // A duration of 0 is accepted.
                    if (!float.TryParse(w[7], NumberStyles.Float, CultureInfo.InvariantCulture, out float duration) || !float.IsFinite(duration) || duration < 0f)
                        throw Fail($"the drag's duration '{w[7]}' is not a number of seconds at or after 0");
                    return new ScriptEvent(number, time, ScriptEventKind.Drag)
                    {
                        Finger = finger,
                        Position = ParsePoint(w[3], w[4], Fail),
                        EndPosition = ParsePoint(w[5], w[6], Fail),
                        Duration = duration,
                    };
                }
            case "key":
                {
                    Expect(w, 4, "TIME key NAME down|up", Fail);
                    Key key = ParseKey(w[2]) ?? throw Fail($"unknown key '{w[2]}' (keys are named like Escape, Space, Enter, A, Digit1, LeftShift, F1)");
                    ScriptEventKind kind = w[3].ToLowerInvariant() switch
                    {
                        "down" => ScriptEventKind.KeyDown,
                        "up" => ScriptEventKind.KeyUp,
                        _ => throw Fail($"a key goes down or up, not '{w[3]}'"),
                    };
                    return new ScriptEvent(number, time, kind) { Key = key };
                }
            case "screenshot":
                {
                    // A minimum instead of an exact count, because a path with spaces splits into
                    // several words.
                    if (w.Length < 3) throw Fail("expected 'TIME screenshot PATH'");
                    // The path is the rest of the line, so it may hold spaces.
                    int start = line.IndexOf(w[1], StringComparison.Ordinal) + w[1].Length;
                    // The search uses w[1] as typed, not the lowercased verb, because it is
                    // case-sensitive. The time has already parsed as a number, so it cannot
                    // contain the verb. In "2.5 Screenshot my shot.png" the verb starts at 4 and
                    // is 10 long, so the path is taken from 14 and trimmed to "my shot.png".
                    return new ScriptEvent(number, time, ScriptEventKind.Screenshot) { Path = line[start..].Trim() };
                }
            case "quit":
                Expect(w, 2, "TIME quit", Fail);
                return new ScriptEvent(number, time, ScriptEventKind.Quit);
            case "react":
                {
                    Expect(w, 3, "TIME react TYPE", Fail);
                    CharacterReactionType type = ParseName<CharacterReactionType>(w[2])
                        ?? throw Fail($"unknown reaction '{w[2]}' (reactions are named like ReactionBigStart, IdleBreakup, StyleStart, ShowerStart, Blink)");
                    return new ScriptEvent(number, time, ScriptEventKind.Debug) { Debug = CharacterDebugRequest.React(type) };
                }
            case "expression":
                {
                    Expect(w, 3, "TIME expression small|big|cloth", Fail);
                    CharacterDebugExpression e = ParseName<CharacterDebugExpression>(w[2]) ?? throw Fail($"an expression is small, big or cloth, not '{w[2]}'");
                    return new ScriptEvent(number, time, ScriptEventKind.Debug) { Debug = CharacterDebugRequest.Express(e) };
                }
            case "loop":
                {
                    Expect(w, 3, "TIME loop TOOL", Fail);
                    // Checks just that the name belongs to ToolType, not that the tool has a loop.
                    ToolType tool = ParseName<ToolType>(w[2])
                        ?? throw Fail($"unknown tool '{w[2]}' (loops run for Blowdryier, Shower, Towel, Paint, Grow, BeardGrowingLotion; None ends them)");
                    return new ScriptEvent(number, time, ScriptEventKind.Debug) { Debug = CharacterDebugRequest.Loop(tool) };
                }
            case "photo":
                {
                    Expect(w, 3, "TIME photo start|hold|next|end", Fail);
                    CharacterDebugPhoto step = ParseName<CharacterDebugPhoto>(w[2]) ?? throw Fail($"a photo step is start, hold, next or end, not '{w[2]}'");
                    return new ScriptEvent(number, time, ScriptEventKind.Debug) { Debug = CharacterDebugRequest.PhotoFaces(step) };
                }
            case "cut":
                {
                    Expect(w, 3, "TIME cut ACCESSORY", Fail);
                    // NumberStyles.None allows digits alone, so "-1" and "+1" fail, as does a
                    // number too large for an int. No upper limit is checked here.
                    if (!int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                        throw Fail($"a cut names a placed accessory by its number from 0 (the oldest), not '{w[2]}'");
                    return new ScriptEvent(number, time, ScriptEventKind.Cut) { Index = index };
                }
            case "step":
                {
                    Expect(w, 3, "TIME step SECONDS", Fail);
                    // The negated range also rejects NaN, for which both comparisons are false.
                    // The message spells out the limits as text, so it must change along with the
                    // two constants.
                    if (!float.TryParse(w[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float step) || !(step >= Options.OptionParser.MinFixedDeltaTime && step <= Options.OptionParser.MaxFixedDeltaTime))
                        throw Fail($"a step is a frame time from 0.0001 to 1/3 of a second, not '{w[2]}'");
                    // The frame time travels in Duration, the property a drag uses for its length.
                    return new ScriptEvent(number, time, ScriptEventKind.Step) { Duration = step };
                }
            default:
                // A new verb needs its own case and a place in this list.
                throw Fail($"unknown event '{w[1]}' (expected touch, drag, key, screenshot, quit, react, expression, loop, photo, cut or step)");
        }
    }

    private static void Expect(string[] words, int count, string form, Func<string, ScriptException> fail)
    {
        // Surplus words fail just like missing ones, so a stray argument is not silently ignored.
        if (words.Length != count) throw fail($"expected '{form}' ({count} words), got {words.Length} words");
    }

    private static int ParseFinger(string text, Func<string, ScriptException> fail)
    {
        // No test for negatives is needed, since a sign does not parse: "9" passes, "10" and "-1"
        // fail.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id > MaxFinger)
            throw fail($"the finger id '{text}' is not a whole number from 0 to {MaxFinger}");
        return id;
    }

    /// <summary>
    /// X is read first, so when both are bad the error names X.
    /// </summary>
    private static Vector2 ParsePoint(string x, string y, Func<string, ScriptException> fail)
        => new(ParseFraction(x, "X", fail), ParseFraction(y, "Y", fail));

    private static float ParseFraction(string text, string axis, Func<string, ScriptException> fail)
    {
        // Both ends are included. The invariant culture makes "0.5" read the same on any system,
        // and "0,5" is refused.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0f || v > 1f)
            throw fail($"{axis} '{text}' is not a fraction of the window from 0 to 1");
        return v;
    }

    /// <summary>A value of an enum by its name in any letter case; numbers and unknown names give null.</summary>
    internal static T? ParseName<T>(string name)
        where T : struct, Enum
    {
        // Enum.TryParse would also take a number such as "3" or a comma-separated list; requiring
        // a leading letter, then letters and digits throughout, shuts both out.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return null;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c)) return null;
        }
        return Enum.TryParse(name, ignoreCase: true, out T value) && Enum.IsDefined(value) ? value : null;
    }

    private static Key? ParseKey(string name)
    {
        // "back" is an extra name for Escape and is tested before the enum lookup.
        if (string.Equals(name, "back", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        // A single digit means the digit key: "7" gives Digit0 + 7. This relies on Digit0 to
        // Digit9 having consecutive values in Key.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Digit0 + (name[0] - '0');
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c)) return null;
        }
        // Longer names starting with a digit stop here; otherwise "12" would be read as the key
        // whose numeric value is 12.
        if (char.IsAsciiDigit(name[0])) return null;
        // Key.None is refused although it is a valid enum name, because a key event must name a
        // key.
        if (Enum.TryParse(name, ignoreCase: true, out Key key) && key != Key.None && Enum.IsDefined(key)) return key;
        return null;
    }
}
