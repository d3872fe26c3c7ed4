/*
 * Assembles the hats and glasses station as one mesh, with a mirror between shelves of hats and
 * shelves of glasses. Build creates the MeshBuilder and each helper appends one accessory to it.
 * Hats are placed by their foot, so they take a height just above the shelf, whereas glasses are
 * placed by their centre and need room below. Within an accessory, z offsets of a few thousandths
 * put bands, lenses and bridges in front of what they cover.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The hats and glasses station: shelves of hats on the left, glasses on the right, a mirror in between.</summary>
public static class HatsGlassesStationArt
{
    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.05f;
        // A tall mirror with a little hat on top.
        Rect(b, new Vector3(0f, 2.7f, wall), 2.0f, 2.8f, 0.4f, S("#80c341", 0.12f, 0.16f), 0.06f);
        Rect(b, new Vector3(0f, 2.7f, wall - 0.01f), 1.7f, 2.5f, 0.3f, S("#d3ecf4", 0.14f, 0.05f), 0.04f);
        Pill(b, new Vector3(-0.4f, 3.3f, wall - 0.02f), 0.09f, 0.8f, new(Color.FromHex("#f4fbfd"), 0.02f, 0f), 0f, -35f);
        // The foot height equals the mirror's top edge, 2.7 + 1.4 = 4.1, so the hat moves with any
        // change to the mirror's height only if this is changed too.
        TopHat(b, new Vector3(0f, 4.1f, wall - 0.03f), 0.7f, "#4a4458", "#ff5fa2");

        // Hats on two shelves to the left.
        Shelf(b, new Vector3(-4.2f, 2.0f, wall), 3.0f, Color.FromHex("#e3f5d2"));
        Shelf(b, new Vector3(-4.2f, 3.5f, wall), 3.0f, Color.FromHex("#e3f5d2"));
        SunHat(b, new Vector3(-5.0f, 2.06f, wall - 0.05f), "#ffe08a", "#ff5fa2");
        Cap(b, new Vector3(-3.5f, 2.06f, wall - 0.05f), "#3a86ff");
        TopHat(b, new Vector3(-5.0f, 3.56f, wall - 0.05f), 0.6f, "#9b5de5", "#ffd23f");
        Bowler(b, new Vector3(-3.5f, 3.56f, wall - 0.05f), "#c98b52");

        // Glasses on two shelves to the right.
        Shelf(b, new Vector3(4.2f, 2.0f, wall), 3.0f, Color.FromHex("#e3f5d2"));
        Shelf(b, new Vector3(4.2f, 3.5f, wall), 3.0f, Color.FromHex("#e3f5d2"));
        // Half the rim's height is 0.25, so the lower edge is at 2.10, a little above the shelf at
        // 2.0.
        Glasses(b, new Vector3(3.5f, 2.35f, wall - 0.05f), "#ff5fa2", round: true);
        Glasses(b, new Vector3(4.9f, 2.35f, wall - 0.05f), "#3a86ff", round: false);
        StarGlasses(b, new Vector3(3.5f, 3.85f, wall - 0.05f), "#ffd23f");
        Glasses(b, new Vector3(4.9f, 3.85f, wall - 0.05f), "#2ec4b6", round: true);
        Plant(b, new Vector3(5.3f, 0f, 2.2f), 0.9f, "#80c341");
        return b.ToMesh("HatsGlassesStation");
    }

    /// <summary>
    /// Offsets and dimensions scale with size about the foot, but the last argument of each shape
    /// stays fixed. At size 0.6 the brim is 0.72 wide and the crown ends 0.57 above the foot.
    /// </summary>
    private static void TopHat(MeshBuilder b, Vector3 foot, float size, string felt, string band)
    {
        Pill(b, foot + new Vector3(0f, 0.05f, 0f) * size, 1.2f * size, 0.14f * size, S(felt, 0.12f, 0.14f), 0.02f);
        Rect(b, foot + new Vector3(0f, 0.5f, 0.002f) * size, 0.78f * size, 0.9f * size, 0.1f * size, S(felt, 0.14f, 0.14f), 0.025f);
        // Slightly wider than the crown and nearer the viewer, so the band wraps over both of its
        // edges.
        Rect(b, foot + new Vector3(0f, 0.22f, -0.001f) * size, 0.8f * size, 0.16f * size, 0.03f * size, S(band, 0.1f, 0.1f), 0.01f);
    }

    /// <summary>
    /// The flower colour goes to the band round the crown; the blossom itself is white.
    /// </summary>
    private static void SunHat(MeshBuilder b, Vector3 foot, string straw, string flower)
    {
        Oval(b, foot + new Vector3(0f, 0.1f, 0f), 0.8f, 0.13f, S(straw, 0.12f, 0.14f), 0.02f);
        // The crown reaches down to the foot, but it lies behind the brim, which hides its lower
        // part.
        Oval(b, foot + new Vector3(0f, 0.3f, 0.002f), 0.42f, 0.3f, S(straw, 0.14f, 0.14f), 0.025f);
        Pill(b, foot + new Vector3(0f, 0.17f, -0.001f), 0.84f, 0.1f, S(flower, 0.1f, 0.1f), 0.01f);
        Oval(b, foot + new Vector3(0.3f, 0.22f, -0.002f), 0.1f, 0.1f, S("#ffffff", 0.05f, 0.1f), 0.015f);
    }

    private static void Cap(MeshBuilder b, Vector3 foot, string color)
    {
        Oval(b, foot + new Vector3(0f, 0.28f, 0f), 0.48f, 0.3f, S(color, 0.14f, 0.14f), 0.025f);
        // Shifting the peak 0.35 to the right makes it stick out past the dome, from 0.48 to about
        // 0.73, so the cap faces right.
        Pill(b, foot + new Vector3(0.35f, 0.06f, -0.001f), 0.75f, 0.12f, S(color, 0.1f, 0.12f), 0.015f);
        Oval(b, foot + new Vector3(0f, 0.57f, -0.002f), 0.06f, 0.05f, S("#ffffff", 0.05f, 0.1f), 0.01f);
    }

    private static void Bowler(MeshBuilder b, Vector3 foot, string color)
    {
        Pill(b, foot + new Vector3(0f, 0.06f, 0f), 1.0f, 0.12f, S(color, 0.12f, 0.14f), 0.02f);
        Oval(b, foot + new Vector3(0f, 0.3f, 0.002f), 0.4f, 0.32f, S(color, 0.14f, 0.14f), 0.025f);
        // As wide as the dome at its broadest, and always dark whatever the hat's colour.
        Pill(b, foot + new Vector3(0f, 0.15f, -0.001f), 0.8f, 0.08f, S("#4a4458", 0.1f, 0.1f), 0.01f);
    }

    private static void Glasses(MeshBuilder b, Vector3 centre, string frame, bool round)
    {
        var rim = S(frame, 0.12f, 0.14f);
        var glass = S("#e4f6ff", 0.1f, 0.04f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Both rim shapes are 0.25 in half width, so each inner edge is 0.05 from the centre
            // and the one bridge, 0.18 wide, overlaps either kind by 0.04.
            Vector3 at = centre + new Vector3(side * 0.3f, 0f, 0f);
            if (round)
            {
                Oval(b, at, 0.25f, 0.25f, rim, 0.02f);
                // The lens must lie in front because the rim is a filled disc; what shows of the
                // rim is the 0.07 ring around the lens.
                Oval(b, at + new Vector3(0f, 0f, -0.002f), 0.18f, 0.18f, glass, 0.01f);
            }
            else
            {
                Rect(b, at, 0.5f, 0.36f, 0.1f, rim, 0.02f);
                Rect(b, at + new Vector3(0f, 0f, -0.002f), 0.38f, 0.24f, 0.06f, glass, 0.01f);
            }
        }
        Pill(b, centre + new Vector3(0f, 0.06f, -0.001f), 0.18f, 0.06f, rim, 0.01f);
    }

    private static void StarGlasses(MeshBuilder b, Vector3 centre, string frame)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // The tilt changes sign with the side, so the two stars mirror each other.
            Star(b, centre + new Vector3(side * 0.32f, 0f, 0f), 0.3f, Color.FromHex(frame), side * 8f);
            Oval(b, centre + new Vector3(side * 0.32f, 0f, -0.002f), 0.11f, 0.11f, S("#e4f6ff", 0.1f, 0.04f), 0.01f);
        }
        Pill(b, centre + new Vector3(0f, 0.05f, -0.001f), 0.2f, 0.06f, S(frame, 0.1f, 0.1f), 0.01f);
    }
}
