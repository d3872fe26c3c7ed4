/*
 * Keeps running routines in one static list and resumes them from two phases of the frame, both of
 * which go through Walk. Start runs a body at once up to its first yield and lists it only if it
 * is still running. Walk decides which routines are due, and Step advances one and records its
 * next wait. Stopping only clears IsRunning; the entry leaves the list at the end of a walk, so
 * indexes stay valid while callbacks run.
 */
using System.Collections;

namespace Tressa.Engine;

/// <summary>
/// Steps routines. A routine yields null (resume next frame, after the per-frame calls),
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitSeconds"/>, another <see cref="Routine"/> (resume
/// when it ends) or a nested iterator (run it to the end first).
/// </summary>
internal static class Routines
{
    private static readonly List<Routine> Active = [];
    /// <summary>
    /// Routines started while a walk is in progress; Walk moves them to Active once its loop is
    /// done.
    /// </summary>
    private static readonly List<Routine> Added = [];
    private static bool _walking;

    /// <summary>
    /// The first part of the body runs inside this call, so the returned routine may already have
    /// finished or failed.
    /// </summary>
    internal static Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive || !owner.IsAttached || !owner.sceneObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.name}' ({owner.GetType().Name}) is inactive or destroyed");
            r.IsRunning = false;
            return r;
        }
        Step(r);
        if (r.IsRunning)
        {
            if (_walking) Added.Add(r);
            else Active.Add(r);
        }
        return r;
    }

    internal static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            if (Active[i].Owner == owner) Active[i].IsRunning = false;
        }
        for (int i = 0; i < Added.Count; i++)
        {
            if (Added[i].Owner == owner) Added[i].IsRunning = false;
        }
    }

    internal static void StopAllOnObject(SceneObject o)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            if (Active[i].Owner.IsAttached && Active[i].Owner.sceneObject == o) Active[i].IsRunning = false;
        }
    }

    /// <summary>Resumes routines waiting for a frame, for time or for other routines.</summary>
    internal static void RunFramePhase() => Walk(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal static void RunEndOfFramePhase() => Walk(endOfFrame: true);

    internal static void Reset()
    {
        Active.Clear();
        Added.Clear();
        _walking = false;
    }

    internal static int Count => Active.Count;

    private static void Walk(bool endOfFrame)
    {
        _walking = true;
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = Active[i];
            if (!r.IsRunning) continue;
            if (!r.Owner.IsAlive) { r.IsRunning = false; continue; }
            // The strict frame test keeps a routine that yielded in frame 10 from resuming before
            // frame 11, even if it was started before that frame's walk. A routine awaiting
            // another has no such test and can resume in the same walk if the awaited one ended
            // earlier in it.
            bool due = r.Wait switch
            {
                RoutineWait.NextFrame => !endOfFrame && EngineLoop.FrameIndex > r.WaitFrame,
                RoutineWait.EndOfFrame => endOfFrame,
                RoutineWait.Seconds => !endOfFrame && EngineLoop.FrameIndex > r.WaitFrame && GameTime.time >= r.WakeTime,
                RoutineWait.OtherRoutine => !endOfFrame && (r.Awaited is null || !r.Awaited.IsRunning),
                _ => false,
            };
            if (due) Step(r);
        }
        _walking = false;
        Active.RemoveAll(static r => !r.IsRunning);
        if (Added.Count > 0)
        {
            for (int i = 0; i < Added.Count; i++)
            {
                // A routine can be stopped between its start and this point, so it is checked
                // again.
                if (Added[i].IsRunning) Active.Add(Added[i]);
            }
            Added.Clear();
        }
    }

    private static void Step(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0)
            {
                r.IsRunning = false;
                return;
            }
            IEnumerator top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators on
                // the stack do not get to catch it.
                Log.Exception(e, r.Owner);
                r.IsRunning = false;
                return;
            }
            if (!more)
            {
                // The outer iterator continues at once, without losing a frame; an empty stack
                // ends the routine on the next pass.
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Wait = RoutineWait.NextFrame;
                    r.WaitFrame = EngineLoop.FrameIndex;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = RoutineWait.EndOfFrame;
                    return;
                case WaitSeconds ws:
                    r.Wait = RoutineWait.Seconds;
                    // At time 2.0 a wait of 0.5 is due from 2.5; zero or negative seconds still
                    // wait for the next frame.
                    r.WakeTime = GameTime.time + ws.Seconds;
                    r.WaitFrame = EngineLoop.FrameIndex;
                    return;
                case Routine other:
                    r.Wait = RoutineWait.OtherRoutine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                // Any other yielded value acts like null.
                default:
                    r.Wait = RoutineWait.NextFrame;
                    r.WaitFrame = EngineLoop.FrameIndex;
                    return;
            }
        }
    }
}
