/*
 * Checks when mesh data goes to the render device and which channels go with it. The tests draw a
 * quad, change it or its surroundings, run another frame and read the null device's counters. The
 * last two tests stay on the mesh itself: what it does with arrays of the wrong length, and how
 * its bounds and normals follow from its vertices and triangles.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Engine.Rendering;

public class MeshUploadTests : RenderTestBase
{
    [Fact]
    public void A_mesh_is_sent_whole_once_then_only_the_channels_that_changed()
    {
        MakeCamera();
        Mesh quad = Quad();
        MakeRenderer("a", new Vector3(0f, 0f, 5f), quad, new Material(OpaqueShader));

        RunOneFrame();
        Assert.Equal(1, Device.MeshUploads);
        Assert.Equal(MeshChannel.All, Device.LastUploadChannels);

        RunFrames(3);
        Assert.Equal(1, Device.MeshUploads);

        // This is the mesh's own array, so writing to it changes the mesh without its knowledge.
        // MarkDirty is what gets the colours sent, whereas SetUVs marks its channel by itself,
        // even when given the same data.
        Color32[] colors = quad.GetOwnedColors();
        colors[0] = new Color32(1, 2, 3, 4);
        quad.MarkDirty(MeshChannel.Colors);
        quad.SetUVs(1, quad.GetOwnedUVs(1));
        RunOneFrame();
        Assert.Equal(2, Device.MeshUploads);
        Assert.Equal(MeshChannel.Colors | MeshChannel.UV1, Device.LastUploadChannels);
        // Positions went out only with the first full upload, colours with both uploads.
        Assert.Equal(1, Device.UploadCount(MeshChannel.Positions));
        Assert.Equal(2, Device.UploadCount(MeshChannel.Colors));
    }

    [Fact]
    public void A_mesh_drawn_by_two_renderers_and_two_cameras_is_sent_once_per_change()
    {
        MakeCamera("one", 0f);
        MakeCamera("two", 1f);
        Mesh quad = Quad();
        var material = new Material(OpaqueShader);
        MakeRenderer("a", new Vector3(0f, 0f, 5f), quad, material);
        MakeRenderer("b", new Vector3(1f, 0f, 5f), quad, material);

        RunOneFrame();
        // Two renderers seen by two cameras make four draws, yet they share one mesh and so one
        // upload.
        Assert.Equal(4, Device.DrawCalls);
        Assert.Equal(1, Device.MeshUploads);

        quad.SetVertices(quad.GetOwnedVertices());
        RunOneFrame();
        Assert.Equal(2, Device.MeshUploads);
        Assert.Equal(MeshChannel.Positions, Device.LastUploadChannels);
    }

    [Fact]
    public void A_new_device_receives_everything_again()
    {
        MakeCamera();
        Mesh quad = Quad();
        MakeRenderer("a", new Vector3(0f, 0f, 5f), quad, new Material(OpaqueShader));
        RunOneFrame();

        var second = new NullRenderDevice();
        // The mesh has no pending changes at this point, so upload state must be tied to the
        // device and not just to the mesh. Device still refers to the first one, hence the counts
        // are read from second.
        Backend.Renderer = second;
        EngineLoop.RunFrame();
        Assert.Equal(1, second.MeshUploads);
        Assert.Equal(MeshChannel.All, second.LastUploadChannels);
        Assert.Equal(1, second.ShadersCompiled);
    }

    [Fact]
    public void Destroying_a_mesh_releases_its_gpu_copy()
    {
        MakeCamera();
        Mesh quad = Quad();
        MakeRenderer("a", new Vector3(0f, 0f, 5f), quad, new Material(OpaqueShader));
        RunOneFrame();

        EngineObject.Destroy(quad);
        RunOneFrame();
        // The release is counted once the next frame has run. The frame after that starts with a
        // cleared log and must draw nothing, although the renderer still exists.
        Assert.Equal(1, Device.Releases);
        RunOneFrame();
        Assert.Empty(Device.DrawLog);
    }

    [Fact]
    public void Channels_of_the_wrong_length_are_refused_and_logged()
    {
        Mesh quad = Quad();
        // Three colours do not match four vertices: the call logs an error and the earlier colours
        // stay.
        quad.SetColors(new Color32[3]);
        AssertErrorCount(1);
        Assert.True(quad.HasChannel(MeshChannel.Colors));

        // Going from four vertices to two invalidates what was sized for four, so the colours and
        // the triangles are dropped.
        quad.SetVertices(new Vector3[2]);
        Assert.False(quad.HasChannel(MeshChannel.Colors));
        Assert.Empty(quad.GetOwnedTriangles(0));
    }

    [Fact]
    public void Bounds_follow_set_vertices_and_normals_face_a_viewer_of_clockwise_triangles()
    {
        Mesh quad = Quad();
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0f), quad.bounds.min);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), quad.bounds.max);

        // For the first triangle the edges from vertex 0 are (0, 1, 0) and (1, 1, 0), whose cross
        // product is (0, 0, -1).
        quad.RecalculateNormals();
        // The quad winds clockwise for a camera at -z looking along +z, so its normals point at it.
        Assert.Equal(new Vector3(0f, 0f, -1f), quad.GetOwnedNormals()[0]);
    }
}
