using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Looks;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// A strand's colour record: its root colour and, for saving and restoring, a copy of its vertex
/// colours or the gradient that produced them.
/// </summary>
public sealed class HairColor
{
    /// <summary>The colour at the strand's root.</summary>
    public Color32 rootColor;

    /// <summary>The natural colour along the strand, when known.</summary>
    public ColorGradient? rootToTipGradient;

    /// <summary>A saved copy of the strand's vertex colours (two per mesh row), when saved.</summary>
    public Color32[]? meshColors;

    /// <summary>The gradient's keys in plain form.</summary>
    public GradientColorKey[]? rootToTipColorKeys;

    /// <summary>The gradient's keys in saved form.</summary>
    public SerializedGradientColorKey[]? serializedRootToTipColorKeys;

    /// <summary>An empty record (black root, no gradient).</summary>
    public HairColor() { }

    /// <summary>A record of the root colour; the gradient and variance are not kept.</summary>
    public HairColor(Color32 rootColor, ColorGradient? rootToTipGradient, float hairVariance)
    {
        this.rootColor = rootColor;
    }

    /// <summary>
    /// Saving copies the strand's vertex colours out of the merged colour buffer into the new record;
    /// restoring writes this record's saved colours (or its gradient) into the strand's place there.
    /// </summary>
    public HairColor Clone(Hair hair, bool serialize)
    {
        var result = new HairColor { rootColor = rootColor };
        HairRender.CustomLineRenderer? line = hair.customLineRenderer;
        Color32[]? colors = line?.hairRenderer?.colors;
        if (line is null || colors is null) return result;
        int start = line.indexOffset;
        int count = Math.Min(2 * line.vertexCount, colors.Length - start);
        if (count <= 0) return result;
        Span<Color32> slice = colors.AsSpan(start, count);
        if (serialize)
        {
            result.meshColors = slice.ToArray();
            return result;
        }
        if (meshColors is { Length: > 0 })
        {
            if (meshColors.Length >= 4)
            {
                // The root row is drawn with the root colour, so its saved entries carry no information.
                meshColors[0] = meshColors[2];
                meshColors[1] = meshColors[3];
            }
            meshColors.AsSpan(0, Math.Min(meshColors.Length, count)).CopyTo(slice);
        }
        else if (rootToTipGradient is not null)
        {
            result.rootToTipGradient = rootToTipGradient.Clone();
            float total = 2 * line.vertexCount;
            for (int i = 0; i < count; i++) slice[i] = rootToTipGradient.Evaluate(i / total);
        }
        line.hairRenderer!.SetDirtyColors();
        return result;
    }
}
