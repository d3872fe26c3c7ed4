/*
 * Checks the scene catalogue by registering its scenes and running them without a window. The
 * build order is tested first, since the other tests compare the shared state's level numbers with
 * it: 0 is the intro and 2 the salon. Each running test loads a scene, notes the error count,
 * steps frames and then inspects the root object and managers.
 */
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Scenes;

public class SceneCatalogueTests : GameTestBase
{
    public SceneCatalogueTests() => SceneCatalogue.RegisterScenes();

    [Fact]
    public void The_scenes_are_registered_in_build_order()
    {
        Assert.Equal(SceneCatalogue.Intro, SceneDirector.GetDefinition(0)!.Name);
        Assert.Equal(SceneCatalogue.MainMenu, SceneDirector.GetDefinition(1)!.Name);
        Assert.Equal(SceneCatalogue.Salon, SceneDirector.GetDefinition(2)!.Name);
        Assert.Equal("intro", SceneCatalogue.DefaultScene);
    }

    [Fact]
    public void The_salon_runs_headless_with_its_root_touch_library_and_settings()
    {
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        // The count is taken after loading and compared after the frames, so it measures errors
        // logged while the scene runs, whatever was logged before.
        int errors = Log.ErrorCount;
        RunFrames(5);

        Assert.Equal(errors, Log.ErrorCount);
        Game game = Assert.IsType<Game>(Root.root);
        Assert.NotNull(game.curveManager);
        // The salon's place in the build order, as the first test pins it.
        Assert.Equal(2, SharedGameState.loadedLevel);
        Assert.NotNull(TRSLockFilterManager.Instance);
        SimplyTouch touch = SimplyTouch.Instance!;
        Assert.True(touch.IsRunning);
        Assert.NotNull(touch.MainCamera);
        Assert.Contains(Root.MasterBehaviours!, m => m is GameStateLoader);
    }

    [Fact]
    public void The_intro_loads_the_menu_in_the_background_and_hands_over_to_its_start_screen()
    {
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Intro);
        // Taken before the menu loads, so errors from the background load and the handover count
        // as well.
        int errors = Log.ErrorCount;
        var loader = SceneObject.Find("IntroLoader")!.GetComponent<Tressa.Gameplay.Menus.IntroLoader>()!;
        Assert.Equal(Tressa.Gameplay.Menus.IntroStates.FadeIn, loader.state);
        // Fade in, load, the last snip and the fade out take well under three seconds.
        for (int i = 0; i < 180 && SceneDirector.ActiveScene.name == SceneCatalogue.Intro; i++) RunFrames(1);

        // The loop ends at the scene change or after 180 frames; an intro that never hands over
        // therefore fails here instead of hanging.
        Assert.Equal(SceneCatalogue.MainMenu, SceneDirector.ActiveScene.name);
        // Gives the new scene a few frames to run before its root and cards are read.
        RunFrames(3);
        Assert.Equal(errors, Log.ErrorCount);
        var menu = Assert.IsType<Tressa.Gameplay.Menus.MainMenuManager>(Root.root);
        Assert.Equal(Tressa.Gameplay.Menus.LocationType.StartScreen, menu.location);
        Assert.Equal(4, menu.characterLoader!.cardCount);
        // The level left behind is the intro, number 0 in the build order.
        Assert.Equal(0, SharedGameState.previousLoadedLevel);
    }
}
