using Tressa.Content.Characters;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Menus;

/// <summary>
/// What the menu needs made before it opens, done one piece a frame while the intro's scissors snip:
/// the menu's sounds and its song, then each customer's template (kept for the whole run), so the menu
/// itself opens without a long frame.
/// </summary>
public static class MainMenuPreload
{
    /// <summary>A step function: each call makes the next piece; true once all is made.</summary>
    public static Func<bool> Step()
    {
        int next = 0;
        return () =>
        {
            AudioAssets.AudioAssetRegistry assets = AudioAssets.AudioAssetRegistry.Default;
            if (next == 0) MenuSounds.RegisterAssets(assets);
            else if (next == 1) assets.Preload([Audio.SoundNames.MenuSong]);
            else if (next == 2) CharacterContent.Register();
            else if (next - 3 < MainMenuBuilder.Customers.Length) ResourceStore.Load<CharacterVariationObject>(CharacterManager.VariationsPathPrefix + MainMenuBuilder.Customers[next - 3]);
            next++;
            return next >= MainMenuBuilder.Customers.Length + 3;
        };
    }
}
