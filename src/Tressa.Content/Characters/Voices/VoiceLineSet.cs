using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Content.Characters.Voices;

/// <summary>One voice asset: its name part, the reaction it answers (or the photo pose it belongs to) and the line kinds of its variants.</summary>
/// <param name="Part">The last part of the asset's name.</param>
/// <param name="Reaction">The reaction it is the voice line of, or None for a photo pose.</param>
/// <param name="PoseIndex">The photo pose (from 1), or 0.</param>
/// <param name="Kinds">One line kind per variant.</param>
public sealed record VoiceLineSet(string Part, CharacterReactionType Reaction, int PoseIndex, VoiceLineKind[] Kinds)
{
    /// <summary>The lines of a voice in an acting style.</summary>
    public static VoiceLineSet[] For(CharacterEmotionType emotion)
    {
        bool grumpy = emotion == CharacterEmotionType.typeC;
        bool lively = emotion == CharacterEmotionType.typeB;
        return
        [
            new("enter", CharacterReactionType.Enter, 0, [VoiceLineKind.Hello, VoiceLineKind.Hello, lively ? VoiceLineKind.Yay : VoiceLineKind.Chatter]),
            new("style", CharacterReactionType.StyleStart, 0, grumpy
                ? [VoiceLineKind.Hmm, VoiceLineKind.Ooh, VoiceLineKind.Giggle]
                : lively ? [VoiceLineKind.Giggle, VoiceLineKind.Ooh, VoiceLineKind.Squeal, VoiceLineKind.Giggle] : [VoiceLineKind.Giggle, VoiceLineKind.Ooh, VoiceLineKind.Hmm]),
            new("small", CharacterReactionType.ReactionSmallStart, 0, grumpy
                ? [VoiceLineKind.Hmm, VoiceLineKind.Chatter, VoiceLineKind.Ooh]
                : [VoiceLineKind.Chatter, VoiceLineKind.Ooh, VoiceLineKind.Giggle]),
            new("big", CharacterReactionType.ReactionBigStart, 0, grumpy
                ? [VoiceLineKind.Wow, VoiceLineKind.Laugh, VoiceLineKind.Ooh]
                : [VoiceLineKind.Laugh, VoiceLineKind.Squeal, VoiceLineKind.Laugh]),
            new("select", CharacterReactionType.CharacterSelect, 0, [VoiceLineKind.Yay, grumpy ? VoiceLineKind.Hmm : VoiceLineKind.Squeal, VoiceLineKind.Hello]),
            new("breakup", CharacterReactionType.IdleBreakup, 0, [VoiceLineKind.Hum, VoiceLineKind.Hum, VoiceLineKind.Hum]),
            new("photo1", CharacterReactionType.None, 1, [VoiceLineKind.Yay, VoiceLineKind.Laugh]),
            new("photo2", CharacterReactionType.None, 2, [VoiceLineKind.Bleh, VoiceLineKind.Bleh]),
            new("photo3", CharacterReactionType.None, 3, [VoiceLineKind.Wow, VoiceLineKind.Wow]),
            new("photo4", CharacterReactionType.None, 4, [VoiceLineKind.Cheese, grumpy ? VoiceLineKind.Yeah : VoiceLineKind.Cheese]),
        ];
    }
}
