using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>What a developer asks the seated customer to do: a reaction, an expression, a tool loop or a photo-face step.</summary>
/// <param name="Action">Which kind of call.</param>
/// <param name="Reaction">The reaction, for <see cref="CharacterDebugAction.React"/>.</param>
/// <param name="Expression">The expression, for <see cref="CharacterDebugAction.Expression"/>.</param>
/// <param name="Tool">The tool whose loop to run, for <see cref="CharacterDebugAction.Loop"/>.</param>
/// <param name="Photo">The photo-face step, for <see cref="CharacterDebugAction.Photo"/>.</param>
public readonly record struct CharacterDebugRequest(
    CharacterDebugAction Action,
    CharacterReactionType Reaction = CharacterReactionType.None,
    CharacterDebugExpression Expression = CharacterDebugExpression.Small,
    ToolType Tool = ToolType.None,
    CharacterDebugPhoto Photo = CharacterDebugPhoto.Start)
{
    /// <summary>A reaction by type.</summary>
    public static CharacterDebugRequest React(CharacterReactionType reaction) => new(CharacterDebugAction.React, Reaction: reaction);

    /// <summary>An expression.</summary>
    public static CharacterDebugRequest Express(CharacterDebugExpression expression) => new(CharacterDebugAction.Expression, Expression: expression);

    /// <summary>A tool's loop (None ends it).</summary>
    public static CharacterDebugRequest Loop(ToolType tool) => new(CharacterDebugAction.Loop, Tool: tool);

    /// <summary>A photo-face step.</summary>
    public static CharacterDebugRequest PhotoFaces(CharacterDebugPhoto step) => new(CharacterDebugAction.Photo, Photo: step);

    /// <summary>A short description for the log ("react ReactionBigStart", "loop Shower" ...).</summary>
    public override string ToString() => Action switch
    {
        CharacterDebugAction.React => "react " + Reaction,
        CharacterDebugAction.Expression => "expression " + Expression.ToString().ToLowerInvariant(),
        CharacterDebugAction.Loop => "loop " + Tool,
        _ => "photo " + Photo.ToString().ToLowerInvariant(),
    };
}
