namespace Tressa.Engine.Animation;

/// <summary>A clip event passed this frame, waiting to be called once the frame's pose is written.</summary>
internal readonly struct PendingEvent
{
    public PendingEvent(BoundClip bound, int index)
    {
        this.bound = bound;
        this.index = index;
    }

    public readonly BoundClip bound;
    public readonly int index;
}
