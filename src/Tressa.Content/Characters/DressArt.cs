/*
 * Builds the meshes of a customer's body in a dress from a CharacterDesign and returns them in one
 * BodyParts. Draw takes shoulder height and torso shape from BodyArt, places the waist from them,
 * and hangs the rest on that height: SkirtOutline returns the skirt's edge and its hem height,
 * which the hem trim then follows. Pieces that overlap in the skirt are layered by small z steps.
 * No state is kept between calls.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>The dress body: a dotted bodice, a rounded collar, puff sleeves over bare arms, and a flared, dotted skirt over the lap with a scalloped hem and a bow.</summary>
public static class DressArt
{
    /// <summary>Draws the dress's pieces for a design.</summary>
    public static BodyParts Draw(CharacterDesign d)
    {
        // The skirt builder must be set before anything is drawn into it; the other builders are
        // used as BodyParts supplies them.
        var parts = new BodyParts { skirt = new MeshBuilder() };
        Color dress = d.dress ?? d.sweater;
        Color trim = d.sweaterTrim;
        float top = BodyArt.ShoulderHeight(d);
        // The waist rises with the shoulders while the hem stays fixed, so the skirt lengthens
        // too: a top of 0.8 puts the waist at 0.32, which is 0.6 above the hem at -0.28.
        float waist = top * 0.4f;
        Vector2[] torso = BodyArt.TorsoOutline(d);
        ShapeFill.Fill(parts.torso, torso, new Vector2(0f, top * 0.5f), BodyArt.TorsoZ, BodyArt.TorsoPaint(d, dress));
        ShapePaint dot = BodyArt.Detail(d.motif, 0.12f, 0.012f);
        BodyArt.AddDots(parts.details, torso, 0.2f, 0.038f, BodyArt.TorsoDetailZ, dot);

        // The skirt flares from the waist over the lap and the thighs.
        Vector2[] skirt = SkirtOutline(d, waist, out float hem);
        // The folds are darkest at x = 0 and repeat about every 0.48 (2π / 13), darkening by 0 to
        // 0.07. The shade under the bodice is 0.16 at the waist and gone 0.14 below it.
        var skirtPaint = new ShapePaint
        {
            fill = Tone.Darker(dress, 0.03f),
            rimDarkening = 0.28f,
            rimWidth = 0.035f,
            gradient = 0.18f,
            // Folds: soft darker bands running down from the waist.
            pattern = (p, c) => Tone.Darker(c, 0.07f * (0.5f + 0.5f * MathF.Cos(p.x * 13f))),
            occlusion = p => 0.16f * Mathx.SmoothStep(0f, 1f, (p.y - waist + 0.14f) / 0.14f),
        };
        ShapeFill.Fill(parts.skirt, skirt, new Vector2(0f, (waist + hem) * 0.5f), BodyArt.SkirtZ, skirtPaint);
        BodyArt.AddDots(parts.skirt, skirt, 0.2f, 0.038f, BodyArt.SkirtDetailZ, dot, waist - 0.06f);
        float halfHem = HemHalfWidth(d);
        Vector2[] hemLine = Outlines.Bezier(new Vector2(-halfHem + 0.04f, hem + 0.07f), new Vector2(-halfHem * 0.35f, hem + 0.05f), new Vector2(halfHem * 0.35f, hem + 0.05f), new Vector2(halfHem - 0.04f, hem + 0.07f), 48);
        ShapeFill.Stroke(parts.skirt, hemLine, ShapeFill.Even(0.026f, 0.04f), BodyArt.SkirtDetailZ + 0.002f, BodyArt.Detail(trim, 0.18f, 0.01f));

        // The waistband with a bow.
        float halfWaist = BodyArt.TorsoHalfWidthAt(d, waist) + 0.02f;
        // Uses the same half width as the top of SkirtOutline, so the band ends where the skirt's
        // upper corners are; change both together.
        Vector2[] band = Outlines.Bezier(new Vector2(-halfWaist, waist), new Vector2(-halfWaist * 0.3f, waist - 0.015f), new Vector2(halfWaist * 0.3f, waist - 0.015f), new Vector2(halfWaist, waist), 32);
        ShapePaint bandPaint = BodyArt.Detail(trim, 0.2f, 0.014f);
        ShapeFill.Stroke(parts.skirt, band, ShapeFill.Even(0.04f, 0.04f), BodyArt.SkirtDetailZ + 0.003f, bandPaint);
        var bowAt = new Vector2(-0.22f * d.bodyWidth, waist - 0.01f);
        // Each loop's centre lies one radius from bowAt, so the loops meet at the knot. The z
        // steps put tails (0.0035) behind loops (0.004) and the knot (0.005) over both.
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 loop = bowAt + new Vector2(side * 0.085f, 0.01f);
            ShapeFill.Fill(parts.skirt, Outlines.Ellipse(loop, 0.085f, 0.06f, 24, side * 18f), loop, BodyArt.SkirtDetailZ + 0.004f, bandPaint);
            Vector2[] tail = Outlines.Bezier(bowAt, bowAt + new Vector2(side * 0.03f, -0.06f), bowAt + new Vector2(side * 0.05f, -0.1f), bowAt + new Vector2(side * 0.07f, -0.16f), 10);
            ShapeFill.Stroke(parts.skirt, tail, ShapeFill.Tapered(0.026f, 0.3f), BodyArt.SkirtDetailZ + 0.0035f, bandPaint);
        }
        ShapeFill.Fill(parts.skirt, Outlines.Ellipse(bowAt, 0.035f, 0.035f, 16), bowAt, BodyArt.SkirtDetailZ + 0.005f, BodyArt.Detail(Tone.Darker(trim, 0.1f), 0.2f, 0.01f));

        // A rounded collar in two flaps.
        float w = MathF.Min(d.bodyWidth, 1.1f);
        ShapePaint collar = BodyArt.Detail(trim, 0.2f, 0.016f);
        // Offset and radius are both 0.17 * w, so the two flaps just about meet at the centre
        // line.
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector2(side * 0.17f * w, top - 0.03f);
            ShapeFill.Fill(parts.neckline, Outlines.Ellipse(at, 0.17f * w, 0.1f, 36, side * -14f), at, BodyArt.CollarZ, collar);
        }

        ShapePaint puff = BodyArt.Detail(dress, 0.28f, 0.03f);
        puff.pattern = (p, c) => Tone.Lighter(c, 0.05f);
        ShapePaint puffHem = BodyArt.Detail(trim, 0.15f, 0.01f);
        for (int side = -1; side <= 1; side += 2)
        {
            BodyArt.AddBareArm(parts.arms, d, side);
            (Vector2 shoulder, Vector2 wrist) = BodyArt.ArmLine(d, side);
            Vector2 along = (wrist - shoulder).normalized;
            Vector2 at = shoulder + along * 0.07f;
            float turn = MathF.Atan2(along.y, along.x) * Mathx.Rad2Deg;
            // Adding 90 degrees lays the longer radius, 0.22, along the arm: for an arm hanging
            // straight down, turn is -90 and the ellipse stays upright.
            ShapeFill.Fill(parts.arms, Outlines.Ellipse(at, 0.17f, 0.22f, 36, turn + 90f), at, BodyArt.ArmZ, puff);
            BodyArt.AddSleeveBand(parts.arms, shoulder, at + along * 0.16f, 0.16f, 0.022f, BodyArt.CuffZ, puffHem);
            BodyArt.AddHand(parts.arms, d, side);
        }
        return parts;
    }

    private static float HemHalfWidth(CharacterDesign d) => 0.98f * d.bodyWidth;

    /// <summary>The skirt: straight at the waist, widening in a soft curve to a scalloped hem above the knees.</summary>
    private static Vector2[] SkirtOutline(CharacterDesign d, float waist, out float hem)
    {
        hem = -0.28f;
        float top = BodyArt.TorsoHalfWidthAt(d, waist) + 0.02f;
        float bottom = HemHalfWidth(d);
        var points = new List<Vector2>();
        // Down the customer's right side (screen left, +x) from the waist to the hem.
        for (int i = 0; i <= 16; i++)
        {
            // The square root makes the skirt flare early: a quarter of the way down (t = 0.25) it
            // has already gained half its extra width.
            float t = i / 16f;
            float y = Mathx.LerpUnclamped(waist, hem, t);
            points.Add(new Vector2(Mathx.LerpUnclamped(top, bottom, MathF.Sqrt(t)), y));
        }
        // Along the hem in scallops, then up the other side and back across the waist.
        const int scallops = 7;
        for (int i = 1; i < scallops * 8; i++)
        {
            float t = i / (scallops * 8f);
            float x = Mathx.LerpUnclamped(bottom, -bottom, t);
            // Each scallop spans 8 steps: i = 4 hangs lowest, at -0.315, and i = 8 is back at the
            // hem. The loop leaves out both corners because the sides add them.
            points.Add(new Vector2(x, hem - 0.035f * MathF.Abs(MathF.Sin(t * scallops * MathF.PI))));
        }
        for (int i = 16; i >= 0; i--)
        {
            float t = i / 16f;
            points.Add(new Vector2(-Mathx.LerpUnclamped(top, bottom, MathF.Sqrt(t)), Mathx.LerpUnclamped(waist, hem, t)));
        }
        // Closes the outline with the inner points only, since the sides already hold both waist
        // corners.
        for (int i = 1; i < 8; i++) points.Add(new Vector2(Mathx.LerpUnclamped(-top, top, i / 8f), waist + 0.01f * MathF.Sin(i / 8f * MathF.PI)));
        return [.. points];
    }
}
