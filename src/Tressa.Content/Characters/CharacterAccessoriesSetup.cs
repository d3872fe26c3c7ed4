using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Characters;

using Type = Tressa.Gameplay.Characters.BodyCollider.BodyColliderType;

/// <summary>Hands a model's body colliders to a character's accessories, in their authored order, and names the head, neck, face and body ones.</summary>
public static class CharacterAccessoriesSetup
{
    /// <summary>Fills the accessories' colliders from the model's.</summary>
    public static void HandOver(CharacterAccessories accessories, BodyCollider[] colliders)
    {
        ArgumentNullException.ThrowIfNull(accessories);
        ArgumentNullException.ThrowIfNull(colliders);
        accessories.bodyColliders = [.. colliders];
        accessories.hatCollider = First(colliders, Type.Head);
        accessories.neckCollider = First(colliders, Type.Neck);
        accessories.faceCollider = First(colliders, Type.Face);
        accessories.bodyCollider = First(colliders, Type.Body);
    }

    private static Tressa.Engine.Physics.Collider? First(BodyCollider[] colliders, Type type)
    {
        foreach (BodyCollider c in colliders)
        {
            if (c is not null && c.colliderType == type && c.collider is not null) return c.collider;
        }
        return null;
    }
}
