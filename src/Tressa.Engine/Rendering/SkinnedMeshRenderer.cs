using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tressa.Engine.Mathematics;
using SimdVector4 = System.Numerics.Vector4;

namespace Tressa.Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices follow bones. Skinning runs on the CPU into this renderer's own output
/// mesh in world space, without allocating once the sizes are settled, and only when a bone moved or
/// the source mesh changed; the output's other channels are copied from the source when they change.
/// A vertex's position is the weighted sum of bone.localToWorld × bindpose × vertex over its bones.
/// Normals are skinned only while a material's shader reads them (or <see cref="alwaysSkinNormals"/>).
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
    [NotCopied] private SkinColumns[] _columns = [];
    [NotCopied] private readonly int[] _copied = new int[ChannelCopies];
    [NotCopied] private int _skinnedPositionsVersion;
    [NotCopied] private int _skinnedNormalsVersion;
    [NotCopied] private int _skinnedWeightsVersion;
    [NotCopied] private bool _skinValid;
    [NotCopied] private bool _normalsSkinned;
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

    /// <summary>Skin the normals even when no material's shader reads them (for code that reads the skinned normals).</summary>
    public bool alwaysSkinNormals { get; set; }

    /// <summary>
    /// The skinned result in world space (null before the first draw or bounds query). Its normals follow
    /// the bones only while they are skinned (see the class summary); else they stay as the source has them.
    /// </summary>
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
        bool normals = source.HasChannel(MeshChannel.Normals) && (alwaysSkinNormals || MaterialsReadNormals());
        if (bonesMoved || positionsChanged || !_skinValid || (normals && !_normalsSkinned)) Skin(source, _output, normals);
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
                _skin[b] = b < bind.Length && !IsIdentity(bind[b]) ? world * bind[b] : world;
            }
        }
        ReadOnlySpan<byte> now = MemoryMarshal.AsBytes(_skin.AsSpan());
        ReadOnlySpan<byte> before = MemoryMarshal.AsBytes(_lastSkin.AsSpan());
        return !_skinValid || !now.SequenceEqual(before);
    }

    private bool MaterialsReadNormals()
    {
        for (int i = 0; i < materialCount; i++)
        {
            if (GetSharedMaterial(i)?.shader?.readsNormals == true) return true;
        }
        return false;
    }

    private void Skin(Mesh source, Mesh output, bool skinNormals)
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
        var box = new SkinBox();
        ReadOnlySpan<Vector3> positions = src.AsSpan(0, n);
        Vector3[] normalsIn = skinNormals ? srcNormals : [];
        if (!weighted)
        {
            SkinRigid(new SkinColumns(_skin[0]), positions, dst, normalsIn, dstNormals, ref box);
        }
        else
        {
            SkinColumns[] columns = Columns();
            if (perVertex == 1) SkinSingle(columns, weights, positions, dst, normalsIn, dstNormals, ref box);
            else SkinBlended(columns, perVertex, weights, positions, dst, normalsIn, dstNormals, ref box);
        }

        var b = new Bounds();
        b.SetMinMax(box.Min, box.Max);
        _worldBounds = b;
        output.bounds = b;
        output.MarkDirty(skinNormals ? MeshChannel.Positions | MeshChannel.Normals : MeshChannel.Positions);
        _normalsSkinned = skinNormals;
        Array.Copy(_skin, _lastSkin, _skin.Length);
        _skinValid = true;
        _skinnedPositionsVersion = source.GetVersion(MeshChannel.Positions);
        _skinnedNormalsVersion = source.GetVersion(MeshChannel.Normals);
        _skinnedWeightsVersion = source.GetVersion(MeshChannel.BoneWeights);
    }

    /// <summary>The skinning matrices of the bones as columns, one per bone.</summary>
    private SkinColumns[] Columns()
    {
        int count = _bones.Length;
        if (_columns.Length != count) _columns = new SkinColumns[count];
        for (int i = 0; i < count; i++) _columns[i] = new SkinColumns(_skin[i]);
        return _columns;
    }

    /// <summary>Every vertex by one matrix (no bone weights).</summary>
    private static void SkinRigid(in SkinColumns m, ReadOnlySpan<Vector3> src, Vector3[] dst, Vector3[] srcNormals, Vector3[] dstNormals, ref SkinBox box)
    {
        bool normals = srcNormals.Length > 0;
        for (int i = 0; i < src.Length; i++)
        {
            dst[i] = box.Add(m.Point(src[i]));
            if (normals) dstNormals[i] = m.UnitDirection(srcNormals[i]);
        }
    }

    /// <summary>Each vertex by its first bone alone (an index out of range means bone 0).</summary>
    private static void SkinSingle(SkinColumns[] columns, BoneWeight[] weights, ReadOnlySpan<Vector3> src, Vector3[] dst, Vector3[] srcNormals, Vector3[] dstNormals, ref SkinBox box)
    {
        bool normals = srcNormals.Length > 0;
        for (int i = 0; i < src.Length; i++)
        {
            ref readonly SkinColumns m = ref Bone(columns, weights[i].boneIndex0);
            dst[i] = box.Add(m.Point(src[i]));
            if (normals) dstNormals[i] = m.UnitDirection(srcNormals[i]);
        }
    }

    /// <summary>Each vertex by the weighted sum over two or four bones (one bone when its weight is whole).</summary>
    private static void SkinBlended(SkinColumns[] columns, int perVertex, BoneWeight[] weights, ReadOnlySpan<Vector3> src, Vector3[] dst, Vector3[] srcNormals, Vector3[] dstNormals, ref SkinBox box)
    {
        bool hasNormals = srcNormals.Length > 0;
        for (int i = 0; i < src.Length; i++)
        {
            Vector3 v = src[i];
            Vector3 normal = hasNormals ? srcNormals[i] : default;
            ref readonly BoneWeight w = ref weights[i];
            if (w.weight0 >= 1f)
            {
                ref readonly SkinColumns m = ref Bone(columns, w.boneIndex0);
                dst[i] = box.Add(m.Point(v));
                if (hasNormals) dstNormals[i] = m.UnitDirection(normal);
                continue;
            }
            SimdVector4 p = default, nrm = default;
            Accumulate(ref p, ref nrm, columns, w.boneIndex0, w.weight0, v, normal, hasNormals);
            Accumulate(ref p, ref nrm, columns, w.boneIndex1, w.weight1, v, normal, hasNormals);
            if (perVertex == 4)
            {
                Accumulate(ref p, ref nrm, columns, w.boneIndex2, w.weight2, v, normal, hasNormals);
                Accumulate(ref p, ref nrm, columns, w.boneIndex3, w.weight3, v, normal, hasNormals);
            }
            dst[i] = box.Add(p);
            if (hasNormals) dstNormals[i] = SkinColumns.Unit(nrm);
        }
    }

    private static ref readonly SkinColumns Bone(SkinColumns[] columns, int index)
        => ref columns[(uint)index < (uint)columns.Length ? index : 0];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Accumulate(ref SimdVector4 p, ref SimdVector4 n, SkinColumns[] columns, int index, float weight, Vector3 v, Vector3 normal, bool hasNormals)
    {
        if (weight == 0f) return;
        ref readonly SkinColumns m = ref Bone(columns, index);
        p += m.Point(v) * weight;
        if (hasNormals) n += m.Direction(normal) * weight;
    }

    private static readonly Matrix4x4 Identity = Matrix4x4.identity;

    /// <summary>Bit for bit the identity (bind poses often are: multiplying by it would only cost).</summary>
    private static bool IsIdentity(in Matrix4x4 m)
        => MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in m)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in Identity)));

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
