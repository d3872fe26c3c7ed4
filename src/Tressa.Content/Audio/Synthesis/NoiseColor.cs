namespace Tressa.Content.Audio.Synthesis;

/// <summary>The spectral tilt of a noise source.</summary>
public enum NoiseColor
{
    /// <summary>Equal energy per hertz: hiss.</summary>
    White,

    /// <summary>Equal energy per octave: rain, rustle, room tone.</summary>
    Pink,

    /// <summary>Falling 6 dB per octave: rumble, distant traffic.</summary>
    Brown,
}
