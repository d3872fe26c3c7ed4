namespace Tressa.Engine;

/// <summary>The engine clock, advanced once per frame by the loop (main thread only).</summary>
public static class GameTime
{
    /// <summary>The longest frame the game clock advances by, so a hitch does not jump timelines.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>Game time in seconds at the start of this frame.</summary>
    public static float time { get; private set; }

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

    internal static void Reset()
    {
        time = 0f;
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
        time += dt;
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
