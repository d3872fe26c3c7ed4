using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Salon;

/// <summary>
/// Small pieces of salon furniture shared by the stations, drawn into a mesh builder around a point:
/// flat shapes facing the camera (local −z), soft gradients lighter towards the top-left lamp, rims a
/// shade darker than their fill.
/// </summary>
public static class SalonArtKit
{
    /// <summary>A shade of a colour with the salon's usual gradient and rim.</summary>
    public static Shade S(Color c, float gradient = 0.12f, float rim = 0.14f) => new(c, gradient, rim);

    /// <summary>A shade of a hex colour.</summary>
    public static Shade S(string hex, float gradient = 0.12f, float rim = 0.14f) => Shade.Of(hex, gradient, rim);

    /// <summary>A flat rounded rectangle centred at a point.</summary>
    public static void Rect(MeshBuilder b, Vector3 at, float w, float h, float r, Shade shade, float rim = 0.03f, float angle = 0f)
    {
        b.Place(at, Quaternion.Euler(0f, 0f, angle), Vector3.one);
        ShapeMeshes.AddRoundedRect(b, w, h, r, shade, rim);
    }

    /// <summary>A flat ellipse centred at a point.</summary>
    public static void Oval(MeshBuilder b, Vector3 at, float rx, float ry, Shade shade, float rim = 0.03f, float angle = 0f, int segments = 40)
    {
        b.Place(at, Quaternion.Euler(0f, 0f, angle), Vector3.one);
        ShapeMeshes.AddEllipse(b, rx, ry, shade, rim, 0f, segments);
    }

    /// <summary>A flat capsule centred at a point, turned by angle degrees.</summary>
    public static void Pill(MeshBuilder b, Vector3 at, float w, float h, Shade shade, float rim = 0.02f, float angle = 0f)
    {
        b.Place(at, Quaternion.Euler(0f, 0f, angle), Vector3.one);
        ShapeMeshes.AddStadium(b, w, h, shade, rim);
    }

    /// <summary>A rounded box centred at a point.</summary>
    public static void Box(MeshBuilder b, Vector3 at, Vector3 size, float r, Shade shade, float rim = 0.03f)
    {
        b.Place(at);
        ShapeMeshes.AddRoundedBox(b, size, r, shade, rim);
    }

