using Tressa.Engine.Animation;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>A start, loop and end clip played as one pose; any of them may be missing.</summary>
public sealed class AnimationLoopWithStartEnd
{
    /// <summary>The clip leading into the loop.</summary>
    public AnimClip? startAnimation;

    /// <summary>The clip held while the pose lasts.</summary>
    public AnimClip? loopAnimation;

    /// <summary>The clip leading out of the pose.</summary>
    public AnimClip? endAnimation;

    /// <summary>True when start, loop and end all exist.</summary>
    public bool isComplete => startAnimation is not null && loopAnimation is not null && endAnimation is not null;
}
