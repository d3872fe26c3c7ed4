using System.Runtime.InteropServices;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Art.Meshes;

/// <summary>
/// The one mesh toolkit's builder: collects vertices (position, colour, first texture coordinate and,
/// for skinned parts, bone weights) and triangles, optionally placed by an offset, rotation and scale,
/// and turns them into a mesh. Several shapes can go into one mesh. Faces wind clockwise as seen from
/// their front (local −z unless placed otherwise). Props and furniture become lit meshes
/// (<see cref="ToMesh(string)"/>); a character's flat parts carry the distance to their outer edge in
/// the texture coordinate's x, read by the shader for a one-pixel soft edge (<see cref="ToPartMesh"/>).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color32> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<BoneWeight> _weights = [];
    private readonly List<int> _triangles = [];
    private Matrix4x4 _placement = Matrix4x4.identity;
    // Unplaced vertices are kept exactly as given.
    private bool _placed;

    /// <summary>Number of vertices so far.</summary>
    public int vertexCount => _positions.Count;

    /// <summary>Number of triangle indices so far.</summary>
    public int indexCount => _triangles.Count;

    /// <summary>Places everything added from now on: scaled, then rotated, then moved.</summary>
    public MeshBuilder Place(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        _placement = Matrix4x4.TRS(offset, rotation, scale);
        _placed = true;
        return this;
    }

    /// <summary>Places everything added from now on at an offset.</summary>
    public MeshBuilder Place(Vector3 offset) => Place(offset, Quaternion.identity, Vector3.one);

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Color color, Vector2 uv = default) => Add(position, color, uv, default);

    /// <summary>Adds a vertex of a character part with its distance to the outer edge and its bone weight; returns its index.</summary>
    public int AddVertex(Vector3 position, Color color, float edgeDistance, BoneWeight weight) =>
        Add(position, color, new Vector2(edgeDistance, 0f), weight);

    private int Add(Vector3 position, Color color, Vector2 uv, BoneWeight weight)
    {
        _positions.Add(_placed ? _placement.MultiplyPoint3x4(position) : position);
        _colors.Add(color);
        _uvs.Add(uv);
        _weights.Add(weight);
        return _positions.Count - 1;
    }

    /// <summary>Adds one triangle by vertex indices.</summary>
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

    /// <summary>The position of a vertex added earlier.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>The colour of a vertex added earlier.</summary>
    public Color32 GetColor(int index) => _colors[index];

    /// <summary>Makes a lit mesh (bounds and normals computed).</summary>
    public Mesh ToMesh(string name)
    {
        Mesh mesh = Build(name);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Makes a character part's flat mesh; bone weights and bind poses are kept only for skinned parts.</summary>
    public Mesh ToPartMesh(string name, Matrix4x4[]? bindposes = null)
    {
        Mesh mesh = Build(name);
        if (bindposes is null) return mesh;
        mesh.SetBoneWeights(CollectionsMarshal.AsSpan(_weights));
        mesh.bindposes = bindposes;
        return mesh;
    }

    private Mesh Build(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.SetVertices(CollectionsMarshal.AsSpan(_positions));
        mesh.SetColors(CollectionsMarshal.AsSpan(_colors));
        mesh.SetUVs(0, CollectionsMarshal.AsSpan(_uvs));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(_triangles));
        return mesh;
    }

    /// <summary>Forgets every vertex, triangle and the placement.</summary>
    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uvs.Clear();
        _weights.Clear();
        _triangles.Clear();
        _placement = Matrix4x4.identity;
        _placed = false;
    }
}
