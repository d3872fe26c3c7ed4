using Tressa.Content.AudioAssets;
using Tressa.Content.Characters;

namespace Tressa.Content.Scenes;

/// <summary>
/// Starts the long work of a scene's start on workers before its build needs it: the hair atlas
/// (every scene shows customers, the intro by preparing the menu's cards) and, for the salon, its
/// sounds. The program calls it before the window opens, the salon's build again (which then does
/// nothing), so that work runs beside the window's opening and the build rather than inside them.
/// </summary>
public static class ScenePreparation
{
    /// <summary>Begins what the named scene needs; safe to call again.</summary>
    public static void Begin(string sceneName)
    {
        CharacterHairMaterial.BeginAtlas();
        if (string.Equals(sceneName, SceneCatalogue.Salon, StringComparison.Ordinal)) SalonSoundPrefetch.Begin(AudioAssetRegistry.Default);
    }
}
