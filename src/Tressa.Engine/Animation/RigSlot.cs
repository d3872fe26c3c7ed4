namespace Tressa.Engine.Animation;

/// <summary>A clip state as a rig runs it: its bound clip and the masks its mixing transforms give.</summary>
internal sealed class RigSlot
{
    public ClipState state = null!;
    public BoundClip? bound;
    public bool[]? trackMask;
    public bool[]? floatMask;
    public int maskMixingVersion = -1;
    public BoundClip? maskBound;
    public int maskBoundVersion = -1;
}
