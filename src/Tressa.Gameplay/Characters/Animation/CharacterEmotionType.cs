namespace Tressa.Gameplay.Characters.Animation;

/// <summary>The acting style of an animation set; it picks the matching group of voices.</summary>
public enum CharacterEmotionType
{
    typeA = 0,
    typeB = 1,
    typeC = 2,
}
