using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tressa.Desktop.Rendering;
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Desktop;

/// <summary>
/// The engine's backend in a raylib window: a resizable window whose Escape key never closes it, a
/// stopwatch clock, GL drawing through <see cref="RaylibRenderDevice"/>, and input and audio sources
/// set from outside. A frame's buffer swap happens at the start of the next frame, just before input is
/// polled, so between two frames the back buffer still holds the finished frame for screenshots.
/// </summary>
public sealed class RaylibBackend : IBackend, IDisposable
{
    private const uint GlSamples = 0x80A9;
    private const string NoWindow = "The game window could not be opened (no display? run under xvfb-run, or use --headless)";
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly RaylibRenderDevice _device;
    private readonly FrameStats? _stats = FrameStats.FromEnvironment();
    private bool _presentPending;
    private bool _disposed;
    private (int Width, int Height) _windowed;

    /// <summary>
    /// Opens the window, with 4x multisampling when asked and the display offers it (raylib takes it only
    /// here); throws <see cref="InvalidOperationException"/> when no window can be opened (no display).
    /// </summary>
    public RaylibBackend(int width, int height, string title = "Nubo Tressa", bool vsync = true, bool multisample = true)
    {
        // raylib crashes rather than failing cleanly when it finds no display to open a window on.
        if (OperatingSystem.IsLinux() && !HasDisplay()) throw new InvalidOperationException(NoWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        bool opened = multisample && Open(width, height, title, flags | ConfigFlags.Msaa4xHint);
        // A display without multisampled visuals may refuse the hint; a plain window still beats none.
        if (!opened) opened = Open(width, height, title, flags);
        if (!opened) throw new InvalidOperationException(NoWindow);
        Samples = QuerySamples();
        if (multisample && Samples < 2) Log.Info("The display offers no multisampling; the window draws without it");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        _device = new RaylibRenderDevice();
    }

    /// <summary>True while the window fills the screen (borderless, at the desktop's resolution).</summary>
    public bool IsFullScreen => !_disposed && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's size when it is not full screen (its size before it went full screen, while it is).</summary>
    public (int Width, int Height) WindowedSize => IsFullScreen ? _windowed : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Fills the screen with the window, or gives it back its size: no video mode changes, the desktop's own resolution.</summary>
    public void ToggleFullScreen()
    {
        if (_disposed) return;
        bool wasFull = IsFullScreen;
        if (!wasFull) _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        Log.Info(wasFull ? "Window: back to a window" : "Window: full screen");
    }

    /// <summary>Samples per pixel of the window's colour buffer (0 or 1 without multisampling).</summary>
    public int Samples { get; }

    public string Name => "raylib";

    public bool IsHeadless => false;

    public double Now => _clock.Elapsed.TotalSeconds;

    public bool CloseRequested => _disposed || Raylib.WindowShouldClose();

    /// <summary>True while the window is minimised.</summary>
    public bool Paused => !_disposed && Raylib.IsWindowMinimized();

    /// <summary>Where input comes from; a scripted source until a window input source is set.</summary>
    public IInputSource Input { get; set; } = new ScriptedInputSource();

    /// <summary>Where the mixer's sound goes; silent until an audio output is set.</summary>
    public IAudioOutput Audio { get; set; } = new NullAudioOutput();

    public IRenderDevice Renderer => _device;

    /// <summary>The GL device (for screenshots and diagnostics).</summary>
    public RaylibRenderDevice Device => _device;

    /// <summary>Presents the previous frame, then polls window and input events.</summary>
    public void BeginFrame()
    {
        if (_disposed) return;
        if (_presentPending)
        {
            _stats?.BeginSwap();
            Raylib.SwapScreenBuffer();
            _presentPending = false;
        }
        _stats?.EndSwap();
        Raylib.PollInputEvents();
        _device.RefreshScreenSize();
        // A minimised window may not block on vsync; do not spin.
        if (Raylib.IsWindowMinimized()) Thread.Sleep(16);
    }

    /// <summary>Finishes the frame's drawing; it is shown at the start of the next frame.</summary>
    public void EndFrame()
    {
        if (_disposed) return;
        _device.EndFrame();
        _presentPending = true;
        _stats?.EndFrame();
    }

    /// <summary>
    /// Writes the last finished frame (or the frame drawn so far, when called during a frame) as an RGB
    /// PNG; an existing file is replaced only when overwrite is true, and a folder, device or pipe never.
    /// Returns false with a logged reason when it cannot.
    /// </summary>
    public bool SaveScreenshot(string path, bool overwrite = false)
    {
        if (_disposed)
        {
            Log.Error($"Screenshot '{path}' not saved: the window is closed");
            return false;
        }
        Color32[] pixels = _device.ReadScreen(out int w, out int h);
        byte[] png = PngEncoder.Encode(pixels, w, h, rowsFromBottom: false, withAlpha: false);
        if (SafeFiles.TryWrite(path, png, overwrite, out string error)) return true;
        Log.Error($"Screenshot '{path}' not saved: it {error}");
        return false;
    }

    private static bool HasDisplay()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    // A failed attempt has already released what it made; closing it here would touch GL that never started.
    private static bool Open(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        return Raylib.IsWindowReady();
    }

    // What the driver granted, read straight from GL (rlgl has no query for it); 0 when it cannot be read.
    private static unsafe int QuerySamples()
    {
        try
        {
            IntPtr lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (!NativeLibrary.TryGetExport(lib, "glad_glGetIntegerv", out IntPtr slot)) return 0;
            var getIntegerv = *(delegate* unmanaged<uint, int*, void>*)slot;
            if (getIntegerv is null) return 0;
            int samples = 0;
            getIntegerv(GlSamples, &samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return 0;
        }
    }

    /// <summary>Closes the window; GL resources go with it (the input and audio set from outside stay with their owner).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stats?.Report(Console.Error);
        _device.Close();
        Raylib.CloseWindow();
    }
}
