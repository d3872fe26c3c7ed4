/*
 * Checks which renderers are drawn, in what order and with which sub-mesh, by running frames and
 * reading the null device's draw log. Meshes carry the names of their renderers where the order
 * matters, so a test can compare the log with a plain string of names. Further tests cover camera
 * depth, layers and culling, skinned meshes that follow a bone, and the memory allocated by a
 * scene that does not change.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Engine.Rendering;

public class DrawOrderTests : RenderTestBase
{
    /// <summary>Each renderer is "name:queue:z[:sortingOrder]", made in the order given; the camera looks along +z.</summary>
    [Theory]
    [InlineData("a:2000:9 b:2000:2 c:2000:5", "b c a")]
    [InlineData("a:3000:9 b:3000:2 c:3000:5", "a c b")]
    [InlineData("t:3000:2 o:2000:9 cut:2450:4 bg:1000:20", "bg o cut t")]
    [InlineData("first:3000:5 second:3000:5 third:3000:5", "first second third")]
    [InlineData("near:3000:2:-1 far:3000:9 mid:3000:5:-1", "mid near far")]
    [InlineData("x:2000:5 y:2000:5 z:3000:5 w:3000:5", "x y z w")]
    public void Items_draw_by_queue_then_order_then_distance_then_creation(string renderers, string expected)
    {
        MakeCamera();
        foreach (string spec in renderers.Split(' '))
        {
            string[] f = spec.Split(':');
            // The same opaque shader serves for each queue, so the queue number alone decides the
            // sorting. At queue 2000 the depths 9, 2, 5 draw near to far as b c a; at 3000 they
            // draw far to near as a c b.
            var material = new Material(OpaqueShader) { renderQueue = int.Parse(f[1]) };
            MeshRenderer r = MakeRenderer(f[0], new Vector3(0f, 0f, float.Parse(f[2])), Quad(f[0]), material);
            // A lower sorting order draws first, ahead of distance: near and mid at -1 precede far
            // at 0, and between those two the farther mid comes first.
            if (f.Length > 3) r.sortingOrder = int.Parse(f[3]);
        }

        RunOneFrame();

        Assert.Equal(expected, string.Join(' ', DrawnMeshNames()));
    }

    [Fact]
    public void Each_material_of_a_renderer_draws_its_own_sub_mesh()
    {
        MakeCamera();
        Mesh mesh = Quad("two");
        mesh.subMeshCount = 2;
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([0, 2, 3], 1);
        var glass = new Material(TransparentShader);
        var solid = new Material(OpaqueShader);
        MeshRenderer r = MakeRenderer("two", new Vector3(0f, 0f, 4f), mesh, glass);
        // Three materials meet two sub-meshes. Material 0 draws sub-mesh 0, material 1 draws
        // sub-mesh 1, and the surplus third material draws the last sub-mesh again. The two solid
        // draws come first in the log because glass has the transparent queue.
        r.sharedMaterials = [glass, solid, solid];

        RunOneFrame();

        Assert.Equal(3, Device.DrawLog.Count);
        Assert.Equal((1, solid), (Device.DrawLog[0].SubMesh, Device.DrawLog[0].Material));
        Assert.Equal((1, solid), (Device.DrawLog[1].SubMesh, Device.DrawLog[1].Material));
        Assert.Equal((0, glass), (Device.DrawLog[2].SubMesh, Device.DrawLog[2].Material));
    }

    [Fact]
    public void Cameras_draw_by_depth_and_only_their_layers_and_what_they_see()
    {
        Camera late = MakeCamera("late", 5f);
        Camera early = MakeCamera("early", -1f);
        // Only layer 0 passes this mask, so the early camera skips the ui object on layer 5. It
        // logs "default", then the late camera logs "default ui".
        early.cullingMask = 1 << 0;
        var material = new Material(OpaqueShader);
        MakeRenderer("default", new Vector3(0f, 0f, 5f), Quad("default"), material);
        MeshRenderer ui = MakeRenderer("ui", new Vector3(0f, 0f, 5f), Quad("ui"), material);
        ui.sceneObject.layer = 5;
        // This object is enabled and on a visible layer, so only its place behind both cameras
        // keeps it out of the log.
        MakeRenderer("behind", new Vector3(0f, 0f, -5f), Quad("behind"), material);
        MeshRenderer off = MakeRenderer("off", Vector3.zero, Quad("off"), material);
        off.enabled = false;

        RunOneFrame();

        Assert.Equal(2, Device.CameraPasses);
        Assert.Equal("default default ui", string.Join(' ', DrawnMeshNames()));
        Assert.Same(late, Device.LastPass.camera);
    }

    [Fact]
    public void A_skinned_renderer_follows_its_bone_and_can_draw_off_screen()
    {
        MakeCamera();
        var boneObject = new SceneObject("bone");
        Mesh source = Quad("hair");
        source.SetBoneWeights([BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(0)]);
        source.bindposes = [Matrix4x4.identity];
        var o = new SceneObject("skinned");
        SkinnedMeshRenderer skin = o.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = source;
        skin.bones = [boneObject.transform];
        skin.sharedMaterial = new Material(OpaqueShader);

        // The renderer's own object stays at the origin; only the bone moves behind the camera. An
        // empty log thus shows that visibility follows the skinned vertices.
        boneObject.transform.position = new Vector3(0f, 0f, -10f);
        RunOneFrame();
        Assert.Empty(Device.DrawLog);

        skin.drawWhenOffscreen = true;
        RunOneFrame();
        Assert.Single(Device.DrawLog);
        // With full weight on one bone and an identity bind pose, a vertex simply moves with the
        // bone: (-0.5, -0.5, 0) + (0, 0, -10).
        Assert.Equal(new Vector3(-0.5f, -0.5f, -10f), skin.skinnedMesh!.GetOwnedVertices()[0]);
        Assert.Equal(source.GetOwnedTriangles(0), skin.skinnedMesh.GetOwnedTriangles(0));
        Assert.Equal(source.GetOwnedColors(), skin.skinnedMesh.GetOwnedColors());

        boneObject.transform.position = new Vector3(1f, 2f, 3f);
        RunOneFrame();
        Assert.Equal(new Vector3(0.5f, 1.5f, 3f), skin.skinnedMesh.GetOwnedVertices()[0]);
        // Skinned vertices are already in world space, so the draw must use an identity model
        // matrix or the movement would be applied twice.
        Assert.Equal(Matrix4x4.identity, Device.DrawLog[0].Model);

        // An unchanged position version over two more frames shows that a bone at rest causes no
        // new skinning.
        int version = skin.skinnedMesh.GetVersion(MeshChannel.Positions);
        RunFrames(2);
        Assert.Equal(version, skin.skinnedMesh.GetVersion(MeshChannel.Positions));
    }

    [Fact]
    public void Rendering_a_steady_scene_allocates_nothing()
    {
        MakeCamera();
        var opaque = new Material(OpaqueShader);
        var glass = new Material(TransparentShader);
        for (int i = 0; i < 200; i++) MakeRenderer("r" + i, new Vector3(i % 10 - 5f, i / 20f - 5f, 5f + i % 7), Quad(), i % 3 == 0 ? glass : opaque);
        // Recording draws would add to the log during the measured frames and could allocate by
        // itself.
        Device.RecordDraws = false;
        // These frames let one-time work, such as first uploads and buffer growth, finish before
        // the count starts.
        RunFrames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
