/*
 * Builds two meshes, the street window and the entrance, out of flat coloured shapes stacked in
 * thin layers. A smaller z lies nearer the viewer, so the small z steps between parts decide what
 * covers what, and moving a part means checking its neighbours' z. Window and Door each fill a
 * MeshBuilder of their own and turn it into a mesh at the end; House, Cloud and Flowers only add
 * shapes to the builder they are handed. The window is measured from its middle, the entrance from
 * the floor at the middle of the door.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>
/// The big window onto the street (sky, sun, clouds, the houses across the road, a tree, the pavement)
/// and the salon's entrance door beside it, drawn around their centres.
/// </summary>
public static class SalonWindowArt
{
    /// <summary>Width of the window's frame.</summary>
    public const float WindowWidth = 3.4f;

    /// <summary>Height of the window's frame.</summary>
    public const float WindowHeight = 2.7f;

    /// <summary>The window with the street behind it, centred at its middle.</summary>
    public static Mesh Window()
    {
        var b = new MeshBuilder();
        // The pane is 0.4 smaller than the frame both ways, 3.0 by 2.3, which leaves a rim 0.2
        // wide all round.
        float w = WindowWidth - 0.4f, h = WindowHeight - 0.4f;
        Rect(b, Vector3.zero, WindowWidth, WindowHeight, 0.3f, S("#fff8ee", 0.06f, 0.12f), 0.05f);
        b.Place(new Vector3(0f, 0f, -0.01f));
        ShapeMeshes.AddCornerQuad(b, w, h, Color.FromHex("#e4f6ff"), Color.FromHex("#7fc6f5"), Color.FromHex("#9dd4f7"), Color.FromHex("#eaf8ff"));
        Oval(b, new Vector3(0.85f, 0.7f, -0.02f), 0.26f, 0.26f, S("#ffe27a", 0.1f, 0.08f), 0.04f);
        // Cloud puts its puffs up to 0.002 nearer than the given z, so the clouds end at -0.024,
        // still behind the houses that begin at -0.03.
        Cloud(b, new Vector3(-0.7f, 0.62f, -0.021f), 0.9f);
        Cloud(b, new Vector3(0.25f, 0.28f, -0.022f), 0.65f);

        // Lower edge of the pane, y = -1.15; the street's heights are counted up from here, so it
        // follows a change of WindowHeight.
        float ground = -h * 0.5f;
        House(b, new Vector3(-1.05f, ground + 0.42f, -0.03f), 0.78f, 1.05f, "#ffb3c7", "#e8587a");
        House(b, new Vector3(-0.2f, ground + 0.42f, -0.031f), 0.72f, 1.3f, "#ffe08a", "#e89a3c");
        House(b, new Vector3(0.62f, ground + 0.42f, -0.032f), 0.8f, 0.95f, "#b9e3ff", "#5b8fd9");
        // A round tree on the pavement.
        Rect(b, new Vector3(1.22f, ground + 0.55f, -0.04f), 0.09f, 0.55f, 0.04f, S("#9a6b46", 0.08f, 0.1f), 0.015f);
        Oval(b, new Vector3(1.22f, ground + 1.0f, -0.041f), 0.34f, 0.38f, S("#74bb45", 0.14f, 0.14f), 0.035f);
        Oval(b, new Vector3(1.12f, ground + 1.08f, -0.042f), 0.16f, 0.15f, S("#9bd46a", 0.1f, 0.08f), 0.02f);
        // The pavement strip covers 0.24 to 0.36 above the pane's edge. It lies nearer than the
        // trunk, which starts at 0.275, and so hides the trunk's foot.
        b.Place(new Vector3(0f, ground + 0.3f, -0.045f));
        ShapeMeshes.AddShadedQuad(b, w, 0.12f, new Shade(Color.FromHex("#d9d2f2"), 0.05f));
        // The road fills 0 to 0.24, its upper edge meeting the pavement's lower one.
        b.Place(new Vector3(0f, ground + 0.12f, -0.046f));
        ShapeMeshes.AddShadedQuad(b, w, 0.24f, new Shade(Color.FromHex("#a7a3b8"), 0.05f));
        // Lane dashes 0.3 long at a step of 0.6, so dash and gap are equal; they run from x =
        // -1.35 to 1.35, inside the pane's 1.5.
        for (int i = 0; i < 5; i++)
        {
            Pill(b, new Vector3(-1.2f + i * 0.6f, ground + 0.12f, -0.047f), 0.3f, 0.035f, new Shade(Color.FromHex("#f4f1fa"), 0f, 0f), 0f);
        }

        // The frame's cross bars, a sill and a soft gleam on the glass.
        Pill(b, new Vector3(0f, 0f, -0.06f), 0.1f, h + 0.04f, S("#fff8ee", 0.05f, 0.08f), 0.02f);
        // The bar sits above the middle, making the upper panes lower than the bottom ones; the
        // extra 0.04 tucks each end 0.02 over the rim.
        Pill(b, new Vector3(0f, 0.15f, -0.06f), w + 0.04f, 0.1f, S("#fff8ee", 0.05f, 0.08f), 0.02f);
        Pill(b, new Vector3(-1.2f, 0.88f, -0.065f), 0.06f, 0.32f, new Shade(Color.FromHex("#f4fbff"), 0f, 0f), 0f, -35f);
        Pill(b, new Vector3(-1.06f, 0.93f, -0.065f), 0.04f, 0.2f, new Shade(Color.FromHex("#f4fbff"), 0f, 0f), 0f, -35f);
        // The sill's top comes to y = -1.32, the height of the pots' feet, and its front face to z
        // = -0.31, just behind the pots at -0.32 and nearer.
        Box(b, new Vector3(0f, -WindowHeight * 0.5f - 0.05f, -0.15f), new Vector3(WindowWidth + 0.35f, 0.16f, 0.32f), 0.07f, S("#fff1e2", 0.08f, 0.12f), 0.03f);
        // Two little flower pots on the sill.
        Flowers(b, new Vector3(-1.1f, -WindowHeight * 0.5f + 0.03f, -0.32f), "#ff5fa2");
        Flowers(b, new Vector3(1.05f, -WindowHeight * 0.5f + 0.03f, -0.32f), "#ffd23f");
        return b.ToMesh("SalonWindow");
    }

    /// <summary>
    /// Draws a house upwards from foot, the middle of its lower edge. Roof, windows and door reach
    /// 0.002 nearer than foot, which must stay behind whatever stands in front.
    /// </summary>
    private static void House(MeshBuilder b, Vector3 foot, float width, float height, string wall, string roof)
    {
        Rect(b, foot + new Vector3(0f, height * 0.5f, 0f), width, height, 0.05f, S(wall, 0.1f, 0.12f), 0.02f);
        Color r = Color.FromHex(roof);
        // The roof juts out a tenth of the width on each side and starts 0.02 below the wall's
        // top, so no gap shows between them.
        Triangle(b, foot + new Vector3(-width * 0.6f, height - 0.02f, -0.001f), foot + new Vector3(0f, height + width * 0.45f, -0.001f), foot + new Vector3(width * 0.6f, height - 0.02f, -0.001f),
            Shade.Darken(r, 0.05f), Shade.Lighten(r, 0.15f), Shade.Darken(r, 0.12f));
        var glass = S("#fffbe8", 0.06f, 0.18f);
        // Rows hang from the top, 0.32 apart. At height 1.3 the third row ends at 0.31, just above
        // the door's 0.28; at 1.05 a third would come down beside the door, so lower houses get
        // two.
        for (int row = 0; row < (height > 1.1f ? 3 : 2); row++)
        {
            for (int col = -1; col <= 1; col += 2)
            {
                Rect(b, foot + new Vector3(col * width * 0.22f, height - 0.25f - row * 0.32f, -0.002f), width * 0.2f, 0.2f, 0.04f, glass, 0.02f);
            }
        }
        Rect(b, foot + new Vector3(0f, 0.14f, -0.002f), width * 0.22f, 0.28f, 0.06f, S(roof, 0.08f, 0.1f), 0.015f);
    }

    /// <summary>
    /// Size scales the outline and the puffs' offsets, but not the z steps, so the layering is the
    /// same for every size.
    /// </summary>
    private static void Cloud(MeshBuilder b, Vector3 at, float size)
    {
        var white = new Shade(Color.white, 0.04f, 0.05f);
        Pill(b, at, 0.9f * size, 0.26f * size, white, 0.03f);
        Oval(b, at + new Vector3(-0.15f * size, 0.1f * size, -0.001f), 0.2f * size, 0.17f * size, white, 0.03f);
        Oval(b, at + new Vector3(0.12f * size, 0.14f * size, -0.002f), 0.25f * size, 0.21f * size, white, 0.03f);
    }

    /// <summary>
    /// Foot is the middle of the pot's lower edge. The pot is added last but lies nearest, covering
    /// the stems' lower ends from 0.15 to 0.24.
    /// </summary>
    private static void Flowers(MeshBuilder b, Vector3 foot, string petal)
    {
        for (int i = -1; i <= 1; i++)
        {
            Rect(b, foot + new Vector3(i * 0.08f, 0.3f, 0.01f), 0.025f, 0.3f, 0.01f, S("#6db33a", 0.05f, 0.05f), 0f, i * 12f);
            // The middle bloom stands 0.05 higher than its neighbours; its heart repeats the same
            // sum and must move with it.
            Oval(b, foot + new Vector3(i * 0.12f, 0.46f + (i == 0 ? 0.05f : 0f), 0f), 0.07f, 0.07f, S(petal, 0.12f, 0.12f), 0.015f);
            Oval(b, foot + new Vector3(i * 0.12f, 0.46f + (i == 0 ? 0.05f : 0f), -0.001f), 0.025f, 0.025f, S("#fff3b0", 0.05f, 0.05f), 0f);
        }
        Rect(b, foot + new Vector3(0f, 0.12f, -0.01f), 0.34f, 0.24f, 0.07f, S("#ec8a6c", 0.1f, 0.14f), 0.02f);
    }

    /// <summary>
    /// The entrance around the door's foot: the door with a round window, a heart and a bell, a sign
    /// with a comb and scissors above it, a coat stand with a hat and a scarf, a bench with cushions.
    /// </summary>
    public static Mesh Door()
    {
        var b = new MeshBuilder();
        Rect(b, new Vector3(0f, 1.55f, 0f), 2.0f, 3.3f, 0.5f, S("#f2c27a", 0.1f, 0.16f), 0.05f);
        Rect(b, new Vector3(0f, 1.5f, -0.01f), 1.7f, 3.0f, 0.4f, S("#7ad3c9", 0.12f, 0.14f), 0.04f);
        Oval(b, new Vector3(0f, 2.3f, -0.02f), 0.52f, 0.52f, S("#fff8ee", 0.06f, 0.12f), 0.04f);
        b.Place(new Vector3(0f, 2.3f, -0.025f));
        ShapeMeshes.AddEllipse(b, 0.43f, 0.43f, S("#bfe6fb", 0.12f, 0.06f), 0.03f);
        Pill(b, new Vector3(-0.1f, 2.42f, -0.03f), 0.07f, 0.35f, new Shade(Color.white, 0f, 0f), 0f, -35f);
        Rect(b, new Vector3(0f, 1.15f, -0.02f), 1.2f, 0.9f, 0.14f, S("#8ee0d6", 0.08f, 0.1f), 0.03f);
        Heart(b, new Vector3(0f, 1.17f, -0.03f), 0.55f, Color.FromHex("#ff8fb8"));
        Oval(b, new Vector3(0.62f, 1.45f, -0.03f), 0.09f, 0.09f, S("#f2c27a", 0.15f, 0.16f), 0.02f);
        // The shop bell above the door.
        Rect(b, new Vector3(0f, 3.4f, -0.03f), 0.05f, 0.25f, 0.02f, S("#cdd3dc", 0.05f, 0.08f), 0.01f);
        Oval(b, new Vector3(0f, 3.2f, -0.035f), 0.16f, 0.15f, S("#ffd23f", 0.15f, 0.16f), 0.025f);

        // The salon's sign: a round plaque with a comb and a pair of scissors.
        Oval(b, new Vector3(2.6f, 3.9f, -0.02f), 0.72f, 0.72f, S("#ff8fb8", 0.12f, 0.18f), 0.06f, 0f, 48);
        Oval(b, new Vector3(2.6f, 3.9f, -0.03f), 0.58f, 0.58f, S("#fffaf6", 0.08f, 0.06f), 0.03f, 0f, 48);
        Rect(b, new Vector3(2.42f, 3.9f, -0.04f), 0.16f, 0.7f, 0.05f, S("#2ec4b6", 0.1f, 0.1f), 0.015f);
        // The teeth start at x = 2.46, inside the comb's back that ends at 2.50, so they join it
        // without a gap.
        for (int i = 0; i < 5; i++) Rect(b, new Vector3(2.53f, 3.66f + i * 0.12f, -0.045f), 0.14f, 0.05f, 0.02f, S("#2ec4b6", 0.08f, 0.08f), 0f);
        Pill(b, new Vector3(2.76f, 3.97f, -0.04f), 0.09f, 0.52f, S("#cdd3dc", 0.14f, 0.12f), 0.015f, 22f);
        Pill(b, new Vector3(2.76f, 3.97f, -0.041f), 0.09f, 0.52f, S("#cdd3dc", 0.14f, 0.12f), 0.015f, -22f);
        // The finger loops sit at the blades' lower ends: half of 0.52 tilted by 22 degrees
        // reaches about 0.1 sideways and 0.24 down from the crossing.
        Oval(b, new Vector3(2.66f, 3.67f, -0.042f), 0.09f, 0.09f, S("#ff5fa2", 0.1f, 0.12f), 0.025f);
        Oval(b, new Vector3(2.86f, 3.67f, -0.042f), 0.09f, 0.09f, S("#ff5fa2", 0.1f, 0.12f), 0.025f);

        // A coat stand with a hat and a scarf, to the left.
        Pill(b, new Vector3(-2.1f, 1.3f, -0.3f), 0.1f, 2.6f, S("#c98b52", 0.1f, 0.12f), 0.015f);
        Pill(b, new Vector3(-2.1f, 0.05f, -0.3f), 0.8f, 0.12f, S("#c98b52", 0.1f, 0.12f), 0.015f);
        Oval(b, new Vector3(-2.1f, 2.62f, -0.31f), 0.09f, 0.09f, S("#c98b52", 0.1f, 0.12f), 0.015f);
        Pill(b, new Vector3(-2.1f, 2.62f, -0.32f), 0.62f, 0.1f, S("#ffd23f", 0.1f, 0.12f), 0.015f);
        Oval(b, new Vector3(-2.1f, 2.78f, -0.321f), 0.26f, 0.18f, S("#ffd23f", 0.12f, 0.12f), 0.02f);
        Rect(b, new Vector3(-2.2f, 2.0f, -0.33f), 0.22f, 0.9f, 0.1f, S("#9b5de5", 0.12f, 0.12f), 0.02f, 6f);
        // The scarf's end band shares its tilt of 6 degrees and lies 0.001 nearer; change both
        // together.
        Rect(b, new Vector3(-2.2f, 1.52f, -0.331f), 0.22f, 0.12f, 0.04f, S("#ffd9de", 0.08f, 0.08f), 0f, 6f);

        // A waiting bench with cushions beside the door.
        Box(b, new Vector3(3.4f, 0.55f, -0.4f), new Vector3(2.6f, 0.22f, 0.7f), 0.1f, S("#f2c27a", 0.1f, 0.14f), 0.03f);
        for (int side = -1; side <= 1; side += 2) Box(b, new Vector3(3.4f + side * 1.1f, 0.22f, -0.4f), new Vector3(0.16f, 0.45f, 0.5f), 0.06f, S("#c98b52", 0.1f, 0.12f), 0.02f);
        // The bench's front face is at z = -0.75, so the cushions must stay nearer than that or
        // the seat would cover their lowest 0.02.
        Rect(b, new Vector3(2.85f, 0.88f, -0.78f), 0.72f, 0.48f, 0.2f, S("#7ad3c9", 0.12f, 0.14f), 0.03f, -6f);
        Rect(b, new Vector3(3.7f, 0.88f, -0.79f), 0.72f, 0.48f, 0.2f, S("#ffb3c7", 0.12f, 0.14f), 0.03f, 5f);
        return b.ToMesh("SalonDoor");
    }
}
