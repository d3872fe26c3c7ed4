using Tressa.Gameplay.Characters;

namespace Tressa.Gameplay.Accessories;

/// <summary>For one kind of accessory, the body parts it tries first, most wanted first (Hair stands for the strands).</summary>
public sealed class AccessoryTypeAttachingPriority
{
    /// <summary>The kind of accessory.</summary>
    public AccessoryType accessoryType;

    /// <summary>The body parts it tries first, most wanted first.</summary>
    public BodyCollider.BodyColliderType[] higherToLowerPriority = [];
}
