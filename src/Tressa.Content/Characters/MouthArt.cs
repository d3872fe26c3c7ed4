/*
 * Builds the meshes of a customer's mouths and hands them to the CharacterFace that switches
 * between them. Build makes one object per MouthShape on the jaw bone, plus a separate tongue on
 * its own bone, assigns them to the face and only then selects the smile. Coordinates are in the
 * jaw's space, and the design's mouth width stretches the mouths sideways while their heights stay
 * fixed. Inside a mouth, small steps in z put teeth, tongue and gaps in front of the opening.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Characters;

/// <summary>
/// The mouth shapes of a customer (smile, laugh, "o", frown, grimace, tongue out), each its own
/// object on the jaw so the face rig can show one at a time; the tongue sits on the tongue bone.
/// </summary>
public static class MouthArt
{
    /// <summary>
    /// Base depth on the jaw; details add up to 0.004. Beard roots hang on the same bone at 0.11,
    /// so a much larger value would bring the mouth in front of them.
    /// </summary>
    private const float MouthZ = 0.04f;

    private static readonly Color Inside = Color.FromHex("#5e1f2b");
    private static readonly Color Teeth = Color.FromHex("#fffaf2");
    private static readonly Color TongueColor = Color.FromHex("#ff7f8e");

    /// <summary>Adds every mouth shape and the tongue, and shows the smile.</summary>
    public static void Build(CharacterRig rig, CharacterFace face)
    {
        CharacterDesign d = rig.design;
        float w = d.mouthWidth;
        Color line = LipLine(d);
        // Indexed by the enum's numeric value, so the length must exceed the highest MouthShape
        // used here; a shape with value 6 would throw until the array grows.
        var shapes = new SceneObject?[6];
        shapes[(int)MouthShape.Smile] = Smile(rig, w, line);
        shapes[(int)MouthShape.Laugh] = Laugh(rig, w, line);
        shapes[(int)MouthShape.Oh] = Oh(rig, w, line);
        shapes[(int)MouthShape.Frown] = Frown(rig, w, line);
        shapes[(int)MouthShape.Grimace] = Grimace(rig, w, line);
        shapes[(int)MouthShape.TongueOut] = CheekyMouth(rig, w, line);
        face.mouthShapes = shapes;
        face.tongue = Tongue(rig, w);
        // Comes last because the face needs its shapes and tongue assigned before it can choose
        // among them.
        face.SetMouth(MouthShape.Smile);
    }

    /// <summary>The colour of a closed mouth's line: a deep, warm tone of the skin; rosier and less dark on dark skin, where a dark line would vanish.</summary>
    private static Color LipLine(CharacterDesign d)
    {
        Color skin = d.skinTone.skin;
        // Weighted brightness of the skin, turned into 1 at 0.2 or below and 0 at 0.55 or above; a
        // brightness of 0.375 gives 0.5.
        float dark = 1f - Mathx.Clamp01((0.3f * skin.r + 0.59f * skin.g + 0.11f * skin.b - 0.2f) / 0.35f);
        Color lip = Tone.Mix(Color.FromHex("#8c2f35"), Color.FromHex("#c25866"), dark);
        // Light skin takes 72% lip colour, darkened by 0.25; dark skin takes 92% with no
        // darkening. At dark = 0.5 that is 82% and 0.125.
        return Tone.Darker(Tone.Mix(skin, lip, 0.72f + 0.2f * dark), 0.25f * (1f - dark));
    }

    /// <summary>
    /// Thin strokes pass a rim of 0 to keep one even colour across their width; filled areas keep a
    /// darker edge.
    /// </summary>
    private static ShapePaint Flat(Color c, float rim = 0.25f, float rimWidth = 0.014f) => new() { fill = c, rimDarkening = rim, rimWidth = rimWidth, gradient = 0.1f };

    private static SceneObject Smile(CharacterRig rig, float w, Color line)
    {
        var shape = new MeshBuilder();
        // The curve is pulled towards the inner control points without reaching them: its middle
        // lies at about -0.046, not -0.075, against corners at 0.04.
        Vector2[] curve = Outlines.Bezier(new Vector2(-0.2f * w, 0.04f), new Vector2(-0.09f * w, -0.075f), new Vector2(0.09f * w, -0.075f), new Vector2(0.2f * w, 0.04f), 32);
        ShapeFill.Stroke(shape, curve, ShapeFill.Tapered(0.03f, 0.55f), MouthZ, Flat(line, 0f));
        // Little upturns at the corners.
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 corner = new(side * 0.2f * w, 0.04f);
            // Starts inside the corner and ends outside it; side mirrors only the x offsets, so
            // both ends of the smile turn up.
            Vector2[] dimple = Outlines.Bezier(corner + new Vector2(-side * 0.035f, -0.02f), corner + new Vector2(-side * 0.01f, 0.005f), corner + new Vector2(side * 0.01f, 0.012f), corner + new Vector2(side * 0.03f, 0.01f), 10);
            ShapeFill.Stroke(shape, dimple, ShapeFill.Tapered(0.016f, 0.6f), MouthZ + 0.001f, Flat(line, 0f));
        }
        return AddShape(rig, "Mouth_Smile", shape);
    }

    /// <summary>A "D" shaped open mouth: a gently curved top and a round bottom.</summary>
    private static Vector2[] OpenMouth(float halfWidth, float top, float depth, int count = 56)
    {
        var points = new List<Vector2>(count);
        // A third of the points go to the top edge and the rest to the rounder bottom: 18 and 38
        // for the default 56.
        int topCount = count / 3;
        for (int i = 0; i < topCount; i++)
        {
            // Runs from the right corner to the left and stops one step short, because the bottom
            // arc begins exactly at the left corner. halfWidth must not be zero, as x is divided
            // by it next.
            float x = Mathx.LerpUnclamped(halfWidth, -halfWidth, i / (float)topCount);
            float u = x / halfWidth;
            // Sags by 0.018 in the middle and by nothing at the corners, so the edge meets the arc
            // at the same height.
            points.Add(new Vector2(x, top - 0.018f * (1f - u * u)));
        }
        int bottomCount = count - topCount;
        for (int i = 0; i < bottomCount; i++)
        {
            // Goes from 180 to 360 degrees, where the sine is negative, so the arc dips to top -
            // depth and comes back up at the right corner.
            float a = MathF.PI + MathF.PI * i / (bottomCount - 1);
            points.Add(new Vector2(MathF.Cos(a) * halfWidth, top + MathF.Sin(a) * depth));
        }
        return [.. points];
    }

    private static SceneObject Laugh(CharacterRig rig, float w, Color line)
    {
        var shape = new MeshBuilder();
        float hw = 0.21f * w;
        Vector2[] mouth = OpenMouth(hw, 0.05f, 0.24f);
        ShapeFill.Fill(shape, mouth, new Vector2(0f, -0.06f), MouthZ, Flat(Inside, 0.3f, 0.02f));
        // Teeth span y -0.026 to 0.026 and the tongue -0.185 to -0.065, within an opening that
        // reaches down to -0.19. They don't overlap, so they can share one depth.
        ShapeFill.Fill(shape, Outlines.RoundedRect(new Vector2(0f, 0.0f), hw * 0.68f, 0.026f, 0.02f), new Vector2(0f, 0.0f), MouthZ + 0.002f, Flat(Teeth, 0.12f, 0.01f));
        ShapeFill.Fill(shape, Outlines.Ellipse(new Vector2(0f, -0.125f), hw * 0.55f, 0.06f, 40), new Vector2(0f, -0.125f), MouthZ + 0.002f, Flat(TongueColor, 0.2f, 0.015f));
        return AddShape(rig, "Mouth_Laugh", shape);
    }

    private static SceneObject Oh(CharacterRig rig, float w, Color line)
    {
        var shape = new MeshBuilder();
        var at = new Vector2(0f, -0.04f);
        ShapeFill.Fill(shape, Outlines.Ellipse(at, 0.085f * w, 0.1f, 40), at, MouthZ, Flat(Tone.Lighter(line, 0.25f), 0.25f, 0.02f));
        // Lowering the opening by 0.005 leaves 0.033 of lip above it and 0.023 below.
        ShapeFill.Fill(shape, Outlines.Ellipse(at + new Vector2(0f, -0.005f), 0.058f * w, 0.072f, 36), at, MouthZ + 0.002f, Flat(Inside, 0.25f, 0.015f));
        return AddShape(rig, "Mouth_Oh", shape);
    }

    private static SceneObject Frown(CharacterRig rig, float w, Color line)
    {
        var shape = new MeshBuilder();
        // A smile's curve turned over and made narrower: corners at -0.05, middle at about 0.018.
        Vector2[] curve = Outlines.Bezier(new Vector2(-0.17f * w, -0.05f), new Vector2(-0.07f * w, 0.04f), new Vector2(0.07f * w, 0.04f), new Vector2(0.17f * w, -0.05f), 28);
        ShapeFill.Stroke(shape, curve, ShapeFill.Tapered(0.028f, 0.55f), MouthZ, Flat(line, 0f));
        return AddShape(rig, "Mouth_Frown", shape);
    }

    private static SceneObject Grimace(CharacterRig rig, float w, Color line)
    {
        var shape = new MeshBuilder();
        var at = new Vector2(0f, -0.03f);
        float hw = 0.22f * w;
        ShapeFill.Fill(shape, Outlines.RoundedRect(at, hw, 0.088f, 0.06f), at, MouthZ, Flat(line, 0.2f, 0.015f));
        // Inset by 0.022 in both directions, so the plate behind shows as an even lip line. The
        // mouth width must stay above 0.1 for this half width to be positive.
        ShapeFill.Fill(shape, Outlines.RoundedRect(at, hw - 0.022f, 0.066f, 0.045f), at, MouthZ + 0.002f, Flat(Teeth, 0.1f, 0.012f));
        var gap = Flat(Color.FromHex("#cfc5d3"), 0f, 0.004f);
        ShapeFill.Stroke(shape, [at + new Vector2(-hw + 0.03f, 0f), at + new Vector2(hw - 0.03f, 0f)], ShapeFill.Even(0.007f, 0.05f), MouthZ + 0.004f, gap);
        for (int i = -2; i <= 2; i++)
        {
            // The horizontal gap already marks the bite; skipping the centre leaves a middle tooth
            // from -0.3 to 0.3 of hw, twice as wide as its neighbours.
            if (i == 0) continue;
            float x = i * hw * 0.3f;
            ShapeFill.Stroke(shape, [at + new Vector2(x, -0.055f), at + new Vector2(x, 0.055f)], ShapeFill.Even(0.006f, 0.2f), MouthZ + 0.004f, gap);
        }
        return AddShape(rig, "Mouth_Grimace", shape);
    }

    private static SceneObject CheekyMouth(CharacterRig rig, float w, Color line)
    {
        var shape = new MeshBuilder();
        float hw = 0.16f * w;
        // The opening ends at -0.075 and holds teeth only; the tongue hanging out of it is the
        // separate object made by Tongue.
        ShapeFill.Fill(shape, OpenMouth(hw, 0.035f, 0.11f), new Vector2(0f, -0.02f), MouthZ, Flat(Inside, 0.3f, 0.018f));
        ShapeFill.Fill(shape, Outlines.RoundedRect(new Vector2(0f, 0.004f), hw * 0.6f, 0.018f, 0.014f), new Vector2(0f, 0.004f), MouthZ + 0.002f, Flat(Teeth, 0.12f, 0.008f));
        return AddShape(rig, "Mouth_TongueOut", shape);
    }

    private static SceneObject Tongue(CharacterRig rig, float w)
    {
        var shape = new MeshBuilder();
        // The tongue bone's offset from the jaw. Subtracting it from jaw-space points keeps the
        // tongue lined up with the mouth while letting it move with its own bone.
        Vector2 o = rig.tongueOrigin - rig.jawOrigin;
        Vector2 top = new Vector2(0f, -0.02f) - o, tip = new Vector2(0f, -0.19f) - o;
        // The tip, at -0.19 in jaw space, lies well below the mouth's lower edge, and the extra
        // 0.02 of depth carries the tongue over teeth and lip. Its radii scale with the mouth
        // width, so a wide mouth also gets a longer tongue.
        ShapeFill.Fill(shape, Outlines.Capsule(top, tip, 0.085f * w, 0.1f * w, 20), (top + tip) * 0.5f, MouthZ + 0.02f, Flat(TongueColor, 0.22f, 0.018f));
        ShapeFill.Stroke(shape, [top + new Vector2(0f, -0.05f), tip + new Vector2(0f, 0.02f)], ShapeFill.Tapered(0.011f, 0.7f), MouthZ + 0.022f, Flat(Tone.Darker(TongueColor, 0.35f), 0f, 0.005f));
        SceneObject tongue = CharacterParts.AddRigid(rig.tongue, "Tongue", shape);
        // Starts hidden, since the smile selected at the end of Build has no tongue showing.
        tongue.SetActive(false);
        return tongue;
    }

    private static SceneObject AddShape(CharacterRig rig, string name, MeshBuilder shape) => CharacterParts.AddRigid(rig.jaw, name, shape);
}
