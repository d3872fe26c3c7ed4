using Tressa.Game.Framework;
using Tressa.Tests.Engine;

namespace Tressa.Tests.Game;

/// <summary>A fresh engine plus a fresh framework registry (no root, playing) for every test.</summary>
public abstract class GameTestBase : EngineTestBase, IDisposable
{
    protected GameTestBase() => ResetFramework();

    private static void ResetFramework()
    {
        Root.Reset();
        SharedGameState.Reset();
        MasterBehaviour.isPlaying = true;
    }

    /// <summary>Tears the engine down, then forgets the old root.</summary>
    public new void Dispose()
    {
        base.Dispose();
        ResetFramework();
    }
}
