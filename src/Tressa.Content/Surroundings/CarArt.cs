using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Surroundings;

/// <summary>
/// The little cars of the street, seen from the side and facing right (+x), drawn around the point
/// where they meet the road: four toy-like bodies that share one wheel set (wheels at ±<see cref="WheelX"/>),
/// the wheel, and the lights that come on at night.
/// </summary>
public static class CarArt
{
    /// <summary>Distance of each wheel from the car's middle.</summary>
    public const float WheelX = 0.22f;

    /// <summary>Radius of a wheel (its centre stands this high above the road).</summary>
    public const float WheelRadius = 0.075f;

    /// <summary>Where the front light sits.</summary>
    public static readonly Vector3 HeadlightAt = new(0.345f, 0.16f, -0.006f);

    /// <summary>Where the back light sits.</summary>
    public static readonly Vector3 TaillightAt = new(-0.35f, 0.17f, -0.006f);

    /// <summary>The four bodies.</summary>
    public static Mesh[] Bodies() => [Hatchback(), Taxi(), IceCreamVan(), Bus()];

    /// <summary>A round hatchback: a bubble of a cabin on a soft body.</summary>
    public static Mesh Hatchback()
    {
        var b = new MeshBuilder();
        Shadow(b);
        Oval(b, new Vector3(-0.03f, 0.25f, 0f), 0.25f, 0.16f, S("#ff8fb8", 0.14f, 0.14f), 0.025f);
        Rect(b, new Vector3(0f, 0.15f, -0.001f), 0.72f, 0.17f, 0.08f, S("#ff8fb8", 0.12f, 0.14f), 0.025f);
        Window(b, new Vector3(-0.11f, 0.28f, -0.002f), 0.15f, 0.1f, 0.045f);
        Window(b, new Vector3(0.07f, 0.28f, -0.002f), 0.13f, 0.1f, 0.045f);
        Arches(b, "#ff8fb8");
        Lamps(b);
        Handle(b, new Vector3(0.02f, 0.19f, -0.003f));
        return b.ToMesh("CarHatchback");
    }

    /// <summary>A taxi: sunny yellow with a chequered band and a sign on the roof.</summary>
    public static Mesh Taxi()
    {
        var b = new MeshBuilder();
        Shadow(b);
        Rect(b, new Vector3(0.02f, 0.36f, 0.001f), 0.12f, 0.06f, 0.02f, S("#fff8ee", 0.08f, 0.12f), 0.012f);
        Rect(b, new Vector3(-0.02f, 0.26f, 0f), 0.44f, 0.18f, 0.07f, S("#ffd23f", 0.14f, 0.14f), 0.025f);
        Rect(b, new Vector3(0f, 0.15f, -0.001f), 0.72f, 0.16f, 0.07f, S("#ffd23f", 0.12f, 0.14f), 0.025f);
        Window(b, new Vector3(-0.12f, 0.27f, -0.002f), 0.15f, 0.1f, 0.035f);
        Window(b, new Vector3(0.07f, 0.27f, -0.002f), 0.15f, 0.1f, 0.035f);
        for (int i = 0; i < 9; i++)
        {
            b.Place(new Vector3(-0.24f + i * 0.06f, 0.165f, -0.003f));
            ShapeMeshes.AddShadedQuad(b, 0.03f, 0.03f, new Shade(Color.FromHex(i % 2 == 0 ? "#3d3a4a" : "#fff8ee"), 0f));
        }
        Arches(b, "#ffd23f");
        Lamps(b);
        return b.ToMesh("CarTaxi");
    }

