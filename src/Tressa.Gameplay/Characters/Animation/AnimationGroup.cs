namespace Tressa.Gameplay.Characters.Animation;

/// <summary>A tag stored with each distorter; nothing depends on it.</summary>
public enum AnimationGroup
{
    kAnimationGroupAlways = 0,
    kAnimationGroupBlowDry = 1,
}
