using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;
using static Tressa.Content.Surroundings.StreetLayout;

namespace Tressa.Content.Surroundings;

/// <summary>
/// The sky behind the street at each time of day, filling the glass: a soft gradient with the sun
/// rising, high, setting, or the moon and stars at night.
/// </summary>
public static class SkyArt
{
    /// <summary>Morning: peach at the horizon to a pale blue, the sun low on the left.</summary>
    public static Mesh Morning()
    {
        MeshBuilder b = Gradient("#cfe6ff", "#a9d4f5", "#ffe1c7", "#ffd0b5");
        Sun(b, new Vector3(-1.2f, 0.92f, 0f), 0.2f, "#ffd36b", "#fff0c2");
        return b.ToMesh("SkyMorning");
    }

    /// <summary>Day: a clear bright blue, the sun high on the right.</summary>
    public static Mesh Day()
    {
        MeshBuilder b = Gradient("#7fc6f5", "#6bbcf2", "#e4f6ff", "#eaf8ff");
        Sun(b, new Vector3(0.85f, 0.7f, 0f), 0.26f, "#ffe27a", "#fff6cc");
        return b.ToMesh("SkyDay");
    }

    /// <summary>Evening: lilac above, warm orange and pink at the horizon, an orange sun on the right.</summary>
    public static Mesh Evening()
    {
        MeshBuilder b = Gradient("#8f7fd6", "#a98bd8", "#ffb38a", "#ff9d8a");
        Sun(b, new Vector3(1.05f, 0.86f, 0f), 0.24f, "#ff9f5a", "#ffd2a8");
        return b.ToMesh("SkyEvening");
    }

    /// <summary>Night: deep blue, a round crescent moon and twinkling stars.</summary>
    public static Mesh Night()
    {
        MeshBuilder b = Gradient("#1f2a5c", "#26306b", "#3b4a8c", "#34437f");
        Oval(b, new Vector3(0.8f, 0.68f, SkyZ - 0.002f), 0.36f, 0.36f, new Shade(Color.FromHex("#3f4f93"), 0f, 0f), 0f);
        Oval(b, new Vector3(0.8f, 0.68f, SkyZ - 0.003f), 0.22f, 0.22f, S("#fff4c4", 0.06f, 0.06f), 0.02f);
        // The crescent: the night's colour bites into the moon.
        Oval(b, new Vector3(0.88f, 0.74f, SkyZ - 0.004f), 0.19f, 0.19f, new Shade(Color.FromHex("#26306b"), 0f, 0f), 0f);
        (float x, float y, float r)[] stars =
        [
            (-1.25f, 0.95f, 0.05f), (-0.9f, 0.62f, 0.035f), (-0.55f, 0.98f, 0.04f), (-0.3f, 0.55f, 0.03f), (0.05f, 0.85f, 0.05f),
            (0.35f, 0.5f, 0.035f), (1.3f, 0.95f, 0.04f), (1.25f, 0.35f, 0.03f), (-1.35f, 0.35f, 0.03f), (0.2f, 1.05f, 0.03f),
        ];
        for (int i = 0; i < stars.Length; i++)
        {
            (float x, float y, float r) = stars[i];
            Star(b, new Vector3(x, y, SkyZ - 0.002f), r, Color.FromHex(i % 3 == 0 ? "#fff4c4" : "#e8ecff"), i * 17f);
        }
        return b.ToMesh("SkyNight");
    }

    // The glass filled with a gradient: top left, top right, bottom right, bottom left.
    private static MeshBuilder Gradient(string topLeft, string topRight, string bottomRight, string bottomLeft)
    {
        var b = new MeshBuilder();
        b.Place(new Vector3(0f, 0f, SkyZ));
        ShapeMeshes.AddCornerQuad(b, GlassWidth, GlassHeight, Color.FromHex(bottomLeft), Color.FromHex(topLeft), Color.FromHex(topRight), Color.FromHex(bottomRight));
        return b;
    }

    private static void Sun(MeshBuilder b, Vector3 at, float radius, string hex, string glow)
    {
        Oval(b, at + new Vector3(0f, 0f, SkyZ - 0.001f), radius * 1.6f, radius * 1.6f, new Shade(Shade.Lighten(Color.FromHex(glow), 0.05f), 0f, 0f), 0f);
        Oval(b, at + new Vector3(0f, 0f, SkyZ - 0.002f), radius * 1.25f, radius * 1.25f, new Shade(Color.FromHex(glow), 0f, 0f), 0f);
        Oval(b, at + new Vector3(0f, 0f, SkyZ - 0.003f), radius, radius, S(hex, 0.1f, 0.08f), 0.04f);
    }
}
