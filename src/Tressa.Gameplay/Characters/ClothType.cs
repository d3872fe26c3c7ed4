namespace Tressa.Gameplay.Characters;

/// <summary>The kinds of cloth a customer can wear; each has its own body mesh.</summary>
public enum ClothType
{
    /// <summary>A sweater.</summary>
    Sweater = 0,

    /// <summary>A jacket.</summary>
    Jacket = 1,

    /// <summary>A dress.</summary>
    Dress = 2,

    /// <summary>A T-shirt.</summary>
    Tshirt = 3,
}
