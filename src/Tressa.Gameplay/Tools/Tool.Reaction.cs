using Tressa.Gameplay.Characters;

namespace Tressa.Gameplay.Tools;

// The character's reactions that the worker step asks for, played on the main thread.
public partial class Tool
{
    /// <summary>Finds what plays a character's reactions; none until the character's animation is in the salon.</summary>
    public static Func<Character, IToolReactionTarget?> reactionTargetOf = static _ => null;

    /// <summary>Reaction requests handed to the character so far (the run summary shows them).</summary>
    public static int reactionRequests;

    /// <summary>The looping reaction last asked for.</summary>
    public static ToolType lastReactionLoop;

    /// <summary>Every tool type whose looping reaction was asked for so far, one bit per type value.</summary>
    public static ulong reactionLoopsAsked;

    /// <summary>Clears the sound and reaction counts of the run summary.</summary>
    public static void ResetCounts()
    {
        actionSoundsPlayed = 0;
        actionLoopFrames = 0;
        reactionRequests = 0;
        reactionLoopsAsked = 0;
        lastReactionLoop = ToolType.None;
    }

    private IToolReactionTarget? ReactionTarget => character is null ? null : reactionTargetOf(character);

    private void UpdateCharacterReaction()
    {
        CharacterAnimationTriggerType trigger = _triggerCharacterAnimationType;
        if (trigger == CharacterAnimationTriggerType.None) return;
        IToolReactionTarget? target = ReactionTarget;
        switch (trigger)
        {
            case CharacterAnimationTriggerType.OneShot:
                target?.ToolReaction(type, _animationReactionProbability);
                break;
            case CharacterAnimationTriggerType.Loop:
                target?.ToolReactionLoop(type);
                break;
            case CharacterAnimationTriggerType.Expression:
                target?.ToolReactionExpression(_animationExpressionMeter >= 0.5f, 1f, 1.5f);
                break;
        }
        reactionRequests++;
        _triggerCharacterAnimationType = CharacterAnimationTriggerType.None;
        _animationExpressionMeter = 0f;
    }

    /// <summary>Asks the character for the looping reaction of a tool type (None ends it).</summary>
    protected void RequestReactionLoop(ToolType toolType)
    {
        if (lastReactionLoop != toolType) reactionRequests++;
        lastReactionLoop = toolType;
        if (toolType != ToolType.None && (int)toolType < 64) reactionLoopsAsked |= 1UL << (int)toolType;
        ReactionTarget?.ToolReactionLoop(toolType);
    }
}
