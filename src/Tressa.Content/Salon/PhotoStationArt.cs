using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The photo station: a starry backdrop behind the chair, a camera on a tripod, a studio lamp and photos on the wall.</summary>
public static class PhotoStationArt
{
    /// <summary>The station's furniture in station space.</summary>
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float wall = SalonLayout.WallZ - 0.05f;
        // The backdrop hangs from a roll and curls onto the floor.
        Pill(b, new Vector3(0f, 4.75f, wall - 0.05f), 4.4f, 0.3f, S("#4a4458", 0.1f, 0.12f), 0.02f);
        Rect(b, new Vector3(0f, 2.4f, wall), 4.0f, 4.8f, 0.12f, S("#8d8fe6", 0.16f, 0.08f), 0.04f);
        (float x, float y, float r)[] stars = [(-1.4f, 3.9f, 0.22f), (1.3f, 4.1f, 0.18f), (-0.7f, 3.2f, 0.12f), (1.5f, 2.9f, 0.26f), (-1.6f, 2.2f, 0.15f), (0.9f, 3.6f, 0.1f), (-0.2f, 4.3f, 0.14f)];
        for (int i = 0; i < stars.Length; i++)
        {
            (float x, float y, float r) = stars[i];
            Star(b, new Vector3(x, y, wall - 0.02f), r, Color.FromHex(i % 2 == 0 ? "#fff3b0" : "#ffffff"), i * 11f);
        }

        // The camera on its tripod, to the left.
        for (int leg = -1; leg <= 1; leg++)
        {
            Pill(b, new Vector3(-4.3f + leg * 0.3f, 0.9f, 2.0f - 0.01f * leg), 0.08f, 1.9f, S("#4a4458", 0.1f, 0.1f), 0.01f, leg * -12f);
        }
        Rect(b, new Vector3(-4.3f, 2.15f, 1.95f), 1.2f, 0.8f, 0.16f, S("#5e60ce", 0.14f, 0.14f), 0.03f);
        Oval(b, new Vector3(-4.3f, 2.12f, 1.93f), 0.3f, 0.3f, S("#4a4458", 0.1f, 0.12f), 0.03f);
        Oval(b, new Vector3(-4.3f, 2.12f, 1.92f), 0.18f, 0.18f, S("#9dd4f7", 0.14f, 0.08f), 0.02f);
        Oval(b, new Vector3(-4.38f, 2.2f, 1.91f), 0.05f, 0.05f, new(Color.white, 0f, 0f), 0f);
        Rect(b, new Vector3(-4.65f, 2.62f, 1.96f), 0.3f, 0.16f, 0.05f, S("#ffd23f", 0.1f, 0.1f), 0.015f);

        // A studio lamp with a soft box, to the right.
        Pill(b, new Vector3(4.4f, 1.6f, 2.1f), 0.1f, 3.2f, S(SalonPalette.Chrome, 0.16f, 0.12f), 0.015f);
        Pill(b, new Vector3(4.4f, 0.06f, 2.1f), 0.9f, 0.12f, S(SalonPalette.Chrome, 0.16f, 0.12f), 0.015f);
        Rect(b, new Vector3(4.4f, 3.4f, 2.05f), 1.3f, 1.1f, 0.2f, S("#ffffff", 0.1f, 0.16f), 0.05f, 8f);
        Rect(b, new Vector3(4.4f, 3.4f, 2.04f), 1.0f, 0.8f, 0.12f, S("#fff6d8", 0.06f, 0.06f), 0.02f, 8f);

        // Photos pinned to the wall.
        Polaroid(b, new Vector3(-2.6f, 3.9f, wall), "#ffb3c7", -8f);
        Polaroid(b, new Vector3(2.6f, 4.0f, wall), "#b9e3ff", 6f);
        return b.ToMesh("PhotoStation");
    }

    private static void Polaroid(MeshBuilder b, Vector3 at, string picture, float angle)
    {
        Rect(b, at, 0.8f, 0.95f, 0.04f, S("#ffffff", 0.06f, 0.12f), 0.02f, angle);
        Rect(b, at + new Vector3(0f, 0.08f, -0.005f), 0.64f, 0.6f, 0.03f, S(picture, 0.1f, 0.06f), 0.01f, angle);
        Oval(b, at + new Vector3(0f, 0.12f, -0.01f), 0.14f, 0.14f, S("#ffd8b0", 0.1f, 0.1f), 0.015f);
        Oval(b, at + new Vector3(0f, 0.42f, -0.012f), 0.05f, 0.05f, S("#e63946", 0.1f, 0.1f), 0.01f);
    }
}
