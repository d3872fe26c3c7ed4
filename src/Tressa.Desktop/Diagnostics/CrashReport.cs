using System.Text;

namespace Tressa.Desktop.Diagnostics;

/// <summary>
/// What an unhandled exception leaves behind: a report with the exception, the run's last log lines,
/// its options and seed, in the state folder (crash-DATE-TIME-PID-N.txt; the last five are kept).
/// </summary>
internal static class CrashReport
{
    /// <summary>How many crash reports are kept.</summary>
    public const int ReportsKept = 5;

    private static readonly object Gate = new();
    private static string[] _arguments = [];
    private static int? _seed;
    private static RunLog? _log;

    /// <summary>Remembers what a report of this run tells: its arguments and its log.</summary>
    public static void Describe(string[] arguments, RunLog? log)
    {
        lock (Gate)
        {
            _arguments = arguments;
            _log = log;
            _seed = null;
        }
    }

    /// <summary>The seed the run's random numbers started from.</summary>
    public static int? Seed
    {
        get
        {
            lock (Gate) return _seed;
        }
        set
        {
            lock (Gate) _seed = value;
        }
    }

    /// <summary>Writes a report of the exception; the report's path, or null when none could be written.</summary>
    public static string? Write(Exception exception, string thread)
    {
        string text;
        lock (Gate) text = Compose(exception, thread, _arguments, _seed, _log?.LastLines() ?? [], _log?.Path);
        string? folder = StateFolder.Path;
        if (folder is null) return null;
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, StateFolder.StampedName("crash", "txt"));
            File.WriteAllText(path, text, new UTF8Encoding(false));
            StateFolder.Prune(folder, "crash-*.txt", ReportsKept);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The report's text.</summary>
    internal static string Compose(Exception exception, string thread, string[] arguments, int? seed, string[] lastLines, string? logPath)
    {
        var sb = new StringBuilder();
        sb.Append("Nubo Tressa ").Append(GameVersion.Text).Append(" stopped on an unhandled exception\n");
        sb.Append("When: ").Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("Thread: ").Append(thread).Append('\n');
        sb.Append("System: ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription).Append(", .NET ").Append(Environment.Version).Append('\n');
        sb.Append("Options: ").Append(arguments.Length == 0 ? "(none)" : string.Join(' ', arguments)).Append('\n');
        sb.Append("Seed: ").Append(seed is int s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "(not chosen yet)").Append('\n');
        if (logPath is not null) sb.Append("Log: ").Append(logPath).Append('\n');
        sb.Append("\nException:\n").Append(exception).Append('\n');
        sb.Append("\nLast log lines:\n");
        if (lastLines.Length == 0) sb.Append("(none)\n");
        foreach (string line in lastLines) sb.Append(line).Append('\n');
        return sb.ToString();
    }
}
