using System.Text;
using Tressa.Engine;

namespace Tressa.Desktop.Diagnostics;

/// <summary>
/// The log of one run, written as it happens into the state folder (run-DATE-TIME-PID-N.log; the last
/// five runs' logs are kept), and its last lines in memory for a crash report.
/// </summary>
internal sealed class RunLog : IDisposable
{
    /// <summary>How many runs' logs are kept.</summary>
    public const int LogsKept = 5;

    /// <summary>How many of the last lines a crash report quotes.</summary>
    public const int LinesKept = 40;

    private readonly object _gate = new();
    private readonly string[] _last = new string[LinesKept];
    private readonly Action<LogLevel, string> _sink;
    private StreamWriter? _file;
    private int _count;

    private RunLog(string? path)
    {
        Path = path;
        _sink = Write;
        Log.AddSink(_sink);
    }

    /// <summary>The log file of this run, or null when there is none (no state folder, or it cannot be written).</summary>
    public string? Path { get; }

    /// <summary>Starts the log of a run: a new file in the state folder, the oldest ones beyond the kept few removed.</summary>
    public static RunLog Start()
    {
        string? folder = StateFolder.Path;
        if (folder is null) return new RunLog(null);
        string path = System.IO.Path.Combine(folder, StateFolder.StampedName("run", "log"));
        StreamWriter? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            StateFolder.Prune(folder, "run-*.log", LogsKept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            Log.Warning($"Log: cannot write the run's log into '{folder}' ({e.Message}); it is kept in memory only");
            return new RunLog(null);
        }
        var log = new RunLog(path) { _file = file };
        return log;
    }

    /// <summary>The last lines logged, oldest first.</summary>
    public string[] LastLines()
    {
        lock (_gate)
        {
            int n = Math.Min(_count, LinesKept);
            var lines = new string[n];
            for (int i = 0; i < n; i++) lines[i] = _last[(_count - n + i) % LinesKept];
            return lines;
        }
    }

    private void Write(LogLevel level, string message)
    {
        string line = (level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " }) + message;
        lock (_gate)
        {
            _last[_count % LinesKept] = line;
            _count++;
            try
            {
                _file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk ends the file, never the game.
                _file = null;
            }
        }
    }

    /// <summary>Stops logging to the file.</summary>
    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
            }
            _file = null;
        }
    }
}
