/*
 * Checks the motion of a single strand: its starting shape, the length limits, growth, bouncing,
 * and the fall that follows a push. A strand is four points p, a quarter of its length apart, with
 * the root at p[0]. Tests set state such as deltaP, growFrame or goDownTotalFrames and then step
 * the strand with UpdateHair or call one stage directly. Setting goDownTotalFrames arms the fall,
 * and goDownFramesLeft then counts down as steps are taken.
 */
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;

using Tressa.Gameplay.Framework;

public class StrandMotionTests : HairTestBase
{
    [Fact]
    public void A_new_strand_points_straight_up_in_quarters_of_its_length()
    {
        Hair hair = Strand(length: 1f);
        hair.InitialCalculations();
        Assert.Equal([new Vector2(0f, 0f), new Vector2(0f, 0.25f), new Vector2(0f, 0.5f), new Vector2(0f, 0.75f)], hair.p);
        Assert.Equal(18, hair.lengthOfLineRenderer);
        Assert.Equal(HairLocationType.HeadHair, hair.locationType);
        Assert.InRange(hair.uniqueRandom01, 0.5f, 0.99999f);
    }

    [Fact]
    public void Limit_length_brings_stretched_segments_back_without_moving_the_root()
    {
        Hair hair = Strand(length: 1f);
        // Segments of 0.4 are longer than the 0.25 allowed for length 1, so the limit has to pull
        // them in.
        for (int i = 0; i < 4; i++) hair.p[i] = new Vector2(0f, 0.4f * i);
        hair.LimitLength(1f);
        Assert.Equal(Vector2.zero, hair.p[0]);
        for (int i = 1; i < 4; i++) Assert.Equal(0.25f, Vector2.Distance(hair.p[i - 1], hair.p[i]), 5);
    }

    /// <summary>
    /// The push needs a length above a tenth of the install length, which stays 1 here; exactly 0.1
    /// is not enough.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.05f, false)]
    [InlineData(1f, true)]
    public void Only_a_long_afro_strand_is_pushed_outwards(float length, bool pushed)
    {
        AllTypes();
        Hair hair = Strand(length: 1f);
        hair.hairType = HairTypeEnum.Afro;
        hair.length = length;
        hair.ResetHair();
        // A short outer segment (0.1 of the install length).
        hair.p[3] = hair.p[2] + new Vector2(0f, 0.1f * length);
        float before = Vector2.Distance(hair.p[2], hair.p[3]);
        hair.LimitLength(1f);
        float after = Vector2.Distance(hair.p[2], hair.p[3]);
        // One call takes the outer segment from 0.1 to 0.2 of the length; strands that are too
        // short keep theirs.
        if (pushed) Assert.Equal(0.2f * length, after, 5);
        else Assert.Equal(before, after, 6);
    }

    [Fact]
    public void Degenerate_strands_never_produce_non_finite_points()
    {
        AllTypes();
        Hair hair = Strand(length: 1f);
        Tressa.Gameplay.HairRender.HairRenderer renderer = Renderer(hair);
        hair.hairType = HairTypeEnum.Afro;
        // A zero maximum length and four coinciding points give segments with no direction, where
        // a plain division or normalisation would yield NaN.
        hair.maxLength = 0f;
        for (int i = 0; i < 4; i++) hair.p[i] = Vector2.zero;
        hair.UpdatePositions();
        hair.customLineRenderer.animateSinusoidalGrowFactor = 2f;
        renderer.RasterizeHair(1f);
        AssertFinite(hair);
        hair.LimitLength(1f);
        hair.goDownTotalFrames = 5;
        // The same strand is stepped with a frame time of zero and later with one of 5 seconds, to
        // cover both ends.
        Game.deltaTime = 0f;
        hair.deltaLocalTouch = new Vector2(1f, 1f);
        for (int i = 0; i < 5; i++) hair.UpdateHair();
        hair.hairType = HairTypeEnum.Straight;
        hair.goDownTotalFrames = 5;
        hair.growFrame = 2;
        Game.deltaTime = 5f;
        for (int i = 0; i < 8; i++) hair.UpdateHair();
        hair.UpdateHairWidthBasedOnLength(false);
        hair.isMustache = true;
        hair.UpdateShadowDueToLengthChange();
        renderer.RasterizeHair(1f);
        AssertFinite(hair);
    }

