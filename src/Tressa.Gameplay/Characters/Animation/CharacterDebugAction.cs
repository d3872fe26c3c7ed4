namespace Tressa.Gameplay.Characters.Animation;

/// <summary>The kinds of debug call on the seated customer.</summary>
public enum CharacterDebugAction
{
    /// <summary>A reaction by its type.</summary>
    React,

    /// <summary>A facial expression.</summary>
    Expression,

    /// <summary>A tool's loop.</summary>
    Loop,

    /// <summary>A photo-face step.</summary>
    Photo,
}
