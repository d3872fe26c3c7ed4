using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Tools;

/// <summary>The rainbow cell of the board: several gradients from top to bottom, blended pairwise by height.</summary>
public sealed class ColorPickerRainbowSection : ColorPickerSection
{
    /// <summary>The cell's row (0 top).</summary>
    public int rowPos;

    /// <summary>The cell's column.</summary>
    public int columnPos;

    /// <summary>The gradients from the top of the cell to its bottom (two or more).</summary>
    public ColorGradient[] topToBottomGradients = [];

    /// <inheritdoc />
    public override Color SampleAt(float topToBottomLerp, float time)
    {
        ColorGradient[] g = topToBottomGradients;
        int n = g.Length;
        if (n == 0) return Color.white;
        if (n == 1) return g[0].Evaluate(time);
        float step = 1f / (n - 1);
        float t = topToBottomLerp;
        int k = (int)MathF.Floor(t / step);
        float f = (t - k * step) / step;
        if (k < 0) return g[0].Evaluate(time);
        if (k < n - 1) return Color.Lerp(g[k].Evaluate(time), g[k + 1].Evaluate(time), Mathx.Clamp01(f));
        return g[n - 1].Evaluate(time);
    }

    /// <inheritdoc />
    public override string? Problem()
    {
        if (topToBottomGradients is null || topToBottomGradients.Length == 0) return "topToBottomGradients is empty";
        for (int i = 0; i < topToBottomGradients.Length; i++)
        {
            if (topToBottomGradients[i] is null) return $"topToBottomGradients[{i}] is missing";
        }
        return null;
    }
}
