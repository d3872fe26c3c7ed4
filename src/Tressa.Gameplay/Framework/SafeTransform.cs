using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// A main-thread snapshot of one transform that worker-thread code reads instead of the live
/// transform. Refreshing does not wait for readers; callers keep refreshes off a running calculation.
/// </summary>
public sealed class SafeTransform
{
    /// <summary>Local space to world space, as of the last <see cref="Update"/>.</summary>
    public Matrix4x4 localToWorldMatrix { get; set; }

    /// <summary>World space to local space, as of the last <see cref="Update"/>.</summary>
    public Matrix4x4 worldToLocalMatrix { get; set; }

    /// <summary>World position of the transform's origin, as of the last <see cref="Update"/>.</summary>
    public Vector3 position { get; set; }

    /// <summary>Copies the live transform's matrices and position (main thread only).</summary>
    public void Update(Transform transform)
    {
        localToWorldMatrix = transform.localToWorldMatrix;
        worldToLocalMatrix = transform.worldToLocalMatrix;
        position = transform.position;
    }

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => worldToLocalMatrix.MultiplyPoint3x4(p);

    /// <summary>A local direction in world space, rotated and scaled (not translated).</summary>
    public Vector3 TransformDirection(Vector3 d) => localToWorldMatrix.MultiplyVector(d);

    /// <summary>A world direction in local space, rotated and scaled (not translated).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => worldToLocalMatrix.MultiplyVector(d);
}
