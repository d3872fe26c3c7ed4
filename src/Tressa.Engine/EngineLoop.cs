using Tressa.Engine.Platform;

namespace Tressa.Engine;

/// <summary>
/// Runs frames. Every frame has the same phases in the same order: scene switch; input poll and
/// pause/resume; clock; first-start calls; fixed steps; per-frame calls; routines and timers;
/// animation; late-frame calls; particles and audio pump; render (cameras by depth, then the overlay
/// pass); end-of-frame routines; deferred destroys. Within a phase behaviours run by the run order of
/// their type, then in scene (creation) order. A failure inside a callback is logged and abandons only
/// that callback.
/// </summary>
public static class EngineLoop
{
    private static readonly PhaseList FrameList = new();
    private static readonly PhaseList LateList = new();
    private static readonly PhaseList FixedList = new();
    private static readonly PhaseList PauseList = new();
    private static readonly PhaseList OverlayList = new();
    private static readonly List<Behaviour> PendingStart = [];
    private static readonly List<Behaviour> StartWalk = [];
    private static readonly List<EngineObject> PendingDestroy = [];
    private static readonly List<(EngineObject obj, float at)> DelayedDestroy = [];
    private static readonly List<Component> BatchComponents = [];
    private static int _batchDepth;
    private static long _sequence;
    private static double _lastNow;
    private static bool _paused;
    private static bool _simulatedPause;
    private static float _fixedAccumulator;
    private static volatile bool _quitRequested;
    private static IBackend? _backend;
    private static float? _fixedFrameTime;
    private static double _exactFixedFrameTime = double.NaN;

    /// <summary>The backend the loop runs on (the null backend until one is installed).</summary>
    public static IBackend Backend => _backend ??= new NullBackend();

    /// <summary>When set, every frame lasts exactly this many seconds of game time.</summary>
    public static float? FixedFrameTime
    {
        get => _fixedFrameTime;
        set
        {
            _fixedFrameTime = value;
            // The decimal the step was written as (its shortest round-trip text), so a step of 0.0001
            // counts 10 000 frames to a second rather than the float nearest it.
            _exactFixedFrameTime = value is float f ? GameTime.DecimalOf(f) : double.NaN;
        }
    }

    /// <summary>The game time the coming frame will have: exact with a fixed frame time, this frame's plus its length otherwise.</summary>
    public static float NextFrameTime => _fixedFrameTime is float f ? GameTime.PeekFixed(f, _exactFixedFrameTime) : GameTime.time + GameTime.deltaTime;

    /// <summary>Real seconds since the backend started.</summary>
    public static double RealTime => Backend.Now;

    /// <summary>True once a quit was requested (from any thread); the loop ends after the current frame.</summary>
    public static bool QuitRequested => _quitRequested;

    /// <summary>True while the application is paused (window minimised).</summary>
    public static bool IsPaused => _paused;

    /// <summary>Number of frames begun so far; routines waiting for the next frame compare against it.</summary>
    internal static long FrameIndex { get; private set; }

    /// <summary>Phase currently running, for diagnostics.</summary>
    public static EnginePhase CurrentPhase { get; private set; }

    /// <summary>Asks the loop to stop; safe from any thread, honoured on the main thread.</summary>
    public static void RequestQuit() => _quitRequested = true;

    /// <summary>Installs a backend and resets the engine to an empty world.</summary>
    public static void Initialize(IBackend backend)
    {
        // The reset comes before the new backend is installed, so callbacks fired by the teardown
        // still see the old one.
        ResetAll(keepScenes: true);
        _backend = backend;
        // Without this the first frame would measure its length from a stale reading instead of
        // from this call.
        _lastNow = backend.Now;
    }

    /// <summary>Destroys every object and clears all engine state (tests start from here).</summary>
    public static void Shutdown(bool keepSceneDefinitions = false)
    {
        ResetAll(keepSceneDefinitions);
        _backend = null;
    }

