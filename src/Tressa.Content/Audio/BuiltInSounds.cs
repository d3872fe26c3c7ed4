using Tressa.Content.Audio.Music;
using Tressa.Content.Audio.Sequencing;

namespace Tressa.Content.Audio;

/// <summary>Registers the game's own sounds and music in a library.</summary>
public static class BuiltInSounds
{
    /// <summary>Music: well below the effects.</summary>
    public static readonly SoundFamily MusicFamily = new("music", -21f);

    /// <summary>Registers everything built in.</summary>
    public static void RegisterAll(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        RegisterSong(library, SoundNames.RadioSunnyDay, SunnyDaySong.Bpm, SunnyDaySong.Compose);
    }

    private static void RegisterSong(SoundLibrary library, string name, float bpm, Func<Song> compose)
    {
        library.Register(new SoundAsset(name, SoundKind.Music, MusicFamily, 1, _ => SongRenderer.Render(compose()) with { Name = name })
        {
            Bpm = bpm,
        });
    }
}
