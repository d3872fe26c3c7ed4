using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>A transform a rig writes, its rest pose (taken when first bound) and this frame's blend.</summary>
internal struct TransformTarget
{
    public Transform transform;
    public Vector3 restPosition;
    public Quaternion restRotation;
    public Vector3 restEuler;
    public Vector3 restScale;
    public BlendAccumulator3 position;
    public RotationAccumulator rotation;
    public BlendAccumulator3 scale;
}
