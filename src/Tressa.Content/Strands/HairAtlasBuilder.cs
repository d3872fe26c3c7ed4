using System.Collections.Concurrent;

namespace Tressa.Content.Strands;

/// <summary>Generates the hair atlas: 32 x 8 cells of strand masks addressed by curl frame, the stubble strip along the bottom, and its mipmaps.</summary>
public sealed class HairAtlasBuilder
{
    /// <summary>
    /// Raise whenever the generated pictures change, so cached copies are made again (the cache's
    /// files are named by it, not by the build). The test of the pinned atlas fails on such a change
    /// until this is raised.
    /// </summary>
    public const int ContentVersion = 6;

    /// <summary>Pixels across a cell: a lock is far longer than wide on screen, so cells are tall and narrow.</summary>
    public const int DefaultCellWidth = 32;

    /// <summary>Pixels along a cell.</summary>
    public const int DefaultCellHeight = 256;

    /// <summary>Samples per pixel across a cell.</summary>
    public const int DefaultSupersample = 4;

    /// <summary>Alpha cut-off whose coverage the mipmaps keep.</summary>
    public const float DefaultAlphaCutoff = 0.35f;

    private const ulong BraidSeed = 0xB4A1DUL;
    private const ulong CoilSeed = 0xC011UL;
    private const ulong AfroSeed = 0xAF20UL;
    private const ulong StubbleSeed = 0x57BBUL;

    /// <summary>Creates a builder; cell sizes must be powers of two so mipmaps never mix neighbouring cells.</summary>
    public HairAtlasBuilder(int cellWidth = DefaultCellWidth, int cellHeight = DefaultCellHeight, int supersample = DefaultSupersample)
    {
        if (cellWidth < 4 || !IsPowerOfTwo(cellWidth)) throw new ArgumentOutOfRangeException(nameof(cellWidth), "Needs a power of two of at least 4.");
        if (cellHeight < 16 || !IsPowerOfTwo(cellHeight)) throw new ArgumentOutOfRangeException(nameof(cellHeight), "Needs a power of two of at least 16.");
        ArgumentOutOfRangeException.ThrowIfLessThan(supersample, 1);
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Supersample = supersample;
    }

    /// <summary>Pixels across one cell.</summary>
    public int CellWidth { get; }

    /// <summary>Pixels along one cell.</summary>
    public int CellHeight { get; }

    /// <summary>Samples per pixel across a cell while painting.</summary>
    public int Supersample { get; }

    /// <summary>Samples per pixel along a cell: half as many, as fibres run along it.</summary>
    public int SupersampleAlong => Math.Max(1, Supersample / 2);

    /// <summary>Atlas width in pixels.</summary>
    public int Width => CellWidth * HairAtlasLayout.Columns;

    /// <summary>Atlas height in pixels.</summary>
    public int Height => CellHeight * HairAtlasLayout.Rows;

    /// <summary>Rows of pixels of the stubble strip at the bottom of the atlas.</summary>
    public int StubbleRows => (int)(Height * HairAtlasLayout.StubbleStripHeight);

    /// <summary>The atlas with mipmaps and the highlight strip.</summary>
    public HairAtlas Build(float alphaCutoff = DefaultAlphaCutoff)
    {
        RgbaImage image = BuildImage();
        RgbaImage[] levels = MipChainBuilder.Build(image, CoverageRegions(), alphaCutoff);
        return new HairAtlas(levels, HairHighlightStripBuilder.Build(), CellWidth, CellHeight);
    }

    /// <summary>The regions whose alpha-cut coverage the mipmaps keep: each cell, with the bottom row's cells split into stubble and hair.</summary>
    public IReadOnlyList<PixelRegion> CoverageRegions()
    {
        var regions = new List<PixelRegion>();
        for (int row = 0; row < HairAtlasLayout.Rows; row++)
        {
            for (int column = 0; column < HairAtlasLayout.Columns; column++)
            {
                int x = column * CellWidth, y = row * CellHeight;
                if (row > 0)
                {
                    regions.Add(new PixelRegion(x, y, CellWidth, CellHeight));
                    continue;
                }
                regions.Add(new PixelRegion(x, 0, CellWidth, StubbleRows));
                regions.Add(new PixelRegion(x, StubbleRows, CellWidth, CellHeight - StubbleRows));
            }
        }
        return regions;
    }

