/*
 * Checks how the animation system builds its tables when it begins: clips by reaction, voice lines
 * by reaction, lean states and the voices of photo faces. Template clips come first, and a
 * variation then replaces whole lists for the reactions the template has. Further tests use
 * incomplete templates and expect the missing feature to be skipped with a logged line while the
 * customer still reaches idle. Clips have to be added before Begin, because Begin gathers them.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class ReactionTableTests : CharacterAnimationFixture
{
    [Fact]
    public void The_table_gathers_clips_by_reaction_and_a_variation_replaces_whole_lists_it_has()
    {
        StandardClips();
        AnimClip calm = Clip("idle_calm", 3f, ClipWrapMode.Loop);
        AnimClip razor = Clip("razor_calm", 1f);
        var variation = new CharacterAnimationVariation
        {
            characterEmotionType = CharacterEmotionType.typeB,
            animationReplacers =
            [
                new CharacterAnimationReplacer { reactionToReplace = CharacterReactionType.IdleLoop, animationClip = [calm] },
                new CharacterAnimationReplacer { reactionToReplace = CharacterReactionType.RazorStart, animationClip = [razor] },
            ],
        };
        // The first argument is false for the menu, where the idle starts without an entry. Tests
        // of the salon pass true and then call PlayEnter.
        Begin(false, variation);

        // The variation's list replaces idle_a and idle_b completely and is not added to them.
        Assert.Equal(["idle_calm"], Anim.ListOf(CharacterReactionType.IdleLoop)!.ConvertAll(c => c.name));
        // The template has no razor clips, so the replacement for them is dropped and no new entry
        // appears.
        Assert.Null(Anim.ListOf(CharacterReactionType.RazorStart));
        // The replaced reaction still has one entry, beside the untouched IdleBreakup.
        Assert.Equal(2, Anim.reactions!.Count(r => r.Key == CharacterReactionType.IdleLoop || r.Key == CharacterReactionType.IdleBreakup));
        // The variation's clip was given a state on the model's player, and the menu started it at once.
        Assert.NotNull(Player["idle_calm"]);
        RunFrames(1);
        Assert.True(Playing("idle_calm"));
        Assert.Same(variation, Anim.animationVariation);
    }

    [Fact]
    public void Refreshing_with_another_variation_rebuilds_the_table_from_the_template_clips()
    {
        StandardClips();
        var variation = new CharacterAnimationVariation
        {
            animationReplacers = [new CharacterAnimationReplacer { reactionToReplace = CharacterReactionType.IdleLoop, animationClip = [Clip("idle_x", 1f)] }],
        };
        Begin(false, variation);
        // Passing no variation must bring back the template's own idles. That fails if an earlier
        // replacement changed the template's clips instead of the table alone.
        Anim.RefreshReactions(null, null);
        Assert.Equal(["idle_a", "idle_b"], Anim.ListOf(CharacterReactionType.IdleLoop)!.ConvertAll(c => c.name));
    }

    [Fact]
    public void The_first_voice_line_of_a_reaction_counts()
    {
        StandardClips();
        CharacterVoice voice = Voice(CharacterReactionType.ReactionSmallStart, CharacterReactionType.Enter);
        SAEffectHolder second = new(Effect("second"));
        // Appends a second line for Enter after the one already there, so the order in the array
        // decides which one counts.
        voice.audioEvents = [.. voice.audioEvents, new CharacterAudioEvent { reactionType = CharacterReactionType.Enter, audio = second.effect }];
        Begin(false, null, voice);
        Assert.Equal("Enter", Anim.voiceReactions![CharacterReactionType.Enter].name);
        // Three events make two entries, since the duplicate for Enter is neither added nor
        // allowed to overwrite the first.
        Assert.Equal(2, Anim.voiceReactions.Count);
    }

    private sealed record SAEffectHolder(Tressa.Gameplay.Audio.SAEffect effect);

    [Fact]
    public void Lean_clips_become_still_additive_states_on_layer_ten()
    {
        StandardClips();
        Begin(true);
        foreach (string name in new[] { "lean_l", "lean_r" })
        {
            ClipState s = Player[name]!;
            Assert.Equal(10, s.layer);
            Assert.Equal(ClipBlendMode.Additive, s.blendMode);
            // The lean sets the position in the clip itself, up to its very end at full lean. A
            // looping state would wrap round to the start there.
            Assert.Equal(ClipWrapMode.ClampForever, s.wrapMode);
            Assert.True(s.enabled);
        }
    }

    [Fact]
    public void Photo_faces_take_the_voice_of_their_pose_index_counting_from_one()
    {
        StandardClips();
        // This voice is set on the second face itself, and no pose voice with index 2 exists to
        // take its place.
        var kept = Effect("kept");
        Anim.photoFaces.photoFaces =
        [
            new CharacterPhotoFaceItem { transitionToNext = Clip("pf0_t", 0.5f), idle = Clip("pf0_i", 1f) },
            new CharacterPhotoFaceItem { transitionToNext = Clip("pf1_t", 0.5f), idle = Clip("pf1_i", 1f), voice = kept },
            new CharacterPhotoFaceItem { transitionToNext = Clip("pf2_t", 0.5f), idle = Clip("pf2_i", 1f) },
        ];
        // The voices are listed out of order on purpose: poseIndex decides, and 3 means the third
        // face, at array index 2.
        var voice = new CharacterVoice
        {
            photoPoseVoices = new CharacterPhotoPoseVoices
            {
                voices = [new PhotoPoseVoice { poseIndex = 3, voice = Effect("three") }, new PhotoPoseVoice { poseIndex = 1, voice = Effect("one") }],
            },
        };
        Begin(true, null, voice);
        Assert.Equal(["one", "kept", "three"], Anim.photoFaces.photoFaces.Select(f => f.voice!.name));
        // The clips of photo faces are not in the reaction table, yet they need a state on the
        // player as well.
        Assert.NotNull(Player["pf2_i"]);
    }

    [Fact]
    public void A_template_without_idle_loops_or_triples_skips_those_features_with_one_warning_each()
    {
        // The smallest template for this case: an entry and one tool loop, but no idle and no
        // expression clips.
        Add(CharacterReactionType.Enter, Clip("enter", 1f));
        Add(CharacterReactionType.BlowdryLoop, Clip("blowdry", 1f, ClipWrapMode.Loop));
        Begin(true);
        RunFrames(2);
        Anim.PlayEnter();
        RunSeconds(4.5f);

        // Asked twice, so that a warning given per call would show up as two lines.
        Anim.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1.5f);
        Anim.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1.5f);
        // Each return to ToolType.None needs an idle clip that is missing, and this happens twice
        // here.
        Anim.ToolReactionLoop(ToolType.Blowdryier);
        Anim.ToolReactionLoop(ToolType.None);
        Anim.ToolReactionLoop(ToolType.Blowdryier);
        Anim.ToolReactionLoop(ToolType.None);
        RunSeconds(1f);

        Assert.Equal(CharacterLoopType.Idle, Anim.currentLoopType);
        // Assert.Single demands exactly one matching line, so it fails on a missing warning as
        // well as on a repeated one.
        Assert.Single(LogLines, l => l == "model: no ReactionSmallStart clips; skipped.");
        Assert.Single(LogLines, l => l == "model: no IdleLoop clips; skipped.");
    }

    [Fact]
    public void A_salon_template_without_an_entry_clip_warns_and_is_done_entering_once_shown()
    {
        Add(CharacterReactionType.IdleLoop, Clip("idle", 1f, ClipWrapMode.Loop));
        Begin(true);
        RunFrames(2);
        // Before it is shown a customer counts as entering, even with no entry clip to play.
        Assert.True(Anim.isEntering);
        Anim.PlayEnter();
        RunFrames(1);
        // One frame after PlayEnter the entry is over. Otherwise the customer would wait for a
        // clip that does not exist and refuse reactions.
        Assert.False(Anim.isEntering);
        Assert.Contains(LogLines, l => l == "model: no Enter clips; skipped.");
    }

    [Fact]
    public void A_zero_length_entry_clip_ends_the_entry_at_once_and_the_lean_stays_a_number()
    {
        StandardClips();
        // Removes the standard entry, so that the clip without length is the one picked.
        Anim.animationEvents.RemoveAll(e => e.reactionType == CharacterReactionType.Enter);
        AnimClip instant = Clip("instant_enter", 1f);
        // The clip is built with a normal length and set to zero afterwards.
        instant.length = 0f;
        Add(CharacterReactionType.Enter, instant);
        Begin(true);
        RunFrames(2);
        Anim.PlayEnter();
        for (int i = 0; i < 30; i++)
        {
            Anim.Lean(1f);
            RunFrames(1);
            // The lean grows with the share of the entry played. Dividing by a length of zero
            // would give NaN or infinity, which would then spread to the root's position.
            Assert.True(float.IsFinite(Anim.leanAmount));
        }
        Assert.False(Anim.isEntering);
        // With the entry over at once, the lean is not held back and passes half within 30 frames.
        Assert.True(Anim.leanAmount > 0.5f);
    }
}