    [Fact]
    public void Growth_runs_before_a_pending_fall_back_and_lengthens_by_half_a_hundredth_per_step()
    {
        Hair hair = Strand(length: 1f);
        hair.growFrame = 3;
        hair.goDownTotalFrames = 2;
        for (int i = 0; i < 3; i++) hair.UpdateHair();
        // Three growth steps of 0.005 give 1.015.
        Assert.Equal(1.015f, hair.length, 5);
        // The fall has not lost a frame while growth ran; the fourth update is the first to count
        // it down.
        Assert.Equal(2, hair.goDownFramesLeft);
        hair.UpdateHair();
        Assert.Equal(1, hair.goDownFramesLeft);
    }

    [Fact]
    public void A_bounce_stretches_the_tip_for_five_steps_then_shrinks_it_back_and_is_not_restarted()
    {
        Hair hair = Strand(length: 1f);
        hair.BounceHair();
        // The call already takes the first step, which stretches the outer segment by 3 percent.
        Assert.Equal(9, hair.bounceFrame);
        Assert.Equal(0.25f * 1.03f, hair.p[3].y - hair.p[2].y, 5);
        hair.BounceHair();
        // A second call during the bounce carries on from 9 to 8 instead of starting over.
        Assert.Equal(8, hair.bounceFrame);
        while (hair.bounceFrame > 0) hair.UpdateHair();
        Assert.Equal(0.25f, hair.p[3].y - hair.p[2].y, 5);
    }

    [Fact]
    public void A_push_across_bends_the_strand_fades_and_the_touch_memory_clears_at_the_end()
    {
        Hair hair = Strand(length: 1f);
        hair.deltaP[2] = new Vector2(0.1f, 0f);
        hair.deltaLocalTouch = new Vector2(0.01f, 0f);
        // The impulse in deltaP needs a running fall to act, so the frame count has to be set
        // before the update.
        hair.goDownTotalFrames = 4;
        hair.UpdateHair();
        // Across the upward strand is -x; the impulse decays by a fifth per step.
        Assert.True(hair.p[2].x < 0f);
        Assert.Equal(0.08f, hair.deltaP[2].x, 6);
        Assert.True(hair.hairIsDirty);
        while (hair.goDownFramesLeft > 0) hair.UpdateHair();
        // The touch is cleared once the last frame of the fall has run.
        Assert.Equal(Vector2.zero, hair.deltaLocalTouch);
    }

    [Fact]
    public void Without_a_running_motion_an_update_changes_nothing()
    {
        Hair hair = Strand(length: 1f);
        // The flag is cleared first, so the final assertion shows that the idle update did not set
        // it.
        hair.hairIsDirty = false;
        Vector2[] before = (Vector2[])hair.p.Clone();
        hair.UpdateHair();
        Assert.Equal(before, hair.p);
        Assert.False(hair.hairIsDirty);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(1f, true)]
    public void An_afro_strand_sags_only_once_longer_than_a_tenth_of_its_install_length(float length, bool sags)
    {
        AllTypes();
        Hair hair = Strand(length: 1f);
        hair.hairType = HairTypeEnum.Afro;
        hair.length = length;
        hair.ResetHair();
        hair.goDownTotalFrames = 1;
        hair.GoDownUpdate();
        // Contraction moves points along the strand only; the sag is the only sideways or downward part.
        float pull = 0.05f * hair._randGoDown;
        // The tip starts at 0.75 of the length and moves by the fraction pull towards p[2], whose
        // height is read after the step. A sagging strand drops a further 0.012.
        float expectedY = 0.75f * length + pull * (hair.p[2].y - 0.75f * length) - (sags ? 0.012f : 0f);
        Assert.Equal(expectedY, hair.p[3].y, 4);
    }

    [Fact]
    public void Ensure_minimum_length_moves_a_short_segment_a_fraction_of_the_way_per_frame()
    {
        Hair hair = Strand(length: 1f);
        hair.p[1] = new Vector2(0f, 0.05f);
        Game.deltaTime = 0.05f;
        hair.EnsureMinimumLength();
        // The segment is 0.2 short of its 0.25. A frame of 0.05 seconds closes half of that gap,
        // from 0.05 to 0.15.
        Assert.Equal(0.05f + 0.2f * 0.5f, hair.p[1].y, 5);
        Game.deltaTime = 1f;
        hair.EnsureMinimumLength();
        // A full second closes the whole gap and does not overshoot.
        Assert.Equal(0.25f, hair.p[1].y, 5);
    }
}
