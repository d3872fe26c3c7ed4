/*
 * Builds the clips for running tools out of one main pose per tool, derived from the kit's
 * Neutral. Towel and blow-dryer have only a loop, whose keys come from an alternating count; the
 * others return a start clip followed by its loop. The start ends on the pose that opens and
 * closes the loop, so the two must be changed together. No end clip is made here.
 */
using Tressa.Engine.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>The loops the customer plays while a tool runs: towel, blow-dryer (authored at half tempo, played at double speed), face spray, shower and the growth lotions.</summary>
public static class ToolClips
{
    /// <summary>Head rubbed from side to side, eyes shut, laughing.</summary>
    public static AnimClip Towel(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose rub = n.WithMouth(Mouth.Laugh) with { lids = 1f, browLift = 0.01f, jawOpen = 0.015f };
        ClipKit.Keys c = k.Clip(k.SharedName("towel_loop"), 1.2f, ClipWrapMode.Loop);
        // Eight keys, 0.15 s apart, fill 0 to 1.05 s. The count has to be even so that the last
        // one is on the opposite side from the closing key.
        for (int i = 0; i < 8; i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            // Every fourth key, at 0.45 and 1.05 s, swaps the laugh for a grimace. The body leans
            // against the head, a quarter as far: 1.5 degrees for 6.
            Pose p = (i % 4 == 3 ? rub.WithMouth(Mouth.Grimace) with { lids = 1f } : rub) with { headX = side * 0.03f, headTilt = side * 6f, earsY = (i & 1) * 0.01f, bodyTilt = -side * 1.5f };
            c.Key(i * 0.15f, p);
        }
        // Repeats the sideways values of key 0 by hand, so a change to the amounts in the loop
        // above must be made here too or the seam will jump.
        c.Key(1.2f, rub with { headX = 0.03f, headTilt = 6f, bodyTilt = -1.5f });
        return c.Build();
    }

    /// <summary>Head pushed back from the air stream, squinting and laughing; written at half tempo, played at double speed.</summary>
    public static AnimClip Blowdry(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose wind = n.WithMouth(Mouth.Laugh) with { lids = 1f, browLift = 0.02f, headY = 0.02f, faceY = 0.01f, jawOpen = 0.02f };
        ClipKit.Keys c = k.Clip(k.SharedName("blowdry_loop"), 2.4f, ClipWrapMode.Loop);
        for (int i = 0; i < 8; i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            // Ears and head flip at each key and the body lifts on odd ones. The lids open to 0.35
            // at keys 2 and 6, at 0.6 and 1.8 s of clip time; at double speed those peeks come 0.6
            // s apart.
            c.Key(i * 0.3f, wind with { headTilt = side * 3f, earsY = side * 0.012f, bodyY = (i & 1) * 0.008f, lids = (i % 4 == 2) ? 0.35f : 1f });
        }
        // Matches key 0: same side, with the shut lids taken from wind.
        c.Key(2.4f, wind with { headTilt = 3f, earsY = 0.012f });
        return c.Build();
    }

    /// <summary>The flinch into the spray and the held squint.</summary>
    public static AnimClip[] FaceSpray(ClipKit k)
    {
        Pose n = k.Neutral;
        // Head and face shift and tilt one way while the body tilts the other, which gives the
        // flinch.
        Pose squint = n.WithMouth(Mouth.Grimace) with { lids = 1f, browTilt = 5f, browLift = -0.01f, headX = -0.025f, headTilt = -6f, faceX = -0.01f, bodyTilt = 2f };
        ClipKit.Keys start = k.Clip(k.SharedName("facespray_start"), 0.4f);
        start.Key(0f, n).Key(0.2f, squint with { bodyStretch = -0.03f }).Key(0.4f, squint);
        ClipKit.Keys loop = k.Clip(k.SharedName("facespray_loop"), 1f, ClipWrapMode.Loop);
        // The squint is keyed again at 0.55 s, so the head sways out to -7.5 degrees and back to
        // -6 before easing to -5.
        loop.Key(0f, squint).Key(0.3f, squint with { headX = -0.03f, headTilt = -7.5f }).Key(0.55f, squint).Key(0.8f, squint with { headTilt = -5f, bodyY = 0.006f }).Key(1f, squint);
        return [start.Build(), loop.Build()];
    }

