namespace Tressa.Gameplay.Strands;

/// <summary>How roots are pushed off the spline.</summary>
public enum RootScatterType
{
    /// <summary>A random offset per root.</summary>
    RandomSeed = 0,

    /// <summary>Alternating offsets for odd and even roots.</summary>
    EvenOdd = 1,
}
