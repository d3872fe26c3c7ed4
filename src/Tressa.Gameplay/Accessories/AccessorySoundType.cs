namespace Tressa.Gameplay.Accessories;

/// <summary>Which family of sounds an accessory makes.</summary>
public enum AccessorySoundType
{
    /// <summary>Clips, earrings, necklaces: small metallic clicks and jingles.</summary>
    SmallMetallicSounds = 0,

    /// <summary>Hats: soft felt puffs.</summary>
    HatSounds = 1,

    /// <summary>Glasses: light plastic clicks.</summary>
    GlassesSounds = 2,

    /// <summary>Clothes: cloth rustles.</summary>
    ClothingSounds = 3,
}
