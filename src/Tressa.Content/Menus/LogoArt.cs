using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Menus;

/// <summary>
/// The game's logo, drawn by code: a fluffy cloud carrying "NUBO" in round bubble letters, and
/// "TRESSA" below in the bright paint colours, every letter a fat rounded stroke with a darker rim.
/// </summary>
public static class LogoArt
{
    // Each letter as strokes (polylines) in a box 0.7 wide and 1 high.
    private static readonly Dictionary<char, Vector2[][]> Letters = new()
    {
        ['N'] = [[new(0f, 0f), new(0f, 1f), new(0.7f, 0f), new(0.7f, 1f)]],
        ['U'] = [[new(0f, 1f), new(0f, 0.32f), new(0.09f, 0.09f), new(0.35f, 0f), new(0.61f, 0.09f), new(0.7f, 0.32f), new(0.7f, 1f)]],
        ['B'] =
        [
            [new(0f, 0f), new(0f, 1f), new(0.42f, 1f), new(0.6f, 0.9f), new(0.6f, 0.64f), new(0.42f, 0.53f), new(0f, 0.53f)],
            [new(0.42f, 0.53f), new(0.66f, 0.42f), new(0.68f, 0.14f), new(0.5f, 0f), new(0f, 0f)],
        ],
        ['O'] = [Ellipse(0.35f, 0.5f, 0.36f, 0.5f, 18)],
        ['T'] = [[new(-0.02f, 1f), new(0.72f, 1f)], [new(0.35f, 1f), new(0.35f, 0f)]],
        ['R'] =
        [
            [new(0f, 0f), new(0f, 1f), new(0.44f, 1f), new(0.63f, 0.88f), new(0.63f, 0.64f), new(0.44f, 0.52f), new(0f, 0.52f)],
            [new(0.3f, 0.52f), new(0.7f, 0f)],
        ],
        ['E'] = [[new(0.66f, 1f), new(0f, 1f), new(0f, 0f), new(0.66f, 0f)], [new(0f, 0.52f), new(0.5f, 0.52f)]],
        ['S'] =
        [[
            new(0.66f, 0.84f), new(0.5f, 1f), new(0.2f, 1f), new(0.03f, 0.86f), new(0.05f, 0.66f), new(0.35f, 0.51f),
            new(0.65f, 0.36f), new(0.68f, 0.15f), new(0.5f, 0f), new(0.18f, 0f), new(0.02f, 0.16f),
        ]],
        ['A'] = [[new(0f, 0f), new(0.35f, 1f), new(0.7f, 0f)], [new(0.15f, 0.38f), new(0.55f, 0.38f)]],
    };

    private static readonly string[] TressaColours = ["#ff5fa2", "#ff8c42", "#ffd23f", "#2ec4b6", "#3a86ff", "#9b5de5"];

