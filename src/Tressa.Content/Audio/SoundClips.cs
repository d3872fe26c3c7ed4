using Tressa.Engine.Audio;

namespace Tressa.Content.Audio;

/// <summary>Hands synthesised sounds to the engine's mixer as clips (the samples are shared, not copied).</summary>
public static class SoundClips
{
    /// <summary>The engine clip of one rendered sound.</summary>
    public static SoundClip ToClip(this SynthesizedSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        return SoundClip.Create(sound.Name, sound.Samples, sound.Channels, sound.SampleRate);
    }

    /// <summary>The engine clips of every variant of an asset, in variant order.</summary>
    public static SoundClip[] ToClips(this SoundSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var clips = new SoundClip[set.Variants.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = set.Variants[i].ToClip();
        return clips;
    }
}
