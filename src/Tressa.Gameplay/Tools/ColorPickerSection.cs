using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Tools;

/// <summary>One cell of the colour board: a top and a bottom gradient, blended by the finger's height within the row.</summary>
public class ColorPickerSection
{
    /// <summary>The root-to-tip gradient at the top of the cell.</summary>
    public ColorGradient? gradientTop;

    /// <summary>The root-to-tip gradient at the bottom of the cell.</summary>
    public ColorGradient? gradientBottom;

    /// <summary>The colour at a place of the gradient (time) for a height in the cell (0 top, 1 bottom).</summary>
    public virtual Color SampleAt(float topToBottomLerp, float time)
    {
        Color top = gradientTop?.Evaluate(time) ?? Color.white;
        Color bottom = gradientBottom?.Evaluate(time) ?? top;
        return Color.Lerp(top, bottom, Mathx.Clamp01(topToBottomLerp));
    }

    /// <summary>Null when the section can be sampled, else what is missing.</summary>
    public virtual string? Problem() => gradientTop is null ? "gradientTop is missing" : gradientBottom is null ? "gradientBottom is missing" : null;
}
