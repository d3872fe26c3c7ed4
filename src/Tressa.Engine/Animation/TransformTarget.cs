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
    public BlendAccumulator<Vector3, Vector3Arithmetic> position;
    public RotationAccumulator rotation;
    public BlendAccumulator<Vector3, Vector3Arithmetic> scale;
}
