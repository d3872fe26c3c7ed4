using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// Geometry for drawing: positions, normals, 8-bit colours, two UV channels, triangle lists per sub-mesh,
/// bone weights and bind poses. Every channel has its own version, so the device re-sends only what
/// changed since the last upload. The mesh owns its arrays; the Set* calls copy into them without
/// allocating when the size stays the same, and the GetOwned* arrays may be written in place followed by
/// <see cref="MarkDirty"/>. Other channels must have the vertex count of the positions or be empty.
/// </summary>
public sealed class Mesh : RenderAsset
{
    private const int ChannelCount = 7;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color32[] _colors = [];
    private Vector2[] _uv0 = [];
    private Vector2[] _uv1 = [];
    private BoneWeight[] _boneWeights = [];
    private Matrix4x4[] _bindposes = [];
    private int[][] _triangles = [[]];
    private readonly int[] _versions = new int[ChannelCount];
    private readonly int[] _uploaded = new int[ChannelCount];

    public Mesh()
    {
        name = "Mesh";
        Array.Fill(_versions, 1);
    }

    /// <summary>A deep copy of another mesh (all channels, sub-meshes, bounds, dynamic flag).</summary>
    public Mesh(Mesh source) : this()
    {
        name = source.name;
        _vertices = (Vector3[])source._vertices.Clone();
        _normals = (Vector3[])source._normals.Clone();
        _colors = (Color32[])source._colors.Clone();
        _uv0 = (Vector2[])source._uv0.Clone();
        _uv1 = (Vector2[])source._uv1.Clone();
        _boneWeights = (BoneWeight[])source._boneWeights.Clone();
        _bindposes = (Matrix4x4[])source._bindposes.Clone();
        _triangles = new int[source._triangles.Length][];
        for (int i = 0; i < _triangles.Length; i++) _triangles[i] = (int[])source._triangles[i].Clone();
        bounds = source.bounds;
        isDynamic = source.isDynamic;
    }

    /// <summary>Number of vertices (the length of the position channel).</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>The local bounding box; refitted by SetVertices, call <see cref="RecalculateBounds"/> after editing the owned array.</summary>
    public Bounds bounds { get; set; }

    /// <summary>True when the mesh changes often (the device keeps it in streaming buffers).</summary>
    public bool isDynamic { get; private set; }

    /// <summary>Marks the mesh as frequently updated.</summary>
    public void MarkDynamic() => isDynamic = true;

    /// <summary>Number of triangle lists; renderer material i draws sub-mesh i.</summary>
    public int subMeshCount
    {
        get => _triangles.Length;
        set
        {
            int count = Math.Max(1, value);
            if (count == _triangles.Length) return;
            int old = _triangles.Length;
            Array.Resize(ref _triangles, count);
            for (int i = old; i < count; i++) _triangles[i] = [];
            MarkDirty(MeshChannel.Triangles);
        }
    }

