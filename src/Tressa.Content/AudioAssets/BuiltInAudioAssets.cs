using Tressa.Content.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;

namespace Tressa.Content.AudioAssets;

/// <summary>The authored settings of the salon's, the radio's and the menu's sound assets.</summary>
public static class BuiltInAudioAssets
{
    /// <summary>The radio tracks in play order.</summary>
    public static readonly string[] RadioTracks =
    [
        SoundNames.RadioSunnyDay,
        SoundNames.RadioLazyCloud,
        SoundNames.RadioGrooveStreet,
        SoundNames.RadioBubbleHop,
    ];

    /// <summary>Registers every built-in asset.</summary>
    public static void RegisterAll(AudioAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Small, often repeated sounds vary a little in pitch and level so runs of them stay natural.
        registry.RegisterEffect(SoundNames.HairPop, e => Vary(e, 0.94f, 1.08f, 0.85f, 1f));
        registry.RegisterEffect(SoundNames.HairUnpop, e => Vary(e, 0.94f, 1.06f, 0.85f, 1f));
        registry.RegisterEffect(SoundNames.Footstep, e => Vary(e, 0.92f, 1.06f, 0.7f, 1f));
        registry.RegisterEffect(SoundNames.Jump, e => Vary(e, 0.96f, 1.05f, 0.9f, 1f));
        registry.RegisterEffect(SoundNames.Landing, e => Vary(e, 0.95f, 1.04f, 0.9f, 1f));
        registry.RegisterEffect(SoundNames.Sit, e => Vary(e, 0.96f, 1.04f, 0.9f, 1f));
        registry.RegisterEffect(SoundNames.ChairLowered, e => Vary(e, 0.97f, 1.03f, 0.95f, 1f));
        registry.RegisterEffect(SoundNames.ChairRaised, e => Vary(e, 0.97f, 1.03f, 0.95f, 1f));

        // The radio's own clicks should never be cut by a burst of other sounds.
        registry.RegisterEffect(SoundNames.RadioOn, e => e.DontOverride = true);
        registry.RegisterEffect(SoundNames.RadioOff, e => e.DontOverride = true);
        registry.RegisterEffect(SoundNames.RadioTuning, e => e.DontOverride = true);

        registry.RegisterLoop(SoundNames.SalonAmbience, l =>
        {
            // The room fades up gently after the entry and carries on where it was when it comes back.
            l.LoopFallIn = 1.5f;
            l.LoopFallOff = 0.6f;
            l.ContinueFromLastPosition = true;
            l.Priority = 64;
            // A bed under the radio, not beside it: about 8 dB below the music next to the radio.
            l.BaseVolume = 0.6f;
        });
        registry.RegisterLoop(SoundNames.ChairRolling, l =>
        {
            l.LoopFallIn = 0.08f;
            l.LoopFallOff = 0.25f;
        });

        Tools.ToolSounds.RegisterAssets(registry);
        Tools.CuttingToolSounds.RegisterAssets(registry);
        Tools.ColourSounds.RegisterAssets(registry);
        Tools.WaterToolSounds.RegisterAssets(registry);
        Tools.StylingToolSounds.RegisterAssets(registry);
        Salon.SalonSounds.RegisterAssets(registry);
        Photos.PhotoSounds.RegisterAssets(registry);
        Surroundings.StreetSounds.RegisterAssets(registry);
        Accessories.AccessorySoundsContent.RegisterAssets(registry);
        Menus.MenuSounds.RegisterAssets(registry);

        foreach (string track in RadioTracks) registry.RegisterMusic(track);
        registry.RegisterMusic(SoundNames.MenuSong);
    }

    private static void Vary(SAEffect e, float pitchMin, float pitchMax, float volumeMin, float volumeMax)
    {
        e.RandomPitch = true;
        e.PitchRange = new Vector2(pitchMin, pitchMax);
        e.RandomVolume = true;
        e.VolumeRange = new Vector2(volumeMin, volumeMax);
    }
}
