using Tressa.Engine.Audio;
using Tressa.Engine.Input;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Desktop.Scripting;

/// <summary>A backend that is another one with a recorder tapping its sound output (--record-audio).</summary>
public sealed class RecordingBackend(IBackend inner, WavRecorder recorder) : IBackend
{
    /// <summary>The backend being recorded.</summary>
    public IBackend Inner { get; } = inner;

    /// <summary>The recorder, which passes every frame on to the inner backend's output.</summary>
    public WavRecorder Recorder { get; } = recorder;

    public string Name => Inner.Name;

    public bool IsHeadless => Inner.IsHeadless;

    public double Now => Inner.Now;

    public bool CloseRequested => Inner.CloseRequested;

    public bool Paused => Inner.Paused;

    public IInputSource Input => Inner.Input;

    public IRenderDevice Renderer => Inner.Renderer;

    public IAudioOutput Audio => Recorder;

    public void BeginFrame() => Inner.BeginFrame();

    public void EndFrame() => Inner.EndFrame();
}
