/*
 * Assembles the curling station as one mesh, with a round mirror, shelves of irons and bottles,
 * and a framed curl. Build owns the MeshBuilder and its helpers append to it: one sets up a
 * leaning iron from its foot, the other winds beads outward from a centre. Wall pieces share one
 * base depth, and slightly smaller z values bring details forward.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The curling station: curling irons standing on a shelf, a round mirror and a framed curl.</summary>
public static class CurlingStationArt
{
    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.05f;
        Color accent = Color.FromHex("#9b5de5");
        // Round mirror behind the chair.
        Oval(b, new Vector3(0f, 2.8f, wall), 1.25f, 1.25f, S("#c4a6f5", 0.12f, 0.16f), 0.06f, 0f, 56);
        Oval(b, new Vector3(0f, 2.8f, wall - 0.01f), 1.05f, 1.05f, S("#d3ecf4", 0.14f, 0.05f), 0.04f, 0f, 56);
        Pill(b, new Vector3(-0.35f, 3.2f, wall - 0.02f), 0.09f, 0.7f, new(Color.FromHex("#f4fbfd"), 0.02f, 0f), 0f, -35f);

        // The shelf of curling irons to the left.
        Shelf(b, new Vector3(-4.1f, 2.0f, wall), 2.8f, Color.FromHex("#f2d7ff"));
        string[] handles = ["#9b5de5", "#ff5fa2", "#3a86ff", "#ffd23f"];
        // The bound matches the four handle colours; a higher bound alone would index past the
        // array. The leans come out as -9, -3, 3 and 9 degrees, fanning the irons evenly about
        // upright.
        for (int i = 0; i < 4; i++)
        {
            float x = -5.1f + i * 0.66f;
            Iron(b, new Vector3(x, 2.08f, wall - 0.05f), handles[i], (i - 1.5f) * 6f);
        }
        Shelf(b, new Vector3(-4.1f, 3.6f, wall), 2.4f, Color.FromHex("#f2d7ff"));
        Bottle(b, new Vector3(-4.9f, 3.66f, wall - 0.05f), "#ff8fb8", 0.38f);
        Bottle(b, new Vector3(-4.5f, 3.66f, wall - 0.05f), "#b9a6ef", 0.3f);
        Bottle(b, new Vector3(-3.4f, 3.66f, wall - 0.05f), "#7ad3c9", 0.44f);

        // A framed curl and a plant to the right.
        Frame(b, new Vector3(4.0f, 3.1f, wall), 1.8f, 1.8f, accent, Color.FromHex("#fff6ee"));
        Spiral(b, new Vector3(4.0f, 3.1f, wall - 0.02f), Color.FromHex("#c8652a"));
        Plant(b, new Vector3(4.4f, 0f, 2.2f), 1.0f, "#b9a6ef");
        return b.ToMesh("CurlingStation");
    }

    private static void Iron(MeshBuilder b, Vector3 foot, string handle, float angle)
    {
        Quaternion turn = Quaternion.Euler(0f, 0f, angle);
        // Finds the point y along the leaning iron. Positions turn about the foot and each piece
        // takes the same angle, so the parts stay in one straight line; turning only the pieces
        // would leave them stepped.
        Vector3 Up(float y) => foot + turn * new Vector3(0f, y, 0f);
        Pill(b, Up(0.28f), 0.2f, 0.56f, S(handle, 0.14f, 0.14f), 0.02f, angle);
        Pill(b, Up(0.62f), 0.26f, 0.12f, S("#4a4458", 0.1f, 0.1f), 0.015f, angle);
        Pill(b, Up(1.0f), 0.13f, 0.72f, S("#d9dde5", 0.18f, 0.12f), 0.02f, angle);
        // The clamp's sideways offset is turned as well, keeping it alongside the barrel at any
        // lean.
        Pill(b, Up(0.95f) + turn * new Vector3(0.1f, 0f, -0.005f), 0.06f, 0.5f, S(handle, 0.1f, 0.1f), 0.01f, angle);
    }

    private static void Spiral(MeshBuilder b, Vector3 centre, Color hair)
    {
        // Angle and radius grow together, so the beads make a little over two turns while the
        // radius goes from 0.05 to 0.6. The last bead, 0.12 in radius, reaches 0.72 and stays
        // inside the frame's half width of 0.9. Each bead lies 0.001 in front of the one before.
        for (int i = 0; i < 26; i++)
        {
            float a = i * 0.55f;
            float r = 0.05f + i * 0.022f;
            Oval(b, centre + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, -0.001f * i), 0.07f + i * 0.002f, 0.07f + i * 0.002f, S(hair, 0.12f, 0.1f), 0.01f);
        }
    }
}
