using Tressa.Game.Audio;
using Tressa.Game.Characters.Animation;

namespace Tressa.Game.Characters.Voice;

/// <summary>A voice line for one reaction.</summary>
public sealed class CharacterAudioEvent
{
    /// <summary>The reaction it belongs to.</summary>
    public CharacterReactionType reactionType;

    /// <summary>The line.</summary>
    public SAEffect? audio;
}
