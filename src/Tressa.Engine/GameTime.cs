using System.Globalization;

namespace Tressa.Engine;

/// <summary>The engine clock, advanced once per frame by the loop (main thread only).</summary>
public static class GameTime
{
    /// <summary>The longest frame the game clock advances by, so a hitch does not jump timelines.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>Game time in seconds at the start of this frame.</summary>
    public static float time { get; private set; }

    /// <summary>
    /// Game time in seconds as the clock keeps it: the sum of the frames' durations, and under a fixed
    /// frame time exactly the number of frames times the step (so long runs do not drift).
    /// </summary>
    public static double timeAsDouble => _time;

    /// <summary>Duration of this frame in seconds, clamped to <see cref="MaxDeltaTime"/>.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>
    /// Exponentially smoothed frame duration: s += (dt - s) * 0.2 each frame, starting at the first
    /// frame's duration, so a steady frame rate reads exactly that rate's duration.
    /// </summary>
    public static float smoothDeltaTime { get; private set; }

    /// <summary>Number of rendered frames so far (counted once per frame).</summary>
    public static int frameCount { get; private set; }

    /// <summary>Real seconds since the engine started, unaffected by clamping or fixed frame times.</summary>
    public static float realtimeSinceStartup => (float)EngineLoop.RealTime;

    /// <summary>Game seconds since the current scene was activated.</summary>
    public static float timeSinceLevelLoad => time - _levelLoadTime;

    /// <summary>Interval of the engine's own fixed step in seconds.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time of the fixed step being run (equals the step's start).</summary>
    public static float fixedTime { get; internal set; }

    private static float _levelLoadTime;
    private static bool _hasSmoothed;
    private static double _time;

    // The run of frames with one fixed step: where it started and how many frames it has had.
    private static double _runStep = double.NaN;
    private static double _runStart;
    private static long _runFrames;

    internal static void Reset()
    {
        time = 0f;
        _time = 0d;
        _runStep = double.NaN;
        _runStart = 0d;
        _runFrames = 0;
        deltaTime = 0f;
        smoothDeltaTime = 0f;
        frameCount = 0;
        fixedTime = 0f;
        _levelLoadTime = 0f;
        _hasSmoothed = false;
        fixedDeltaTime = 0.02f;
    }

    internal static void Advance(float rawDelta)
    {
        if (!float.IsFinite(rawDelta) || rawDelta < 0f) rawDelta = 0f;
        float dt = MathF.Min(rawDelta, MaxDeltaTime);
        _runStep = double.NaN;
        _time += dt;
        time = (float)_time;
        Step(dt);
    }

    /// <summary>
    /// Advances by a fixed step: step is the frame's duration, exactStep the same duration as the decimal
    /// the user gave (0.0001 rather than the float nearest it), so time is frames times that step.
    /// </summary>
    internal static void AdvanceFixed(float step, double exactStep)
    {
        if (!(step > 0f) || !double.IsFinite(exactStep) || exactStep <= 0d)
        {
            Advance(step);
            return;
        }
        float dt = MathF.Min(step, MaxDeltaTime);
        double exact = step > MaxDeltaTime ? MaxDeltaTime : exactStep;
        if (exact != _runStep)
        {
            _runStep = exact;
            _runStart = _time;
            _runFrames = 0;
        }
        _runFrames++;
        _time = _runStart + _runFrames * exact;
        time = (float)_time;
        Step(dt);
    }

    /// <summary>The decimal a float was written as (its shortest round-trip text), as a double: 0.0001f gives 0.0001.</summary>
    internal static double DecimalOf(float value)
    {
        if (!float.IsFinite(value)) return double.NaN;
        CultureInfo invariant = CultureInfo.InvariantCulture;
        return double.Parse(value.ToString("R", invariant), invariant);
    }

    /// <summary>The game time the next frame will have if it lasts the fixed step.</summary>
    internal static float PeekFixed(float step, double exactStep)
    {
        double exact = step > MaxDeltaTime ? MaxDeltaTime : exactStep;
        return exact == _runStep ? (float)(_runStart + (_runFrames + 1) * exact) : (float)(_time + exact);
    }

    private static void Step(float dt)
    {
        deltaTime = dt;
        if (!_hasSmoothed)
        {
            smoothDeltaTime = dt;
            _hasSmoothed = true;
        }
        else
        {
            smoothDeltaTime += (dt - smoothDeltaTime) * 0.2f;
        }
    }

    internal static void CountFrame() => frameCount++;

    internal static void MarkLevelLoaded() => _levelLoadTime = time;
}
