namespace Tressa.Engine.Animation;

/// <summary>A clip bound to one rig: its curves resolved to the rig's targets, its events with their receivers found on first use.</summary>
internal sealed class BoundClip
{
    public BoundClip(AnimClip clip) => this.clip = clip;

    public readonly AnimClip clip;
    public int version = -1;
    public TransformTrack[] tracks = [];
    public FloatTrack[] floats = [];
    public ClipEvent[] events = [];
    public EventReceiver[]?[] receivers = [];
}
