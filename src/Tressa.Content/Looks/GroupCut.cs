using Tressa.Content.Characters;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Looks;

/// <summary>
/// How one root group is cut and combed: length by angle around the hair centre, how far the strands
/// turn from their growth direction round the head, how much they hang, the hair type and factor,
/// and the colour from root to tip with a little variation per strand.
/// </summary>
public sealed class GroupCut
{
    /// <summary>The group this applies to.</summary>
    public HairGroupKind kind;

    /// <summary>Length as a fraction of the group's install length, by angle.</summary>
    public AngleProfile length = AngleProfile.Constant(1f);

    /// <summary>
    /// How far the strand turns round the head from its growth direction, in degrees by angle
    /// (positive counter-clockwise in the picture plane's xy, so towards world -x over the top).
    /// </summary>
    public AngleProfile turn = AngleProfile.Constant(0f);

    /// <summary>Pull of the outer segments towards the ground, 0 to 1, by angle.</summary>
    public AngleProfile hang = AngleProfile.Constant(0f);

    /// <summary>How much of the turn the first segment already takes (0 keeps volume at the roots).</summary>
    public float rootTurn = 0.25f;

    /// <summary>Random turn per strand, degrees either way.</summary>
    public float turnJitter = 8f;

    /// <summary>Random length per strand, as a fraction either way.</summary>
    public float lengthJitter = 0.08f;

    /// <summary>The hair type of the strands.</summary>
    public HairTypeEnum hairType = HairTypeEnum.Straight;

    /// <summary>The hair-type factor (curl amount).</summary>
    public float hairTypeFactor;

    /// <summary>Random hair-type factor per strand, either way.</summary>
    public float typeFactorJitter = 0.05f;

    /// <summary>Colour at the root (also the shaded root colour).</summary>
    public Color rootColor = Color.black;

    /// <summary>Colour half way along.</summary>
    public Color midColor = Color.black;

    /// <summary>Colour at the tip.</summary>
    public Color tipColor = Color.black;

    /// <summary>Random lightness per strand, as a fraction either way.</summary>
    public float colorJitter = 0.06f;

    /// <summary>Random warmth per strand (towards red-gold or ash), as a fraction either way.</summary>
    public float warmthJitter = 0.04f;
}
