namespace Tressa.Content.Strands;

/// <summary>The generated hair art: the strand-mask atlas with its mipmaps and the highlight strip.</summary>
public sealed class HairAtlas
{
    /// <summary>Wraps finished levels (the full-size atlas first) and the highlight strip.</summary>
    public HairAtlas(RgbaImage[] levels, RgbaImage highlightStrip, int cellWidth, int cellHeight)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(highlightStrip);
        if (levels.Length == 0) throw new ArgumentException("An atlas needs at least its full-size level.", nameof(levels));
        Levels = levels;
        HighlightStrip = highlightStrip;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
    }

    /// <summary>The atlas: 32 x 8 cells of white strand masks (RGB = shading, alpha = coverage), rows from the bottom.</summary>
    public RgbaImage Image => Levels[0];

    /// <summary>Mipmap levels, the full-size atlas first, down to 1 x 1.</summary>
    public RgbaImage[] Levels { get; }

    /// <summary>The 32-column highlight strip: brightness of the highlight band across (u) and along (v, root to tip) a strand.</summary>
    public RgbaImage HighlightStrip { get; }

    /// <summary>Pixels across one atlas cell.</summary>
    public int CellWidth { get; }

    /// <summary>Pixels along one atlas cell.</summary>
    public int CellHeight { get; }
}
