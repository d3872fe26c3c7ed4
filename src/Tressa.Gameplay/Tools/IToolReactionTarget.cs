namespace Tressa.Gameplay.Tools;

/// <summary>What plays the character's reactions to tools (the character's animation system).</summary>
public interface IToolReactionTarget
{
    /// <summary>A tool's one-shot reaction, played with a probability.</summary>
    void ToolReaction(ToolType toolType, float probabilityToReact);

    /// <summary>Switches to the loop of a tool, or back to idle for <see cref="ToolType.None"/>.</summary>
    void ToolReactionLoop(ToolType toolType);

    /// <summary>A facial expression, big or small.</summary>
    void ToolReactionExpression(bool big, float probabilityToReact, float expressionIdleLength);
}
