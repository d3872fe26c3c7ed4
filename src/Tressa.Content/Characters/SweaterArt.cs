/*
 * Turns a customer's design into the sweater's filled and stroked shapes, gathered in the torso,
 * details, neckline and arms of one BodyParts. Draw lays down the torso first, then the hem and
 * chest cloud, the collar, and for each side a sleeve, cuff and hand. Sizes and positions come
 * from the shoulder height and body width, so the trimmings follow the torso when the design
 * changes. BodyArt supplies the depths and base paints shared with the T-shirt.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>The sweater body: knitted torso with a ribbed hem and a cloud on the chest, a ribbed collar, long sleeves with cuffs.</summary>
public static class SweaterArt
{
    /// <summary>Draws the sweater's pieces for a design.</summary>
    public static BodyParts Draw(CharacterDesign d)
    {
        var parts = new BodyParts();
        float top = BodyArt.ShoulderHeight(d);
        ShapeFill.Fill(parts.torso, BodyArt.TorsoOutline(d), new Vector2(0f, top * 0.5f), BodyArt.TorsoZ, BodyArt.TorsoPaint(d, d.sweater));

        // A ribbed hem along the bottom.
        float hw = 0.8f * d.bodyWidth;
        // The ends sit at 0.09 and the inner control points at 0.06, so the hem sags in the
        // middle, to (2 × 0.09 + 6 × 0.06) / 8 = 0.0675.
        Vector2[] hem = Outlines.Bezier(new Vector2(-hw, 0.09f), new Vector2(-hw * 0.4f, 0.06f), new Vector2(hw * 0.4f, 0.06f), new Vector2(hw, 0.09f), 64);
        ShapePaint hemPaint = BodyArt.Detail(Tone.Darker(d.sweater, 0.12f));
        hemPaint.pattern = (p, c) => BodyArt.Rib(c, p.x);
        ShapeFill.Stroke(parts.details, hem, ShapeFill.Even(0.07f, 0.03f), BodyArt.TorsoDetailZ, hemPaint);

        // A cloud on the chest.
        var cloudAt = new Vector2(0f, top * 0.5f + 0.02f);
        Vector3[] puffs =
        [
            new(cloudAt.x - 0.17f, cloudAt.y - 0.02f, 0.11f), new(cloudAt.x - 0.05f, cloudAt.y + 0.07f, 0.14f),
            new(cloudAt.x + 0.11f, cloudAt.y + 0.04f, 0.12f), new(cloudAt.x + 0.2f, cloudAt.y - 0.04f, 0.09f),
            new(cloudAt.x + 0.02f, cloudAt.y - 0.06f, 0.11f),
        ];
        var cloud = new ShapePaint { fill = d.motif, rimDarkening = 0.14f, rimWidth = 0.02f, gradient = 0.12f };
        ShapeFill.Fill(parts.details, Outlines.CircleUnion(cloudAt, puffs, 96), cloudAt, BodyArt.TorsoDetailZ, cloud);

        // The ribbed collar round the neck.
        Vector2[] collar = Outlines.Arc(new Vector2(0f, top + 0.02f), 0.36f * MathF.Min(d.bodyWidth, 1.1f), 0.15f, 186f, 354f, 64);
        ShapePaint collarPaint = BodyArt.Detail(d.sweaterTrim, 0.22f);
        // The angle round the neck drives these ribs, so they fan out from its centre instead of
        // standing upright like the hem's.
        collarPaint.pattern = (p, c) => BodyArt.Rib(c, MathF.Atan2(p.y - top, p.x) * 0.3f);
        ShapeFill.Stroke(parts.neckline, collar, ShapeFill.Even(0.075f, 0.08f), BodyArt.CollarZ, collarPaint);

        ShapePaint sleeve = BodyArt.Detail(Tone.Darker(d.sweater, 0.05f), 0.3f, 0.035f);
        ShapePaint cuff = BodyArt.Detail(d.sweaterTrim, 0.22f);
        cuff.pattern = (p, c) => BodyArt.Rib(c, p.x + p.y);
        for (int side = -1; side <= 1; side += 2)
        {
            (Vector2 from, Vector2 to) = BodyArt.AddSleeve(parts.arms, d, side, 1f, 0.19f, 0.155f, sleeve);
            // The cuff overlaps the sleeve's last tenth and runs 0.03 past its end, hiding the
            // join: on a sleeve 0.5 long it spans 0.45 to 0.53, before the round caps.
            Vector2 cuffTop = Vector2.Lerp(from, to, 0.9f), cuffBottom = to + (to - from).normalized * 0.03f;
            ShapeFill.Fill(parts.arms, Outlines.Capsule(cuffTop, cuffBottom, 0.16f, 0.16f, 14), (cuffTop + cuffBottom) * 0.5f, BodyArt.CuffZ, cuff);
            BodyArt.AddHand(parts.arms, d, side);
        }
        return parts;
    }
}
