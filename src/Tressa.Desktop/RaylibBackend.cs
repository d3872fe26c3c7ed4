using System.Diagnostics;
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
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly RaylibRenderDevice _device;
    private readonly FrameStats? _stats = FrameStats.FromEnvironment();
    private bool _presentPending;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when no window can be opened (no display).</summary>
    public RaylibBackend(int width, int height, string title = "Nubo Tressa", bool vsync = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The game window could not be opened (no display? run under xvfb-run, or use --headless)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        _device = new RaylibRenderDevice();
    }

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
    /// PNG. Returns false with a logged reason when it cannot.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (_disposed)
        {
            Log.Error($"Screenshot '{path}' not saved: the window is closed");
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Screenshot path '{path}' is not usable: {e.Message}");
            return false;
        }
        Color32[] pixels = _device.ReadScreen(out int w, out int h);
        byte[] png = PngEncoder.Encode(pixels, w, h, rowsFromBottom: false, withAlpha: false);
        return WriteAtomically(full, png);
    }

    private static bool WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Screenshot '{path}' not saved: {e.Message}");
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (IOException)
            {
            }
            return false;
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
