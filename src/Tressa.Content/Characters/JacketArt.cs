/*
 * Turns a customer's design into the geometry of a jacket body and returns it as one BodyParts,
 * whose torso, details, neckline and arms builders each receive their own pieces. Draw goes from
 * the torso to the shirt in the V, the lapels, the front closure, the collar, and last the sleeves
 * and hands. Overlapping pieces are layered by small z offsets, a larger z being nearer the
 * viewer, so a new piece needs an offset that fits between its neighbours.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>The jacket body: an open front with lapels over a shirt, buttons and pockets, a shirt collar, long sleeves with cuff buttons.</summary>
public static class JacketArt
{
    /// <summary>Draws the jacket's pieces for a design.</summary>
    public static BodyParts Draw(CharacterDesign d)
    {
        var parts = new BodyParts();
        // A design without its own jacket colour gets a blend of its trousers and sweater colours,
        // and the shirt below falls back to the motif colour.
        Color jacket = d.jacket ?? Tone.Mix(d.trousers, d.sweater, 0.25f);
        Color shirt = d.jacketShirt ?? d.motif;
        Color seam = Tone.Darker(jacket, 0.28f);
        float top = BodyArt.ShoulderHeight(d);
        // The opening and collar stop widening at 1.1, the same cap HeadArt puts on the neck. The
        // collar's 0.3 therefore stays just outside the neck's 0.29: at bodyWidth 1.3 they are
        // 0.33 and 0.319.
        float w = MathF.Min(d.bodyWidth, 1.1f);
        ShapeFill.Fill(parts.torso, BodyArt.TorsoOutline(d), new Vector2(0f, top * 0.5f), BodyArt.TorsoZ, BodyArt.TorsoPaint(d, jacket));

        // The shirt shows in the V of the open front.
        var vBottom = new Vector2(0f, top * 0.47f);
        Vector2[] v = BodyArt.Polygon(new Vector2(0.31f * w, top + 0.03f), new Vector2(-0.31f * w, top + 0.03f), vBottom);
        ShapePaint shirtPaint = BodyArt.Detail(shirt, 0.12f, 0.015f);
        // The shade starts at 75% of the shoulder height and reaches 0.22 at the shoulder line,
        // under the collar.
        shirtPaint.occlusion = p => 0.22f * Mathx.SmoothStep(0f, 1f, (p.y - top * 0.75f) / (top * 0.25f));
        ShapeFill.Fill(parts.details, v, BodyArt.TorsoDetailZ, shirtPaint);
        ShapePaint button = BodyArt.Detail(Tone.Darker(shirt, 0.25f), 0.25f, 0.008f);
        for (int i = 0; i < 2; i++)
        {
            // Measured from the V's bottom at 0.47 of top, the buttons land at about 0.63 and 0.79
            // of top, so both stay inside the V.
            var at = new Vector2(0f, Mathx.LerpUnclamped(vBottom.y, top, 0.3f + 0.3f * i));
            ShapeFill.Fill(parts.details, Outlines.Ellipse(at, 0.022f, 0.022f, 14), at, BodyArt.TorsoDetailZ + 0.002f, button);
        }

        // Lapels folded back on both sides of the V, with a notch.
        ShapePaint lapel = BodyArt.Detail(Tone.Darker(jacket, 0.2f), 0.25f, 0.02f);
        ShapePaint fold = BodyArt.Detail(Tone.Lighter(jacket, 0.25f), 0f, 0.006f);
        for (int side = -1; side <= 1; side += 2)
        {
            var a = new Vector2(side * 0.31f * w, top + 0.03f);
            Vector2 b = vBottom + new Vector2(side * 0.015f, 0f);
            // The notch leaves the V's edge 42% of the way down and is pushed outwards. With w = 1
            // it reaches x = 0.386, short of the shoulder corner at 0.46, which gives the lapel
            // its step.
            Vector2 notch = Vector2.Lerp(a, b, 0.42f) + new Vector2(side * 0.2f * w, 0.03f);
            var shoulder = new Vector2(side * 0.46f * w, top - 0.05f);
            Vector2[] outline = BodyArt.Polygon(a, shoulder, notch, b);
            ShapeFill.Fill(parts.details, outline, BodyArt.TorsoDetailZ + 0.004f, lapel);
            // The fold catches the light along the opening.
            Vector2[] edge = [Vector2.Lerp(a, b, 0.06f), Vector2.Lerp(a, b, 0.5f), Vector2.Lerp(a, b, 0.94f)];
            ShapeFill.Stroke(parts.details, edge, ShapeFill.Tapered(0.01f, 0.4f), BodyArt.TorsoDetailZ + 0.005f, fold);
        }

        // The front closes below the V: a seam, two buttons and two pocket flaps.
        Vector2[] front = Outlines.Bezier(vBottom, vBottom + new Vector2(0f, -0.1f), new Vector2(0f, 0.15f), new Vector2(0f, 0.02f), 16);
        // All four control points have x = 0, so the seam is a straight vertical line from the V's
        // bottom to just above the hem.
        ShapeFill.Stroke(parts.details, front, ShapeFill.Even(0.011f, 0.1f), BodyArt.TorsoDetailZ + 0.002f, BodyArt.Detail(seam, 0.1f, 0.005f));
        ShapePaint jacketButton = BodyArt.Detail(Tone.Darker(jacket, 0.45f), 0.2f, 0.012f);
        ShapePaint shine = BodyArt.Detail(Tone.WithAlpha(Color.white, 0.55f), 0f, 0.005f);
        for (int i = 0; i < 2; i++)
        {
            // The buttons sit right of the seam at 74% and 38% of the V's bottom height, so they
            // move with the shoulder height.
            var at = new Vector2(0.05f, vBottom.y * (0.74f - 0.36f * i));
            ShapeFill.Fill(parts.details, Outlines.Ellipse(at, 0.055f, 0.055f, 24), at, BodyArt.TorsoDetailZ + 0.004f, jacketButton);
            Vector2 glint = at + new Vector2(0.016f, 0.018f);
            ShapeFill.Fill(parts.details, Outlines.Ellipse(glint, 0.016f, 0.012f, 10), glint, BodyArt.TorsoDetailZ + 0.005f, shine);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // The pockets use the uncapped body width, unlike the V, so on a broad body they keep
            // moving out towards the sides.
            float x = side * 0.44f * d.bodyWidth;
            Vector2[] flap = Outlines.Bezier(new Vector2(x - 0.14f, 0.3f), new Vector2(x - 0.05f, 0.285f), new Vector2(x + 0.05f, 0.285f), new Vector2(x + 0.14f, 0.3f), 12);
            ShapeFill.Stroke(parts.details, flap, ShapeFill.Even(0.022f, 0.15f), BodyArt.TorsoDetailZ + 0.002f, BodyArt.Detail(Tone.Darker(jacket, 0.12f), 0.3f, 0.01f));
        }

        // The shirt collar: a band round the neck with its two points over the lapels.
        ShapePaint collar = BodyArt.Detail(shirt, 0.2f, 0.018f);
        // Angles 190 to 350 pass through 270, the lowest point, so only the front half of the ring
        // is drawn, dipping to top - 0.1.
        Vector2[] band = Outlines.Arc(new Vector2(0f, top + 0.02f), 0.3f * w, 0.12f, 190f, 350f, 48);
        ShapeFill.Stroke(parts.neckline, band, ShapeFill.Even(0.05f, 0.1f), BodyArt.CollarZ, collar);
        for (int side = -1; side <= 1; side += 2)
        {
            // The outer corner lies on the band's widest point, and the tip hangs at top - 0.17,
            // below the band, so it overlaps the lapel.
            Vector2[] point = BodyArt.Polygon(new Vector2(side * 0.03f, top - 0.04f), new Vector2(side * 0.3f * w, top + 0.02f), new Vector2(side * 0.17f * w, top - 0.17f));
            ShapeFill.Fill(parts.neckline, point, BodyArt.CollarZ + 0.002f, collar);
        }

        ShapePaint sleeve = BodyArt.Detail(Tone.Darker(jacket, 0.05f), 0.3f, 0.035f);
        ShapePaint cuffLine = BodyArt.Detail(Tone.Darker(jacket, 0.2f), 0.15f, 0.008f);
        for (int side = -1; side <= 1; side += 2)
        {
            (Vector2 from, Vector2 to) = BodyArt.AddSleeve(parts.arms, d, side, 1.04f, 0.2f, 0.16f, sleeve);
            BodyArt.AddSleeveBand(parts.arms, from, to, 0.14f, 0.012f, BodyArt.CuffZ, cuffLine);
            Vector2 along = (to - from).normalized;
            // The button sits 0.06 back from the sleeve's end and 0.07 to its side. For a sleeve
            // pointing straight down the perpendicular is (1, 0), and multiplying by side makes it
            // point away from the body on both arms.
            Vector2 at = to - along * 0.06f + new Vector2(-along.y, along.x) * (side * 0.07f);
            ShapeFill.Fill(parts.arms, Outlines.Ellipse(at, 0.025f, 0.025f, 12), at, BodyArt.CuffZ + 0.002f, jacketButton);
            BodyArt.AddHand(parts.arms, d, side);
        }
        return parts;
    }
}
