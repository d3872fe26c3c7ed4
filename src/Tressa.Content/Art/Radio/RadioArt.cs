using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Art.Radio;

/// <summary>
/// The cheerful little radio's meshes: a rounded-looking coral body with a speaker, a dial with a
/// moving needle, two knobs, a handle and an antenna.
/// </summary>
public static class RadioArt
{
    /// <summary>Width, height and depth of the radio body.</summary>
    public static readonly Vector3 BodySize = new(1.2f, 0.72f, 0.36f);

    // Where the needle runs: the dial's centre and span along x, and its height.
    internal const float DialCenterX = 0.24f;
    internal const float DialSpan = 0.43f;

    internal static readonly float DialY = BodySize.y * 0.74f + 0.04f;

    /// <summary>The body with its speaker, dial, knobs, handle and antenna.</summary>
    public static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        Vector3 s = BodySize;
        float front = -s.z * 0.5f;
        // Feet first, so the body's front covers their tops.
        var foot = Shade.Of("#c44e46", 0.08f, 0.1f);
        foreach (float x in (ReadOnlySpan<float>)[-s.x * 0.35f, s.x * 0.35f])
        {
            b.Place(new Vector3(x, 0.02f, 0f));
            ShapeMeshes.AddRoundedBox(b, new Vector3(0.16f, 0.05f, s.z * 0.8f), 0.02f, foot, 0.01f);
        }
        b.Place(new Vector3(0f, s.y * 0.5f + 0.04f, 0f));
        ShapeMeshes.AddRoundedBox(b, s, 0.17f, Shade.Of("#f47a68", 0.14f, 0.14f), 0.035f);

        // Speaker on the left: a dark round grille with rings of lighter holes.
        var speaker = new Vector3(-s.x * 0.26f, s.y * 0.47f + 0.04f, front);
        b.Place(speaker);
        ShapeMeshes.AddEllipse(b, 0.235f, 0.235f, Shade.Of("#fde3c8", 0.08f, 0.1f), 0.02f, -0.003f);
        ShapeMeshes.AddEllipse(b, 0.205f, 0.205f, Shade.Of("#5c404e", 0.12f, 0.1f), 0.02f, -0.006f);
        var hole = Shade.Of("#8c6876", 0.05f, 0.05f);
        for (int ring = 0; ring <= 2; ring++)
        {
            int holes = ring == 0 ? 1 : ring * 7;
            for (int i = 0; i < holes; i++)
            {
                float a = MathF.Tau * i / holes;
                b.Place(speaker + new Vector3(MathF.Cos(a) * ring * 0.075f, MathF.Sin(a) * ring * 0.075f, 0f));
                ShapeMeshes.AddEllipse(b, 0.02f, 0.02f, hole, 0f, -0.009f, 10);
            }
        }

        // Dial window with tick marks on the right.
        float dialY = DialY;
        b.Place(new Vector3(DialCenterX, dialY, front));
        ShapeMeshes.AddRoundedRect(b, DialSpan + 0.1f, 0.18f, 0.06f, Shade.Of("#fff0c8", 0.06f, 0.12f), 0.02f, -0.004f);
        var tick = Shade.Of("#c44e46", 0f, 0f);
        for (int i = 0; i <= 8; i++)
        {
            float x = DialCenterX - DialSpan * 0.5f + DialSpan * i / 8f;
            b.Place(new Vector3(x, dialY - 0.045f, front));
            ShapeMeshes.AddShadedQuad(b, 0.01f, i % 2 == 0 ? 0.045f : 0.028f, tick, -0.007f);
        }

        // Two knobs under the dial, mint and sunny yellow, each with a cream notch.
        Knob(b, new Vector3(0.12f, 0.22f, front), "#70d2b4");
        Knob(b, new Vector3(0.36f, 0.22f, front), "#ffcc40");

        // Carrying handle on top and an antenna leaning to the right, tipped with a yellow bead.
        var cream = Shade.Of("#fff0c8", 0.1f, 0.12f);
        float top = s.y + 0.04f;
        foreach (float x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            b.Place(new Vector3(x, top + 0.07f, 0.02f));
            ShapeMeshes.AddRoundedBox(b, new Vector3(0.07f, 0.16f, 0.07f), 0.03f, cream, 0.01f);
        }
        b.Place(new Vector3(0f, top + 0.16f, 0.02f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.7f, 0.07f, 0.09f), 0.035f, cream, 0.01f);
        var chrome = Shade.Of("#d6dce4", 0.12f, 0.1f);
        // Rooted inside the body's top so the rounded corner leaves no gap under it.
        b.Place(new Vector3(0.4f, top + 0.2f, 0.1f), Quaternion.Euler(0f, 0f, -26f), Vector3.one);
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.03f, 0.52f, 0.03f), 0.012f, chrome, 0f, 4);
        b.Place(new Vector3(0.4f + 0.26f * MathF.Sin(26f * Mathx.Deg2Rad), top + 0.2f + 0.26f * MathF.Cos(26f * Mathx.Deg2Rad), 0.1f));
        ShapeMeshes.AddEllipsoid(b, new Vector3(0.035f, 0.035f, 0.035f), Shade.Of("#ffcc40", 0.2f, 0.1f), 8, 14);
        return b.ToMesh("Radio Body");
    }

    private static void Knob(MeshBuilder b, Vector3 at, string hex)
    {
        b.Place(at + new Vector3(0f, 0f, -0.02f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.15f, 0.15f, 0.04f), 0.075f, Shade.Of(hex, 0.16f, 0.14f), 0.02f, 10);
        b.Place(at + new Vector3(0f, 0.035f, -0.041f));
        ShapeMeshes.AddStadium(b, 0.018f, 0.05f, Shade.Of("#fff7e8", 0.05f, 0.05f), 0f);
    }

    /// <summary>The dial's needle, in the dial's turned space.</summary>
    public static Mesh NeedleMesh()
    {
        var b = new MeshBuilder();
        // The needle lives in the dial's turned space; turned back, its flat face looks at the viewer.
        b.Place(Vector3.zero, Quaternion.Euler(0f, -90f, 0f), Vector3.one);
        ShapeMeshes.AddStadium(b, 0.024f, 0.15f, Shade.Of("#b02a2a", 0.1f, 0.1f), 0.004f);
        return b.ToMesh("Radio Needle");
    }
}
