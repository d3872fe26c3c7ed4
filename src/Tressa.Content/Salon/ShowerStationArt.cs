using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The shower station: tiles, a wash basin behind the chair with a tap, towels and bubbles (the hand shower on its hose is a tool handle).</summary>
public static class ShowerStationArt
{
    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.04f;
        // Tiles over the middle of the wall.
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 12; col++)
            {
                string tile = (row + col) % 2 == 0 ? "#e9f4ff" : "#d6e9ff";
                Rect(b, new Vector3(-3.3f + col * 0.6f, 1.75f + row * 0.6f, wall), 0.56f, 0.56f, 0.1f, S(tile, 0.06f, 0.08f), 0.02f);
            }
        }
        // The basin on its pedestal, behind the customer's head, with a tap.
        // The bowl stands as high as the lowered customer's neck and wider than the head, so the head is
        // seen going down into it.
        Box(b, new Vector3(0f, 1.1f, 2.35f), new Vector3(0.5f, 2.2f, 0.45f), 0.2f, S("#f7fbff", 0.08f, 0.12f), 0.03f);
        Box(b, new Vector3(0f, 2.3f, 2.25f), new Vector3(3.0f, 0.6f, 0.9f), 0.28f, S("#ffffff", 0.1f, 0.14f), 0.04f);
        Oval(b, new Vector3(0f, 2.56f, 1.8f), 1.3f, 0.14f, S("#bcd9f7", 0.1f, 0.1f), 0.02f);
        Pill(b, new Vector3(0f, 2.05f, 1.79f), 2.7f, 0.07f, S("#d6e9ff", 0.05f, 0.05f), 0f);
        Rect(b, new Vector3(0.55f, 2.55f, 2.6f), 0.14f, 0.6f, 0.06f, S(SalonPalette.Chrome, 0.16f, 0.12f), 0.02f);
        Rect(b, new Vector3(0.35f, 2.8f, 2.58f), 0.5f, 0.14f, 0.06f, S(SalonPalette.Chrome, 0.16f, 0.12f), 0.02f);
        Oval(b, new Vector3(0.55f, 2.95f, 2.57f), 0.12f, 0.09f, S("#3a86ff", 0.12f, 0.12f), 0.02f);
        // A towel rack with rolled towels to the left.
        Pill(b, new Vector3(-4.4f, 3.2f, wall), 2.4f, 0.1f, S(SalonPalette.Chrome, 0.16f, 0.12f), 0.015f);
        string[] towels = ["#ffffff", "#ffb3c7", "#b9e3ff", "#ffe08a"];
        for (int i = 0; i < towels.Length; i++)
        {
            Rect(b, new Vector3(-5.2f + i * 0.55f, 2.7f, wall - 0.03f), 0.5f, 1.0f, 0.12f, S(towels[i], 0.1f, 0.12f), 0.03f);
            Pill(b, new Vector3(-5.2f + i * 0.55f, 2.45f, wall - 0.04f), 0.5f, 0.07f, S(Art.Meshes.Shade.Darken(Color.FromHex(towels[i]), 0.08f), 0.05f, 0.05f), 0f);
        }
        Box(b, new Vector3(-4.4f, 0.5f, 2.4f), new Vector3(1.8f, 1.0f, 0.7f), 0.16f, S("#e9f4ff", 0.08f, 0.12f), 0.04f);
        for (int i = 0; i < 3; i++) Rect(b, new Vector3(-5.0f + i * 0.6f, 1.22f + (i % 2) * 0.06f, 2.2f), 0.55f, 0.36f, 0.16f, S(towels[(i + 1) % towels.Length], 0.1f, 0.12f), 0.03f);

        // Bubbles floating up on the right.
        (float x, float y, float r)[] bubbles = [(4.0f, 1.8f, 0.32f), (4.7f, 2.6f, 0.22f), (3.7f, 3.1f, 0.18f), (4.5f, 3.7f, 0.28f), (5.2f, 1.6f, 0.15f), (3.4f, 2.3f, 0.12f)];
        for (int i = 0; i < bubbles.Length; i++)
        {
            (float x, float y, float r) = bubbles[i];
            Oval(b, new Vector3(x, y, wall - 0.02f), r, r, S("#d7ecff", 0.16f, 0.2f), r * 0.18f);
            Oval(b, new Vector3(x - r * 0.35f, y + r * 0.35f, wall - 0.025f), r * 0.22f, r * 0.22f, new(Color.white, 0f, 0f), 0f);
        }
        return b.ToMesh("ShowerStation");
    }
}
