using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;
using static Tressa.Content.Surroundings.StreetLayout;

namespace Tressa.Content.Surroundings;

/// <summary>
/// The window onto the street in its layers, drawn around the window's centre: the frame behind the
/// glass, the street (houses, a tree, the pavement and a two-lane road), the bars, gleam, sill and
/// flower pots in front, and the mask beside the glass that hides the cars driving in and out.
/// </summary>
public static class StreetWindowArt
{
    /// <summary>The white frame behind the glass.</summary>
    public static Mesh Frame()
    {
        var b = new MeshBuilder();
        Rect(b, Vector3.zero, FrameWidth, FrameHeight, 0.3f, S("#fff8ee", 0.06f, 0.12f), 0.05f);
        return b.ToMesh("WindowFrame");
    }

    /// <summary>The street across the road: houses, a round tree, the pavement and the road with its dashes.</summary>
    public static Mesh Street()
    {
        var b = new MeshBuilder();
        float w = GlassWidth, bottom = -GlassHeight * 0.5f;
        for (int i = 0; i < Houses.Length; i++)
        {
            (float x, float width, float height, string wall, string roof) = Houses[i];
            House(b, new Vector3(x, PavementTop, StreetZ - 0.001f * i), width, height, wall, roof);
        }
        // A round tree on the pavement.
        Rect(b, new Vector3(1.22f, PavementTop + 0.27f, StreetZ - 0.01f), 0.09f, 0.55f, 0.04f, S("#9a6b46", 0.08f, 0.1f), 0.015f);
        Oval(b, new Vector3(1.22f, PavementTop + 0.72f, StreetZ - 0.011f), 0.34f, 0.38f, S("#74bb45", 0.14f, 0.14f), 0.035f);
        Oval(b, new Vector3(1.12f, PavementTop + 0.8f, StreetZ - 0.012f), 0.16f, 0.15f, S("#9bd46a", 0.1f, 0.08f), 0.02f);
        // Pavement, kerb and road, with dashes between the lanes.
        b.Place(new Vector3(0f, (PavementTop + RoadTop) * 0.5f, StreetZ - 0.014f));
        ShapeMeshes.AddShadedQuad(b, w, PavementTop - RoadTop, new Shade(Color.FromHex("#e3dcf5"), 0.05f));
        b.Place(new Vector3(0f, RoadTop + 0.012f, StreetZ - 0.015f));
        ShapeMeshes.AddShadedQuad(b, w, 0.024f, new Shade(Color.FromHex("#c4bcdc"), 0f));
        b.Place(new Vector3(0f, (RoadTop + bottom) * 0.5f, StreetZ - 0.016f));
        ShapeMeshes.AddGradientQuad(b, w, RoadTop - bottom, Color.FromHex("#b3aec6"), Color.FromHex("#9c97b0"));
        float dashes = (NearLaneY + FarLaneY) * 0.5f + 0.06f;
        for (int i = 0; i < 5; i++)
        {
            Pill(b, new Vector3(-1.2f + i * 0.6f, dashes, StreetZ - 0.017f), 0.3f, 0.035f, new Shade(Color.FromHex("#f4f1fa"), 0f, 0f), 0f);
        }
        return b.ToMesh("Street");
    }

    /// <summary>The houses' windows lit warm from inside, just in front of the houses' own windows (for the night).</summary>
    public static Mesh LitWindows()
    {
        var b = new MeshBuilder();
        var lit = new Shade(Color.FromHex("#ffe59a"), 0.08f, 0.12f);
        for (int i = 0; i < Houses.Length; i++)
        {
            (float x, float width, float height, _, _) = Houses[i];
            var foot = new Vector3(x, PavementTop, StreetZ - 0.001f * i - 0.003f);
            int rows = height > 1.1f ? 3 : 2;
            for (int row = 0; row < rows; row++)
            {
                for (int col = -1; col <= 1; col += 2)
                {
                    // Not every window is lit: some rooms are asleep.
                    if ((i + row + (col > 0 ? 1 : 0)) % 3 == 2) continue;
                    Rect(b, foot + HouseWindow(width, height, row, col), width * 0.2f, 0.2f, 0.04f, lit, 0.02f);
                }
            }
        }
        return b.ToMesh("StreetLitWindows");
    }

    /// <summary>Snow on the roofs and the pavement, and a white rim along the kerb.</summary>
    public static Mesh SnowCover()
    {
        var b = new MeshBuilder();
        var snow = new Shade(Color.FromHex("#f7faff"), 0.06f, 0.1f);
        for (int i = 0; i < Houses.Length; i++)
        {
            (float x, float width, float height, _, _) = Houses[i];
            float z = StreetZ - 0.001f * i - 0.004f;
            Pill(b, new Vector3(x, PavementTop + height + width * 0.36f, z), width * 0.32f, 0.07f, snow, 0.01f);
            Pill(b, new Vector3(x - width * 0.3f, PavementTop + height + width * 0.14f, z), width * 0.42f, 0.06f, snow, 0.01f, 36f);
            Pill(b, new Vector3(x + width * 0.3f, PavementTop + height + width * 0.14f, z), width * 0.42f, 0.06f, snow, 0.01f, -36f);
        }
        Oval(b, new Vector3(1.22f, PavementTop + 0.98f, StreetZ - 0.013f), 0.22f, 0.07f, snow, 0.01f);
        b.Place(new Vector3(0f, PavementTop - 0.03f, StreetZ - 0.0165f));
        ShapeMeshes.AddShadedQuad(b, GlassWidth, 0.09f, new Shade(Color.FromHex("#f4f7ff"), 0.04f));
        return b.ToMesh("StreetSnow");
    }

