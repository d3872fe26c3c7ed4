/*
 * Tests how HairRenderer turns the points of hair strands into mesh rows, and when it uploads that
 * mesh. A typical test builds strands and a renderer with the base class helpers, calls
 * UpdatePositions on each strand and then RasterizeHair with a blend from 0, which keeps the
 * smoothed points, to 1, which snaps to the new ones. The strand's dirty state tells whether
 * blending is still due. UpdateHairMesh then sends what has changed, counted by uploadCount. Each
 * strand has 18 rows of two vertices.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Game.HairRender;

namespace Tressa.Tests.Game.Hair;

using Hair = Tressa.Game.Hair.Hair;

public class HairRendererTests : HairTestBase
{
    [Fact]
    public void A_strand_at_rest_tucks_its_root_row_into_the_scalp_and_rises_along_its_axis()
    {
        Hair hair = Strand(length: 1f, width: 0.05f);
        HairRenderer renderer = Renderer(hair);
        hair.customLineRenderer.widthMultiplier = 2f;
        hair.UpdatePositions();
        renderer.RasterizeHair(1f);
        CustomLineVertex[] rows = hair.customLineRenderer.points;
        AssertClose(new Vector2(0f, -0.04f), rows[0].position);
        AssertClose(new Vector2(0f, 0.01f), rows[1].position);
        for (int j = 2; j < 18; j++)
        {
            Assert.Equal(0f, rows[j].position.x, 4);
            Assert.True(rows[j].position.y > rows[j - 1].position.y);
            // Depth grows by 0.0011 a row, so the last row, 17, lies at 0.0187.
            Assert.Equal(j * 0.0011f, rows[j].position.z, 6);
        }
        Vector3[] v = renderer.vertices!;
        for (int j = 0; j < 18; j++)
        {
            // Vertices 2j and 2j + 1 are the two edges of row j. They lie 0.2 apart, which is
            // twice the width of 0.05 times the multiplier of 2. The strand is upright, so both
            // edges share one height.
            Assert.Equal(2f * 0.05f * 2f, v[2 * j + 1].x - v[2 * j].x, 4);
            Assert.Equal(v[2 * j].y, v[2 * j + 1].y, 5);
        }
    }

    [Fact]
    public void A_zero_blend_keeps_the_smoothed_points_and_counts_down_while_a_full_blend_snaps_and_cleans()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        hair.UpdatePositions();
        renderer.RasterizeHair(0f);
        // The smoothed points start at zero, and a blend of 0 moves them nowhere.
        Assert.All(hair.lerpedP, q => Assert.Equal(Vector2.zero, q));
        // The strand stays dirty after this pass, so later passes go on blending it; a full blend
        // ends that at once.
        Assert.Equal(2, hair.dirtyFrames);
        Assert.True(hair.hairIsDirty);
        renderer.RasterizeHair(1f);
        Assert.Equal(hair.p, hair.lerpedP);
        Assert.Equal(0, hair.dirtyFrames);
        Assert.False(hair.hairIsDirty);
    }

    [Fact]
    public void A_shaved_strand_early_in_the_order_makes_every_later_strand_of_the_pass_snap()
    {
        Hair shaved = Strand();
        Hair later = Strand();
        // The order matters: the shaved strand has to come before the one it affects.
        HairRenderer renderer = Renderer(shaved, later);
        shaved.isShaved = true;
        shaved.UpdatePositions();
        later.UpdatePositions();
        renderer.RasterizeHair(0.1f);
        // At a blend of 0.1 the points would cover only a tenth of the way, so equality shows the
        // later strand snapped.
        Assert.Equal(later.p, later.lerpedP);
        Assert.False(later.hairIsDirty);
    }

    [Fact]
    public void An_invisible_strand_is_parked_once_and_skipped_until_forced()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        hair.customLineRenderer.isInvisible = true;
        hair.UpdatePositions();
        // UpdatePositions alone parks the vertices at z = 42; no rasterising has happened yet.
        Assert.All(renderer.vertices!, v => Assert.Equal(42f, v.z));
        Assert.Equal(-1, hair.dirtyFrames);
        Assert.True(hair.forceRasterisation);
        renderer.RasterizeHair(1f);
        // The forced pass uses up the flag, and the next UpdatePositions does not set it again, so
        // the moved point below never reaches lerpedP.
        Assert.False(hair.forceRasterisation);
        hair.p[3] = new Vector2(1f, 1f);
        hair.UpdatePositions();
        renderer.RasterizeHair(1f);
        Assert.NotEqual(hair.p[3], hair.lerpedP[3]);
    }

    [Fact]
    public void A_second_upload_in_a_frame_is_logged_and_sends_only_what_changed_in_between()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        RunFrames(1);
        renderer.UpdateHairMesh();
        int sent = renderer.uploadCount;
        Assert.Equal(3, sent);
        renderer.UpdateHairMesh();
        Assert.Equal(1, Log.WarningCount);
        // Nothing changed since the first upload, so the repeated call warns but sends nothing.
        Assert.Equal(sent, renderer.uploadCount);
        hair.UpdateColors();
        renderer.UpdateHairMesh();
        Assert.Equal(2, Log.WarningCount);
        // Only the colours were touched, so one upload is added and not three.
        Assert.Equal(sent + 1, renderer.uploadCount);
        RunFrames(1);
        renderer.UpdateHairMesh();
        // A new frame alone is no reason to upload; the count moves only when data has changed.
        Assert.Equal(sent + 1, renderer.uploadCount);
    }

    [Fact]
    public void The_upload_draws_the_root_row_in_the_root_colour_but_keeps_the_strand_colour_in_the_array()
    {
        Hair hair = Strand(rootColor: new Color32(10, 20, 30, 255));
        HairRenderer renderer = Renderer(hair);
        PaintRows(hair);
        // Taken before the root colour is set, to show later that the array kept it.
        Color32 own = renderer.colors![0];
        hair.UpdateRootColor(0f);
        renderer.UpdateHairMesh();
        Color32[] sent = renderer.doubleBufferedMesh.mesh!.GetOwnedColors();
        Assert.Equal(new Color32(10, 20, 30, 255), sent[0]);
        Assert.Equal(new Color32(10, 20, 30, 255), sent[1]);
        // Vertex 2 opens the second row, where the root colour no longer applies.
        Assert.Equal(renderer.colors[2], sent[2]);
        Assert.Equal(own, renderer.colors[0]);
        Assert.Equal(own, renderer.colors[1]);
    }

    [Fact]
    public void The_interpolation_weights_sum_to_one_on_every_row()
    {
        HairRenderer renderer = Renderer(Strand());
        for (int i = 0; i < 18; i++)
        {
            float a = 0f, b = 0f;
            for (int j = 0; j < 4; j++)
            {
                // Each row has four weights, stored one row after another. If they did not sum to
                // one, the blended points would be scaled towards or away from the origin.
                a += renderer._lagrangeFactors[i * 4 + j];
                b += renderer._lagrangeMustache[i * 4 + j];
            }
            Assert.Equal(1f, a, 4);
            Assert.Equal(1f, b, 4);
        }
        // The first row gives the first point full weight, so the strand starts at its root.
        Assert.Equal(1f, renderer._lagrangeFactors[0]);
    }
}
