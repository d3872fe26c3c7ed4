using Tressa.Content.Accessories;
using Tressa.Content.Art.Meshes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Characters;

/// <summary>
/// The small body of a seated customer, in body-bone space: the lap, lower legs and shoes, and one
/// body mesh for each kind of cloth (sweater, jacket, dress, T-shirt), each skinned to the body bone
/// and carrying its neckline, sleeves and hands; the sweater is worn, the others wait switched off.
/// </summary>
public static class BodyArt
{
    internal const float TorsoZ = -0.3f;
    internal const float TorsoDetailZ = -0.28f;
    internal const float CollarZ = -0.27f;
    internal const float LapZ = -0.22f;
    internal const float LegZ = -0.2f;
    internal const float SkirtZ = -0.19f;
    internal const float SkirtDetailZ = -0.185f;
    internal const float ShoeZ = -0.18f;
    internal const float ArmZ = -0.16f;
    internal const float CuffZ = -0.15f;
    internal const float HandZ = -0.14f;

    /// <summary>The kinds of cloth in the order of the body meshes; the first is worn at first.</summary>
    public static readonly ClothType[] ClothTypes = [ClothType.Sweater, ClothType.Jacket, ClothType.Dress, ClothType.Tshirt];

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
            unit[i] = new Vector2(p.x * TorsoHalfWidth(d, p.y), cy + p.y * hy);
        }
        return unit;
    }

    /// <summary>The torso's half width at a height (body space), before the rounding of its corners.</summary>
    public static float TorsoHalfWidthAt(CharacterDesign d, float y)
    {
        float top = ShoulderHeight(d), bottom = -0.02f;
        float v = (y - (top + bottom) * 0.5f) / ((top - bottom) * 0.5f);
        return TorsoHalfWidth(d, Mathx.Clamp(v, -1f, 1f));
    }

    /// <summary>Where an arm runs (side -1 the customer's left, on screen to the right): from the shoulder to the wrist.</summary>
    public static (Vector2 shoulder, Vector2 wrist) ArmLine(CharacterDesign d, int side)
    {
        float sx = side * d.bodyWidth;
        return (new Vector2(sx * 0.64f, ShoulderHeight(d) - 0.2f), new Vector2(sx * 0.86f, 0.42f));
    }

    /// <summary>Adds the legs and the body meshes to the body bone; returns which mesh dresses which kind of cloth.</summary>
    public static ClothTypeToCharacterMeshData[] Build(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        var legs = new MeshBuilder();
        AddLegs(legs, d);
        CharacterParts.AddRigid(rig.body, "Legs", legs);
        // The customer's own clothes first (the first of each kind is the one a kind falls back to),
        // then one body mesh for every garment of the clothes boxes, drawn in its colours.
        var meshes = new ClothTypeToCharacterMeshData[ClothTypes.Length + ClothCatalogue.All.Length];
        for (int i = 0; i < ClothTypes.Length; i++)
        {
            meshes[i] = AddBodyMesh(rig, ClothTypes[i], Draw(ClothTypes[i], d), "");
            meshes[i].meshRenderer!.sceneObject.SetActive(i == 0);
        }
        for (int i = 0; i < ClothCatalogue.All.Length; i++)
        {
            ClothDesign garment = ClothCatalogue.All[i];
            ClothTypeToCharacterMeshData m = AddBodyMesh(rig, garment.type, Draw(garment.type, garment.Dress(d)), garment.name);
            m.meshRenderer!.sceneObject.SetActive(false);
            meshes[ClothTypes.Length + i] = m;
        }
        return meshes;
    }

    private static BodyParts Draw(ClothType type, CharacterDesign d) => type switch
    {
        ClothType.Jacket => JacketArt.Draw(d),
        ClothType.Dress => DressArt.Draw(d),
        ClothType.Tshirt => TshirtArt.Draw(d),
        _ => SweaterArt.Draw(d),
    };

    /// <summary>The name of the object of a kind of cloth's body mesh.</summary>
    public static string BodyMeshName(ClothType type) => "Body_" + type;

    /// <summary>A cloth's paint for the torso: shaded under the head and chin and a little at the lap.</summary>
    internal static ShapePaint TorsoPaint(CharacterDesign d, Color fill)
    {
        var neck = new Vector2(0f, ShoulderHeight(d) + 0.05f);
        return new ShapePaint
        {
            fill = fill,
            rimDarkening = 0.3f,
            rimWidth = 0.04f,
            gradient = 0.2f,
            occlusion = p =>
            {
                Vector2 q = (p - neck) / 0.55f;
                return 0.28f * MathF.Exp(-q.sqrMagnitude) + 0.12f * Mathx.SmoothStep(0f, 1f, (0.3f - p.y) / 0.3f);
            },
        };
    }

    /// <summary>A flat paint for small cloth details.</summary>
    internal static ShapePaint Detail(Color fill, float rim = 0.2f, float rimWidth = 0.02f) => new() { fill = fill, rimDarkening = rim, rimWidth = rimWidth, gradient = 0.15f };

    /// <summary>The knitted ribs of a sweater's edges along a line.</summary>
    internal static Color Rib(Color c, float along)
    {
        float k = 0.5f + 0.5f * MathF.Sin(along * 70f);
        return Tone.Darker(c, 0.12f * k);
    }

    /// <summary>A hand at the end of an arm.</summary>
    internal static void AddHand(MeshBuilder shape, CharacterDesign d, int side)
    {
        (Vector2 shoulder, Vector2 wrist) = ArmLine(d, side);
        Vector2 at = wrist + (wrist - shoulder).normalized * 0.16f;
        ShapeFill.Fill(shape, Outlines.Ellipse(at, 0.13f, 0.14f, 36), at, HandZ, SkinPaint(d));
    }

    /// <summary>A bare arm from the shoulder to the wrist, behind whatever sleeve covers its top.</summary>
    internal static void AddBareArm(MeshBuilder shape, CharacterDesign d, int side)
    {
        (Vector2 shoulder, Vector2 wrist) = ArmLine(d, side);
        Vector2 end = wrist + (wrist - shoulder).normalized * 0.05f;
        ShapePaint skin = SkinPaint(d);
        skin.occlusion = p => 0.2f * Mathx.SmoothStep(0f, 1f, (p.y - wrist.y) / (shoulder.y - wrist.y));
        ShapeFill.Fill(shape, Outlines.Capsule(shoulder, end, 0.15f, 0.115f, 20), (shoulder + end) * 0.5f, ArmZ - 0.004f, skin);
    }

    /// <summary>A sleeve from the shoulder along a share of the arm (1 to the wrist).</summary>
    internal static (Vector2 from, Vector2 to) AddSleeve(MeshBuilder shape, CharacterDesign d, int side, float share, float radiusTop, float radiusEnd, ShapePaint paint)
    {
        (Vector2 shoulder, Vector2 wrist) = ArmLine(d, side);
        Vector2 end = Vector2.Lerp(shoulder, wrist, share);
        ShapeFill.Fill(shape, Outlines.Capsule(shoulder, end, radiusTop, radiusEnd, 20), (shoulder + end) * 0.5f, ArmZ, paint);
        return (shoulder, end);
    }

    /// <summary>A short sleeve from the shoulder along a share of the arm, with a round shoulder and a straight, hemmed end.</summary>
    internal static (Vector2 from, Vector2 to) AddShortSleeve(MeshBuilder shape, CharacterDesign d, int side, float share, float radiusTop, float radiusEnd, ShapePaint paint)
    {
        (Vector2 shoulder, Vector2 wrist) = ArmLine(d, side);
        Vector2 end = Vector2.Lerp(shoulder, wrist, share);
        Vector2 along = (end - shoulder).normalized;
        var across = new Vector2(-along.y, along.x);
        float baseAngle = MathF.Atan2(along.y, along.x);
        var points = new List<Vector2>();
        for (int i = 0; i <= 18; i++)
        {
            float a = baseAngle + MathF.PI * (0.5f + i / 18f);
            points.Add(shoulder + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radiusTop);
        }
        // Down the side to the end, across the hem with softened corners, and back up.
        for (int i = 1; i < 6; i++) points.Add(Vector2.Lerp(shoulder - across * radiusTop, end - across * radiusEnd, i / 6f));
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            float soften = 0.018f * MathF.Sin(t * MathF.PI);
            points.Add(end + across * Mathx.LerpUnclamped(-radiusEnd, radiusEnd, t) + along * soften);
        }
        for (int i = 1; i < 6; i++) points.Add(Vector2.Lerp(end + across * radiusEnd, shoulder + across * radiusTop, i / 6f));
        ShapeFill.Fill(shape, points.ToArray(), (shoulder + end) * 0.5f, ArmZ, paint);
        return (shoulder, end);
    }

    /// <summary>A band across the end of a sleeve (a cuff or a hem).</summary>
    internal static void AddSleeveBand(MeshBuilder shape, Vector2 from, Vector2 to, float halfLength, float halfWidth, float z, ShapePaint paint)
    {
        Vector2 along = (to - from).normalized;
        var across = new Vector2(-along.y, along.x);
        Vector2 c = to - along * halfWidth;
        Vector2[] line = Outlines.Bezier(c - across * halfLength, c - across * (halfLength * 0.35f) + along * 0.012f, c + across * (halfLength * 0.35f) + along * 0.012f, c + across * halfLength, 12);
        ShapeFill.Stroke(shape, line, ShapeFill.Even(halfWidth, 0.25f), z, paint);
    }

    /// <summary>Spots in a staggered grid, each kept whole inside an outline (a dotted print).</summary>
    internal static void AddDots(MeshBuilder shape, Vector2[] outline, float spacing, float radius, float z, ShapePaint paint, float? below = null)
    {
        (Vector2 min, Vector2 max) = Extent(outline);
        int row = 0;
        for (float y = max.y - spacing * 0.5f; y > min.y; y -= spacing * 0.87f, row++)
        {
            if (below is float limit && y > limit - radius) continue;
            float offset = (row & 1) == 0 ? 0f : spacing * 0.5f;
            for (float x = offset - MathF.Ceiling(max.x / spacing) * spacing; x < max.x; x += spacing)
            {
                var p = new Vector2(x, y);
                if (!Inside(outline, p, radius + 0.03f)) continue;
                ShapeFill.Fill(shape, Outlines.Ellipse(p, radius, radius * 0.94f, 20), p, z, paint);
            }
        }
    }

    /// <summary>A closed outline through corners with points along each edge, so straight-edged shapes shade and soften like round ones.</summary>
    internal static Vector2[] Polygon(params Vector2[] corners)
    {
        const int perEdge = 8;
        var points = new Vector2[corners.Length * perEdge];
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 a = corners[i], b = corners[(i + 1) % corners.Length];
            for (int k = 0; k < perEdge; k++) points[i * perEdge + k] = Vector2.LerpUnclamped(a, b, k / (float)perEdge);
        }
        return points;
    }

    private static float TorsoHalfWidth(CharacterDesign d, float v) => Mathx.LerpUnclamped(0.82f, 0.64f, (v + 1f) * 0.5f) * d.bodyWidth;

    private static ShapePaint SkinPaint(CharacterDesign d) => new()
    {
        fill = d.skinTone.skin,
        rimDarkening = d.skinTone.rimDarkening,
        rimWidth = 0.025f,
        gradient = 0.22f,
    };

    private static ClothTypeToCharacterMeshData AddBodyMesh(CharacterRig rig, ClothType type, BodyParts parts, string garment)
    {
        string name = garment.Length == 0 ? BodyMeshName(type) : BodyMeshName(type) + "_" + garment;
        SkinnedMeshRenderer torso = CharacterParts.AddSkinnedUnder(rig.body, [rig.body], name, parts.torso);
        // The other pieces move with the body bone alone, so they ride on it rigidly (no skinning each
        // frame) as children of the torso, which switches them on and off with it.
        Transform t = torso.transform;
        CharacterParts.AddRigid(t, type + "_Details", parts.details);
        CharacterParts.AddRigid(t, type + "_Neckline", parts.neckline);
        CharacterParts.AddRigid(t, type + "_Arms", parts.arms);
        if (parts.skirt is not null) CharacterParts.AddRigid(t, type + "_Skirt", parts.skirt);
        return new ClothTypeToCharacterMeshData { clothType = type, clothName = garment, meshRenderer = torso };
    }

    private static void AddLegs(MeshBuilder shape, CharacterDesign d)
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

    private static (Vector2 min, Vector2 max) Extent(Vector2[] points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>True when a point lies inside a closed outline at least a margin away from its edge.</summary>
    private static bool Inside(Vector2[] outline, Vector2 p, float margin)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 a = outline[i], b = outline[j];
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
            Vector2 ab = b - a;
            float t = ab.sqrMagnitude > 0f ? Mathx.Clamp01(Vector2.Dot(p - a, ab) / ab.sqrMagnitude) : 0f;
            if ((a + ab * t - p).magnitude < margin) return false;
        }
        return inside;
    }
}