    /// <summary>An ice-cream van: a tall mint box with a pink stripe, a hatch with its awning and a cone on the roof.</summary>
    public static Mesh IceCreamVan()
    {
        var b = new MeshBuilder();
        Shadow(b);
        // The cone on the roof: a wafer triangle under a pink scoop and a cherry.
        Triangle(b, new Vector3(-0.1f, 0.44f, 0.001f), new Vector3(-0.05f, 0.58f, 0.001f), new Vector3(-0.0f, 0.44f, 0.001f),
            Color.FromHex("#e8a95c"), Color.FromHex("#f2c27a"), Color.FromHex("#d99550"));
        Oval(b, new Vector3(-0.05f, 0.6f, 0f), 0.06f, 0.05f, S("#ff8fb8", 0.12f, 0.12f), 0.012f);
        Oval(b, new Vector3(-0.04f, 0.66f, -0.001f), 0.018f, 0.018f, S("#ff5f7a", 0.1f, 0.1f), 0f);
        Rect(b, new Vector3(-0.04f, 0.28f, 0f), 0.64f, 0.34f, 0.08f, S("#bff0e4", 0.12f, 0.14f), 0.025f);
        Rect(b, new Vector3(0.27f, 0.18f, -0.001f), 0.18f, 0.2f, 0.07f, S("#bff0e4", 0.12f, 0.14f), 0.025f);
        Window(b, new Vector3(0.27f, 0.28f, -0.002f), 0.09f, 0.09f, 0.035f);
        Rect(b, new Vector3(-0.08f, 0.3f, -0.002f), 0.3f, 0.14f, 0.03f, S("#fff8ee", 0.06f, 0.1f), 0.015f);
        for (int i = 0; i < 5; i++)
        {
            Pill(b, new Vector3(-0.2f + i * 0.06f, 0.39f, -0.003f), 0.06f, 0.04f, S(i % 2 == 0 ? "#ff8fb8" : "#fff8ee", 0.05f, 0.08f), 0.008f);
        }
        b.Place(new Vector3(-0.04f, 0.16f, -0.002f));
        ShapeMeshes.AddShadedQuad(b, 0.62f, 0.035f, new Shade(Color.FromHex("#ff8fb8"), 0.05f));
        Arches(b, "#bff0e4");
        Lamps(b);
        return b.ToMesh("CarIceCreamVan");
    }

    /// <summary>A little bus: tall and round-cornered, a row of windows and a door.</summary>
    public static Mesh Bus()
    {
        var b = new MeshBuilder();
        Shadow(b);
        Rect(b, new Vector3(0f, 0.27f, 0f), 0.74f, 0.36f, 0.1f, S("#7ad3c9", 0.12f, 0.14f), 0.025f);
        b.Place(new Vector3(0f, 0.44f, 0.001f));
        ShapeMeshes.AddShadedQuad(b, 0.5f, 0.03f, new Shade(Color.FromHex("#2ec4b6"), 0.05f));
        for (int i = 0; i < 3; i++) Window(b, new Vector3(-0.24f + i * 0.15f, 0.33f, -0.002f), 0.11f, 0.11f, 0.03f);
        Window(b, new Vector3(0.27f, 0.31f, -0.002f), 0.12f, 0.14f, 0.04f);
        Rect(b, new Vector3(0.14f, 0.22f, -0.002f), 0.09f, 0.2f, 0.02f, S("#2ec4b6", 0.06f, 0.1f), 0.012f);
        b.Place(new Vector3(0f, 0.17f, -0.002f));
        ShapeMeshes.AddShadedQuad(b, 0.7f, 0.03f, new Shade(Color.FromHex("#ffd23f"), 0.05f));
        Arches(b, "#7ad3c9");
        Lamps(b);
        return b.ToMesh("CarBus");
    }

