/*
 * Measures one engine frame over a scene that Setup builds once on a headless backend. SubmitFrame
 * and the warm-up at the end of Setup both go through Frame, which turns the bones collected in
 * _bones and then runs the engine loop. The time in _t carries on from frame to frame, so the pose
 * keeps changing. MakeStrips supplies both the small shared mesh and the large skinned one, and
 * Cleanup shuts the engine down.
 */
using BenchmarkDotNet.Attributes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Bench.Rendering;

/// <summary>
/// Culling, sorting and submitting 200 mesh renderers (a third transparent) and one skinned hair-like
/// mesh of 500 one-bone strips to the null device, for one camera; the hair's bones sway every frame.
/// </summary>
[MemoryDiagnoser]
public class RenderSubmissionBench
{
    private readonly List<Transform> _bones = [];
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        var shader = new Shader("Bench/Opaque", "v", "f");
        var glassShader = new Shader("Bench/Glass", "v", "f") { blend = BlendMode.Alpha, renderQueue = RenderQueue.Transparent };
        var opaque = new Material(shader);
        var glass = new Material(glassShader);
        Mesh quad = MakeStrips(1, 4);

        var cameraObject = new SceneObject("camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 0f, 20f), Quaternion.Euler(0f, 180f, 0f));

        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("r" + i);
            // Lays the objects out in 10 rows of 20: i = 47 gives x = -3, y = -3 (whole-number
            // division) and z = 5. Depth cycles through 0 to 6, so neighbours differ in it.
            o.transform.position = new Vector3(i % 20 - 10f, i / 20 - 5f, i % 7);
            o.AddComponent<MeshHolder>().sharedMesh = quad;
            // Multiples of three take the glass material, which makes 67 of the 200 transparent.
            o.AddComponent<MeshRenderer>().sharedMaterial = i % 3 == 0 ? glass : opaque;
        }

        const int strands = 500;
        // 18 rows of two vertices give 36 per strand, 18,000 in all. The 36 in the weight loop
        // below must follow if the row count changes, or vertices are bound to the wrong strand's
        // bone.
        Mesh hair = MakeStrips(strands, 18);
        var weights = new BoneWeight[hair.vertexCount];
        var bind = new Matrix4x4[strands];
        var bones = new Transform?[strands];
        var head = new SceneObject("head");
        for (int s = 0; s < strands; s++)
        {
            for (int v = 0; v < 36; v++) weights[s * 36 + v] = BoneWeight.Single(s);
            bind[s] = Matrix4x4.identity;
            var bone = new SceneObject("root" + s, head.transform);
            bone.transform.localPosition = new Vector3(s % 25 * 0.1f, s / 25 * 0.1f, 0f);
            bones[s] = bone.transform;
            _bones.Add(bone.transform);
        }
        hair.SetBoneWeights(weights);
        hair.bindposes = bind;
        var hairObject = new SceneObject("hair");
        SkinnedMeshRenderer skin = hairObject.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = hair;
        skin.bones = bones;
        skin.drawWhenOffscreen = true;
        skin.sharedMaterial = glass;
        // Ten frames run before measuring, so work done only in the first frames stays out of the
        // results.
        for (int i = 0; i < 10; i++) Frame();
    }

    private static Mesh MakeStrips(int strips, int rows)
    {
        var mesh = new Mesh();
        var positions = new Vector3[strips * rows * 2];
        var triangles = new int[strips * (rows - 1) * 6];
        int t = 0;
        for (int s = 0; s < strips; s++)
        {
            for (int r = 0; r < rows; r++)
            {
                // Index of the row's left vertex; the right one follows it. With 18 rows, strip 1
                // and row 2 give 2 * (18 + 2) = 40, and the triangles 38, 39, 40 and 40, 39, 41
                // join it to the row before.
                int l = 2 * (s * rows + r);
                positions[l] = new Vector3(-0.01f, r * 0.02f, 0f);
                positions[l + 1] = new Vector3(0.01f, r * 0.02f, 0f);
                // A strip's first row has no row before it to join, hence rows - 1 in the size of
                // the index array.
                if (r == 0) continue;
                triangles[t++] = l - 2;
                triangles[t++] = l - 1;
                triangles[t++] = l;
                triangles[t++] = l;
                triangles[t++] = l - 1;
                triangles[t++] = l + 1;
            }
        }
        mesh.SetVertices(positions);
        mesh.SetColors(new Color32[positions.Length]);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Shutdown();

    private void Frame()
    {
        // Advances by the same step as FixedFrameTime, so the sway swings between -10 and 10
        // degrees and repeats after about 377 frames.
        _t += 1f / 60f;
        Quaternion sway = Quaternion.Euler(0f, 0f, MathF.Sin(_t) * 10f);
        for (int i = 0; i < _bones.Count; i++) _bones[i].localRotation = sway;
        EngineLoop.RunFrame();
    }

    [Benchmark]
    public void SubmitFrame() => Frame();
}
