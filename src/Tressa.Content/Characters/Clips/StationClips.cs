/*
 * Builds two sets of four clips, each ordered as start, loop, end and reaction. Both sets rest on
 * one held pose: Ease moves from neutral into it and back, Breathe loops around it, and the
 * reaction begins and ends on it, so it can cut into the loop's first frame and hand back without
 * a jump. Offsets are plain numbers here, added to or set over the kit's Neutral pose.
 */
using Tressa.Engine.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>The station poses: the beard station's chin-up pose with its giggle, and the accessory station's proud pose with its hop.</summary>
public static class StationClips
{
    /// <summary>Chin up for the beard: start, loop, end, and the reaction that returns to the pose.</summary>
    public static AnimClip[] Beard(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose chin = n.WithMouth(Mouth.Smile) with { headY = 0.03f, eyesY = -0.035f, lids = 0.35f, browLift = 0.01f, bodyStretch = 0.02f };
        // Derived from chin, so the lifted head and lowered eyes stay in place while the mouth,
        // lids and jaw change.
        Pose giggle = chin.WithMouth(Mouth.Laugh) with { lids = 1f, jawOpen = 0.015f };
        return
        [
            Ease(k, k.SharedName("beard_clipping_start"), 0.5f, n, chin),
            Breathe(k, k.SharedName("beard_clipping_loop"), 2.4f, chin),
            Ease(k, k.SharedName("beard_clipping_end"), 0.5f, chin, n),
            Shake(k, k.SharedName("reaction_beard_clipping"), 1f, chin, giggle),
        ];
    }

    /// <summary>The proud accessory pose: start, loop, end, and the excited hop that returns to it.</summary>
    public static AnimClip[] Props(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose proud = n.WithMouth(Mouth.Smile) with { headTilt = 6f, neckTilt = 2f, bodyStretch = 0.03f, browLift = 0.025f, lids = 0.05f, eyesX = -0.015f };
        Pose thrilled = proud.WithMouth(Mouth.Laugh) with { lids = 0.2f, browLift = 0.04f, jawOpen = 0.02f };
        ClipKit.Keys hop = k.Clip(k.SharedName("props_pose_reaction"), 1f);
        // These stretch values replace the 0.03 of the proud pose instead of adding to it: squash
        // to -0.05, stretch to 0.06 at the top, squash to -0.03 on landing.
        hop.Key(0f, proud).Key(0.15f, thrilled with { rootY = -0.03f, bodyStretch = -0.05f }).Key(0.38f, thrilled with { rootY = 0.1f, bodyStretch = 0.06f })
            .Key(0.6f, thrilled with { rootY = 0f, bodyStretch = -0.03f }).Key(1f, proud);
        return
        [
            Ease(k, k.SharedName("props_pose_start"), 0.6f, n, proud),
            Breathe(k, k.SharedName("props_pose_loop"), 2.4f, proud),
            Ease(k, k.SharedName("props_pose_end"), 0.5f, proud, n),
            hop.Build(),
        ];
    }

    /// <summary>
    /// One-shot move between two poses that overshoots in stretch at 60% of the length. Into the
    /// chin pose over 0.5 s, stretch reaches 0.04 at 0.3 s and settles at 0.02.
    /// </summary>
    private static AnimClip Ease(ClipKit k, string name, float length, Pose from, Pose to)
    {
        ClipKit.Keys c = k.Clip(name, length);
        c.Key(0f, from).Key(length * 0.6f, to with { bodyStretch = to.bodyStretch + 0.02f }).Key(length, to);
        return c.Build();
    }

    /// <summary>
    /// Loop of a single slow breath. The held pose is keyed at both ends so the seam matches, and
    /// the blink comes at 70%, 1.68 s into a 2.4 s loop, as the breath goes out.
    /// </summary>
    private static AnimClip Breathe(ClipKit k, string name, float length, Pose held)
    {
        ClipKit.Keys c = k.Clip(name, length, ClipWrapMode.Loop);
        c.Key(0f, held).Key(length * 0.5f, held with { bodyStretch = held.bodyStretch + 0.015f, headTilt = held.headTilt + 1.5f }).Key(length, held);
        c.Blink(length * 0.7f);
        return c.Build();
    }

    /// <summary>
    /// Four quick shakes between tilts of 3 and -2 degrees. Their times are in seconds and do not
    /// scale with length: the last key is at 0.75 s, so the clip must be longer than that to have
    /// time to return to the held pose.
    /// </summary>
    private static AnimClip Shake(ClipKit k, string name, float length, Pose held, Pose giggle)
    {
        ClipKit.Keys c = k.Clip(name, length);
        c.Key(0f, held);
        for (int i = 0; i < 4; i++)
        {
            c.Key(0.12f + i * 0.18f, giggle with { bodyY = 0.012f, headTilt = 3f });
            c.Key(0.21f + i * 0.18f, giggle with { headTilt = -2f });
        }
        c.Key(length, held);
        return c.Build();
    }
}
