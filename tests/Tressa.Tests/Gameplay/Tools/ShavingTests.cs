using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>The razor, the trimmer and the shaving foam on strands standing up from roots along x.</summary>
public sealed class ShavingTests : HairTestBase
{
    private readonly HairTypeManager _types;

    public ShavingTests()
    {
        _types = AllTypes();
        _types.Init(new SceneObject("Pieces").transform);
        ToolCut._maxCutoffs = 15;
        ToolCut.cutoffs = 0;
    }

    private static Hair[] Row(int count, float length = 1f, bool beard = false)
    {
        var hairs = new Hair[count];
        for (int i = 0; i < count; i++) hairs[i] = Strand(length, beard: beard, x: 0.4f * i);
        HairRenderer renderer = Renderer(hairs);
        foreach (Hair h in hairs) h.InitialCalculations();
        renderer.RasterizeHair(1f);
        return hairs;
    }

    private static Vector3 World(Hair hair, Vector2 local) => hair.trans.TransformPoint(new Vector3(local.x, local.y, 0f));

    private static T Tool<T>(params Hair[] hairs) where T : Tool, new()
    {
        Character customer = new SceneObject("Customer").AddComponent<Character>();
        customer.characterHairs.hairs = hairs;
        T tool = new SceneObject(typeof(T).Name).AddComponent<T>();
        tool.character = customer;
        tool.affectedHairLocationTypes = HairLocationType.HeadHair | HairLocationType.FacialHair;
        return tool;
    }

    private static HairAttachedParticleDescriptor Foam()
    {
        HairAttachedParticleDescriptor d = new SceneObject("Foam").AddComponent<HairAttachedParticleDescriptor>();
        d.particleType = HairAttachedParticleType.Foam;
        d.spriteCount = 4;
        d.totalSpritesInTexture = 4;
        Vector3Curve one = new() { x = Curve.Constant(0f, 0.2f, 1f), y = Curve.Constant(0f, 0.2f, 1f) };
        d.createAnimationCurve = one;
        d.bounceAnimationCurve = one;
        d.destroyAnimationCurve = one;
        d.Init();
        return d;
    }

    [Fact]
    public void The_razor_trims_a_long_strand_once_per_contact_and_shaves_a_short_one_away()
    {
        Hair[] hairs = Row(2, 0.2f);
        hairs[1].length = 0.07f;
        hairs[1].ResetHair();
        var razor = Tool<ToolRazor>(hairs);
        Vector3 root0 = World(hairs[0], hairs[0].p[0]), root1 = World(hairs[1], hairs[1].p[0]);

        Assert.True(razor.Razor(root0, root0, hairs[0], 1f / 60f, false));
        Assert.Equal(0.151f, hairs[0].length, 4);
        Assert.True(razor.Razor(root0, root0, hairs[0], 1f / 60f, false));
        Assert.Equal(0.151f, hairs[0].length, 4);
        Assert.NotNull(hairs[0]._hairCuttOffInfo);

        Assert.True(razor.Razor(root1, root1, hairs[1], 1f / 60f, false));
        Assert.True(hairs[1].isShaved);
        Assert.True(hairs[1].customLineRenderer.isInvisible);
        // A strand shaved away is passed over from then on.
        Assert.False(razor.Razor(root1, root1, hairs[1], 1f / 60f, false));
    }

    [Fact]
    public void The_razor_over_foam_reaches_0_2_cuts_along_the_path_for_outer_points_and_shaves_at_the_roots()
    {
        Hair[] hairs = Row(2);
        var razor = Tool<ToolRazor>(hairs);
        Vector3 nearRoot = World(hairs[0], new Vector2(0.15f, 0.05f));
        Assert.False(razor.Razor(nearRoot, nearRoot, hairs[0], 1f / 60f, false));
        Assert.True(razor.Razor(nearRoot, nearRoot, hairs[0], 1f / 60f, true));
        Assert.True(hairs[0].customLineRenderer.isInvisible);

        // Near the third point, with a path across the strand: the scissors' cut.
        Vector3 from = World(hairs[1], new Vector2(-0.15f, 0.6f)), to = World(hairs[1], new Vector2(0.15f, 0.6f));
        Assert.True(razor.Razor(to, from, hairs[1], 1f / 60f, true));
        Assert.False(hairs[1].isShaved);
        Assert.True(hairs[1].length < 1f);
    }

    [Fact]
    public void The_trimmer_at_a_root_leaves_a_visible_straight_dry_stub_and_away_from_it_cuts_like_the_scissors()
    {
        Hair[] hairs = Row(2);
        hairs[0].wetFactor = 0.3f;
        hairs[0].shampooFactor = 1f;
        var trimmer = Tool<ToolTrimmer>(hairs);
        Vector3 root = World(hairs[0], new Vector2(0.03f, 0.02f));

        Assert.True(trimmer.Trim(root, root - new Vector3(0.1f, 0f, 0f), hairs[0], 1f / 60f));

        Hair stub = hairs[0];
        Assert.Equal(ToolTrimmer.StubLength, stub.length);
        Assert.True(stub.isShaved);
        Assert.False(stub.customLineRenderer.isInvisible);
        Assert.Equal(0f, stub.wetFactor);
        Assert.Equal(-1f, stub.shampooFactor);
        Assert.All(stub.p, q => Assert.Equal(0f, q.x, 5));
        Assert.True(stub.p[^1].y <= ToolTrimmer.StubLength);
        Assert.NotNull(stub._hairCuttOffInfo);
        Assert.True(float.IsFinite(stub._hairCuttOffInfo!.cutDirection.x));

        Vector3 from = World(hairs[1], new Vector2(-0.15f, 0.55f)), to = World(hairs[1], new Vector2(0.15f, 0.55f));
        Assert.True(trimmer.Trim(to, from, hairs[1], 1f / 60f));
        Assert.False(hairs[1].isShaved);
        Assert.True(hairs[1].length < 1f);
    }

