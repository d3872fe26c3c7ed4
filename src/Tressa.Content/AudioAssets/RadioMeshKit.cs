/*
 * Builds one mesh out of simple solids by appending to four shared lists. Box and Disc turn their
 * shape into corners and triangle indices through Face, Add and Tri, and Build copies the lists
 * into a mesh. Parts can be added in any order before Build, since each one numbers its triangles
 * from the vertex count at its start.
 */
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.AudioAssets;

/// <summary>Collects flat-shaded, vertex-coloured boxes and discs into one mesh (the radio's parts).</summary>
internal sealed class RadioMeshKit
{
    /// <summary>
    /// The first three lists run in parallel: index i in each describes the same vertex. Triangles
    /// hold indices into them, three per triangle.
    /// </summary>
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>An axis-aligned box.</summary>
    public void Box(Vector3 center, Vector3 size, Color32 color)
    {
        // Faces sit half a size from the centre. In each call right × up equals the normal, which
        // keeps the six windings consistent; flipping one sign would turn that face inside out.
        Vector3 h = size * 0.5f;
        Face(center, new Vector3(0, 0, 1), new Vector3(h.x, 0, 0), new Vector3(0, h.y, 0), h.z, color);
        Face(center, new Vector3(0, 0, -1), new Vector3(-h.x, 0, 0), new Vector3(0, h.y, 0), h.z, color);
        Face(center, new Vector3(1, 0, 0), new Vector3(0, 0, -h.z), new Vector3(0, h.y, 0), h.x, color);
        Face(center, new Vector3(-1, 0, 0), new Vector3(0, 0, h.z), new Vector3(0, h.y, 0), h.x, color);
        Face(center, new Vector3(0, 1, 0), new Vector3(h.x, 0, 0), new Vector3(0, 0, -h.z), h.y, color);
        Face(center, new Vector3(0, -1, 0), new Vector3(h.x, 0, 0), new Vector3(0, 0, h.z), h.y, color);
    }

    /// <summary>A disc facing +z (towards the viewer) with a rim of the given depth behind it.</summary>
    public void Disc(Vector3 center, float radius, float depth, int segments, Color32 face, Color32 rim)
    {
        // The centre is vertex c and the edge points follow from c + 1, which the fan below relies
        // on.
        int c = _vertices.Count;
        Add(center, new Vector3(0, 0, 1), face);
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            Add(center + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f), new Vector3(0, 0, 1), face);
        }
        // The modulo closes the circle: with 12 segments the last triangle is c, c + 12, c + 1.
        for (int i = 0; i < segments; i++) Tri(c, c + 1 + i, c + 1 + (i + 1) % segments);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            // One normal at the middle angle serves all four corners, so each rim segment shades
            // flat; that is why the rim adds its own vertices instead of reusing the edge points.
            var n = new Vector3(MathF.Cos((a0 + a1) * 0.5f), MathF.Sin((a0 + a1) * 0.5f), 0f);
            var p0 = center + new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f);
            var p1 = center + new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f);
            var back = new Vector3(0, 0, -depth);
            int b = _vertices.Count;
            Add(p0, n, rim);
            Add(p1, n, rim);
            Add(p1 + back, n, rim);
            Add(p0 + back, n, rim);
            Tri(b, b + 1, b + 2);
            Tri(b, b + 2, b + 3);
        }
    }

    /// <summary>The collected parts as a mesh with bounds.</summary>
    public Mesh Build(string name)
    {
        // The lists are not cleared, so a later call includes the earlier parts again.
        var mesh = new Mesh { name = name };
        mesh.SetVertices(_vertices.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetColors(_colors.ToArray());
        mesh.SetTriangles(_triangles.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Right and up are half-extents, so the corners lie at centre ± right ± up. Four new vertices
    /// per face keep normals unshared between neighbours.
    /// </summary>
    private void Face(Vector3 center, Vector3 normal, Vector3 right, Vector3 up, float offset, Color32 color)
    {
        Vector3 c = center + normal * offset;
        int b = _vertices.Count;
        Add(c - right - up, normal, color);
        Add(c + right - up, normal, color);
        Add(c + right + up, normal, color);
        Add(c - right + up, normal, color);
        Tri(b, b + 1, b + 2);
        Tri(b, b + 2, b + 3);
    }

    /// <summary>
    /// Vertices are appended only here, which keeps the three lists equally long.
    /// </summary>
    private void Add(Vector3 p, Vector3 n, Color32 color)
    {
        _vertices.Add(p);
        _normals.Add(n);
        _colors.Add(color);
    }

    private void Tri(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }
}
