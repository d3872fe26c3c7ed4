using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Stations;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>
/// The salon's shell in salon space: the back wall (a pastel section per station above peach
/// panelling, with a lavender rail), the warm plank floor with a rug under the customer at every
/// station, and the long counter in front that carries each station's tool tray.
/// </summary>
public static class SalonRoomArt
{
    private static readonly Quaternion Flat = Quaternion.Euler(90f, 0f, 0f);

    /// <summary>The back wall along the whole row.</summary>
    public static Mesh Wall()
    {
        var b = new MeshBuilder();
        float z = SalonLayout.WallZ, d = SalonLayout.StationSpacing;
        float top = SalonLayout.WallHeight;
        // The entrance and the far end share the cutting station's mint and the photo station's peach.
        Section(b, SalonLayout.RowStart, -0.5f * d, SalonPalette.Cream, z, top);
        for (int i = 0; i < SalonLayout.Order.Length; i++)
        {
            float x = SalonLayout.StationX(i);
            Section(b, x - 0.5f * d, x + 0.5f * d, SalonPalette.Wall(SalonLayout.Order[i]), z, top);
        }
        Section(b, 8.5f * d, SalonLayout.RowEnd, SalonPalette.Cream, z, top);

        float length = SalonLayout.RowEnd - SalonLayout.RowStart, mid = (SalonLayout.RowEnd + SalonLayout.RowStart) * 0.5f;
        Color peach = SalonPalette.Peach;
        b.Place(new Vector3(mid, 0.65f, z - 0.01f));
        ShapeMeshes.AddCornerQuad(b, length, 1.3f, Shade.Darken(peach, 0.06f), Shade.Lighten(peach, 0.1f), peach, Shade.Darken(peach, 0.08f));
        var panel = new Shade(Shade.Lighten(peach, 0.12f), 0.06f, 0.1f);
        for (float x = SalonLayout.RowStart + 0.6f; x < SalonLayout.RowEnd; x += 1.2f)
        {
            b.Place(new Vector3(x, 0.68f, z - 0.02f));
            ShapeMeshes.AddRoundedRect(b, 0.94f, 0.8f, 0.12f, panel, 0.035f);
        }
        b.Place(new Vector3(mid, 0.08f, z - 0.03f));
        ShapeMeshes.AddShadedQuad(b, length, 0.16f, new Shade(Color.FromHex("#e8a98b"), 0.05f));
        b.Place(new Vector3(mid, 1.34f, z - 0.04f));
        ShapeMeshes.AddStadium(b, length, 0.17f, new Shade(SalonPalette.Lavender, 0.12f, 0.1f), 0.025f);
        b.Place(new Vector3(mid, top - 0.12f, z - 0.03f));
        ShapeMeshes.AddStadium(b, length, 0.2f, new Shade(SalonPalette.Cream, 0.1f, 0.1f), 0.025f);
        for (int i = 0; i < SalonLayout.Order.Length; i++) Bunting(b, SalonLayout.StationX(i), SalonPalette.Accent(SalonLayout.Order[i]), z - 0.06f);
        return b.ToMesh("SalonWall");
    }

    /// <summary>A garland of little flags in a station's accent colour and white, sagging across the top of its wall.</summary>
    private static void Bunting(MeshBuilder b, float centre, Color accent, float z)
    {
        const float span = 10.4f, top = 4.98f, sag = 0.28f;
        const int flags = 13;
        Color light = Color.Lerp(accent, Color.white, 0.75f);
        for (int k = 0; k <= 40; k++)
        {
            float t = k / 40f;
            float x = centre - span * 0.5f + span * t;
            float y = top - sag * 4f * t * (1f - t);
            Oval(b, new Vector3(x, y, z + 0.01f), 0.03f, 0.03f, new Shade(Color.FromHex("#c9a27e"), 0f, 0f), 0f, 0f, 8);
        }
        for (int f = 0; f < flags; f++)
        {
            float t = (f + 0.5f) / flags;
            float x = centre - span * 0.5f + span * t;
            float y = top - sag * 4f * t * (1f - t);
            Color c = f % 2 == 0 ? accent : light;
            Triangle(b, new Vector3(x - 0.2f, y, z), new Vector3(x + 0.2f, y, z), new Vector3(x, y - 0.42f, z), Shade.Lighten(c, 0.12f), Shade.Darken(c, 0.04f), Shade.Darken(c, 0.12f));
        }
    }

    private static void Section(MeshBuilder b, float x0, float x1, Color c, float z, float top)
    {
        float h = top - 1.3f;
        b.Place(new Vector3((x0 + x1) * 0.5f, 1.3f + h * 0.5f, z));
        ShapeMeshes.AddCornerQuad(b, x1 - x0, h, Shade.Darken(c, 0.03f), Shade.Lighten(c, 0.3f), Shade.Lighten(c, 0.12f), Shade.Darken(c, 0.05f));
    }

