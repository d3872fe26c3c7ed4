/*
 * Wraps a NullBackend and hands most members straight to it, but gives out its renderer wrapped in
 * a TimingRenderDevice. The caller keeps the same inner backend, so input scripted on it still
 * reaches the engine. BeginFrame marks phase 1 before delegating, so the inner call falls after
 * the mark.
 */
using Tressa.Engine.Audio;
using Tressa.Engine.Input;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Bench.Profiling;

/// <summary>The null backend with a timing render device, marking where the input phase begins.</summary>
internal sealed class TimingBackend : IBackend
{
    public TimingBackend(NullBackend inner)
    {
        Inner = inner;
        Renderer = new TimingRenderDevice(inner.Renderer);
    }

    public NullBackend Inner { get; }

    public string Name => Inner.Name;

    public bool IsHeadless => true;

    public double Now => Inner.Now;

    public bool CloseRequested => Inner.CloseRequested;

    public bool Paused => Inner.Paused;

    public IInputSource Input => Inner.Input;

    public IRenderDevice Renderer { get; }

    public IAudioOutput Audio => Inner.Audio;

    public void BeginFrame()
    {
        PhaseClock.Mark(1);
        Inner.BeginFrame();
    }

    public void EndFrame() => Inner.EndFrame();
}
