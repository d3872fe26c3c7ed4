using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Art.Meshes;

/// <summary>
/// Collects vertices (position, colour, texture coordinate) and triangles, optionally placed by an
/// offset, rotation and scale, and turns them into a mesh. Several shapes can go into one mesh.
/// Faces wind clockwise as seen from their front (local −z unless placed otherwise).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color32> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];
    private Matrix4x4 _placement = Matrix4x4.identity;

    public int vertexCount => _positions.Count;

    /// <summary>Places everything added from now on: scaled, then rotated, then moved.</summary>
    public MeshBuilder Place(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        _placement = Matrix4x4.TRS(offset, rotation, scale);
        return this;
    }

    public MeshBuilder Place(Vector3 offset) => Place(offset, Quaternion.identity, Vector3.one);

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Color color, Vector2 uv = default)
    {
        _positions.Add(_placement.MultiplyPoint3x4(position));
        _colors.Add(color);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Two triangles over a quad given clockwise as seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Makes the mesh (bounds and normals computed).</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));
        mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors));
        mesh.SetUVs(0, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triangles));
        mesh.RecalculateNormals();
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uvs.Clear();
        _triangles.Clear();
        _placement = Matrix4x4.identity;
    }
}
