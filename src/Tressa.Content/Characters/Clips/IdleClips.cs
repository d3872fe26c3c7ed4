/*
 * Writes idle clips as a few timed poses, each a variation on the kit's neutral pose. Every clip
 * begins and ends on that neutral, so it can follow another without a jump. Times are written at
 * an even pace and scaled by the kit's keys, and most body and head offsets go through k.E, so
 * mood and customer change pace and size without touching the key tables. The mood also picks some
 * expressions, extra blinks and the third break-up.
 */
using Tressa.Engine.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>Idle loops (breathing, a slow sway, glances and blinks) and idle break-ups (looking around, humming, a stretch or a sigh).</summary>
public static class IdleClips
{
    /// <summary>The idle loops: two variants.</summary>
    public static AnimClip[] Loops(ClipKit k) => [Loop(k, k.Name("idle_loop"), 1f), Loop(k, k.Name("idle_loop_2"), -1f)];

    /// <summary>The break-ups: three variants.</summary>
    public static AnimClip[] Breakups(ClipKit k) => [LookAround(k), Hum(k), k.mood == ClipMood.Grumpy ? Sigh(k) : Stretch(k)];

    /// <summary>
    /// The sign of side mirrors the sway and the glances, so the second variant leans the other way
    /// first; the breathing is the same in both.
    /// </summary>
    private static AnimClip Loop(ClipKit k, string name, float side)
    {
        Pose n = k.Neutral;
        // For a calm customer with bounce 1 the energy is 0.8, giving a sway of 2 and a breath of
        // 0.0144.
        float sway = k.E(2.5f), breath = k.E(0.018f);
        ClipKit.Keys c = k.Clip(name, 4f, ClipWrapMode.Loop);
        c.Key(0f, n);
        c.Key(1f, n with { bodyStretch = breath, bodyY = breath * 0.5f, headTilt = side * sway, neckTilt = side * sway * 0.4f, eyesX = side * 0.025f });
        // The body comes back down between the peaks at 1 and 3, which makes two breaths per loop.
        c.Key(2f, n with { bodyStretch = 0f, headTilt = 0f, eyesX = side * 0.03f, eyesY = 0.01f });
        c.Key(3f, n with { bodyStretch = breath, bodyY = breath * 0.5f, headTilt = -side * sway * 0.7f, neckTilt = -side * sway * 0.3f, eyesX = 0f });
        // Repeats the key at 0 so the loop wraps without a visible step.
        c.Key(4f, n);
        c.Blink(1.4f);
        if (k.mood != ClipMood.Calm) c.Blink(3.3f);
        return c.Build();
    }

    private static AnimClip LookAround(ClipKit k)
    {
        Pose n = k.Neutral;
        float tilt = k.E(6f);
        // The lift is added to the mood's own brow: grumpy goes from -0.008 to 0.012, lively from
        // 0.01 to 0.03.
        Pose curious = n with { browLift = n.browLift + 0.02f };
        if (k.mood == ClipMood.Grumpy) curious = curious with { browTilt = 4f };
        ClipKit.Keys c = k.Clip(k.Name("idle_breakup_1"), 2.6f);
        c.Key(0f, n);
        c.Key(0.4f, curious with { eyesX = 0.045f, headTilt = tilt, headX = k.E(0.02f), faceX = 0.015f });
        c.Key(1.0f, curious with { eyesX = 0.045f, eyesY = 0.015f, headTilt = tilt, headX = k.E(0.02f), faceX = 0.015f });
        c.Key(1.4f, curious with { eyesX = -0.045f, headTilt = -tilt, headX = -k.E(0.02f), faceX = -0.015f });
        c.Key(2.0f, curious with { eyesX = -0.04f, headTilt = -tilt * 0.8f, headX = -k.E(0.015f), faceX = -0.012f });
        c.Key(2.6f, n);
        // Falls between the last key on one side (1.0) and the first on the other (1.4), so the
        // blink accompanies the turn.
        c.Blink(1.15f);
        return c.Build();
    }

    private static AnimClip Hum(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose happy = (k.mood == ClipMood.Grumpy ? n.WithMouth(Mouth.Smile) : n) with { lids = 1f, browLift = 0.01f };
        float tilt = k.E(7f), bob = k.E(0.03f);
        ClipKit.Keys c = k.Clip(k.Name("idle_breakup_2"), 2.4f);
        c.Key(0f, n);
        for (int i = 0; i < 4; i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            // Beats alternate sides and start 0.45 apart; the last peaks at 1.65 and is upright at
            // 1.87, leaving time to settle by 2.4.
            c.Key(0.3f + i * 0.45f, happy with { headTilt = side * tilt, neckTilt = side * tilt * 0.3f, bodyY = bob, bodyTilt = -side * tilt * 0.2f });
            c.Key(0.52f + i * 0.45f, happy with { headTilt = 0f, bodyY = 0f });
        }
        c.Key(2.4f, n);
        return c.Build();
    }

    private static AnimClip Stretch(ClipKit k)
    {
        Pose n = k.Neutral;
        ClipKit.Keys c = k.Clip(k.Name("idle_breakup_3"), 2.4f);
        c.Key(0f, n);
        Pose big = n.WithMouth(k.mood == ClipMood.Lively ? Mouth.Laugh : Mouth.Oh) with { lids = 1f, browLift = 0.03f, jawOpen = 0.03f };
        c.Key(0.6f, big with { bodyStretch = k.E(0.06f), bodyY = k.E(0.04f), headY = k.E(0.03f), headTilt = k.E(4f) });
        c.Key(1.3f, big with { bodyStretch = k.E(0.07f), bodyY = k.E(0.045f), headY = k.E(0.035f), headTilt = k.E(-3f) });
        // Sinks slightly below neutral before settling, as a release after the stretch.
        c.Key(1.8f, n with { bodyStretch = -k.E(0.02f) });
        c.Key(2.4f, n);
        c.Blink(2.0f);
        return c.Build();
    }

    /// <summary>
    /// Shares the name idle_breakup_3 with Stretch; Breakups makes only one of them per kit, so the
    /// names do not collide.
    /// </summary>
    private static AnimClip Sigh(ClipKit k)
    {
        Pose n = k.Neutral;
        ClipKit.Keys c = k.Clip(k.Name("idle_breakup_3"), 2.6f);
        c.Key(0f, n);
        c.Key(0.6f, n.WithMouth(Mouth.Oh) with { bodyStretch = k.E(0.04f), bodyY = k.E(0.03f), eyesY = 0.04f, lids = 0.35f, browTilt = 2f });
        // The body drops further than it rose (0.05 against 0.04), and the mouth returns to the
        // neutral one.
        c.Key(1.4f, n with { bodyStretch = -k.E(0.05f), bodyY = -k.E(0.03f), headY = -k.E(0.02f), eyesY = 0.035f, lids = 0.4f });
        c.Key(2.0f, n with { eyesX = 0.03f });
        c.Key(2.6f, n);
        return c.Build();
    }
}
