/*
 * Builds a customer's clips in two groups: a template group made with the calm kit, and acting
 * sets for the lively and grumpy moods. Build reads the rig's rest once and shares it among three
 * kits, then runs Acting once per mood. Calm acting, entry, lean, tool and station clips are
 * gathered in one list, and the template's events are taken from that list before the other moods
 * join it. Variation then turns each mood's dictionary into replacers, walking ActingReactions, so
 * that array and the keys in Acting have to stay in step.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>
/// Makes a customer's clips on the shared rig: the template's own (calm) clips for every reaction the
/// salon and the menu play, the lively and grumpy sets that replace the acting clips, and the photo
/// poses. Names follow the classification rules, and the template's events are classified from them.
/// </summary>
public static class CustomerClipLibrary
{
    /// <summary>The reactions an animation set replaces.</summary>
    public static readonly CharacterReactionType[] ActingReactions =
    [
        CharacterReactionType.IdleLoop,
        CharacterReactionType.IdleBreakup,
        CharacterReactionType.StyleStart,
        CharacterReactionType.ReactionSmallStart,
        CharacterReactionType.ReactionSmallIdle,
        CharacterReactionType.ReactionSmallEnd,
        CharacterReactionType.ReactionBigStart,
        CharacterReactionType.ReactionBigIdle,
        CharacterReactionType.ReactionBigEnd,
        CharacterReactionType.CharacterSelect,
    ];

    /// <summary>Builds the clips for a model (read at rest) and a customer.</summary>
    public static CustomerClips Build(Transform model, CustomerMotion motion)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(motion);
        // Poses are offsets from this rest, so a model caught in mid-motion would carry its
        // momentary bone positions into every clip built below.
        RigRest rest = RigRest.Of(model);
        var intended = new List<(CharacterReactionType, AnimClip)>();
        var calm = new ClipKit(rest, motion, ClipMood.Calm);
        Dictionary<CharacterReactionType, List<AnimClip>> calmActing = Acting(calm);
        // These calm clips serve twice: as template clips through the events, and as the replacers
        // of the calm variation below.
        foreach ((CharacterReactionType type, List<AnimClip> list) in calmActing)
        {
            foreach (AnimClip clip in list) intended.Add((type, clip));
        }
        (AnimClip enter, EnterCue[] cues) = EnterClip.Build(calm);
        intended.Add((CharacterReactionType.Enter, enter));
        // The lean array is ordered left, then right. The left lean tilts the body by +9 degrees
        // and the head by -5, the right lean the reverse.
        AnimClip[] lean = LeanClips.Build(calm);
        intended.Add((CharacterReactionType.ChairMoveLeft, lean[0]));
        intended.Add((CharacterReactionType.ChairMoveRight, lean[1]));
        intended.Add((CharacterReactionType.TowelLoop, ToolClips.Towel(calm)));
        intended.Add((CharacterReactionType.BlowdryLoop, ToolClips.Blowdry(calm)));
        AddPair(intended, ToolClips.FaceSpray(calm), CharacterReactionType.FacesprayStart, CharacterReactionType.FacesprayLoop);
        AddPair(intended, ToolClips.Shower(calm), CharacterReactionType.ShowerStart, CharacterReactionType.ShowerLoop);
        AddPair(intended, ToolClips.HairGrowing(calm), CharacterReactionType.HairGrowingStart, CharacterReactionType.HairGrowingLoop);
        AddPair(intended, ToolClips.BeardGrowing(calm), CharacterReactionType.BeardGrowingStart, CharacterReactionType.BeardGrowingLoop);
        // The positions carry the meaning here and for the props: 0 start, 1 loop, 2 end, 3
        // reaction. Reordering the array in StationClips would file clips under the wrong reaction
        // without an error.
        AnimClip[] beard = StationClips.Beard(calm);
        intended.Add((CharacterReactionType.BeardClippingStart, beard[0]));
        intended.Add((CharacterReactionType.BeardClippingLoop, beard[1]));
        intended.Add((CharacterReactionType.BeardClippingEnd, beard[2]));
        intended.Add((CharacterReactionType.ReactionBeardClipping, beard[3]));
        AnimClip[] props = StationClips.Props(calm);
        intended.Add((CharacterReactionType.PropsPoseStart, props[0]));
        intended.Add((CharacterReactionType.PropsPoseLoop, props[1]));
        intended.Add((CharacterReactionType.PropsPoseEnd, props[2]));
        intended.Add((CharacterReactionType.PropsPoseReaction, props[3]));

        // The events have to be made at this point, while the list holds just the calm clips. Made
        // after the loop below, they would also take in the lively and grumpy acting clips.
        var events = new List<CharacterAnimationEvent>(intended.Count);
        foreach ((_, AnimClip clip) in intended) events.Add(new CharacterAnimationEvent(clip));

        var lively = new ClipKit(rest, motion, ClipMood.Lively);
        var grumpy = new ClipKit(rest, motion, ClipMood.Grumpy);
        Dictionary<CharacterReactionType, List<AnimClip>> livelyActing = Acting(lively);
        Dictionary<CharacterReactionType, List<AnimClip>> grumpyActing = Acting(grumpy);
        // The calm set is left out because its clips were listed first; adding it here would enter
        // each of them twice.
        foreach (Dictionary<CharacterReactionType, List<AnimClip>> set in new[] { livelyActing, grumpyActing })
        {
            foreach ((CharacterReactionType type, List<AnimClip> list) in set)
            {
                foreach (AnimClip clip in list) intended.Add((type, clip));
            }
        }
        // The photo clips are not in the intended list, so allClips picks them up separately from
        // photoFaces.
        return new CustomerClips
        {
            events = events,
            intended = intended,
            variations =
            [
                Variation(motion.Prefix + "calm", CharacterEmotionType.typeA, calmActing),
                Variation(motion.Prefix + "lively", CharacterEmotionType.typeB, livelyActing),
                Variation(motion.Prefix + "grumpy", CharacterEmotionType.typeC, grumpyActing),
            ],
            photoFaces = PhotoFaceClips.Build(calm),
            enter = enter,
            enterCues = cues,
        };
    }

    /// <summary>
    /// Needs a key for each entry of ActingReactions, or the lookup in Variation throws
    /// KeyNotFoundException. A key missing from that array would still reach the intended list, but
    /// no replacer.
    /// </summary>
    private static Dictionary<CharacterReactionType, List<AnimClip>> Acting(ClipKit k)
    {
        // Each array is built once and shared by three entries, in the order start, idle, end.
        AnimClip[] small = ReactionClips.Small(k);
        AnimClip[] big = ReactionClips.Big(k);
        return new Dictionary<CharacterReactionType, List<AnimClip>>
        {
            [CharacterReactionType.IdleLoop] = [.. IdleClips.Loops(k)],
            [CharacterReactionType.IdleBreakup] = [.. IdleClips.Breakups(k)],
            [CharacterReactionType.StyleStart] = [.. ReactionClips.Style(k)],
            [CharacterReactionType.ReactionSmallStart] = [small[0]],
            [CharacterReactionType.ReactionSmallIdle] = [small[1]],
            [CharacterReactionType.ReactionSmallEnd] = [small[2]],
            [CharacterReactionType.ReactionBigStart] = [big[0]],
            [CharacterReactionType.ReactionBigIdle] = [big[1]],
            [CharacterReactionType.ReactionBigEnd] = [big[2]],
            [CharacterReactionType.CharacterSelect] = [ReactionClips.Select(k)],
        };
    }

    /// <summary>
    /// Replacer i belongs to ActingReactions[i], so index 0 replaces IdleLoop and index 9
    /// CharacterSelect, in the same order for each mood.
    /// </summary>
    private static CharacterAnimationVariation Variation(string name, CharacterEmotionType emotion, Dictionary<CharacterReactionType, List<AnimClip>> acting)
    {
        var replacers = new CharacterAnimationReplacer[ActingReactions.Length];
        for (int i = 0; i < replacers.Length; i++)
        {
            // The spread copies the clip references into a new collection, so later changes to the
            // dictionary's list do not reach the replacer.
            replacers[i] = new CharacterAnimationReplacer { reactionToReplace = ActingReactions[i], animationClip = [.. acting[ActingReactions[i]]] };
        }
        return new CharacterAnimationVariation { name = name, characterEmotionType = emotion, animationReplacers = replacers };
    }

    /// <summary>
    /// Expects the start clip at index 0 and the loop at index 1; a shorter array throws, and
    /// further elements are ignored.
    /// </summary>
    private static void AddPair(List<(CharacterReactionType, AnimClip)> intended, AnimClip[] pair, CharacterReactionType start, CharacterReactionType loop)
    {
        intended.Add((start, pair[0]));
        intended.Add((loop, pair[1]));
    }
}
