using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Characters.Shapes;

/// <summary>
/// The vertices and triangles of one flat character part while it is being built: position, colour,
/// distance to the outer edge (first texture coordinate x, read by the shader for a one-pixel soft edge)
/// and bone weights.
/// </summary>
public sealed class ShapeMesh
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color32> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<BoneWeight> _weights = [];
    private readonly List<int> _triangles = [];

    /// <summary>Number of vertices so far.</summary>
    public int vertexCount => _positions.Count;

    /// <summary>Number of triangle indices so far.</summary>
    public int indexCount => _triangles.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Color color, float edgeDistance, BoneWeight weight)
    {
        _positions.Add(position);
        _colors.Add(color);
        _uvs.Add(new Vector2(edgeDistance, 0f));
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

    /// <summary>Adds the two triangles of the quad a-b-c-d (in order around it).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The position of a vertex added earlier.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>The colour of a vertex added earlier.</summary>
    public Color32 GetColor(int index) => _colors[index];

    /// <summary>A finished engine mesh; bone weights and bind poses are kept only for skinned parts.</summary>
    public Mesh ToMesh(string name, Matrix4x4[]? bindposes = null)
    {
        var mesh = new Mesh { name = name };
        mesh.SetVertices(_positions.ToArray());
        mesh.SetColors(_colors.ToArray());
        mesh.SetUVs(0, _uvs.ToArray());
        mesh.SetTriangles(_triangles.ToArray());
        if (bindposes is not null)
        {
            mesh.SetBoneWeights(_weights.ToArray());
            mesh.bindposes = bindposes;
        }
        return mesh;
    }
}
