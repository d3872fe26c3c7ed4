using Tressa.Content.Characters.Shapes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>
/// The small body of a seated customer, in body-bone space: a sweater with collar, hem, cuffs and a
/// cloud on the chest, short arms with hands, the lap, lower legs and shoes.
/// </summary>
public static class BodyArt
{
    private const float TorsoZ = -0.3f;
    private const float TorsoDetailZ = -0.28f;
    private const float CollarZ = -0.27f;
    private const float LapZ = -0.22f;
    private const float LegZ = -0.2f;
    private const float ShoeZ = -0.18f;
    private const float ArmZ = -0.16f;
    private const float CuffZ = -0.15f;
    private const float HandZ = -0.14f;

    /// <summary>Top of the torso (the shoulders) in body space.</summary>
    public static float ShoulderHeight(CharacterDesign d) => CharacterRig.NeckHeight * d.bodyHeight;

    /// <summary>The torso's outline: a soft trapezoid, wider at the hem than at the shoulders.</summary>
    public static Vector2[] TorsoOutline(CharacterDesign d)
    {
        float top = ShoulderHeight(d), bottom = -0.02f;
        float cy = (top + bottom) * 0.5f, hy = (top - bottom) * 0.5f;
        Vector2[] unit = Outlines.Superellipse(Vector2.zero, 1f, 1f, 3.2f, 96);
        for (int i = 0; i < unit.Length; i++)
        {
            Vector2 p = unit[i];
            float width = Mathx.LerpUnclamped(0.82f, 0.64f, (p.y + 1f) * 0.5f) * d.bodyWidth;
            unit[i] = new Vector2(p.x * width, cy + p.y * hy);
        }
        return unit;
    }

    /// <summary>Adds the body parts to the body bone.</summary>
    public static void Build(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        // One renderer per depth band, so the bands sort against the neck and each other.
        var torso = new ShapeMesh();
        var collar = new ShapeMesh();
        AddTorso(torso, collar, d);
        CharacterParts.AddRigid(rig.body, "Torso", torso);
        CharacterParts.AddRigid(rig.body, "Collar", collar);
        var legs = new ShapeMesh();
        AddLegs(legs, d);
        CharacterParts.AddRigid(rig.body, "Legs", legs);
        var arms = new ShapeMesh();
        AddArms(arms, d);
        CharacterParts.AddRigid(rig.body, "Arms", arms);
    }

    private static Color Rib(Vector2 p, Color c, float along)
    {
        float k = 0.5f + 0.5f * MathF.Sin(along * 70f);
        return Tone.Darker(c, 0.12f * k);
    }

    private static void AddTorso(ShapeMesh shape, ShapeMesh collarShape, CharacterDesign d)
    {
        float top = ShoulderHeight(d);
        Vector2[] outline = TorsoOutline(d);
        var neck = new Vector2(0f, top + 0.05f);
        var sweater = new ShapePaint
        {
            fill = d.sweater,
            rimDarkening = 0.3f,
            rimWidth = 0.04f,
            gradient = 0.2f,
            // Shaded under the head and chin, and a little at the lap.
            occlusion = p =>
            {
                Vector2 q = (p - neck) / 0.55f;
                return 0.28f * MathF.Exp(-q.sqrMagnitude) + 0.12f * Mathx.SmoothStep(0f, 1f, (0.3f - p.y) / 0.3f);
            },
        };
        ShapeFill.Fill(shape, outline, new Vector2(0f, top * 0.5f), TorsoZ, sweater);

        // A ribbed hem along the bottom.
        float hw = 0.8f * d.bodyWidth;
        Vector2[] hem = Outlines.Bezier(new Vector2(-hw, 0.09f), new Vector2(-hw * 0.4f, 0.06f), new Vector2(hw * 0.4f, 0.06f), new Vector2(hw, 0.09f), 64);
        var hemPaint = new ShapePaint { fill = Tone.Darker(d.sweater, 0.12f), rimDarkening = 0.2f, rimWidth = 0.02f, gradient = 0.15f, pattern = (p, c) => Rib(p, c, p.x) };
        ShapeFill.Stroke(shape, hem, ShapeFill.Even(0.07f, 0.03f), TorsoDetailZ, hemPaint);

        // A cloud on the chest.
        var cloudAt = new Vector2(0f, top * 0.5f + 0.02f);
        Vector3[] puffs =
        [
            new(cloudAt.x - 0.17f, cloudAt.y - 0.02f, 0.11f), new(cloudAt.x - 0.05f, cloudAt.y + 0.07f, 0.14f),
            new(cloudAt.x + 0.11f, cloudAt.y + 0.04f, 0.12f), new(cloudAt.x + 0.2f, cloudAt.y - 0.04f, 0.09f),
            new(cloudAt.x + 0.02f, cloudAt.y - 0.06f, 0.11f),
        ];
        var cloud = new ShapePaint { fill = d.motif, rimDarkening = 0.14f, rimWidth = 0.02f, gradient = 0.12f };
        ShapeFill.Fill(shape, Outlines.CircleUnion(cloudAt, puffs, 96), cloudAt, TorsoDetailZ, cloud);

        // The ribbed collar round the neck.
        Vector2[] collar = Outlines.Arc(new Vector2(0f, top + 0.02f), 0.36f * MathF.Min(d.bodyWidth, 1.1f), 0.15f, 186f, 354f, 64);
        var collarPaint = new ShapePaint { fill = d.sweaterTrim, rimDarkening = 0.22f, rimWidth = 0.02f, gradient = 0.15f, pattern = (p, c) => Rib(p, c, MathF.Atan2(p.y - top, p.x) * 0.3f) };
        ShapeFill.Stroke(collarShape, collar, ShapeFill.Even(0.075f, 0.08f), CollarZ, collarPaint);
    }

