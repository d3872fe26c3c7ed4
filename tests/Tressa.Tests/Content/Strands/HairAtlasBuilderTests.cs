/*
 * Checks the painted hair atlas pixel by pixel: where each frame's cell lies, its empty edges, the
 * stubble strip, the mip levels and the highlight strip. The class fixture builds one small atlas
 * that all tests share, so they must treat its pixels as read-only. HairAtlasLayout turns a frame
 * into texture coordinates, which the tests scale to pixels; row 0 of a cell is the root end and
 * the last row the tip. RowAlpha and Coverage do the measuring on the full-size image.
 */
using Tressa.Content.Strands;

namespace Tressa.Tests.Content.Strands;

public class HairAtlasBuilderTests(SmallHairAtlas fixture) : IClassFixture<SmallHairAtlas>
{
    private readonly HairAtlasBuilder _builder = fixture.Builder;
    private readonly RgbaImage _image = fixture.Atlas.Image;

    [Theory]
    [InlineData(1)]
    [InlineData(95)]
    [InlineData(130)]
    [InlineData(192)]
    [InlineData(230)]
    public void The_cell_at_a_frames_texture_coordinates_holds_that_frame(int frame)
    {
        (float u, float v) = HairAtlasLayout.CurlFrameOrigin(frame);
        // Rounded, not cut off, because a float product may fall just short of the whole pixel:
        // 127.99 has to become 128.
        int x = (int)MathF.Round(u * _image.Width), y = (int)MathF.Round(v * _image.Height);

        RgbaImage inAtlas = _image.Crop(x, y, _builder.CellWidth, _builder.CellHeight);

        // The frame painted alone must equal its cut-out from the atlas, so a misplaced cell or
        // paint spilling in from a neighbour fails.
        Assert.Equal(_builder.RenderCell(frame).Pixels, inAtlas.Pixels);
    }

    [Fact]
    public void Texel_0_0_is_transparent_at_the_first_two_levels()
    {
        Assert.Equal(0, fixture.Atlas.Levels[0].GetPixel(0, 0).a);
        Assert.Equal(0, fixture.Atlas.Levels[1].GetPixel(0, 0).a);
    }

