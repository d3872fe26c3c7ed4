namespace Tressa.Content.Audio.Synthesis;

/// <summary>The response of a one-pole filter.</summary>
public enum OnePoleMode
{
    /// <summary>Passes lows, gently darkens.</summary>
    LowPass,

    /// <summary>Passes highs, thins out the bottom.</summary>
    HighPass,
}
