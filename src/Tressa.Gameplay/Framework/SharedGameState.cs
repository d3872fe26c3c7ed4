using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// Process-wide game state that outlives scene changes: scene indices, the character to load, the
/// hair point count, the active colour gradient, aspect values and the device quality flags.
/// </summary>
public sealed class SharedGameState
{
    private static SharedGameState? _instance;
    private static int _loadedLevel;

    private ActiveTool _activeTool = ActiveTool.kComb;
    private Utils.OnSomethingChangedDelegate<ActiveTool>? _changedActiveTool;

    /// <summary>The number of points of every hair strand and rows of every strand mesh.</summary>
    public static int numberOfPointsPerHair = 18;

    /// <summary>Screen-aspect multiplier computed by the main menu.</summary>
    public static float deviceAspectMultiplier;

    /// <summary>Normalised screen aspect computed by the main menu.</summary>
    public static float deviceAspectNormalized;

    /// <summary>The graphics-driver problem flag, copied from the device settings.</summary>
    public static bool hasAndroidAdrenoProblems;

    /// <summary>The most cut-off pieces one cutting step may start.</summary>
    public int numberOfCutoffs = 15;

    /// <summary>The gradient of the colour currently picked for painting.</summary>
    public ColorGradient activeColorGradient = new();

    /// <summary>The character model to load from "Characters/".</summary>
    public string currentModel = "Anton";

    /// <summary>The name of the character to load.</summary>
    public string currentCharacterName = "Anton";

    /// <summary>The haircut the character arrives with.</summary>
    public string currentHaircut = "anton1";

    /// <summary>Frame-rate multiplier, 1 after creation.</summary>
    public float fpsMultiplier = 1f;

    private SharedGameState()
    {
        _instance ??= this;
    }

    /// <summary>
    /// The one instance, created on first use, with the quality settings applied when a scene holding
    /// them is there already (a choice made before any scene, as from the command line, leaves them to
    /// the scene's own <see cref="setDefaultValues"/>).
    /// </summary>
    public static SharedGameState Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            SharedGameState created = new();
            if (TRSLockFilterManager.Instance is not null) created.setDefaultValues();
            return created;
        }
    }

    /// <summary>Build index of the current scene; a new value first moves the old one to <see cref="previousLoadedLevel"/>.</summary>
    public static int loadedLevel
    {
        get => _loadedLevel;
        set
        {
            if (value == _loadedLevel) return;
            previousLoadedLevel = _loadedLevel;
            _loadedLevel = value;
        }
    }

    /// <summary>Build index of the scene before the current one (-1 at start).</summary>
    public static int previousLoadedLevel { get; private set; } = -1;

    /// <summary>The tool of the older tool enumeration; setting it tells subscribers the previous value.</summary>
    public ActiveTool activeTool
    {
        get => _activeTool;
        set
        {
            ActiveTool previous = _activeTool;
            _activeTool = value;
            Volatile.Read(ref _changedActiveTool)?.Invoke(previous);
        }
    }

    /// <summary>Raised with the previous tool when <see cref="activeTool"/> is set.</summary>
    public event Utils.OnSomethingChangedDelegate<ActiveTool>? changedActiveTool
    {
        add
        {
            Utils.OnSomethingChangedDelegate<ActiveTool>? seen = _changedActiveTool;
            while (true)
            {
                var combined = (Utils.OnSomethingChangedDelegate<ActiveTool>?)Delegate.Combine(seen, value);
                Utils.OnSomethingChangedDelegate<ActiveTool>? actual = Interlocked.CompareExchange(ref _changedActiveTool, combined, seen);
                if (ReferenceEquals(actual, seen)) return;
                seen = actual;
            }
        }
        remove
        {
            Utils.OnSomethingChangedDelegate<ActiveTool>? seen = _changedActiveTool;
            while (true)
            {
                var reduced = (Utils.OnSomethingChangedDelegate<ActiveTool>?)Delegate.Remove(seen, value);
                Utils.OnSomethingChangedDelegate<ActiveTool>? actual = Interlocked.CompareExchange(ref _changedActiveTool, reduced, seen);
                if (ReferenceEquals(actual, seen)) return;
                seen = actual;
            }
        }
    }

    /// <summary>Sets the model and the character name to load.</summary>
    public void setCharacterName(string name)
    {
        currentModel = name;
        currentCharacterName = name;
    }

    /// <summary>Resets the frame-rate multiplier and reapplies the quality settings.</summary>
    public void setDefaultValues()
    {
        fpsMultiplier = 1f;
        ApplyQualitySettings();
    }

    /// <summary>Does what <see cref="setDefaultValues"/> does unless high frame rate is forced.</summary>
    public void forceHighFPS(bool forced)
    {
        if (!forced) setDefaultValues();
    }

    /// <summary>Low-poly characters are never used.</summary>
    public bool shouldUseLowPolyCharacters() => false;

    private static void ApplyQualitySettings()
    {
        TRSLockFilterManager? settings = TRSLockFilterManager.Instance;
        if (settings is null)
        {
            Log.Warning("SharedGameState: no TRSLockFilterManager in the scene; using the default quality settings");
            hasAndroidAdrenoProblems = false;
            return;
        }
        RenderSettings.antiAliasing = settings.finalAntialiasing;
        hasAndroidAdrenoProblems = settings.hasAdrenoProblems;
    }

    /// <summary>Forgets the process-wide state (a fresh process, for tests).</summary>
    internal static void Reset()
    {
        _instance = null;
        _loadedLevel = 0;
        previousLoadedLevel = -1;
        numberOfPointsPerHair = 18;
        deviceAspectMultiplier = 0f;
        deviceAspectNormalized = 0f;
        hasAndroidAdrenoProblems = false;
    }
}