    private static void ResetAll(bool keepScenes)
    {
        SceneDirector.Reset(keepScenes);
        // Queued objects are destroyed before anything is cleared, so their OnDisabled and
        // OnDestroyed callbacks run while the lists, routines and timers still exist.
        FlushDestroyed();
        FrameList.Clear();
        LateList.Clear();
        FixedList.Clear();
        PauseList.Clear();
        OverlayList.Clear();
        PendingStart.Clear();
        PendingDestroy.Clear();
        DelayedDestroy.Clear();
        BatchComponents.Clear();
        _batchDepth = 0;
        _paused = false;
        _simulatedPause = false;
        _fixedAccumulator = 0f;
        _quitRequested = false;
        FrameIndex = 0;
        Routines.Reset();
        RepeatingTimer.Reset();
        GameTime.Reset();
        EngineSystems.Reset();
    }

    /// <summary>Runs frames until the window closes or a quit is requested.</summary>
    public static void Run(int maxFrames = int.MaxValue)
    {
        // The stop conditions are read only between frames, so a frame that has begun runs through
        // to its destroy phase.
        for (int i = 0; i < maxFrames && !_quitRequested && !Backend.CloseRequested; i++) RunFrame();
    }

    /// <summary>Runs one whole frame.</summary>
    public static void RunFrame()
    {
        IBackend backend = Backend;
        FrameIndex++;

        CurrentPhase = EnginePhase.SceneSwitch;
        SceneDirector.RunSwitchPhase();

        CurrentPhase = EnginePhase.Input;
        backend.BeginFrame();
        EngineSystems.PollInput(backend);
        bool paused = backend.Paused || _simulatedPause;
        if (paused != _paused)
        {
            _paused = paused;
            CallPause(paused);
        }

        CurrentPhase = EnginePhase.Clock;
        double now = backend.Now;
        float raw = (float)(now - _lastNow);
        _lastNow = now;
        if (_fixedFrameTime is float step) GameTime.AdvanceFixed(step, _exactFixedFrameTime);
        else GameTime.Advance(raw);

        LoadSteps.Mark("frame: input and clock");
        CurrentPhase = EnginePhase.Start;
        RunStarts();
        LoadSteps.Mark("frame: first-start calls");

        CurrentPhase = EnginePhase.FixedStep;
        RunFixedSteps();

        CurrentPhase = EnginePhase.Frame;
        Walk(FrameList, EnginePhase.Frame);

        LoadSteps.Mark("frame: fixed steps and frame calls");
        CurrentPhase = EnginePhase.Routines;
        Routines.RunFramePhase();
        RepeatingTimer.RunPhase();

        CurrentPhase = EnginePhase.Animation;
        EngineSystems.Animate(GameTime.deltaTime);

        CurrentPhase = EnginePhase.LateFrame;
        Walk(LateList, EnginePhase.LateFrame);

        LoadSteps.Mark("frame: routines, animation, late calls");
        CurrentPhase = EnginePhase.Simulation;
        EngineSystems.Simulate(GameTime.deltaTime);
        LoadSteps.Mark("frame: particles and audio");

        CurrentPhase = EnginePhase.Render;
        EngineSystems.Render(backend);
        Walk(OverlayList, EnginePhase.Overlay);
        EngineSystems.EndOverlay(backend);
        GameTime.CountFrame();

        CurrentPhase = EnginePhase.EndOfFrame;
        LoadSteps.Mark("frame: drawing");
        Routines.RunEndOfFramePhase();
        backend.EndFrame();

        CurrentPhase = EnginePhase.Destroy;
        RunDestroys();
        CurrentPhase = EnginePhase.Idle;
    }

