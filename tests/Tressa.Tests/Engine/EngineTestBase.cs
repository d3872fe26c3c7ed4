using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Tests.Engine;

/// <summary>Starts every test on a fresh headless engine with a fixed 60 Hz clock.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
        Backend = new NullBackend();
        EngineLoop.Initialize(Backend);
        EngineLoop.FixedFrameTime = 1f / 60f;
    }

    protected NullBackend Backend { get; }

    protected static void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.RunFrame();
    }

    public void Dispose()
    {
        EngineLoop.Shutdown();
        EngineLoop.FixedFrameTime = null;
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }
}
