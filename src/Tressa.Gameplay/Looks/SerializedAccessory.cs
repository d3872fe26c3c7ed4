using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;

namespace Tressa.Gameplay.Looks;

/// <summary>One placed accessory of a look: which template, what it hangs on, where and how turned and sized.</summary>
public sealed class SerializedAccessory
{
    /// <summary>The accessory template to create.</summary>
    public Accessory? accessoryPrefab;

    /// <summary>The template's name, as stored; the template is found by it when first needed.</summary>
    public string accessoryName = "";

    /// <summary>The hairId of the strand it hangs on; -1 on the body.</summary>
    public int hairObjectToFollowID = -1;

    /// <summary>Index of the body collider it sits on; -1 on a strand or on none of them.</summary>
    public int transformToFollowID = -1;

    /// <summary>Its offset from the strand point, or its position under the body collider.</summary>
    public Vector3 positionOffset;

    /// <summary>The strand point it follows.</summary>
    public int pointIndex;

    /// <summary>Its angle in degrees about z.</summary>
    public float angle;

    /// <summary>Its uniform scale.</summary>
    public float scale = 1f;

    /// <summary>An empty record.</summary>
    public SerializedAccessory() { }

    /// <summary>The record of a placed accessory of a customer.</summary>
    public SerializedAccessory(CharacterAccessories accessories, Accessory accessory)
    {
        ArgumentNullException.ThrowIfNull(accessories);
        ArgumentNullException.ThrowIfNull(accessory);
        accessoryPrefab = accessory.accessoryPrefab;
        accessoryName = accessoryPrefab?.sceneObject.name ?? "";
        hairObjectToFollowID = accessory.hairObjectToFollow?.hairId ?? -1;
        transformToFollowID = accessory.hairObjectToFollow is null ? accessories.AttachmentTransformToID(accessory.transform.parent) : -1;
        positionOffset = accessory.positionOffset;
        pointIndex = accessory.pointIndex;
        angle = accessory.angle;
        scale = accessory.transform.localScale.x;
    }

    /// <summary>The template, found by its name the first time (none when the game has no such accessory).</summary>
    public Accessory? ResolveTemplate()
    {
        if (accessoryPrefab is not null && accessoryPrefab.IsAlive) return accessoryPrefab;
        accessoryPrefab = accessoryName.Length > 0 ? SerializedCharacter.templateResolver?.Invoke(accessoryName) : null;
        return accessoryPrefab;
    }
}
