using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.Looks;

namespace Tressa.Gameplay.Characters;

/// <summary>One dealt combination of a template's variations, carried from the menu into the salon.</summary>
public sealed class CharacterVariation
{
    /// <summary>The hair look; none keeps the template's own.</summary>
    public SerializedCharacter? hairVariation;

    /// <summary>The animation set; none keeps the template's clips.</summary>
    public CharacterAnimationVariation? animationVariation;

    /// <summary>The voice.</summary>
    public CharacterVoice? voiceVariation;
}
