using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>The salon's interface pictures: the back button (a round button with an arrow home) and the station dot.</summary>
public static class SalonGuiArt
{
    /// <summary>Radius of the back button.</summary>
    public const float BackButtonRadius = 0.72f;

    /// <summary>The back button: a soft white disc with a pink rim and a fat arrow pointing left, over a little shadow.</summary>
    public static Mesh BackButton()
    {
        var b = new MeshBuilder();
        float r = BackButtonRadius;
        Oval(b, new Vector3(0.03f, -0.07f, 0.02f), r, r, new Shade(new Color(0.35f, 0.25f, 0.45f, 1f), 0f, 0f), 0f, 0f, 48);
        Oval(b, Vector3.zero, r, r, S("#ff8fb8", 0.14f, 0.18f), 0.06f, 0f, 48);
        Oval(b, new Vector3(0f, 0f, -0.01f), r * 0.82f, r * 0.82f, S("#fffaf6", 0.1f, 0.06f), 0.04f, 0f, 48);
        var arrow = S("#e8587a", 0.12f, 0.1f);
        Pill(b, new Vector3(0.06f, 0f, -0.02f), 0.62f, 0.2f, arrow, 0.02f);
        Pill(b, new Vector3(-0.14f, 0.13f, -0.025f), 0.42f, 0.2f, arrow, 0.02f, 42f);
        Pill(b, new Vector3(-0.14f, -0.13f, -0.025f), 0.42f, 0.2f, arrow, 0.02f, -42f);
        Oval(b, new Vector3(-0.26f, 0.34f, -0.03f), 0.1f, 0.06f, new Shade(Color.white, 0f, 0f), 0f, 30f);
        return b.ToMesh("BackButton");
    }

    /// <summary>A station dot: a small round dot with a soft rim (white; the moving dot gets its colour from its material).</summary>
    public static Mesh Dot()
    {
        var b = new MeshBuilder();
        float r = SalonDotIcons.DotRadius;
        Oval(b, Vector3.zero, r, r, new Shade(Color.white, 0.08f, 0.16f), 0.035f, 0f, 32);
        return b.ToMesh("StationDot");
    }

    /// <summary>The quad behind the station dots that makes them readable over the counter.</summary>
    public static Mesh DotsBacking(float width)
    {
        var b = new MeshBuilder();
        Pill(b, Vector3.zero, width, 0.62f, new Shade(new Color(0.55f, 0.49f, 0.68f, 1f), 0.06f, 0.14f), 0.05f);
        return b.ToMesh("StationDotsBacking");
    }

    /// <summary>A large quad for the screen overlay (white; its material gives the colour and the coverage).</summary>
    public static Mesh OverlayQuad()
    {
        var b = new MeshBuilder();
        b.Place(Vector3.zero);
        ShapeMeshes.AddCornerQuad(b, 80f, 80f, Color.white, Color.white, Color.white, Color.white);
        return b.ToMesh("ScreenOverlay");
    }
}
