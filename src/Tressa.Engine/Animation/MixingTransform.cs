namespace Tressa.Engine.Animation;

/// <summary>A transform a clip state is restricted to, with or without its descendants.</summary>
internal sealed class MixingTransform
{
    public MixingTransform(Transform transform, bool recursive)
    {
        this.transform = transform;
        this.recursive = recursive;
    }

    public Transform transform;
    public bool recursive;

    public bool Covers(Transform t) => t == transform || (recursive && t.IsChildOf(transform));
}
