using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Tools;

/// <summary>The salon's named paints; it writes the gradient the paint tool sprays (the colour picker chooses later ones).</summary>
public sealed class ColorManager : SubComponent
{
    /// <summary>The paints (scene data).</summary>
    public ColorPaint[] colorPaints = [];

    /// <summary>The paint chosen when the salon opens (scene data).</summary>
    public int selectedColorPaintIndex;

    /// <summary>The chosen paint, or null without paints.</summary>
    public ColorPaint? selectedColor =>
        (uint)selectedColorPaintIndex < (uint)colorPaints.Length ? colorPaints[selectedColorPaintIndex] : null;

    /// <inheritdoc />
    public override void Setup()
    {
        // The run summary's colour section describes this salon visit.
        ColourStateSummary.Reset();
        ColourStateSummary.Register(Game.Instance?.toolManager?.ToolTypeToTool(ToolType.Paint) as ToolPaint, null);
        if (colorPaints.Length == 0)
        {
            Log.Warning("ColorManager: colorPaints is empty; the active gradient stays as it is");
            return;
        }
        if ((uint)selectedColorPaintIndex >= (uint)colorPaints.Length)
        {
            Log.Warning($"ColorManager: selectedColorPaintIndex {selectedColorPaintIndex} is outside colorPaints (0 to {colorPaints.Length - 1}); the first paint is used");
            selectedColorPaintIndex = 0;
        }
        ColorPaint? paint = selectedColor;
        if (paint?.rootToTipGradient is null)
        {
            Log.Warning($"ColorManager: colorPaints[{selectedColorPaintIndex}] has no rootToTipGradient; the active gradient stays as it is");
            return;
        }
        SharedGameState.Instance.activeColorGradient = paint.rootToTipGradient;
    }

    /// <summary>Makes a gradient the one the paint tool sprays (the colour picker calls it).</summary>
    public void SelectColor(ColorGradient gradient)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        SharedGameState.Instance.activeColorGradient = gradient;
    }
}
