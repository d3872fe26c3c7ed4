/*
 * Checks the salon root in its scene: leaving for the menu, the copied frame clock, and the care
 * of the hair type manager. RegisterScenes sets up a menu as level 1, which counts its builds, and
 * a salon as level 2, whose settings choose synchronous or asynchronous loading. PressBack feeds
 * the Escape key through scripted input, and the level numbers in SharedGameState show where the
 * game went.
 */
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Framework;

public class GameTests : GameTestBase
{
    private int _menuBuilds;

    private void RegisterScenes(bool synchronousLoading)
    {
        SceneDirector.Register(new SceneDefinition("menu", 1, _ =>
        {
            _menuBuilds++;
            SharedGameState.loadedLevel = 1;
        }));
        SceneDirector.Register(new SceneDefinition("salon", 2, _ =>
        {
            TRSLockFilterManager settings = new SceneObject("settings").AddComponent<TRSLockFilterManager>();
            // A threshold above any machine's memory makes the filter pass everywhere.
            settings.loadLevelSynchronouslyFilter = new DeviceLockFilter { excludeDevicesOverRAM = synchronousLoading ? int.MaxValue : 0 };
            new SceneObject("touch").AddComponent<SimplyTouch>();
            new SceneObject("game").AddComponent<Game>();
        }));
    }

    private void PressBack()
    {
        // The key is held for one frame and released for one, so a second call counts as a new
        // press and not as the same one held down.
        Backend.ScriptedInput.SetKey(Key.Escape, true);
        RunFrames(1);
        Backend.ScriptedInput.SetKey(Key.Escape, false);
        RunFrames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_from_the_menu_and_pressing_back_twice_loads_the_menu_once(bool synchronousLoading)
    {
        RegisterScenes(synchronousLoading);
        SceneDirector.LoadSceneImmediately("menu");
        SceneDirector.LoadSceneImmediately("salon");
        Game game = Game.Instance!;
        // The load above has already built the menu once, so counting starts afresh here.
        _menuBuilds = 0;
        Assert.Equal((2, 1), (SharedGameState.loadedLevel, SharedGameState.previousLoadedLevel));
        RunFrames(3);

        PressBack();
        Assert.True(game.changingScene);
        // The touch input must have stopped or be gone as soon as the change begins, so no more
        // strokes reach the salon.
        Assert.False(SimplyTouch.Instance?.IsRunning ?? false);
        // This press arrives while a change is under way and must not start a second load.
        PressBack();
        // The extra frames give the asynchronous case time to finish; the same assertions then
        // hold for both ways of loading.
        RunFrames(8);

        Assert.Equal(1, _menuBuilds);
        Assert.Equal("menu", SceneDirector.ActiveScene.name);
        Assert.Equal((1, 2), (SharedGameState.loadedLevel, SharedGameState.previousLoadedLevel));
    }

    [Fact]
    public void Each_tick_copies_the_frame_clock_for_worker_code()
    {
        RegisterScenes(synchronousLoading: true);
        SceneDirector.LoadSceneImmediately("salon");
        // An unusual frame time makes sure that Game.deltaTime is copied from the clock and not
        // left at a default.
        EngineLoop.FixedFrameTime = 0.025f;
        RunFrames(4);
        Assert.Equal(GameTime.time, Game.time);
        Assert.Equal(0.025f, Game.deltaTime);
        Assert.Same(Game.Instance, Root.root);
        Assert.IsType<DeviceLockFilterManager>(Game.Instance!.components[0]);
    }

    [Fact]
    public void The_root_initialises_ticks_and_tears_down_the_hair_type_manager()
    {
        SceneDirector.Register(new SceneDefinition("hair salon", 3, _ =>
        {
            HairTypeManager types = new SceneObject("types").AddComponent<HairTypeManager>();
            new SceneObject("game").AddComponent<Game>().hairTypeManager = types;
        }));
        SceneDirector.LoadSceneImmediately("hair salon");
        HairTypeManager manager = Game.Instance!.hairTypeManager!;
        // The pool is filled while the root initialises, before any frame has run.
        Assert.Equal(80, manager._hairCutOffInfoPool.Length);

        // A value other than 0 is planted so that the reset during the next frame can be seen.
        manager._smallCutOffsDone = 3;
        RunFrames(1);
        Assert.Equal(0, manager._smallCutOffsDone);

        EngineObject.DestroyImmediate(Game.Instance!.sceneObject);
        // The manager sits on an object of its own and outlives the root here, so the emptied pool
        // shows that the root tore it down.
        Assert.Empty(manager._hairCutOffInfoPool);
    }
}