    /// <summary>
    /// Gathers the eligible behaviours, sorts them and starts each one. A behaviour added by an
    /// OnStart misses this gathering, so it starts next frame at the earliest and the walks skip it
    /// until then.
    /// </summary>
    private static void RunStarts()
    {
        if (PendingStart.Count == 0) return;
        StartWalk.Clear();
        for (int i = 0; i < PendingStart.Count; i++)
        {
            Behaviour b = PendingStart[i];
            if (b.IsAlive && b.Created && b.isActiveAndEnabled) StartWalk.Add(b);
        }
        if (StartWalk.Count == 0) return;
        // Starts run in run order, then creation order, like every other phase.
        StartWalk.Sort(static (a, b) => a.RunOrder != b.RunOrder ? a.RunOrder.CompareTo(b.RunOrder) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < StartWalk.Count; i++)
        {
            Behaviour b = StartWalk[i];
            // Removed and flagged before the call, so an OnStart that throws is logged and not
            // tried again. The alive test is repeated because an earlier OnStart may have
            // destroyed this behaviour.
            PendingStart.Remove(b);
            if (!b.IsAlive || b.Started) continue;
            b.Started = true;
            try
            {
                b.OnStart();
            }
            catch (Exception e)
            {
                Log.Exception(e, b);
            }
        }
        PendingStart.RemoveAll(static b => !b.IsAlive);
    }

    /// <summary>
    /// Turns the variable frame time into whole fixed steps. With a step of 0.02 and frames of 0.05
    /// seconds, the first frame runs two steps and keeps 0.01; the next has 0.06 and runs three.
    /// </summary>
    private static void RunFixedSteps()
    {
        float step = GameTime.fixedDeltaTime;
        // Written as a negation so that NaN is turned away along with zero and negative steps,
        // which would never use up the accumulator.
        if (!(step > 0f)) return;
        _fixedAccumulator += GameTime.deltaTime;
        int steps = 0;
        // The small tolerance lets a step run when float rounding leaves the sum a hair short. The
        // cap of eight keeps a slow frame from causing ever more steps.
        while (_fixedAccumulator + 1e-6f >= step && steps < 8)
        {
            _fixedAccumulator -= step;
            steps++;
            Walk(FixedList, EnginePhase.FixedStep);
        }
        // Reaching the cap discards the remaining time. After a 0.5 second frame with a 0.02 step,
        // 0.16 seconds are stepped and 0.34 are dropped, so the next frame has no backlog.
        if (steps == 8) _fixedAccumulator = 0f;
    }

