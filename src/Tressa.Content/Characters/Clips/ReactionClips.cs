/*
 * Builds reaction clips by keying poses at times on a ClipKit.Keys and turning the result into an
 * AnimClip with Build. The public clip methods start from the kit's Neutral pose and choose their
 * faces, in several cases by k.mood; Between, Hold, BigStart and the three style methods then lay
 * out the timing. In a start, loop, end triple the same pose value closes one clip and opens the
 * next, so playing the array in order shows no jump. Body and head offsets go through k.E, while
 * eye, lid, brow and jaw values are fixed numbers. The class keeps no state.
 */
using Tressa.Engine.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>
/// The reactions to what is done to the hair: the one-shot style reactions (a giggle, an "ooh", a
/// thoughtful "hmm"), the small and big expression triples, and the character-select hop.
/// </summary>
public static class ReactionClips
{
    /// <summary>The style one-shots: three variants.</summary>
    public static AnimClip[] Style(ClipKit k) => [Giggle(k, k.Name("style_start_1")), Ooh(k, k.Name("style_start_2")), Hmm(k, k.Name("style_start_3"))];

    /// <summary>The small expression: start, held loop, end.</summary>
    public static AnimClip[] Small(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose face = Pleased(k);
        // The `with` assigns rather than adds, so these offsets replace whatever Pleased carries
        // in the same fields. All three clips below take this one value; altering the pose inside
        // just one of them would break the join.
        Pose held = face with { bodyY = k.E(0.015f), headTilt = k.E(5f), neckTilt = k.E(2f), browLift = face.browLift };
        return
        [
            Between(k, k.ReactionName("small_start"), 0.45f, n, held, lidsShut: false),
            Hold(k, k.ReactionName("small_idle"), 1.2f, held, k.E(0.012f), k.E(2f)),
            Between(k, k.ReactionName("small_end"), 0.45f, held, n, lidsShut: false),
        ];
    }

    /// <summary>The big expression: start, held loop, end.</summary>
    public static AnimClip[] Big(ClipKit k)
    {
        Pose n = k.Neutral;
        // Outside the Grumpy mood this pose has lids at 1, so the big loop plays with the eyes
        // shut.
        Pose joy = Delighted(k);
        return
        [
            BigStart(k, n, joy),
            Hold(k, k.ReactionName("big_idle"), 0.9f, joy, k.E(0.03f), k.E(4f)),
            Between(k, k.ReactionName("big_end"), 0.55f, joy, n, lidsShut: false),
        ];
    }

    /// <summary>The hop when the customer is picked in the menu.</summary>
    public static AnimClip Select(ClipKit k)
    {
        Pose n = k.Neutral;
        // Lids at 0.2 override both moods' values (0 for Grumpy, 1 otherwise), which keeps the
        // eyes nearly open through the jump.
        Pose joy = Delighted(k) with { lids = 0.2f };
        float hop = k.E(0.22f);
        ClipKit.Keys c = k.Clip(k.Name("character_select_1"), 1.4f);
        c.Key(0f, n);
        // Crouch before the jump: the root sinks by a quarter of the hop height while the body
        // squashes, which also widens it.
        c.Key(0.15f, joy with { rootY = -hop * 0.25f, bodyStretch = -k.E(0.06f) });
        c.Key(0.4f, joy with { rootY = hop, bodyStretch = k.E(0.05f), headTilt = k.E(6f) });
        c.Key(0.62f, joy with { rootY = 0f, bodyStretch = -k.E(0.05f), headTilt = k.E(3f) });
        // The root is already down at 0.62, so this key only settles the body and swings the head
        // to the other side before the return to neutral.
        c.Key(0.85f, joy with { bodyStretch = 0f, headTilt = -k.E(5f) });
        c.Key(1.4f, n);
        return c.Build();
    }

