namespace Tressa.Engine.Animation;

/// <summary>One float curve of a clip bound to a float target of a rig.</summary>
internal struct FloatTrack
{
    public int target;
    public Curve curve;
    public float first;
}