    private static void Walk(PhaseList list, EnginePhase phase)
    {
        list.BeginWalk();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                Behaviour b = list[i];
                // Tested just before each call, so a behaviour disabled by an earlier one in this
                // same walk is already skipped.
                if (!b.Started || !b.isActiveAndEnabled) continue;
                try
                {
                    switch (phase)
                    {
                        case EnginePhase.Frame: b.OnFrame(); break;
                        case EnginePhase.LateFrame: b.OnLateFrame(); break;
                        case EnginePhase.FixedStep: b.OnFixedStep(); break;
                        case EnginePhase.Overlay: b.OnOverlay(); break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, b);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    /// <summary>
    /// Tells behaviours first, then the engine systems. Unlike Walk it asks only that a behaviour
    /// is alive and created, so disabled and not yet started ones hear about a pause too.
    /// </summary>
    private static void CallPause(bool paused)
    {
        PauseList.BeginWalk();
        try
        {
            for (int i = 0; i < PauseList.Count; i++)
            {
                Behaviour b = PauseList[i];
                if (!b.IsAlive || !b.Created) continue;
                try
                {
                    b.OnPause(paused);
                }
                catch (Exception e)
                {
                    Log.Exception(e, b);
                }
            }
        }
        finally
        {
            PauseList.EndWalk();
        }
        EngineSystems.Pause(paused);
    }

    /// <summary>Pauses or resumes as if the window had been minimised or restored (tests, scripts); it lasts until undone.</summary>
    public static void SimulatePause(bool paused)
    {
        // Kept because RunFrame combines it with the backend's state every frame; without it the
        // next input phase would undo the simulated pause.
        _simulatedPause = paused;
        // Undoing a simulated pause while the window is still minimised leaves the loop paused,
        // and nobody is called.
        bool effective = paused || Backend.Paused;
        if (effective == _paused) return;
        _paused = effective;
        CallPause(effective);
    }

    private static void RunDestroys()
    {
        if (DelayedDestroy.Count > 0)
        {
            float now = GameTime.time;
            // Walks backwards so RemoveAt does not shift entries still to be checked. Objects that
            // fall due in the same frame are therefore queued last added first.
            for (int i = DelayedDestroy.Count - 1; i >= 0; i--)
            {
                if (DelayedDestroy[i].at <= now)
                {
                    PendingDestroy.Add(DelayedDestroy[i].obj);
                    DelayedDestroy.RemoveAt(i);
                }
            }
        }
        FlushDestroyed();
    }

    internal static void FlushDestroyed()
    {
        // Count is read again on each pass, so an object whose destruction is requested from an
        // OnDestroyed callback goes in this same flush.
        for (int i = 0; i < PendingDestroy.Count; i++) PendingDestroy[i].DestroyNow();
        PendingDestroy.Clear();
        // Has to follow the destroys, since OnComponentDestroyed only marks the lists and leaves
        // the dead entries in them.
        FrameList.Compact();
        LateList.Compact();
        FixedList.Compact();
        PauseList.Compact();
        OverlayList.Compact();
    }

    /// <summary>
    /// A positive delay is counted in game time: at time 10 a delay of 2.5 falls due in the first
    /// destroy phase at 12.5 or later. Zero or less queues the object at once, and the flag makes
    /// repeated immediate requests harmless.
    /// </summary>
    internal static void RequestDestroy(EngineObject o, float delay)
    {
        if (delay > 0f)
        {
            DelayedDestroy.Add((o, GameTime.time + delay));
            return;
        }
        if (o.IsDestroyRequested) return;
        o.IsDestroyRequested = true;
        PendingDestroy.Add(o);
    }

    internal static long NextSequence() => ++_sequence;

    /// <summary>
    /// While the depth is above zero, added components and changes of active or enabled state fire
    /// no callbacks. Each call needs its EndBatch, or activation stays held back.
    /// </summary>
    internal static void BeginBatch() => _batchDepth++;

    internal static void EndBatch()
    {
        // Only the outermost end delivers: with two nested batches the depth goes from 2 to 1 and
        // returns, then from 1 to 0 and goes on. As the depth is then zero, a component added by
        // one of these callbacks is activated directly.
        if (--_batchDepth > 0) return;
        // Created and enabled callbacks for everything made in the batch, in creation order.
        for (int i = 0; i < BatchComponents.Count; i++)
        {
            Component c = BatchComponents[i];
            // Components on inactive objects are passed over here; OnActiveInHierarchyChanged
            // activates them when their object becomes active.
            if (!c.IsAlive || !c.sceneObject.activeInHierarchy) continue;
            if (c is Behaviour b) Activate(b);
            else c.OnActiveChanged(true);
        }
        BatchComponents.Clear();
    }

    internal static void OnObjectDestroyed(SceneObject o) => Routines.StopAllOnObject(o);

    /// <summary>
    /// A behaviour joins its lists straight away, even in a batch or on an inactive object; the
    /// Started test in Walk keeps it quiet until its OnStart has run.
    /// </summary>
    internal static void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            (BehaviourCallbacks callbacks, int order) = BehaviourTypeInfo.Get(b.GetType());
            b.Callbacks = callbacks;
            b.RunOrder = order;
            if ((callbacks & BehaviourCallbacks.Frame) != 0) FrameList.Add(b);
            if ((callbacks & BehaviourCallbacks.LateFrame) != 0) LateList.Add(b);
            if ((callbacks & BehaviourCallbacks.FixedStep) != 0) FixedList.Add(b);
            if ((callbacks & BehaviourCallbacks.Pause) != 0) PauseList.Add(b);
            if ((callbacks & BehaviourCallbacks.Overlay) != 0) OverlayList.Add(b);
            // Done whether or not the type overrides OnStart, because RunStarts is what sets the
            // Started flag that Walk requires.
            PendingStart.Add(b);
        }
        if (_batchDepth > 0)
        {
            BatchComponents.Add(c);
            return;
        }
        if (!c.sceneObject.activeInHierarchy) return;
        if (c is Behaviour beh) Activate(beh);
        else c.OnActiveChanged(true);
    }

