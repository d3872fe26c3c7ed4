using Tressa.Gameplay.Characters.Voice;

namespace Tressa.Content.Characters.Clips;

/// <summary>A sound of the entry at a time of the entry clip.</summary>
/// <param name="Time">Seconds into the entry clip.</param>
/// <param name="Sound">Which salon sound plays.</param>
public readonly record struct EnterCue(float Time, TimedSoundEffectType Sound);
