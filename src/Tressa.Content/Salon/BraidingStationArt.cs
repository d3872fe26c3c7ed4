/*
 * Assembles the furniture of the braiding station as one mesh. Build creates a MeshBuilder, places
 * wall pieces relative to a depth just off the wall, and hands the same builder to its helpers,
 * which only append shapes to it. Once all shapes are in, the builder becomes the named mesh. A
 * smaller z is further forward, so the small z offsets decide which of two overlapping shapes
 * shows.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The braiding station: colourful braid ribbons hanging from a rail, a framed braid and spools of ribbon.</summary>
public static class BraidingStationArt
{
    /// <summary>
    /// Colours for both the hanging ribbons and the spools. The rail gets one ribbon per entry, 0.5
    /// apart from x -5.45 to -2.95; a seventh would hang at -2.45, past the rail's end at -2.7.
    /// </summary>
    private static readonly string[] Ribbons = ["#ff5fa2", "#ffd23f", "#3a86ff", "#80c341", "#9b5de5", "#ff8c42"];

    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.05f;
        // A framed braid behind the chair.
        Frame(b, new Vector3(0f, 2.9f, wall), 1.6f, 2.6f, Color.FromHex("#ffd23f"), Color.FromHex("#fff9e6"));
        Braid(b, new Vector3(0f, 3.9f, wall - 0.02f), 2.0f, Color.FromHex("#e0c27a"));
        Oval(b, new Vector3(0f, 1.85f, wall - 0.03f), 0.14f, 0.1f, S("#ff5fa2", 0.1f, 0.1f), 0.02f);

        // Ribbons hanging from a rail to the left, each waving gently.
        Pill(b, new Vector3(-4.2f, 4.1f, wall), 3.0f, 0.12f, S("#f2c27a", 0.12f, 0.14f), 0.02f);
        for (int i = 0; i < Ribbons.Length; i++)
        {
            float x = -5.45f + i * 0.5f;
            // A ribbon waving gently as it hangs: many small overlapping steps read as one smooth band.
            for (int k = 0; k < 48; k++)
            {
                float y = 3.98f - k * 0.05f;
                float wave = MathF.Sin(k * 0.16f + i * 1.3f) * 0.07f;
                // Sideways shift per unit of drop: the derivative of the wave per step, divided by
                // the 0.05 each step descends. It peaks at 0.224, a tilt of about 12.6 degrees
                // once 57.3 turns radians into degrees.
                float slope = MathF.Cos(k * 0.16f + i * 1.3f) * 0.07f * 0.16f / 0.05f;
                Rect(b, new Vector3(x + wave, y, wall - 0.01f), 0.15f, 0.09f, 0.02f, new(Art.Meshes.Shade.Darken(Color.FromHex(Ribbons[i]), k % 12 < 6 ? 0f : 0.06f), 0f, 0f), 0f, -MathF.Atan(slope) * 57.3f);
            }
            // Repeats the wave at k = 47, the last strip, so the end piece stays centred under the
            // ribbon. Change it together with the loop's 48.
            float tip = x + MathF.Sin(47 * 0.16f + i * 1.3f) * 0.07f;
            Triangle(b, new Vector3(tip - 0.08f, 1.58f, wall - 0.012f), new Vector3(tip + 0.08f, 1.58f, wall - 0.012f), new Vector3(tip, 1.72f, wall - 0.012f),
                Color.FromHex(Ribbons[i]), Color.FromHex(Ribbons[i]), Art.Meshes.Shade.Darken(Color.FromHex(Ribbons[i]), 0.1f));
        }

        // Spools of ribbon on two shelves to the right.
        for (int shelf = 0; shelf < 2; shelf++)
        {
            float y = 2.0f + shelf * 1.3f;
            Shelf(b, new Vector3(4.1f, y, wall), 2.6f, Color.FromHex("#ffe0ea"));
            // The offset of two gives the lower shelf colours 0 to 3 and the upper shelf 2 to 5.
            for (int s = 0; s < 4; s++) Spool(b, new Vector3(3.2f + s * 0.6f, y + 0.06f, wall - 0.05f), Ribbons[(s + shelf * 2) % Ribbons.Length]);
        }
        Plant(b, new Vector3(5.2f, 0f, 2.2f), 0.9f, "#ffd23f");
        return b.ToMesh("BraidingStation");
    }

    private static void Braid(MeshBuilder b, Vector3 top, float length, Color hair)
    {
        Color dark = Art.Meshes.Shade.Darken(hair, 0.12f);
        int n = 10;
        // Lobes alternate left and right, in plain and darkened hair, 0.2 apart for a length of 2.
        // Each is 0.26 high before tilting, so neighbours overlap, and the growing z offset lays
        // each lobe over the one above.
        for (int i = 0; i < n; i++)
        {
            float y = top.y - i * length / n;
            float side = i % 2 == 0 ? -1f : 1f;
            Oval(b, new Vector3(top.x + side * 0.09f, y, top.z - 0.002f * i), 0.2f, 0.13f, S(i % 2 == 0 ? hair : dark, 0.12f, 0.14f), 0.02f, side * 30f);
        }
    }

    private static void Spool(MeshBuilder b, Vector3 foot, string ribbon)
    {
        Rect(b, foot + new Vector3(0f, 0.28f, 0f), 0.46f, 0.5f, 0.06f, S("#f6e2c8", 0.08f, 0.12f), 0.02f);
        Rect(b, foot + new Vector3(0f, 0.28f, -0.005f), 0.38f, 0.36f, 0.04f, S(ribbon, 0.12f, 0.12f), 0.02f);
        Pill(b, foot + new Vector3(0.12f, 0.05f, -0.006f), 0.3f, 0.07f, S(ribbon, 0.1f, 0.1f), 0.01f, -15f);
    }
}