    /// <summary>The whole logo centred at the origin, about 7.5 wide and 4.6 high.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        Cloud(b, new Vector3(0f, 0.85f, 0.3f));
        Word(b, "NUBO", new Vector3(0f, 0.2f, 0f), 1.25f, 0.3f, ["#9b5de5", "#ff5fa2", "#9b5de5", "#ff5fa2"], 0.18f);
        Word(b, "TRESSA", new Vector3(0f, -1.95f, 0f), 1.05f, 0.27f, TressaColours, 0.15f);
        return b.ToMesh("Logo");
    }

    /// <summary>The logo's soft glow, drawn behind it and lit up by the title animation.</summary>
    public static Mesh Glow()
    {
        var b = new MeshBuilder();
        Oval(b, new Vector3(0f, -0.2f, 0.5f), 5.2f, 3.0f, new Shade(Color.FromHex("#fff6e0"), 0.02f, 0f), 0f, 0f, 64);
        Oval(b, new Vector3(0f, -0.2f, 0.4f), 4.4f, 2.5f, new Shade(Color.FromHex("#fffbf0"), 0.02f, 0f), 0f, 0f, 64);
        return b.ToMesh("LogoGlow");
    }

    /// <summary>Sparkles around the logo that pop in with the light-up.</summary>
    public static Mesh Sparkles()
    {
        var b = new MeshBuilder();
        (float x, float y, float r, string c)[] stars =
        [
            (-4.1f, 1.6f, 0.32f, "#ffd23f"), (4.0f, 1.9f, 0.26f, "#ff5fa2"), (-3.7f, -2.3f, 0.22f, "#2ec4b6"),
            (4.2f, -1.4f, 0.3f, "#9b5de5"), (-2.4f, 2.5f, 0.18f, "#3a86ff"), (2.7f, 2.7f, 0.2f, "#ffd23f"),
        ];
        foreach ((float x, float y, float r, string c) in stars) Star(b, new Vector3(x, y, -0.1f), r, Color.FromHex(c), x * 7f);
        return b.ToMesh("LogoSparkles");
    }

    private static void Cloud(MeshBuilder b, Vector3 at)
    {
        var rim = new Shade(Color.FromHex("#d9d2f2"), 0.05f, 0f);
        var fill = new Shade(Color.FromHex("#ffffff"), 0.06f, 0.05f);
        (float x, float y, float r)[] puffs = [(-2.6f, -0.2f, 0.95f), (-1.4f, 0.45f, 1.2f), (0f, 0.7f, 1.35f), (1.4f, 0.45f, 1.2f), (2.6f, -0.2f, 0.95f), (0f, -0.35f, 1.1f), (-1.3f, -0.45f, 1f), (1.3f, -0.45f, 1f)];
        // Each puff a hair nearer than the one before, so overlapping puffs never fight over depth.
        for (int i = 0; i < puffs.Length; i++) Oval(b, at + new Vector3(puffs[i].x + 0.08f, puffs[i].y - 0.12f, 0.06f - 0.002f * i), puffs[i].r + 0.1f, puffs[i].r + 0.1f, rim, 0f, 0f, 36);
        for (int i = 0; i < puffs.Length; i++) Oval(b, at + new Vector3(puffs[i].x, puffs[i].y, -0.002f * i), puffs[i].r, puffs[i].r, fill, 0.02f, 0f, 36);
        Oval(b, at + new Vector3(-1.6f, 0.95f, -0.02f), 0.35f, 0.16f, new Shade(Color.white, 0f, 0f), 0f, 20f);
    }

    private static void Word(MeshBuilder b, string word, Vector3 centre, float height, float thickness, string[] colours, float spacing)
    {
        float w = 0.7f * height;
        float total = word.Length * w + (word.Length - 1) * spacing * height;
        float x = centre.x - total * 0.5f;
        for (int i = 0; i < word.Length; i++)
        {
            Color fill = Color.FromHex(colours[i % colours.Length]);
            // A little bounce: letters alternate up and down and lean.
            float lift = (i % 2 == 0 ? 0.06f : -0.04f) * height;
            var origin = new Vector3(x, centre.y - height * 0.5f + lift, centre.z);
            Letter(b, Letters[word[i]], origin, height, thickness, fill, (i % 2 == 0 ? -3f : 3f));
            x += w + spacing * height;
        }
    }

    private static void Letter(MeshBuilder b, Vector2[][] strokes, Vector3 origin, float size, float thickness, Color fill, float lean)
    {
        float c = MathF.Cos(lean * MathF.PI / 180f), s = MathF.Sin(lean * MathF.PI / 180f);
        Vector3 P(Vector2 p)
        {
            float x = (p.x - 0.35f) * size, y = (p.y - 0.5f) * size;
            return origin + new Vector3(0.35f * size + x * c - y * s, 0.5f * size + x * s + y * c, 0f);
        }
        Color rim = Shade.Darken(fill, 0.35f);
        var under = new Shade(rim, 0f, 0f);
        // Flat fills, so the pieces of a stroke join without seams; the darker rim gives the shape.
        var top = new Shade(fill, 0f, 0f);
        // Outline first (fatter, behind), then the fill.
        foreach (Vector2[] stroke in strokes) Stroke(b, stroke, P, thickness + 0.13f * size * 0.5f, under, 0.03f);
        foreach (Vector2[] stroke in strokes) Stroke(b, stroke, P, thickness, top, 0f);
    }

    private static void Stroke(MeshBuilder b, Vector2[] points, Func<Vector2, Vector3> map, float thickness, Shade shade, float z)
    {
        for (int i = 0; i < points.Length; i++)
        {
            // Each piece a hair nearer than the one before, so overlapping pieces never fight over depth.
            z -= 0.0004f;
            Vector3 p = map(points[i]) + new Vector3(0f, 0f, z);
            Oval(b, p, thickness * 0.5f, thickness * 0.5f, shade, 0f, 0f, 16);
            if (i == 0) continue;
            Vector3 q = map(points[i - 1]) + new Vector3(0f, 0f, z - 0.0002f);
            Vector3 d = p - q;
            float length = MathF.Sqrt(d.x * d.x + d.y * d.y);
            if (length < 1e-4f) continue;
            float angle = MathF.Atan2(d.y, d.x) * 180f / MathF.PI;
            Pill(b, (p + q) * 0.5f, length + thickness, thickness, shade, 0f, angle);
        }
    }

    private static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int n)
    {
        var points = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.Tau * i / n + MathF.PI * 0.5f;
            points[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return points;
    }
}