    [Fact]
    public void The_buzz_rises_while_the_finger_moves_and_settles_lower_while_it_rests()
    {
        var trimmer = Tool<ToolTrimmer>();
        trimmer.Select();
        trimmer._hairCutPitchTarget = 0.8f;
        for (int i = 0; i < 60; i++) trimmer.StepBuzz(new Vector3(0.1f * i, 0f, 0f), new Vector3(0.1f * i - 0.1f, 0f, 0f), 1f / 60f);
        Assert.Equal(0.7f, trimmer.buzzVolume, 3);
        Assert.Equal(0.8f, trimmer.buzzPitch, 2);

        for (int i = 0; i < 120; i++) trimmer.StepBuzz(Vector3.zero, Vector3.zero, 1f / 60f);
        Assert.Equal(0.6f, trimmer.buzzVolume, 2);
        Assert.Equal(0.9f, trimmer.buzzPitch, 2);
    }

    [Theory]
    [InlineData(0, 0f, 0.5f, 0.5f, 1f)]
    [InlineData(1, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(2, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(3, 0.5f, 0f, 1f, 0.5f)]
    public void Sprites_are_numbered_left_to_right_and_top_to_bottom(int hairId, float left, float top, float right, float bottom)
    {
        Vector4 rect = ToolShavingFoam.SpriteRect(Foam(), hairId, 0f);
        Assert.Equal(new Vector4(left, top, right, bottom), rect);
    }

    [Fact]
    public void Foam_is_placed_at_once_then_at_most_every_tenth_of_a_second_and_a_blob_where_one_sits_bounces()
    {
        Hair[] hairs = Row(1);
        var foam = Tool<ToolShavingFoam>(hairs);
        foam.particleDescriptor = Foam();
        Vector3 at = World(hairs[0], new Vector2(0.02f, 0.5f));
        var action = new Tool.ToolAction { touchWorldPos = at, prevTouchWorldPos = at, deltaTime = 0.04f, time = 1f };
        foam.ActionStart(null!, 0.04f);

        HairCalculationScope.Enter();
        int row;
        try
        {
            foam.Action(action);
            Assert.NotNull(hairs[0].particleInfo);
            row = hairs[0].particleInfo!.hairIndexToAttachTo;
            hairs[0].particleInfo = null;

            // Held still: nothing until more than 0.1 s have passed.
            foam.Action(action);
            foam.Action(action);
            Assert.Null(hairs[0].particleInfo);
            foam.Action(action);
            Assert.NotNull(hairs[0].particleInfo);
            hairs[0].particleInfo = null;
        }
        finally
        {
            HairCalculationScope.Exit();
        }

        // A blob already on that row bounces instead of a new one.
        var manager = new HairAttachedParticlesManager { trans = new SceneObject("Root").transform };
        manager.Init();
        HairAttachedParticle sitting = manager.GetAttachedParticle()!;
        sitting.SetParticleInfo(HairAttachedParticlesManager.GetParticleInfo(hairs[0], row, Vector4.zero, foam.particleDescriptor));
        hairs[0].attachedParticles.Add(sitting);
        Game.time = 2f;
        Assert.False(foam.Foam(hairs[0], at, foam.particleDescriptor));
        Assert.Equal(2f, sitting._bounceAnimationStartTime);
    }

    [Fact]
    public void A_strand_takes_no_more_foam_while_one_is_pending_or_it_is_full()
    {
        Hair hair = Row(1)[0];
        var foam = Tool<ToolShavingFoam>(hair);
        HairAttachedParticleDescriptor d = Foam();
        Vector3 at = World(hair, new Vector2(0f, 0.3f));

        Assert.True(foam.Foam(hair, at, d));
        Assert.False(foam.Foam(hair, at, d));
        hair.particleInfo = null;
        for (int i = 0; i < 4 * hair.hairPointsCount; i++) hair.attachedParticles.Add(new HairAttachedParticle(null!, null!, i) { pointIndex = 99 });
        Assert.False(foam.Foam(hair, at, d));
    }

#if DEBUG
    // The guard is a debug-build check; release builds leave it out.
    [Fact]
    public void Worker_steps_of_the_cutting_tools_refuse_to_run_outside_the_hair_calculation()
    {
        var razor = Tool<ToolRazor>();
        Assert.Throws<InvalidOperationException>(() => razor.Action(new Tool.ToolAction()));
    }
#endif
}
