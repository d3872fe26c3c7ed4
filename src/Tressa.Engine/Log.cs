namespace Tressa.Engine;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Thread-safe engine log: every entry goes to the installed sinks (the console by default).</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>[] _sinks = [WriteToConsole];
    private static int _warnings;
    private static int _errors;

    /// <summary>Number of warnings logged since start or the last reset (for tests and the state summary).</summary>
    public static int WarningCount => Volatile.Read(ref _warnings);

    /// <summary>Number of errors and exceptions logged since start or the last reset.</summary>
    public static int ErrorCount => Volatile.Read(ref _errors);

    /// <summary>When false the console sink is silent (tests keep their output short).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with the object it happened in.</summary>
    public static void Exception(Exception exception, object? context = null)
    {
        string where = context switch
        {
            null => "",
            EngineObject o => $" (in {o.GetType().Name} '{o.name}')",
            _ => $" (in {context})",
        };
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}{where}\n{exception.StackTrace}");
    }

    /// <summary>Adds a sink that receives every entry (from any thread).</summary>
    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    /// <summary>Clears the counters.</summary>
    public static void ResetCounters()
    {
        Interlocked.Exchange(ref _warnings, 0);
        Interlocked.Exchange(ref _errors, 0);
    }

    private static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Interlocked.Increment(ref _warnings);
        else if (level == LogLevel.Error) Interlocked.Increment(ref _errors);
        Action<LogLevel, string>[] sinks = Volatile.Read(ref _sinks);
        for (int i = 0; i < sinks.Length; i++) sinks[i](level, message);
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        if (!ConsoleEnabled) return;
        lock (Gate)
        {
            TextWriter w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " } + message);
        }
    }
}
