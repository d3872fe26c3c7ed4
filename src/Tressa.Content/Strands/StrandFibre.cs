namespace Tressa.Content.Strands;

/// <summary>One fine hair inside a drawn lock, placed across the lock by an offset in [-1, 1].</summary>
internal struct StrandFibre
{
    /// <summary>Offset across the lock at the root.</summary>
    public float centre;

    /// <summary>Half-thickness, in the same units as the offset.</summary>
    public float radius;

    /// <summary>Sideways wander of the fibre.</summary>
    public float wobble;

    /// <summary>Wander cycles over the length of the lock.</summary>
    public float wobbleFrequency;

    /// <summary>Wander phase in cycles.</summary>
    public float wobblePhase;

    /// <summary>Where along the lock (0 root, 1 tip) the fibre ends.</summary>
    public float end;

    /// <summary>Brightness of the fibre, 0 to 1.</summary>
    public float shade;

    /// <summary>Tie-breaker between crossing fibres: the larger one lies on top.</summary>
    public float depth;
}
