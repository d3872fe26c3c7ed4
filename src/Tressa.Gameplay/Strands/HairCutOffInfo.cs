using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// The data of a cut-off piece of one strand, captured on the hair worker: the vertices from the cut
/// row to the tip with their colours and texture coordinates. A pooled record owned by the hair type
/// manager; taking it is guarded by its own lock.
/// </summary>
public sealed class HairCutOffInfo
{
    private readonly object _locker = new();

    /// <summary>An empty record that fills its copies lazily.</summary>
    public HairCutOffInfo()
    {
    }

    /// <summary>An empty record with its copies made for strands of this many points, so its first cut allocates nothing.</summary>
    public HairCutOffInfo(int pointsPerHair)
    {
        int n = Math.Max(pointsPerHair, 2);
        _verts = new Vector3[2 * n];
        _colors = new Color32[2 * n];
        _uvs = new Vector2[2 * n];
        _uvs2 = new Vector2[2 * n];
        _tris = new List<int>(6 * (n - 1));
    }

    /// <summary>True while the record can be handed out.</summary>
    public bool isFree = true;

    /// <summary>The cut strand's mesh builder.</summary>
    public CustomLineRenderer? lineRenderer;

    /// <summary>The tool's cut direction in world space.</summary>
    public Vector3 cutDirection;

    /// <summary>World position of the cut row.</summary>
    public Vector3 cutPosition;

    /// <summary>Length of the cut-off part.</summary>
    public float cutLength;

    /// <summary>Copied from the strand.</summary>
    public bool isBackHair, isFacialHair, isShaved;

    /// <summary>Copied from the strand.</summary>
    public float wetFactor;

    /// <summary>Copied from the strand.</summary>
    public HairTypeEnum hairType;

    /// <summary>Copied from the strand.</summary>
    public EffectType effectType;

    internal Vector3[]? _verts;
    internal Color32[]? _colors;
    internal Vector2[]? _uvs;
    internal Vector2[]? _uvs2;
    internal List<int>? _tris;
    internal int _numVertsInArray;

    // How many vertices were really copied (the burst colour is drawn from these).
    internal int _numVertsCopied;

    /// <summary>Number of vertices copied from the strand.</summary>
    public int copiedVertexCount => _numVertsCopied;

    /// <summary>The triangle indices of the piece (three per triangle).</summary>
    public IReadOnlyList<int> triangles => (IReadOnlyList<int>?)_tris ?? [];

    /// <summary>Marks the record taken if it is free; true when this call took it.</summary>
    public bool TryTake()
    {
        lock (_locker)
        {
            if (!isFree) return false;
            isFree = false;
            return true;
        }
    }

