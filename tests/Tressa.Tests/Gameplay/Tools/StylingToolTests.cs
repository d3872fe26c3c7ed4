/*
 * Drives the styling tools directly on a few hand-built strands, with no scene, finger or tool
 * manager. Helpers build a row of strands and a tool whose character owns them; the tests then
 * call the per-strand steps with a chosen time step, as a held finger would. Most results are read
 * from the strand itself: its type, its factor from 0 to 1, and its points. A change of type and a
 * change of factor belong together, because some types are entered or left only when the factor
 * reaches a threshold. The braider and the band also keep state between steps, so their tests call
 * ActionEnd and, for the braider, Tick until the work is done.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>The curler, straightener, frizzer, afro tool, braider and hair band on strands standing up from roots along x.</summary>
public sealed class StylingToolTests : HairTestBase
{
    private const float Dt = 1f / 60f;
    private readonly HairTypeManager _types;

    public StylingToolTests()
    {
        _types = AllTypes();
        // Set in the constructor, which xUnit runs again for each test, so each one starts with
        // afro and braid entered by a pop.
        _types.GetHairType(HairTypeEnum.Afro)!.popTransition = true;
        _types.GetHairType(HairTypeEnum.Braid)!.popTransition = true;
    }

    private static Hair[] Row(int count, float length = 1f)
    {
        var hairs = new Hair[count];
        // Roots stand 0.6 apart along x, which lets a test aim at one strand without reaching its
        // neighbour.
        for (int i = 0; i < count; i++) hairs[i] = Strand(length, x: 0.6f * i);
        HairRenderer renderer = Renderer(hairs);
        foreach (Hair h in hairs) h.InitialCalculations();
        renderer.RasterizeHair(1f);
        return hairs;
    }

    private static T Tool<T>(HairTypeEnum target, float factorTarget, params Hair[] hairs) where T : ToolCurlStraightenFrizz, new()
    {
        Character customer = new SceneObject("Customer").AddComponent<Character>();
        customer.characterHairs.hairs = hairs;
        T tool = new SceneObject(typeof(T).Name).AddComponent<T>();
        tool.character = customer;
        tool.hairTypeTarget = target;
        tool.hairFactorTarget = factorTarget;
        // Init comes last, once the character and the targets are in place for it to work with.
        tool.Init();
        return tool;
    }

    /// <summary>
    /// Turns a point in the strand's own plane, with the root at the bottom and y along the hair,
    /// into the world position a tool expects.
    /// </summary>
    private static Vector3 World(Hair hair, Vector2 local) => hair.trans.TransformPoint(new Vector3(local.x, local.y, 0f));

    [Fact]
    public void The_curler_over_a_straight_strand_curls_it_at_once_grows_its_factor_0_6_a_second_and_then_bounces()
    {
        Hair hair = Row(1)[0];
        var curler = Tool<ToolCurl>(HairTypeEnum.Curly, 0f, hair);
        Assert.True(curler.UpdateHairFactor(hair, Dt));
        Assert.Equal(HairTypeEnum.Curly, hair.hairType);
        // One step adds 0.6 / 60 = 0.01.
        Assert.Equal(0.6f * Dt, hair.hairTypeFactor, 5);
        int steps = 1;
        while (curler.UpdateHairFactor(hair, Dt)) steps++;
        Assert.Equal(1f, hair.hairTypeFactor);
        Assert.InRange(steps, 99, 101);
        Assert.True(curler._bouncedHair);
        Assert.False(curler.UpdateHairFactor(hair, Dt), "a finished strand bounces on every held frame");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.037f)]
    [InlineData(0.5f)]
    public void The_afro_tool_moves_a_curly_strand_to_0_3_and_it_pops_into_afro_whatever_the_frame_time(float dt)
    {
        Hair hair = Row(1)[0];
        hair.hairType = HairTypeEnum.Curly;
        hair.hairTypeFactor = 0.5f;
        var afro = new SceneObject("Afro").AddComponent<ToolAfro>();
        afro.hairTypeTarget = HairTypeEnum.Afro;
        afro.Init();
        Assert.Equal(HairType.afroFactorToTransitionAt, afro.hairFactorTarget);
        // The counter is static and may already hold pops from other tests, so only its increase
        // is checked.
        int pops = ToolCurlStraightenFrizz.pops;
        for (int i = 0; i < 200 && hair.hairType != HairTypeEnum.Afro; i++)
        {
            float before = hair.hairTypeFactor;
            Assert.True(afro.UpdateHairFactor(hair, dt));
            if (hair.hairType != HairTypeEnum.Afro) Assert.Equal(MathF.Max(0.3f, before - 0.8f * dt), hair.hairTypeFactor, 5);
        }
        Assert.Equal(HairTypeEnum.Afro, hair.hairType);
        // The pop leaves the factor slightly above the 0.3 threshold, on the afro side of it.
        Assert.Equal(0.303f, hair.hairTypeFactor, 5);
        Assert.Equal(pops + 1, ToolCurlStraightenFrizz.pops);
    }

    [Fact]
    public void The_straightener_pops_an_afro_strand_out_below_0_3_and_ends_straight_at_factor_0()
    {
        Hair hair = Row(1)[0];
        hair.hairType = HairTypeEnum.Afro;
        hair.hairTypeFactor = 0.5f;
        var straightener = Tool<ToolStraighten>(HairTypeEnum.Straight, 0f, hair);
        // The loop ends when the tool reports nothing left to change. The cap of 200 stops a
        // strand that never finishes from hanging the run; the checks below would then fail
        // instead.
        for (int i = 0; i < 200 && straightener.UpdateHairFactor(hair, Dt); i++) { }
        Assert.Equal(HairTypeEnum.Straight, hair.hairType);
        Assert.Equal(0f, hair.hairTypeFactor);
    }

    [Fact]
    public void A_strand_0_3_from_the_finger_is_caught_only_if_it_was_caught_in_the_frame_before()
    {
        Hair hair = Row(1)[0];
        var frizz = Tool<ToolFrizz>(HairTypeEnum.Wavy, 0f, hair);
        // 0.3 to the side of the strand, halfway up. That is too far for a first catch but near
        // enough to keep hold of a strand already caught.
        Vector3 near = World(hair, new Vector2(0.3f, 0.5f));
        Assert.False(frizz.DoAction(near, hair, Dt));
        Assert.Equal(0f, hair.hairTypeFactor);
        hair.wasGrabbedLastFrame = true;
        Assert.True(frizz.DoAction(near, hair, Dt));
        Assert.Equal(HairTypeEnum.Wavy, hair.hairType);
        // The grabbed mark is still set, so this shows that a shaved strand is refused even when
        // it was held the frame before.
        hair.isShaved = true;
        Assert.False(frizz.DoAction(near, hair, Dt));
    }

    private static ToolBraider Braider(params Hair[] hairs)
    {
        var braider = Tool<ToolBraider>(HairTypeEnum.Braid, 0f, hairs);
        braider.smallBraidType = new ToolBraider.BraidTypeConfig { braidTypeUvOffset = 0f, braidTypeVariations = 8 };
        return braider;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 4f / 32f)]
    [InlineData(1f, 7f / 32f)]
    public void A_popping_braid_takes_a_frame_of_the_style_and_a_random_value_of_1_stays_within_it(float random, float expected)
    {
        Hair hair = Row(1)[0];
        ToolBraider braider = Braider(hair);
        // Fixes the value the braider would otherwise draw for the frame, so the chosen variation
        // is known.
        braider._perFrameRandom01 = random;
        // No handle has chosen a style: the small one is used.
        Assert.Null(braider.activeBraidType);
        braider.OnHairPop(hair);
        Assert.Equal(expected, hair.customLineRenderer.hairTypeVarietyUVOffset, 5);
    }

    [Fact]
    public void A_half_braided_strand_is_finished_after_the_finger_lifts_and_one_cut_meanwhile_stops_braiding()
    {
        Hair[] hairs = Row(2);
        ToolBraider braider = Braider(hairs);
        for (int i = 0; i < 2; i++)
        {
            // A held step, as the worker's: the strand starts towards the braid, then is marked as braiding.
            braider._closestHair = hairs[i];
            braider.Braid(Vector2.zero, Vector2.zero, hairs[i], Dt, 0f);
            hairs[i].braidHair = true;
            hairs[i].braidTouchWorldPos = World(hairs[i], hairs[i].p[2]);
            // Lifting the finger puts the strand on the waiting list. Two rounds must leave two
            // entries, so a second lift may not drop the strand still waiting from the first.
            braider.ActionEnd(null!, Dt);
        }
        Assert.True(braider._pendingBraids);
        Assert.Equal(2, braider._pending.Count);

        // The second strand is cut while it waits.
        hairs[1].length = 0.5f;
        // Each Tick carries the waiting braids further without a finger. The limit of 600 only
        // guards against a list that never empties.
        for (int frame = 0; frame < 600 && braider._pendingBraids; frame++) braider.Tick();
        Assert.False(braider._pendingBraids);
        Assert.Equal(HairTypeEnum.Braid, hairs[0].hairType);
        Assert.Equal(1f, hairs[0].hairTypeFactor);
        Assert.False(hairs[0].braidHair);
        Assert.NotEqual(HairTypeEnum.Braid, hairs[1].hairType);
        Assert.False(hairs[1].braidHair);
    }

    private static ToolBand Band(params Hair[] hairs)
    {
        Character customer = new SceneObject("Customer").AddComponent<Character>();
        customer.characterHairs.hairs = hairs;
        ToolBand band = new SceneObject("Band").AddComponent<ToolBand>();
        band.character = customer;
        return band;
    }

    [Fact]
    public void The_band_catches_a_strand_slides_off_its_tip_and_the_strand_springs_back_within_a_second()
    {
        Hair hair = Row(1)[0];
        ToolBand band = Band(hair);
        // A copy, because the band moves the strand's points and the end of the test compares
        // against where they started.
        Vector2[] rest = [.. hair.p];
        band.Band(World(hair, new Vector2(0.02f, 0.3f)), hair, Dt, 1f);
        // A first distance of -1 marks the strand as held by the band; it goes back to 0 on
        // release.
        Assert.Equal(-1f, hair.distances[0]);

        // Pulled out along the strand and beyond its tip.
        float time = 1f;
        for (int i = 0; i < 120 && hair.distances[0] == -1f; i++)
        {
            time += Dt;
            // The finger climbs 0.02 a frame from 0.3, so it reaches the tip of the strand of
            // length 1 at i = 35 and is beyond it after that.
            band.Band(World(hair, new Vector2(0.1f, 0.3f + 0.02f * i)), hair, Dt, time);
        }
        Assert.Equal(0f, hair.distances[0]);
        Vector3 away = World(hair, new Vector2(5f, 5f));
        // 70 frames are about 1.17 seconds, just over the second allowed for springing back. The
        // band is still called with the finger far away, since it is these calls that play the
        // animation.
        for (int i = 0; i < 70; i++)
        {
            time += Dt;
            band.Band(away, hair, Dt, time);
        }
        for (int j = 1; j < hair.hairPointsCount; j++) AssertClose(rest[j], hair.p[j], 1e-3f);
    }

    [Fact]
    public void The_band_on_a_strand_without_length_never_divides_by_zero_and_lifting_the_finger_lets_every_band_go()
    {
        Hair hair = Row(1)[0];
        ToolBand band = Band(hair);
        // Marks the strand as already held, so the call goes through the holding path with a
        // length of 0.
        hair.distances[0] = -1f;
        hair.length = 0f;
        band.Band(World(hair, new Vector2(0f, 0.1f)), hair, Dt, 1f);
        AssertFinite(hair);
        Assert.Equal(1, hair.hairBandClosestIndex);
        band.ActionEnd(null!, Dt);
        Assert.Equal(0f, hair.distances[0]);
        // Minus infinity as the start time makes any spring-back long over, so a released strand
        // does not begin to animate.
        Assert.Equal(float.NegativeInfinity, hair.hairBandStartAnimationTime);
    }
}
