/*
 * Pairs each sound name with a family, a variant count and a generator delegate, and passes the
 * result to the library as a SoundAsset. RegisterAll is the entry: songs go through RegisterSong,
 * effects through Effect, two loops are registered directly, and then the same library is handed
 * to the registration methods of other sound groups. Name, kind, family name and loudness, variant
 * count, tempo and storage are all part of the key made by SoundCache.KeyOf, so editing one here
 * turns the cached file stale. Editing a generator's code leaves the key as it was, so
 * SoundCache.ContentVersion has to be raised for that.
 */
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Music;
using Tressa.Content.Audio.Sequencing;

namespace Tressa.Content.Audio;

/// <summary>Registers the game's own sounds and music in a library.</summary>
public static class BuiltInSounds
{
    /// <summary>Music: well below the effects.</summary>
    public static readonly SoundFamily MusicFamily = new("music", -24f);

    /// <summary>Hair popping in and out: bright, the loudest of the salon's small sounds.</summary>
    public static readonly SoundFamily HairFamily = new("hair", -18f);

    /// <summary>Footsteps: soft, they come in runs.</summary>
    public static readonly SoundFamily StepFamily = new("steps", -24f);

    /// <summary>Jumping, landing and sitting.</summary>
    public static readonly SoundFamily BodyFamily = new("body", -21f);

    /// <summary>The chair going up and down.</summary>
    public static readonly SoundFamily ChairFamily = new("chair", -22f);

    /// <summary>The radio's switch sounds.</summary>
    public static readonly SoundFamily RadioFamily = new("radio", -20f);

    /// <summary>The salon's background air: barely there.</summary>
    public static readonly SoundFamily AmbienceFamily = new("ambience", -37f);

    /// <summary>The chair rolling.</summary>
    public static readonly SoundFamily RollingFamily = new("rolling", -27f);

    /// <summary>Registers everything built in.</summary>
    public static void RegisterAll(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        RegisterSong(library, SoundNames.RadioSunnyDay, SunnyDaySong.Bpm, SunnyDaySong.Compose);
        RegisterSong(library, SoundNames.RadioLazyCloud, LazyCloudSong.Bpm, LazyCloudSong.Compose);
        RegisterSong(library, SoundNames.RadioGrooveStreet, GrooveStreetSong.Bpm, GrooveStreetSong.Compose);
        RegisterSong(library, SoundNames.RadioBubbleHop, BubbleHopSong.Bpm, BubbleHopSong.Compose);
        RegisterSong(library, SoundNames.MenuSong, MenuSong.Bpm, MenuSong.Compose);

        // Family loudness is shared and goes into each asset's cache key: moving HairFamily from
        // -18 to -17, for example, makes the cached files of both HairPop and HairUnpop stale.
        Effect(library, SoundNames.HairPop, HairFamily, HairSounds.Variants, HairSounds.Pop);
        Effect(library, SoundNames.HairUnpop, HairFamily, HairSounds.Variants, HairSounds.Unpop);
        Effect(library, SoundNames.Footstep, StepFamily, BodySounds.FootstepVariants, BodySounds.Footstep);
        Effect(library, SoundNames.Jump, BodyFamily, BodySounds.Variants, BodySounds.Jump);
        Effect(library, SoundNames.Landing, BodyFamily, BodySounds.Variants, BodySounds.Landing);
        Effect(library, SoundNames.Sit, BodyFamily, BodySounds.Variants, BodySounds.Sit);
        Effect(library, SoundNames.ChairLowered, ChairFamily, ChairSounds.Variants, ChairSounds.Lowered);
        Effect(library, SoundNames.ChairRaised, ChairFamily, ChairSounds.Variants, ChairSounds.Raised);
        Effect(library, SoundNames.RadioOn, RadioFamily, RadioSounds.Variants, RadioSounds.On);
        Effect(library, SoundNames.RadioOff, RadioFamily, RadioSounds.Variants, RadioSounds.Off);
        Effect(library, SoundNames.RadioTuning, RadioFamily, RadioSounds.Variants, RadioSounds.Tuning);

        // A long, quiet bed: 16 bits are plenty, and it plays from its cache file like the songs.
        library.Register(new SoundAsset(SoundNames.SalonAmbience, SoundKind.Loop, AmbienceFamily, 1, SalonAmbience.Render) { Pcm16 = true });
        // Without the Pcm16 flag a loop falls under the default of SoundCache.StorageOf, 32-bit
        // floats, and SoundCache.TryMap returns null for a file stored that way.
        library.Register(new SoundAsset(SoundNames.ChairRolling, SoundKind.Loop, RollingFamily, 1, ChairSounds.Rolling));
        Tools.ToolSounds.Register(library);
        Tools.CuttingToolSounds.Register(library);
        Tools.ColourSounds.Register(library);
        Salon.SalonSounds.Register(library);
        Photos.PhotoSounds.Register(library);
        Surroundings.StreetSounds.Register(library);
        Accessories.AccessorySoundsContent.Register(library);
        Menus.MenuSounds.Register(library);
    }

    /// <summary>
    /// The variant count is checked twice on the way back from disk, in the cache key and against
    /// the count in the file's header, so it must agree with what the generator is written for.
    /// </summary>
    private static void Effect(SoundLibrary library, string name, SoundFamily family, int variants, Func<int, SynthesizedSound> generator) =>
        library.Register(new SoundAsset(name, SoundKind.Effect, family, variants, generator));

    /// <summary>
    /// Takes the composing method rather than a finished song, so registering costs no composing:
    /// compose() runs inside the generator, when a render is asked for.
    /// </summary>
    private static void RegisterSong(SoundLibrary library, string name, float bpm, Func<Song> compose)
    {
        // A song has one variant, so the generator ignores its index. The rendered sound is
        // renamed to the asset's name, whatever name the renderer gave it.
        library.Register(new SoundAsset(name, SoundKind.Music, MusicFamily, 1, _ => SongRenderer.Render(compose()) with { Name = name })
        {
            Bpm = bpm,
        });
    }
}