    /// <summary>Captures the piece of the strand from mesh row cutIndex to the tip; false when the strand has no mesh data.</summary>
    public bool SetHairCutOffInfo(Hair hair, Vector3 cutDirection, int cutIndex)
    {
        this.cutDirection = cutDirection;
        hairType = hair.hairType;
        effectType = hair.effectType;
        isBackHair = hair.isBackHair;
        wetFactor = hair.wetFactor;
        isShaved = hair.isShaved;
        isFacialHair = hair.isBeard || hair.isMustache;
        lineRenderer = hair.customLineRenderer;
        CustomLineRenderer? line = lineRenderer;
        HairRenderer? renderer = line?.hairRenderer;
        if (line is null || hair.trans is null || line.points is null || renderer is null) return false;
        if (renderer.vertices is null || renderer.colors is null || renderer.uvs is null || renderer.uvs2 is null) return false;

        int n = line.vertexCount;
        if (n < 2) return false;
        cutIndex = Math.Clamp(cutIndex, 0, n - 2);
        cutPosition = hair.trans.TransformPoint(line.points[cutIndex].position);
        int a = 2 * n - 2 * cutIndex;
        _numVertsInArray = a;
        int count = a < 3 ? 3 : a < 2 * n ? a : 2 * n - 1;
        cutLength = hair.length * count / (2f * n);

        _verts ??= new Vector3[2 * n];
        _colors ??= new Color32[2 * n];
        _uvs ??= new Vector2[2 * n];
        _uvs2 ??= new Vector2[2 * n];
        _tris ??= new List<int>(6 * (n - 1));
        int start = line.indexOffset + 2 * cutIndex;
        int available = Math.Clamp(Math.Min(count, renderer.vertices.Length - start), 0, _verts.Length);
        available = Math.Min(available, Math.Min(renderer.colors.Length, Math.Min(renderer.uvs.Length, renderer.uvs2.Length)) - start);
        if (available < 3) return false;
        for (int j = 0; j < available; j++)
        {
            _verts[j] = renderer.vertices[start + j];
            _colors[j] = renderer.colors[start + j];
            _uvs[j] = renderer.uvs[start + j];
            _uvs2[j] = renderer.uvs2[start + j];
        }
        // Entries past the copy repeat the last vertex, so a reused record carries nothing of an older piece.
        for (int j = available; j < _verts.Length; j++)
        {
            _verts[j] = _verts[available - 1];
            _colors[j] = _colors[available - 1];
            _uvs[j] = _uvs[available - 1];
            _uvs2[j] = _uvs2[available - 1];
        }
        _numVertsCopied = available;
        count = available;
        _tris.Clear();
        for (int j = 0; j + 2 < count; j++)
        {
            if ((j & 1) == 0)
            {
                _tris.Add(j);
                _tris.Add(j + 1);
                _tris.Add(j + 2);
            }
            else
            {
                _tris.Add(j + 2);
                _tris.Add(j + 1);
                _tris.Add(j);
            }
        }
        // The cut row shows the next row's colour.
        _colors[0] = _colors[2];
        _colors[1] = _colors[2];
        return true;
    }

    /// <summary>
    /// Starts the falling piece on the main thread; without a piece to show it (outside the salon) the
    /// record goes straight back to the pool.
    /// </summary>
    public void Animate()
    {
        HairCalculationScope.AssertMainThreadSide("HairCutOffInfo.Animate");
        HairCutoff? piece = HairTypeManager.Instance?.GetHairCutoff();
        if (piece is null)
        {
            Destroy();
            return;
        }
        piece.StartAnimating(this);
    }

    /// <summary>The colour of a random vertex among those copied (main thread).</summary>
    public Color32 GetHairColor()
    {
        if (_colors is null || _numVertsCopied <= 0) return default;
        return _colors[EngineRandom.Range(0, Math.Min(_numVertsCopied, _colors.Length))];
    }

    /// <summary>Gives the mesh the copied vertices, colours, both texture channels and the triangles, if the triangles are whole.</summary>
    public bool CopyDataToMesh(Mesh mesh, int[] triangleBuffer)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        List<int>? tris = _tris;
        if (tris is null || _verts is null || _colors is null || _uvs is null || _uvs2 is null) return false;
        if (tris.Count % 3 != 0 || tris.Count > triangleBuffer.Length) return false;
        mesh.SetVertices(_verts);
        mesh.SetColors(_colors);
        mesh.SetUVs(0, _uvs);
        mesh.SetUVs(1, _uvs2);
        // The buffer keeps one length for every piece (unused triangles have no area), so no cut allocates.
        tris.CopyTo(triangleBuffer);
        Array.Clear(triangleBuffer, tris.Count, triangleBuffer.Length - tris.Count);
        mesh.SetTriangles(triangleBuffer);
        return true;
    }

    /// <summary>Forgets the strand and the copies and frees the record.</summary>
    public void Destroy()
    {
        lineRenderer = null;
        _tris?.Clear();
        _numVertsInArray = 0;
        _numVertsCopied = 0;
        lock (_locker) isFree = true;
    }
}
