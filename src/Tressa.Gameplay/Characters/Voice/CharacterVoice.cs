using Tressa.Engine;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Gameplay.Characters.Voice;

/// <summary>A customer's voice: its reaction lines, photo-pose lines and entrance sounds.</summary>
[SharedOnCopy]
public sealed class CharacterVoice
{
    /// <summary>The asset's name (logs and state reports).</summary>
    public string name = "";

    /// <summary>The acting style it belongs to.</summary>
    public CharacterEmotionType characterEmotionType;

    /// <summary>Lines by reaction; for a reaction listed twice the first counts.</summary>
    public CharacterAudioEvent[] audioEvents = [];

    /// <summary>Lines of the photo poses.</summary>
    public CharacterPhotoPoseVoices? photoPoseVoices;

    /// <summary>Entrance sounds.</summary>
    public CharacterTimedSoundEffects? entrySoundEffects;
}
