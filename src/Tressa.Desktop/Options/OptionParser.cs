/*
 * Walks the arguments once from left to right and fills one GameOptions, or throws an
 * OptionException at the first mistake, so a caller never gets half-parsed options. Parse
 * separates each name from an inline value, refuses repeats and picks a case. The cases take their
 * text from Value and hand it on to a parser for its type where one is needed. The loop index is
 * shared by reference with Value, which moves it past an argument it consumes. Numbers and dates
 * are read with the invariant culture, so the user's locale changes nothing.
 */
using System.Globalization;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Desktop.Options;

/// <summary>Reads the command line: "--name value" or "--name=value"; every mistake is an <see cref="OptionException"/>.</summary>
public static class OptionParser
{
    /// <summary>The shortest frame a fixed frame time may ask for.</summary>
    public const float MinFixedDeltaTime = 1e-4f;

    /// <summary>The longest frame (the engine clamps frames to a third of a second).</summary>
    public const float MaxFixedDeltaTime = 1f / 3f + 1e-6f;

    /// <summary>"NAME:PATH" of --render-sound; asset names never hold a colon.</summary>
    private static (string, string) ParseRenderSound(string value)
    {
        // Splits at the first colon, so the path may hold more of them: "a:C:/b.wav" gives "a" and
        // "C:/b.wav".
        int colon = value.IndexOf(':', StringComparison.Ordinal);
        // Index -1 means no colon and 0 an empty name; a colon in last place means an empty path.
        if (colon <= 0 || colon == value.Length - 1)
            throw new OptionException($"--render-sound wants NAME:PATH (for example salon/hair_pop:pop.wav), not '{value}'");
        return (value[..colon], value[(colon + 1)..]);
    }