    /// <summary>The frame's cross bars, a soft gleam on the glass, the sill and two flower pots.</summary>
    public static Mesh Front()
    {
        var b = new MeshBuilder();
        float w = GlassWidth, h = GlassHeight;
        Pill(b, new Vector3(0f, 0f, BarsZ), 0.1f, h + 0.04f, S("#fff8ee", 0.05f, 0.08f), 0.02f);
        Pill(b, new Vector3(0f, 0.15f, BarsZ), w + 0.04f, 0.1f, S("#fff8ee", 0.05f, 0.08f), 0.02f);
        Pill(b, new Vector3(-1.2f, 0.88f, BarsZ - 0.005f), 0.06f, 0.32f, new Shade(Color.FromHex("#f4fbff"), 0f, 0f), 0f, -35f);
        Pill(b, new Vector3(-1.06f, 0.93f, BarsZ - 0.005f), 0.04f, 0.2f, new Shade(Color.FromHex("#f4fbff"), 0f, 0f), 0f, -35f);
        Box(b, new Vector3(0f, -FrameHeight * 0.5f - 0.05f, -0.15f), new Vector3(FrameWidth + 0.35f, 0.16f, 0.32f), 0.07f, S("#fff1e2", 0.08f, 0.12f), 0.03f);
        Flowers(b, new Vector3(-1.1f, -FrameHeight * 0.5f + 0.03f, -0.32f), "#ff5fa2");
        Flowers(b, new Vector3(1.05f, -FrameHeight * 0.5f + 0.03f, -0.32f), "#ffd23f");
        return b.ToMesh("WindowFront");
    }

    /// <summary>
    /// A ring around the glass that writes only depth after the salon is drawn: the cars, clouds and
    /// weather behind it are hidden there, so a car drives in from behind the frame and nothing of the
    /// outside spills over the wall. It is wider at the sides, where the lanes begin and end.
    /// </summary>
    public static Mesh LaneMask()
    {
        var b = new MeshBuilder();
        float halfW = GlassWidth * 0.5f, halfH = GlassHeight * 0.5f;
        float side = LaneReach + 0.25f - halfW, margin = 0.6f;
        var none = new Shade(Color.white, 0f, 0f);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Place(new Vector3(s * (halfW + side * 0.5f), 0f, MaskZ));
            ShapeMeshes.AddShadedQuad(b, side, GlassHeight + 2f * margin, none);
            b.Place(new Vector3(0f, s * (halfH + margin * 0.5f), MaskZ));
            ShapeMeshes.AddShadedQuad(b, GlassWidth, margin, none);
        }
        return b.ToMesh("StreetLaneMask");
    }

    // The houses across the road: middle x, width, height, wall and roof colours.
    private static readonly (float x, float width, float height, string wall, string roof)[] Houses =
    [
        (-1.05f, 0.78f, 1.0f, "#ffb3c7", "#e8587a"),
        (-0.2f, 0.72f, 1.25f, "#ffe08a", "#e89a3c"),
        (0.62f, 0.8f, 0.9f, "#b9e3ff", "#5b8fd9"),
    ];

    private static Vector3 HouseWindow(float width, float height, int row, int col) => new(col * width * 0.22f, height - 0.25f - row * 0.32f, -0.002f);

    private static void House(MeshBuilder b, Vector3 foot, float width, float height, string wall, string roof)
    {
        Rect(b, foot + new Vector3(0f, height * 0.5f, 0f), width, height, 0.05f, S(wall, 0.1f, 0.12f), 0.02f);
        Color r = Color.FromHex(roof);
        Triangle(b, foot + new Vector3(-width * 0.6f, height - 0.02f, -0.001f), foot + new Vector3(0f, height + width * 0.45f, -0.001f), foot + new Vector3(width * 0.6f, height - 0.02f, -0.001f),
            Shade.Darken(r, 0.05f), Shade.Lighten(r, 0.15f), Shade.Darken(r, 0.12f));
        var glass = S("#fffbe8", 0.06f, 0.18f);
        for (int row = 0; row < (height > 1.1f ? 3 : 2); row++)
        {
            for (int col = -1; col <= 1; col += 2)
            {
                Rect(b, foot + HouseWindow(width, height, row, col), width * 0.2f, 0.2f, 0.04f, glass, 0.02f);
            }
        }
        Rect(b, foot + new Vector3(0f, 0.14f, -0.002f), width * 0.22f, 0.28f, 0.06f, S(roof, 0.08f, 0.1f), 0.015f);
    }

    private static void Flowers(MeshBuilder b, Vector3 foot, string petal)
    {
        for (int i = -1; i <= 1; i++)
        {
            Rect(b, foot + new Vector3(i * 0.08f, 0.3f, 0.01f), 0.025f, 0.3f, 0.01f, S("#6db33a", 0.05f, 0.05f), 0f, i * 12f);
            Oval(b, foot + new Vector3(i * 0.12f, 0.46f + (i == 0 ? 0.05f : 0f), 0f), 0.07f, 0.07f, S(petal, 0.12f, 0.12f), 0.015f);
            Oval(b, foot + new Vector3(i * 0.12f, 0.46f + (i == 0 ? 0.05f : 0f), -0.001f), 0.025f, 0.025f, S("#fff3b0", 0.05f, 0.05f), 0f);
        }
        Rect(b, foot + new Vector3(0f, 0.12f, -0.01f), 0.34f, 0.24f, 0.07f, S("#ec8a6c", 0.1f, 0.14f), 0.02f);
    }
}
