using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Photos;

/// <summary>
/// The game's logo, drawn by code on a transparent background: a soft white cloud with a gentle drop
/// shadow carrying "NUBO" in purple above "TRESSA" in pink, in round letters made of overlapping dots,
/// and a little pink curl of hair springing from the cloud's top.
/// </summary>
public static class PhotoLogoArt
{
    /// <summary>Width of the logo picture in pixels.</summary>
    public const int Width = 256;

    /// <summary>Height of the logo picture in pixels.</summary>
    public const int Height = 112;

    // 5 × 7 letters, top row first.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['N'] = ["X...X", "XX..X", "X.X.X", "X.X.X", "X..XX", "X...X", "X...X"],
        ['U'] = ["X...X", "X...X", "X...X", "X...X", "X...X", "X...X", ".XXX."],
        ['B'] = ["XXXX.", "X...X", "X...X", "XXXX.", "X...X", "X...X", "XXXX."],
        ['O'] = [".XXX.", "X...X", "X...X", "X...X", "X...X", "X...X", ".XXX."],
        ['T'] = ["XXXXX", "..X..", "..X..", "..X..", "..X..", "..X..", "..X.."],
        ['R'] = ["XXXX.", "X...X", "X...X", "XXXX.", "X.X..", "X..X.", "X...X"],
        ['E'] = ["XXXXX", "X....", "X....", "XXXX.", "X....", "X....", "XXXXX"],
        ['S'] = [".XXXX", "X....", "X....", ".XXX.", "....X", "....X", "XXXX."],
        ['A'] = [".XXX.", "X...X", "X...X", "XXXXX", "X...X", "X...X", "X...X"],
    };

    private static Texture? _cached;

    /// <summary>The logo (made once; treat it as read-only).</summary>
    public static Texture Logo => _cached ??= Build();

    /// <summary>Draws the logo into a new texture (rows from the bottom, transparent around the cloud).</summary>
    public static Texture Build()
    {
        var canvas = new Color[Width * Height];
        // The cloud: a row of overlapping discs, its shadow first.
        (float x, float y, float r)[] puffs = [(52f, 44f, 32f), (92f, 62f, 40f), (140f, 66f, 42f), (186f, 58f, 38f), (214f, 42f, 28f), (128f, 36f, 34f), (84f, 34f, 30f), (176f, 34f, 30f)];
        Paint(canvas, (px, py) => Coverage(Union(puffs, px + 3f, py + 5f)), new Color(0.36f, 0.27f, 0.45f, 0.28f));
        Paint(canvas, (px, py) => Coverage(Union(puffs, px, py)), new Color(0.9f, 0.87f, 0.97f, 1f));
        Paint(canvas, (px, py) => Coverage(Union(puffs, px, py) + 3f), Color.white, (px, py) => 1f - 0.06f * (py / Height));
        // A springy curl of hair on top.
        Paint(canvas, (px, py) => Coverage(Curl(px, py)), Color.FromHex("#ff5fa2"), null, CurlBounds);
        // The two words, centred.
        Word(canvas, "NUBO", 60f, 4.2f, Color.FromHex("#9b5de5"));
        Word(canvas, "TRESSA", 22f, 4.2f, Color.FromHex("#ff5fa2"));

        var logo = new Texture(Width, Height, TextureFormat.RGBA32, false) { name = "Logo" };
        Color32[] pixels = logo.GetOwnedPixels();
        for (int i = 0; i < canvas.Length; i++) pixels[i] = canvas[i];
        logo.Apply();
        return logo;
    }

    private static void Word(Color[] canvas, string word, float baseline, float cell, Color color)
    {
        var dots = new List<Vector2>();
        float width = (word.Length * 6 - 1) * cell;
        float left = (Width - width) * 0.5f;
        for (int c = 0; c < word.Length; c++)
        {
            string[] rows = Glyphs[word[c]];
            for (int r = 0; r < rows.Length; r++)
            {
                for (int k = 0; k < 5; k++)
                {
                    if (rows[r][k] == 'X') dots.Add(new Vector2(left + (c * 6 + k + 0.5f) * cell, baseline + (6 - r + 0.5f) * cell));
                }
            }
        }
        float radius = cell * 0.68f;
        Color rim = new(color.r * 0.8f, color.g * 0.8f, color.b * 0.8f, 1f);
        // Only pixels within the rim's reach of a dot are touched (a pixel of soft edge, one to spare).
        PixelBox box = Around(dots, radius + 1.2f + 0.5f + 1f);
        Paint(canvas, (px, py) => Coverage(Dots(dots, px, py) - radius - 1.2f), rim, null, box);
        Paint(canvas, (px, py) => Coverage(Dots(dots, px, py) - radius), color, (px, py) => 1f + 0.12f * ((py - baseline) / (7f * cell) - 0.5f), box);
    }

    // The pixels a painting can touch, inclusive; outside them its coverage is nothing.
    private readonly record struct PixelBox(int X0, int Y0, int X1, int Y1);

    private static readonly PixelBox Everywhere = new(0, 0, Width - 1, Height - 1);

    // The curl's spiral stays within 9 pixels of (150, 100), up to 6 below it, with a stroke of at most 3.2 and a pixel of soft edge.
    private static readonly PixelBox CurlBounds = new(150 - 15, 100 - 20, 150 + 15, Height - 1);

    private static PixelBox Around(List<Vector2> dots, float reach)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector2 d in dots)
        {
            x0 = MathF.Min(x0, d.x);
            y0 = MathF.Min(y0, d.y);
            x1 = MathF.Max(x1, d.x);
            y1 = MathF.Max(y1, d.y);
        }
        return new PixelBox(
            Math.Max(0, (int)MathF.Floor(x0 - reach)), Math.Max(0, (int)MathF.Floor(y0 - reach)),
            Math.Min(Width - 1, (int)MathF.Ceiling(x1 + reach)), Math.Min(Height - 1, (int)MathF.Ceiling(y1 + reach)));
    }

    // Signed distance to the nearest of the discs (negative inside).
    private static float Union((float x, float y, float r)[] discs, float px, float py)
    {
        float best = float.MaxValue;
        for (int i = 0; i < discs.Length; i++)
        {
            (float x, float y, float r) = discs[i];
            float dx = px - x, dy = py - y;
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dy * dy) - r);
        }
        return best;
    }

    private static float Dots(List<Vector2> dots, float px, float py)
    {
        float best = float.MaxValue;
        for (int i = 0; i < dots.Count; i++)
        {
            float dx = px - dots[i].x, dy = py - dots[i].y;
            float d = dx * dx + dy * dy;
            if (d < best) best = d;
        }
        return MathF.Sqrt(best);
    }

    // A thick stroke along a spiral that rises out of the cloud top.
    private static float Curl(float px, float py)
    {
        const float cx = 150f, cy = 100f;
        float best = float.MaxValue;
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            float a = 3.6f * t * MathF.PI;
            float r = 9f * (1f - 0.65f * t);
            float x = cx + MathF.Cos(a + MathF.PI) * r, y = cy + MathF.Sin(a + MathF.PI) * r - 6f * (1f - t);
            float dx = px - x, dy = py - y;
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dy * dy) - (3.2f - 1.6f * t));
        }
        return best;
    }

    // One pixel of soft edge.
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static void Paint(Color[] canvas, Func<float, float, float> coverage, Color color, Func<float, float, float>? light = null, PixelBox? within = null)
    {
        PixelBox box = within ?? Everywhere;
        for (int y = box.Y0; y <= box.Y1; y++)
        {
            for (int x = box.X0; x <= box.X1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float a = coverage(px, py) * color.a;
                if (a <= 0f) continue;
                float l = light?.Invoke(px, py) ?? 1f;
                var c = new Color(Math.Clamp(color.r * l, 0f, 1f), Math.Clamp(color.g * l, 0f, 1f), Math.Clamp(color.b * l, 0f, 1f), 1f);
                ref Color d = ref canvas[y * Width + x];
                float outA = a + d.a * (1f - a);
                if (outA <= 0f) continue;
                d = new Color((c.r * a + d.r * d.a * (1f - a)) / outA, (c.g * a + d.g * d.a * (1f - a)) / outA, (c.b * a + d.b * d.a * (1f - a)) / outA, outA);
            }
        }
    }
}
