using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Strands;

/// <summary>
/// The scene's five hair type records: how each type falls back after a push, how wide it is drawn,
/// which tuft cutting shows, and whether changing to it pops. Straight hair settles firmly, waves and
/// curls spring back softer and stay springier to the end, an afro gathers in slowly and puffs up
/// wide, and a braid falls heavily; afros and braids pop when a strand turns into one.
/// </summary>
public static class HairTypeRecords
{
    /// <summary>A hair type manager with one record per type on a new object under the parent.</summary>
    public static HairTypeManager Build(Transform? parent)
    {
        var o = new SceneObject("HairTypeManager", parent);
        HairTypeManager manager = o.AddComponent<HairTypeManager>();
        manager.hairTypes =
        [
            Record(o, HairTypeEnum.Straight, EffectType.StraightHairCut, 1f, 0.15f, new Vector2(1f, 1f), pop: false),
            Record(o, HairTypeEnum.Wavy, EffectType.WavyHairCut, 0.85f, 0.1f, new Vector2(1.05f, 1.2f), pop: false),
            Record(o, HairTypeEnum.Curly, EffectType.CurlHairCut, 0.7f, 0.08f, new Vector2(1.1f, 1.35f), pop: false),
            Record(o, HairTypeEnum.Afro, EffectType.AfroHairCut, 1f, 0.3f, new Vector2(1.6f, 2.6f), pop: true),
            Record(o, HairTypeEnum.Braid, EffectType.StraightHairCut, 1f, 0.4f, new Vector2(1.25f, 1.5f), pop: true),
        ];
        return manager;
    }

    private static HairType Record(SceneObject o, HairTypeEnum type, EffectType cut, float fallStart, float fallEnd, Vector2 widthMultiplier, bool pop)
    {
        HairType record = o.AddComponent<HairType>();
        record.hairType = type;
        record.hairCutEffectType = cut;
        record.hairFallOffCurve = Curve.EaseInOut(0f, fallStart, 1f, fallEnd);
        // Widths are half-widths in strand units: short strands (x) may be thinner than long ones (y).
        record.headHairWidthMultiplier = widthMultiplier;
        record.headHairWidthMin = new Vector2(0.02f, 0.03f);
        record.headHairWidthMax = type == HairTypeEnum.Afro ? new Vector2(0.35f, 0.5f) : new Vector2(0.2f, 0.3f);
        record.beardMoustacheWidthMultiplier = new Vector2(1f + (widthMultiplier.x - 1f) * 0.5f, 1f + (widthMultiplier.y - 1f) * 0.5f);
        record.beardMoustacheWidthMin = new Vector2(0.015f, 0.02f);
        record.beardMoustacheWidthMax = new Vector2(0.12f, 0.18f);
        record.popTransition = pop;
        if (pop)
        {
            // A quick swell and a soft settle; popping away from the type is smaller.
            record.popInCurve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.08f, 0.9f), new CurveKey(0.3f, 0f));
            record.popOutCurve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.06f, 0.5f), new CurveKey(0.22f, 0f));
        }
        return record;
    }
}