    /// <summary>The mood's pleased face.</summary>
    public static Pose Pleased(ClipKit k) => k.mood switch
    {
        ClipMood.Grumpy => k.Neutral.WithMouth(Mouth.Smile) with { browTilt = -2f, lids = 0.3f, eyesX = 0.02f },
        ClipMood.Lively => k.Neutral.WithMouth(Mouth.Laugh) with { browLift = 0.03f, lids = 0.15f, jawOpen = 0.015f },
        _ => k.Neutral.WithMouth(Mouth.Smile) with { browLift = 0.02f, lids = 0.3f },
    };

    /// <summary>The mood's delighted face.</summary>
    public static Pose Delighted(ClipKit k) => k.mood switch
    {
        ClipMood.Grumpy => k.Neutral.WithMouth(Mouth.Oh) with { browLift = 0.035f, browTilt = 3f, lids = 0f, jawOpen = 0.02f },
        _ => k.Neutral.WithMouth(Mouth.Laugh) with { browLift = 0.03f, browTilt = 3f, lids = 1f, jawOpen = 0.03f },
    };

    /// <summary>
    /// Start of the big triple: a squash, a stretch upwards, then the plain joy pose that the loop
    /// opens with.
    /// </summary>
    private static AnimClip BigStart(ClipKit k, Pose from, Pose joy)
    {
        ClipKit.Keys c = k.Clip(k.ReactionName("big_start"), 0.55f);
        c.Key(0f, from);
        // Lids at 0 hold the eyes wide open during the squash. The next key takes joy's own lids
        // again, so outside the Grumpy mood the eyes close as the body rises.
        c.Key(0.18f, joy with { bodyStretch = -k.E(0.05f), headY = -k.E(0.02f), lids = 0f, browLift = 0.04f });
        c.Key(0.38f, joy with { bodyStretch = k.E(0.05f), bodyY = k.E(0.03f), headY = k.E(0.025f), headTilt = k.E(4f) });
        c.Key(0.55f, joy);
        return c.Build();
    }

    /// <summary>
    /// Moves from one pose to another in a one-shot, overshooting slightly before it settles. The
    /// first and last keys are the exact poses given, which is what lets neighbouring clips join.
    /// </summary>
    private static AnimClip Between(ClipKit k, string name, float length, Pose from, Pose to, bool lidsShut)
    {
        ClipKit.Keys c = k.Clip(name, length);
        c.Key(0f, from);
        // The extra stretch is added to the target's own, and reached at 55% of the length: in a
        // 0.45 s clip that is about 0.25 s, leaving 0.2 s to settle. Pose is a struct, so changing
        // mid leaves the target untouched.
        Pose mid = to with { bodyStretch = to.bodyStretch + k.E(0.025f) };
        if (lidsShut) mid.lids = 1f;
        c.Key(length * 0.55f, mid);
        c.Key(length, to);
        return c.Build();
    }

    /// <summary>A held face that bounces gently: the loop of a triple.</summary>
    private static AnimClip Hold(ClipKit k, string name, float length, Pose held, float bounce, float tilt)
    {
        ClipKit.Keys c = k.Clip(name, length, ClipWrapMode.Loop);
        c.Key(0f, held);
        // The body bounces twice per loop but the head sways once, because the tilt is added here
        // and subtracted at three quarters. A 1.2 s loop has its bounces at 0.3 and 0.9 s.
        c.Key(length * 0.25f, held with { bodyY = held.bodyY + bounce, headTilt = held.headTilt + tilt, bodyStretch = held.bodyStretch + bounce });
        c.Key(length * 0.5f, held);
        c.Key(length * 0.75f, held with { bodyY = held.bodyY + bounce, headTilt = held.headTilt - tilt, bodyStretch = held.bodyStretch + bounce });
        c.Key(length, held);
        return c.Build();
    }

