using Tressa.Engine.Animation;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>Replaces the whole clip list of one reaction.</summary>
public sealed class CharacterAnimationReplacer
{
    /// <summary>The reaction whose list is replaced.</summary>
    public CharacterReactionType reactionToReplace;

    /// <summary>The clips that take its place.</summary>
    public List<AnimClip> animationClip = [];
}
