/*
 * Assembles the clothes station as one mesh, from a mirror on the wall, a free-standing rail of
 * garments and a folding screen. Build owns the MeshBuilder and passes it to the garment helpers,
 * which append shapes relative to the hook or collar point they are given. Wall pieces take their
 * depth from the salon layout, while the rail and screen use fixed depths because they stand on
 * the floor. Overlaps are settled by small z steps, with the smaller z in front.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The clothes station: a rail of shirts and dresses on hangers, a wardrobe mirror and a folding screen.</summary>
public static class ClothesStationArt
{
    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.05f;
        // A wardrobe mirror behind the chair.
        Rect(b, new Vector3(0f, 2.7f, wall), 2.2f, 3.0f, 0.25f, S("#f2c27a", 0.12f, 0.16f), 0.06f);
        Rect(b, new Vector3(0f, 2.7f, wall - 0.01f), 1.9f, 2.7f, 0.18f, S("#d3ecf4", 0.14f, 0.05f), 0.04f);
        Pill(b, new Vector3(-0.45f, 3.3f, wall - 0.02f), 0.09f, 0.9f, new(Color.FromHex("#f4fbfd"), 0.02f, 0f), 0f, -35f);

        // The clothes rail on the left, standing on the floor.
        float rail = 3.7f;
        Pill(b, new Vector3(-4.2f, rail, 2.3f), 3.4f, 0.12f, S(SalonPalette.Chrome, 0.16f, 0.12f), 0.015f);
        for (int side = -1; side <= 1; side += 2)
        {
            // A post as long as the rail is high, centred at half that height, reaches exactly
            // from the floor to the rail. It sits 0.02 behind the rail so the rail passes in
            // front.
            Pill(b, new Vector3(-4.2f + side * 1.65f, rail * 0.5f, 2.32f), 0.12f, rail, S(SalonPalette.Chrome, 0.16f, 0.12f), 0.015f);
            Pill(b, new Vector3(-4.2f + side * 1.65f, 0.06f, 2.3f), 0.6f, 0.12f, S(SalonPalette.Chrome, 0.16f, 0.12f), 0.015f);
        }
        string[] clothes = ["#e63946", "#ffd23f", "#3a86ff", "#ff8fb8", "#80c341"];
        for (int i = 0; i < clothes.Length; i++)
        {
            // Five garments 0.65 apart run from x -5.5 to -2.9, between the posts at -5.85 and
            // -2.55. Each hangs 0.01 further forward than the one to its left, which settles the
            // order where sleeves and hems meet.
            float x = -5.5f + i * 0.65f;
            Hanger(b, new Vector3(x, rail, 2.25f - 0.01f * i));
            // Even places get shirts and odd places dresses, so the colour list also decides which
            // garment wears which colour.
            if (i % 2 == 0) Shirt(b, new Vector3(x, rail - 0.35f, 2.24f - 0.01f * i), clothes[i]);
            else Dress(b, new Vector3(x, rail - 0.35f, 2.24f - 0.01f * i), clothes[i]);
        }

        // A folding screen on the right: three framed panels with arched tops, little feet and hearts.
        for (int i = 0; i < 3; i++)
        {
            // Panels 0.94 wide at a spacing of 0.98 leave a gap of 0.04. Each stands 0.02 further
            // forward than the last, more than the 0.01 its own layers use, so the layers of two
            // panels do not interleave.
            float x = 3.15f + i * 0.98f, z = 2.4f - 0.02f * i;
            Rect(b, new Vector3(x, 1.75f, z), 0.94f, 3.0f, 0.12f, S("#f2c27a", 0.1f, 0.16f), 0.035f);
            // The half width of 0.47 matches half the panel, so the arch meets the panel's sides.
            // The cloth inside repeats this with 0.37 for its width of 0.74.
            Oval(b, new Vector3(x, 3.22f, z), 0.47f, 0.3f, S("#f2c27a", 0.1f, 0.16f), 0.035f);
            Rect(b, new Vector3(x, 1.75f, z - 0.005f), 0.74f, 2.8f, 0.08f, S(i == 1 ? "#ffe9ef" : "#ffd9de", 0.08f, 0.08f), 0.02f);
            Oval(b, new Vector3(x, 3.17f, z - 0.005f), 0.37f, 0.22f, S(i == 1 ? "#ffe9ef" : "#ffd9de", 0.08f, 0.08f), 0.02f);
            Heart(b, new Vector3(x, 2.45f, z - 0.01f), 0.4f, Color.FromHex(i == 1 ? "#ff5fa2" : "#e63946"));
            for (int side = -1; side <= 1; side += 2) Oval(b, new Vector3(x + side * 0.34f, 0.12f, z - 0.01f), 0.08f, 0.08f, S("#c98b52", 0.1f, 0.12f), 0.015f);
        }
        return b.ToMesh("ClothesStation");
    }

    private static void Hanger(MeshBuilder b, Vector3 hook)
    {
        Oval(b, hook + new Vector3(0f, 0.02f, -0.02f), 0.06f, 0.08f, S("#c98b52", 0.1f, 0.12f), 0.015f);
        Pill(b, hook + new Vector3(0f, -0.22f, -0.02f), 0.55f, 0.07f, S("#c98b52", 0.1f, 0.12f), 0.012f);
    }

    private static void Shirt(MeshBuilder b, Vector3 collar, string color)
    {
        var cloth = S(color, 0.12f, 0.14f);
        Rect(b, collar + new Vector3(0f, -0.55f, 0f), 0.55f, 1.0f, 0.1f, cloth, 0.025f);
        // Sleeves lean outward in mirrored directions and sit slightly behind the body, which
        // hides their inner edges.
        for (int side = -1; side <= 1; side += 2) Rect(b, collar + new Vector3(side * 0.32f, -0.3f, 0.002f), 0.2f, 0.5f, 0.08f, cloth, 0.02f, side * 20f);
        Triangle(b, collar + new Vector3(-0.12f, 0f, -0.003f), collar + new Vector3(0.12f, 0f, -0.003f), collar + new Vector3(0f, -0.16f, -0.003f), Color.white, Color.white, new Color(0.92f, 0.92f, 0.95f, 1f));
        for (int i = 0; i < 3; i++) Oval(b, collar + new Vector3(0f, -0.3f - i * 0.22f, -0.003f), 0.03f, 0.03f, S("#fff6ee", 0.05f, 0.1f), 0f);
    }

    private static void Dress(MeshBuilder b, Vector3 collar, string color)
    {
        Color c = Color.FromHex(color);
        Rect(b, collar + new Vector3(0f, -0.3f, 0f), 0.38f, 0.5f, 0.1f, S(c, 0.12f, 0.14f), 0.02f);
        Triangle(b, collar + new Vector3(-0.2f, -0.5f, 0f), collar + new Vector3(0.2f, -0.5f, 0f), collar + new Vector3(0f, -0.5f, 0f), c, c, c);
        Rect(b, collar + new Vector3(0f, -0.95f, 0.002f), 0.62f, 0.75f, 0.22f, S(c, 0.12f, 0.14f), 0.025f);
        // The belt covers the seam: the bodice ends 0.55 below the collar and the skirt starts at
        // 0.575, while the belt spans 0.52 to 0.60.
        Pill(b, collar + new Vector3(0f, -0.56f, -0.002f), 0.42f, 0.08f, S("#ffffff", 0.05f, 0.1f), 0.01f);
    }
}
