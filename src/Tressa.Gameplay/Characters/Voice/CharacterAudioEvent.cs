using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Gameplay.Characters.Voice;

/// <summary>A voice line for one reaction.</summary>
public sealed class CharacterAudioEvent
{
    /// <summary>The reaction it belongs to.</summary>
    public CharacterReactionType reactionType;

    /// <summary>The line.</summary>
    public SAEffect? audio;
}
