using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>The T-shirt body: a plain torso with a star print and a stitched hem, a narrow neck band, short sleeves over bare arms.</summary>
public static class TshirtArt
{
    /// <summary>Draws the T-shirt's pieces for a design.</summary>
    public static BodyParts Draw(CharacterDesign d)
    {
        var parts = new BodyParts();
        Color tee = d.tshirt ?? d.motif;
        Color print = d.sweater;
        float top = BodyArt.ShoulderHeight(d);
        ShapeFill.Fill(parts.torso, BodyArt.TorsoOutline(d), new Vector2(0f, top * 0.5f), BodyArt.TorsoZ, BodyArt.TorsoPaint(d, tee));

        // A stitched hem line just above the bottom.
        float hw = 0.78f * d.bodyWidth;
        Vector2[] hem = Outlines.Bezier(new Vector2(-hw, 0.12f), new Vector2(-hw * 0.4f, 0.1f), new Vector2(hw * 0.4f, 0.1f), new Vector2(hw, 0.12f), 40);
        ShapeFill.Stroke(parts.details, hem, ShapeFill.Even(0.012f, 0.04f), BodyArt.TorsoDetailZ, BodyArt.Detail(Tone.Darker(tee, 0.16f), 0.1f, 0.006f));

        // A round-tipped star on the chest, with a soft shine.
        var starAt = new Vector2(0f, top * 0.5f + 0.03f);
        float r = 0.27f * MathF.Min(d.bodyWidth, 1.1f);
        Vector2[] star = Outlines.Polar(starAt, a => r * (0.76f + 0.24f * MathF.Cos(5f * (a - MathF.PI * 0.5f))), 160);
        ShapeFill.Fill(parts.details, star, starAt, BodyArt.TorsoDetailZ, new ShapePaint { fill = print, rimDarkening = 0.18f, rimWidth = 0.02f, gradient = 0.2f });
        Vector2 glint = starAt + new Vector2(0.05f, 0.06f);
        ShapeFill.Fill(parts.details, Outlines.Ellipse(glint, 0.05f, 0.03f, 20, -30f), glint, BodyArt.TorsoDetailZ + 0.002f, BodyArt.Detail(Tone.WithAlpha(Color.white, 0.35f), 0f, 0.01f));

        // The narrow neck band.
        Vector2[] band = Outlines.Arc(new Vector2(0f, top + 0.02f), 0.32f * MathF.Min(d.bodyWidth, 1.1f), 0.13f, 188f, 352f, 56);
        ShapeFill.Stroke(parts.neckline, band, ShapeFill.Even(0.042f, 0.08f), BodyArt.CollarZ, BodyArt.Detail(print, 0.2f, 0.015f));

        ShapePaint sleeve = BodyArt.Detail(Tone.Darker(tee, 0.04f), 0.3f, 0.035f);
        ShapePaint sleeveHem = BodyArt.Detail(print, 0.15f, 0.01f);
        for (int side = -1; side <= 1; side += 2)
        {
            BodyArt.AddBareArm(parts.arms, d, side);
            (Vector2 from, Vector2 to) = BodyArt.AddShortSleeve(parts.arms, d, side, 0.5f, 0.21f, 0.175f, sleeve);
            BodyArt.AddSleeveBand(parts.arms, from, to, 0.17f, 0.03f, BodyArt.CuffZ, sleeveHem);
            BodyArt.AddHand(parts.arms, d, side);
        }
        return parts;
    }
}
