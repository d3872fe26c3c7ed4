using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Desktop.Options;

/// <summary>What the command line asked for; unset values keep the game's defaults.</summary>
public sealed class GameOptions
{
    /// <summary>The default window size.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The default window height.</summary>
    public const int DefaultHeight = 720;

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; set; }

    /// <summary>The scene to open, by name or build index; null opens the default scene.</summary>
    public string? Scene { get; set; }

    /// <summary>Seed for the engine's random numbers; null picks one from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>When set, every frame lasts exactly this many seconds of game time.</summary>
    public float? FixedDeltaTime { get; set; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>Window width in pixels.</summary>
    public int Width { get; set; } = DefaultWidth;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; set; } = DefaultHeight;

    /// <summary>True when --size gave the window's size (else the remembered or the default size is used).</summary>
    public bool SizeGiven { get; set; }

    /// <summary>Turn on the developer aids: the debug keys and the script's customer triggers.</summary>
    public bool Debug { get; set; }

    /// <summary>Run without a window, GPU or sound card.</summary>
    public bool Headless { get; set; }

    /// <summary>Screenshots to take at given frames.</summary>
    public List<ScreenshotRequest> Screenshots { get; } = [];

    /// <summary>Screenshots may replace files that already exist.</summary>
    public bool Overwrite { get; set; }

    /// <summary>A file of timed input events to play.</summary>
    public string? ScriptPath { get; set; }

    /// <summary>A WAV file to record the mixer's output into.</summary>
    public string? RecordAudioPath { get; set; }

    /// <summary>A JSON file to write the run's summary into on exit.</summary>
    public string? StatePath { get; set; }

    /// <summary>Only check that a PNG file exists and is not a single colour (used by CI).</summary>
    public string? CheckPngPath { get; set; }

    /// <summary>The customer (template name) to seat in the salon; null keeps the default one.</summary>
    public string? CustomerName { get; set; }

    /// <summary>The acting style the customer is dealt (its animation set and a voice of it); null deals one at random.</summary>
    public CharacterEmotionType? Variation { get; set; }

    /// <summary>The station the salon opens at, by name or place in the row; null opens at the cutting station.</summary>
    public string? Station { get; set; }
    /// <summary>The moment the device clock starts at (it runs on with the game time); null uses the real clock.</summary>
    public DateTime? Date { get; set; }

    /// <summary>On exit, save the salon customer's look under this name into the looks folder.</summary>
    public string? CaptureLookName { get; set; }

    /// <summary>Print the game's version and exit.</summary>
    public bool Version { get; set; }

    /// <summary>A hidden developer aid: stop with an unhandled exception on this thread ("main" or "worker") after the second frame, to see the crash report.</summary>
    public string? CrashTest { get; set; }

    /// <summary>Write the game's icon files (PNGs at the usual sizes, .ico, .icns) into this folder and exit.</summary>
    public string? ExportIconsFolder { get; set; }

    /// <summary>Play this many random sessions (seeded by --seed, each --frames long) and check each; null plays the game.</summary>
    public int? Sessions { get; set; }

    /// <summary>Play one random session of this many frames in the salon (seeded by --seed), telling as it goes whether objects alive or memory grow; null plays the game.</summary>
    public int? Soak { get; set; }

    /// <summary>Called after every frame with the frame's number (from 1); set by in-process callers such as the session prober, never by the command line.</summary>
    internal Action<int>? AfterFrame { get; set; }

    /// <summary>Print the names of every sound asset and exit.</summary>
    public bool ListSounds { get; set; }

    /// <summary>Render one sound asset (all its variants) to a WAV file and exit: (asset name, path).</summary>
    public (string Name, string Path)? RenderSound { get; set; }
}
