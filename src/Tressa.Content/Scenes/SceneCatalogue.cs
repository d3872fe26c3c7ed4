using Tressa.Engine;

namespace Tressa.Content.Scenes;

/// <summary>The game's scenes in build order: the intro (0), the main menu (1) and the salon (2).</summary>
public static class SceneCatalogue
{
    /// <summary>Name of the intro scene.</summary>
    public const string Intro = "intro";

    /// <summary>Name of the main menu scene.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>Name of the salon scene.</summary>
    public const string Salon = "Salon01";

    /// <summary>The scene the program opens on: the intro, which leads to the menu and from there to the salon.</summary>
    public const string DefaultScene = Intro;

    /// <summary>Registers the three scenes with the scene director (replacing any of the same name or index).</summary>
    public static void RegisterScenes()
    {
        SceneDirector.Register(new SceneDefinition(Intro, 0, IntroSceneBuilder.Build));
        SceneDirector.Register(new SceneDefinition(MainMenu, 1, MainMenuSceneBuilder.Build));
        SceneDirector.Register(new SceneDefinition(Salon, 2, SalonSceneBuilder.Build));
    }
}
