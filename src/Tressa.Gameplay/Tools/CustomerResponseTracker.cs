using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// Watches how the customer answers the tools, for the run summary: the frames a tool held a finger,
/// the frames the customer's head and eyes were pulled towards it, and how far. Allocates nothing.
/// </summary>
public sealed class CustomerResponseTracker
{
    /// <summary>A bone pulled this far (world units) towards the finger counts as following it.</summary>
    public const float FollowThreshold = 0.005f;

    /// <summary>Frames in which a tool held a finger.</summary>
    public int framesWithFinger { get; private set; }

    /// <summary>Frames in which a finger was held and some bone followed it.</summary>
    public int framesFollowing { get; private set; }

    /// <summary>The furthest a following bone was pulled.</summary>
    public float largestFollowOffset { get; private set; }

    /// <summary>Samples the customer (main thread, once per frame).</summary>
    public void Sample(Character? customer, bool fingerHeld)
    {
        if (customer is null || !fingerHeld) return;
        framesWithFinger++;
        IReadOnlyList<DistortAnimationPosition> followers = customer.characterAnimation.positionAnimationDistorters;
        float most = 0f;
        for (int i = 0; i < followers.Count; i++) most = MathF.Max(most, followers[i].currentOffset.magnitude);
        if (most > FollowThreshold) framesFollowing++;
        largestFollowOffset = MathF.Max(largestFollowOffset, most);
    }
}
