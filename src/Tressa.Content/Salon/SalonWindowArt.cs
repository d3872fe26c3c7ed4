using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>
/// The salon's entrance door beside the window, drawn around its foot (the window onto the street is
/// drawn by the street's own art).
/// </summary>
public static class SalonWindowArt
{
    /// <summary>
    /// The entrance around the door's foot: the door with a round window, a heart and a bell, a sign
    /// with a comb and scissors above it, a coat stand with a hat and a scarf, a bench with cushions.
    /// </summary>
    public static Mesh Door()
    {
        var b = new MeshBuilder();
        Rect(b, new Vector3(0f, 1.55f, 0f), 2.0f, 3.3f, 0.5f, S("#f2c27a", 0.1f, 0.16f), 0.05f);
        Rect(b, new Vector3(0f, 1.5f, -0.01f), 1.7f, 3.0f, 0.4f, S("#7ad3c9", 0.12f, 0.14f), 0.04f);
        Oval(b, new Vector3(0f, 2.3f, -0.02f), 0.52f, 0.52f, S("#fff8ee", 0.06f, 0.12f), 0.04f);
        b.Place(new Vector3(0f, 2.3f, -0.025f));
        ShapeMeshes.AddEllipse(b, 0.43f, 0.43f, S("#bfe6fb", 0.12f, 0.06f), 0.03f);
        Pill(b, new Vector3(-0.1f, 2.42f, -0.03f), 0.07f, 0.35f, new Shade(Color.white, 0f, 0f), 0f, -35f);
        Rect(b, new Vector3(0f, 1.15f, -0.02f), 1.2f, 0.9f, 0.14f, S("#8ee0d6", 0.08f, 0.1f), 0.03f);
        Heart(b, new Vector3(0f, 1.17f, -0.03f), 0.55f, Color.FromHex("#ff8fb8"));
        Oval(b, new Vector3(0.62f, 1.45f, -0.03f), 0.09f, 0.09f, S("#f2c27a", 0.15f, 0.16f), 0.02f);
        // The shop bell above the door.
        Rect(b, new Vector3(0f, 3.4f, -0.03f), 0.05f, 0.25f, 0.02f, S("#cdd3dc", 0.05f, 0.08f), 0.01f);
        Oval(b, new Vector3(0f, 3.2f, -0.035f), 0.16f, 0.15f, S("#ffd23f", 0.15f, 0.16f), 0.025f);

        // The salon's sign: a round plaque with a comb and a pair of scissors.
        Oval(b, new Vector3(2.6f, 3.9f, -0.02f), 0.72f, 0.72f, S("#ff8fb8", 0.12f, 0.18f), 0.06f, 0f, 48);
        Oval(b, new Vector3(2.6f, 3.9f, -0.03f), 0.58f, 0.58f, S("#fffaf6", 0.08f, 0.06f), 0.03f, 0f, 48);
        Rect(b, new Vector3(2.42f, 3.9f, -0.04f), 0.16f, 0.7f, 0.05f, S("#2ec4b6", 0.1f, 0.1f), 0.015f);
        // The teeth start at x = 2.46, inside the comb's back that ends at 2.50, so they join it
        // without a gap.
        for (int i = 0; i < 5; i++) Rect(b, new Vector3(2.53f, 3.66f + i * 0.12f, -0.045f), 0.14f, 0.05f, 0.02f, S("#2ec4b6", 0.08f, 0.08f), 0f);
        Pill(b, new Vector3(2.76f, 3.97f, -0.04f), 0.09f, 0.52f, S("#cdd3dc", 0.14f, 0.12f), 0.015f, 22f);
        Pill(b, new Vector3(2.76f, 3.97f, -0.041f), 0.09f, 0.52f, S("#cdd3dc", 0.14f, 0.12f), 0.015f, -22f);
        // The finger loops sit at the blades' lower ends: half of 0.52 tilted by 22 degrees
        // reaches about 0.1 sideways and 0.24 down from the crossing.
        Oval(b, new Vector3(2.66f, 3.67f, -0.042f), 0.09f, 0.09f, S("#ff5fa2", 0.1f, 0.12f), 0.025f);
        Oval(b, new Vector3(2.86f, 3.67f, -0.042f), 0.09f, 0.09f, S("#ff5fa2", 0.1f, 0.12f), 0.025f);

        // A coat stand with a hat and a scarf, to the left.
        Pill(b, new Vector3(-2.1f, 1.3f, -0.3f), 0.1f, 2.6f, S("#c98b52", 0.1f, 0.12f), 0.015f);
        Pill(b, new Vector3(-2.1f, 0.05f, -0.3f), 0.8f, 0.12f, S("#c98b52", 0.1f, 0.12f), 0.015f);
        Oval(b, new Vector3(-2.1f, 2.62f, -0.31f), 0.09f, 0.09f, S("#c98b52", 0.1f, 0.12f), 0.015f);
        Pill(b, new Vector3(-2.1f, 2.62f, -0.32f), 0.62f, 0.1f, S("#ffd23f", 0.1f, 0.12f), 0.015f);
        Oval(b, new Vector3(-2.1f, 2.78f, -0.321f), 0.26f, 0.18f, S("#ffd23f", 0.12f, 0.12f), 0.02f);
        Rect(b, new Vector3(-2.2f, 2.0f, -0.33f), 0.22f, 0.9f, 0.1f, S("#9b5de5", 0.12f, 0.12f), 0.02f, 6f);
        // The scarf's end band shares its tilt of 6 degrees and lies 0.001 nearer; change both
        // together.
        Rect(b, new Vector3(-2.2f, 1.52f, -0.331f), 0.22f, 0.12f, 0.04f, S("#ffd9de", 0.08f, 0.08f), 0f, 6f);

        // A waiting bench with cushions beside the door.
        Box(b, new Vector3(3.4f, 0.55f, -0.4f), new Vector3(2.6f, 0.22f, 0.7f), 0.1f, S("#f2c27a", 0.1f, 0.14f), 0.03f);
        for (int side = -1; side <= 1; side += 2) Box(b, new Vector3(3.4f + side * 1.1f, 0.22f, -0.4f), new Vector3(0.16f, 0.45f, 0.5f), 0.06f, S("#c98b52", 0.1f, 0.12f), 0.02f);
        // The bench's front face is at z = -0.75, so the cushions must stay nearer than that or
        // the seat would cover their lowest 0.02.
        Rect(b, new Vector3(2.85f, 0.88f, -0.78f), 0.72f, 0.48f, 0.2f, S("#7ad3c9", 0.12f, 0.14f), 0.03f, -6f);
        Rect(b, new Vector3(3.7f, 0.88f, -0.79f), 0.72f, 0.48f, 0.2f, S("#ffb3c7", 0.12f, 0.14f), 0.03f, 5f);
        return b.ToMesh("SalonDoor");
    }
}
