namespace Tressa.Gameplay.Strands;

/// <summary>How the roots of a group are oriented.</summary>
public enum RootModifierType
{
    /// <summary>Each root faces along the spline.</summary>
    SplineVelocity = 0,

    /// <summary>Every root gets the same orientation.</summary>
    Uniform = 1,
}
