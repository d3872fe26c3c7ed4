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
        Assert.Equal("Salon01", SceneCatalogue.DefaultScene);
    }

    [Fact]
    public void The_salon_runs_headless_with_its_root_touch_library_and_settings()
    {
        SceneDirector.LoadSceneImmediately(SceneCatalogue.DefaultScene);
        int errors = Log.ErrorCount;
        RunFrames(5);

        Assert.Equal(errors, Log.ErrorCount);
        Game game = Assert.IsType<Game>(Root.root);
        Assert.NotNull(game.curveManager);
        Assert.Equal(2, SharedGameState.loadedLevel);
        Assert.NotNull(TRSLockFilterManager.Instance);
        SimplyTouch touch = SimplyTouch.Instance!;
        Assert.True(touch.IsRunning);
        Assert.NotNull(touch.MainCamera);
        Assert.Contains(Root.MasterBehaviours!, m => m is GameStateLoader);
    }

    [Theory]
    [InlineData("intro")]
    [InlineData("MainMenu")]
    public void The_unbuilt_scenes_show_a_line_of_text(string name)
    {
        var device = (NullRenderDevice)Backend.Renderer;
        SceneDirector.LoadSceneImmediately(name);
        RunFrames(1);
        int texts = device.OverlayTexts;
        RunFrames(2);
        Assert.Equal(texts + 2, device.OverlayTexts);
    }
}
