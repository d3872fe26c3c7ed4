using Tressa.Engine.Mathematics;

namespace Tressa.Content.Art.Icon;

/// <summary>
/// The game's icon, painted by code at any size: a smiling customer with a big shiny head of ginger
/// hair on a rounded pink tile. Shapes are signed distances, so every size gets smooth edges of one
/// pixel; each shape has its gentle top-left gradient and a rim a little darker than its fill.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes desktops ask for, in pixels (square).</summary>
    public static readonly int[] StandardSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Color TileTop = Color.FromHex("#ff9cc6");
    private static readonly Color TileBottom = Color.FromHex("#ff5fa2");
    private static readonly Color SkinLight = Color.FromHex("#ffe0c4");
    private static readonly Color SkinDark = Color.FromHex("#efb68c");
    private static readonly Color HairLight = Color.FromHex("#e07a3a");
    private static readonly Color HairDark = Color.FromHex("#a84e1e");
    private static readonly Color HairShine = Color.FromHex("#ffc48a");
    private static readonly Color Eye = Color.FromHex("#2a1d1a");
    private static readonly Color Cheek = Color.FromHex("#ff7a9a");
    private static readonly Color Mouth = Color.FromHex("#9c3b3b");
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>The icon as size × size RGBA pixels, rows from the top.</summary>
    public static Color32[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pixels = new Color32[size * size];
        float px = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                pixels[y * size + x] = (Color32)Shade((x + 0.5f) * px, (y + 0.5f) * px, px);
            }
        }
        return pixels;
    }

    // The colour at one point (u right, v down, both 0..1); px is one pixel in those units.
    private static Color Shade(float u, float v, float px)
    {
        var c = new Color(0f, 0f, 0f, 0f);
        float lamp = Mathx.Clamp01((u + v) * 0.5f);

        // The tile, its rim a darker pink.
        float tile = RoundedBox(u - 0.5f, v - 0.5f, 0.46f, 0.46f, 0.2f);
        Color tileFill = Color.Lerp(TileTop, TileBottom, lamp);
        c = Over(c, Darker(tileFill, 0.12f), Cover(tile, px));
        c = Over(c, tileFill, Cover(tile + 0.018f, px));

        // Hair behind the head: a big soft cap that falls past the ears.
        float back = Circle(u - 0.5f, v - 0.47f, 0.33f);
        back = MathF.Max(back, v - 0.74f);
        Color hairFill = Color.Lerp(HairLight, HairDark, Mathx.Clamp01((u - 0.2f + v - 0.15f) * 0.8f));
        c = Over(c, Darker(hairFill, 0.14f), Cover(back, px));
        c = Over(c, hairFill, Cover(back + 0.014f, px));

        // The face, with a little shade where the hair meets it.
        float face = Circle(u - 0.5f, v - 0.58f, 0.24f);
        Color skin = Color.Lerp(SkinLight, SkinDark, Mathx.Clamp01((u - 0.3f + v - 0.4f) * 1.2f));
        c = Over(c, Darker(skin, 0.1f), Cover(face, px));
        c = Over(c, skin, Cover(face + 0.012f, px));

        // The fringe: hair over the top of the face, its edge three soft waves.
        float wave = 0.50f + 0.028f * MathF.Cos((u - 0.5f) * 26f);
        float fringe = MathF.Max(Circle(u - 0.5f, v - 0.47f, 0.318f), v - wave);
        c = Over(c, Darker(hairFill, 0.05f), 0.35f * Cover(fringe - 0.02f, px));
        c = Over(c, hairFill, Cover(fringe, px));

        // The shine band the lamp puts on the hair, brightest at the top-left.
        float dx = u - 0.5f, dy = v - 0.47f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float along = MathF.Atan2(dy, dx);
        float bandCentre = -2.2f;
        float angular = MathF.Abs(along - bandCentre) - 0.55f;
        float band = MathF.Max(MathF.Abs(r - 0.255f) - 0.022f, angular * r);
        c = Over(c, HairShine, 0.85f * Cover(band, px));

        // Eyes: dark, big, each with its white highlight dot.
        foreach (float ex in (ReadOnlySpan<float>)[0.415f, 0.585f])
        {
            float eye = Ellipse(u - ex, v - 0.61f, 0.034f, 0.046f);
            c = Over(c, Eye, Cover(eye, px));
            c = Over(c, White, Cover(Circle(u - ex + 0.011f, v - 0.595f, 0.012f), px));
        }

        // Rosy cheeks, soft as a blush.
        foreach (float cx in (ReadOnlySpan<float>)[0.35f, 0.65f])
            c = Over(c, Cheek, 0.45f * Cover(Circle(u - cx, v - 0.68f, 0.04f), px * 6f));

        // The smile: a thick arc, round at its ends.
        float smile = Arc(u - 0.5f, v - 0.655f, 0.075f, 0.016f);
        c = Over(c, Mouth, Cover(smile, px));

        // A sparkle beside the hair: it is shiny.
        float star = Sparkle(u - 0.83f, v - 0.2f, 0.075f);
        c = Over(c, White, 0.95f * Cover(star, px));
        return c;
    }

    // Coverage of a shape by its signed distance: one pixel of smooth edge.
    private static float Cover(float distance, float px) => Mathx.Clamp01(0.5f - distance / px);

    private static Color Over(Color under, Color top, float alpha)
    {
        float a = alpha * top.a;
        if (a <= 0f) return under;
        float outA = a + under.a * (1f - a);
        if (outA <= 0f) return under;
        float k = under.a * (1f - a);
        return new Color((top.r * a + under.r * k) / outA, (top.g * a + under.g * k) / outA, (top.b * a + under.b * k) / outA, outA);
    }

    private static Color Darker(Color c, float amount) => new(c.r * (1f - amount), c.g * (1f - amount), c.b * (1f - amount), c.a);

    private static float Circle(float x, float y, float radius) => MathF.Sqrt(x * x + y * y) - radius;

    // Close enough to a distance for shapes this round.
    private static float Ellipse(float x, float y, float rx, float ry)
    {
        float k = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
        return (k - 1f) * MathF.Min(rx, ry);
    }

    private static float RoundedBox(float x, float y, float halfW, float halfH, float radius)
    {
        float qx = MathF.Abs(x) - halfW + radius;
        float qy = MathF.Abs(y) - halfH + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    // The lower half of a ring, with round ends.
    private static float Arc(float x, float y, float radius, float thickness)
    {
        if (y >= 0f) return MathF.Abs(MathF.Sqrt(x * x + y * y) - radius) - thickness;
        float ex = MathF.Abs(x) - radius;
        return MathF.Sqrt(ex * ex + y * y) - thickness;
    }

    // A four-pointed star: two thin diamonds crossed.
    private static float Sparkle(float x, float y, float size)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float a = (ax / (size * 0.28f) + ay / size) - 1f;
        float b = (ay / (size * 0.28f) + ax / size) - 1f;
        return MathF.Min(a, b) * size * 0.25f;
    }
}
