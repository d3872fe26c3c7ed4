namespace Tressa.Engine.Audio;

/// <summary>How a clip holds its samples.</summary>
public enum SoundClipFormat
{
    /// <summary>32-bit floats in -1..1.</summary>
    Float32,

    /// <summary>16-bit integers, full scale ±32767: half the memory of floats.</summary>
    Pcm16,
}