    private static void AddLegs(ShapeMesh shape, CharacterDesign d)
    {
        var lapAt = new Vector2(0f, 0.03f);
        var lap = new ShapePaint
        {
            fill = d.trousers,
            rimDarkening = 0.3f,
            rimWidth = 0.035f,
            gradient = 0.15f,
            occlusion = p => 0.25f * Mathx.SmoothStep(0f, 1f, (p.y - 0.02f) / 0.16f),
        };
        ShapeFill.Fill(shape, Outlines.RoundedRect(lapAt, 0.76f * d.bodyWidth, 0.17f, 0.15f), lapAt, LapZ, lap);
        var leg = new ShapePaint
        {
            fill = Tone.Darker(d.trousers, 0.06f),
            rimDarkening = 0.3f,
            rimWidth = 0.035f,
            gradient = 0.15f,
            occlusion = p => 0.3f * Mathx.SmoothStep(0f, 1f, (p.y + 0.2f) / 0.2f),
        };
        var shoe = new ShapePaint { fill = d.shoes, rimDarkening = 0.3f, rimWidth = 0.03f, gradient = 0.3f };
        var sole = new ShapePaint { fill = Color.FromHex("#f3ebdf"), rimDarkening = 0.15f, rimWidth = 0.01f, gradient = 0.1f };
        for (int side = -1; side <= 1; side += 2)
        {
            var legAt = new Vector2(side * 0.33f * d.bodyWidth, -0.42f);
            ShapeFill.Fill(shape, Outlines.RoundedRect(legAt, 0.165f, 0.36f, 0.14f), legAt, LegZ, leg);
            var shoeAt = new Vector2(side * 0.35f * d.bodyWidth, -0.83f);
            ShapeFill.Fill(shape, Outlines.Ellipse(shoeAt, 0.23f, 0.13f, 48), shoeAt, ShoeZ, shoe);
            Vector2[] soleLine = Outlines.Arc(shoeAt + new Vector2(0f, 0.02f), 0.2f, 0.13f, 200f, 340f, 20);
            ShapeFill.Stroke(shape, soleLine, ShapeFill.Tapered(0.022f, 0.4f), ShoeZ + 0.002f, sole);
        }
    }

    private static void AddArms(ShapeMesh shape, CharacterDesign d)
    {
        float top = ShoulderHeight(d);
        var arm = new ShapePaint { fill = Tone.Darker(d.sweater, 0.05f), rimDarkening = 0.3f, rimWidth = 0.035f, gradient = 0.2f };
        var cuff = new ShapePaint { fill = d.sweaterTrim, rimDarkening = 0.22f, rimWidth = 0.02f, gradient = 0.15f };
        ShapePaint hand = new()
        {
            fill = d.skinTone.skin,
            rimDarkening = d.skinTone.rimDarkening,
            rimWidth = 0.025f,
            gradient = 0.22f,
        };
        for (int side = -1; side <= 1; side += 2)
        {
            float sx = side * d.bodyWidth;
            var shoulder = new Vector2(sx * 0.64f, top - 0.2f);
            var wrist = new Vector2(sx * 0.86f, 0.42f);
            ShapeFill.Fill(shape, Outlines.Capsule(shoulder, wrist, 0.19f, 0.155f, 20), (shoulder + wrist) * 0.5f, ArmZ, arm);
            Vector2 cuffTop = Vector2.Lerp(shoulder, wrist, 0.9f), cuffBottom = wrist + (wrist - shoulder).normalized * 0.03f;
            ShapeFill.Fill(shape, Outlines.Capsule(cuffTop, cuffBottom, 0.16f, 0.16f, 14), (cuffTop + cuffBottom) * 0.5f, CuffZ, cuff);
            var handAt = wrist + (wrist - shoulder).normalized * 0.16f;
            ShapeFill.Fill(shape, Outlines.Ellipse(handAt, 0.13f, 0.14f, 36), handAt, HandZ, hand);
        }
    }
}
