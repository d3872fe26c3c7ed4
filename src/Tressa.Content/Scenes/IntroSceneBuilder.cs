using Tressa.Engine;

namespace Tressa.Content.Scenes;

/// <summary>Builds the intro scene (build index 0).</summary>
public static class IntroSceneBuilder
{
    /// <summary>Creates the intro's objects.</summary>
    public static void Build(Scene scene) => EmptySceneBuilder.Build("The intro is not built yet");
}
