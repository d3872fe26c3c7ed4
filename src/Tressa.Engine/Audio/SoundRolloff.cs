namespace Tressa.Engine.Audio;

/// <summary>How a positional sound gets quieter with distance from the listener.</summary>
public enum SoundRolloff
{
    /// <summary>Full volume up to the min distance, then min / distance, held from the max distance on.</summary>
    Logarithmic,

    /// <summary>Full volume up to the min distance, falling in a straight line to silence at the max distance.</summary>
    Linear,

    /// <summary>The player's custom curve over distance / max distance (linear when no curve is set).</summary>
    Custom,
}
