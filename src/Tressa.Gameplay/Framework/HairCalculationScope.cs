using System.Diagnostics;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// Marks the running hair calculation, so that debug builds can check that worker-side work on strands
/// and particle lists runs only inside it, and main-thread work on them only outside it.
/// </summary>
public static class HairCalculationScope
{
    [ThreadStatic] private static bool _inside;
    private static int _running;

    /// <summary>True on the thread that is running the hair calculation, while it runs.</summary>
    public static bool IsInside => _inside;

    /// <summary>True while a hair calculation runs on any thread.</summary>
    public static bool IsRunning => Volatile.Read(ref _running) != 0;

    /// <summary>The calculation starts on this thread.</summary>
    public static void Enter()
    {
        _inside = true;
        Interlocked.Increment(ref _running);
    }

    /// <summary>The calculation on this thread is over.</summary>
    public static void Exit()
    {
        if (!_inside) return;
        _inside = false;
        Interlocked.Decrement(ref _running);
    }

    /// <summary>Debug builds: throws unless the caller runs inside the hair calculation.</summary>
    [Conditional("DEBUG")]
    public static void AssertWorkerSide(string what)
    {
        if (!_inside) throw new InvalidOperationException($"{what} is hair-calculation work but runs outside the hair calculation");
    }

    /// <summary>Debug builds: throws if a hair calculation is running while the caller does main-thread work.</summary>
    [Conditional("DEBUG")]
    public static void AssertMainThreadSide(string what)
    {
        if (IsRunning) throw new InvalidOperationException($"{what} is main-thread work but runs while a hair calculation is running");
    }

    /// <summary>Forgets a calculation left marked by a failure (a fresh process, for tests).</summary>
    internal static void Reset()
    {
        _inside = false;
        Volatile.Write(ref _running, 0);
    }
}
