namespace Tressa.Content.Strands;

/// <summary>The braid styles drawn across the atlas's braid row, eight variations each.</summary>
public static class HairBraidStyles
{
    /// <summary>A neat, narrow three-strand plait.</summary>
    public static readonly HairBraidStyle SmallPlait = new("small plait", 0, 8, false, 3, 1.05f, 0.24f, 0.2f, 0.8f, 0.3f);

    /// <summary>A chunky three-strand plait.</summary>
    public static readonly HairBraidStyle BigPlait = new("big plait", 8, 8, true, 3, 1.7f, 0.26f, 0.22f, 0.82f, 0.4f);

    /// <summary>Two strands twisted round each other like a rope.</summary>
    public static readonly HairBraidStyle Twist = new("twist", 16, 8, false, 2, 1.2f, 0.2f, 0.25f, 0.84f, 0.32f);

    /// <summary>A fine plait of four thin strands.</summary>
    public static readonly HairBraidStyle Fishtail = new("fishtail", 24, 8, true, 4, 0.9f, 0.3f, 0.14f, 0.82f, 0.4f);

    /// <summary>All styles, by column.</summary>
    public static readonly HairBraidStyle[] All = [SmallPlait, BigPlait, Twist, Fishtail];

    /// <summary>The style drawn in a column of the braid row, and which of its variations.</summary>
    public static (HairBraidStyle style, int variation) AtColumn(int column)
    {
        foreach (HairBraidStyle style in All)
            if (column >= style.firstColumn && column < style.firstColumn + style.columnCount)
                return (style, column - style.firstColumn);
        return (SmallPlait, 0);
    }
}
