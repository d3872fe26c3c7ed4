namespace Tressa.Gameplay.Strands;

/// <summary>The width limits and multiplier a hair type gives one strand at its current length.</summary>
public struct HairTypeWidthModifier
{
    /// <summary>Lower width limit.</summary>
    public float widthMin;

    /// <summary>Upper width limit.</summary>
    public float widthMax;

    /// <summary>Width multiplier.</summary>
    public float widthMultiplier;
}
