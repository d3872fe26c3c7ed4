using Tressa.Engine.Mathematics;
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
        int available = Math.Min(count, renderer.vertices.Length - start);
        for (int j = 0; j < available && j < _verts.Length; j++)
        {
            _verts[j] = renderer.vertices[start + j];
            _colors[j] = renderer.colors[start + j];
            _uvs[j] = renderer.uvs[start + j];
            _uvs2[j] = renderer.uvs2[start + j];
        }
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
    /// Starts the falling piece on the main thread. The salon has no cut-off pieces to show yet, so
    /// the record goes straight back to the pool.
    /// </summary>
    public void Animate() => Destroy();

    /// <summary>The colour of a random copied vertex (main thread).</summary>
    public Color32 GetHairColor()
    {
        if (_colors is null || _numVertsInArray <= 0) return default;
        return _colors[EngineRandom.Range(0, Math.Min(_numVertsInArray, _colors.Length))];
    }

    /// <summary>Forgets the strand and the copies and frees the record.</summary>
    public void Destroy()
    {
        lineRenderer = null;
        _tris?.Clear();
        _numVertsInArray = 0;
        lock (_locker) isFree = true;
    }
}
