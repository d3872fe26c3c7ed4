namespace Tressa.Engine.Animation;

/// <summary>A component that owns an animation rig and is stepped by the animation phase.</summary>
internal interface IAnimationPlayer
{
    /// <summary>The rig that samples this player's states.</summary>
    AnimationRig Rig { get; }

    /// <summary>Whether the animation phase steps the player this frame.</summary>
    bool IsAnimating { get; }

    /// <summary>Advances the player by a frame.</summary>
    void Animate(float deltaTime);
}
