/*
 * Checks the life of the particles that cling to strands: handing out, colouring, blowing away,
 * freeing, layering and the refusal of unusable descriptors. Fill takes particles from a manager
 * through Attach and places them on a test strand; the tests then remove or blow some of them and
 * call UpdatePositions to move time on. Active particles share one renderer, in which each owns
 * four vertices starting at its renderIndexOffset. Requests above 475 active particles push out
 * the oldest, and 500 is the hard limit.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Xunit;

namespace Tressa.Tests.Gameplay.Strands;

public sealed class AttachedParticleTests : HairTestBase
{
    /// <summary>
    /// The transform is given before Init, and Setup comes last. No character is set here, so a
    /// test that looks at layers has to assign one before it fills the manager.
    /// </summary>
    private static HairAttachedParticlesManager Manager()
    {
        var root = new SceneObject("Root");
        var manager = new HairAttachedParticlesManager { trans = root.transform };
        manager.Init();
        manager.Setup();
        return manager;
    }

    /// <summary>
    /// Gives a descriptor that passes Validate: four sprites fit a square sheet of two by two. The
    /// curves hold the value 1 throughout, so they set a duration without changing the size. Init
    /// has to come after them because it works out the durations from the curves.
    /// </summary>
    private static HairAttachedParticleDescriptor Descriptor(float seconds = 0.2f)
    {
        HairAttachedParticleDescriptor d = new SceneObject("Foam").AddComponent<HairAttachedParticleDescriptor>();
        d.particleType = HairAttachedParticleType.Foam;
        d.spriteCount = 4;
        d.totalSpritesInTexture = 4;
        Vector3Curve Flat() => new() { x = Curve.Linear(0f, 1f, seconds, 1f), y = Curve.Linear(0f, 1f, seconds, 1f) };
        d.createAnimationCurve = Flat();
        d.bounceAnimationCurve = Flat();
        d.destroyAnimationCurve = Flat();
        d.Init();
        return d;
    }

    /// <summary>
    /// The request returns null once 500 particles are in use, so this helper may be called only
    /// below that limit.
    /// </summary>
    private static HairAttachedParticle Attach(HairAttachedParticlesManager manager, Hair hair, HairAttachedParticleDescriptor d, int row = 5)
    {
        HairAttachedParticle particle = manager.GetAttachedParticle()!;
        particle.SetParticleInfo(HairAttachedParticlesManager.GetParticleInfo(hair, row, new Vector4(0f, 0f, 0.5f, 0.5f), d));
        return particle;
    }

    /// <summary>
    /// Particles are made in index order, so made[0] is the oldest. Each call builds its own strand
    /// and descriptor.
    /// </summary>
    private static HairAttachedParticle[] Fill(HairAttachedParticlesManager manager, int count)
    {
        Hair hair = Strand();
        HairAttachedParticleDescriptor d = Descriptor();
        var made = new HairAttachedParticle[count];
        for (int i = 0; i < count; i++) made[i] = Attach(manager, hair, d);
        return made;
    }

    /// <summary>
    /// The number removed is the excess over 475: 480 active gives 5, 476 gives 1 and 475 gives
    /// none. Removal only marks a particle here; it stays in use because no positions are updated.
    /// </summary>
    [Theory]
    [InlineData(476, 1)]
    [InlineData(480, 5)]
    [InlineData(475, 0)]
    public void Above_475_active_a_request_removes_the_oldest_for_age(int existing, int removedForAge)
    {
        HairAttachedParticlesManager manager = Manager();
        HairAttachedParticle[] made = Fill(manager, existing);

        Assert.NotNull(manager.GetAttachedParticle());

        for (int i = 0; i < existing; i++) Assert.Equal(i < removedForAge, made[i].isRemoving);
        // A particle removed for age goes in place, unlike one removed by a plain Remove, which
        // falls.
        Assert.False(made[0].fallsWithGravity);
    }

    [Fact]
    public void With_500_in_use_a_request_gets_none_and_a_freed_one_is_reused()
    {
        HairAttachedParticlesManager manager = Manager();
        // Filling passes 475 and so marks old particles for removal, but they keep their slots
        // until they are freed. That is how the count can reach 500.
        HairAttachedParticle[] made = Fill(manager, 500);

        Assert.Null(manager.GetAttachedParticle());
        Assert.Equal(500, manager.totalParticles);

        made[10].FreeParticle();
        Assert.Same(made[10], manager.GetAttachedParticle());
    }

    [Fact]
    public void Painting_white_red_approaches_a_light_red_a_tenth_per_call()
    {
        HairAttachedParticlesManager manager = Manager();
        HairAttachedParticle particle = Fill(manager, 1)[0];
        Color32[] colors = manager.particlesRenderer!.colors;

        particle.Paint(new Color32(255, 0, 0, 255));
        // Green and blue drop from 255 to 247 on the first call. They settle near 180 instead of
        // reaching 0, so pure red paint ends as a light red.
        Assert.Equal(new Color32(255, 247, 247, 255), colors[particle.renderIndexOffset]);
        for (int i = 0; i < 200; i++) particle.Paint(new Color32(255, 0, 0, 255));
        // Offset 3 is the last of the particle's four vertices, so this also shows that the paint
        // covers more than the first corner.
        Color32 c = colors[particle.renderIndexOffset + 3];
        Assert.Equal(255, c.r);
        Assert.InRange((int)c.g, 178, 187);
        Assert.Equal(c.g, c.b);
    }

    [Theory]
    [InlineData(0.149f, true)]
    [InlineData(0.151f, false)]
    public void Position_will_remove_a_particle_within_0_15(float distance, bool expected)
    {
        HairAttachedParticlesManager manager = Manager();
        HairAttachedParticle particle = Fill(manager, 1)[0];
        particle.position = new Vector3(1f, 1f, 0.3f);

        // The particle sits at z 0.3 while the queries use z 0 and z 5. The same answer for both
        // shows that depth plays no part in the distance.
        Assert.Equal(expected, manager.PositionWillRemoveParticle(new Vector3(1f + distance, 1f, 0f)));
        Assert.Equal(expected, manager.PositionWillRemoveParticle(new Vector3(1f, 1f - distance, 5f)));
    }

    [Fact]
    public void Blown_from_0_1_to_its_left_it_flies_right_at_about_3_95_and_slows_without_reversing()
    {
        HairAttachedParticlesManager manager = Manager();
        HairAttachedParticle particle = Fill(manager, 1)[0];
        particle.position = new Vector3(1f, 1f, 0f);

        particle.RemoveMovingAwayFrom(new Vector3(0.9f, 1f, 0f));

        // The expected speed is 6 − 3.2 × 0.64 = 3.952, directed away from the blowing point,
        // which lies 0.1 to the left at the same height.
        Assert.Equal(6f - 3.2f * 0.64f, particle.deltaMovement.x, 4);
        Assert.Equal(0f, particle.deltaMovement.y);
        Assert.False(particle.fallsWithGravity);

        // A very long frame: drag stops the particle but never sends it back.
        Game.deltaTime = 1f / 3f;
        manager.UpdatePositions();
        Assert.InRange(particle.fallVelocity.x, 0f, 3.96f * 3f);
        Game.deltaTime = 1f / 3f;
        manager.UpdatePositions();
        Assert.Equal(0f, particle.fallVelocity.x);
    }

    [Fact]
    public void Blown_from_exactly_its_position_it_goes_up_and_removed_plainly_it_falls()
    {
        HairAttachedParticlesManager manager = Manager();
        HairAttachedParticle[] made = Fill(manager, 2);
        made[0].position = new Vector3(1f, 1f, 0f);

        // With no distance between the two points there is no direction to normalise. The particle
        // must then take the full speed of 6 straight up, and its position must stay finite.
        made[0].RemoveMovingAwayFrom(made[0].position);
        made[1].Remove();

        Assert.Equal(new Vector3(0f, 6f, 0f), made[0].deltaMovement);
        Assert.True(made[1].fallsWithGravity);
        manager.UpdatePositions();
        Assert.True(float.IsFinite(made[0].position.y));
        Assert.True(made[0].fallVelocity.y > 0f);
    }

    [Fact]
    public void A_freed_particle_is_parked_writes_no_ghost_quad_and_leaves_the_bounds_finite()
    {
        HairAttachedParticlesManager manager = Manager();
        HairAttachedParticle[] made = Fill(manager, 2);
        HairAttachedParticlesRenderer renderer = manager.particlesRenderer!;
        made[0].Remove();

        // Past the random delay (at most 0.5 s) and the 0.2 s pop-out.
        for (int i = 0; i < 60; i++)
        {
            Game.time += 1f / 60f;
            manager.UpdatePositions();
        }

        Assert.True(made[0].isDestroyed);
        int o = made[0].renderIndexOffset;
        Vector3 parked = renderer.vertices[o];
        // Four equal corners give a quad without area, so nothing is drawn for the freed particle.
        // The small bounds below show that it was not parked far away.
        for (int c = 1; c < 4; c++) Assert.Equal(parked, renderer.vertices[o + c]);
        Bounds bounds = renderer.mesh!.bounds;
        Assert.True(float.IsFinite(bounds.size.x) && float.IsFinite(bounds.size.y));
        Assert.True(bounds.size.y < 10f);
        Assert.Single(manager.activeParticles);
    }

    [Fact]
    public void Particles_share_a_layer_until_something_is_placed_on_top_and_a_freed_layer_is_never_reused()
    {
        HairAttachedParticlesManager manager = Manager();
        var character = new SceneObject("Customer").AddComponent<Character>();
        character.layeredRenderer.Init(character);
        manager._character = character;
        HairAttachedParticle[] first = Fill(manager, 2);
        Assert.Same(first[0].layerOrder, first[1].layerOrder);

        // Taking a layer for something else puts it above the particles' shared layer. Later
        // particles need a new one, or they would be drawn beneath it.
        LayerOrder accessory = character.layeredRenderer.GetLayerOrder();
        HairAttachedParticle third = Fill(manager, 1)[0];
        Assert.NotSame(first[0].layerOrder, third.layerOrder);

        LayerOrder freed = third.layerOrder!;
        third.FreeParticle();
        HairAttachedParticle fourth = Fill(manager, 1)[0];
        Assert.NotSame(freed, fourth.layerOrder);
        // Three layers remain: the one the first two particles share, the accessory's and the
        // fourth particle's. The third particle's layer no longer counts.
        Assert.Equal(3, character.layeredRenderer.GetTopLayerCount());
        GC.KeepAlive(accessory);
    }

    /// <summary>
    /// Each case breaks one rule: a scale of zero, a sheet without sprites, a total of 3 that makes
    /// no square, and 5 sprites used from a sheet of 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 4, "scale")]
    [InlineData(0.12f, 0, 0, "no sprites")]
    [InlineData(0.12f, 3, 3, "square")]
    [InlineData(0.12f, 4, 5, "outside")]
    public void A_descriptor_the_particles_cannot_use_is_refused(float scale, int total, int count, string problem)
    {
        HairAttachedParticleDescriptor d = Descriptor();
        d.scale = scale;
        d.totalSpritesInTexture = total;
        d.spriteCount = count;

        Assert.Contains(problem, d.Validate());
    }

    [Fact]
    public void A_descriptor_with_an_empty_curve_is_refused_and_durations_come_from_the_later_curve()
    {
        HairAttachedParticleDescriptor d = Descriptor();
        Assert.Null(d.Validate());
        // The y curve now runs 0.5 s and the x curve 0.2 s. The duration must follow the longer
        // one, and it is refreshed only by calling Init again.
        d.bounceAnimationCurve.y = Curve.Linear(0f, 1f, 0.5f, 1f);
        d.Init();
        Assert.Equal(0.5f, d.bounceAnimationDuration);

        d.destroyAnimationCurve = new Vector3Curve();
        Assert.Contains("destroyAnimationCurve", d.Validate());
    }
}
