using Tressa.Content.Audio;
using Tressa.Engine.Audio;
using Tressa.Gameplay.Audio;

namespace Tressa.Content.AudioAssets;

/// <summary>
/// The menu's audio data: the menu song, its mix group and the two snapshots of the menu's places
/// (the song full on the start screen, softer under the character select so the cards' sounds
/// stand out).
/// </summary>
public static class MenuAudioSetup
{
    /// <summary>Name of the menu music's mix group.</summary>
    public const string MusicGroupName = "Menu Music";

    /// <summary>Group volume on the start screen.</summary>
    public const float StartScreenMusicVolume = 1f;

    /// <summary>Group volume under the character select.</summary>
    public const float CharacterSelectMusicVolume = 0.55f;

    /// <summary>Fills the menu's audio manager with the song, the group and the snapshots.</summary>
    public static void Configure(MainMenuAudioManager manager, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(assets);
        Mixer mix = AudioSystem.mixer;
        MixGroup group = mix.FindGroup(MusicGroupName) ?? mix.CreateGroup(MusicGroupName);
        MixSnapshot start = mix.CreateSnapshot("Start Screen");
        start.SetVolume(group, StartScreenMusicVolume);
        MixSnapshot select = mix.CreateSnapshot("Character Select");
        select.SetVolume(group, CharacterSelectMusicVolume);
        // Held by the menu only, so the song goes when the menu does.
        manager.startScreenSong = assets.GetMusic(SoundNames.MenuSong) is null ? null : assets.MusicClip(SoundNames.MenuSong);
        manager.mixer = group;
        manager.startScreenSnapshot = start;
        manager.characterSelectSnapshot = select;
        manager.titleAppearSound = assets.Contains(TitleAppearName) ? assets.GetEffect(TitleAppearName) : null;
    }

    /// <summary>The title's sound, registered by the menu's own content when it exists.</summary>
    public const string TitleAppearName = "menu/title_appear";
}
