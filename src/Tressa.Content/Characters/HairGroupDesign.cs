using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>
/// One group of hair roots of a design: which kind it is, the spline it sits on (control points in the
/// picture plane of the head, origin at the head's centre), how many roots, how wide and long the
/// strands are, and its colours.
/// </summary>
public sealed class HairGroupDesign
{
    /// <summary>Which group this is (decides location, inner and back flags, bones and depth).</summary>
    public HairGroupKind kind;

    /// <summary>Cubic Bézier control points (3 × segments + 1) in head space; z is taken from the kind.</summary>
    public Vector2[] spline = [];

    /// <summary>Number of roots on the spline.</summary>
    public int rootAmount = 20;

    /// <summary>Base width of a root before the multipliers.</summary>
    public float baseWidth = 0.08f;

    /// <summary>Range of the random width factor per root.</summary>
    public Vector2 randomWidth = new(0.85f, 1.15f);

    /// <summary>Sideways scatter of the roots off the spline (random within ±).</summary>
    public float scatter;

    /// <summary>The install length of the group's strands.</summary>
    public float maxLength = 1f;

    /// <summary>The colour at the roots.</summary>
    public Color rootColor = Color.black;

    /// <summary>The natural colour from root to tip.</summary>
    public Color tipColor = Color.black;

    /// <summary>Colour variance, 0 to 255.</summary>
    public int colorVariance = 40;

    /// <summary>Seed of the placement (0 to 100).</summary>
    public int randomSeed;
}
