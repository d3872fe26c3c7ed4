/*
 * Checks cutting at the level of single calls: the static cut and intersection functions, the
 * capture of a cut piece into a record, and the throw, spin and burst of a falling piece. Row()
 * builds strands that already have mesh rows, and RowPoint() gives the place to put the finger on
 * one of them. ToolCut.Cut takes the current position before the previous one; passing the same
 * point twice with true as the last argument stands for the first step of a stroke. A cut shortens
 * the strand and may leave a pooled record on it, from which a HairCutoff piece is shown.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>The scissors' cut on strands standing up from roots along x, and the captured and falling pieces.</summary>
public sealed class CuttingTests : HairTestBase
{
    private readonly HairTypeManager _types;

    public CuttingTests()
    {
        _types = AllTypes();
        _types.Init(new SceneObject("Pieces").transform);
        // The cap and the running count are static and so outlive a test. xUnit constructs the
        // class anew for each case, so every case starts with a count of zero.
        ToolCut._maxCutoffs = 15;
        ToolCut.cutoffs = 0;
    }

    // Strands of length 1 standing along +y from roots at x = 0, 0.2, 0.4 ..., rasterised so their mesh rows exist.
    private static Hair[] Row(int count, float length = 1f, bool beard = false, float spacing = 0.2f)
    {
        var hairs = new Hair[count];
        for (int i = 0; i < count; i++) hairs[i] = Strand(length, beard: beard, x: spacing * i);
        HairRenderer renderer = Renderer(hairs);
        foreach (Hair h in hairs) h.InitialCalculations();
        renderer.RasterizeHair(1f);
        return hairs;
    }

    /// <summary>
    /// World position of one mesh row. Rows run from 0 at the root to 17 at the tip, and the
    /// renderer keeps them in the strand's local space.
    /// </summary>
    private static Vector3 RowPoint(Hair hair, int row) => hair.trans.TransformPoint(hair.customLineRenderer.points[row].position);

    /// <summary>
    /// The arguments are the ends of segment a-b, then those of c-d. In the first case the segments
    /// cross at (0.5, 0.5), strictly inside both; meeting at an end or lying on the same line does
    /// not count.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 1f, 0f, true)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 2f, 0f, false)]   // touching at an end
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 3f, 0f, false)]   // collinear, overlapping
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 1f, 1f, false)]   // parallel
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 1f, 1f, false)]   // a T that only touches
    [InlineData(0f, 0f, 1f, 1f, 2f, 0f, 3f, -1f, false)]  // apart
    public void Only_a_proper_crossing_counts(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool crosses) =>
        Assert.Equal(crosses, ToolCut.SegmentsIntersect(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), new Vector2(dx, dy)));

    [Fact]
    public void The_first_step_cuts_the_strand_under_the_finger_and_nothing_between_strands()
    {
        Hair[] hairs = Row(2);
        // The finger is 0.05 beside the strand and still reaches it, while the other point, 0.1
        // from both strands, reaches neither.
        Vector3 under = RowPoint(hairs[0], 8) + new Vector3(0.05f, 0f, 0f);
        Vector3 between = new(0.1f, 0.5f, 0f);

        Assert.False(ToolCut.Cut(between, between, 1f / 60f, hairs[0], true));
        Assert.False(ToolCut.Cut(between, between, 1f / 60f, hairs[1], true));
        Assert.True(ToolCut.Cut(under, under, 1f / 60f, hairs[0], true));

        // A cut at row 8 keeps 9 of the 18 parts of the length: 9/18 = 0.5.
        Assert.Equal(1f / 18f * 9f, hairs[0].length, 4);
        Assert.Equal(1f, hairs[1].length);
    }

    [Fact]
    public void A_later_step_cuts_every_strand_its_path_crossed_at_the_row_nearest_the_finger()
    {
        Hair[] hairs = Row(3);
        // The path passes the roots at x = 0, 0.2 and 0.4 and ends at 0.45, beyond all three.
        Vector3 from = new(-0.1f, 0.42f, 0f), to = new(0.45f, 0.42f, 0f);

        int cut = hairs.Count(h => ToolCut.Cut(to, from, 1f / 60f, h, false));

        Assert.Equal(3, cut);
        // Every strand is cut at the row nearest the finger, which lies beyond the last strand.
        float expected = hairs[0].length;
        Assert.All(hairs, h => Assert.True(h.length < 1f));
        // Shows that the row decided the length and not the lower limit, which would also have
        // made the strand shorter than 1.
        Assert.True(expected > ToolCut.MinHeadLength);
        Assert.All(hairs, h => Assert.NotNull(h._hairCuttOffInfo));
    }

    /// <summary>
    /// The chosen rows would leave less than the limit. Row 1 of a 0.2 strand keeps 2/18 of it,
    /// about 0.022, and is raised to 0.1; row 0 of a 0.1 beard strand keeps about 0.006 and is
    /// raised to 0.03.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 1, 0.1f)]
    [InlineData(true, 0.1f, 0, 0.03f)]
    public void A_strand_is_never_cut_shorter_than_its_minimum(bool beard, float length, int row, float minimum)
    {
        Hair hair = Row(1, length, beard)[0];
        Vector3 at = RowPoint(hair, row);

        Assert.True(ToolCut.Cut(at, at, 1f / 60f, hair, true));
        Assert.Equal(minimum, hair.length, 5);

        // Once at the minimum it is not cut again.
        Assert.False(ToolCut.Cut(at, at, 1f / 60f, hair, true));
    }

    [Fact]
    public void A_cut_at_the_last_row_does_nothing_but_a_capture_there_gives_the_piece_of_the_row_before()
    {
        Hair hair = Row(1)[0];
        Vector3 tip = RowPoint(hair, 17);
        // Nothing lies beyond row 17, so there is no hair to remove and the call reports false.
        Assert.False(ToolCut.Cut(tip, tip, 1f / 60f, hair, true));
        Assert.Equal(1f, hair.length);

        var at16 = new HairCutOffInfo();
        var at17 = new HairCutOffInfo();
        Assert.True(at16.SetHairCutOffInfo(hair, Vector3.zero, 16));
        Assert.True(at17.SetHairCutOffInfo(hair, Vector3.zero, 17));
        // A row has two vertices, so rows 16 and 17 give 4 vertices and two triangles, which is 6
        // indices. Row 17 alone could form no triangle, hence the step back to row 16.
        Assert.Equal(4, at16.copiedVertexCount);
        Assert.Equal(at16.copiedVertexCount, at17.copiedVertexCount);
        Assert.Equal(at16.triangles, at17.triangles);
        Assert.Equal(6, at17.triangles.Count);

        var at0 = new HairCutOffInfo();
        Assert.True(at0.SetHairCutOffInfo(hair, Vector3.zero, 0));
        // A capture from the root holds 35 vertices, one less than the 36 that 18 rows have.
        Assert.Equal(35, at0.copiedVertexCount);
    }

    [Fact]
    public void A_fast_stroke_across_40_strands_shortens_all_but_throws_at_most_15_pieces()
    {
        Hair[] hairs = Row(40, spacing: 0.05f);
        ToolCut.cutoffs = 0;
        Vector3 from = new(-0.1f, 0.45f, 0f), to = new(2.1f, 0.45f, 0f);

        foreach (Hair h in hairs) ToolCut.Cut(to, from, 1f / 60f, h, false);

        Assert.All(hairs, h => Assert.True(h.length < 1f));
        // The limit applies to pieces, not to cuts: the other 25 strands are shortened as well but
        // carry no record, and the pool gives out only 15.
        Assert.Equal(15, hairs.Count(h => h._hairCuttOffInfo is not null));
        Assert.Equal(15, _types.recordsTaken);
    }

    [Fact]
    public void After_a_cut_the_colours_are_stretched_so_the_new_tip_shows_the_colour_of_the_cut_row()
    {
        Hair hair = Row(1)[0];
        PaintRows(hair);
        Vector3 at = RowPoint(hair, 9);

        Assert.True(ToolCut.Cut(at, at, 1f / 60f, hair, true));

        Color32[] colors = hair.customLineRenderer.hairRenderer!.colors!;
        // The row before the last now carries (about) the colour that was at row 9, not the root's.
        Color32 nearTip = colors[hair.customLineRenderer.indexOffset + 2 * 16];
        Assert.InRange((int)nearTip.r, 80, 90);
    }

    /// <summary>
    /// Velocity is distance over time, so these durations would give an infinite, reversed or NaN
    /// throw; the result must be exactly zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_frame_without_duration_throws_the_piece_with_zero_velocity(float dt) =>
        Assert.Equal(Vector3.zero, ToolCut.Velocity(new Vector3(1f, 0f, 0f), Vector3.zero, dt));

    [Fact]
    public void A_piece_is_thrown_up_shortened_to_its_limit_never_faster_than_4_and_never_with_a_bad_number()
    {
        // With no stroke velocity the throw is 3 upwards plus the third argument, 3 + 0.25, and
        // the fourth argument, 0.5, sideways.
        Assert.Equal(new Vector3(0.5f, 3.25f, 0f), HairCutoff.Throw(Vector3.zero, 1.5f, 0.25f, 0.5f));
        Vector3 fast = HairCutoff.Throw(new Vector3(10f, 0f, 0f), 1.2f, 0.5f, 0.5f);
        Assert.True(fast.magnitude <= 4.0001f);
        Assert.True(fast.x > 0f);
        // Components that are NaN or infinite count as zero, which leaves just the upward 3.
        Vector3 bad = HairCutoff.Throw(new Vector3(float.NaN, float.PositiveInfinity, 0f), 1f, 0f, 0f);
        Assert.Equal(new Vector3(0f, 3f, 0f), bad);
    }

    /// <summary>
    /// The angle is first brought to the shorter way round and then scaled by t, which stops at 1.
    /// So 270 becomes -90, and -300 becomes 60 and stays 60 even at t = 2.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.5f, 45f)]
    [InlineData(270f, 1f, -90f)]
    [InlineData(-300f, 2f, 60f)]
    [InlineData(180f, 1f, 180f)]
    public void A_spin_over_180_degrees_turns_the_other_way(float angle, float t, float expected) =>
        Assert.Equal(expected, HairCutoff.SpinAt(angle, t), 3);

    /// <summary>
    /// The bound stays at 1 for short and even negative lengths and has risen to 5 at length 3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 3)]
    [InlineData(3f, 5)]
    public void The_burst_has_more_tufts_for_longer_pieces(float cutLength, int bound) =>
        Assert.Equal(bound, HairCutoff.BurstBound(cutLength));

    [Fact]
    public void The_burst_colour_comes_only_from_the_copied_vertices()
    {
        Hair hair = Row(1)[0];
        Color32[] colors = hair.customLineRenderer.hairRenderer!.colors!;
        for (int i = 0; i < 36; i++) colors[hair.customLineRenderer.indexOffset + i] = new Color32(10, 20, 30, 255);
        var info = new HairCutOffInfo();

        Assert.True(info.SetHairCutOffInfo(hair, Vector3.zero, 0));

        // Asked many times, because a single pick could miss a stray colour from outside the
        // copied vertices.
        for (int i = 0; i < 100; i++) Assert.Equal(new Color32(10, 20, 30, 255), info.GetHairColor());
    }

    [Fact]
    public void A_piece_taken_over_while_falling_frees_its_old_record_and_a_record_without_a_piece_is_freed()
    {
        Hair hair = Row(1)[0];
        HairCutOffInfo first = _types.GetHairCutoffInfo(hair, Vector3.zero, 4)!;
        HairCutOffInfo second = _types.GetHairCutoffInfo(hair, Vector3.zero, 6)!;
        var o = new SceneObject("Piece");
        o.AddComponent<MeshHolder>();
        o.AddComponent<MeshRenderer>();
        HairCutoff piece = o.AddComponent<HairCutoff>();

        piece.StartAnimating(first);
        // Starting a second record on a busy piece must release the first, or that record would
        // stay taken for good.
        piece.StartAnimating(second);

        Assert.True(first.isFree);
        Assert.False(second.isFree);
        Assert.Same(second, piece.info);
        Assert.NotNull(piece.mesh);
        // The mesh has room for a whole strand of 18 rows, although a capture from row 6 needs
        // only 12 of them.
        Assert.Equal(36, piece.mesh!.vertexCount);

        // Without a piece template the salon has no piece to show: the record goes straight back.
        HairCutOffInfo third = _types.GetHairCutoffInfo(hair, Vector3.zero, 2)!;
        third.Animate();
        Assert.True(third.isFree);
    }

    [Fact]
    public void Asking_for_a_piece_without_mesh_data_or_manager_never_throws_and_leaves_none_pending()
    {
        Hair lone = Strand();
        // Combines a NaN position, a row far past the tip and a strand with no renderer. The call
        // must return quietly and leave all 80 pool records free.
        lone.CutOffHairFromIndex(new Vector3(float.NaN, 0f, 0f), 40);
        Assert.Null(lone._hairCuttOffInfo);
        Assert.Equal(80, _types._hairCutOffInfoPool.Count(r => r.isFree));
    }
}
