/*
 * Samples the curves at t component by component, so a track with only py moves y and keeps x and
 * z at the rest pose passed in.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>The curves of one clip for one transform, bound to a target of a rig; channels without a curve take the rest pose.</summary>
internal struct TransformTrack
{
    public int target;
    public Curve? px, py, pz;
    public Curve? ex, ey, ez;
    public Curve? qx, qy, qz, qw;
    public Curve? sx, sy, sz;
    public bool hasPosition, hasEuler, hasQuaternion, hasScale;
    public Vector3 firstPosition;
    public Quaternion firstRotation;
    public Vector3 firstScale;

    public readonly bool hasRotation => hasEuler || hasQuaternion;

    public readonly Vector3 Position(float t, in TransformTarget rest) => new(
        px?.Evaluate(t) ?? rest.restPosition.x,
        py?.Evaluate(t) ?? rest.restPosition.y,
        pz?.Evaluate(t) ?? rest.restPosition.z);

    public readonly Quaternion Rotation(float t, in TransformTarget rest)
    {
        // Quaternion curves win when both flags are set; the Euler curves are then not read.
        if (hasQuaternion)
        {
            var q = new Quaternion(
                qx?.Evaluate(t) ?? rest.restRotation.x,
                qy?.Evaluate(t) ?? rest.restRotation.y,
                qz?.Evaluate(t) ?? rest.restRotation.z,
                qw?.Evaluate(t) ?? rest.restRotation.w);
            // Components are evaluated separately, so the result can lose unit length: (0, 0, 0.5,
            // 0.5) has length 0.71 before this.
            return Quaternion.Normalize(q);
        }
        // Also reached with neither flag set; missing angles come from restEuler, since quaternion
        // components cannot stand in for them.
        return Quaternion.Euler(
            ex?.Evaluate(t) ?? rest.restEuler.x,
            ey?.Evaluate(t) ?? rest.restEuler.y,
            ez?.Evaluate(t) ?? rest.restEuler.z);
    }

    public readonly Vector3 Scale(float t, in TransformTarget rest) => new(
        sx?.Evaluate(t) ?? rest.restScale.x,
        sy?.Evaluate(t) ?? rest.restScale.y,
        sz?.Evaluate(t) ?? rest.restScale.z);
}
