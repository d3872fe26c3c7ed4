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

    /// <summary>
    /// Reads in the lines of this voice now (a customer given it is being set up), so its first line
    /// reads nothing from disk while the salon plays; the voices no customer has stay unloaded.
    /// </summary>
    public void LoadSounds()
    {
        foreach (CharacterAudioEvent e in audioEvents ?? []) Load(e?.audio);
        foreach (PhotoPoseVoice p in photoPoseVoices?.voices ?? []) Load(p?.voice);
    }

    private static void Load(Audio.SAEffect? effect)
    {
        if (effect is null || effect.ClipsLoaded) return;
        _ = effect.Clips;
        effect.OnLoaded();
    }
}
