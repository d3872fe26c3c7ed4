namespace Tressa.Content.Audio.Caching;

/// <summary>How a cached sound's samples are stored on disk.</summary>
public enum SampleEncoding
{
    /// <summary>32-bit floats, exactly as rendered.</summary>
    Float32 = 1,

    /// <summary>16-bit integers: half the room, a noise floor near -101 dBFS.</summary>
    Pcm16 = 2,
}
