/*
 * Checks how the growth lotion lengthens strands, by calling Grow for one strand or Action for a
 * whole step of a stroke. Row() builds rasterised strands, Cut() shortens them so that there is
 * something to grow back, and Lotion() ties them to a customer and initialises the tool. The
 * expected growth of a step is 0.85 times the sum of a curve value and the strand's own random
 * share, times the frame's duration. The last test first hides a strand with the razor, then
 * follows its way back from stubble to hair.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>The growth lotion on strands standing up from roots along x.</summary>
public sealed class GrowthTests : HairTestBase
{
    private const float Dt = 1f / 60f;

    public GrowthTests() => AllTypes();

    private static Hair[] Row(int count, float length = 1f)
    {
        var hairs = new Hair[count];
        for (int i = 0; i < count; i++) hairs[i] = Strand(length, x: 0.4f * i);
        HairRenderer renderer = Renderer(hairs);
        foreach (Hair h in hairs) h.InitialCalculations();
        renderer.RasterizeHair(1f);
        return hairs;
    }

    private static Vector3 World(Hair hair, Vector2 local) => hair.trans.TransformPoint(new Vector3(local.x, local.y, 0f));

    /// <summary>
    /// The tool reaches hair through its character, so the strands and the character are assigned
    /// before Init runs.
    /// </summary>
    private static ToolGrow Lotion(params Hair[] hairs)
    {
        Character customer = new SceneObject("Customer").AddComponent<Character>();
        customer.characterHairs.hairs = hairs;
        ToolGrow tool = new SceneObject("Lotion").AddComponent<ToolGrow>();
        tool.type = ToolType.Grow;
        tool.character = customer;
        tool.Init();
        return tool;
    }

    private static void Cut(Hair hair, float length)
    {
        // Only the current length changes; maxLength keeps the installed length, the limit for
        // growing back. ResetHair then brings the strand's points in line with the new length.
        hair.length = length;
        hair.ResetHair();
    }

    [Fact]
    public void A_cut_strand_grows_back_at_0_85_times_curve_plus_its_own_share_and_stops_exactly_at_its_install_length()
    {
        Hair hair = Row(1)[0];
        Cut(hair, 0.5f);
        ToolGrow lotion = Lotion(hair);
        Vector3 at = World(hair, hair.p[1]);

        Assert.Equal(ToolGrow.Grew, lotion.Grow(at, hair, Dt));
        // Without an authored curve the speed share is 1; the strand adds its own 0.5 … 1.
        float grown = hair.length - 0.5f;
        // At 1/60 s this range is about 0.0213 to 0.0283, with a small margin for float rounding.
        Assert.InRange(grown, 0.85f * 1.5f * Dt - 1e-6f, 0.85f * 2f * Dt + 1e-6f);
        Assert.Equal(0.85f * (1f + hair.uniqueRandom01) * Dt, grown, 5);

        // A long frame would carry it far beyond: it stops at the length it was installed with.
        Assert.Equal(ToolGrow.Grew, lotion.Grow(at, hair, 5f));
        Assert.Equal(hair.maxLength, hair.length);
        Assert.Equal(ToolGrow.FullLength, lotion.Grow(at, hair, Dt));
        Assert.Equal(hair.maxLength, hair.length);
        Assert.True(hair.bounceFrame > 0, "a strand at full length bounces");
    }

    [Fact]
    public void The_length_curve_sets_the_speed_from_the_strokes_start_and_a_new_stroke_starts_it_again()
    {
        Hair hair = Row(1)[0];
        Cut(hair, 0.3f);
        ToolGrow lotion = Lotion(hair);
        // The curve rises from 0 to 2 within one second, so the first step of a stroke has only
        // the strand's own share. Half a second later, at time 10.5, the curve adds 1.
        lotion._growAnimateLengthCurve = Curve.Linear(0f, 0f, 1f, 2f);
        lotion._growAnimateLengthDuration = 1f;
        Vector3 at = World(hair, hair.p[1]);
        var action = new Tool.ToolAction { touchWorldPos = at, prevTouchWorldPos = at, deltaTime = Dt, time = 10f };

        lotion.Action(action);
        float first = hair.length - 0.3f;
        Assert.Equal(0.85f * hair.uniqueRandom01 * Dt, first, 5);
        action.time = 10.5f;
        float before = hair.length;
        lotion.Action(action);
        Assert.Equal(0.85f * (1f + hair.uniqueRandom01) * Dt, hair.length - before, 5);

        // Lifting the finger ends the stroke; the next one begins at the curve's start again.
        lotion._lastActionEndTime = 11f;
        action.time = 12f;
        before = hair.length;
        lotion.Action(action);
        Assert.Equal(0.85f * hair.uniqueRandom01 * Dt, hair.length - before, 5);
    }

    [Fact]
    public void A_strand_out_of_reach_is_left_alone_and_the_sound_goes_on_19_steps_after_the_last_growth()
    {
        Hair[] hairs = Row(2);
        Cut(hairs[0], 0.5f);
        Cut(hairs[1], 0.5f);
        ToolGrow lotion = Lotion(hairs);
        Vector3 at = World(hairs[0], hairs[0].p[2]);
        var action = new Tool.ToolAction { touchWorldPos = at, prevTouchWorldPos = at, deltaTime = Dt, time = 1f };
        lotion.Action(action);
        Assert.True(hairs[0].length > 0.5f);
        // The strands stand 0.4 apart, so the second is out of reach and keeps exactly the length
        // it was cut to.
        Assert.Equal(0.5f, hairs[1].length);
        Assert.True(lotion._triggerActionSound);

        // Only the current touch moves away. The previous one stays on the strand, yet nothing
        // grows, so reach depends on the current position.
        action.touchWorldPos = new Vector3(5f, 5f, 0f);
        for (int i = 0; i < 19; i++)
        {
            lotion.Action(action);
            Assert.True(lotion._triggerActionSound, $"silent after {i + 1} steps without growth");
        }
        // This is the 20th step without growth, the first on which the sound trigger is off.
        lotion.Action(action);
        Assert.False(lotion._triggerActionSound);
    }

    [Fact]
    public void A_strand_the_razor_hid_shows_again_with_its_natural_look_and_thickens_from_stubble_to_hair()
    {
        Hair hair = Row(1, 0.5f)[0];
        Cut(hair, 0.07f);
        var razor = new SceneObject("Razor").AddComponent<ToolRazor>();
        Vector3 root = World(hair, hair.p[0]);
        Assert.True(razor.Razor(root, root, hair, Dt, false));
        Assert.True(hair.isShaved);
        Assert.True(hair.customLineRenderer.isInvisible);

        ToolGrow lotion = Lotion(hair);
        Assert.Equal(ToolGrow.Grew, lotion.Grow(root, hair, Dt));
        Assert.False(hair.customLineRenderer.isInvisible);
        Assert.True(hair.isShaved, "the first steps bring stubble back");
        Assert.Equal(0.08f, hair.shaveFactor, 5);
        // 0.007 from the lotion, and the strand's own growth step (0.005) right after.
        Assert.Equal(0.092f, hair.length, 4);

        int steps = 1;
        // The limit of 40 ends the loop if the strand never leaves the shaved state; the count
        // below then fails.
        while (hair.isShaved && steps < 40)
        {
            lotion.Grow(World(hair, hair.p[0]), hair, Dt);
            steps++;
        }
        Assert.False(hair.isShaved);
        // At 0.08 a step the factor is 0.96 after 12 steps and passes 1 on the 13th, where stubble
        // turns into hair.
        Assert.Equal(13, steps);
        // Growing from a nearly vanished strand must not leave NaN or infinite points behind.
        Assert.All(hair.p, q => Assert.True(float.IsFinite(q.x) && float.IsFinite(q.y)));
    }
}
