using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Menus.MenuArtKit;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Menus;

/// <summary>
/// The parents' corner's pictures: a small quiet gear (grown-up grey-lavender, so children pass it by),
/// the ring that fills while it is held, and the panel with a music switch and a camera switch.
/// </summary>
public static class ParentsCornerArt
{
    /// <summary>The gear: eight rounded teeth around a disc with a hole.</summary>
    public static Mesh Gear()
    {
        var b = new MeshBuilder();
        var metal = S("#9d94b8", 0.12f, 0.14f);
        for (int i = 0; i < 8; i++) Rect(b, Vector3.zero, 0.17f, 0.62f, 0.05f, metal, 0.02f, i * 22.5f);
        Oval(b, new Vector3(0f, 0f, -0.01f), 0.24f, 0.24f, metal, 0.03f);
        Oval(b, new Vector3(0f, 0f, -0.02f), 0.09f, 0.09f, new Shade(Color.FromHex("#efeaf8"), 0f, 0f), 0f);
        return b.ToMesh("ParentsGear");
    }

    /// <summary>The ring behind the gear that grows while it is held.</summary>
    public static Mesh HoldRing()
    {
        var b = new MeshBuilder();
        Oval(b, Vector3.zero, 0.5f, 0.5f, new Shade(Color.FromHex("#ffb3d1"), 0.06f, 0.1f), 0.03f, 0f, 40);
        return b.ToMesh("ParentsHoldRing");
    }

    /// <summary>The panel: a soft white card with a lavender rim, a music note and a camera beside the switch tracks.</summary>
    public static Mesh Panel()
    {
        var b = new MeshBuilder();
        Rect(b, new Vector3(0.06f, -0.1f, 0.03f), 5.4f, 4.2f, 0.4f, new Shade(new Color(0.14f, 0.1f, 0.2f, 1f), 0f, 0f), 0f);
        Rect(b, Vector3.zero, 5.4f, 4.2f, 0.4f, S("#d9d2f2", 0.08f, 0.12f), 0.06f);
        Rect(b, new Vector3(0f, 0f, -0.01f), 5.0f, 3.8f, 0.3f, S("#fffaf6", 0.05f, 0.04f), 0.02f);
        // A music note.
        var ink = S("#9b5de5", 0.1f, 0.1f);
        Oval(b, new Vector3(-1.75f, 0.45f, -0.02f), 0.2f, 0.15f, ink, 0.02f, 20f);
        Pill(b, new Vector3(-1.57f, 0.85f, -0.02f), 0.07f, 0.8f, ink, 0f);
        Pill(b, new Vector3(-1.42f, 1.18f, -0.02f), 0.32f, 0.1f, ink, 0f, -25f);
        // A camera.
        var cam = S("#3a86ff", 0.1f, 0.1f);
        Rect(b, new Vector3(-1.6f, -0.75f, -0.02f), 0.8f, 0.55f, 0.1f, cam, 0.02f);
        Rect(b, new Vector3(-1.75f, -0.42f, -0.02f), 0.26f, 0.14f, 0.04f, cam, 0.01f);
        Oval(b, new Vector3(-1.6f, -0.77f, -0.03f), 0.17f, 0.17f, new Shade(Color.FromHex("#d9ecff"), 0f, 0f), 0f);
        // The switch tracks (off: grey).
        Pill(b, new Vector3(0.6f, 0.75f, -0.02f), 1.5f, 0.62f, S("#c9c4d6", 0.08f, 0.12f), 0.03f);
        Pill(b, new Vector3(0.6f, -0.75f, -0.02f), 1.5f, 0.62f, S("#c9c4d6", 0.08f, 0.12f), 0.03f);
        return b.ToMesh("ParentsPanel");
    }

    /// <summary>The dim over the title behind the panel (its material makes it see-through).</summary>
    public static Mesh Backdrop()
    {
        var b = new MeshBuilder();
        Rect(b, Vector3.zero, 40f, 24f, 0.1f, new Shade(new Color(0.2f, 0.15f, 0.3f, 1f), 0f, 0f), 0f);
        return b.ToMesh("ParentsBackdrop");
    }

    /// <summary>A switch's green "on" track, drawn over the grey one.</summary>
    public static Mesh OnTrack()
    {
        var b = new MeshBuilder();
        Pill(b, Vector3.zero, 1.5f, 0.62f, S("#5cc96b", 0.1f, 0.12f), 0.03f);
        return b.ToMesh("ParentsSwitchOn");
    }

    /// <summary>A switch's round white knob.</summary>
    public static Mesh Knob()
    {
        var b = new MeshBuilder();
        Oval(b, new Vector3(0.02f, -0.03f, 0.01f), 0.27f, 0.27f, new Shade(new Color(0.3f, 0.25f, 0.35f, 1f), 0f, 0f), 0f);
        Oval(b, Vector3.zero, 0.26f, 0.26f, S("#ffffff", 0.08f, 0.1f), 0.03f);
        return b.ToMesh("ParentsSwitchKnob");
    }

    /// <summary>The close button: a pink disc with a white cross.</summary>
    public static Mesh Close()
    {
        var b = new MeshBuilder();
        Oval(b, Vector3.zero, 0.36f, 0.36f, S("#ff5fa2", 0.12f, 0.16f), 0.04f);
        Pill(b, new Vector3(0f, 0f, -0.01f), 0.42f, 0.1f, new Shade(Color.white, 0f, 0f), 0f, 45f);
        Pill(b, new Vector3(0f, 0f, -0.01f), 0.42f, 0.1f, new Shade(Color.white, 0f, 0f), 0f, -45f);
        return b.ToMesh("ParentsClose");
    }
}
