using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The cutting station: a big golden mirror behind the chair, a cabinet of bottles and a comb jar, a plant.</summary>
public static class CuttingStationArt
{
    /// <summary>Where the radio stands (station space): on the cabinet to the right.</summary>
    public static readonly Vector3 RadioSpot = new(4.1f, 1.55f, 2.4f);

    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.05f;
        Mirror(b, new Vector3(0f, 2.75f, wall));
        // Cabinet with drawers, bottles and a jar of combs to the right.
        Box(b, new Vector3(4.0f, 0.75f, 2.55f), new Vector3(2.6f, 1.5f, 0.8f), 0.16f, S("#fff6ee", 0.08f, 0.12f), 0.04f);
        Box(b, new Vector3(4.0f, 1.52f, 2.5f), new Vector3(2.8f, 0.1f, 0.9f), 0.05f, S("#2ec4b6", 0.1f, 0.12f), 0.02f);
        for (int i = -1; i <= 1; i += 2)
        {
            Rect(b, new Vector3(4.0f + i * 0.62f, 0.85f, 2.14f), 1.05f, 0.9f, 0.12f, S("#e3f7f3", 0.06f, 0.1f), 0.03f);
            Pill(b, new Vector3(4.0f + i * 0.62f, 1.0f, 2.13f), 0.36f, 0.08f, S("#f2c27a", 0.1f, 0.12f), 0.015f);
        }
        Bottle(b, new Vector3(3.0f, 1.57f, 2.3f), "#ff8fb8", 0.42f);
        Bottle(b, new Vector3(3.3f, 1.57f, 2.28f), "#7ad3c9", 0.32f);
        Bottle(b, new Vector3(5.1f, 1.57f, 2.3f), "#b9a6ef", 0.38f);
        // A jar of combs.
        for (int i = 0; i < 3; i++)
        {
            Rect(b, new Vector3(4.8f + (i - 1) * 0.08f, 1.95f, 2.31f), 0.07f, 0.5f, 0.03f, S(i == 1 ? "#ff5fa2" : "#3a86ff", 0.1f, 0.1f), 0.01f, (i - 1) * 12f);
        }
        Rect(b, new Vector3(4.8f, 1.75f, 2.28f), 0.36f, 0.38f, 0.1f, S("#d3f1f7", 0.1f, 0.12f), 0.02f);
        Plant(b, new Vector3(-5.2f, 0f, 2.0f), 1.1f);
        // Two little wall lamps beside the mirror, under the bunting.
        WallLamp(b, new Vector3(-1.75f, 3.55f, wall), Color.FromHex("#2ec4b6"));
        WallLamp(b, new Vector3(1.75f, 3.55f, wall), Color.FromHex("#2ec4b6"));
        return b.ToMesh("CuttingStation");
    }

    private static void Mirror(MeshBuilder b, Vector3 at)
    {
        Rect(b, at, 2.3f, 3.0f, 1.15f, S("#f2c27a", 0.12f, 0.15f), 0.06f);
        Rect(b, at + new Vector3(0f, 0f, -0.01f), 1.95f, 2.65f, 0.97f, S("#d3ecf4", 0.14f, 0.05f), 0.04f);
        var shine = new Shade(Color.FromHex("#f4fbfd"), 0.03f, 0f);
        Pill(b, at + new Vector3(-0.4f, 0.5f, -0.02f), 0.1f, 0.9f, shine, 0f, -35f);
        Pill(b, at + new Vector3(-0.15f, 0.6f, -0.02f), 0.06f, 0.55f, shine, 0f, -35f);
        Star(b, at + new Vector3(0f, 1.62f, -0.02f), 0.2f, Color.FromHex("#ffd23f"));
    }
}
