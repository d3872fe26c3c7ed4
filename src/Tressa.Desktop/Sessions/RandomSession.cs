using System.Globalization;

namespace Tressa.Desktop.Sessions;

/// <summary>
/// One random session: the options it opens the game with (scene, station, customer, acting style,
/// date, seed, first frame time), how many frames it runs and its script (one event a line, in time order).
/// </summary>
public sealed record RandomSession(int Seed, IReadOnlyList<string> Options, int Frames, IReadOnlyList<string> Script)
{
    /// <summary>The same session with another script (a shorter one while shrinking).</summary>
    public RandomSession WithScript(IReadOnlyList<string> script) => this with { Script = script };

    /// <summary>The command-line options as one line, for a report.</summary>
    public string OptionsText => string.Join(' ', Options);

    /// <summary>The script as a file's text.</summary>
    public string ScriptText => string.Concat(Script.Select(l => l + "\n"));

    /// <summary>Seconds as a script writes them (microseconds are far below the shortest frame).</summary>
    internal static string Seconds(double t) => t.ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>A fraction of the window as a script writes it.</summary>
    internal static string Fraction(float f) => Math.Clamp(f, 0f, 1f).ToString("0.####", CultureInfo.InvariantCulture);
}
