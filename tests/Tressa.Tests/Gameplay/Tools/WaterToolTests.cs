/*
 * Checks the shower, its swinging handle and the blow-dryer by calling their methods directly,
 * without running frames or scripting touches. Row builds strands and Tool gives them to a
 * customer and attaches that customer to a new tool; At makes the action record passed to the
 * worker and main-thread steps. Handle builds the shower with its handle and manager for the
 * spring tests. Since no frame loop runs, a test must itself call the main-thread step before the
 * worker step, and set the frame time or random number when the code under test reads one.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>The hand shower, its handle on the springy hose, and the blow-dryer, on strands standing up from roots along x.</summary>
public sealed class WaterToolTests : HairTestBase
{
    /// <summary>
    /// The step passed to the tools; the expected wetting and drying amounts are rates per second
    /// times this value.
    /// </summary>
    private const float Dt = 1f / 60f;

    public WaterToolTests() => AllTypes();

    /// <summary>
    /// Strand i has its root at x = spacing × i. With the default spacing the second one stands at
    /// 0.4, which is outside a water column at x = 0.1, while the first one at 0 is inside.
    /// </summary>
    private static Hair[] Row(int count, float length = 1f, float spacing = 0.4f)
    {
        var hairs = new Hair[count];
        for (int i = 0; i < count; i++) hairs[i] = Strand(length, x: spacing * i);
        HairRenderer renderer = Renderer(hairs);
        foreach (Hair h in hairs) h.InitialCalculations();
        renderer.RasterizeHair(1f);
        return hairs;
    }

    /// <summary>
    /// The customer's strands are replaced by the given ones, so the tool works on exactly these
    /// and the test can read the results from the same objects.
    /// </summary>
    private static T Tool<T>(params Hair[] hairs) where T : Tool, new()
    {
        Character customer = new SceneObject("Customer").AddComponent<Character>();
        customer.characterHairs.hairs = hairs;
        T tool = new SceneObject(typeof(T).Name).AddComponent<T>();
        tool.character = customer;
        return tool;
    }

    /// <summary>
    /// The previous and current positions are equal, so the record describes a finger that is held
    /// still.
    /// </summary>
    private static Tool.ToolAction At(Vector3 world) => new() { touchWorldPos = world, prevTouchWorldPos = world, deltaTime = Dt, time = 1f };

    [Fact]
    public void The_water_column_wets_and_pulls_down_the_points_under_it_and_rinses_the_shampoo()
    {
        Hair[] hairs = Row(2);
        hairs[0].shampooFactor = 60f;
        hairs[1].shampooFactor = 60f;
        var shower = Tool<ToolShower>(hairs);
        Vector2 before = hairs[0].p[3];

        // The return value tells whether the strand was hit: the first one is 0.1 from the
        // column's middle, the second one 0.3.
        Assert.True(shower.Shower(0.1f, Dt, hairs[0]));
        Assert.False(shower.Shower(0.1f, Dt, hairs[1]));
        // Three points in the column (point 0 is the root and is never moved), 0.048 a second each.
        Assert.Equal(3 * 0.048f * Dt, hairs[0].wetFactor, 5);
        Assert.True(hairs[0].p[3].y < before.y, "the water pulls the strand down");
        Assert.Equal(new Vector2(0f, -1f), hairs[0].deltaP[2]);
        // Rinsing doesn't count the 60 down: a single hit sets the factor straight to -0.1.
        Assert.Equal(-0.1f, hairs[0].shampooFactor);
        Assert.Equal(0f, hairs[1].wetFactor);
        Assert.Equal(60f, hairs[1].shampooFactor);
    }

    [Fact]
    public void A_strand_straddling_the_column_is_wetted_though_no_point_is_near_it_and_a_shaved_one_only_loses_its_shampoo()
    {
        Hair hair = Row(1)[0];
        // Lay the strand across x: its points 0.5 apart, the column between two of them.
        for (int j = 0; j < hair.hairPointsCount; j++) hair.p[j] = new Vector2(0.5f * j, 0f);
        var shower = Tool<ToolShower>(hair);
        // The column at 0.75 lies 0.25 from the points at 0.5 and 1.0, so a check of the points
        // alone would miss the strand; the segment between them has to count.
        Assert.True(shower.Shower(0.75f, Dt, hair));
        Assert.True(hair.wetFactor > 0f);

        Hair shaved = Row(1)[0];
        shaved.isShaved = true;
        shaved.shampooFactor = 60f;
        // The shaved strand's root is right under the column, so it still reports a hit and loses
        // its shampoo, but it takes no water.
        Assert.True(shower.Shower(0f, Dt, shaved));
        Assert.Equal(0f, shaved.wetFactor);
        Assert.Equal(-0.1f, shaved.shampooFactor);
    }

    [Fact]
    public void The_shower_waters_only_while_its_handle_is_held_and_reads_the_copies_made_on_the_main_thread()
    {
        Hair[] hairs = Row(1);
        var shower = Tool<ToolShower>(hairs);
        shower.showerHandleGrabbed = true;
        shower.showerHandlePosition = new Vector3(0f, 2f, 0f);
        // Not yet copied by the main thread: the worker step does nothing.
        shower.Action(At(Vector3.zero));
        Assert.Equal(0f, hairs[0].wetFactor);

        // This step copies the grabbed flag and the handle position for the worker step, so it has
        // to run first.
        shower.ActionMainThread(At(Vector3.zero));
        shower.Action(At(Vector3.zero));
        Assert.True(hairs[0].wetFactor > 0f);
        Assert.Equal(1, shower.strandsHit);

        float wet = hairs[0].wetFactor;
        shower.showerHandleGrabbed = false;
        // Letting go reaches the worker step through the same copy; without this call it would go
        // on with the old grabbed flag.
        shower.ActionMainThread(At(Vector3.zero));
        shower.Action(At(Vector3.zero));
        Assert.Equal(wet, hairs[0].wetFactor);
    }

    [Fact]
    public void The_shower_measures_the_head_once_the_customer_exists_not_at_set_up()
    {
        var shower = new SceneObject("Shower").AddComponent<ToolShower>();
        shower.Init();
        // There is no customer yet, hence no head to measure, and the width stays 0 after Init.
        Assert.Equal(0f, shower._headColliderWidth);

        Character customer = new SceneObject("Customer").AddComponent<Character>();
        BoxCollider head = new SceneObject("Head", customer.transform).AddComponent<BoxCollider>();
        head.size = new Vector3(1.2f, 1f, 1f);
        customer.headCollider = head;
        shower.character = customer;
        shower.showerHandlePosition = new Vector3(0.7f, 2f, 0f);
        shower.showerHandleGrabbed = true;
        // The first main-thread step with a customer takes the measure: half of the 1.2 wide box
        // is 0.6, and 1.3 times that is 0.78, so the handle at x = 0.7 counts as over the head.
        shower.ActionMainThread(At(Vector3.zero));
        Assert.Equal(1.3f * 0.6f, shower._headColliderWidth, 5);
        Assert.True(shower.hitingHead, "0.7 from the head's middle is within 1.3 × its half-width");
    }

    /// <summary>
    /// Builds a handle hanging at y = 2.5, with its tool and manager assigned before Setup runs.
    /// Setup derives the hose's fixed end from the handle's position: 2.5 higher, and at z = 0.
    /// </summary>
    private static (ToolGUIShower gui, ToolShower tool) Handle()
    {
        var tool = new SceneObject("Shower").AddComponent<ToolShower>();
        tool.type = ToolType.Shower;
        tool.showerHandleAccelerationCurve = Curve.Constant(0f, 1f, 10f);
        var manager = new ToolManager { tools = [tool] };
        var o = new SceneObject("ShowerHandle");
        o.transform.position = new Vector3(2f, 2.5f, -1f);
        ToolGUIShower gui = o.AddComponent<ToolGUIShower>();
        gui.tool = ToolType.Shower;
        gui.toolManager = manager;
        gui.Setup();
        return (gui, tool);
    }

    [Fact]
    public void The_free_swing_steps_a_fixed_sixtieth_of_a_second_whatever_the_frame_time()
    {
        (ToolGUIShower gui, _) = Handle();
        Assert.Equal(new Vector3(2f, 5f, 0f), gui._springFixedPosition);
        // The two frame times differ by a factor of six, yet both must give the same step.
        // Position and velocity are reset in each round so that the second starts from the same
        // state as the first.
        foreach (float frame in new[] { 1f / 60f, 0.1f })
        {
            Game.deltaTime = frame;
            gui.transform.position = new Vector3(2f, 2.5f, -1f);
            gui._velocity = Vector3.zero;
            gui.UpdateWire();
            // The velocity took the acceleration itself; the move was the velocity over 1/60 s.
            Vector3 moved = gui.transform.position - new Vector3(2f, 2.5f, -1f);
            Assert.Equal(gui._velocity.y / 60f, moved.y, 5);
            // The spring's length at the start: the fixed end at y = 5 less the handle at 2.5. The
            // pull upwards is what exceeds R, times k / mass, against gravity.
            float e = 2.5f;
            float expected = -9.82f + (e - gui.R) * gui.k / gui.mass;
            Assert.Equal(expected, gui._velocity.y, 3);
        }
    }

    [Fact]
    public void Let_go_the_handle_settles_on_its_spring_below_the_hose_end_and_its_hose_passes_through_its_three_points()
    {
        (ToolGUIShower gui, _) = Handle();
        // Starts one unit to the side and only 1.5 below the fixed end, so both the sideways swing
        // and the stretch have to die down.
        gui.transform.position = new Vector3(3f, 3.5f, -1f);
        // Five seconds of swing, as after a release.
        for (int i = 0; i < 300; i++) gui.UpdateWire();
        Assert.True(gui.isResting);
        // Hanging straight below the fixed end, stretched by its weight: R + 9.82 × mass / k.
        Vector3 p = gui.transform.position;
        Assert.Equal(2f, p.x, 2);
        Assert.Equal(5f - (gui.R + 9.82f * gui.mass / gui.k), p.y, 2);

        // The hose is a curve through three stored points, which it must meet at the parameters 0,
        // 0.5 and 1.
        AssertClose(gui._linePoints[0], gui.LagrangeStep(0f));
        AssertClose(gui._linePoints[1], gui.LagrangeStep(0.5f));
        AssertClose(gui._linePoints[2], gui.LagrangeStep(1f));
    }

    [Fact]
    public void The_knock_of_the_released_handle_plays_once_per_pick_up()
    {
        (_, ToolShower tool) = Handle();
        // The counter is static and keeps its value between tests, so it is set to zero first.
        ToolShower.bounceSoundsPlayed = 0;
        // The flag set at pick-up allows one knock. The first release call plays it and clears the
        // flag, so the second call stays silent.
        tool._playedSelectSound = true;
        tool.PlayReleaseSound(0.8f);
        tool.PlayReleaseSound(0.8f);
        Assert.Equal(1, ToolShower.bounceSoundsPlayed);
        Assert.False(tool.playedSelectSound);
    }

    [Fact]
    public void The_dryer_pushes_points_away_more_the_closer_they_are_and_dries_the_strand()
    {
        Hair[] hairs = Row(2, spacing: 0.6f);
        hairs[0].wetFactor = 0.3f;
        var dryer = Tool<ToolBlowdryier>(hairs);
        Vector2[] before = [.. hairs[0].p];
        Vector2[] farBefore = [.. hairs[1].p];
        // The air is 0.2 to the left of the first strand and 0.8 from the second, so the first
        // must move more, and to the right.
        var air = new Vector3(-0.2f, 0.5f, 0f);
        dryer.Blowdry(air, hairs[0], Dt);
        dryer.Blowdry(air, hairs[1], Dt);

        float near = (hairs[0].p[2] - before[2]).magnitude;
        float far = (hairs[1].p[2] - farBefore[2]).magnitude;
        Assert.True(near > far, $"near {near} far {far}");
        Assert.True(hairs[0].p[2].x > before[2].x, "pushed away from the air, to the right");
        // Drying takes 0.8 a second: one step brings 0.3 down to about 0.287.
        Assert.Equal(0.3f - 0.8f * Dt, hairs[0].wetFactor, 5);
        Assert.Equal(-0.1f, hairs[0].shampooFactor);
    }

    /// <summary>
    /// Zero would divide by zero, 1e-6 would give a huge but finite push, and 0.01 is a distance at
    /// which the push would still be far too strong.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e-6f)]
    [InlineData(0.01f)]
    public void A_point_at_almost_no_distance_from_the_air_is_left_alone_instead_of_flung_or_made_NaN(float distance)
    {
        Hair hair = Row(1)[0];
        var dryer = Tool<ToolBlowdryier>(hair);
        Vector2[] before = [.. hair.p];
        // The air point is given in world space, so the strand's local point 2, shifted by the
        // distance, is converted first.
        Vector3 air = hair.trans.TransformPoint(new Vector3(before[2].x + distance, before[2].y, 0f));
        dryer.Blowdry(air, hair, Dt);
        AssertFinite(hair);
        // A push of 6 × dt / d would throw the point 10 units at d = 0.01; its neighbours only pull it along.
        for (int j = 0; j < hair.hairPointsCount; j++) Assert.True((hair.p[j] - before[j]).magnitude < 0.5f, $"point {j} moved {(hair.p[j] - before[j]).magnitude}");
    }

    [Fact]
    public void Held_still_the_jitter_keeps_the_air_point_near_the_finger()
    {
        Hair[] hairs = Row(1);
        var dryer = Tool<ToolBlowdryier>(hairs);
        // The fixed seed makes each run draw the same numbers, so the limit below is tested on the
        // same path.
        var rng = new Random(3);
        float farthest = 0f;
        for (int i = 0; i < 2000; i++)
        {
            // The random number is set by hand before each action, as no frame loop does it here.
            dryer._perFrameRandom01 = (float)rng.NextDouble();
            dryer.Action(At(new Vector3(5f, 5f, 0f)));
            // The largest offset of all 2000 steps is kept, so an excursion in the middle counts
            // even if the offset comes back later.
            farthest = MathF.Max(farthest, dryer._randomWorldOffset.magnitude);
        }
        Assert.True(farthest < 0.64f, $"the air point went {farthest} from the finger");
    }
}
