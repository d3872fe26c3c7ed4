using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The beard station: a barber pole, a round mirror, shaving things on a shelf and the beard flap cabinet with a moustache.</summary>
public static class BeardStationArt
{
    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.05f;
        // The round mirror behind the chair.
        Oval(b, new Vector3(0f, 2.75f, wall), 1.25f, 1.25f, S("#c98b52", 0.12f, 0.16f), 0.06f, 0f, 56);
        Oval(b, new Vector3(0f, 2.75f, wall - 0.01f), 1.05f, 1.05f, S("#d3ecf4", 0.14f, 0.05f), 0.04f, 0f, 56);

        // Barber pole to the left.
        Rect(b, new Vector3(-4.6f, 2.6f, wall), 0.55f, 2.2f, 0.27f, S("#ffffff", 0.1f, 0.14f), 0.03f);
        for (int i = 0; i < 6; i++)
        {
            string stripe = i % 2 == 0 ? "#e63946" : "#3a86ff";
            Pill(b, new Vector3(-4.6f, 1.75f + i * 0.36f, wall - 0.01f), 0.5f, 0.12f, S(stripe, 0.1f, 0.1f), 0.015f, 28f);
        }
        Oval(b, new Vector3(-4.6f, 3.78f, wall - 0.02f), 0.36f, 0.2f, S(SalonPalette.Chrome, 0.16f, 0.14f), 0.03f);
        Oval(b, new Vector3(-4.6f, 1.42f, wall - 0.02f), 0.36f, 0.2f, S(SalonPalette.Chrome, 0.16f, 0.14f), 0.03f);
        // Shaving brush and foam on a small shelf.
        Shelf(b, new Vector3(-3.1f, 2.2f, wall), 1.4f, Color.FromHex("#ffe3c8"));
        Rect(b, new Vector3(-3.45f, 2.45f, wall - 0.05f), 0.22f, 0.36f, 0.08f, S("#c98b52", 0.1f, 0.12f), 0.02f);
        Oval(b, new Vector3(-3.45f, 2.74f, wall - 0.05f), 0.2f, 0.16f, S("#fff6ee", 0.06f, 0.1f), 0.02f);
        Bottle(b, new Vector3(-2.8f, 2.26f, wall - 0.05f), "#3a86ff", 0.46f, 0.22f);

        // The beard flap cabinet on the right: a wooden box whose front flap opens for the beard tools.
        Box(b, new Vector3(4.0f, 0.9f, 2.5f), new Vector3(2.6f, 1.8f, 0.8f), 0.16f, S("#e0a872", 0.1f, 0.14f), 0.04f);
        Rect(b, new Vector3(4.0f, 1.2f, 2.08f), 2.2f, 1.0f, 0.16f, S("#ff8c42", 0.12f, 0.14f), 0.04f);
        Rect(b, new Vector3(4.0f, 1.2f, 2.07f), 1.9f, 0.72f, 0.12f, S("#ffa35c", 0.1f, 0.1f), 0.025f);
        Moustache(b, new Vector3(4.0f, 1.22f, 2.06f), 0.55f, Color.FromHex("#fff6ee"));
        for (int side = -1; side <= 1; side += 2) Rect(b, new Vector3(4.0f + side * 0.75f, 1.72f, 2.06f), 0.26f, 0.08f, 0.03f, S("#f2c27a", 0.12f, 0.12f), 0.01f);
        Oval(b, new Vector3(4.0f, 0.82f, 2.06f), 0.07f, 0.07f, S("#f2c27a", 0.15f, 0.16f), 0.015f);
        Rect(b, new Vector3(4.0f, 0.45f, 2.08f), 2.2f, 0.5f, 0.1f, S("#e0a872", 0.08f, 0.12f), 0.03f);
        Pill(b, new Vector3(4.0f, 0.45f, 2.07f), 0.5f, 0.1f, S("#f2c27a", 0.1f, 0.12f), 0.015f);
        Plant(b, new Vector3(5.3f, 1.8f, 2.4f), 0.7f, "#ffb347");
        return b.ToMesh("BeardStation");
    }

    private static void Moustache(MeshBuilder b, Vector3 at, float size, Color color)
    {
        var shade = S(color, 0.12f, 0.14f);
        for (int side = -1; side <= 1; side += 2)
        {
            Oval(b, at + new Vector3(side * 0.28f, 0f, 0f) * size, 0.32f * size, 0.16f * size, shade, 0.02f * size, side * -12f);
            Oval(b, at + new Vector3(side * 0.58f, 0.08f, -0.001f) * size, 0.13f * size, 0.13f * size, shade, 0.02f * size);
        }
    }
}
