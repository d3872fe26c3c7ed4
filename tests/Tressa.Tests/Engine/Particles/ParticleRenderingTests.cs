/*
 * Tests what ParticleRenderer and Trail hand to the rendering device. MakeEmitter pairs a quiet
 * emitter with a renderer and a transparent material; a test then emits, runs a frame, and reads
 * either the names of the drawn meshes or the vertices of the renderer's mesh. A camera has to be
 * made first, since the quads are turned towards it. The last test leaves draw recording off and
 * measures allocation.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Rendering;
using Tressa.Tests.Engine.Rendering;

namespace Tressa.Tests.Engine.Particles;

public class ParticleRenderingTests : RenderTestBase
{
    private static ParticleEmitter MakeEmitter(Vector3 position)
    {
        var so = new SceneObject("fx");
        so.transform.position = position;
        ParticleEmitter e = so.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.startSpeed = 0f;
        e.startLifetime = 0.5f;
        e.rateOverTime = 0f;
        e.shape = ParticleShape.Point;
        so.AddComponent<ParticleRenderer>().sharedMaterial = new Material(TransparentShader);
        return e;
    }

    [Fact]
    public void Live_particles_draw_as_quads_facing_the_main_camera_through_one_reused_mesh()
    {
        // Rolling the camera by 90 degrees turns its right axis to world +y, so a quad built on
        // fixed world axes would fail the edge check below.
        MakeCamera().transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        ParticleEmitter e = MakeEmitter(new Vector3(0f, 0f, 5f));
        e.Emit(3);
        RunOneFrame();

        Assert.Equal(["Particles"], DrawnMeshNames());
        Mesh mesh = e.GetComponent<ParticleRenderer>()!.mesh!;
        Vector3 p = e.particles[0].position;
        Vector3 right = mesh.GetOwnedVertices()[2] - mesh.GetOwnedVertices()[1];
        Assert.True((right - new Vector3(0f, 1f, 0f)).magnitude < 1e-5f, $"quad edge {right} should follow the camera's right");
        // Vertices 0 and 2 are opposite corners, so their midpoint is the quad's centre.
        Assert.Equal(p, (mesh.GetOwnedVertices()[0] + mesh.GetOwnedVertices()[2]) * 0.5f);

        e.Emit(1);
        RunOneFrame();
        Assert.Same(mesh, e.GetComponent<ParticleRenderer>()!.mesh);

        // One frame now lasts as long as the whole lifetime, so the particles expire; with none
        // alive no mesh is drawn at all.
        EngineLoop.FixedFrameTime = 0.5f;
        RunOneFrame();
        RunOneFrame();
        Assert.Empty(DrawnMeshNames());
    }

    [Fact]
    public void Unused_vertices_collapse_so_fewer_particles_draw_fewer_quads()
    {
        MakeCamera();
        ParticleEmitter e = MakeEmitter(new Vector3(0f, 0f, 5f));
        e.startLifetime = 10f;
        // Scattered positions keep the quads apart, so equal vertices can only come from
        // collapsing.
        e.shape = ParticleShape.Sphere;
        e.Emit(6);
        RunOneFrame();
        e.Clear();
        e.Emit(2);
        RunOneFrame();
        Vector3[] v = e.GetComponent<ParticleRenderer>()!.mesh!.GetOwnedVertices();
        // Two particles fill vertices 0 to 7. The other 16 of the 24 used by six particles all sit
        // on the first vertex, which leaves triangles without area while the arrays keep their
        // length.
        for (int i = 8; i < 24; i++) Assert.Equal(v[0], v[i]);
    }

    [Fact]
    public void A_trail_draws_its_ribbon_and_stops_when_its_renderer_is_off()
    {
        MakeCamera();
        var so = new SceneObject("trail");
        Trail trail = so.AddComponent<Trail>();
        trail.sharedMaterial = new Material(TransparentShader);
        so.transform.position = new Vector3(0f, 0f, 5f);
        RunOneFrame();
        // A ribbon needs two separate points, hence a frame at each position before the draw is
        // checked.
        so.transform.position = new Vector3(1f, 0f, 5f);
        RunOneFrame();
        Assert.Equal(["Trail"], DrawnMeshNames());

        trail.enabled = false;
        so.transform.position = new Vector3(2f, 0f, 5f);
        RunOneFrame();
        Assert.Empty(DrawnMeshNames());
        // A disabled trail also stops recording: the move to x = 2 adds no point, and the two old
        // ones are kept.
        Assert.Equal(2, trail.positionCount);
    }

    [Fact]
    public void Drawing_emitters_and_a_trail_allocates_nothing_in_steady_state()
    {
        MakeCamera();
        for (int i = 0; i < 4; i++)
        {
            ParticleEmitter e = MakeEmitter(new Vector3(i - 2f, 0f, 6f));
            e.rateOverTime = 60f;
            e.startSpeed = new ValueRange(0.2f, 1f);
            e.Play();
        }
        var so = new SceneObject("trail");
        so.AddComponent<Trail>().sharedMaterial = new Material(TransparentShader);
        // Switched off before the warm-up so that the device's record of draws does not add to the
        // measured bytes.
        Device.RecordDraws = false;
        for (int i = 0; i < 120; i++)
        {
            so.transform.position = new Vector3(MathF.Sin(i * 0.1f), 0f, 5f);
            EngineLoop.RunFrame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The index carries on from 120, so the trail moves on smoothly from the warm-up without a
        // jump.
        for (int i = 120; i < 240; i++)
        {
            so.transform.position = new Vector3(MathF.Sin(i * 0.1f), 0f, 5f);
            EngineLoop.RunFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the frames did draw, as a run that rendered nothing would also allocate
        // nothing.
        Assert.True(Device.DrawCalls > 0);
    }
}
