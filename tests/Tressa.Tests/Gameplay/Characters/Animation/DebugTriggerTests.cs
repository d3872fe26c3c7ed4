/*
 * Checks that CharacterDebugTriggers turns debug requests into the same states the animation
 * system reaches through its own calls. A table covers single reactions, giving for each the
 * result of Run, the reaction that starts and the loop that follows. The other tests cover timing:
 * refusal during the entry, replay within the reaction pause, and the photo faces and leans that
 * last over several frames. For these lasting requests the caller has to run AfterFrame after each
 * frame, because Run alone is called once while the effect must be kept up.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class DebugTriggerTests : CharacterAnimationFixture
{
    /// <summary>
    /// The triggers receive a function and not the system itself, so Anim is read when the function
    /// is called.
    /// </summary>
    private CharacterDebugTriggers Triggers() => new(() => Anim);

    /// <summary>Every reaction type: whether the trigger plays, the reaction that starts and the loop the customer is in after it.</summary>
    public static TheoryData<CharacterReactionType, bool, CharacterReactionType, CharacterLoopType> Table()
    {
        // TheoryData keeps the four values typed, and
        // Each_reaction_type_goes_through_the_animation_systems_own_call receives them in the same
        // order.
        var d = new TheoryData<CharacterReactionType, bool, CharacterReactionType, CharacterLoopType>();
        void Row(CharacterReactionType type, bool played, CharacterReactionType started, CharacterLoopType loop) => d.Add(type, played, started, loop);
        // The entry is the last reaction until another starts.
        const CharacterReactionType None = CharacterReactionType.Enter;
        // Asking for no reaction counts as played although nothing starts. The third value is the
        // local constant, so it means Enter and not the None of the enum.
        Row(CharacterReactionType.None, true, None, CharacterLoopType.Idle);
        Row(CharacterReactionType.IdleLoop, true, CharacterReactionType.IdleLoop, CharacterLoopType.Idle);
        Row(CharacterReactionType.IdleBreakup, true, CharacterReactionType.IdleBreakup, CharacterLoopType.Idle);
        // The start, idle and end of an expression are one sequence. Asking for any of the three
        // plays it from its start, so the three rows expect the same result.
        foreach (CharacterReactionType t in new[] { CharacterReactionType.ReactionSmallStart, CharacterReactionType.ReactionSmallIdle, CharacterReactionType.ReactionSmallEnd })
            Row(t, true, CharacterReactionType.ReactionSmallStart, CharacterLoopType.ReactionExpressionSmall);
        foreach (CharacterReactionType t in new[] { CharacterReactionType.ReactionBigStart, CharacterReactionType.ReactionBigIdle, CharacterReactionType.ReactionBigEnd })
            Row(t, true, CharacterReactionType.ReactionBigStart, CharacterLoopType.ReactionExpressionBig);
        Row(CharacterReactionType.BlowdryLoop, true, CharacterReactionType.BlowdryLoop, CharacterLoopType.Blowdry);
        Row(CharacterReactionType.FacesprayStart, true, CharacterReactionType.FacesprayStart, CharacterLoopType.FaceSpray);
        // A loop that has a start clip is entered through that start, so the last reaction is
        // FacesprayStart even though the loop was asked for. Shower, beard growing and hair
        // growing follow the same rule.
        Row(CharacterReactionType.FacesprayLoop, true, CharacterReactionType.FacesprayStart, CharacterLoopType.FaceSpray);
        // Rows with false are refused and leave everything as the entry left it: both razor types,
        // StyleLoop and a second Enter.
        Row(CharacterReactionType.RazorStart, false, None, CharacterLoopType.Idle);
        Row(CharacterReactionType.RazorLoop, false, None, CharacterLoopType.Idle);
        Row(CharacterReactionType.ShowerStart, true, CharacterReactionType.ShowerStart, CharacterLoopType.Shower);
        Row(CharacterReactionType.ShowerLoop, true, CharacterReactionType.ShowerStart, CharacterLoopType.Shower);
        Row(CharacterReactionType.StyleStart, true, CharacterReactionType.StyleStart, CharacterLoopType.Idle);
        Row(CharacterReactionType.StyleLoop, false, None, CharacterLoopType.Idle);
        Row(CharacterReactionType.Enter, false, None, CharacterLoopType.Idle);
        Row(CharacterReactionType.CharacterSelect, true, CharacterReactionType.CharacterSelect, CharacterLoopType.Idle);
        Row(CharacterReactionType.BeardClippingStart, true, CharacterReactionType.BeardClippingStart, CharacterLoopType.BeardIdle);
        // Unlike the spray and shower loops, this loop is started directly, without its start
        // reaction. PropsPoseLoop behaves the same way.
        Row(CharacterReactionType.BeardClippingLoop, true, CharacterReactionType.BeardClippingLoop, CharacterLoopType.BeardIdle);
        // The end is accepted even though no clipping is under way. It leads to idle and starts no
        // reaction of its own, so Enter stays the last one. PropsPoseEnd gives the same result.
        Row(CharacterReactionType.BeardClippingEnd, true, None, CharacterLoopType.Idle);
        Row(CharacterReactionType.BeardGrowingStart, true, CharacterReactionType.BeardGrowingStart, CharacterLoopType.BeardGrowingLotion);
        Row(CharacterReactionType.BeardGrowingLoop, true, CharacterReactionType.BeardGrowingStart, CharacterLoopType.BeardGrowingLotion);
        Row(CharacterReactionType.HairGrowingStart, true, CharacterReactionType.HairGrowingStart, CharacterLoopType.Grow);
        Row(CharacterReactionType.HairGrowingLoop, true, CharacterReactionType.HairGrowingStart, CharacterLoopType.Grow);
        Row(CharacterReactionType.TowelLoop, true, CharacterReactionType.TowelLoop, CharacterLoopType.Towel);
        // A single reaction that leaves the loop at Idle, in contrast to BeardClippingStart, which
        // moves the customer into BeardIdle.
        Row(CharacterReactionType.ReactionBeardClipping, true, CharacterReactionType.ReactionBeardClipping, CharacterLoopType.Idle);
        Row(CharacterReactionType.PropsPoseStart, true, CharacterReactionType.PropsPoseStart, CharacterLoopType.Props);
        Row(CharacterReactionType.PropsPoseLoop, true, CharacterReactionType.PropsPoseLoop, CharacterLoopType.Props);
        Row(CharacterReactionType.PropsPoseEnd, true, None, CharacterLoopType.Idle);
        Row(CharacterReactionType.PropsPoseReaction, true, CharacterReactionType.PropsPoseReaction, CharacterLoopType.Idle);
        return d;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_reaction_type_goes_through_the_animation_systems_own_call(CharacterReactionType type, bool played, CharacterReactionType started, CharacterLoopType loop)
    {
        StandardClips();
        BeginInSalonAndEnter();
        Assert.Equal(played, Triggers().Run(CharacterDebugRequest.React(type)));
        RunFrames(15);
        Assert.Equal(started, Anim.lastReaction);
        Assert.Equal(loop, Anim.currentLoopType);
        // Also compares the clip really playing with the list for the reaction, since lastReaction
        // alone would not show a wrong clip. Rows that still report Enter are left out, because
        // nothing new was started whose clip could be looked up.
        if (started != CharacterReactionType.Enter) Assert.Contains(Anim.ListOf(started)!, c => c.name == Anim.CurrentClipName());
    }

    [Fact]
    public void Triggers_wait_for_the_entry_and_then_play_every_time_even_within_the_reaction_pause()
    {
        StandardClips();
        Begin(true);
        RunFrames(2);
        Anim.PlayEnter();
        CharacterDebugTriggers triggers = Triggers();
        // The entry has just begun, so the request is refused. It is not queued either: the same
        // request has to be sent again below.
        Assert.False(triggers.Run(CharacterDebugRequest.Express(CharacterDebugExpression.Big)));
        // Longer than the three-second entry, so the customer is free to react afterwards.
        RunSeconds(3.2f);

        Assert.True(triggers.Run(CharacterDebugRequest.Express(CharacterDebugExpression.Big)));
        RunFrames(30);
        Assert.Equal("big_start", Anim.CurrentClipName());
        // The tools' gate refuses another big expression this soon; the trigger clears the pause first.
        float started = Anim.lastReactionTime;
        Anim.ToolReactionExpression(CharacterReactionExpression.Big, 1f, 1.5f);
        // An unchanged time shows that the tools' call was turned down.
        Assert.Equal(started, Anim.lastReactionTime);
        Assert.True(triggers.Run(CharacterDebugRequest.Express(CharacterDebugExpression.Big)));
        // No frame ran since the request, so a restart is stamped with exactly the current time.
        // An old stamp would mean that the request was refused like the one from the tools.
        Assert.Equal(Now, Anim.lastReactionTime);
        // Without an animation system the triggers report false and do not throw.
        Assert.False(new CharacterDebugTriggers(() => null).Run(CharacterDebugRequest.React(CharacterReactionType.StyleStart)));
    }

    [Fact]
    public void Photo_steps_run_the_faces_every_frame_hold_them_switch_on_next_and_end_in_idle()
    {
        StandardClips();
        Anim.photoFaces.photoFaces =
        [
            new CharacterPhotoFaceItem { transitionToNext = Clip("A_t", 0.5f), idle = Clip("A_i", 1f, ClipWrapMode.Loop) },
            new CharacterPhotoFaceItem { transitionToNext = Clip("B_t", 0.4f), idle = Clip("B_i", 1f, ClipWrapMode.Loop) },
        ];
        BeginInSalonAndEnter();
        CharacterDebugTriggers triggers = Triggers();

        // Photo faces need a call each frame to stay active, and AfterFrame makes it after the
        // request itself has been handled.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                RunFrames(1);
                triggers.AfterFrame();
            }
        }

        // Next starts the faces when none are running. The first transition is that of the last
        // face, B_t with 0.4 s, and it leads into A_i, well within the two seconds run here.
        triggers.Run(CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.Next));
        Frames(120);
        Assert.Equal(CharacterLoopType.Photofaces, Anim.currentLoopType);
        Assert.Equal("A_i", Anim.CurrentClipName());
        // Four more seconds are several lengths of the one-second idle, so a face that advanced by
        // itself would show here.
        Frames(240);
        Assert.Equal("A_i", Anim.CurrentClipName());
        // The second Next leaves A through A_t. Its 0.5 s are over after 60 frames, so B_i is
        // playing.
        triggers.Run(CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.Next));
        Frames(60);
        Assert.Equal("B_i", Anim.CurrentClipName());
        // Another trigger leaves the photo faces first.
        triggers.Run(CharacterDebugRequest.React(CharacterReactionType.StyleStart));
        // Checked before another frame runs, so leaving the photo faces has to happen inside Run
        // itself.
        Assert.False(triggers.photoFacesRunning);
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        triggers.Run(CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.Start));
        Frames(10);
        Assert.True(Anim.inPhotoFacesMode);
        triggers.Run(CharacterDebugRequest.PhotoFaces(CharacterDebugPhoto.End));
        Frames(10);
        Assert.False(Anim.inPhotoFacesMode);
        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
    }

    [Fact]
    public void A_lean_is_held_for_a_while_and_a_blink_closes_the_eyes_at_once()
    {
        StandardClips();
        CharacterExpression face = Model.AddComponent<CharacterExpression>();
        // Without this a blink of the face's own could close the eyes and hide a trigger that does
        // nothing.
        face.autoBlink = false;
        BeginInSalonAndEnter();
        CharacterDebugTriggers triggers = Triggers();
        triggers.Run(CharacterDebugRequest.React(CharacterReactionType.ChairMoveRight));
        // One Run has to last for these 60 frames. A lean dies away unless it is renewed, so
        // reaching 0.9 shows that AfterFrame keeps asking for it.
        for (int i = 0; i < 60; i++)
        {
            RunFrames(1);
            triggers.AfterFrame();
        }
        Assert.True(Anim.leanAmount > 0.9f);
        // The renewal ends by itself during these 90 frames, and the lean has died away to zero at
        // two decimals by their end.
        for (int i = 0; i < 90; i++)
        {
            RunFrames(1);
            triggers.AfterFrame();
        }
        Assert.Equal(0f, Anim.leanAmount, 2);

        Assert.True(triggers.Run(CharacterDebugRequest.React(CharacterReactionType.Blink)));
        // A blink is brief: the lids are fully closed, at 1, after five frames and back at the
        // expression's own value ten frames later.
        RunFrames(5);
        Assert.Equal(1f, face.shownEyelids);
        RunFrames(10);
        Assert.Equal(face.eyelids, face.shownEyelids);

        triggers.Run(CharacterDebugRequest.React(CharacterReactionType.ReactionClothesProps));
        // This reaction can end in either the small or the big expression, so both loops are
        // accepted.
        Assert.Contains(Anim.currentLoopType, new[] { CharacterLoopType.ReactionExpressionSmall, CharacterLoopType.ReactionExpressionBig });
    }
}