    /// <summary>Parses the arguments into options.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        // Compared ordinally, as the switch does, so option names are case-sensitive.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Value may also advance i, so one pass can use up two arguments.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal)) throw new OptionException($"unexpected argument '{arg}' (options start with --)");
            string name = arg;
            string? inline = null;
            // Only the first '=' splits: "--script=a=b.txt" gives the name "--script" and the
            // value "a=b.txt". Without one, inline stays null, which differs from the empty value
            // of "--script=".
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Checked after the split, so "--seed=1 --seed 2" counts as a repeat. Screenshots are
            // exempt because each one adds to a list instead of replacing a value.
            if (name != "--screenshot" && !seen.Add(name)) throw new OptionException($"{name} is given more than once");
            switch (name)
            {
                case "--help":
                case "-h":
                    NoValue(name, inline);
                    options.Help = true;
                    break;
                case "--headless":
                    NoValue(name, inline);
                    options.Headless = true;
                    break;
                case "--scene":
                    options.Scene = Value(args, ref i, name, inline);
                    break;
                case "--seed":
                    // The lowest int as minimum means no lower limit, so negative seeds are
                    // accepted.
                    options.Seed = ParseInt(name, Value(args, ref i, name, inline), int.MinValue);
                    break;
                case "--fixed-dt":
                    options.FixedDeltaTime = ParseFixedDeltaTime(Value(args, ref i, name, inline));
                    break;
                case "--frames":
                    options.Frames = ParseInt(name, Value(args, ref i, name, inline), 1);
                    break;
                case "--sessions":
                    options.Sessions = ParseInt(name, Value(args, ref i, name, inline), 1);
                    break;
                case "--soak":
                    options.Soak = ParseInt(name, Value(args, ref i, name, inline), 100);
                    break;
                case "--size":
                    (options.Width, options.Height) = ParseSize(Value(args, ref i, name, inline));
                    // Set because width and height alone cannot tell a requested size from an
                    // equal default.
                    options.SizeGiven = true;
                    break;
                case "--screenshot":
                    options.Screenshots.Add(ParseScreenshot(Value(args, ref i, name, inline)));
                    break;
                case "--overwrite":
                    NoValue(name, inline);
                    options.Overwrite = true;
                    break;
                case "--script":
                    options.ScriptPath = Value(args, ref i, name, inline);
                    break;
                case "--record-audio":
                    options.RecordAudioPath = Value(args, ref i, name, inline);
                    break;
                case "--state":
                    options.StatePath = Value(args, ref i, name, inline);
                    break;
                case "--check-png":
                    options.CheckPngPath = Value(args, ref i, name, inline);
                    break;
                case "--customer":
                    options.CustomerName = Value(args, ref i, name, inline);
                    break;
                case "--variation":
                    options.Variation = ParseVariation(Value(args, ref i, name, inline));
                    break;
                case "--station":
                    options.Station = Value(args, ref i, name, inline);
                    break;
                case "--date":
                    options.Date = ParseDate(Value(args, ref i, name, inline));
                    break;
                case "--capture-look":
                    options.CaptureLookName = Value(args, ref i, name, inline);
                    break;
                case "--debug":
                    NoValue(name, inline);
                    options.Debug = true;
                    break;
                case "--version":
                    NoValue(name, inline);
                    options.Version = true;
                    break;
                case "--crash-test":
                    options.CrashTest = Value(args, ref i, name, inline);
                    // The match is exact, so "Main" is refused.
                    if (options.CrashTest is not ("main" or "worker")) throw new OptionException($"--crash-test wants main or worker, not '{options.CrashTest}'");
                    break;
                case "--export-icons":
                    options.ExportIconsFolder = Value(args, ref i, name, inline);
                    break;
                case "--list-sounds":
                    NoValue(name, inline);
                    options.ListSounds = true;
                    break;
                case "--render-sound":
                    options.RenderSound = ParseRenderSound(Value(args, ref i, name, inline));
                    break;
                default:
                    throw new OptionException($"unknown option '{name}'");
            }
        }
        // This has to wait for the end of the loop, since the two options may come in either
        // order. Screenshots asked for by a script are not known here; Program.Refusal checks
        // those.
        if (options.Headless && options.Screenshots.Count > 0)
            throw new OptionException("--screenshot needs a window, and --headless has none; leave out one of them");
        return options;
    }

    /// <summary>A local date and time, YYYY-MM-DDTHH:MM with optional :SS.</summary>
    private static DateTime ParseDate(string text)
    {
        // The quoted T is a literal letter. The match is exact, so surrounding spaces or a missing
        // leading zero are refused; without seconds they are zero, and the result carries no time
        // zone (its kind is Unspecified).
        string[] formats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss"];
        if (DateTime.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date)) return date;
        throw new OptionException($"--date wants a local date and time YYYY-MM-DDTHH:MM[:SS] (like 2026-12-24T18:30), not '{text}'");
    }

    /// <summary>An acting style by its word (calm, lively, grumpy) or its index (0, 1, 2).</summary>
    private static CharacterEmotionType ParseVariation(string text)
    {
        // The position in this array is cast straight to CharacterEmotionType, so the order must
        // follow that enum's numeric values. "Lively" and "1" both stop at i = 1; "01" matches
        // nothing, because the index is compared as text.
        string[] words = ["calm", "lively", "grumpy"];
        for (int i = 0; i < words.Length; i++)
        {
            if (string.Equals(text, words[i], StringComparison.OrdinalIgnoreCase) || text == i.ToString(CultureInfo.InvariantCulture)) return (CharacterEmotionType)i;
        }
        throw new OptionException($"--variation wants calm, lively or grumpy (or 0, 1, 2), not '{text}'");
    }

    /// <summary>
    /// Refuses an inline value on a plain switch, even the empty one of "--headless=". With
    /// "--headless yes" nothing is wrong here; the loop then meets "yes" as an argument of its own
    /// and refuses it.
    /// </summary>
    private static void NoValue(string name, string? inline)
    {
        if (inline is not null) throw new OptionException($"{name} takes no value");
    }

    /// <summary>
    /// Takes the inline value if there is one, else the next argument, and moves i onto it so that
    /// the loop does not read it again as an option. The result is never blank, but it is not
    /// trimmed.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        string? value = inline;
        if (value is null)
        {
            // A following "--" word is taken for the next option, so "--scene --debug" reports a
            // missing scene. A single dash passes, which lets "--seed -5" work; a value that
            // starts with "--" has to be given inline.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new OptionException($"{name} needs a value");
            value = args[++i];
        }
        // Catches "--scene=" as well as a quoted empty or blank argument.
        if (string.IsNullOrWhiteSpace(value)) throw new OptionException($"{name} needs a value");
        return value;
    }

    /// <summary>
    /// Reads digits with an optional leading sign; spaces, separators and decimals are refused. A
    /// number too large for an int fails in TryParse and so is reported as not being a whole
    /// number. The minimum itself is allowed.
    /// </summary>
    private static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new OptionException($"{name} wants a whole number, not '{text}'");
        if (v < min) throw new OptionException($"{name} must be at least {min}, not {v}");
        return v;
    }

    /// <summary>
    /// Accepts decimals and exponents, so "1e-2" gives 0.01. The finite check turns away NaN and
    /// infinity, and NaN would otherwise slip through both range comparisons below.
    /// </summary>
    private static float ParseFixedDeltaTime(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new OptionException($"--fixed-dt wants seconds as a number, not '{text}'");
        // Both ends are allowed. The maximum lies a millionth above a third, so a rounded-up
        // "0.333334" passes while "0.34" does not.
        if (v < MinFixedDeltaTime || v > MaxFixedDeltaTime)
            throw new OptionException($"--fixed-dt must be between {MinFixedDeltaTime.ToString(CultureInfo.InvariantCulture)} and 1/3 of a second, not {text}");
        return v;
    }

    /// <summary>
    /// Splits on either case of x, so "1280X720" gives 1280 and 720, while "1x2x3" has three parts
    /// and fails. Only bare digits are read, so signs and spaces are refused.
    /// </summary>
    private static (int, int) ParseSize(string text)
    {
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new OptionException($"--size wants WIDTHxHEIGHT in pixels (like 1280x720), not '{text}'");
        // The limits are inclusive and hold for each side separately: 64x16384 is accepted, 63x720
        // is not.
        if (w < 64 || h < 64 || w > 16384 || h > 16384)
            throw new OptionException($"--size must be between 64x64 and 16384x16384, not {w}x{h}");
        return (w, h);
    }

    /// <summary>
    /// Splits at the first colon, so "90:shot.png" gives frame 90 and "shot.png", and the path may
    /// hold further colons. The label passed to ParseInt makes frame 0 read "--screenshot's frame
    /// must be at least 1, not 0".
    /// </summary>
    private static ScreenshotRequest ParseScreenshot(string text)
    {
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == text.Length - 1)
            throw new OptionException($"--screenshot wants FRAME:PATH (like 90:shot.png), not '{text}'");
        int frame = ParseInt("--screenshot's frame", text[..colon], 1);
        return new ScreenshotRequest(frame, text[(colon + 1)..]);
    }
}
