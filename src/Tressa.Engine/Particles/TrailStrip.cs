using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Particles;

/// <summary>
/// A view-facing ribbon through a trail's points, in reused arrays ready to upload into a mesh:
/// two vertices per point (left and right of the path as seen), u along the trail from the head
/// (0) to the tail (1), v across it, and two triangles per span.
/// </summary>
public sealed class TrailStrip
{
    private Vector3[] _vertices = [];
    private Color32[] _colors = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];

    /// <summary>Points the ribbon was built through.</summary>
    public int pointCount { get; private set; }

    /// <summary>Vertices in use: two per point.</summary>
    public int vertexCount => pointCount * 2;

    /// <summary>Triangle indices in use: six per span between points.</summary>
    public int indexCount => pointCount > 1 ? (pointCount - 1) * 6 : 0;

    /// <summary>World positions.</summary>
    public Vector3[] vertices => _vertices;

    /// <summary>Vertex colours.</summary>
    public Color32[] colors => _colors;

    /// <summary>Texture coordinates.</summary>
    public Vector2[] uvs => _uvs;

    /// <summary>Triangle indices; unchanged once grown.</summary>
    public int[] triangles => _triangles;

    /// <summary>World bounds of the ribbon.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Bumped whenever the triangle array grew.</summary>
    public int triangleVersion { get; private set; }

    /// <summary>Bumped on every rebuild.</summary>
    public int version { get; private set; }

    internal void Begin(int points)
    {
        if (points * 2 > _vertices.Length)
        {
            int capacity = Math.Max(points, Math.Max(16, _vertices.Length));
            Array.Resize(ref _vertices, capacity * 2);
            Array.Resize(ref _colors, capacity * 2);
            Array.Resize(ref _uvs, capacity * 2);
            _triangles = new int[(capacity - 1) * 6];
            for (int s = 0; s < capacity - 1; s++)
            {
                int v = s * 2, t = s * 6;
                _triangles[t] = v;
                _triangles[t + 1] = v + 1;
                _triangles[t + 2] = v + 3;
                _triangles[t + 3] = v;
                _triangles[t + 4] = v + 3;
                _triangles[t + 5] = v + 2;
            }
            triangleVersion++;
        }
        pointCount = 0;
        version++;
    }

    internal void Add(Vector3 center, Vector3 side, float halfWidth, Color32 color, float u)
    {
        int v = pointCount * 2;
        Vector3 offset = side * halfWidth;
        _vertices[v] = center - offset;
        _vertices[v + 1] = center + offset;
        _colors[v] = color;
        _colors[v + 1] = color;
        _uvs[v] = new Vector2(u, 0f);
        _uvs[v + 1] = new Vector2(u, 1f);
        Bounds b = bounds;
        if (pointCount == 0) b.SetMinMax(Vector3.Min(center - offset, center + offset), Vector3.Max(center - offset, center + offset));
        else
        {
            b.Encapsulate(center - offset);
            b.Encapsulate(center + offset);
        }
        bounds = b;
        pointCount++;
    }
}
