namespace Tressa.Gameplay.Characters;

/// <summary>One depth layer of a character, held by reference by what draws in it (an accessory, hair-attached particles).</summary>
public sealed class LayerOrder
{
    /// <summary>Its index in the character's layer list, bottom first.</summary>
    public int order;

    /// <summary>How many items share this layer.</summary>
    public int subLayerItems;

    /// <summary>The world z at which the holder draws itself.</summary>
    public float renderZOffset;
}
