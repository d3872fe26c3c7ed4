using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;

namespace Tressa.Gameplay.Accessories;

/// <summary>A piece of clothing: dropped on the customer, it switches on the body mesh of its kind with its material.</summary>
public class ClothAccessory : Accessory
{
    /// <summary>The cloth's look; put on the body mesh as its material.</summary>
    public Material? clothMaterial;

    /// <summary>The kind of cloth.</summary>
    public ClothType clothType;
}
