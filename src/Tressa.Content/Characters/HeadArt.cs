using Tressa.Content.Art.Meshes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>The head shape (skinned to head and jaw), the ears and the neck of a customer.</summary>
public static class HeadArt
{
    /// <summary>Depth of the head shape in head space; the face parts lie in front of it.</summary>
    public const float HeadZ = 0f;

    /// <summary>Depth of the ears (behind the head's outline).</summary>
    public const float EarZ = -0.06f;

    /// <summary>Depth of the neck in body space (in front of the sweater, behind the collar).</summary>
    public const float NeckZ = -0.29f;

    /// <summary>The head's outline in head space for a design.</summary>
    public static Vector2[] HeadOutline(CharacterDesign d, int count = 112)
    {
        (float exponent, float rx, float ry, float chinTaper, float crownTaper) = d.faceShape switch
        {
            FaceShape.Long => (2.3f, 0.9f, 1.1f, 0.26f, 0.06f),
            FaceShape.Square => (3.1f, 1f, 0.98f, 0.1f, 0.02f),
            _ => (2.15f, 1f, 1f, 0.14f, 0.04f),
        };
        rx *= d.headWidth;
        ry *= d.headHeight;
        Vector2[] points = Outlines.Superellipse(Vector2.zero, rx, ry, exponent, count);
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i];
            float v = p.y / ry;
            float taper = v < 0f ? 1f - chinTaper * v * v : 1f - crownTaper * v * v;
            points[i] = new Vector2(p.x * taper, p.y);
        }
        return points;
    }

    /// <summary>The head's centre and extent for shading the skin parts in one frame.</summary>
    public static Vector3 SkinFrame(CharacterDesign d) => new(0f, 0.05f, 1.05f * MathF.Max(d.headWidth, d.headHeight));

    /// <summary>A paint for skin parts, shaded in the head's frame.</summary>
    public static ShapePaint SkinPaint(CharacterDesign d) => new()
    {
        fill = d.skinTone.skin,
        rimDarkening = d.skinTone.rimDarkening,
        gradient = 0.18f,
        gradientFrame = SkinFrame(d),
    };

    /// <summary>Adds the head shape, the ears and the neck.</summary>
    public static void Build(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        AddHead(rig, d);
        AddEars(rig, d);
        AddNeck(rig, d);
    }

    private static void AddHead(CharacterRig rig, CharacterDesign d)
    {
        Vector2[] outline = HeadOutline(d);
        float ry = d.headHeight;
        ShapePaint paint = SkinPaint(d);
        // Darker towards the hairline, where the hair shades the forehead.
        paint.occlusion = p => 0.2f * Mathx.SmoothStep(0f, 1f, (p.y - 0.3f * ry) / (0.55f * ry));
        var shape = new MeshBuilder();
        float jawFrom = rig.jawOrigin.y + 0.1f, jawTo = rig.jawOrigin.y - 0.25f;
        ShapeFill.Fill(shape, outline, new Vector2(0f, -0.05f), HeadZ, paint,
            p => CharacterParts.Blend(Mathx.InverseLerp(jawFrom, jawTo, p.y)));
        CharacterParts.AddSkinned([rig.head, rig.jaw], "Head", shape);
    }

    private static void AddEars(CharacterRig rig, CharacterDesign d)
    {
        Vector2[] head = HeadOutline(d, 64);
        float headEdge = 0f;
        foreach (Vector2 p in head) headEdge = MathF.Max(headEdge, MathF.Abs(p.x));
        float rx = 0.17f * d.earSize, ry = 0.25f * d.earSize;
        float x = headEdge - 0.03f;
        ShapePaint paint = SkinPaint(d);
        // Shaded where the head overlaps the ear.
        paint.occlusion = p => 0.3f * Mathx.SmoothStep(0f, 1f, (headEdge + 0.08f - MathF.Abs(p.x)) / 0.18f);
        ShapePaint inner = SkinPaint(d);
        inner.fill = Tone.Darker(d.skinTone.skin, 0.35f);
        inner.rimDarkening = 0.1f;
        inner.rimWidth = 0.012f;
        var shape = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            var centre = new Vector2(side * x, 0.02f);
            ShapeFill.Fill(shape, Outlines.Ellipse(centre, rx, ry, 48, side * -8f), centre, EarZ, paint);
            Vector2[] curl = Outlines.Arc(centre + new Vector2(side * 0.015f, 0f), rx * 0.5f, ry * 0.55f, side > 0 ? 120f : 60f, side > 0 ? -110f : 290f, 20);
            ShapeFill.Stroke(shape, curl, ShapeFill.Tapered(0.024f * d.earSize, 0.6f), EarZ + 0.005f, inner);
        }
        CharacterParts.AddRigid(rig.ears, "Ears", shape);
    }

    private static void AddNeck(CharacterRig rig, CharacterDesign d)
    {
        // Neck space: the neck bone sits at the collar; the head's centre is well above.
        float top = rig.head.localPosition.y - 0.55f * d.headHeight;
        float chin = rig.head.localPosition.y + LowestPoint(HeadOutline(d, 64));
        float halfWidth = 0.29f * MathF.Min(d.bodyWidth, 1.1f);
        var centre = new Vector2(0f, top * 0.5f - 0.05f);
        Vector2[] outline = Outlines.RoundedRect(centre, halfWidth, top * 0.5f + 0.12f, 0.14f);
        ShapePaint paint = SkinPaint(d);
        paint.gradientFrame = null;
        // The chin shades the top of the neck.
        paint.occlusion = p => 0.42f * Mathx.SmoothStep(0f, 1f, (p.y - chin + 0.3f) / 0.32f);
        var shape = new MeshBuilder();
        ShapeFill.Fill(shape, outline, centre, NeckZ, paint, p => CharacterParts.Blend(0.6f * Mathx.InverseLerp(top * 0.4f, top, p.y)));
        CharacterParts.AddSkinned([rig.neck, rig.head], "Neck", shape);
    }

    private static float LowestPoint(Vector2[] outline)
    {
        float lowest = 0f;
        foreach (Vector2 p in outline) lowest = MathF.Min(lowest, p.y);
        return lowest;
    }
}