    /// <summary>Settling back under the shower with the eyes closed, content.</summary>
    public static AnimClip[] Shower(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose relax = n.WithMouth(Mouth.Smile) with { lids = 1f, browLift = 0.015f, browTilt = 3f, bodyY = -0.02f, headY = -0.015f, headTilt = 3f };
        ClipKit.Keys start = k.Clip(k.SharedName("shower_start"), 0.6f);
        // A brief gasp on the way down: WithMouth changes the mouth weights alone, so the sunken
        // body and head of relax are already reached while the lids are still only partly closed.
        start.Key(0f, n).Key(0.25f, relax.WithMouth(Mouth.Oh) with { lids = 0.6f, browLift = 0.035f }).Key(0.6f, relax);
        ClipKit.Keys loop = k.Clip(k.SharedName("shower_loop"), 2.4f, ClipWrapMode.Loop);
        // Each pose has one mouth weight at 1 and the rest at 0, so the smile fades into the laugh
        // between 0.8 and 1.6 s and back by 2.4 s. Lids remain at 1 throughout.
        loop.Key(0f, relax).Key(0.8f, relax with { bodyStretch = 0.015f, headTilt = 5f }).Key(1.6f, relax.WithMouth(Mouth.Laugh) with { jawOpen = 0.01f, headTilt = 1f }).Key(2.4f, relax);
        return [start.Build(), loop.Build()];
    }

    /// <summary>Eyes rolled up to the growing hair: surprise, then delight.</summary>
    public static AnimClip[] HairGrowing(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose look = n.WithMouth(Mouth.Oh) with { eyesY = 0.05f, browLift = 0.05f, lids = 0f, headY = -0.01f, jawOpen = 0.02f };
        ClipKit.Keys start = k.Clip(k.SharedName("hair_growing_start"), 0.6f);
        start.Key(0f, n).Key(0.3f, look with { bodyStretch = 0.03f }).Key(0.6f, look);
        ClipKit.Keys loop = k.Clip(k.SharedName("hair_growing_loop"), 1.2f, ClipWrapMode.Loop);
        // The laugh is made from look, so the eyes stay raised through it. Head and irises move to
        // the same side, first one way and then the other.
        loop.Key(0f, look).Key(0.3f, look with { headTilt = 4f, eyesX = 0.02f }).Key(0.6f, look.WithMouth(Mouth.Laugh) with { lids = 0.3f })
            .Key(0.9f, look with { headTilt = -4f, eyesX = -0.02f }).Key(1.2f, look);
        return [start.Build(), loop.Build()];
    }

    /// <summary>Eyes crossed down at the growing beard, giggling.</summary>
    public static AnimClip[] BeardGrowing(ClipKit k)
    {
        Pose n = k.Neutral;
        Pose look = n.WithMouth(Mouth.Oh) with { eyesY = -0.045f, browLift = 0.04f, lids = 0f, headY = 0.015f, jawOpen = 0.02f };
        ClipKit.Keys start = k.Clip(k.SharedName("beard_growing_start"), 0.6f);
        start.Key(0f, n).Key(0.3f, look with { bodyStretch = 0.03f }).Key(0.6f, look);
        ClipKit.Keys loop = k.Clip(k.SharedName("beard_growing_loop"), 1.2f, ClipWrapMode.Loop);
        // Two laughs, at 0.3 and 0.9 s, with the surprised look between them. The second has lower
        // lids and a slight head tilt, so the halves of the loop differ.
        loop.Key(0f, look).Key(0.3f, look.WithMouth(Mouth.Laugh) with { jawOpen = 0.03f, lids = 0.4f }).Key(0.6f, look)
            .Key(0.9f, look.WithMouth(Mouth.Laugh) with { jawOpen = 0.025f, lids = 0.5f, headTilt = 3f }).Key(1.2f, look);
        return [start.Build(), loop.Build()];
    }
}
