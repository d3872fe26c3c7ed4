using System.Collections;

namespace Tressa.Engine;

/// <summary>A running routine: an iterator stepped by the engine at the points it yields.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWait Wait;
    internal float WakeTime;
    internal long WaitFrame;
    internal Routine? Awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>The behaviour that started the routine; the routine stops with it.</summary>
    public Behaviour Owner { get; }

    /// <summary>False once the routine has finished, failed or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => IsRunning = false;
}

/// <summary>What a routine waits for.</summary>
internal enum RoutineWait
{
    NextFrame,
    EndOfFrame,
    Seconds,
    OtherRoutine,
}

/// <summary>Yielded by a routine to resume at the end of this frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; yielding it allocates nothing.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded by a routine to resume after a number of seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
