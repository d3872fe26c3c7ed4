using Tressa.Engine.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>
/// The additive lean while the salon slides: the body tilts with the motion and the head tilts back
/// against it. Bones only; every moved bone is keyed (unchanged at the start), so the always-playing
/// lean rewrites them every frame whatever else plays.
/// </summary>
public static class LeanClips
{
    /// <summary>The left and the right lean, each from upright (time 0) to full lean (time 1).</summary>
    public static AnimClip[] Build(ClipKit k) => [Lean(k, k.SharedName("chair_move_l"), -1f), Lean(k, k.SharedName("chair_move_r"), 1f)];

    private static AnimClip Lean(ClipKit k, string name, float side)
    {
        Pose full = Pose.Rest with { bodyTilt = -side * 9f, neckTilt = side * 2f, headTilt = side * 5f, headX = side * 0.02f, earsY = 0.008f };
        return k.ExactClip(name, 1f, ClipWrapMode.ClampForever).WithoutFace().Key(0f, Pose.Rest).Key(1f, full).Build();
    }
}
