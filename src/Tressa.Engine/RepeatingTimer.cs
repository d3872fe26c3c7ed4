namespace Tressa.Engine;

/// <summary>
/// A callback repeated in game time: first after a delay, then every interval. When a frame spans
/// several intervals the timer catches up with at most <see cref="MaxCatchUpCalls"/> calls in that
/// frame and then skips ahead, so a long hitch does not cause a burst of calls.
/// </summary>
public sealed class RepeatingTimer
{
    /// <summary>The most calls one timer makes in a single frame.</summary>
    public const int MaxCatchUpCalls = 5;

    private static readonly List<RepeatingTimer> Active = [];

    private readonly Action _callback;
    private double _next;
    private readonly float _interval;

    private RepeatingTimer(Behaviour owner, Action callback, float delay, float interval)
    {
        Owner = owner;
        _callback = callback;
        _interval = interval;
        _next = GameTime.time + Math.Max(0f, delay);
    }

    /// <summary>The behaviour the timer belongs to; it stops with it.</summary>
    public Behaviour Owner { get; }

    /// <summary>False once cancelled.</summary>
    public bool IsRunning { get; private set; } = true;

    public void Cancel() => IsRunning = false;

    internal static RepeatingTimer Start(Behaviour owner, Action callback, float delay, float interval)
    {
        if (!(interval > 0f))
        {
            Log.Warning($"Repeating timer on '{owner.name}' has interval {interval}; using one call per frame");
            interval = 0f;
        }
        var t = new RepeatingTimer(owner, callback, delay, interval);
        Active.Add(t);
        return t;
    }

    internal static void CancelAll(Behaviour owner)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            if (Active[i].Owner == owner) Active[i].IsRunning = false;
        }
    }

    internal static void RunPhase()
    {
        int count = Active.Count;
        double now = GameTime.time;
        for (int i = 0; i < count; i++)
        {
            RepeatingTimer t = Active[i];
            if (!t.IsRunning) continue;
            if (!t.Owner.IsAlive) { t.IsRunning = false; continue; }
            if (!t.Owner.IsAttached || !t.Owner.sceneObject.activeInHierarchy) continue;
            int calls = 0;
            // A small tolerance keeps float time from dropping a call that is due this frame.
            while (t.IsRunning && now + 1e-6 >= t._next && calls < MaxCatchUpCalls)
            {
                calls++;
                t._next = t._interval > 0f ? t._next + t._interval : now + 1e-5;
                try
                {
                    t._callback();
                }
                catch (Exception e)
                {
                    Log.Exception(e, t.Owner);
                    break;
                }
            }
            if (now + 1e-6 >= t._next && t._interval > 0f) t._next = now + t._interval;
        }
        Active.RemoveAll(static t => !t.IsRunning);
    }

    internal static void Reset() => Active.Clear();
}
