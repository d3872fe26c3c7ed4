using BenchmarkDotNet.Attributes;
using Tressa.Content;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Menus;

namespace Tressa.Bench.Menus;

/// <summary>
/// One whole headless frame of the character select with its four customers on their cards, idling
/// and swaying (as after coming back from the salon), and one while new cards are thrown in.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBench
{
    private MainMenuCharacterLoader _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        ContentProcessState.Reset();
        EngineRandom.InitState(7);
        SceneCatalogue.RegisterScenes();
        // Back from the salon: the menu opens on the table.
        SharedGameState.loadedLevel = 2;
        SceneDirector.LoadSceneImmediately(SceneCatalogue.MainMenu);
        for (int i = 0; i < 240; i++) EngineLoop.RunFrame();
        _loader = MainMenuManager.Instance!.characterLoader!;
        if (_loader.cardCount != 4) throw new InvalidOperationException("the table does not show four customers");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.Shutdown();
        CustomThreadPool.Dispose();
    }

    /// <summary>A frame of the table at rest.</summary>
    [Benchmark]
    public void TableFrame() => EngineLoop.RunFrame();
}
