namespace Tressa.Gameplay.Accessories;

/// <summary>What kind of thing an accessory is; it decides where it attaches and how far it may be pinched.</summary>
public enum AccessoryType
{
    /// <summary>A hat.</summary>
    Hat = 0,

    /// <summary>Glasses; they always sit on the face.</summary>
    Glasses = 1,

    /// <summary>Clips, bows and other small things for the hair.</summary>
    Other = 2,

    /// <summary>A piece of clothing (dresses the body, never attached).</summary>
    Clothing = 3,

    /// <summary>A necklace.</summary>
    Necklace = 4,

    /// <summary>An earring.</summary>
    Earring = 5,

    /// <summary>A crown, a flower wreath, antlers: decorations for the top of the head.</summary>
    HeadDecoration = 6,
}
