using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Framework;

/// <summary>Replaces one component of a transform's vector property and keeps the others (main thread only).</summary>
public static class CSTransform
{
    /// <summary>Sets the world x position.</summary>
    public static void SetX(Transform t, float x)
    {
        Vector3 p = t.position;
        p.x = x;
        t.position = p;
    }

    /// <summary>Sets the world y position.</summary>
    public static void SetY(Transform t, float y)
    {
        Vector3 p = t.position;
        p.y = y;
        t.position = p;
    }

    /// <summary>Sets the world z position.</summary>
    public static void SetZ(Transform t, float z)
    {
        Vector3 p = t.position;
        p.z = z;
        t.position = p;
    }

    /// <summary>Sets the world x and y position.</summary>
    public static void SetXAndY(Transform t, float x, float y)
    {
        Vector3 p = t.position;
        p.x = x;
        p.y = y;
        t.position = p;
    }

    /// <summary>Sets the local x position.</summary>
    public static void SetLocalX(Transform t, float x)
    {
        Vector3 p = t.localPosition;
        p.x = x;
        t.localPosition = p;
    }

    /// <summary>Sets the local y position.</summary>
    public static void SetLocalY(Transform t, float y)
    {
        Vector3 p = t.localPosition;
        p.y = y;
        t.localPosition = p;
    }

    /// <summary>Sets the local z position.</summary>
    public static void SetLocalZ(Transform t, float z)
    {
        Vector3 p = t.localPosition;
        p.z = z;
        t.localPosition = p;
    }

    /// <summary>Sets the local x scale.</summary>
    public static void SetLocalScaleX(Transform t, float x)
    {
        Vector3 s = t.localScale;
        s.x = x;
        t.localScale = s;
    }

    /// <summary>Sets the local y scale.</summary>
    public static void SetLocalScaleY(Transform t, float y)
    {
        Vector3 s = t.localScale;
        s.y = y;
        t.localScale = s;
    }

    /// <summary>Sets the local z scale.</summary>
    public static void SetLocalScaleZ(Transform t, float z)
    {
        Vector3 s = t.localScale;
        s.z = z;
        t.localScale = s;
    }

    /// <summary>Sets the local Euler angle about x, in degrees.</summary>
    public static void SetLocalEulerAngleX(Transform t, float x)
    {
        Vector3 e = t.localEulerAngles;
        e.x = x;
        t.localEulerAngles = e;
    }

    /// <summary>Sets the local Euler angle about y, in degrees.</summary>
    public static void SetLocalEulerAngleY(Transform t, float y)
    {
        Vector3 e = t.localEulerAngles;
        e.y = y;
        t.localEulerAngles = e;
    }

    /// <summary>Sets the local Euler angle about z, in degrees.</summary>
    public static void SetLocalEulerAngleZ(Transform t, float z)
    {
        Vector3 e = t.localEulerAngles;
        e.z = z;
        t.localEulerAngles = e;
    }

    /// <summary>Sets the world Euler angle about x, in degrees.</summary>
    public static void SetWorldEulerAngleX(Transform t, float x)
    {
        Vector3 e = t.eulerAngles;
        e.x = x;
        t.eulerAngles = e;
    }

    /// <summary>Sets the world Euler angle about y, in degrees.</summary>
    public static void SetWorldEulerAngleY(Transform t, float y)
    {
        Vector3 e = t.eulerAngles;
        e.y = y;
        t.eulerAngles = e;
    }

    /// <summary>Sets the world Euler angle about z, in degrees.</summary>
    public static void SetWorldEulerAngleZ(Transform t, float z)
    {
        Vector3 e = t.eulerAngles;
        e.z = z;
        t.eulerAngles = e;
    }
}
