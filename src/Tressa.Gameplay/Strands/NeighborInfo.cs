namespace Tressa.Gameplay.Strands;

/// <summary>A neighbouring strand of an inner strand, with per-point distances kept by the combing tools.</summary>
public sealed class NeighborInfo
{
    /// <summary>The neighbouring strand.</summary>
    public Hair h = null!;

    /// <summary>Per-point distances to the neighbour.</summary>
    public float[] distances = [];
}
