namespace Tressa.Gameplay.Characters.Animation;

/// <summary>The size of a facial expression.</summary>
public enum CharacterReactionExpression
{
    Small = 0,
    Big = 1,
}
