using Tressa.Engine.Input;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// The salon's audio sub-component (it holds the salon's shared sound assets) and the static play
/// calls that every part of the game uses to make sounds.
/// </summary>
public sealed class AudioManager : SubComponent
{
    /// <summary>Semitone ratio: the twelfth root of two, as the pitch calls use it.</summary>
    public const float SemitoneRatio = 1.05946f;

    /// <summary>The salon's shared sound assets.</summary>
    public AudioHub? audioHub;

    /// <inheritdoc />
    public override void Setup() => audioHub ??= AudioHub.Current;

    /// <summary>Keeps the salon ambience playing for this frame (the hub is found when the scene did not set it).</summary>
    public void PlaySalonAmbience()
    {
        audioHub ??= AudioHub.Current;
        audioHub?.PlaySalonAmbience();
    }

    /// <summary>Forgets the hub's players when the salon goes.</summary>
    public void Unsetup() => audioHub?.Unsetup();

    /// <summary>
    /// Plays an effect as a 2D one-shot; volume 0 or less stands for the effect's base volume and
    /// pitch −1 for its own pitch. Null for a null effect or without a sound engine in the scene.
    /// </summary>
    public static SASource? PlayEffect(SAEffect? effect, float pan = 0f, float volume = -1f, float pitch = -1f)
    {
        if (effect is null) return null;
        SimplyAudio? audio = SimplyAudio.Instance;
        if (audio is null) return null;
        float v = volume <= 0f ? effect.BaseVolume : volume;
        SASource? src = audio.PlayEffectSetPan(effect, v, pan, pitch);
        if (src is not null) src.Source.panStereo = pan;
        return src;
    }

    /// <summary>Keeps a loop alive with a volume multiplier and pitch, and pans the source returned.</summary>
    public static SASource? PlayLoop(SALoop? loop, SASource? source, float pan, float volumeMultiplier, float pitch)
    {
        SimplyAudio? audio = SimplyAudio.Instance;
        if (audio is null) return null;
        SASource? src = audio.PlayLoop(loop, source, volumeMultiplier, pitch);
        if (src is not null) src.Source.panStereo = pan;
        return src;
    }

    /// <summary>Keeps a loop alive and pans the source returned.</summary>
    public static SASource? PlayLoop(SALoop? loop, SASource? source, float pan)
    {
        SimplyAudio? audio = SimplyAudio.Instance;
        if (audio is null) return null;
        SASource? src = audio.PlayLoop(loop, source);
        if (src is not null) src.Source.panStereo = pan;
        return src;
    }

    /// <summary>A pan between −0.4 (left edge) and +0.4 (right edge) for a screen x position in pixels.</summary>
    public static float GetPan(float horizontalPixelValue)
    {
        int width = Screen.width;
        if (width <= 0) return 0f;
        return (horizontalPixelValue / width - 0.5f) * 0.8f;
    }

    /// <summary>The pitch factor of a number of semitones.</summary>
    public static float GetMusicalPitch(float note) => MathF.Pow(SemitoneRatio, note);
}
