namespace Tressa.Engine.Animation;

/// <summary>The property a curve of an <see cref="AnimClip"/> drives.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local Euler angles in degrees (z, x, y order, as <see cref="Mathematics.Quaternion.Euler(float, float, float)"/>).</summary>
    EulerX,
    EulerY,
    EulerZ,

    /// <summary>Local rotation quaternion components; the sampled quaternion is normalised.</summary>
    RotationX,
    RotationY,
    RotationZ,
    RotationW,

    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>A float field or property of a component.</summary>
    Float,
}
