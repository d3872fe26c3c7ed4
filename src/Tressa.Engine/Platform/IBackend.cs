using Tressa.Engine.Audio;
using Tressa.Engine.Input;
using Tressa.Engine.Rendering;

namespace Tressa.Engine.Platform;

/// <summary>What the engine needs from the machine: a clock, a window's input, drawing and sound output.</summary>
public interface IBackend
{
    /// <summary>A short name for logs ("null", "raylib").</summary>
    string Name { get; }

    /// <summary>True when there is no window (screenshots are impossible).</summary>
    bool IsHeadless { get; }

    /// <summary>Real seconds since the backend started.</summary>
    double Now { get; }

    /// <summary>True once the user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the application is paused (minimised).</summary>
    bool Paused { get; }

    IInputSource Input { get; }

    IRenderDevice Renderer { get; }

    IAudioOutput Audio { get; }

    /// <summary>Polls window events at the start of a frame.</summary>
    void BeginFrame();

    /// <summary>Presents the frame.</summary>
    void EndFrame();
}
