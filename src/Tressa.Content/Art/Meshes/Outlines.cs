using Tressa.Engine.Mathematics;

namespace Tressa.Content.Art.Meshes;

/// <summary>Closed outlines and open centre lines for the flat parts, as points in a part's plane.</summary>
public static class Outlines
{
    /// <summary>An ellipse, counter-clockwise from the +x axis, optionally turned by degrees.</summary>
    public static Vector2[] Ellipse(Vector2 centre, float rx, float ry, int count = 64, float turnDegrees = 0f)
    {
        var points = new Vector2[count];
        float turn = turnDegrees * Mathx.Deg2Rad;
        float cs = MathF.Cos(turn), sn = MathF.Sin(turn);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            points[i] = centre + new Vector2(x * cs - y * sn, x * sn + y * cs);
        }
        return points;
    }

    /// <summary>A superellipse |x/rx|^n + |y/ry|^n = 1 (n 2 = ellipse, larger = squarer).</summary>
    public static Vector2[] Superellipse(Vector2 centre, float rx, float ry, float exponent, int count = 72)
    {
        var points = new Vector2[count];
        float e = 2f / exponent;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            float x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e) * rx;
            float y = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), e) * ry;
            points[i] = centre + new Vector2(x, y);
        }
        return points;
    }

    /// <summary>A star-shaped outline from a radius for every angle (radians from the +x axis).</summary>
    public static Vector2[] Polar(Vector2 centre, Func<float, float> radius, int count = 72)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float r = radius(a);
            points[i] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }

    /// <summary>A rectangle with rounded corners.</summary>
    public static Vector2[] RoundedRect(Vector2 centre, float halfWidth, float halfHeight, float cornerRadius, int perCorner = 10)
    {
        float r = MathF.Min(cornerRadius, MathF.Min(halfWidth, halfHeight));
        var points = new Vector2[perCorner * 4];
        Vector2[] corners =
        [
            new(halfWidth - r, halfHeight - r), new(-halfWidth + r, halfHeight - r),
            new(-halfWidth + r, -halfHeight + r), new(halfWidth - r, -halfHeight + r),
        ];
        int n = 0;
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < perCorner; i++)
            {
                float a = (c + i / (float)(perCorner - 1)) * MathF.PI * 0.5f;
                points[n++] = centre + corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        return points;
    }

    /// <summary>A capsule (a segment with round ends) between two points.</summary>
    public static Vector2[] Capsule(Vector2 a, Vector2 b, float radiusA, float radiusB, int perEnd = 16)
    {
        Vector2 axis = (b - a).normalized;
        float baseAngle = MathF.Atan2(axis.y, axis.x);
        var points = new Vector2[perEnd * 2];
        for (int i = 0; i < perEnd; i++)
        {
            float t = baseAngle - MathF.PI * 0.5f + i / (float)(perEnd - 1) * MathF.PI;
            points[i] = b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radiusB;
        }
        for (int i = 0; i < perEnd; i++)
        {
            float t = baseAngle + MathF.PI * 0.5f + i / (float)(perEnd - 1) * MathF.PI;
            points[perEnd + i] = a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radiusA;
        }
        return points;
    }

    /// <summary>The outline of a union of circles, seen from a centre inside all of them (a cloud).</summary>
    public static Vector2[] CircleUnion(Vector2 centre, ReadOnlySpan<Vector3> circles, int count = 96)
    {
        Vector3[] copy = circles.ToArray();
        return Polar(centre, a =>
        {
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float best = 0f;
            foreach (Vector3 c in copy)
            {
                // Farthest exit of the ray from the centre through this circle.
                Vector2 oc = new Vector2(c.x, c.y) - centre;
                float b = Vector2.Dot(oc, dir);
                float disc = b * b - (oc.sqrMagnitude - c.z * c.z);
                if (disc < 0f) continue;
                float t = b + MathF.Sqrt(disc);
                if (t > best) best = t;
            }
            return best;
        }, count);
    }

    /// <summary>Points along a cubic Bézier curve (an open centre line).</summary>
    public static Vector2[] Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int count = 24)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            float u = 1f - t;
            points[i] = u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
        }
        return points;
    }

    /// <summary>Points along a circular arc from one angle to another (degrees), an open centre line.</summary>
    public static Vector2[] Arc(Vector2 centre, float rx, float ry, float fromDegrees, float toDegrees, int count = 24)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = Mathx.LerpUnclamped(fromDegrees, toDegrees, i / (float)(count - 1)) * Mathx.Deg2Rad;
            points[i] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return points;
    }

    /// <summary>The outline mirrored across the vertical axis x = 0 (order reversed so it keeps its turning sense).</summary>
    public static Vector2[] MirrorX(Vector2[] points)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[points.Length - 1 - i];
            result[i] = new Vector2(-p.x, p.y);
        }
        return result;
    }

    /// <summary>The mean of the points.</summary>
    public static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        Vector2 sum = Vector2.zero;
        foreach (Vector2 p in points) sum += p;
        return points.Length == 0 ? sum : sum / points.Length;
    }
}