    /// <summary>A copy of the positions.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => SetVertices(value);
    }

    /// <summary>A copy of the normals (empty when the mesh has none).</summary>
    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set => SetNormals(value);
    }

    /// <summary>A copy of the vertex colours (empty when the mesh has none).</summary>
    public Color32[] colors32
    {
        get => (Color32[])_colors.Clone();
        set => SetColors(value);
    }

    /// <summary>A copy of the first texture coordinates.</summary>
    public Vector2[] uv
    {
        get => (Vector2[])_uv0.Clone();
        set => SetUVs(0, value);
    }

    /// <summary>A copy of the second texture coordinates.</summary>
    public Vector2[] uv2
    {
        get => (Vector2[])_uv1.Clone();
        set => SetUVs(1, value);
    }

    /// <summary>A copy of the triangle indices of sub-mesh 0.</summary>
    public int[] triangles
    {
        get => (int[])_triangles[0].Clone();
        set => SetTriangles(value, 0);
    }

    /// <summary>A copy of the bone weights (empty when the mesh is not skinned).</summary>
    public BoneWeight[] boneWeights
    {
        get => (BoneWeight[])_boneWeights.Clone();
        set => SetBoneWeights(value);
    }

    /// <summary>A copy of the bind poses: per bone, the matrix from mesh space into the bone's space.</summary>
    public Matrix4x4[] bindposes
    {
        get => (Matrix4x4[])_bindposes.Clone();
        set
        {
            _bindposes = (Matrix4x4[])value.Clone();
            MarkDirty(MeshChannel.BoneWeights);
        }
    }

    /// <summary>
    /// Sets the positions and refits the bounds; the vertex count follows. Other channels of another
    /// length become absent, and sub-meshes pointing past a smaller count are cleared.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        bool shrinks = source.Length < _vertices.Length;
        CopyInto(ref _vertices, source);
        RecalculateBounds();
        MarkDirty(MeshChannel.Positions);
        if (shrinks) DropTrianglesOutOfRange();
    }

    private void DropTrianglesOutOfRange()
    {
        int n = _vertices.Length;
        for (int s = 0; s < _triangles.Length; s++)
        {
            int[] t = _triangles[s];
            for (int i = 0; i < t.Length; i++)
            {
                if ((uint)t[i] < (uint)n) continue;
                Log.Error($"Mesh '{name}': sub-mesh {s} points past the new {n} vertices and was cleared");
                _triangles[s] = [];
                MarkDirty(MeshChannel.Triangles);
                break;
            }
        }
    }

    /// <summary>Sets the first count positions of an array.</summary>
    public void SetVertices(Vector3[] source, int count) => SetVertices(source.AsSpan(0, count));

    public void SetNormals(ReadOnlySpan<Vector3> source)
    {
        if (!CheckLength(source.Length, "normals")) return;
        CopyInto(ref _normals, source);
        MarkDirty(MeshChannel.Normals);
    }

    public void SetColors(ReadOnlySpan<Color32> source)
    {
        if (!CheckLength(source.Length, "colours")) return;
        CopyInto(ref _colors, source);
        MarkDirty(MeshChannel.Colors);
    }

    public void SetColors(Color32[] source, int count) => SetColors(source.AsSpan(0, count));

    /// <summary>Sets texture coordinate channel 0 or 1.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> source)
    {
        if (!CheckLength(source.Length, "texture coordinates")) return;
        if (channel == 0)
        {
            CopyInto(ref _uv0, source);
            MarkDirty(MeshChannel.UV0);
        }
        else if (channel == 1)
        {
            CopyInto(ref _uv1, source);
            MarkDirty(MeshChannel.UV1);
        }
        else
        {
            Log.Error($"Mesh '{name}': texture coordinate channel {channel} does not exist (0 or 1)");
        }
    }

    public void SetUVs(int channel, Vector2[] source, int count) => SetUVs(channel, source.AsSpan(0, count));

    /// <summary>Sets a sub-mesh's triangle list (three indices per triangle, each below the vertex count).</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        if (subMesh < 0 || subMesh >= _triangles.Length)
        {
            Log.Error($"Mesh '{name}': sub-mesh {subMesh} does not exist ({_triangles.Length} sub-meshes)");
            return;
        }
        if (indices.Length % 3 != 0)
        {
            Log.Error($"Mesh '{name}': {indices.Length} triangle indices is not a multiple of 3");
            return;
        }
        int n = _vertices.Length;
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)n)
            {
                Log.Error($"Mesh '{name}': triangle index {indices[i]} at {i} is outside the {n} vertices");
                return;
            }
        }
        CopyInto(ref _triangles[subMesh], indices);
        MarkDirty(MeshChannel.Triangles);
    }

    public void SetBoneWeights(ReadOnlySpan<BoneWeight> source)
    {
        if (!CheckLength(source.Length, "bone weights")) return;
        CopyInto(ref _boneWeights, source);
        MarkDirty(MeshChannel.BoneWeights);
    }

    /// <summary>A copy of a sub-mesh's triangle indices.</summary>
    public int[] GetTriangles(int subMesh) => (int[])_triangles[subMesh].Clone();

    /// <summary>The mesh's own position array (write in place, then <c>MarkDirty(Positions)</c>).</summary>
    public Vector3[] GetOwnedVertices() => _vertices;

    /// <summary>The mesh's own normal array (empty when absent).</summary>
    public Vector3[] GetOwnedNormals() => _normals;

    /// <summary>The mesh's own colour array (empty when absent).</summary>
    public Color32[] GetOwnedColors() => _colors;

    /// <summary>The mesh's own array of texture coordinate channel 0 or 1 (empty when absent).</summary>
    public Vector2[] GetOwnedUVs(int channel) => channel == 0 ? _uv0 : _uv1;

    /// <summary>The mesh's own triangle index array of a sub-mesh.</summary>
    public int[] GetOwnedTriangles(int subMesh) => _triangles[subMesh];

    /// <summary>The mesh's own bone weights (empty when absent).</summary>
    public BoneWeight[] GetOwnedBoneWeights() => _boneWeights;

    /// <summary>The mesh's own bind poses.</summary>
    public Matrix4x4[] GetOwnedBindposes() => _bindposes;

    /// <summary>True when a per-vertex channel is present (its length equals the vertex count).</summary>
    public bool HasChannel(MeshChannel channel) => channel switch
    {
        MeshChannel.Positions => _vertices.Length > 0,
        MeshChannel.Normals => _normals.Length == _vertices.Length && _normals.Length > 0,
        MeshChannel.Colors => _colors.Length == _vertices.Length && _colors.Length > 0,
        MeshChannel.UV0 => _uv0.Length == _vertices.Length && _uv0.Length > 0,
        MeshChannel.UV1 => _uv1.Length == _vertices.Length && _uv1.Length > 0,
        MeshChannel.BoneWeights => _boneWeights.Length == _vertices.Length && _boneWeights.Length > 0,
        MeshChannel.Triangles => true,
        _ => false,
    };

    /// <summary>Records that channels changed; the device re-sends them before the next draw.</summary>
    public void MarkDirty(MeshChannel channels)
    {
        for (int i = 0; i < ChannelCount; i++)
        {
            if (((int)channels & (1 << i)) != 0) _versions[i]++;
        }
    }

    /// <summary>The channels changed since the device last received them.</summary>
    public MeshChannel dirtyChannels
    {
        get
        {
            int mask = 0;
            for (int i = 0; i < ChannelCount; i++)
            {
                if (_versions[i] != _uploaded[i]) mask |= 1 << i;
            }
            return (MeshChannel)mask;
        }
    }

    /// <summary>A counter that grows every time the channel changes (for consumers other than the device).</summary>
    public int GetVersion(MeshChannel channel) => _versions[ChannelIndex(channel)];

    /// <summary>Called by the render system after the device took the given channels.</summary>
    internal void MarkUploaded(MeshChannel channels)
    {
        for (int i = 0; i < ChannelCount; i++)
        {
            if (((int)channels & (1 << i)) != 0) _uploaded[i] = _versions[i];
        }
    }

    private protected override void OnDeviceChanged() => Array.Clear(_uploaded);

    /// <summary>Fits the bounds around the positions (zero bounds for an empty mesh).</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            Vector3 v = _vertices[i];
            if (v.x < min.x) min.x = v.x;
            if (v.y < min.y) min.y = v.y;
            if (v.z < min.z) min.z = v.z;
            if (v.x > max.x) max.x = v.x;
            if (v.y > max.y) max.y = v.y;
            if (v.z > max.z) max.z = v.z;
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }

    /// <summary>
    /// Smooth normals from the triangles: area-weighted face normals summed per vertex. Triangles wind
    /// clockwise as seen from their front (left-handed), so a face's normal is cross(b - a, c - a).
    /// </summary>
    public void RecalculateNormals()
    {
        int n = _vertices.Length;
        if (_normals.Length != n) _normals = new Vector3[n];
        else Array.Clear(_normals);
        for (int s = 0; s < _triangles.Length; s++)
        {
            int[] t = _triangles[s];
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                Vector3 a = _vertices[t[i]], b = _vertices[t[i + 1]], c = _vertices[t[i + 2]];
                Vector3 face = Vector3.Cross(b - a, c - a);
                _normals[t[i]] += face;
                _normals[t[i + 1]] += face;
                _normals[t[i + 2]] += face;
            }
        }
        for (int i = 0; i < n; i++) _normals[i] = _normals[i].normalized;
        MarkDirty(MeshChannel.Normals);
    }

    /// <summary>Removes every channel and sub-mesh.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _colors = [];
        _uv0 = [];
        _uv1 = [];
        _boneWeights = [];
        _bindposes = [];
        _triangles = [[]];
        bounds = default;
        MarkDirty(MeshChannel.All);
    }

    private static int ChannelIndex(MeshChannel channel)
    {
        int bits = (int)channel;
        if (bits == 0 || (bits & (bits - 1)) != 0) throw new ArgumentException("one channel expected", nameof(channel));
        return System.Numerics.BitOperations.TrailingZeroCount(bits);
    }

    private bool CheckLength(int length, string what)
    {
        if (length == 0 || length == _vertices.Length) return true;
        Log.Error($"Mesh '{name}': {length} {what} for {_vertices.Length} vertices; set the positions first");
        return false;
    }

    private static void CopyInto<T>(ref T[] target, ReadOnlySpan<T> source)
    {
        if (target.Length != source.Length) target = source.Length == 0 ? [] : new T[source.Length];
        source.CopyTo(target);
    }
}