    /// <summary>A wheel in its own plane (x/y, facing −z): a soft dark tyre, a light hub and three bolts that show it turning.</summary>
    public static Mesh Wheel()
    {
        var b = new MeshBuilder();
        Oval(b, Vector3.zero, WheelRadius, WheelRadius, S("#4a4658", 0.12f, 0.16f), 0.012f, 0f, 28);
        Oval(b, new Vector3(0f, 0f, -0.001f), WheelRadius * 0.52f, WheelRadius * 0.52f, S("#e6e3f0", 0.1f, 0.12f), 0.008f, 0f, 24);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI * 2f / 3f;
            Oval(b, new Vector3(MathF.Cos(a) * WheelRadius * 0.3f, MathF.Sin(a) * WheelRadius * 0.3f, -0.002f), 0.011f, 0.011f, S("#8f8aa3", 0f, 0f), 0f, 0f, 12);
        }
        return b.ToMesh("CarWheel");
    }

    /// <summary>The lit front lamp with a soft beam ahead of the car on the road, and a warm red glow at the back.</summary>
    public static Mesh Headlights()
    {
        var b = new MeshBuilder();
        Oval(b, HeadlightAt, 0.03f, 0.03f, new Shade(Color.FromHex("#fffbd0"), 0f, 0f), 0f);
        Oval(b, TaillightAt, 0.022f, 0.026f, new Shade(Color.FromHex("#ff5f6d"), 0f, 0f), 0f);
        return b.ToMesh("CarLights");
    }

    /// <summary>The headlight's beam: a fan of light thinning out ahead of the car.</summary>
    public static Mesh Beam()
    {
        var b = new MeshBuilder();
        Vector3 from = HeadlightAt + new Vector3(0f, 0f, 0.001f);
        var warm = new Color(1f, 0.96f, 0.7f, 0.55f);
        var gone = new Color(1f, 0.96f, 0.7f, 0f);
        int a = b.AddVertex(from + new Vector3(0f, 0.02f, 0f), warm);
        int c = b.AddVertex(from + new Vector3(0f, -0.02f, 0f), warm);
        int d = b.AddVertex(from + new Vector3(0.34f, -0.13f, 0f), gone);
        int e = b.AddVertex(from + new Vector3(0.36f, 0.05f, 0f), gone);
        b.AddQuad(a, c, d, e);
        return b.ToMesh("CarBeam");
    }

    private static void Shadow(MeshBuilder b) => Oval(b, new Vector3(0f, 0.005f, 0.002f), 0.36f, 0.03f, new Shade(Color.FromHex("#7f7a94"), 0f, 0f), 0f);

    private static void Window(MeshBuilder b, Vector3 at, float w, float h, float r)
    {
        Rect(b, at, w, h, r, S("#d8f1ff", 0.1f, 0.14f), 0.012f);
        Pill(b, at + new Vector3(-w * 0.2f, h * 0.1f, -0.0005f), 0.018f, h * 0.6f, new Shade(Color.white, 0f, 0f), 0f, -30f);
    }

    // Dark arches behind the wheels, so the body seems to sit over them.
    private static void Arches(MeshBuilder b, string body)
    {
        Color arch = Shade.Darken(Color.FromHex(body), 0.3f);
        for (int s = -1; s <= 1; s += 2) Oval(b, new Vector3(s * WheelX, WheelRadius, -0.0025f), WheelRadius * 1.25f, WheelRadius * 1.2f, new Shade(arch, 0f, 0f), 0f);
    }

    // Unlit lamps: a pale front lamp and a small red back one, with a bumper under each.
    private static void Lamps(MeshBuilder b)
    {
        Oval(b, HeadlightAt + new Vector3(0f, 0f, 0.003f), 0.026f, 0.026f, S("#fff3c4", 0.06f, 0.14f), 0.008f);
        Oval(b, TaillightAt + new Vector3(0f, 0f, 0.003f), 0.018f, 0.022f, S("#e8587a", 0.06f, 0.14f), 0.006f);
        Pill(b, new Vector3(0.34f, 0.09f, -0.003f), 0.06f, 0.03f, S("#e6e3f0", 0.08f, 0.12f), 0.008f);
        Pill(b, new Vector3(-0.34f, 0.09f, -0.003f), 0.06f, 0.03f, S("#e6e3f0", 0.08f, 0.12f), 0.008f);
    }

    private static void Handle(MeshBuilder b, Vector3 at) => Pill(b, at, 0.05f, 0.015f, S("#e8587a", 0f, 0f), 0f);
}
