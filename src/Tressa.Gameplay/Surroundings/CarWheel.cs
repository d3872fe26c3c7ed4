using Tressa.Engine;

namespace Tressa.Gameplay.Surroundings;

/// <summary>One wheel of a car: where it sits and the wheel that turns.</summary>
public sealed class CarWheel
{
    /// <summary>Where the wheel sits on the body.</summary>
    public Transform? pivot;

    /// <summary>The wheel itself (its local up is the axle).</summary>
    public Transform? wheel;
}
