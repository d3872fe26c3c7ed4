/*
 * Checks the arithmetic that turns frame numbers into atlas positions, both for the grid of hair
 * cells and for the stubble strip. Each theory row pairs a frame with its worked-out position. The
 * stubble rows also go back from column to frame through HairAtlasBuilder.StubbleAt, so the layout
 * and the builder must agree on the columns.
 */
using Tressa.Content.Strands;

namespace Tressa.Tests.Content.Strands;

public class HairAtlasLayoutTests
{
    /// <summary>
    /// Thirty-two frames fill a row, and v drops by 1/8 per row: frame 130 is 4 * 32 + 2, so u is
    /// 2/32 and v is 1 - 5/8 = 0.375. Frames 256 and -4 lie outside the grid and land in cell 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.875f, false, HairFrameKind.Straight)]
    [InlineData(31, 31, 0.875f, false, HairFrameKind.Curl)]
    [InlineData(32, 0, 0.75f, false, HairFrameKind.Curl)]
    [InlineData(63, 31, 0.75f, false, HairFrameKind.Curl)]
    [InlineData(64, 0, 0.625f, false, HairFrameKind.Wave)]
    [InlineData(95, 31, 0.625f, false, HairFrameKind.Wave)]
    [InlineData(127, 31, 0.5f, false, HairFrameKind.Wave)]
    [InlineData(128, 0, 0.375f, true, HairFrameKind.Braid)]
    [InlineData(130, 2, 0.375f, true, HairFrameKind.Braid)]
    [InlineData(159, 31, 0.375f, true, HairFrameKind.Braid)]
    [InlineData(160, 0, 0.25f, false, HairFrameKind.Coil)]
    [InlineData(192, 0, 0.125f, false, HairFrameKind.Afro)]
    [InlineData(255, 31, 0f, false, HairFrameKind.Afro)]
    [InlineData(256, 0, 0.875f, false, HairFrameKind.Straight)]
    [InlineData(-4, 0, 0.875f, false, HairFrameKind.Straight)]
    public void Curl_frame_maps_to_its_cell(int frame, int column, float vb, bool braid, HairFrameKind kind)
    {
        (float u, float v) = HairAtlasLayout.CurlFrameOrigin(frame);

        Assert.Equal(column / 32f, u, 6);
        Assert.Equal(vb, v, 6);
        Assert.Equal(braid, HairAtlasLayout.IsBraidCell(v));
        Assert.Equal(kind, HairAtlasLayout.KindOf(frame));
    }

    /// <summary>
    /// The column is the group's first column plus the frame, and the left edge is one column
    /// further on: beard frame 3 gives 8 + 3 = 11 and u = 12/32.
    /// </summary>
    [Theory]
    [InlineData(0, HairAtlasLayout.HeadStubbleOffset, 1f / 32f, 0)]
    [InlineData(7, HairAtlasLayout.HeadStubbleOffset, 8f / 32f, 7)]
    [InlineData(0, HairAtlasLayout.BeardStubbleOffset, 9f / 32f, 8)]
    [InlineData(3, HairAtlasLayout.BeardStubbleOffset, 12f / 32f, 11)]
    [InlineData(0, HairAtlasLayout.MoustacheStubbleOffset, 17f / 32f, 16)]
    [InlineData(8, HairAtlasLayout.MoustacheStubbleOffset, 25f / 32f, 24)]
    public void Stubble_frame_maps_to_a_column_of_the_strip(int frame, float offset, float leftU, int column)
    {
        Assert.Equal(leftU, HairAtlasLayout.StubbleLeftU(frame, offset), 6);
        Assert.Equal(column, HairAtlasLayout.StubbleColumnOf(frame, offset));
        Assert.Equal((offset, frame), HairAtlasBuilder.StubbleAt(column));
    }

    [Fact]
    public void Stubble_rows_stay_inside_the_strip()
    {
        const int Rows = 18;

        Assert.Equal(0f, HairAtlasLayout.StubbleV(0, Rows));
        Assert.True(HairAtlasLayout.StubbleV(Rows - 1, Rows) < HairAtlasLayout.StubbleStripHeight);
    }
}
