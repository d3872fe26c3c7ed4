using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Content.Characters.Voices;

/// <summary>How an acting style colours a voice: a pitch offset, the width of the melody and the pace.</summary>
/// <param name="Emotion">The acting style.</param>
/// <param name="PitchOffset">Semitones added to every syllable.</param>
/// <param name="Range">Factor on every melodic step.</param>
/// <param name="Pace">Duration factor: above 1 slower.</param>
public readonly record struct VoiceMood(CharacterEmotionType Emotion, float PitchOffset, float Range, float Pace)
{
    /// <summary>The colouring of an acting style.</summary>
    public static VoiceMood Of(CharacterEmotionType emotion) => emotion switch
    {
        CharacterEmotionType.typeB => new VoiceMood(emotion, 2f, 1.25f, 0.85f),
        CharacterEmotionType.typeC => new VoiceMood(emotion, -1.5f, 0.7f, 1.05f),
        _ => new VoiceMood(emotion, -0.5f, 0.85f, 1.08f),
    };

    /// <summary>The mood's word in sound names.</summary>
    public string word => Emotion switch
    {
        CharacterEmotionType.typeB => "lively",
        CharacterEmotionType.typeC => "grumpy",
        _ => "calm",
    };
}
