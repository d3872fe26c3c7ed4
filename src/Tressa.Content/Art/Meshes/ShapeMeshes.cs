using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Art.Meshes;

/// <summary>
/// Soft, rounded procedural shapes for placeholder and later art: gradient quads, rounded rectangles,
/// ellipses and stadiums (flat, facing local −z), rounded boxes and ellipsoids (3D). Flat shapes are
/// coloured by a <see cref="Shade"/> (one gentle gradient, lighter towards the lamp) with an optional
/// rim band fading into a slightly darker tone instead of an outline. Every shape is centred on the
/// builder's current placement.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>A quad with a vertical gradient from bottom to top colour.</summary>
    public static void AddGradientQuad(MeshBuilder b, float width, float height, Color top, Color bottom, float z = 0f)
        => AddCornerQuad(b, width, height, bottom, top, top, bottom, z);

    /// <summary>A quad with a colour per corner (bottom-left, top-left, top-right, bottom-right).</summary>
    public static void AddCornerQuad(MeshBuilder b, float width, float height, Color bottomLeft, Color topLeft, Color topRight, Color bottomRight, float z = 0f)
    {
        float x = width * 0.5f, y = height * 0.5f;
        int v0 = b.AddVertex(new Vector3(-x, -y, z), bottomLeft, new Vector2(0f, 0f));
        int v1 = b.AddVertex(new Vector3(-x, y, z), topLeft, new Vector2(0f, 1f));
        int v2 = b.AddVertex(new Vector3(x, y, z), topRight, new Vector2(1f, 1f));
        int v3 = b.AddVertex(new Vector3(x, -y, z), bottomRight, new Vector2(1f, 0f));
        b.AddQuad(v0, v1, v2, v3);
    }

    /// <summary>A quad coloured by a shade (its gradient runs corner to corner).</summary>
    public static void AddShadedQuad(MeshBuilder b, float width, float height, Shade shade, float z = 0f)
        => AddCornerQuad(b, width, height, shade.At(new Vector2(-1f, -1f)), shade.At(new Vector2(-1f, 1f)), shade.At(new Vector2(1f, 1f)), shade.At(new Vector2(1f, -1f)), z);

    /// <summary>A flat rectangle with rounded corners.</summary>
    public static void AddRoundedRect(MeshBuilder b, float width, float height, float radius, Shade shade, float rimWidth = 0.03f, float z = 0f, int cornerSegments = 8)
    {
        List<Vector2> outline = RoundedRectOutline(width, height, radius, cornerSegments);
        AddFlat(b, outline, new Vector2(width * 0.5f, height * 0.5f), shade, rimWidth, z);
    }

    /// <summary>A flat ellipse (a disc when both radii match).</summary>
    public static void AddEllipse(MeshBuilder b, float radiusX, float radiusY, Shade shade, float rimWidth = 0.03f, float z = 0f, int segments = 40)
    {
        List<Vector2> outline = EllipseOutline(radiusX, radiusY, segments);
        AddFlat(b, outline, new Vector2(radiusX, radiusY), shade, rimWidth, z);
    }

    /// <summary>A flat capsule outline (a rectangle with fully round ends).</summary>
    public static void AddStadium(MeshBuilder b, float width, float height, Shade shade, float rimWidth = 0.03f, float z = 0f)
        => AddRoundedRect(b, width, height, MathF.Min(width, height) * 0.5f, shade, rimWidth, z, 10);

    /// <summary>A rounded rectangle extruded to a depth: front face with rim, darker sides and back.</summary>
    public static void AddRoundedBox(MeshBuilder b, Vector3 size, float radius, Shade shade, float rimWidth = 0.03f, int cornerSegments = 8)
    {
        List<Vector2> outline = RoundedRectOutline(size.x, size.y, radius, cornerSegments);
        var half = new Vector2(size.x * 0.5f, size.y * 0.5f);
        float front = -size.z * 0.5f, back = size.z * 0.5f;
        AddFlat(b, outline, half, shade, rimWidth, front);

        int n = outline.Count;
        int firstFront = b.vertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i];
            Vector2 normal = OutwardNormal(outline, i);
            Color c = Shade.Darken(shade.AtNormal(new Vector3(normal.x, normal.y, -0.3f)), shade.rim * 0.5f);
            b.AddVertex(new Vector3(p.x, p.y, front), c);
            b.AddVertex(new Vector3(p.x, p.y, back), Shade.Darken(c, 0.1f));
        }
        for (int i = 0; i < n; i++)
        {
            int a = firstFront + 2 * i, next = firstFront + 2 * ((i + 1) % n);
            b.AddQuad(a, a + 1, next + 1, next);
        }

        Color backColor = Shade.Darken(shade.fill, 0.25f);
        int centre = b.AddVertex(new Vector3(0f, 0f, back), backColor);
        int ring = b.vertexCount;
        for (int i = 0; i < n; i++) b.AddVertex(new Vector3(outline[i].x, outline[i].y, back), backColor);
        for (int i = 0; i < n; i++) b.AddTriangle(centre, ring + (i + 1) % n, ring + i);
    }

    /// <summary>An ellipsoid shaded by its normals (lighter towards the lamp above, left and in front).</summary>
    public static void AddEllipsoid(MeshBuilder b, Vector3 radii, Shade shade, int rings = 14, int segments = 28)
    {
        int first = b.vertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * (0.5f - (float)r / rings);
            float cy = MathF.Sin(lat), cr = MathF.Cos(lat);
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var unit = new Vector3(cr * MathF.Cos(lon), cy, cr * MathF.Sin(lon));
                var p = Vector3.Scale(unit, radii);
                var normal = new Vector3(unit.x / radii.x, unit.y / radii.y, unit.z / radii.z);
                b.AddVertex(p, shade.AtNormal(normal), new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s;
                // Rows run top to bottom and longitude turns from +x towards +z, so this order faces outwards.
                b.AddQuad(a + stride, a, a + 1, a + stride + 1);
            }
        }
    }

    /// <summary>A mesh holding one shape (a convenience over a fresh builder).</summary>
    public static Mesh Make(string name, Action<MeshBuilder> add)
    {
        var b = new MeshBuilder();
        add(b);
        return b.ToMesh(name);
    }

    /// <summary>Points around a rounded rectangle, clockwise as seen from the front, starting at the top.</summary>
    public static List<Vector2> RoundedRectOutline(float width, float height, float radius, int cornerSegments)
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        float r = Mathx.Clamp(radius, 0f, MathF.Min(hx, hy));
        int segs = r > 0f ? Math.Max(1, cornerSegments) : 0;
        var points = new List<Vector2>(4 * (segs + 1));
        Corner(points, new Vector2(hx - r, hy - r), r, 90f, segs);
        Corner(points, new Vector2(hx - r, -hy + r), r, 0f, segs);
        Corner(points, new Vector2(-hx + r, -hy + r), r, -90f, segs);
        Corner(points, new Vector2(-hx + r, hy - r), r, -180f, segs);
        return points;
    }

    /// <summary>Points around an ellipse, clockwise as seen from the front, starting at the top.</summary>
    public static List<Vector2> EllipseOutline(float radiusX, float radiusY, int segments)
    {
        var points = new List<Vector2>(segments);
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.PI * 0.5f - 2f * MathF.PI * i / segments;
            points.Add(new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY));
        }
        return points;
    }

    private static void Corner(List<Vector2> points, Vector2 centre, float r, float startDegrees, int segs)
    {
        if (segs == 0)
        {
            points.Add(centre);
            return;
        }
        for (int i = 0; i <= segs; i++)
        {
            float a = (startDegrees - 90f * i / segs) * Mathx.Deg2Rad;
            points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    /// <summary>A convex outline filled from its centre, with a rim band fading to a darker tone at the edge.</summary>
    private static void AddFlat(MeshBuilder b, List<Vector2> outline, Vector2 half, Shade shade, float rimWidth, float z)
    {
        int n = outline.Count;
        int centre = b.AddVertex(new Vector3(0f, 0f, z), shade.At(Vector2.zero), new Vector2(0.5f, 0.5f));
        bool rim = rimWidth > 0f && shade.rim > 0f;
        int inner = b.vertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i];
            if (rim) p -= OutwardNormal(outline, i) * rimWidth;
            b.AddVertex(new Vector3(p.x, p.y, z), shade.At(Normalized(p, half)), UV(p, half));
        }
        for (int i = 0; i < n; i++) b.AddTriangle(centre, inner + i, inner + (i + 1) % n);
        if (!rim) return;
        int outer = b.vertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i];
            b.AddVertex(new Vector3(p.x, p.y, z), shade.RimOf(shade.At(Normalized(p, half))), UV(p, half));
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.AddQuad(inner + i, outer + i, outer + j, inner + j);
        }
    }

    private static Vector2 Normalized(Vector2 p, Vector2 half) => new(half.x > 0f ? p.x / half.x : 0f, half.y > 0f ? p.y / half.y : 0f);

    private static Vector2 UV(Vector2 p, Vector2 half) => new(0.5f + 0.5f * (half.x > 0f ? p.x / half.x : 0f), 0.5f + 0.5f * (half.y > 0f ? p.y / half.y : 0f));

    /// <summary>The outward unit normal at outline point i of a clockwise outline.</summary>
    private static Vector2 OutwardNormal(List<Vector2> outline, int i)
    {
        int n = outline.Count;
        Vector2 tangent = outline[(i + 1) % n] - outline[(i + n - 1) % n];
        // Perpendicular to the tangent, turned away from the centre (the outlines are convex and centred).
        var normal = new Vector2(-tangent.y, tangent.x);
        if (Vector2.Dot(normal, outline[i]) < 0f) normal = -normal;
        return normal.normalized;
    }
}
