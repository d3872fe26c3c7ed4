using Tressa.Engine.Mathematics;

namespace Tressa.Content.Art.Meshes;

/// <summary>
/// Colour helpers for the art: darker and lighter tones of a fill that keep its warmth. The
/// characters' parts darken with <see cref="Darker"/> (towards the colour's own square); the props'
/// gradients and rims with <see cref="Shade.Darken"/> (towards black), which the salon's furniture and
/// the radio were tuned on.
/// </summary>
public static class Tone
{
    /// <summary>
    /// A darker tone of the colour: towards its own square, so shadows get richer instead of grey
    /// (amount 0 = unchanged, 1 = the square).
    /// </summary>
    public static Color Darker(Color c, float amount)
    {
        float k = Mathx.Clamp01(amount);
        return new Color(
            c.r + (c.r * c.r * 0.92f - c.r) * k,
            c.g + (c.g * c.g * 0.88f - c.g) * k,
            c.b + (c.b * c.b * 0.95f - c.b) * k,
            c.a);
    }

    /// <summary>A lighter tone: towards a warm white.</summary>
    public static Color Lighter(Color c, float amount)
    {
        float k = Mathx.Clamp01(amount);
        return new Color(
            c.r + (1f - c.r) * k,
            c.g + (0.98f - c.g) * k,
            c.b + (0.94f - c.b) * k,
            c.a);
    }

    /// <summary>The colour with another alpha.</summary>
    public static Color WithAlpha(Color c, float alpha) => new(c.r, c.g, c.b, alpha);

    /// <summary>A colour from "#rrggbb" text.</summary>
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A blend of two colours (alpha blended too).</summary>
    public static Color Mix(Color a, Color b, float t) => Color.LerpUnclamped(a, b, Mathx.Clamp01(t));
}
