using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// The data of one hair type: how its strands fall back after a push, how wide they are drawn as they
/// get shorter, which effect cutting shows, and whether changing to it pops the width.
/// Read-only after <see cref="Init"/>, so both threads read it.
/// </summary>
public sealed class HairType : Component
{
    /// <summary>The hairTypeFactor above which a pop-transition strand shows its own type's curl frame.</summary>
    public static float afroFactorToTransitionAt = 0.3f;

    /// <summary>The type this record describes.</summary>
    public HairTypeEnum hairType;

    /// <summary>The particle effect shown when a strand of this type is cut.</summary>
    public EffectType hairCutEffectType;

    /// <summary>Strength of the fall-back step over fall-back progress 0..1.</summary>
    public Curve hairFallOffCurve = Curve.Constant(0f, 1f, 1f);

    /// <summary>Head strand width multiplier, short (x) to long (y).</summary>
    public Vector2 headHairWidthMultiplier = Vector2.one;

    /// <summary>Head strand lower width limit, short (x) to long (y).</summary>
    public Vector2 headHairWidthMin = Vector2.one;

    /// <summary>Head strand upper width limit, short (x) to long (y).</summary>
    public Vector2 headHairWidthMax = Vector2.one;

    /// <summary>Beard and moustache width multiplier, short (x) to long (y).</summary>
    public Vector2 beardMoustacheWidthMultiplier = Vector2.one;

    /// <summary>Beard and moustache lower width limit, short (x) to long (y).</summary>
    public Vector2 beardMoustacheWidthMin = Vector2.one;

    /// <summary>Beard and moustache upper width limit, short (x) to long (y).</summary>
    public Vector2 beardMoustacheWidthMax = Vector2.one;

    /// <summary>Changing to this type plays the pop width animation and uses the transition curl frames.</summary>
    public bool popTransition;

    /// <summary>The width pulse over time when a strand changes to this type.</summary>
    public Curve popInCurve = new();

    /// <summary>The width pulse over time when a strand changes away from this type.</summary>
    public Curve popOutCurve = new();

    /// <summary>Length of the pop-in pulse in seconds (derived at init).</summary>
    public float popInDuration;

    /// <summary>Length of the pop-out pulse in seconds (derived at init).</summary>
    public float popOutDuration;

    /// <summary>Derives the pop durations from the curves' last keys.</summary>
    public void Init()
    {
        if (!popTransition) return;
        popInDuration = popInCurve.duration;
        popOutDuration = popOutCurve.duration;
    }

    /// <summary>
    /// The width limits for a strand at its current length: they move from the short values to the
    /// long ones as it grows to 30 % of its install length.
    /// </summary>
    public HairTypeWidthModifier GetHairWidthModifier(Hair hair)
    {
        float denominator = hair.maxLength * 0.3f;
        float a = denominator > 0f ? Mathx.Clamp01(hair.length / denominator) : 1f;
        bool facial = hair.isBeard || hair.isMustache;
        Vector2 min = facial ? beardMoustacheWidthMin : headHairWidthMin;
        Vector2 max = facial ? beardMoustacheWidthMax : headHairWidthMax;
        Vector2 mult = facial ? beardMoustacheWidthMultiplier : headHairWidthMultiplier;
        return new HairTypeWidthModifier
        {
            widthMin = Mathx.LerpUnclamped(min.x, min.y, a),
            widthMax = Mathx.LerpUnclamped(max.x, max.y, a),
            widthMultiplier = Mathx.LerpUnclamped(mult.x, mult.y, a),
        };
    }
}
