/*
 * Builds flat, layered meshes for the hair styling tools' handles. Build asks StylingToolMesh
 * last, after the cutting and water switches, and a null from it means the tool gets no handle.
 * BraidMesh stands outside that switch and is called directly with a size. In each mesh b.Place
 * sets the position and turn for the shape added next, so the two calls must stay paired; a lower
 * z lies nearer the viewer, and tiny z steps decide which shape covers which.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

// The styling handles: a curling wand with a spiral, the straightener's two paddles, a crinkled
// frizzer, the afro pick with its fist, two plait handles (a thin and a thick plait) and a hair band.
public static partial class ToolHandleArt
{
    private static Mesh? StylingToolMesh(ToolType type) => type switch
    {
        ToolType.Curler => CurlerMesh(),
        ToolType.Straightener => StraightenerMesh(),
        ToolType.Frizzer => FrizzerMesh(),
        ToolType.Afroer => AfroPickMesh(),
        ToolType.Band => BandMesh(),
        _ => null,
    };

    private static Mesh CurlerMesh() => ShapeMeshes.Make("CurlerHandle", b =>
    {
        Shade barrel = Shade.Of("#ff8c42", 0.14f, 0.14f);
        Shade spiral = Shade.Of("#ffd23f", 0.1f, 0.12f);
        Shade grip = Shade.Of("#9b5de5", 0.12f, 0.14f);
        b.Place(new Vector3(0.14f, 0.06f, 0f));
        ShapeMeshes.AddStadium(b, 0.16f, 0.07f, grip, 0.01f);
        // At z 0.0005 the barrel lies just behind the grip at 0, so the grip covers the joint
        // where they overlap.
        b.Place(new Vector3(-0.06f, 0.06f, 0.0005f));
        ShapeMeshes.AddStadium(b, 0.3f, 0.05f, barrel, 0.01f);
        for (int i = 0; i < 5; i++)
        {
            // Five separate slanted strokes, centred from x = -0.18 to 0.02, only suggest a wound
            // spiral; they must stay in front of the barrel to be seen.
            b.Place(new Vector3(-0.18f + i * 0.05f, 0.06f, -0.001f), Quaternion.Euler(0f, 0f, 60f), Vector3.one);
            ShapeMeshes.AddStadium(b, 0.07f, 0.014f, spiral, 0f);
        }
    });

    private static Mesh StraightenerMesh() => ShapeMeshes.Make("StraightenerHandle", b =>
    {
        Shade arm = Shade.Of("#3a86ff", 0.12f, 0.14f);
        Shade plate = Shade.Of("#dfe4ee", 0.14f, 0.14f);
        for (int i = 0; i < 2; i++)
        {
            // The arms mirror each other about y = 0.06, with opposite 3 degree tilts.
            float y = i == 0 ? 0.09f : 0.03f;
            b.Place(new Vector3(0.03f, y, 0.001f * i), Quaternion.Euler(0f, 0f, i == 0 ? 3f : -3f), Vector3.one);
            ShapeMeshes.AddRoundedRect(b, 0.42f, 0.05f, 0.025f, arm, 0.01f);
            // Each plate is shifted 0.012 towards the other arm, to y = 0.078 and 0.042, so the
            // plates face each other across the gap.
            b.Place(new Vector3(-0.1f, y + (i == 0 ? -0.012f : 0.012f), -0.001f - 0.001f * i));
            ShapeMeshes.AddRoundedRect(b, 0.16f, 0.022f, 0.01f, plate, 0.004f);
        }
        // The pivot sits midway between the arms, and its z of -0.003 clears the foremost plate at
        // -0.002.
        b.Place(new Vector3(0.2f, 0.06f, -0.003f));
        ShapeMeshes.AddEllipse(b, 0.03f, 0.03f, Shade.Of("#ff5fa2", 0.1f, 0.1f), 0.006f);
    });

    private static Mesh FrizzerMesh() => ShapeMeshes.Make("FrizzerHandle", b =>
    {
        Shade body = Shade.Of("#80c341", 0.12f, 0.14f);
        Shade zig = Shade.Of("#fff4e6", 0.05f, 0.08f);
        b.Place(new Vector3(0.02f, 0.06f, 0f));
        ShapeMeshes.AddRoundedRect(b, 0.44f, 0.1f, 0.04f, body, 0.012f);
        for (int i = 0; i < 6; i++)
        {
            // Alternating turns make the zigzag: a 0.05 stroke at 35 degrees spans about 0.04
            // across, equal to the step, so neighbours meet.
            b.Place(new Vector3(-0.18f + i * 0.04f, 0.06f, -0.001f), Quaternion.Euler(0f, 0f, i % 2 == 0 ? 35f : -35f), Vector3.one);
            ShapeMeshes.AddStadium(b, 0.05f, 0.014f, zig, 0f);
        }
    });

    private static Mesh AfroPickMesh() => ShapeMeshes.Make("AfroPickHandle", b =>
    {
        Shade pick = Shade.Of("#e63946", 0.12f, 0.14f);
        b.Place(new Vector3(0.11f, 0.07f, 0f));
        ShapeMeshes.AddEllipse(b, 0.07f, 0.065f, pick, 0.012f);
        b.Place(new Vector3(0.11f, 0.07f, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.03f, 0.028f, Shade.Of("#ffd6c2", 0.06f, 0.08f), 0.006f);
        b.Place(new Vector3(-0.01f, 0.07f, 0.0005f));
        ShapeMeshes.AddRoundedRect(b, 0.06f, 0.16f, 0.02f, pick, 0.01f);
        for (int i = 0; i < 5; i++)
        {
            // The tines centre on y = 0.07 like the plate. They reach x = -0.03 while the plate
            // starts at -0.04, and being behind it their roots stay hidden.
            b.Place(new Vector3(-0.11f, 0.01f + i * 0.03f, 0.001f));
            ShapeMeshes.AddRoundedRect(b, 0.16f, 0.014f, 0.007f, pick, 0.004f, 0f, 4);
        }
    });

    private static Mesh BandMesh() => ShapeMeshes.Make("BandHandle", b =>
    {
        Shade band = Shade.Of("#ff5fa2", 0.14f, 0.14f);
        Shade hole = Shade.Of("#fff0f6", 0.04f, 0.06f);
        b.Place(new Vector3(0f, 0.06f, 0f));
        ShapeMeshes.AddEllipse(b, 0.12f, 0.1f, band, 0.014f);
        // Nothing is cut out: the hole is a pale ellipse painted over the band, so the background
        // does not show through.
        b.Place(new Vector3(0f, 0.06f, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.075f, 0.06f, hole, 0.008f);
        b.Place(new Vector3(0.07f, 0.13f, -0.002f));
        ShapeMeshes.AddEllipse(b, 0.035f, 0.035f, Shade.Of("#ffd23f", 0.1f, 0.12f), 0.006f);
    });

    /// <summary>A braid handle: a plait of three-coloured knots on a wooden stick, thin for the small style and thick for the big one.</summary>
    public static Mesh BraidMesh(bool big) => ShapeMeshes.Make(big ? "BigBraidHandle" : "SmallBraidHandle", b =>
    {
        // Scales the knots, their spacing and the end bead, but not the stick.
        float s = big ? 1.35f : 1f;
        Shade stick = Shade.Of("#c8956a", 0.1f, 0.12f);
        Shade[] knots = [Shade.Of("#e0c27a", 0.12f, 0.14f), Shade.Of("#c8652a", 0.12f, 0.14f)];
        b.Place(new Vector3(0.16f, 0.06f, 0f));
        ShapeMeshes.AddStadium(b, 0.14f, 0.04f, stick, 0.008f);
        for (int i = 0; i < 6; i++)
        {
            // Odd knots lie 0.001 in front of even ones and lean the other way, which gives the
            // woven look.
            b.Place(new Vector3(0.06f - i * 0.05f * s, 0.06f, -0.001f * (i % 2)), Quaternion.Euler(0f, 0f, i % 2 == 0 ? 30f : -30f), Vector3.one);
            ShapeMeshes.AddEllipse(b, 0.035f * s, 0.022f * s, knots[i % 2], 0.006f, 0f, 20);
        }
        // The bead takes the place of a seventh knot, so its 6 must follow the loop count: x is
        // -0.24 when small, -0.345 when big.
        b.Place(new Vector3(0.06f - 6 * 0.05f * s, 0.06f, -0.003f));
        ShapeMeshes.AddEllipse(b, 0.02f * s, 0.02f * s, Shade.Of("#ff5fa2", 0.1f, 0.1f), 0.004f);
    });
}
