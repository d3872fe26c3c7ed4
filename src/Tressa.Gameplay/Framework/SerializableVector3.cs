using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Framework;

/// <summary>Three floats that content records store in place of an engine vector.</summary>
public struct SerializableVector3
{
    /// <summary>The x component.</summary>
    public float x;

    /// <summary>The y component.</summary>
    public float y;

    /// <summary>The z component.</summary>
    public float z;

    /// <summary>Makes a stored vector from three floats.</summary>
    public SerializableVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>The stored vector as an engine vector.</summary>
    public static implicit operator Vector3(SerializableVector3 v) => new(v.x, v.y, v.z);

    /// <summary>An engine vector as a stored vector.</summary>
    public static implicit operator SerializableVector3(Vector3 v) => new(v.x, v.y, v.z);
}
