using Tressa.Engine.Audio;
using Tressa.Engine.Input;
using Tressa.Engine.Rendering;

namespace Tressa.Engine.Platform;

/// <summary>
/// A backend without window, GPU or sound card: a scripted clock that advances by a fixed step each
/// frame, scripted input, drawing that only counts, and sound that goes nowhere (or into a recorder).
/// </summary>
public sealed class NullBackend : IBackend
{
    private double _now;

    public NullBackend(float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
    }

    /// <summary>How far the scripted clock advances every frame.</summary>
    public float FrameSeconds { get; set; }

    public string Name => "null";

    public bool IsHeadless => true;

    public double Now => _now;

    public bool CloseRequested { get; set; }

    /// <summary>Set by tests to simulate the application being paused.</summary>
    public bool Paused { get; set; }

    public ScriptedInputSource ScriptedInput { get; } = new();

    public IInputSource Input => ScriptedInput;

    public IRenderDevice Renderer { get; set; } = new NullRenderDevice();

    public IAudioOutput Audio { get; set; } = new NullAudioOutput();

    public void BeginFrame() => _now += FrameSeconds;

    public void EndFrame() { }
}
