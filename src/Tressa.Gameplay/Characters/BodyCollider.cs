using Tressa.Engine;
using Tressa.Engine.Physics;

namespace Tressa.Gameplay.Characters;

/// <summary>A collider on a customer's body, tagged with the part of the body it covers.</summary>
public sealed class BodyCollider : Component
{
    /// <summary>The parts of the body a collider can cover.</summary>
    public enum BodyColliderType
    {
        /// <summary>The head.</summary>
        Head = 0,

        /// <summary>The nose.</summary>
        Nose = 1,

        /// <summary>The mouth.</summary>
        Mouth = 2,

        /// <summary>An ear.</summary>
        Ear = 3,

        /// <summary>The neck.</summary>
        Neck = 4,

        /// <summary>The body.</summary>
        Body = 5,

        /// <summary>The hair pseudo-collider held by the accessory manager.</summary>
        Hair = 6,

        /// <summary>An eyebrow.</summary>
        Eyebrow = 7,

        /// <summary>The face.</summary>
        Face = 8,

        /// <summary>A cheek.</summary>
        Cheek = 9,

        /// <summary>An arm.</summary>
        Arm = 10,

        /// <summary>An eye.</summary>
        Eye = 11,
    }

    /// <summary>Which part of the body the collider covers.</summary>
    public BodyColliderType colliderType;

    /// <summary>The collider itself.</summary>
    public Collider? collider;
}
