using Tressa.Engine;

namespace Tressa.Content.Scenes;

/// <summary>Builds the main menu scene (build index 1).</summary>
public static class MainMenuSceneBuilder
{
    /// <summary>Creates the main menu's objects.</summary>
    public static void Build(Scene scene) => EmptySceneBuilder.Build("The main menu is not built yet");
}
