namespace Tressa.Gameplay.Characters.Voice;

/// <summary>The salon sound an entrance record plays.</summary>
public enum TimedSoundEffectType
{
    Footstep = 0,
    Sit = 1,
    Jump = 2,
    Land = 3,
}
