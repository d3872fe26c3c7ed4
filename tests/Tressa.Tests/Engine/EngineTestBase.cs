using System.Collections.Concurrent;
using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Tests.Engine;

/// <summary>Starts every test on a fresh headless engine with a fixed 60 Hz clock.</summary>
public abstract class EngineTestBase : IDisposable
{
    // Every warning and error logged during the test, with the thread that logged it, so a failed count says what went wrong.
    private readonly ConcurrentQueue<string> _warnings = new();
    private readonly ConcurrentQueue<string> _errors = new();

    protected EngineTestBase()
    {
        Log.ConsoleEnabled = false;
        Log.AddSink(Record);
        Log.ResetCounters();
        _warnings.Clear();
        _errors.Clear();
        Backend = new NullBackend();
        EngineLoop.Initialize(Backend);
        EngineLoop.FixedFrameTime = 1f / 60f;
    }

    protected NullBackend Backend { get; }

    protected static void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.RunFrame();
    }

    /// <summary>Asserts the error counter (errors since the test began or the last counter reset), listing the test's errors when it is off.</summary>
    protected void AssertErrorCount(int expected) => AssertCount("errors", expected, Log.ErrorCount, _errors);

    /// <summary>Asserts that no error was logged, listing any that were.</summary>
    protected void AssertNoErrors() => AssertErrorCount(0);

    /// <summary>Asserts the warning counter (warnings since the test began or the last counter reset), listing the test's warnings when it is off.</summary>
    protected void AssertWarningCount(int expected) => AssertCount("warnings", expected, Log.WarningCount, _warnings);

    private static void AssertCount(string what, int expected, int count, ConcurrentQueue<string> messages)
    {
        if (count == expected) return;
        Assert.Fail($"expected {expected} logged {what} but there were {count}; logged during the test:\n{string.Join("\n", messages)}");
    }

    private void Record(LogLevel level, string message)
    {
        ConcurrentQueue<string>? list = level switch { LogLevel.Warning => _warnings, LogLevel.Error => _errors, _ => null };
        if (list is null) return;
        Thread t = Thread.CurrentThread;
        list.Enqueue($"[thread {t.ManagedThreadId} '{t.Name}'] {message}");
    }

    public void Dispose()
    {
        EngineLoop.Shutdown();
        EngineLoop.FixedFrameTime = null;
        Log.RemoveSink(Record);
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }
}
