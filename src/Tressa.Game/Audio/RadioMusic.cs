using Tressa.Engine.Audio;

namespace Tressa.Game.Audio;

/// <summary>One radio track: its clip and tempo.</summary>
public sealed class RadioMusic
{
    /// <summary>The track's clip.</summary>
    public SoundClip? clip;

    /// <summary>Beats per minute.</summary>
    public float bpm = 120f;
}
