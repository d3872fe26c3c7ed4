namespace Tressa.Content.Audio.Synthesis;

/// <summary>The output taken from a state-variable filter.</summary>
public enum FilterMode
{
    /// <summary>12 dB per octave low-pass.</summary>
    LowPass,

    /// <summary>12 dB per octave high-pass.</summary>
    HighPass,

    /// <summary>A resonant band around the cutoff.</summary>
    BandPass,

    /// <summary>Everything except a band around the cutoff.</summary>
    Notch,
}
