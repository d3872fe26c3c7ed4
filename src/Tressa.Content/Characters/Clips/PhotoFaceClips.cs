using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>
/// The photo poses: a big grin, a cheeky tongue, a "wow" and a toothy "cheese". Each has a held loop and a
/// transition from it into the next pose (the last one's leads back to the first).
/// </summary>
public static class PhotoFaceClips
{
    /// <summary>The poses in cycle order.</summary>
    public static Pose[] Poses(ClipKit k)
    {
        Pose n = Pose.Rest;
        return
        [
            n.WithMouth(Mouth.Laugh) with { lids = 0.3f, browLift = 0.025f, headTilt = 4f, jawOpen = 0.025f },
            n.WithMouth(Mouth.Tongue) with { browTilt = 5f, browLift = 0.02f, headTilt = -8f, lids = 0.15f, eyesX = 0.02f },
            n.WithMouth(Mouth.Oh) with { browLift = 0.05f, lids = 0f, headY = 0.02f, bodyStretch = 0.03f, jawOpen = 0.03f },
            n.WithMouth(Mouth.Grimace) with { lids = 0.1f, browLift = 0.035f, browTilt = 2f, headTilt = 10f, neckTilt = 2f, eyesX = -0.015f },
        ];
    }

    /// <summary>One face item per pose: the transition into the next pose and the held loop.</summary>
    public static CharacterPhotoFaceItem[] Build(ClipKit k)
    {
        Pose[] poses = Poses(k);
        var items = new CharacterPhotoFaceItem[poses.Length];
        for (int i = 0; i < poses.Length; i++)
        {
            Pose face = poses[i], next = poses[(i + 1) % poses.Length];
            ClipKit.Keys hold = k.Clip(k.SharedName($"photo_{i + 1}_hold"), 1.6f, ClipWrapMode.Loop);
            hold.Key(0f, face).Key(0.8f, face with { bodyStretch = face.bodyStretch + 0.01f, headTilt = face.headTilt + 1f }).Key(1.6f, face);
            ClipKit.Keys transition = k.Clip(k.SharedName($"photo_{i + 1}_next"), 0.5f);
            transition.Key(0f, face).Key(0.2f, k.Neutral with { bodyStretch = -0.03f }).Key(0.5f, next);
            items[i] = new CharacterPhotoFaceItem { transitionToNext = transition.Build(), idle = hold.Build() };
        }
        return items;
    }
}