    [Fact]
    public void Every_hair_cell_has_hair_and_empty_edge_rows_so_filtering_never_reaches_a_neighbour()
    {
        // LastFrame is itself a frame, hence the <=.
        for (int frame = 0; frame <= HairAtlasLayout.LastFrame; frame++)
        {
            (float u, float v) = HairAtlasLayout.CurlFrameOrigin(frame);
            int x0 = (int)MathF.Round(u * _image.Width), y0 = (int)MathF.Round(v * _image.Height);
            // The bottom row of cells shares its space with the stubble strip, which takes the
            // lowest StubbleRows rows; there the hair's root row starts above the strip. For a
            // cell of 128 rows at y0 = 0, the tip row is 127 and the root row is StubbleRows.
            bool holdsStubble = HairAtlasLayout.RowFromTopOf(frame) == HairAtlasLayout.Rows - 1;
            int bottom = holdsStubble ? y0 + _builder.StubbleRows : y0;
            int top = y0 + _builder.CellHeight - 1;

            Assert.True(RowAlpha(x0, top) == 0, $"frame {frame}: tip row is not empty");
            Assert.True(RowAlpha(x0, bottom) == 0, $"frame {frame}: root row is not empty");
            float coverage = Coverage(x0, bottom, _builder.CellWidth, top - bottom + 1);
            // The lower bound catches a nearly empty cell, the upper one a cell painted as a solid
            // block.
            Assert.InRange(coverage, 0.2f, 0.95f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(16)]
    public void Stubble_grows_denser_towards_frame_8(int firstColumn)
    {
        int w = _builder.CellWidth, h = _builder.StubbleRows;

        float justShaved = Coverage(firstColumn * w, 0, w, h);
        // Stubble comes in groups of eight columns, and this is the last of the group: starting
        // from column 8, columns 8 and 15 are compared.
        float grown = Coverage((firstColumn + 7) * w, 0, w, h);

        Assert.True(justShaved > 0f, "just-shaved stubble should still show a little");
        Assert.True(grown > 2f * justShaved, $"coverage {grown} at frame 7 vs {justShaved} at frame 0");
    }

    [Fact]
    public void Coverage_regions_cover_the_atlas_once_with_the_stubble_strip_on_its_own()
    {
        // Counts how many regions claim each pixel: 0 at the end is a gap and 2 an overlap, so all
        // must be 1.
        var covered = new int[_image.Width * _image.Height];
        IReadOnlyList<PixelRegion> regions = _builder.CoverageRegions();
        foreach (PixelRegion r in regions)
            for (int y = r.y; y < r.y + r.height; y++)
                for (int x = r.x; x < r.x + r.width; x++) covered[y * _image.Width + x]++;

        Assert.All(covered, c => Assert.Equal(1, c));
        Assert.Contains(new PixelRegion(0, 0, _builder.CellWidth, _builder.StubbleRows), regions);
    }

    [Fact]
    public void Building_twice_gives_the_same_bytes()
    {
        HairAtlas again = _builder.Build();

        // Compares every mip level as well as the highlight strip, since both are part of what a
        // build produces.
        for (int k = 0; k < again.Levels.Length; k++) Assert.Equal(fixture.Atlas.Levels[k].Pixels, again.Levels[k].Pixels);
        Assert.Equal(fixture.Atlas.HighlightStrip.Pixels, again.HighlightStrip.Pixels);
    }

    [Fact]
    public void The_default_atlas_is_1024_by_2048_with_12_levels()
    {
        var builder = new HairAtlasBuilder();

        Assert.Equal((1024, 2048), (builder.Width, builder.Height));
        // The longer side decides: 2048 is 2 to the 11th, so 11 halvings lead down to 1, and the
        // full size makes 12.
        Assert.Equal(12, MipChainBuilder.LevelCount(builder.Width, builder.Height));
        Assert.Equal(MipChainBuilder.LevelCount(_image.Width, _image.Height), fixture.Atlas.Levels.Length);
        // Each level halves both sides but never goes below 1: for 1024 by 2048, level 11 would be
        // 0 by 1 and becomes 1 by 1.
        for (int k = 0; k < fixture.Atlas.Levels.Length; k++)
            Assert.Equal((Math.Max(1, _image.Width >> k), Math.Max(1, _image.Height >> k)), (fixture.Atlas.Levels[k].Width, fixture.Atlas.Levels[k].Height));
    }

    [Fact]
    public void Highlight_strip_leaves_column_0_and_every_column_edge_dark()
    {
        RgbaImage strip = fixture.Atlas.HighlightStrip;
        int columnWidth = strip.Width / HairAtlasLayout.Columns;

        for (int y = 0; y < strip.Height; y++)
        {
            // Column 0 must be dark across its whole width; the other columns only at their first
            // and last texel, so light cannot bleed between them.
            for (int x = 0; x < columnWidth; x++) Assert.Equal(0, strip.GetPixel(x, y).r);
            for (int c = 0; c < HairAtlasLayout.Columns; c++)
            {
                Assert.Equal(0, strip.GetPixel(c * columnWidth, y).r);
                Assert.Equal(0, strip.GetPixel(c * columnWidth + columnWidth - 1, y).r);
            }
        }
        foreach (int column in new[] { 3, 6, 9, 12, 15 })
        {
            int brightest = 0;
            for (int y = 0; y < strip.Height; y++)
                for (int x = 0; x < columnWidth; x++) brightest = Math.Max(brightest, strip.GetPixel(column * columnWidth + x, y).r);
            Assert.True(brightest > 100, $"column {column} has no highlight");
        }
    }

    [Fact]
    public void The_straight_lock_ends_in_a_rounded_tip_not_a_needle()
    {
        RgbaImage cell = _builder.RenderCell(0);
        // Smallest alpha that passes the cutoff, rounded up to a whole step: 0.35 * 255 is 89.25,
        // so 90 and above count as visible.
        int cut = (int)MathF.Ceiling(HairAtlasBuilder.DefaultAlphaCutoff * 255f);
        var widths = new int[cell.Height];
        for (int y = 0; y < cell.Height; y++)
            for (int x = 0; x < cell.Width; x++)
                if (cell.GetPixel(x, y).a >= cut) widths[y]++;
        // First and last rows with visible hair. If nothing is visible both are -1, and the lookup
        // further down throws, which fails the test too.
        int first = Array.FindIndex(widths, w => w > 0), last = Array.FindLastIndex(widths, w => w > 0);
        int widest = widths.Max();

        // Measured along the visible lock, not the cell: from row 2 to row 112, 0.95 * 110 is
        // 104.5, cut to 104, which gives row 106.
        int nearTip = first + (int)(0.95f * (last - first));

        Assert.True(widths[nearTip] >= 0.4f * widest, $"{widths[nearTip]} of {widest} pixels wide at nineteen twentieths of the lock");
    }

    [Fact]
    public void The_straight_sheen_is_even_across_the_strand_so_side_by_side_locks_join_it_up()
    {
        RgbaImage strip = fixture.Atlas.HighlightStrip;
        int columnWidth = strip.Width / HairAtlasLayout.Columns, y = strip.Height / 2;
        for (int column = 6; column <= 8; column++)
        {
            int x0 = column * columnWidth;
            int brightest = 0;
            // Leaves out the two edge texels, which have to be dark; the evenness check below
            // starts one texel further in, so a soft edge is allowed.
            for (int x = 1; x < columnWidth - 1; x++) brightest = Math.Max(brightest, strip.GetPixel(x0 + x, y).r);
            Assert.True(brightest > 150, $"column {column} has no sheen half-way along");
            for (int x = 2; x < columnWidth - 2; x++) Assert.True(strip.GetPixel(x0 + x, y).r >= 0.8f * brightest, $"column {column} fades at texel {x}");
        }
    }

    /// <summary>
    /// Alpha is never negative, so a sum of 0 proves that every pixel of this one-cell-wide row is
    /// fully transparent.
    /// </summary>
    private int RowAlpha(int x0, int y)
    {
        int sum = 0;
        for (int x = x0; x < x0 + _builder.CellWidth; x++) sum += _image.GetPixel(x, y).a;
        return sum;
    }

    /// <summary>
    /// Mean alpha of the rectangle from 0 to 1, so a half-transparent pixel counts half: 64 opaque
    /// pixels in a 16 by 8 area give 0.5. The sum is a long so that a large area cannot overflow
    /// it.
    /// </summary>
    private float Coverage(int x0, int y0, int w, int h)
    {
        long sum = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) sum += _image.GetPixel(x, y).a;
        return sum / (255f * w * h);
    }
}
