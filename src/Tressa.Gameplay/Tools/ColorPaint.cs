using Tressa.Engine.Animation;

namespace Tressa.Gameplay.Tools;

/// <summary>A named paint: the colours it lays from a strand's root to its tip.</summary>
public sealed class ColorPaint
{
    /// <summary>The paint's name.</summary>
    public string name = "NAME_OF_COLOR";

    /// <summary>Root (0) to tip (1).</summary>
    public ColorGradient rootToTipGradient = new();
}
