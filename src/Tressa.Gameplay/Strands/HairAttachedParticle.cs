using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Strands;

/// <summary>A foam or shampoo sprite that follows one row of a strand.</summary>
public sealed class HairAttachedParticle
{
    /// <summary>Squared removal radius (0.15) around a tool position.</summary>
    public const float minDistToRemoveSqr = 0.0225f;

    /// <summary>The particle's kind.</summary>
    public HairAttachedParticleType type;

    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>The strand followed.</summary>
    public Hair? objectToFollow;

    /// <summary>The mesh row followed.</summary>
    public int pointIndex;

    /// <summary>The control point the row belongs to (row / the strand's point count).</summary>
    public int hairPointIndex;

    /// <summary>True once a removal has started.</summary>
    public bool isRemoving { get; private set; }

    /// <summary>The blow-away origin of the last removal, zero for a plain fall.</summary>
    public Vector3 removedAwayFrom { get; private set; }

    /// <summary>Starts the particle's removal (it falls off).</summary>
    public void Remove()
    {
        if (isRemoving) return;
        isRemoving = true;
    }

    /// <summary>Starts the particle's removal, blown away from a position.</summary>
    public void RemoveMovingAwayFrom(Vector3 from)
    {
        if (isRemoving) return;
        isRemoving = true;
        removedAwayFrom = from;
    }
}
