namespace Tressa.Engine.Animation;

/// <summary>How a <see cref="ColorGradient"/> goes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>Each key's value holds up to and including its time; no blending.</summary>
    Fixed,
}
