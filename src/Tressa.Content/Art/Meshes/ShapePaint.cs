using Tressa.Engine.Mathematics;

namespace Tressa.Content.Art.Meshes;

/// <summary>
/// How a flat part is coloured: its fill, a darker edge band, one gentle gradient towards the lamp
/// (upper left on screen, world +x and +y) and optional darkening where other parts meet it.
/// </summary>
public sealed class ShapePaint
{
    /// <summary>Where the lamp is, as a direction in the picture plane (world +x is screen left).</summary>
    public static readonly Vector2 LampDirection = new Vector2(0.55f, 0.84f).normalized;

    /// <summary>The fill colour.</summary>
    public Color fill = Color.white;

    /// <summary>How much darker the outer edge is than the fill.</summary>
    public float rimDarkening = 0.32f;

    /// <summary>Width of the darker edge band in local units.</summary>
    public float rimWidth = 0.035f;

    /// <summary>Strength of the gradient towards the lamp (lighter on the lamp side, darker away).</summary>
    public float gradient = 0.16f;

    /// <summary>Alpha at the centre of the part (1 for solid parts).</summary>
    public float centreAlpha = 1f;

    /// <summary>Alpha at the outer edge before the soft edge; below 1 makes a blush that fades out.</summary>
    public float edgeAlpha = 1f;

    /// <summary>Darkening in [0, 1] by position (ambient occlusion where parts meet); none when null.</summary>
    public Func<Vector2, float>? occlusion;

    /// <summary>Replaces the fill by position (stripes, painted detail); none when null.</summary>
    public Func<Vector2, Color, Color>? pattern;

    /// <summary>
    /// Added to every point before shading, so a part built in its own space is shaded in the space of
    /// the part it sits on (an eyelid shaded like the face around it).
    /// </summary>
    public Vector2 frameOffset;

    /// <summary>When set, the gradient runs over this centre and extent instead of the part's own.</summary>
    public Vector3? gradientFrame;

    /// <summary>A paint with this fill and the default shading.</summary>
    public static ShapePaint Of(Color fill) => new() { fill = fill };

    /// <summary>A copy with another fill.</summary>
    public ShapePaint WithFill(Color newFill)
    {
        var copy = (ShapePaint)MemberwiseClone();
        copy.fill = newFill;
        return copy;
    }

    /// <summary>
    /// The colour at a point: fill (or pattern), lamp gradient over the part's extent, occlusion, and
    /// the edge band darkening for rim points; ring is 0 at the centre and 1 at the edge.
    /// </summary>
    public Color Shade(Vector2 point, Vector2 centre, float extent, float ring, bool rim)
    {
        point += frameOffset;
        centre += frameOffset;
        if (gradientFrame is { } frame)
        {
            centre = new Vector2(frame.x, frame.y);
            extent = frame.z;
        }
        Color c = pattern is null ? fill : pattern(point, fill);
        float g = extent > 0f ? Vector2.Dot((point - centre) / extent, LampDirection) : 0f;
        g = Mathx.Clamp(g, -1f, 1f) * gradient;
        c = g >= 0f ? Tone.Lighter(c, g * 0.6f) : Tone.Darker(c, -g * 1.4f);
        if (occlusion is not null) c = Tone.Darker(c, occlusion(point) * 1.6f);
        if (rim) c = Tone.Darker(c, rimDarkening);
        float alpha = Mathx.LerpUnclamped(centreAlpha, edgeAlpha, Mathx.Clamp01(ring));
        return new Color(c.r, c.g, c.b, c.a * alpha);
    }
}
