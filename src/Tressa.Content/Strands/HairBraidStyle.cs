namespace Tressa.Content.Strands;

/// <summary>One braid style of the atlas's braid row: the block of columns it fills and the shape of its strands.</summary>
public readonly record struct HairBraidStyle(
    string name,
    int firstColumn,
    int columnCount,
    bool isBig,
    int strandCount,
    float period,
    float amplitude,
    float strandHalfWidth,
    float tiePosition,
    float tuftReach)
{
    /// <summary>The u of the style's first braid frame (what a braid style's atlas offset is set to).</summary>
    public float uvOffset => firstColumn / (float)HairAtlasLayout.Columns;
}
