using Tressa.Content.AudioAssets;
using Tressa.Content.Menus;
using Tressa.Content.Salon;
using Tressa.Engine;

namespace Tressa.Content.Scenes;

/// <summary>Builds the main menu scene (build index 1): the title and the table of cards (see <see cref="MainMenuBuilder"/>).</summary>
public static class MainMenuSceneBuilder
{
    /// <summary>Creates the main menu's objects.</summary>
    public static void Build(Scene scene)
    {
        SalonSceneBuilder.AddDeviceSettings();
        MainMenuBuilder.Build(AudioAssetRegistry.Default);
    }
}
