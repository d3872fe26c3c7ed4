namespace Tressa.Gameplay.Characters.Animation;

/// <summary>The expressions a debug call can ask for.</summary>
public enum CharacterDebugExpression
{
    /// <summary>The small expression, as a tool with a low expression meter asks for it.</summary>
    Small,

    /// <summary>The big expression, as a tool with a high expression meter asks for it.</summary>
    Big,

    /// <summary>The cloth reaction: small or big at even odds.</summary>
    Cloth,
}
