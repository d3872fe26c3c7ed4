/*
 * Checks what a strand's line renderer writes into the shared mesh arrays: atlas coordinates in
 * uvs, highlight and shadow values in uvs2, and colours remapped after a cut or growth. Row r of a
 * strand sits at vertices 2r and 2r + 1, for 18 rows. Each test calls customLineRenderer methods
 * directly and reads the HairRenderer's arrays afterwards, so no simulation step is involved.
 */
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.HairRender;

namespace Tressa.Tests.Gameplay.Strands;

using Tressa.Gameplay.Strands;

public class StrandMeshTests : HairTestBase
{
    /// <summary>
    /// The atlas has 32 columns and cells 0.125 high, counted from the top while v grows upwards.
    /// Frame 95 is 2 * 32 + 31, so u is 31/32 and the cell's lower edge is 1 - 3 * 0.125 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.875f)]
    [InlineData(95, 31f / 32f, 0.625f)]
    [InlineData(192, 0f, 0.125f)]
    [InlineData(63, 31f / 32f, 0.75f)]
    public void A_curl_frame_addresses_its_atlas_cell_from_the_top_row(int frame, float ub, float vb)
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair, Strand());
        hair.customLineRenderer.SetCurlFrame(frame);
        Vector2[] uvs = renderer.uvs!;
        // Even vertices take the right edge of the cell and odd ones the left edge.
        AssertClose(new Vector2(ub + 1f / 32f, vb), uvs[0]);
        AssertClose(new Vector2(ub, vb), uvs[1]);
        // The last row, 17, reaches the top of the cell.
        AssertClose(new Vector2(ub, vb + 17f * 0.125f / 17f), uvs[35]);
        // Index 36 belongs to the second strand, which must keep its zero coordinates.
        Assert.Equal(Vector2.zero, uvs[36]);
    }

    [Fact]
    public void A_braid_frame_takes_its_u_from_the_strands_braid_offset()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        hair.customLineRenderer.hairTypeVarietyUVOffset = 0.5f;
        // Frame 130 is row 4, column 2. The row still gives v = 1 - 5 * 0.125 = 0.375, but the
        // column is ignored and u starts at the offset of 0.5.
        hair.customLineRenderer.SetCurlFrame(130);
        AssertClose(new Vector2(0.5f, 0.375f), renderer.uvs![1]);
        AssertClose(new Vector2(0.5f + 1f / 32f, 0.375f), renderer.uvs![0]);
        // The highlight band is offset by the braid's u.
        float x = (15 + hair.customLineRenderer._uvHighlightRandom) / 32f + 0.5f;
        // The edges are swapped against uvs: here the even vertex has the smaller u.
        Assert.Equal(x, renderer.uvs2![0].x, 5);
        Assert.Equal(x + 1f / 32f, renderer.uvs2![1].x, 5);
    }

    [Fact]
    public void The_shadow_level_and_row_fraction_go_into_the_second_channel()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        // The whole part of y carries the shadow level, here 8, and the fraction carries the row.
        // As r / 18 stays below 1, the row can't spill into the level.
        hair.customLineRenderer.UpdateShadow(0.55f);
        for (int r = 0; r < 18; r++)
        {
            Assert.Equal(8f + r / 18f, renderer.uvs2![2 * r].y, 5);
            Assert.Equal(8f + r / 18f, renderer.uvs2![2 * r + 1].y, 5);
        }
        // An input far above 1 ends at level 13.
        hair.customLineRenderer.UpdateShadow(7f);
        Assert.Equal(13f, renderer.uvs2![0].y, 5);
    }

    [Fact]
    public void Stubble_samples_the_bottom_strip_offset_by_location_and_an_invisible_strand_the_empty_texel()
    {
        Hair beard = Strand(beard: true);
        HairRenderer renderer = Renderer(beard);
        beard.customLineRenderer.SetShavedFrame(3);
        // Column 3 gives 3/32, the right edge adds 1/32 and the beard adds 0.25. Vertex 10 is row
        // 5, so v is 5/18 of a strip 1/32 high.
        float a = 3f / 32f + 1f / 32f + 0.25f;
        AssertClose(new Vector2(a, 5f / 32f / 18f), renderer.uvs![10]);
        AssertClose(new Vector2(a - 1f / 32f, 5f / 32f / 18f), renderer.uvs![11]);
        Assert.Equal(0f, renderer.uvs2![10].x);

        beard.customLineRenderer.isInvisible = true;
        beard.customLineRenderer.SetShavedFrame(3);
        Assert.All(renderer.uvs!, uv => Assert.Equal(Vector2.zero, uv));
    }

    [Fact]
    public void A_cut_remap_stretches_the_colours_so_the_tip_shows_the_cut_point()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        PaintRows(hair);
        Color32[] before = (Color32[])renderer.colors!.Clone();
        // A factor of 1 maps each row onto itself, so nothing may change.
        hair.customLineRenderer.RemapColorDueToCutAtPercentage(1f);
        Assert.Equal(before, renderer.colors);

        hair.customLineRenderer.RemapColorDueToCutAtPercentage(0.5f);
        // Row 17 now shows the colour halfway between rows 8 and 9: red 85, green 170.
        Assert.Equal(new Color32(85, 170, 7, 255), renderer.colors![34]);
        Assert.Equal(renderer.colors[34], renderer.colors[35]);
        Assert.Equal(before[0], renderer.colors[0]);
    }

    [Fact]
    public void A_growth_remap_above_twice_the_length_behaves_as_twice_and_snaps_with_blend_one()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        PaintRows(hair);
        Color32[] colors = renderer.colors!;
        Color32[] natural = colors.AsSpan(0, 36).ToArray();
        var white = new Color32(255, 255, 255, 255);
        for (int i = 0; i < 36; i++) colors[i] = white;

        hair.customLineRenderer.RemapColorGrowthAtPercentage(5f, natural, 1f);
        Color32[] atFive = colors.AsSpan(0, 36).ToArray();
        // The colours go back to white so that both calls start from the same state.
        for (int i = 0; i < 36; i++) colors[i] = white;
        hair.customLineRenderer.RemapColorGrowthAtPercentage(2f, natural, 1f);
        // At factor 2 row r looks up row 2r. Row 12 would need row 24, past the tip at 17, so it
        // gets the tip colour.
        Assert.Equal(atFive, colors.AsSpan(0, 36).ToArray());
        // Rows beyond the middle all show the natural tip colour.
        Assert.Equal(natural[34], colors[2 * 12]);
        Assert.Equal(natural[34], colors[2 * 17 + 1]);

        // With factor 1 and no natural colours the strand keeps what it has.
        hair.customLineRenderer.RemapColorGrowthAtPercentage(1f, null, 1f);
        Assert.Equal(atFive, colors.AsSpan(0, 36).ToArray());
    }
}
