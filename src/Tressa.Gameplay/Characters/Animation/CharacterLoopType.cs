namespace Tressa.Gameplay.Characters.Animation;

/// <summary>What the customer's body is doing now.</summary>
public enum CharacterLoopType
{
    Idle = 0,
    FaceSpray = 1,
    Blowdry = 2,
    Shower = 3,
    ReactionExpressionSmall = 4,
    ReactionExpressionBig = 5,
    BeardIdle = 6,
    Photofaces = 7,
    BeardGrowingLotion = 8,
    Grow = 9,
    Towel = 10,
    Props = 11,
}
