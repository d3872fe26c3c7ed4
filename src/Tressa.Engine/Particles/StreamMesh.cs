using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Engine.Particles;

/// <summary>
/// A dynamic mesh refilled every frame without allocating: it keeps the capacity of its source
/// arrays, with triangles over all of it; vertices past the ones in use are collapsed onto one
/// point, so their triangles have no area. It grows (and allocates) only when the source grows.
/// </summary>
internal sealed class StreamMesh
{
    private Mesh? _mesh;
    private int _used;
    private int _triangleVersion = -1;

    public Mesh? mesh => _mesh;

    public Mesh Upload(string name, Vector3[] vertices, Color32[] colors, Vector2[] uvs, int[] triangles, int triangleVersion, int vertexCount, Bounds bounds)
    {
        if (_mesh is null || !_mesh.IsAlive)
        {
            _mesh = new Mesh { name = name };
            _mesh.MarkDynamic();
            _triangleVersion = -1;
        }
        Mesh m = _mesh;
        if (m.vertexCount != vertices.Length || _triangleVersion != triangleVersion)
        {
            m.SetVertices(vertices);
            m.SetColors(colors);
            m.SetUVs(0, uvs);
            m.SetTriangles(triangles);
            _triangleVersion = triangleVersion;
            _used = vertices.Length;
        }
        Vector3[] v = m.GetOwnedVertices();
        Array.Copy(vertices, v, vertexCount);
        Array.Copy(colors, m.GetOwnedColors(), vertexCount);
        Array.Copy(uvs, m.GetOwnedUVs(0), vertexCount);
        if (_used > vertexCount)
        {
            Vector3 rest = vertexCount > 0 ? v[0] : bounds.center;
            Array.Fill(v, rest, vertexCount, _used - vertexCount);
        }
        _used = vertexCount;
        m.bounds = bounds;
        m.MarkDirty(MeshChannel.Positions | MeshChannel.Colors | MeshChannel.UV0);
        return m;
    }

    public void Destroy()
    {
        if (_mesh is not null) EngineObject.DestroyImmediate(_mesh);
        _mesh = null;
    }
}
