/*
 * Pins down when CharacterAnimationSystem accepts a reaction, expression, tool loop, pose or
 * break-up, and which clips it then plays in what order. The scene tests load StandardClips, start
 * the character with Begin or BeginInSalonAndEnter, call Anim and move the clock with the Run
 * helpers, so that a time limit can be probed just before and just after it falls due. Played
 * clips are read back through PlayCalls, so debugAnimationNames is switched on first, and LogLines
 * is cleared where earlier calls would spoil an exact list.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class ReactionTimingTests : CharacterAnimationFixture
{
    [Fact]
    public void Probability_one_reacts_right_after_a_reaction_and_a_half_chance_waits_out_the_pause()
    {
        StandardClips();
        BeginInSalonAndEnter();
        RunSeconds(0.1f);
        Assert.True(Anim.WillReact(1f));
        Anim.ToolReaction(ToolType.Comb, 1f);
        float reacted = Now;
        RunSeconds(0.1f);
        Assert.True(Anim.WillReact(1f));
        // If the pause were ignored, 200 even draws would all fail with a chance of 0.5 to the
        // power 200, so unbroken refusal shows that the pause decides and not luck.
        for (int i = 0; i < 200; i++) Assert.False(Anim.WillReact(0.5f));
        Assert.False(Anim.WillReact(0f));
        RunUntil(reacted + 4.05f);
        int yes = 0;
        for (int i = 0; i < 200; i++) yes += Anim.WillReact(0.5f) ? 1 : 0;
        // After the pause the draw is random again: 100 successes are expected with a deviation of
        // about 7, so the range leaves more than five deviations on both sides.
        Assert.InRange(yes, 60, 140);
        // The argument is a moment on the game clock, not a duration, and the limit is exclusive:
        // 4 s after the reaction is still refused.
        Assert.False(Anim.CanPlayExpression(reacted + 4f));
        Assert.True(Anim.CanPlayExpression(reacted + 4.01f));
    }

    [Fact]
    public void A_one_shot_fades_in_now_and_queues_an_idle_after_it()
    {
        StandardClips();
        BeginInSalonAndEnter();
        Anim.debugAnimationNames = true;
        LogLines.Clear();
        Anim.ToolReaction(ToolType.Brush, 1f);
        List<string> calls = PlayCalls();
        Assert.Equal(2, calls.Count);
        Assert.Equal("CrossFadeQueued || Name: style Fade: 0.2 QueueMode: PlayNow", calls[0]);
        Assert.Matches("^CrossFadeQueued \\|\\| Name: idle_[ab] Fade: 0.2 QueueMode: CompleteOthers$", calls[1]);
        // The checks at 0.5 s and 1.1 s bracket the end of the style clip. The idle seen at the
        // second one came from the queue, as nothing was called in between.
        RunSeconds(0.5f);
        Assert.True(Playing("style"));
        RunSeconds(0.6f);
        Assert.False(Playing("style"));
        Assert.True(Playing("idle_a") || Playing("idle_b"));
        LogLines.Clear();
        Anim.ToolReaction(ToolType.None, 1f);
        Assert.Empty(PlayCalls());
    }

    [Fact]
    public void Tool_loops_change_clips_only_when_the_loop_type_changes()
    {
        StandardClips(towel: false);
        BeginInSalonAndEnter();
        Anim.debugAnimationNames = true;
        LogLines.Clear();

        // Repeating the running loop has no effect, so a caller may repeat it while a tool is
        // held. A restart would log a second play call.
        Anim.ToolReactionLoop(ToolType.Blowdryier);
        Anim.ToolReactionLoop(ToolType.Blowdryier);
        Assert.Single(PlayCalls());
        Assert.Equal(2f, Player["blowdry"]!.speed);
        Assert.All(Anim.positionAnimationDistorters, d => Assert.True(d.isInverted));
        Assert.Equal(CharacterLoopType.Blowdry, Anim.currentLoopType);

        Anim.ToolReactionLoop(ToolType.Shower);
        Assert.Equal(CharacterLoopType.Shower, Anim.currentLoopType);
        LogLines.Clear();
        // Comb has no loop, so the type drops to Idle, yet the call starts no clip: a change of
        // currentLoopType doesn't imply that an idle was just played.
        Anim.ToolReactionLoop(ToolType.Comb);
        Assert.Empty(PlayCalls());
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);

        // Towel has a loop type of its own in Tools_map_to_their_loops, but the clips were set up
        // with towel: false, so the type stays Idle.
        Anim.ToolReactionLoop(ToolType.Towel);
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        Anim.ToolReactionLoop(ToolType.Grow);
        Assert.Equal(CharacterLoopType.Grow, Anim.currentLoopType);
        // The log was last cleared before the Comb call, so this exact list also proves that Towel
        // played nothing.
        Assert.Equal(
            ["CrossFadeQueued || Name: grow_start Fade: 0.2 QueueMode: PlayNow", "CrossFadeQueued || Name: grow_loop Fade: 0.2 QueueMode: CompleteOthers"],
            PlayCalls());
        Assert.All(Anim.positionAnimationDistorters, d => Assert.False(d.isInverted));
        LogLines.Clear();
        Anim.ToolReactionLoop(ToolType.None);
        // Leaving a loop uses a direct 0.3 s cross-fade instead of the queued 0.2 s fades that
        // start one.
        Assert.Matches("^CrossFade \\|\\| Name: idle_[ab] Fade: 0.3 PlayMode: StopSameLayer$", Assert.Single(PlayCalls()));
    }

    [Theory]
    [InlineData(ToolType.Grow, CharacterLoopType.Grow)]
    [InlineData(ToolType.Blowdryier, CharacterLoopType.Blowdry)]
    [InlineData(ToolType.Paint, CharacterLoopType.FaceSpray)]
    [InlineData(ToolType.Towel, CharacterLoopType.Towel)]
    [InlineData(ToolType.Shower, CharacterLoopType.Shower)]
    [InlineData(ToolType.BeardGrowingLotion, CharacterLoopType.BeardGrowingLotion)]
    [InlineData(ToolType.Band, CharacterLoopType.Idle)]
    [InlineData(ToolType.Shampoo, CharacterLoopType.Idle)]
    [InlineData(ToolType.None, CharacterLoopType.Idle)]
    public void Tools_map_to_their_loops(ToolType tool, CharacterLoopType loop)
    {
        Assert.Equal(loop, CharacterAnimationSystem.ToolTypeToLoopType(tool));
        // The one-shot reaction is independent of the loop: Band and Shampoo fall back to the Idle
        // loop but still give StyleStart.
        Assert.Equal(tool == ToolType.None ? CharacterReactionType.None : CharacterReactionType.StyleStart, CharacterAnimationSystem.GetToolReaction(tool));
    }

    [Fact]
    public void A_small_expression_ends_after_its_idle_length_and_refuses_a_second_until_its_length_and_the_pause_passed()
    {
        StandardClips();
        BeginInSalonAndEnter();
        RunSeconds(4.1f);
        Anim.debugAnimationNames = true;
        LogLines.Clear();
        Anim.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1.5f);
        float t = Now;
        Assert.Equal(CharacterLoopType.ReactionExpressionSmall, Anim.currentLoopType);
        Assert.Equal(
            ["CrossFadeQueued || Name: small_start Fade: 0.2 QueueMode: PlayNow", "PlayQueued || Name: small_idle QueueMode: CompleteOthers"],
            PlayCalls());

        // Runs only while the next frame still lands at or before the limit, so the single frame
        // after the loop is the first one past it and has to end the expression.
        while (Now + Frame <= t + 1.5f)
        {
            RunFrames(1);
            Assert.Equal(CharacterLoopType.ReactionExpressionSmall, Anim.currentLoopType);
        }
        RunFrames(1);
        Assert.True(Now > t + 1.5f);
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        // The log still holds the two start calls at indexes 0 and 1, so the ending pair is found
        // at 2 and 3.
        Assert.Equal("CrossFadeQueued || Name: small_end Fade: 0.2 QueueMode: PlayNow", PlayCalls()[2]);
        Assert.Matches("^PlayQueued \\|\\| Name: idle_[ab] QueueMode: CompleteOthers$", PlayCalls()[3]);

        // Refused until T + (0.5 + 1.5 + 0.4) + 4, even with certainty.
        RunUntil(t + 6.35f);
        Anim.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1.5f);
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        // The sum is 2.4 + 4 = 6.4 s, so the attempts at 6.35 s and 6.42 s lie on either side of
        // it.
        RunUntil(t + 6.42f);
        Anim.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1.5f);
        Assert.Equal(CharacterLoopType.ReactionExpressionSmall, Anim.currentLoopType);
    }

    [Fact]
    public void A_cloth_reaction_is_refused_until_a_quarter_of_the_last_expression_passed()
    {
        StandardClips();
        BeginInSalonAndEnter();
        Anim.ClothReactionExpression();
        float t = Now;
        CharacterLoopType first = Anim.currentLoopType;
        Assert.True(first is CharacterLoopType.ReactionExpressionSmall or CharacterLoopType.ReactionExpressionBig);
        // The caller doesn't choose the size, so the length follows from the loop type: 1.9 s for
        // small, 2.1 s for big. A quarter of 1.9 is 0.475 s, so a small one is tried again at
        // 0.425 s and 0.495 s.
        float length = first == CharacterLoopType.ReactionExpressionSmall ? 0.5f + 1f + 0.4f : 0.6f + 1f + 0.5f;
        Anim.debugAnimationNames = true;
        LogLines.Clear();
        RunUntil(t + 0.25f * length - 0.05f);
        Anim.ClothReactionExpression();
        Assert.Empty(PlayCalls());
        RunUntil(t + 0.25f * length + 0.02f);
        Anim.ClothReactionExpression();
        Assert.Equal(2, PlayCalls().Count);
    }

    [Fact]
    public void An_idle_break_up_waits_for_the_last_reaction_to_be_five_seconds_over()
    {
        StandardClips();
        BeginInSalonAndEnter();
        Anim.debugAnimationNames = true;
        // Entry ended at 3 s after its start; the first break-up is due 10 to 20 s after that.
        for (int i = 0; i < 60 * 25 && !PlayCalls().Exists(c => c.Contains("breakup")); i++)
        {
            RunFrames(1);
            // Keep reacting, so every due break-up finds a reaction less than 5 s old.
            if (i % 120 == 0) Anim.ReactOneShot(CharacterReactionType.StyleStart, 1f);
        }
        Assert.DoesNotContain(PlayCalls(), c => c.Contains("breakup"));
        LogLines.Clear();
        RunSeconds(30f);
        Assert.Contains(PlayCalls(), c => c.Contains("Name: breakup"));
    }

    [Fact]
    public void Entering_blocks_loops_expressions_and_poses_until_the_entry_clip_ran()
    {
        StandardClips();
        Begin(true);
        RunSeconds(1f);
        Assert.True(Anim.isEntering);
        Anim.ToolReactionLoop(ToolType.Blowdryier);
        Anim.ToolReactionExpression(CharacterReactionExpression.Big, 1f, 1.5f);
        Anim.BeardStart();
        Anim.PhotoFacesLoop(true);
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        // Playing the entry again restarts its clock: the first run would end about 2 s from here,
        // yet isEntering must still hold at 2.9 s.
        Anim.PlayEnter();
        float t = Now;
        RunUntil(t + 2.9f);
        Assert.True(Anim.isEntering);
        Assert.True(Playing("enter"));
        RunUntil(t + 3.05f);
        Assert.False(Anim.isEntering);
        RunFrames(20);
        Assert.True(Playing("idle_a") || Playing("idle_b"));
    }

    [Fact]
    public void Station_poses_hold_their_loop_type_and_station_reactions_return_to_the_pose()
    {
        StandardClips();
        BeginInSalonAndEnter();
        RunSeconds(4.1f);
        Anim.BeardStart();
        Assert.True(Anim.inBeardMode);
        Assert.Equal(CharacterLoopType.BeardIdle, Anim.currentLoopType);
        Anim.debugAnimationNames = true;
        LogLines.Clear();
        // In beard mode the station's own reaction replaces the Big expression, and the queued
        // beard_loop restores the pose. The 3 s run checks that no expression end resets the type
        // to Idle later.
        Anim.ToolReactionExpression(CharacterReactionExpression.Big, 1f, 1.5f);
        Assert.Equal(
            ["CrossFadeQueued || Name: beard_reaction Fade: 0.2 QueueMode: PlayNow", "CrossFadeQueued || Name: beard_loop Fade: 0.2 QueueMode: CompleteOthers"],
            PlayCalls());
        Assert.Equal(CharacterLoopType.BeardIdle, Anim.currentLoopType);
        RunSeconds(3f);
        Assert.Equal(CharacterLoopType.BeardIdle, Anim.currentLoopType);

        Anim.ToolReactionLoop(ToolType.BeardGrowingLotion);
        Assert.Equal(CharacterLoopType.BeardGrowingLotion, Anim.currentLoopType);
        Anim.BeardLoop();
        Assert.Equal(CharacterLoopType.BeardIdle, Anim.currentLoopType);
        LogLines.Clear();
        Anim.BeardEnd();
        Assert.False(Anim.inBeardMode);
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        Assert.Matches("^Beard end: beard_end Idle: idle_[ab]$", LogLines.Last());
        // Both logged calls belong to the first BeardEnd, so the repeated one, outside beard mode,
        // must add nothing.
        Anim.BeardEnd();
        Assert.Equal(2, PlayCalls().Count);

        Anim.PropsStart();
        Assert.Equal(CharacterLoopType.Props, Anim.currentLoopType);
        Anim.PropsEnd();
        Assert.Matches("^Props end: props_end Idle: idle_[ab]$", LogLines.Last());
    }

    [Fact]
    public void The_menu_has_no_entry_and_plays_the_selection_without_queueing_an_idle()
    {
        StandardClips();
        Begin(false);
        RunFrames(1);
        Assert.False(Anim.isEntering);
        Assert.True(Playing("idle_a") || Playing("idle_b"));
        Anim.debugAnimationNames = true;
        Anim.PlaySelectionAnimation();
        Assert.Equal(["CrossFadeQueued || Name: select Fade: 0.2 QueueMode: PlayNow"], PlayCalls());
    }
}
