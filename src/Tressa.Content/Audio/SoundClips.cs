using Tressa.Content.Audio.Caching;
using Tressa.Engine.Audio;

namespace Tressa.Content.Audio;

/// <summary>
/// Hands synthesised sounds to the engine's mixer as clips: float sounds share their samples, music
/// becomes 16-bit clips (its samples are already on 16-bit steps, so it sounds the same at half the memory).
/// </summary>
public static class SoundClips
{
    /// <summary>The engine clip of one rendered sound.</summary>
    public static SoundClip ToClip(this SynthesizedSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        return SoundClip.Create(sound.Name, sound.Samples, sound.Channels, sound.SampleRate);
    }

    /// <summary>The 16-bit engine clip of one rendered sound (each sample rounded to the nearest step).</summary>
    public static SoundClip ToPcm16Clip(this SynthesizedSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        return SoundClip.Create(sound.Name, Pcm16.ToShorts(sound.Samples), sound.Channels, sound.SampleRate);
    }

    /// <summary>The engine clips of every variant of an asset, in variant order: 16-bit for music, float for the rest.</summary>
    public static SoundClip[] ToClips(this SoundSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        bool pcm16 = set.Asset.Storage == SampleEncoding.Pcm16;
        var clips = new SoundClip[set.Variants.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = pcm16 ? set.Variants[i].ToPcm16Clip() : set.Variants[i].ToClip();
        return clips;
    }
}
