using Tressa.Tests.Engine;

namespace Tressa.Tests.Gameplay;

/// <summary>A fresh engine plus the game's process-wide state as a fresh process has it (no root, playing).</summary>
public abstract class GameTestBase : EngineTestBase, IDisposable
{
    protected GameTestBase() => GameProcessState.Reset();

    /// <summary>Tears the engine down, then forgets what the test left in the process.</summary>
    public new void Dispose()
    {
        base.Dispose();
        GameProcessState.Reset();
    }
}