    /// <summary>The full-size atlas picture.</summary>
    public RgbaImage BuildImage()
    {
        var image = new RgbaImage(Width, Height);
        var spare = new ConcurrentBag<StrandCanvas>();
        Parallel.For(0, HairAtlasLayout.Columns * HairAtlasLayout.Rows,
            () => spare.TryTake(out StrandCanvas? canvas) ? canvas : new StrandCanvas(CellWidth, CellHeight, Supersample, SupersampleAlong),
            (frame, _, canvas) =>
            {
                PaintCell(canvas, frame, image, CellWidth * HairAtlasLayout.ColumnOf(frame), CellHeight * (HairAtlasLayout.Rows - 1 - HairAtlasLayout.RowFromTopOf(frame)));
                return canvas;
            },
            spare.Add);
        ClearCorners(image);
        return image;
    }

    /// <summary>One cell on its own, exactly as the atlas holds it (rows from the bottom, root at the bottom).</summary>
    public RgbaImage RenderCell(int frame)
    {
        var cell = new RgbaImage(CellWidth, CellHeight);
        PaintCell(new StrandCanvas(CellWidth, CellHeight, Supersample, SupersampleAlong), frame, cell, 0, 0);
        return cell;
    }

    /// <summary>Which location and stubble frame a column of the stubble strip holds; columns past the moustache repeat full beard stubble.</summary>
    public static (float offset, int frame) StubbleAt(int column)
    {
        if (column < 8) return (HairAtlasLayout.HeadStubbleOffset, column);
        if (column < 16) return (HairAtlasLayout.BeardStubbleOffset, column - 8);
        if (column <= 24) return (HairAtlasLayout.MoustacheStubbleOffset, column - 16);
        return (HairAtlasLayout.BeardStubbleOffset, HairAtlasLayout.StubbleFrameCount - 1);
    }

    private void PaintCell(StrandCanvas canvas, int frame, RgbaImage target, int x0, int y0)
    {
        canvas.Clear();
        int row = HairAtlasLayout.RowFromTopOf(frame), column = HairAtlasLayout.ColumnOf(frame);
        bool holdsStubble = row == HairAtlasLayout.Rows - 1;
        int firstRow = holdsStubble ? StubbleRows : 0;
        switch (HairAtlasLayout.KindOf(frame))
        {
            case HairFrameKind.Straight:
                HairCellPainter.PaintCurl(canvas, 0f);
                break;
            case HairFrameKind.Curl:
                HairCellPainter.PaintCurl(canvas, frame / (float)HairAtlasLayout.LastCurlyFrame);
                break;
            case HairFrameKind.Wave:
                HairCellPainter.PaintWave(canvas, (frame - HairAtlasLayout.FirstWavyFrame) / 63f);
                break;
            case HairFrameKind.Braid:
                (HairBraidStyle style, int variation) = HairBraidStyles.AtColumn(column);
                HairCellPainter.PaintBraid(canvas, style, variation, BraidSeed + (ulong)style.firstColumn);
                break;
            case HairFrameKind.Coil:
                HairCellPainter.PaintCoil(canvas, column, CoilSeed);
                break;
            default:
                int index = frame - HairAtlasLayout.FirstAfroFrame;
                HairCellPainter.PaintAfro(canvas, index, 0.7f + 0.3f * index / 63f, AfroSeed, firstRow / (float)CellWidth);
                break;
        }
        canvas.Resolve(target, x0, y0, firstRow, CellHeight - firstRow);
        if (!holdsStubble) return;

        canvas.Clear();
        (float offset, int stubbleFrame) = StubbleAt(column);
        float density = offset == HairAtlasLayout.HeadStubbleOffset ? 1f : offset == HairAtlasLayout.BeardStubbleOffset ? 1.2f : 1.35f;
        HairCellPainter.PaintStubble(canvas, StubbleRows / (float)CellWidth, stubbleFrame, density, StubbleSeed + (ulong)column);
        canvas.Resolve(target, x0, y0, 0, StubbleRows);
    }

    // Texture coordinate (0, 0) is where invisible strands sample: it and the other corners stay empty whatever the wrap mode.
    private static void ClearCorners(RgbaImage image)
    {
        int w = image.Width, h = image.Height;
        ReadOnlySpan<(int x, int y)> corners = [(0, 0), (1, 0), (0, 1), (1, 1), (w - 1, 0), (w - 2, 0), (w - 1, 1), (w - 2, 1), (0, h - 1), (1, h - 1), (w - 1, h - 1), (w - 2, h - 1)];
        foreach ((int x, int y) in corners) image.Pixels[image.IndexOf(x, y) + 3] = 0;
    }

    private static bool IsPowerOfTwo(int v) => (v & (v - 1)) == 0;
}
