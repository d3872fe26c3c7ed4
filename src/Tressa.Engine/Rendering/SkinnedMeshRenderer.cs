using System.Runtime.InteropServices;
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices follow bones. Skinning runs on the CPU into this renderer's own output
/// mesh in world space, without allocating once the sizes are settled, and only when a bone moved or
/// the source mesh changed; the output's other channels are copied from the source when they change.
/// A vertex's position is the weighted sum of bone.localToWorld × bindpose × vertex over its bones.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private const int ChannelCopies = 4;

    private Mesh? _sharedMesh;
    private Transform?[] _bones = [];
    [NotCopied] private Mesh? _output;
    [NotCopied] private Mesh? _lastSource;
    [NotCopied] private Matrix4x4[] _skin = [];
    [NotCopied] private Matrix4x4[] _lastSkin = [];
    [NotCopied] private readonly int[] _copied = new int[ChannelCopies];
    [NotCopied] private int _skinnedPositionsVersion;
    [NotCopied] private int _skinnedNormalsVersion;
    [NotCopied] private int _skinnedWeightsVersion;
    [NotCopied] private bool _skinValid;
    [NotCopied] private Bounds _worldBounds;

    /// <summary>The mesh in bind pose, with bone weights and bind poses.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set => _sharedMesh = value;
    }

    /// <summary>The bones; bone weight indices refer to this array.</summary>
    public Transform?[] bones
    {
        get => (Transform?[])_bones.Clone();
        set
        {
            _bones = (Transform?[])value.Clone();
            _skinValid = false;
        }
    }

    /// <summary>The bone the mesh as a whole belongs to (vertices without weights follow it).</summary>
    public Transform? rootBone { get; set; }

    /// <summary>Draw even when the bounds lie outside the camera's view (skip culling).</summary>
    public bool drawWhenOffscreen { get; set; }

    /// <summary>How many of each vertex's bone weights are used: 1, 2 or 4.</summary>
    public int bonesPerVertex { get; set; } = 4;

    /// <summary>The skinned result in world space (null before the first draw or bounds query).</summary>
    public Mesh? skinnedMesh => _output;

    public override Bounds bounds
    {
        get
        {
            PrepareDrawMesh();
            return _worldBounds;
        }
    }

    internal override bool NeverCulled => drawWhenOffscreen;

    internal override Matrix4x4 DrawMatrix => Matrix4x4.identity;

    /// <summary>Skins now if anything changed since the last time; returns the output mesh.</summary>
    internal override Mesh? PrepareDrawMesh()
    {
        Mesh? source = _sharedMesh;
        if (source is null || !source.IsAlive || source.vertexCount == 0) return null;
        if (_output is null || !_output.IsAlive)
        {
            _output = new Mesh { name = source.name + " (Skinned)" };
            _output.MarkDynamic();
            _lastSource = null;
        }
        if (!ReferenceEquals(source, _lastSource))
        {
            _lastSource = source;
            Array.Clear(_copied);
            _skinValid = false;
        }
        bool bonesMoved = ComputeSkinMatrices(source);
        bool positionsChanged = source.GetVersion(MeshChannel.Positions) != _skinnedPositionsVersion
            || source.GetVersion(MeshChannel.Normals) != _skinnedNormalsVersion
            || source.GetVersion(MeshChannel.BoneWeights) != _skinnedWeightsVersion
            || _output.vertexCount != source.vertexCount;
        if (bonesMoved || positionsChanged || !_skinValid) Skin(source, _output);
        CopyChannels(source, _output);
        return _output;
    }

    /// <summary>Fills the per-bone matrices and tells whether any differs from the last skinning.</summary>
    private bool ComputeSkinMatrices(Mesh source)
    {
        int n = Math.Max(_bones.Length, 1);
        if (_skin.Length != n)
        {
            _skin = new Matrix4x4[n];
            _lastSkin = new Matrix4x4[n];
            _skinValid = false;
        }
        Matrix4x4[] bind = source.GetOwnedBindposes();
        Matrix4x4 fallback = (rootBone is not null && rootBone.IsAlive ? rootBone : transform).localToWorldMatrix;
        if (_bones.Length == 0)
        {
            _skin[0] = fallback;
        }
        else
        {
            for (int b = 0; b < _bones.Length; b++)
            {
                Transform? bone = _bones[b];
                Matrix4x4 world = bone is not null && bone.IsAlive ? bone.localToWorldMatrix : fallback;
                _skin[b] = b < bind.Length ? world * bind[b] : world;
            }
        }
        ReadOnlySpan<byte> now = MemoryMarshal.AsBytes(_skin.AsSpan());
        ReadOnlySpan<byte> before = MemoryMarshal.AsBytes(_lastSkin.AsSpan());
        return !_skinValid || !now.SequenceEqual(before);
    }

    private void Skin(Mesh source, Mesh output)
    {
        int n = source.vertexCount;
        Vector3[] src = source.GetOwnedVertices();
        if (output.vertexCount != n) output.SetVertices(src);
        Vector3[] dst = output.GetOwnedVertices();
        bool hasNormals = source.HasChannel(MeshChannel.Normals);
        Vector3[] srcNormals = source.GetOwnedNormals();
        if (hasNormals && output.GetOwnedNormals().Length != n) output.SetNormals(srcNormals);
        if (!hasNormals && output.GetOwnedNormals().Length != 0) output.SetNormals([]);
        Vector3[] dstNormals = output.GetOwnedNormals();

        BoneWeight[] weights = source.GetOwnedBoneWeights();
        bool weighted = weights.Length == n && _bones.Length > 0;
        int perVertex = bonesPerVertex >= 4 ? 4 : bonesPerVertex >= 2 ? 2 : 1;
        Matrix4x4[] skin = _skin;
        int boneCount = _bones.Length;
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue);
        Vector3 max = new(float.MinValue, float.MinValue, float.MinValue);

        for (int i = 0; i < n; i++)
        {
            Vector3 v = src[i];
            Vector3 p;
            Vector3 nrm = default;
            if (!weighted)
            {
                p = skin[0].MultiplyPoint3x4(v);
                if (hasNormals) nrm = skin[0].MultiplyVector(srcNormals[i]);
            }
            else
            {
                BoneWeight w = weights[i];
                if (perVertex == 1 || w.weight0 >= 1f)
                {
                    ref readonly Matrix4x4 m = ref BoneMatrix(skin, w.boneIndex0, boneCount);
                    p = m.MultiplyPoint3x4(v);
                    if (hasNormals) nrm = m.MultiplyVector(srcNormals[i]);
                }
                else
                {
                    p = default;
                    Accumulate(ref p, ref nrm, skin, boneCount, w.boneIndex0, w.weight0, v, hasNormals ? srcNormals[i] : default, hasNormals);
                    Accumulate(ref p, ref nrm, skin, boneCount, w.boneIndex1, w.weight1, v, hasNormals ? srcNormals[i] : default, hasNormals);
                    if (perVertex == 4)
                    {
                        Accumulate(ref p, ref nrm, skin, boneCount, w.boneIndex2, w.weight2, v, hasNormals ? srcNormals[i] : default, hasNormals);
                        Accumulate(ref p, ref nrm, skin, boneCount, w.boneIndex3, w.weight3, v, hasNormals ? srcNormals[i] : default, hasNormals);
                    }
                }
            }
            dst[i] = p;
            if (hasNormals) dstNormals[i] = nrm.normalized;
            if (p.x < min.x) min.x = p.x;
            if (p.y < min.y) min.y = p.y;
            if (p.z < min.z) min.z = p.z;
            if (p.x > max.x) max.x = p.x;
            if (p.y > max.y) max.y = p.y;
            if (p.z > max.z) max.z = p.z;
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        _worldBounds = b;
        output.bounds = b;
        output.MarkDirty(hasNormals ? MeshChannel.Positions | MeshChannel.Normals : MeshChannel.Positions);
        Array.Copy(_skin, _lastSkin, _skin.Length);
        _skinValid = true;
        _skinnedPositionsVersion = source.GetVersion(MeshChannel.Positions);
        _skinnedNormalsVersion = source.GetVersion(MeshChannel.Normals);
        _skinnedWeightsVersion = source.GetVersion(MeshChannel.BoneWeights);
    }

    private static ref readonly Matrix4x4 BoneMatrix(Matrix4x4[] skin, int index, int count)
        => ref skin[(uint)index < (uint)count ? index : 0];

    private static void Accumulate(ref Vector3 p, ref Vector3 n, Matrix4x4[] skin, int count, int index, float weight, Vector3 v, Vector3 normal, bool hasNormals)
    {
        if (weight == 0f) return;
        ref readonly Matrix4x4 m = ref BoneMatrix(skin, index, count);
        p += m.MultiplyPoint3x4(v) * weight;
        if (hasNormals) n += m.MultiplyVector(normal) * weight;
    }

    /// <summary>Copies colours, texture coordinates and triangles when the source changed them.</summary>
    private void CopyChannels(Mesh source, Mesh output)
    {
        if (Changed(source, MeshChannel.Colors, 0)) output.SetColors(source.HasChannel(MeshChannel.Colors) ? source.GetOwnedColors() : []);
        if (Changed(source, MeshChannel.UV0, 1)) output.SetUVs(0, source.HasChannel(MeshChannel.UV0) ? source.GetOwnedUVs(0) : []);
        if (Changed(source, MeshChannel.UV1, 2)) output.SetUVs(1, source.HasChannel(MeshChannel.UV1) ? source.GetOwnedUVs(1) : []);
        if (Changed(source, MeshChannel.Triangles, 3))
        {
            output.subMeshCount = source.subMeshCount;
            for (int s = 0; s < source.subMeshCount; s++) output.SetTriangles(source.GetOwnedTriangles(s), s);
        }
    }

    private bool Changed(Mesh source, MeshChannel channel, int slot)
    {
        int v = source.GetVersion(channel);
        if (_copied[slot] == v) return false;
        _copied[slot] = v;
        return true;
    }

    internal override void OnDetached()
    {
        base.OnDetached();
        DestroyImmediate(_output);
        _output = null;
    }
}
