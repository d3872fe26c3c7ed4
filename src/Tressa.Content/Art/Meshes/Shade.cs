using Tressa.Engine.Mathematics;

namespace Tressa.Content.Art.Meshes;

/// <summary>
/// How a procedural shape is coloured: a fill with one gentle gradient, lighter towards the lamp
/// (a direction in the shape's own x/y plane, top-left by default), and a rim in a slightly darker tone
/// of the fill instead of an outline.
/// </summary>
public readonly struct Shade
{
    public Shade(Color fill, float gradient = 0.1f, float rim = 0.12f)
    {
        this.fill = fill;
        this.gradient = gradient;
        this.rim = rim;
        light = new Vector2(-0.7071f, 0.7071f);
    }

    /// <summary>The middle colour of the shape.</summary>
    public Color fill { get; init; }

    /// <summary>How much lighter (towards the lamp) and darker (away from it) the ends of the gradient are, 0..1.</summary>
    public float gradient { get; init; }

    /// <summary>How much darker the rim is than the fill beside it, 0..1.</summary>
    public float rim { get; init; }

    /// <summary>Unit direction towards the lamp in the shape's x/y plane (x right, y up as seen from the front).</summary>
    public Vector2 light { get; init; }

    /// <summary>A shade from a hex colour.</summary>
    public static Shade Of(string hex, float gradient = 0.1f, float rim = 0.12f) => new(Color.FromHex(hex), gradient, rim);

    /// <summary>The fill at a point given as a fraction of the shape's half size (−1..1 on each axis).</summary>
    public Color At(Vector2 normalized)
    {
        float t = Mathx.Clamp((normalized.x * light.x + normalized.y * light.y) * 0.7071f, -1f, 1f);
        return t >= 0f ? Lighten(fill, gradient * t) : Darken(fill, -gradient * t);
    }

    /// <summary>The fill for a surface facing a 3D normal (lamp above, left and in front).</summary>
    public Color AtNormal(Vector3 normal)
    {
        var lamp = new Vector3(light.x, light.y, -1f);
        float t = Mathx.Clamp(Vector3.Dot(normal.normalized, lamp.normalized) * 1.2f - 0.2f, -1f, 1f);
        return t >= 0f ? Lighten(fill, gradient * t) : Darken(fill, -gradient * t);
    }

    /// <summary>The rim colour next to a fill colour.</summary>
    public Color RimOf(Color c) => Darken(c, rim);

    public static Color Lighten(Color c, float amount) => Color.Lerp(c, new Color(1f, 1f, 1f, c.a), amount);

    public static Color Darken(Color c, float amount) => new(c.r * (1f - amount), c.g * (1f - amount), c.b * (1f - amount), c.a);
}
