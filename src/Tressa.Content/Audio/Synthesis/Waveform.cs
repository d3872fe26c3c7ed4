namespace Tressa.Content.Audio.Synthesis;

/// <summary>The basic oscillator shapes.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Odd harmonics falling fast: soft and hollow.</summary>
    Triangle,

    /// <summary>All harmonics: bright, the base of pads and brass.</summary>
    Saw,

    /// <summary>Odd harmonics, or a pulse when the width is not one half.</summary>
    Square,
}
