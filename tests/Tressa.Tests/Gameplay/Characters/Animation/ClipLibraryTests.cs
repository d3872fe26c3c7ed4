/*
 * Builds the customer clip library on a small bone tree and checks it at two levels. The data
 * tests look at what Build returns: clip names against reaction types, the three animation
 * variations, and the root curves and sound cues of the entry. The last test then plays the clips
 * through a CharacterAnimationSystem and a Chair, calling the tool, beard, props and photo methods
 * in turn. That run depends on the Driver behaviour, which passes the late frame on to whichever
 * object it was given.
 */
using Tressa.Content.Characters.Clips;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Seating;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class ClipLibraryTests : GameTestBase
{
    /// <summary>A model with the shared rig's bone tree (root, body, neck, head, face, eyes, ears, jaw, tongue).</summary>
    private static SceneObject Rig(string name = "model")
    {
        // The names matter as much as the offsets, because clip curves find bones by path, such as
        // "root/body". Renaming or reparenting a bone here leaves curves without a target.
        var model = new SceneObject(name);
        Transform root = Bone("root", model.transform, Vector3.zero);
        Transform body = Bone("body", root, new Vector3(0f, 0.05f, 0f));
        Transform neck = Bone("neck", body, new Vector3(0f, 1.4f, 0f));
        Transform head = Bone("head", neck, new Vector3(0f, 1.2f, 0f));
        Transform face = Bone("face", head, new Vector3(0f, -0.1f, 0f));
        Bone("eyes", face, new Vector3(0f, 0.2f, 0f));
        Bone("ears", head, Vector3.zero);
        Transform jaw = Bone("jaw", face, new Vector3(0f, -0.35f, 0f));
        Bone("tongue", jaw, new Vector3(0f, -0.04f, 0f));
        return model;
    }

    /// <summary>
    /// The offset is local to the parent, so heights add up along the chain: the neck sits at 0.05
    /// + 1.4 = 1.45 above the model.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 p)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = p;
        return o.transform;
    }

    public static TheoryData<string> Prefixes => new() { "girl1_", "boy1_" };

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void Every_clip_name_classifies_as_the_reaction_it_was_made_for(string prefix)
    {
        // Both prefixes use the same two numbers, so the two runs differ only in how the clips are
        // named.
        CustomerClips clips = CustomerClipLibrary.Build(Rig().transform, new CustomerMotion(prefix, 1f, 1f));
        foreach ((CharacterReactionType type, AnimClip clip) in clips.intended)
        {
            // The message names the clip and both types, which a plain equality failure inside the
            // loop would not show.
            Assert.True(type == CharacterAnimationEvent.Classify(clip.name), $"{clip.name} classifies as {CharacterAnimationEvent.Classify(clip.name)}, made for {type}");
            Assert.StartsWith(prefix, clip.name);
        }
        Assert.All(clips.events, e => Assert.NotEqual(CharacterReactionType.None, e.reactionType));
        // Clips are fetched from a player by name, so two clips sharing one would be ambiguous.
        // Three names with one repeated give 3 against 2 distinct and fail.
        var names = clips.allClips.Select(c => c.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Every reaction the salon and the menu play has clips.
        CharacterReactionType[] played =
        [
            CharacterReactionType.IdleLoop, CharacterReactionType.IdleBreakup, CharacterReactionType.ReactionSmallStart, CharacterReactionType.ReactionSmallIdle,
            CharacterReactionType.ReactionSmallEnd, CharacterReactionType.ReactionBigStart, CharacterReactionType.ReactionBigIdle, CharacterReactionType.ReactionBigEnd,
            CharacterReactionType.BlowdryLoop, CharacterReactionType.FacesprayStart, CharacterReactionType.FacesprayLoop, CharacterReactionType.ShowerStart,
            CharacterReactionType.ShowerLoop, CharacterReactionType.StyleStart, CharacterReactionType.Enter, CharacterReactionType.CharacterSelect,
            CharacterReactionType.ChairMoveLeft, CharacterReactionType.ChairMoveRight, CharacterReactionType.BeardClippingStart, CharacterReactionType.BeardClippingLoop,
            CharacterReactionType.BeardClippingEnd, CharacterReactionType.BeardGrowingStart, CharacterReactionType.BeardGrowingLoop, CharacterReactionType.HairGrowingStart,
            CharacterReactionType.HairGrowingLoop, CharacterReactionType.TowelLoop, CharacterReactionType.ReactionBeardClipping, CharacterReactionType.PropsPoseStart,
            CharacterReactionType.PropsPoseLoop, CharacterReactionType.PropsPoseEnd, CharacterReactionType.PropsPoseReaction,
        ];
        // One event per type is enough to pass; the number of alternatives is not checked.
        Assert.All(played, t => Assert.Contains(clips.events, e => e.reactionType == t));
        Assert.Equal(4, clips.photoFaces.Length);
    }

    [Fact]
    public void The_three_animation_sets_replace_every_acting_list_and_carry_emotions_A_B_C()
    {
        CustomerClips clips = CustomerClipLibrary.Build(Rig().transform, CustomerMotion.Girl);
        // This comparison is order-sensitive, which is what lets the lines below use index 1 for
        // typeB and index 0 for typeA.
        Assert.Equal([CharacterEmotionType.typeA, CharacterEmotionType.typeB, CharacterEmotionType.typeC], clips.variations.Select(v => v.characterEmotionType));
        foreach (CharacterAnimationVariation v in clips.variations)
        {
            // Requires the same reactions in the same order in every variation, so entry 0 of one
            // can be compared with entry 0 of another.
            Assert.Equal(CustomerClipLibrary.ActingReactions, v.animationReplacers.Select(r => r.reactionToReplace));
            Assert.All(v.animationReplacers, r => Assert.NotEmpty(r.animationClip));
        }
        Assert.Contains(clips.variations[1].animationReplacers[0].animationClip, c => c.name == "girl1_idle_loop_lively");
        // Lively clips play quicker than calm ones.
        Assert.True(clips.variations[1].animationReplacers[0].animationClip[0].length < clips.variations[0].animationReplacers[0].animationClip[0].length);
    }

    [Fact]
    public void The_entry_reaches_the_seat_only_in_the_air_and_lands_at_its_height()
    {
        CustomerClips clips = CustomerClipLibrary.Build(Rig().transform, CustomerMotion.Boy);
        AnimClip enter = clips.enter;
        Curve x = CurveOf(enter, "root", ClipProperty.PositionX);
        Curve y = CurveOf(enter, "root", ClipProperty.PositionY);
        // Steps of 1/240 second give four samples per frame at 60 frames a second, so a short dip
        // between frames is still seen.
        for (float t = 0f; t <= enter.length; t += 1f / 240f)
        {
            // Near the seat means within 0.1 of x = 0. There the root must be strictly above 0
            // until landing; the millisecond of margin leaves out the landing itself, where y is
            // meant to be 0. At x = 0.05 just before landing, y = 0.02 passes and y = 0 fails.
            if (MathF.Abs(x.Evaluate(t)) < 0.1f && t < EnterClip.LandTime - 0.001f) Assert.True(y.Evaluate(t) > 0f, $"at {t} the root is over the seat below its height");
        }
        Assert.Equal(0f, y.Evaluate(EnterClip.LandTime), 4);
        Assert.Equal(0f, x.Evaluate(EnterClip.LandTime), 4);
        // The root sinks more than 0.03 below seat height shortly after landing, and the next
        // check wants it back at 0 by the end of the clip.
        Assert.True(y.Evaluate(EnterClip.LandTime + 0.15f) < -0.03f);
        Assert.Equal(0f, y.Evaluate(enter.length), 4);
        // Compares the order of the cues in the list, not their times: all footsteps, then jump,
        // land and sit.
        Assert.Equal(
            [.. Enumerable.Repeat(Tressa.Gameplay.Characters.Voice.TimedSoundEffectType.Footstep, EnterClip.Steps), Tressa.Gameplay.Characters.Voice.TimedSoundEffectType.Jump,
             Tressa.Gameplay.Characters.Voice.TimedSoundEffectType.Land, Tressa.Gameplay.Characters.Voice.TimedSoundEffectType.Sit],
            clips.enterCues.Select(c => c.Sound));
        Assert.All(clips.enterCues, c => Assert.InRange(c.Time, 0f, enter.length));
    }

    /// <summary>
    /// Returns the first binding that matches both path and property. It throws when there is none,
    /// so a renamed bone fails with the clip and path in the message.
    /// </summary>
    private static Curve CurveOf(AnimClip clip, string path, ClipProperty property)
    {
        for (int i = 0; i < clip.bindingCount; i++)
        {
            ClipBinding b = clip.GetBinding(i);
            if (b.path == path && b.property == property) return b.curve;
        }
        throw new InvalidOperationException($"{clip.name} has no curve of {path} {property}");
    }

    /// <summary>
    /// One instance sits on the model with only anim set and another on the chair with only chair
    /// set; the null checks let the same class serve both.
    /// </summary>
    private sealed class Driver : Behaviour
    {
        public CharacterAnimationSystem? anim;
        public Chair? chair;

        protected internal override void OnLateFrame()
        {
            anim?.LateUpdateAfterAnimation();
            chair?.LateTick();
        }
    }

    [Fact]
    public void A_customer_on_the_library_walks_in_sits_down_on_the_chair_and_plays_everything_without_warnings()
    {
        // A fixed seed makes random choices repeat from run to run.
        EngineRandom.InitState(99);
        new SceneObject("Game").AddComponent<Game>();
        SceneObject model = Rig();
        var anim = new CharacterAnimationSystem();
        CustomerClips clips = CustomerAnimationSetup.Apply(model, anim, CustomerMotion.Girl);
        var chairObject = new SceneObject("chair");
        // The chair stands at -1 and its seat is 1 above it, so the seat starts at world height 0,
        // the height at which the entry lands.
        chairObject.transform.position = new Vector3(0f, -1f, 0f);
        Transform seat = new SceneObject("seat", chairObject.transform).transform;
        seat.localPosition = new Vector3(0f, 1f, 0f);
        Chair chair = chairObject.AddComponent<Chair>();
        chair.seat = seat;
        chair.Bind(null, anim);
        // Warnings are counted from here, so messages from building the rig and the clips do not
        // affect the final check.
        Log.ResetCounters();
        anim.Initialize(null, model, clips.variations[1], null);
        model.AddComponent<Driver>().anim = anim;
        chairObject.AddComponent<Driver>().chair = chair;
        // The customer idles for 60 frames away from the chair, then is put at the origin just
        // before the entry, because the entry curves end at x = 0 relative to the model.
        model.transform.position = new Vector3(-12f, 0f, 0f);
        RunFrames(60);
        model.transform.position = Vector3.zero;
        anim.PlayEnter();
        // 3.4 seconds come to 204 frames, enough for isEntering to have gone false.
        RunFrames((int)(3.4f * 60f));
        Assert.False(anim.isEntering);
        // After the entry the seat hangs under the rig's root bone, so it moves with the seated
        // customer.
        Assert.Same(model.transform.Find(RigPaths.Root), seat.parent);
        Assert.Equal(0f, seat.position.y, 2);

        CharacterExpression face = model.GetComponent<CharacterExpression>()!;
        anim.ToolReactionExpression(CharacterReactionExpression.Big, 1f, 1.5f);
        RunFrames(40);
        Assert.Equal((int)Mouth.Laugh, face.mouthShape);
        float lids = 0f;
        // Watches 720 frames, 12 seconds, and keeps the highest lid value, since a brief closing
        // could fall between two spaced readings.
        for (int i = 0; i < 60 * 12; i++)
        {
            RunFrames(1);
            lids = MathF.Max(lids, face.eyelids);
        }
        Assert.True(lids > 0.95f);
        // None comes last, so the beard sequence does not start with a tool still selected. Each
        // choice gets 90 frames, a second and a half.
        foreach (ToolType tool in new[] { ToolType.Blowdryier, ToolType.Towel, ToolType.Shower, ToolType.Paint, ToolType.Grow, ToolType.BeardGrowingLotion, ToolType.None })
        {
            anim.ToolReactionLoop(tool);
            RunFrames(90);
        }
        anim.BeardStart();
        RunFrames(60);
        anim.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1.5f);
        RunFrames(90);
        // No frame runs between the end of the beard pose and the start of the props pose, so the
        // switch within a single frame is covered too.
        anim.BeardEnd();
        anim.PropsStart();
        RunFrames(60);
        anim.PropsEnd();
        // The photo loop is called before every frame, 400 times, rather than started once.
        for (int i = 0; i < 400; i++)
        {
            anim.PhotoFacesLoop(true);
            RunFrames(1);
        }
        // The extra 60 frames give late messages time to arrive before the warnings are counted.
        anim.PhotoFacesEnd();
        RunFrames(60);
        AssertWarningCount(0);
        AssertNoErrors();
    }
}
