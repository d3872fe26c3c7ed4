/*
 * Tests ParticleEmitter by stepping the engine loop with a chosen frame time and reading back
 * particle counts, particle fields and quads. MakeEmitter builds an emitter that emits nothing by
 * itself, and a test then switches on the behaviour it measures. Seconds sets the static
 * EngineLoop.FixedFrameTime and runs frames, so expected values follow from frame count times
 * frame length. Emit adds particles at once, while rate and bursts need Play and then frames.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;

namespace Tressa.Tests.Engine.Particles;

public class ParticleEmitterTests : EngineTestBase
{
    /// <summary>
    /// Zero speed, zero rate and a point shape keep particles at the emitter's position, and the 10
    /// second lifetime outlasts the short runs, so counts change just through what a test sets.
    /// </summary>
    private static ParticleEmitter MakeEmitter(string name = "fx", bool play = false, Transform? parent = null)
    {
        var so = new SceneObject(name, parent);
        ParticleEmitter e = so.AddComponent<ParticleEmitter>();
        e.playOnAwake = play;
        e.startSpeed = 0f;
        e.startLifetime = 10f;
        e.rateOverTime = 0f;
        e.shape = ParticleShape.Point;
        return e;
    }

    /// <summary>
    /// The first argument counts frames, not seconds: at the default 0.25, Seconds(2) advances half
    /// a second.
    /// </summary>
    private static void Seconds(int frames, float frame = 0.25f)
    {
        EngineLoop.FixedFrameTime = frame;
        RunFrames(frames);
    }

    [Theory]
    [InlineData(5, 1000, 5)]
    [InlineData(5, 3, 3)]
    [InlineData(0, 10, 0)]
    public void Emit_adds_particles_up_to_the_maximum(int emit, int max, int expected)
    {
        ParticleEmitter e = MakeEmitter();
        e.maxParticles = max;
        e.Emit(emit);
        Assert.Equal(expected, e.particleCount);
        // Emit works on a stopped emitter and does not start it.
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void Rate_and_bursts_emit_over_the_cycle_and_again_each_loop()
    {
        ParticleEmitter e = MakeEmitter();
        e.rateOverTime = 10f;
        e.duration = 1f;
        e.bursts.Add(new ParticleBurst(0f, 5));
        e.bursts.Add(new ParticleBurst(0.5f, 3));
        e.Play();
        Seconds(1);
        // The rate gives 10 * 0.25 = 2.5 particles, of which 2 whole ones appear; the burst at
        // time 0 adds 5.
        Assert.Equal(5 + 2, e.particleCount);
        Seconds(1);
        // At 0.5 s the rate has given 5 in total, so the half particle from the first frame was
        // carried over, and the burst due at exactly 0.5 s has fired.
        Assert.Equal(5 + 3 + 5, e.particleCount);
        Seconds(2);
        // At 1 s the rate total is 10 and the cycle wraps, so the burst at time 0 fires a second
        // time: 5 + 3 + 10 + 5 = 23.
        Assert.Equal(5 + 3 + 10 + 5, e.particleCount);
        Assert.True(e.isEmitting);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime()
    {
        ParticleEmitter e = MakeEmitter();
        e.startLifetime = 0.5f;
        e.Emit(4);
        Seconds(1);
        Assert.Equal(4, e.particleCount);
        Seconds(1);
        // The second frame brings the age to exactly 0.5 s, which already counts as expired.
        Assert.Equal(0, e.particleCount);
        Assert.True(e.isStopped);
    }

    [Fact]
    public void Simulation_is_in_world_space_so_moving_the_emitter_leaves_live_particles_behind()
    {
        ParticleEmitter e = MakeEmitter();
        e.transform.position = new Vector3(1f, 2f, 3f);
        e.Emit(1);
        e.transform.position = new Vector3(50f, 0f, 0f);
        e.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        Seconds(2);
        // Exact equality holds because the speed is zero and the emitter's later move and turn are
        // not applied to a particle already born.
        Assert.Equal(new Vector3(1f, 2f, 3f), e.particles[0].position);
        e.Emit(1);
        Assert.Equal(new Vector3(50f, 0f, 0f), e.particles[1].position);
    }

    [Fact]
    public void Gravity_and_speed_move_particles()
    {
        ParticleEmitter e = MakeEmitter();
        e.gravityModifier = 1f;
        e.startSpeed = 2f;
        e.shape = ParticleShape.Box;
        // A box of no size puts the particle at the emitter's origin but still gives it a
        // direction, here forward along z: 2 * 0.5 s = 1.
        e.shapeBoxSize = Vector3.zero;
        e.Emit(1);
        Seconds(2);
        Particle p = e.particles[0];
        Assert.Equal(-9.81f * 0.5f, p.velocity.y, 4);
        Assert.Equal(1f, p.position.z, 4);
        // Velocity is updated before position, so two 0.25 s steps give -2.4525 * 0.25 - 4.905 *
        // 0.25 = -1.839. The exact parabola would give -1.226, outside this range.
        Assert.True(p.position.y < -1.8f && p.position.y > -1.9f);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_clear_removes_them()
    {
        ParticleEmitter e = MakeEmitter();
        e.rateOverTime = 8f;
        e.startLifetime = 1f;
        e.Play();
        Seconds(2);
        int alive = e.particleCount;
        e.Stop();
        Assert.False(e.isPlaying);
        Assert.False(e.isEmitting);
        Seconds(1);
        Assert.InRange(e.particleCount, 1, alive);
        // With the frame above this makes 1 s since Stop, a full lifetime, so even the youngest
        // particle is gone.
        Seconds(3);
        Assert.Equal(0, e.particleCount);

        e.Play();
        Seconds(2);
        // Clearing takes effect at once; no frame is run before the count is read.
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Copying_a_template_copies_every_emitter_and_plays_them_together()
    {
        ParticleEmitter root = MakeEmitter("puff");
        ParticleEmitter child = MakeEmitter("sparks", parent: root.transform);
        root.bursts.Add(new ParticleBurst(0f, 2));
        child.bursts.Add(new ParticleBurst(0f, 3));
        child.startColor = Color.red;
        // Gives the template a live particle, so that the zero count of the copy below shows that
        // particles are not copied.
        root.Emit(1);

        ParticleEmitter copy = SceneObject.Instantiate(root);
        var all = new List<ParticleEmitter>();
        copy.sceneObject.GetComponentsInChildren(all);
        Assert.Equal(2, all.Count);
        Assert.Equal(0, copy.particleCount);
        Assert.Equal(Color.red, all[1].startColor);

        // Play is called on the copied root alone, yet its child emitter starts too; the
        // template's emitters stay as they were.
        copy.Play();
        Seconds(1);
        Assert.Equal(2, all[0].particleCount);
        Assert.Equal(3, all[1].particleCount);
        Assert.Equal(1, root.particleCount);
        Assert.Equal(0, child.particleCount);
    }

    [Fact]
    public void Size_colour_and_sprite_frame_follow_the_particle_age()
    {
        ParticleEmitter e = MakeEmitter();
        e.startLifetime = 1f;
        e.startSize = 2f;
        e.sizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        e.colorOverLifetime = ColorGradient.FromTo(Color.white, Color.black);
        e.sheetColumns = 2;
        e.sheetRows = 2;
        e.frameOverLifetime = Curve.Linear(0f, 0f, 1f, 1f);
        e.Emit(1);
        Seconds(2);
        // Half a second into a 1 s lifetime every curve is read at 0.5: size 2 * 0.5 = 1, mid
        // grey, and frame 0.5 * 4 = 2 of the 2 by 2 sheet.
        Particle p = e.particles[0];
        Assert.Equal(1f, p.size, 4);
        Assert.InRange(p.color.r, (byte)127, (byte)128);
        Assert.Equal(2, p.frame);

        ParticleQuads q = e.quads;
        Assert.Equal(1, q.quadCount);
        // Frame 2 opens the second row. Rows count from the top while v grows upwards, so its cell
        // spans 0 to 0.5 on both axes.
        Assert.Equal(new Vector2(0f, 0f), q.uvs[0]);
        Assert.Equal(new Vector2(0.5f, 0.5f), q.uvs[2]);
        Assert.Equal(-0.5f, q.vertices[2].x - p.position.x, 4);
        Assert.Equal(0.5f, q.vertices[2].y - p.position.y, 4);
    }

    [Fact]
    public void The_same_engine_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            // Reseeding inside Run, before any particle is emitted, makes both runs draw the same
            // random sequence.
            EngineRandom.InitState(42);
            ParticleEmitter e = MakeEmitter();
            e.shape = ParticleShape.Sphere;
            e.startSpeed = new ValueRange(1f, 3f);
            e.Emit(5);
            var result = new Vector3[5];
            for (int i = 0; i < 5; i++) result[i] = e.particles[i].position + e.particles[i].velocity;
            return result;
        }

        Vector3[] a = Run();
        Vector3[] b = Run();
        Assert.Equal(a, b);
        // Guards against a pass in which all particles are equal because nothing was random.
        Assert.NotEqual(a[0], a[1]);
    }

    [Fact]
    public void Ten_emitters_of_a_hundred_particles_simulate_without_allocating()
    {
        for (int i = 0; i < 10; i++)
        {
            ParticleEmitter e = MakeEmitter("fx" + i);
            e.startLifetime = 1f;
            e.rateOverTime = 100f;
            e.startSpeed = new ValueRange(0.5f, 2f);
            e.shape = ParticleShape.Cone;
            e.gravityModifier = 0.3f;
            e.sizeOverLifetime = Curve.EaseInOut(0f, 1f, 1f, 0f);
            e.colorOverLifetime = ColorGradient.FromTo(Color.white, Color.clear);
            e.Play();
        }
        EngineLoop.FixedFrameTime = 1f / 60f;
        // Warm-up of 2 s, twice the particle lifetime, so births and deaths balance and buffers
        // have grown before the allocation count is read.
        RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
