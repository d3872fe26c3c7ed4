/*
 * Builds a customer's face as meshes under the rig's face and eyes bones, then hands the movable
 * pieces to CharacterFace. Build works through the two eyes, adding white, iris, lid with closed
 * lash, and brow for each, and then adds the nose and cheeks. Positions come from the design in
 * head coordinates and are turned into bone coordinates by subtracting faceOrigin or eyesOrigin.
 * The z constants decide what covers what, and ScleraRx and ScleraRy tie the lid, lashes and brow
 * to the size of the eye white.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Characters;

/// <summary>
/// The face of a customer: big eyes (white, dark iris, highlight dots, lash line, lids that close),
/// brows, nose and rosy cheeks, placed on the face and eyes bones and wired into the face rig.
/// </summary>
public static class FaceArt
{
    /// <summary>
    /// Depths are measured from the bone, and a larger z lies in front. The gaps leave room for the
    /// small offsets used within a piece, such as the brow's rim at -0.004.
    /// </summary>
    private const float CheekZ = 0.03f;
    private const float ScleraZ = 0.05f;
    private const float IrisZ = 0.06f;
    private const float PupilZ = 0.065f;
    private const float HighlightZ = 0.07f;
    private const float UpperLashZ = 0.075f;
    /// <summary>
    /// The lid has to lie in front of the white, iris, highlights and upper lash to hide them when
    /// shut, and behind the closed lash drawn across it.
    /// </summary>
    private const float LidZ = 0.08f;
    private const float ClosedLashZ = 0.085f;
    private const float NoseZ = 0.09f;
    private const float BrowZ = 0.1f;

    private static readonly Color Sclera = Color.FromHex("#fffdf7");
    private static readonly Color Lash = Color.FromHex("#2a1c1a");
    private static readonly Color Pupil = Color.FromHex("#140e0e");

    /// <summary>Adds the face parts and fills the face rig's references.</summary>
    public static void Build(CharacterRig rig, CharacterFace face)
    {
        CharacterDesign d = rig.design;
        var lids = new Transform?[2];
        var closed = new SceneObject?[2];
        var brows = new Transform?[2];
        var irises = new Transform?[2];
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the customer's left eye, on screen to the right (world -x).
            int side = i == 0 ? -1 : 1;
            // eyeSpacing is the distance from the centre line to one eye, so 0.36 sets the eyes
            // 0.72 apart.
            var eye = new Vector2(side * d.eyeSpacing, d.eyeHeight);
            string suffix = i == 0 ? "L" : "R";
            AddEyeWhite(rig, eye, side, suffix);
            irises[i] = AddIris(rig, eye, suffix);
            (lids[i], closed[i]) = AddLid(rig, eye, suffix);
            brows[i] = AddBrow(rig, eye, side, suffix);
        }
        AddNose(rig);
        AddCheeks(rig);
        // The four arrays share one index, 0 for the customer's left and 1 for the right, so a
        // lid, lash, brow and iris at the same index belong to one eye.
        face.eyelids = lids;
        face.closedLashes = closed;
        face.brows = brows;
        face.irises = irises;
        // Comes last, once the rig holds the lids and lashes that were just built.
        face.SetEyelids(0f);
    }

    /// <summary>
    /// Half width of the eye white. The lid, both lash lines and the closed-eye crease are sized
    /// from it and from ScleraRy, so a change here carries over to them.
    /// </summary>
    private static float ScleraRx(CharacterDesign d) => 0.185f * d.eyeSize;

    private static float ScleraRy(CharacterDesign d) => 0.225f * d.eyeSize;

    private static void AddEyeWhite(CharacterRig rig, Vector2 eye, int side, string suffix)
    {
        CharacterDesign d = rig.design;
        float rx = ScleraRx(d), ry = ScleraRy(d);
        Vector2 o = rig.faceOrigin;
        var white = new ShapePaint
        {
            fill = Sclera,
            rimDarkening = 0.22f,
            rimWidth = 0.03f,
            gradient = 0.08f,
            frameOffset = o,
            // The lid and the brow shade the top of the eye a little.
            occlusion = p => 0.1f * Mathx.SmoothStep(0f, 1f, (p.y - eye.y) / ry),
        };
        // Points are relative to the face bone, but the occlusion above compares with eye.y in
        // head coordinates; frameOffset carries the difference.
        var shape = new MeshBuilder();
        ShapeFill.Fill(shape, Outlines.Ellipse(eye - o, rx, ry, 64), eye - o, ScleraZ, white);
        // Upper lash line over the top of the eye, fuller towards the outer corner.
        Vector2[] arc = Outlines.Arc(eye - o, rx * 1.03f, ry * 1.03f, side > 0 ? 172f : 8f, side > 0 ? 8f : 172f, 28);
        var lash = new ShapePaint { fill = Lash, rimDarkening = 0f, rimWidth = 0.01f, gradient = 0f };
        float w = 0.03f * d.eyeSize;
        // t runs from the nose side to the outer corner for both eyes, because the arc's angles
        // swap with side. The first factor grows from 0.45 to 1.2; the sine term thins both ends,
        // and its argument stays between 0.03π and 0.98π, so the fractional power always gets a
        // positive base.
        ShapeFill.Stroke(shape, arc, t => w * (0.45f + 0.75f * t) * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(t * 0.95f + 0.03f, 1f)), 0.35f), UpperLashZ, lash);
        CharacterParts.AddRigid(rig.face, "Eye" + suffix, shape);
    }

    private static Transform AddIris(CharacterRig rig, Vector2 eye, string suffix)
    {
        CharacterDesign d = rig.design;
        float r = 0.128f * d.eyeSize;
        var centre = new Vector2(0f, -0.018f * d.eyeSize);
        // The iris hangs on the eyes bone and not on the face bone, so it can move apart from the
        // white. At rest it has 0.057 * eyeSize of white on either side (0.185 - 0.128).
        var pivot = new SceneObject("Iris" + suffix, rig.eyes);
        pivot.transform.localPosition = eye - rig.eyesOrigin;
        var iris = new ShapePaint
        {
            fill = d.irisColor,
            rimDarkening = 0.45f,
            rimWidth = 0.025f,
            gradient = 0f,
            // Irises catch light at the bottom, opposite the highlight.
            pattern = (p, c) => Tone.Lighter(c, 0.28f * Mathx.SmoothStep(0f, 1f, (centre.y - p.y) / r)),
        };
        var shape = new MeshBuilder();
        // Depths here are relative to ScleraZ because the mesh object below is itself raised by
        // ScleraZ: 0.05 + 0.01 gives IrisZ.
        ShapeFill.Fill(shape, Outlines.Ellipse(centre, r, r * 1.04f, 48), centre, IrisZ - ScleraZ, iris);
        var pupil = new ShapePaint { fill = Pupil, rimDarkening = 0f, rimWidth = 0.015f, gradient = 0f };
        ShapeFill.Fill(shape, Outlines.Ellipse(centre, r * 0.52f, r * 0.55f, 32), centre, PupilZ - ScleraZ, pupil);
        var shine = new ShapePaint { fill = Color.white, rimDarkening = 0f, rimWidth = 0.008f, gradient = 0f };
        // Both highlights keep the same offsets for either eye instead of being mirrored, so the
        // light seems to come from one direction.
        Vector2 big = centre + new Vector2(0.38f * r, 0.42f * r);
        ShapeFill.Fill(shape, Outlines.Ellipse(big, 0.34f * r, 0.36f * r, 24), big, HighlightZ - ScleraZ, shine);
        Vector2 small = centre + new Vector2(-0.42f * r, -0.38f * r);
        ShapeFill.Fill(shape, Outlines.Ellipse(small, 0.15f * r, 0.15f * r, 16), small, HighlightZ - ScleraZ, shine.WithFill(Tone.WithAlpha(Color.white, 0.85f)));
        var part = new SceneObject("IrisMesh", pivot.transform);
        part.transform.localPosition = new Vector3(0f, 0f, ScleraZ);
        part.AddComponent<Tressa.Engine.Rendering.MeshHolder>().sharedMesh = shape.ToPartMesh("Iris" + suffix);
        part.AddComponent<Tressa.Engine.Rendering.MeshRenderer>().sharedMaterial = CharacterShader.SharedMaterial;
        return pivot.transform;
    }

    private static (Transform lid, SceneObject closedLash) AddLid(CharacterRig rig, Vector2 eye, string suffix)
    {
        CharacterDesign d = rig.design;
        // Larger than the eye white, so the closed lid overlaps it all round: at eyeSize 0.9 the
        // lid's half height is 0.243 against 0.2025.
        float rx = ScleraRx(d) * 1.32f, ry = ScleraRy(d) * 1.2f;
        var pivotPoint = new Vector2(eye.x, eye.y + ry);
        // The pivot sits on the lid's top edge and the ellipse hangs one ry below it, centred on
        // the eye. Scaling the pivot in y therefore moves the lower edge while the top edge stays
        // put.
        var pivot = new SceneObject("Eyelid" + suffix, rig.face);
        pivot.transform.localPosition = new Vector3(pivotPoint.x - rig.faceOrigin.x, pivotPoint.y - rig.faceOrigin.y, LidZ);
        ShapePaint skin = HeadArt.SkinPaint(d);
        skin.rimDarkening = 0f;
        skin.rimWidth = 0.02f;
        // The lid's points are relative to its pivot, so the pivot's head position is passed on
        // for the skin shading.
        skin.frameOffset = pivotPoint;
        var lidShape = new MeshBuilder();
        var centre = new Vector2(0f, -ry);
        ShapeFill.Fill(lidShape, Outlines.Ellipse(centre, rx, ry, 48), centre, 0f, skin);
        CharacterParts.AddRigid(pivot.transform, "EyelidMesh", lidShape);

        // The lash line of a shut eye: a soft smile-shaped curve across the closed lid.
        var lash = new ShapePaint { fill = Lash, rimDarkening = 0f, rimWidth = 0.01f, gradient = 0f };
        var lashShape = new MeshBuilder();
        Vector2 c = eye - rig.faceOrigin + new Vector2(0f, 0.02f * d.eyeSize);
        // Angles 192 to 348 trace the lower half of the ellipse, which gives the smile shape; its
        // lowest point is 0.0925 * eyeSize below the eye's centre.
        Vector2[] arc = Outlines.Arc(c, ScleraRx(d) * 1.02f, ScleraRy(d) * 0.5f, 192f, 348f, 24);
        ShapeFill.Stroke(lashShape, arc, ShapeFill.Tapered(0.032f * d.eyeSize, 0.5f), ClosedLashZ, lash);
        if (Luminance(d.skinTone.skin) < 0.35f)
        {
            // On dark skin a dark line alone hardly shows: a soft light crease under it gives the shut eye its shape.
            var crease = new ShapePaint { fill = Tone.WithAlpha(Tone.Lighter(d.skinTone.skin, 0.3f), 0.75f), rimDarkening = 0f, rimWidth = 0.01f, gradient = 0f };
            Vector2[] under = Outlines.Arc(c + new Vector2(0f, -0.022f * d.eyeSize), ScleraRx(d) * 0.9f, ScleraRy(d) * 0.45f, 200f, 340f, 20);
            ShapeFill.Stroke(lashShape, under, ShapeFill.Tapered(0.016f * d.eyeSize, 0.6f), ClosedLashZ - 0.002f, crease);
        }
        // Attached to the face bone and not to the lid's pivot, so moving or scaling the lid
        // leaves the lash undistorted.
        SceneObject closedLash = CharacterParts.AddRigid(rig.face, "ClosedLash" + suffix, lashShape);
        // Drawn after the lid, so its soft edge blends over the lid and not over the eye white behind it.
        closedLash.GetComponent<Tressa.Engine.Rendering.MeshRenderer>()!.sortingOrder = 1;
        return (pivot.transform, closedLash);
    }

    /// <summary>
    /// Weighted brightness; the weights add up to 1, so channels from 0 to 1 give a result from 0
    /// to 1. A skin of (0.4, 0.25, 0.2) gives about 0.29, which is below the 0.35 limit and gets
    /// the crease.
    /// </summary>
    private static float Luminance(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    private static Transform AddBrow(CharacterRig rig, Vector2 eye, int side, string suffix)
    {
        CharacterDesign d = rig.design;
        // The height follows the eye's top edge, so the brow stays 0.15 above it at any eye size.
        var at = new Vector2(eye.x + side * 0.02f, eye.y + ScleraRy(d) + 0.15f);
        // The mesh is drawn around this pivot's origin, so turning or shifting the pivot moves the
        // brow about its own middle.
        var pivot = new SceneObject("Brow" + suffix, rig.face);
        pivot.transform.localPosition = new Vector3(at.x - rig.faceOrigin.x, at.y - rig.faceOrigin.y, BrowZ);
        float arch = 0.045f * d.browArch;
        // From the inner end (towards the nose) to the outer end.
        Vector2 inner = new(-side * 0.17f, -0.012f), outer = new(side * 0.18f, -0.03f);
        Vector2[] line = Outlines.Bezier(inner, new Vector2(-side * 0.07f, arch), new Vector2(side * 0.08f, arch), outer, 24);
        var paint = new ShapePaint { fill = d.browColor, rimDarkening = 0.2f, rimWidth = 0.015f, gradient = 0.1f };
        float w = 0.048f * d.browThickness;
        var shape = new MeshBuilder();
        // Runs from the nose outwards: about 0.53 * w at the inner end, 0.77 * w halfway and 0.16
        // * w at the outer tip, so the brow tapers away from the nose.
        Func<float, float> width = t => w * (1f - 0.45f * t) * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(0.08f + t * 0.9f, 1f)), 0.45f);
        ShapeFill.Stroke(shape, line, width, 0f, paint);
        if (d.browRim is Color rim)
        {
            // Behind the brow and a little wider all round, so its ends are ringed too.
            float r = d.browRimWidth;
            // Drawn only when the design sets browRim. The rim's line is lengthened by r at each
            // end, 0.014 for a browRimWidth of 0.014.
            var rimPaint = new ShapePaint { fill = rim, rimDarkening = 0f, rimWidth = 0.01f, gradient = 0f };
            Vector2[] longer = Outlines.Bezier(inner + (inner - outer).normalized * r, new Vector2(-side * 0.07f, arch), new Vector2(side * 0.08f, arch), outer + (outer - inner).normalized * r, 24);
            ShapeFill.Stroke(shape, longer, t => width(t) + r * MathF.Pow(MathF.Sin(MathF.PI * t), 0.25f), -0.004f, rimPaint);
        }
        CharacterParts.AddRigid(pivot.transform, "BrowMesh", shape);
        return pivot.transform;
    }

    private static void AddNose(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        Vector2 o = rig.faceOrigin;
        float s = d.noseSize;
        var at = new Vector2(0f, d.eyeHeight - 0.19f);
        // The long nose is a circle whose upper half is stretched: straight up the radius is 1.9
        // times the base, 0.21 for noseSize 1.3, while the sides and bottom stay at 0.11. Styles
        // other than Round and Long get the small ellipse.
        Vector2[] outline = d.nose switch
        {
            NoseStyle.Round => Outlines.Ellipse(at, 0.13f * s, 0.105f * s, 48),
            NoseStyle.Long => Outlines.Polar(at, a => 0.085f * s * (1f + 0.9f * MathF.Pow(MathF.Max(MathF.Sin(a), 0f), 3f)), 48),
            _ => Outlines.Ellipse(at, 0.1f * s, 0.078f * s, 40),
        };
        ShapePaint skin = HeadArt.SkinPaint(d);
        // Slightly darker than the face and mixed with 16 percent blush, so the nose stands out
        // from the skin around it.
        skin.fill = Tone.Mix(Tone.Darker(d.skinTone.skin, 0.06f), d.skinTone.blush, 0.16f);
        skin.gradientFrame = null;
        skin.gradient = 0.3f;
        skin.rimWidth = 0.022f;
        var shape = new MeshBuilder();
        // A soft shadow under the nose, then the nose, then its shine.
        var shadow = new ShapePaint { fill = Tone.WithAlpha(Tone.Darker(d.skinTone.skin, 0.5f), 0.22f), edgeAlpha = 0f, rimDarkening = 0f, rimWidth = 0.01f, gradient = 0f };
        // The shadow reaches 0.115 * s below the nose's centre, so a sliver shows even under the
        // round nose, which ends at 0.105 * s.
        Vector2 under = at + new Vector2(0f, -0.075f * s);
        ShapeFill.Fill(shape, Outlines.Ellipse(under - o, 0.11f * s, 0.04f * s, 32), under - o, NoseZ - 0.06f, shadow);
        // The outline was made in head coordinates and must be shifted by -o, like the shadow and
        // the shine, to line up with them on the face bone.
        ShapeFill.Fill(shape, CharacterParts.Offset(outline, -o), at - o, NoseZ, skin);
        var shine = new ShapePaint { fill = Tone.WithAlpha(Color.white, 0.5f), edgeAlpha = 0f, rimDarkening = 0f, rimWidth = 0.005f, gradient = 0f };
        Vector2 glint = at + new Vector2(0.035f * s, 0.028f * s);
        ShapeFill.Fill(shape, Outlines.Ellipse(glint - o, 0.035f * s, 0.024f * s, 20, -20f), glint - o, NoseZ + 0.004f, shine);
        CharacterParts.AddRigid(rig.face, "Nose", shape);
    }

    private static void AddCheeks(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        Vector2 o = rig.faceOrigin;
        // Opacity falls from blushAlpha at the centre to zero at the edge, so the blush has no
        // visible outline.
        var paint = new ShapePaint
        {
            fill = d.skinTone.blush,
            centreAlpha = d.skinTone.blushAlpha,
            edgeAlpha = 0f,
            rimDarkening = 0f,
            rimWidth = 0.01f,
            gradient = 0f,
        };
        var shape = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector2(side * (d.eyeSpacing + 0.2f), d.eyeHeight - 0.27f);
            // Both cheeks go into one mesh at CheekZ, behind the eye whites, so a large eye covers
            // the blush where they overlap.
            ShapeFill.Fill(shape, Outlines.Ellipse(at - o, 0.16f, 0.1f, 40), at - o, CheekZ, paint);
        }
        CharacterParts.AddRigid(rig.face, "Cheeks", shape);
    }
}
