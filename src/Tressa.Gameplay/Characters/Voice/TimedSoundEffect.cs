namespace Tressa.Gameplay.Characters.Voice;

/// <summary>One sound of the entrance at a time into it.</summary>
public sealed class TimedSoundEffect
{
    /// <summary>Seconds into the sequence.</summary>
    public float triggerTime;

    /// <summary>Which salon sound plays.</summary>
    public TimedSoundEffectType soundEffectType;

    /// <summary>A new record with the same values.</summary>
    public TimedSoundEffect Clone() => new() { triggerTime = triggerTime, soundEffectType = soundEffectType };
}
