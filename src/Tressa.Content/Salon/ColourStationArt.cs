/*
 * Assembles the colour station as one mesh, with a swatch chart, shelved paint cans, a splash and
 * a floor stack of cans. Build creates the MeshBuilder, adds the wall pieces and calls one can
 * helper for both shelf and floor, which scales a can about its foot. One palette feeds the chart
 * and the shelves, while the splash and the floor cans name their own colours.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The colour station: a chart of colour swatches, shelves of paint cans with drips, brushes in a jar and a splash.</summary>
public static class ColourStationArt
{
    /// <summary>
    /// The chart shows each entry once, in rows of four. A ninth entry would begin a third row at y
    /// 1.95, on top of the strip of hearts and star at 2.0.
    /// </summary>
    private static readonly string[] Paints = ["#ff5fa2", "#9b5de5", "#3a86ff", "#2ec4b6", "#80c341", "#ffd23f", "#ff8c42", "#e63946"];

    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.05f;
        // The swatch chart behind the chair.
        Rect(b, new Vector3(0f, 2.9f, wall), 2.6f, 2.7f, 0.2f, S("#fffaf5", 0.06f, 0.1f), 0.04f);
        for (int i = 0; i < Paints.Length; i++)
        {
            // Fills row by row: entry 5 becomes column 1, row 1, and lands at x -0.29, y 2.70.
            int col = i % 4, row = i / 4;
            Rect(b, new Vector3(-0.87f + col * 0.58f, 3.45f - row * 0.75f, wall - 0.01f), 0.46f, 0.58f, 0.12f, S(Paints[i], 0.12f, 0.14f), 0.025f);
        }
        Rect(b, new Vector3(0f, 2.0f, wall - 0.01f), 2.1f, 0.5f, 0.12f, S("#f2e8ff", 0.06f, 0.08f), 0.02f);
        Heart(b, new Vector3(-0.55f, 2.0f, wall - 0.02f), 0.35f, Color.FromHex("#ff5fa2"));
        Star(b, new Vector3(0f, 2.0f, wall - 0.02f), 0.18f, Color.FromHex("#ffd23f"));
        Heart(b, new Vector3(0.55f, 2.0f, wall - 0.02f), 0.35f, Color.FromHex("#3a86ff"));

        // Shelves of paint cans to the left.
        for (int shelf = 0; shelf < 2; shelf++)
        {
            float y = 1.8f + shelf * 1.35f;
            Shelf(b, new Vector3(-4.1f, y, wall), 3.0f, Color.FromHex("#ffe1ec"));
            // Steps of two along the palette give entries 0, 2, 4 on the lower shelf and 3, 5, 7
            // on the upper, so no shelf colour repeats.
            for (int c = 0; c < 3; c++) Can(b, new Vector3(-5.05f + c * 0.95f, y + 0.06f, wall - 0.06f), Paints[(shelf * 3 + c * 2) % Paints.Length]);
        }
        // A big splash, brushes in a jar and a stack of cans to the right.
        Oval(b, new Vector3(4.1f, 3.4f, wall), 0.8f, 0.62f, S("#9b5de5", 0.12f, 0.1f), 0.03f, 15f);
        for (int i = 0; i < 6; i++)
        {
            // 1.05 radians is about 60 degrees, so six drops go once round the splash.
            float a = i * 1.05f;
            Oval(b, new Vector3(4.1f + MathF.Cos(a) * 0.95f, 3.4f + MathF.Sin(a) * 0.72f, wall - 0.005f), 0.13f, 0.13f, S("#9b5de5", 0.1f, 0.1f), 0.02f);
        }
        Can(b, new Vector3(3.6f, 0f, 2.2f), "#ffd23f", 1.3f);
        Can(b, new Vector3(4.8f, 0f, 2.3f), "#2ec4b6", 1.15f);
        // Rests on the two floor cans: the left one is 0.72 * 1.3 = 0.936 high, just under this
        // foot at 0.95. Resizing that can means moving this one.
        Can(b, new Vector3(4.2f, 0.95f, 2.1f), "#ff5fa2", 1.0f);
        return b.ToMesh("ColourStation");
    }

    private static void Can(MeshBuilder b, Vector3 foot, string paint, float size = 1f)
    {
        Color metal = Color.FromHex("#e9ebf0");
        Rect(b, foot + new Vector3(0f, 0.36f, 0f) * size, 0.7f * size, 0.72f * size, 0.1f * size, S(metal, 0.16f, 0.14f), 0.025f * size);
        Rect(b, foot + new Vector3(0f, 0.36f, -0.005f) * size, 0.7f * size, 0.36f * size, 0.04f * size, S(paint, 0.12f, 0.12f), 0.02f * size);
        // The lid's half width of 0.37 slightly exceeds the tin's 0.35, giving the can a rim.
        Oval(b, foot + new Vector3(0f, 0.72f, -0.01f) * size, 0.37f * size, 0.09f * size, S(Lid(paint), 0.08f, 0.1f), 0.02f * size);
        // A drip running down over the rim.
        Pill(b, foot + new Vector3(0.14f, 0.6f, -0.012f) * size, 0.09f * size, 0.26f * size, S(paint, 0.08f, 0.08f), 0.01f * size);
        // Rounds off the drip at its lower end, since 0.6 less half of 0.26 is 0.47.
        Oval(b, foot + new Vector3(0.14f, 0.47f, -0.013f) * size, 0.06f * size, 0.07f * size, S(paint, 0.08f, 0.08f), 0.01f * size);
    }

    private static Color Lid(string hex) => Art.Meshes.Shade.Lighten(Color.FromHex(hex), 0.15f);
}
