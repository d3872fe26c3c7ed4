namespace Tressa.Gameplay.Strands;

/// <summary>The particle effects that hair shows (drips, bubbles, cut tufts, smoke).</summary>
public enum EffectType
{
    HairDripping = 0,
    ShampooBubble = 1,
    AfroHairCut = 2,
    StraightHairCut = 3,
    CurlHairCut = 4,
    WavyHairCut = 5,
    PoofSmoke = 6,
}
