using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Voice;

namespace Tressa.Content.Characters.Clips;

/// <summary>
/// The entry: the customer walks in along the floor from the right of the screen with a bob on every
/// step and a sway from foot to foot (the legs are hidden by the tray, so the body tells the walk), crouches beside the
/// chair, jumps up onto the seat, lands and sinks into it. The root reaches the seat (within 0.1 in x)
/// only in the air, and comes down to the seat's height (y = 0) right at the landing, so the chair
/// starts following the body at the landing. The cues time the footsteps, the jump, the landing and
/// taking the seat.
/// </summary>
public static class EnterClip
{
    /// <summary>Root height (below the seat) of a customer standing on the floor.</summary>
    public const float FloorY = -0.55f;

    /// <summary>Where the hop-walk starts, in x from the seat.</summary>
    public const float StartX = -2.8f;

    /// <summary>Where the customer stops beside the chair, in x from the seat.</summary>
    public const float BesideX = -0.45f;

    /// <summary>When the customer lands on the seat.</summary>
    public const float LandTime = 2.52f;

    /// <summary>Length of the entry clip.</summary>
    public const float Length = 3.2f;

    /// <summary>Steps of the walk in (one footstep each).</summary>
    public const int Steps = 6;
    private const float WalkStart = 0.1f;
    private const float StepTime = 0.28f;
    private const float StepBob = 0.1f;
    private const float Sway = 6f;
    private const float JumpTime = 2.05f;

    /// <summary>The clip and its sound cues.</summary>
    public static (AnimClip clip, EnterCue[] cues) Build(ClipKit k)
    {
        Pose n = k.Neutral.WithMouth(Mouth.Smile);
        Pose happy = n with { browLift = 0.015f, eyesX = 0.03f };
        var cues = new List<EnterCue>();
        ClipKit.Keys c = k.ExactClip(k.SharedName("enter"), Length);
        c.Key(0f, happy with { rootX = StartX, rootY = FloorY });
        float step = (BesideX - StartX) / Steps;
        for (int i = 0; i < Steps; i++)
        {
            float t0 = WalkStart + i * StepTime;
            float x0 = StartX + i * step;
            // Each footfall squashes a little and leans the body over the planted foot, the head leaning back
            // against it; between footfalls the body rises, upright.
            float side = (i & 1) == 0 ? 1f : -1f;
            c.Key(t0, happy with { rootX = x0, rootY = FloorY, bodyStretch = -0.035f, bodyTilt = side * Sway, headTilt = -side * Sway * 0.5f });
            c.Key(t0 + StepTime * 0.5f, happy with { rootX = x0 + step * 0.5f, rootY = FloorY + StepBob, bodyStretch = 0.03f, headY = 0.01f });
            cues.Add(new EnterCue(t0, TimedSoundEffectType.Footstep));
        }
        c.Key(WalkStart + Steps * StepTime, happy with { rootX = BesideX, rootY = FloorY, bodyStretch = -0.04f, bodyTilt = -Sway * 0.5f, headTilt = Sway * 0.25f });
        Pose ready = n.WithMouth(Mouth.Laugh) with { browLift = 0.03f, eyesX = -0.02f, eyesY = 0.03f, jawOpen = 0.015f };
        c.Key(1.95f, ready with { rootX = BesideX, rootY = FloorY - 0.06f, bodyStretch = -0.09f, headY = -0.02f });
        c.Key(JumpTime, ready with { rootX = BesideX, rootY = FloorY - 0.04f, bodyStretch = -0.05f });
        cues.Add(new EnterCue(JumpTime - 0.03f, TimedSoundEffectType.Jump));
        c.Key(2.3f, ready with { rootX = -0.18f, rootY = 0.38f, bodyStretch = 0.07f, headTilt = 4f });
        c.Key(LandTime, happy with { rootX = 0f, rootY = 0f, bodyStretch = -0.08f });
        cues.Add(new EnterCue(LandTime, TimedSoundEffectType.Land));
        c.Key(2.72f, happy with { rootY = -0.07f, bodyStretch = -0.04f, eyesX = 0f });
        cues.Add(new EnterCue(2.7f, TimedSoundEffectType.Sit));
        c.Key(2.95f, n with { rootY = 0f, bodyStretch = 0.01f });
        c.Key(Length, k.Neutral);
        c.Blink(2.8f);
        return (c.Build(), [.. cues]);
    }
}