    /// <summary>The plank floor along the row, with a round rug in each station's soft accent where the customer sits.</summary>
    public static Mesh Floor()
    {
        var b = new MeshBuilder();
        Color[] woods = [Color.FromHex("#d8a06a"), Color.FromHex("#cb9160"), Color.FromHex("#dfab77")];
        float near = -12f, far = SalonLayout.WallZ;
        float length = SalonLayout.RowEnd - SalonLayout.RowStart, mid = (SalonLayout.RowEnd + SalonLayout.RowStart) * 0.5f;
        b.Place(new Vector3(mid, -0.01f, (near + far) * 0.5f), Flat, Vector3.one);
        ShapeMeshes.AddShadedQuad(b, length, far - near, new Shade(SalonPalette.WoodDark, 0.05f));
        int count = (int)(length / 0.62f) + 1;
        for (int i = 0; i < count; i++)
        {
            float x = SalonLayout.RowStart + 0.31f + i * 0.62f;
            // Each row of planks has its joint somewhere else, so the ends do not line up.
            float joint = -4f + (i * 37 % 11) / 11f * 4f;
            b.Place(new Vector3(x, 0f, (near + joint) * 0.5f), Flat, Vector3.one);
            ShapeMeshes.AddShadedQuad(b, 0.59f, joint - near, new Shade(woods[i % 3], 0.09f, 0f));
            b.Place(new Vector3(x, 0f, (joint + 0.02f + far) * 0.5f), Flat, Vector3.one);
            ShapeMeshes.AddShadedQuad(b, 0.59f, far - joint - 0.02f, new Shade(woods[(i + 1) % 3], 0.09f, 0f));
        }
        for (int i = 0; i < SalonLayout.Order.Length; i++)
        {
            StationType type = SalonLayout.Order[i];
            Color rug = SalonPalette.SoftAccent(type);
            b.Place(new Vector3(SalonLayout.StationX(i), 0.01f, 0.3f), Flat, Vector3.one);
            ShapeMeshes.AddEllipse(b, 2.4f, 1.45f, new Shade(rug, 0.12f, 0.16f), 0.14f, 0f, 64);
            b.Place(new Vector3(SalonLayout.StationX(i), 0.015f, 0.3f), Flat, Vector3.one);
            ShapeMeshes.AddEllipse(b, 1.7f, 1.0f, new Shade(Shade.Lighten(rug, 0.35f), 0.1f, 0.06f), 0.05f, 0f, 64);
        }
        return b.ToMesh("SalonFloor");
    }

    /// <summary>
    /// The long counter in front of the customer, seen from above: a wooden top with a rounded lip at the
    /// back and one tray mat per station in its accent colour, where the station's tool handles lie.
    /// </summary>
    public static Mesh Counter()
    {
        var b = new MeshBuilder();
        float length = SalonLayout.RowEnd - SalonLayout.RowStart, mid = (SalonLayout.RowEnd + SalonLayout.RowStart) * 0.5f;
        float front = SalonLayout.CounterFrontZ, back = SalonLayout.CounterBackZ, top = SalonLayout.CounterTop;
        float depth = back - front, centreZ = (front + back) * 0.5f;
        Box(b, new Vector3(mid, top * 0.5f - 0.06f, centreZ), new Vector3(length, top - 0.12f, depth), 0.12f, S(SalonPalette.Cream, 0.08f, 0.1f), 0.03f);
        b.Place(new Vector3(mid, top, centreZ), Flat, Vector3.one);
        ShapeMeshes.AddCornerQuad(b, length, depth + 0.1f, Color.FromHex("#e9b98a"), Color.FromHex("#d9a06c"), Color.FromHex("#d9a06c"), Color.FromHex("#e9b98a"));
        for (float x = SalonLayout.RowStart + 0.9f; x < SalonLayout.RowEnd; x += 1.8f)
        {
            b.Place(new Vector3(x, top + 0.004f, centreZ), Flat, Vector3.one);
            ShapeMeshes.AddShadedQuad(b, 0.03f, depth + 0.1f, new Shade(Color.FromHex("#c98f5c"), 0f, 0f));
        }
        Box(b, new Vector3(mid, top + 0.07f, back + 0.05f), new Vector3(length, 0.22f, 0.18f), 0.08f, S("#f2c994", 0.12f, 0.16f), 0.03f);
        Box(b, new Vector3(mid, top + 0.02f, front - 0.05f), new Vector3(length, 0.16f, 0.16f), 0.06f, S("#f2c994", 0.12f, 0.16f), 0.03f);
        for (int i = 0; i < SalonLayout.Order.Length; i++)
        {
            StationType type = SalonLayout.Order[i];
            float x = SalonLayout.StationX(i);
            b.Place(new Vector3(x, top + 0.01f, centreZ + 0.05f), Flat, Vector3.one);
            ShapeMeshes.AddRoundedRect(b, 4.9f, depth - 0.2f, 0.35f, S(SalonPalette.Accent(type), 0.08f, 0.2f), 0.09f, 0f, 10);
            b.Place(new Vector3(x, top + 0.02f, centreZ + 0.05f), Flat, Vector3.one);
            ShapeMeshes.AddRoundedRect(b, 4.6f, depth - 0.45f, 0.25f, S(SalonPalette.SoftAccent(type), 0.1f, 0.1f), 0.05f, 0f, 10);
        }
        return b.ToMesh("SalonCounter");
    }
}