    /// <summary>A flat triangle (three corners in the local x/y plane at depth z), one colour per corner.</summary>
    public static void Triangle(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Color ca, Color cc, Color cd)
    {
        b.Place(Vector3.zero);
        int i0 = b.AddVertex(a, ca), i1 = b.AddVertex(c, cc), i2 = b.AddVertex(d, cd);
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i1);
    }

    /// <summary>A soft shadow under something standing on the floor or a shelf.</summary>
    public static void ContactShadow(MeshBuilder b, Vector3 at, float rx, float ry, Color under)
    {
        var shade = new Shade(Shade.Darken(under, 0.16f), 0f, 0f);
        Oval(b, at, rx, ry, shade, 0f);
    }

    /// <summary>A potted plant standing with its pot's foot at a point.</summary>
    public static void Plant(MeshBuilder b, Vector3 foot, float size, string potHex = "#ec8a6c")
    {
        string[] greens = ["#80c341", "#6db33a", "#9bd46a", "#74bb45"];
        (float x, float y, float angle, float length)[] leaves =
        [
            (0f, 1.45f, 0f, 0.75f), (-0.28f, 1.25f, 30f, 0.62f), (0.3f, 1.28f, -28f, 0.66f),
            (-0.45f, 1.0f, 58f, 0.55f), (0.46f, 1.02f, -60f, 0.55f), (-0.12f, 1.15f, 12f, 0.6f), (0.14f, 1.2f, -12f, 0.62f),
        ];
        for (int i = 0; i < leaves.Length; i++)
        {
            (float x, float y, float angle, float length) = leaves[i];
            Oval(b, foot + new Vector3(x, y, -0.02f * i) * size, 0.16f * size, length * 0.5f * size, S(greens[i % greens.Length], 0.14f, 0.14f), 0.03f * size, angle);
        }
        Rect(b, foot + new Vector3(0f, 0.4f, -0.2f) * size, 0.8f * size, 0.8f * size, 0.22f * size, S(potHex, 0.12f, 0.14f), 0.04f * size);
        Pill(b, foot + new Vector3(0f, 0.78f, -0.22f) * size, 0.92f * size, 0.16f * size, S(Shade.Lighten(Color.FromHex(potHex), 0.18f), 0.1f, 0.12f), 0.03f * size);
    }

    /// <summary>A bottle standing with its foot at a point.</summary>
    public static void Bottle(MeshBuilder b, Vector3 foot, string hex, float height, float width = 0.17f)
    {
        Rect(b, foot + new Vector3(0f, height * 0.5f, 0f), width, height, width * 0.42f, S(hex, 0.14f, 0.12f), 0.02f);
        Rect(b, foot + new Vector3(0f, height + 0.035f, -0.001f), width * 0.48f, 0.08f, 0.03f, S(Color.white, 0.05f, 0.1f), 0.01f);
        Pill(b, foot + new Vector3(-width * 0.18f, height * 0.6f, -0.002f), width * 0.16f, height * 0.45f, new Shade(Shade.Lighten(Color.FromHex(hex), 0.45f), 0f, 0f), 0f);
    }

    /// <summary>A wall shelf: a board with two small brackets, centred at the board's middle.</summary>
    public static void Shelf(MeshBuilder b, Vector3 at, float width, Color color)
    {
        Rect(b, at, width, 0.12f, 0.05f, S(color, 0.1f, 0.16f), 0.025f);
        for (int side = -1; side <= 1; side += 2)
        {
            Triangle(b, at + new Vector3(side * width * 0.36f, -0.05f, 0.005f), at + new Vector3(side * width * 0.36f, -0.34f, 0.005f), at + new Vector3(side * (width * 0.36f - 0.24f), -0.05f, 0.005f),
                Shade.Darken(color, 0.12f), Shade.Darken(color, 0.2f), Shade.Darken(color, 0.12f));
        }
    }

    /// <summary>A framed picture, centred at a point; the picture itself is left to the caller.</summary>
    public static void Frame(MeshBuilder b, Vector3 at, float w, float h, Color frame, Color inside)
    {
        Rect(b, at, w, h, 0.08f, S(frame, 0.12f, 0.16f), 0.03f);
        Rect(b, at + new Vector3(0f, 0f, -0.005f), w - 0.2f, h - 0.2f, 0.04f, S(inside, 0.08f, 0.06f), 0.02f);
    }

    /// <summary>A five-pointed star, centred at a point.</summary>
    public static void Star(MeshBuilder b, Vector3 at, float radius, Color color, float angle = 0f)
    {
        b.Place(at, Quaternion.Euler(0f, 0f, angle), Vector3.one);
        Color light = Shade.Lighten(color, 0.2f), dark = Shade.Darken(color, 0.1f);
        int centre = b.AddVertex(Vector3.zero, light);
        int first = b.vertexCount;
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 0.5f - i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : radius * 0.46f;
            b.AddVertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), i % 2 == 0 ? color : dark);
        }
        for (int i = 0; i < 10; i++) b.AddTriangle(centre, first + i, first + (i + 1) % 10);
    }

    /// <summary>A heart, centred at a point.</summary>
    public static void Heart(MeshBuilder b, Vector3 at, float size, Color color)
    {
        var shade = S(color, 0.14f, 0.12f);
        Oval(b, at + new Vector3(-0.25f, 0.12f, 0f) * size, 0.3f * size, 0.3f * size, shade, 0.02f * size);
        Oval(b, at + new Vector3(0.25f, 0.12f, 0f) * size, 0.3f * size, 0.3f * size, shade, 0.02f * size);
        Rect(b, at + new Vector3(0f, -0.13f, -0.001f) * size, 0.52f * size, 0.52f * size, 0.1f * size, shade, 0.02f * size, 45f);
    }

    /// <summary>A small round wall lamp (a warm glow with a shade), centred at a point.</summary>
    public static void WallLamp(MeshBuilder b, Vector3 at, Color shade)
    {
        Oval(b, at + new Vector3(0f, -0.25f, 0.01f), 0.55f, 0.42f, new Shade(new Color(1f, 0.96f, 0.82f, 1f), 0.04f, 0f), 0f);
        Rect(b, at, 0.46f, 0.34f, 0.15f, S(shade, 0.12f, 0.14f), 0.025f);
        Rect(b, at + new Vector3(0f, 0.26f, 0.005f), 0.08f, 0.2f, 0.03f, S(SalonPalette.Chrome, 0.1f, 0.12f), 0.015f);
    }
}