    /// <summary>Components copied as one batch (an instantiated template) get their callbacks together.</summary>
    internal static void AddToBatch(Component c) => BatchComponents.Add(c);

    internal static bool InBatch => _batchDepth > 0;

    /// <summary>
    /// Calls OnCreated once, even for a disabled behaviour, and OnEnabled only if it is enabled as
    /// well.
    /// </summary>
    private static void Activate(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            Invoke(b, static x => x.OnCreated());
            if (!b.IsAlive) return;
        }
        // Everything is checked afresh because OnCreated may have changed it. If it switched
        // enabled off and on again, RefreshEnabledState has already called OnEnabled, and
        // EnabledCalled prevents a second call.
        if (b.enabled && !b.EnabledCalled && b.sceneObject.activeInHierarchy)
        {
            b.EnabledCalled = true;
            Invoke(b, static x => x.OnEnabled());
        }
    }

    private static void Deactivate(Behaviour b)
    {
        // Pairs each OnDisabled with an earlier OnEnabled. The flag is cleared before the call, so
        // a callback that leads back here does not fire twice.
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Invoke(b, static x => x.OnDisabled());
    }

    internal static void OnActiveInHierarchyChanged(SceneObject o, bool active)
    {
        // Nothing is lost by returning, since EndBatch looks at the active state of each batched
        // component when it delivers.
        if (_batchDepth > 0) return;
        List<Component> list = o.ComponentList;
        // An index loop, because a callback may add a component to this object, which would break
        // an enumerator.
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c is Behaviour b)
            {
                if (active) Activate(b);
                else Deactivate(b);
            }
            else
            {
                c.OnActiveChanged(active);
            }
        }
        // Runs after the OnDisabled calls, so routines started from them are stopped too.
        // Disabling a single behaviour through RefreshEnabledState does not stop its routines.
        if (!active) Routines.StopAllOnObject(o);
    }

    internal static void RefreshEnabledState(Behaviour b)
    {
        if (!b.IsAttached || _batchDepth > 0) return;
        if (b.isActiveAndEnabled)
        {
            // A behaviour not yet created is left to Activate, which keeps OnCreated ahead of
            // OnEnabled.
            if (b.Created && !b.EnabledCalled)
            {
                b.EnabledCalled = true;
                Invoke(b, static x => x.OnEnabled());
            }
        }
        else
        {
            Deactivate(b);
        }
    }

    /// <summary>
    /// OnDisabled comes before OnDestroyed, and a behaviour that was never created gets neither.
    /// Routines and timers are cancelled afterwards, which also catches those started by these last
    /// callbacks.
    /// </summary>
    internal static void OnComponentDestroyed(Component c)
    {
        if (c is Behaviour b)
        {
            Deactivate(b);
            if (b.Created) Invoke(b, static x => x.OnDestroyed());
            Routines.StopAll(b);
            RepeatingTimer.CancelAll(b);
            PendingStart.Remove(b);
            FrameList.MarkDead();
            LateList.MarkDead();
            FixedList.MarkDead();
            PauseList.MarkDead();
            OverlayList.MarkDead();
        }
    }

    /// <summary>
    /// Catches and logs what the callback throws, so callers can finish their own bookkeeping, such
    /// as the cleanup after OnDestroyed.
    /// </summary>
    private static void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }
}

/// <summary>The phases of a frame, in order.</summary>
public enum EnginePhase
{
    /// <summary>
    /// The value between frames, and as the enum's default also the one seen before the first
    /// frame.
    /// </summary>
    Idle,
    SceneSwitch,
    Input,
    Clock,
    Start,
    FixedStep,
    Frame,
    Routines,
    Animation,
    LateFrame,
    Simulation,
    Render,
    Overlay,
    EndOfFrame,
    Destroy,
}
