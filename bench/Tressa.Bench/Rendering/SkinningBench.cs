using BenchmarkDotNet.Attributes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Bench.Rendering;

/// <summary>
/// CPU skinning of one mesh whose bones move every frame: a hair-like mesh (191 strands of 36 vertices,
/// one bone each) or a body-like mesh (the same vertices on two blended bones), with normals that are
/// skinned too when the material's shader reads them.
/// </summary>
[MemoryDiagnoser]
public class SkinningBench
{
    private const int Strands = 191, PerStrand = 36;

    private readonly List<Transform> _bones = [];
    private SkinnedMeshRenderer _skin = null!;
    private float _t;

    /// <summary>Bones per vertex (1 for hair, 2 for body parts).</summary>
    [Params(1, 2)]
    public int BonesPerVertex { get; set; }

    /// <summary>Whether the material's shader reads normals (so they are skinned as well).</summary>
    [Params(false, true)]
    public bool Normals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        int n = Strands * PerStrand;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var weights = new BoneWeight[n];
        for (int i = 0; i < n; i++)
        {
            int s = i / PerStrand;
            positions[i] = new Vector3(i % 2 * 0.02f, i % PerStrand * 0.03f, s * 0.001f);
            normals[i] = new Vector3(0f, 0f, -1f);
            weights[i] = BonesPerVertex == 1
                ? BoneWeight.Single(s)
                : new BoneWeight { boneIndex0 = s, boneIndex1 = (s + 1) % Strands, weight0 = 0.7f, weight1 = 0.3f };
        }
        var mesh = new Mesh();
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetBoneWeights(weights);
        var bind = new Matrix4x4[Strands];
        var bones = new Transform?[Strands];
        var head = new SceneObject("head");
        for (int s = 0; s < Strands; s++)
        {
            bind[s] = Matrix4x4.identity;
            var bone = new SceneObject("root" + s, head.transform);
            bone.transform.localPosition = new Vector3(s % 20 * 0.05f, s / 20 * 0.05f, 0f);
            bones[s] = bone.transform;
            _bones.Add(bone.transform);
        }
        mesh.bindposes = bind;
        _skin = new SceneObject("skin").AddComponent<SkinnedMeshRenderer>();
        _skin.sharedMesh = mesh;
        _skin.bones = bones;
        _skin.bonesPerVertex = BonesPerVertex;
        string vertex = Normals ? "in vec3 vertexNormal; void main(){}" : "void main(){}";
        _skin.sharedMaterial = new Material(new Shader("Bench/Skin", vertex, "void main(){}"));
        for (int i = 0; i < 10; i++) Skin();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Shutdown();

    /// <summary>Moves the bones and skins the mesh.</summary>
    [Benchmark]
    public Mesh? Skin()
    {
        _t += 1f / 60f;
        Quaternion sway = Quaternion.Euler(0f, 0f, MathF.Sin(_t) * 10f);
        for (int i = 0; i < _bones.Count; i++) _bones[i].localRotation = sway;
        return _skin.PrepareDrawMesh();
    }
}