    /// <summary>
    /// Eyes-shut giggle that tilts the head and shakes the body four times; a Grumpy customer shows
    /// gritted teeth instead of a laugh.
    /// </summary>
    private static AnimClip Giggle(ClipKit k, string name)
    {
        Pose n = k.Neutral;
        Pose giggle = (k.mood == ClipMood.Grumpy ? n.WithMouth(Mouth.Grimace) with { browTilt = 3f } : n.WithMouth(Mouth.Laugh)) with { lids = 1f, browLift = 0.02f, jawOpen = 0.02f };
        float shake = k.E(0.02f), tilt = k.E(5f);
        ClipKit.Keys c = k.Clip(name, 1.3f);
        c.Key(0f, n);
        c.Key(0.15f, giggle with { headTilt = tilt, neckTilt = tilt * 0.3f });
        // Up keys fall at 0.25, 0.42, 0.59 and 0.76 s, down keys 0.08 s after each. The last is at
        // 0.84 s, leaving 0.46 s to return to neutral; more rounds or a wider step would need a
        // longer clip.
        for (int i = 0; i < 4; i++)
        {
            c.Key(0.25f + i * 0.17f, giggle with { bodyY = shake, bodyStretch = shake, headTilt = tilt, headY = shake * 0.5f });
            c.Key(0.33f + i * 0.17f, giggle with { bodyY = 0f, headTilt = tilt * 0.8f });
        }
        c.Key(1.3f, n);
        return c.Build();
    }

    /// <summary>
    /// Wide-eyed look upwards with a round mouth, the same face in all moods; the head drifts
    /// slowly from one side to the other between 0.25 and 0.9 s.
    /// </summary>
    private static AnimClip Ooh(ClipKit k, string name)
    {
        Pose n = k.Neutral;
        Pose ooh = n.WithMouth(Mouth.Oh) with { browLift = 0.045f, browTilt = 2f, lids = 0f, eyesY = 0.04f, jawOpen = 0.02f };
        ClipKit.Keys c = k.Clip(name, 1.3f);
        c.Key(0f, n);
        c.Key(0.25f, ooh with { headY = k.E(0.02f), bodyStretch = k.E(0.03f), headTilt = -k.E(3f) });
        c.Key(0.9f, ooh with { headY = k.E(0.015f), bodyStretch = k.E(0.02f), headTilt = k.E(3f), eyesX = 0.02f });
        c.Key(1.3f, n);
        // Placed after the last held key at 0.9 s, so the blink falls in the return to neutral and
        // does not interrupt the stare.
        c.Blink(1.0f);
        return c.Build();
    }

    /// <summary>
    /// Tilts the head further in two steps while the irises move from one side to the other, then
    /// shows an approving face before neutral.
    /// </summary>
    private static AnimClip Hmm(ClipKit k, string name)
    {
        Pose n = k.Neutral;
        Pose hmm = n.WithMouth(k.mood == ClipMood.Grumpy ? Mouth.Frown : Mouth.Smile) with { browTilt = k.mood == ClipMood.Grumpy ? -4f : 6f, browLift = 0.015f, eyesX = 0.03f, eyesY = 0.03f, lids = 0.2f };
        float tilt = k.E(8f);
        ClipKit.Keys c = k.Clip(name, 1.5f);
        c.Key(0f, n);
        c.Key(0.35f, hmm with { headTilt = tilt, neckTilt = tilt * 0.3f, headX = k.E(0.015f) });
        c.Key(0.9f, hmm with { headTilt = tilt * 1.1f, neckTilt = tilt * 0.35f, headX = k.E(0.015f), eyesX = -0.01f });
        // ReactionFace is built from Neutral, not from hmm, so the sideways head shift, neck tilt
        // and raised eyes are dropped here; only 40% of the head tilt is kept to soften the
        // change.
        c.Key(1.15f, ReactionFace(k) with { headTilt = tilt * 0.4f });
        c.Key(1.5f, n);
        return c.Build();
    }

    /// <summary>The mood's quick nod of approval at the end of a thought.</summary>
    private static Pose ReactionFace(ClipKit k) => k.mood == ClipMood.Grumpy ? k.Neutral.WithMouth(Mouth.Smile) with { browTilt = -3f } : Pleased(k);
}
