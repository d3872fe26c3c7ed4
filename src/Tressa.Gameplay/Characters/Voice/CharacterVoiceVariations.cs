using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Gameplay.Characters.Voice;

/// <summary>A template's voices, grouped by acting style.</summary>
public sealed class CharacterVoiceVariations
{
    /// <summary>One set per acting style.</summary>
    public CharacterVoiceSet[] voiceSets = [];

    /// <summary>Prepares the shuffled order of every set.</summary>
    public void ShuffleVoiceIndexes()
    {
        CharacterVoiceSet[] sets = voiceSets ?? [];
        for (int i = 0; i < sets.Length; i++) sets[i]?.ShuffleVoiceIndexes();
    }

    /// <summary>The next voice of the set for an acting style (the first set when none matches); null without sets or voices.</summary>
    public CharacterVoice? GetNextRandomVoice(CharacterEmotionType emotionType)
    {
        CharacterVoiceSet[] sets = voiceSets ?? [];
        if (sets.Length == 0) return null;
        return sets[EmotionToVoiceIndex(emotionType)]?.GetNextRandomVoice();
    }

    /// <summary>The next voice for a dealt animation set: of its acting style, or of <see cref="CharacterEmotionType.typeA"/> when the template has no animation sets.</summary>
    public CharacterVoice? GetNextRandomVoice(CharacterAnimationVariation? animationVariation)
        => GetNextRandomVoice(animationVariation?.characterEmotionType ?? CharacterEmotionType.typeA);

    /// <summary>The index of the first set of an acting style; 0 when there is none.</summary>
    public int EmotionToVoiceIndex(CharacterEmotionType emotionType)
    {
        CharacterVoiceSet[] sets = voiceSets ?? [];
        for (int i = 0; i < sets.Length; i++)
        {
            if (sets[i] is not null && sets[i].emotionType == emotionType) return i;
        }
        return 0;
    }
}
