/*
 * Drives the cutting tool through whole simulated frames in a salon of 13 head strands and checks
 * what becomes of the cut pieces. Each test starts with Salon(), which installs a piece template
 * and selects the tool, and then moves one finger through the helpers of the base class. Pieces
 * are followed through static counters on HairCutoff, records through the salon's hair type
 * manager. Two tests warm everything up first and then measure the bytes allocated during further
 * cutting.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>The scissors in a small salon: pieces shown by the salon's pool, falling off below the screen.</summary>
public sealed class CuttingSalonTests : ToolTestBase
{
    private void Salon()
    {
        BuildSalon(parent => [Make<ToolCut>(parent, ToolType.Cut)], headStrands: 13, curves: _ =>
        {
            HairTypeManager types = AllTypes();
            var piece = new SceneObject("HairCutoff");
            piece.SetActive(false);
            piece.AddComponent<MeshHolder>();
            piece.AddComponent<MeshRenderer>();
            piece.AddComponent<HairCutoff>();
            types.hairCutOffPrefab = piece;
            salon.hairTypeManager = types;
        });
        manager.SelectTool(ToolType.Cut);
    }

    [Fact]
    public void Cut_pieces_fall_off_below_the_screen_and_every_record_goes_back_to_the_pool()
    {
        Salon();
        Stroke(0, new Vector3(-0.9f, -0.4f, 0f), new Vector3(0.9f, -0.42f, 0f), 8);
        Assert.True(HairCutoff.piecesStarted > 5, $"{HairCutoff.piecesStarted} pieces");
        Assert.True(HairCutoff.piecesActiveNow > 0);

        // The pieces need these frames to fall out of view; only then can the active count reach
        // zero.
        RunFrames(120);

        Assert.Equal(0, HairCutoff.piecesActiveNow);
        // Equal counts show that no piece was lost on the way and none was removed twice.
        Assert.Equal(HairCutoff.piecesStarted, HairCutoff.piecesRemoved);
        Assert.Equal(0, salon.hairTypeManager!.CountTakenRecords());
        AssertNoErrors();
    }

    [Fact]
    public void A_salon_frame_of_a_scissors_stroke_with_pieces_falling_allocates_nothing_in_the_steady_state()
    {
        Salon();
        Hair[] hairs = Strands;
        // Lengths and shapes are copied now because cutting changes both; StrokeFrame puts them
        // back so that later frames still find hair to cut.
        float[] lengths = hairs.Select(h => h.length).ToArray();
        Vector2[][] shapes = hairs.Select(h => (Vector2[])h.p.Clone()).ToArray();
        var left = new Vector3(-0.9f, -0.4f, 0f);
        var right = new Vector3(0.9f, -0.42f, 0f);
        Down(0, left);
        RunFrames(1);
        int frame = 0;
        void StrokeFrame()
        {
            frame++;
            // The finger crosses in 4 frames and returns in the next 4: frame 1 is at 0.25, frame
            // 4 at 1, frame 5 at 0.75.
            Move(0, Vector3.Lerp(left, right, Mathx.PingPong(frame / 4f, 1f)));
            RunFrames(1);
            for (int i = 0; i < hairs.Length; i++)
            {
                if (!(hairs[i].length < lengths[i])) continue;
                hairs[i].length = lengths[i];
                // Copies into the strand's own array, since a new array would count as an
                // allocation in the measured frames.
                Array.Copy(shapes[i], hairs[i].p, hairs[i].p.Length);
                hairs[i].UpdatePositions();
            }
        }
        // Long enough for every piece of the pool to be made and thrown again.
        for (int i = 0; i < 200; i++) StrokeFrame();
        int started = HairCutoff.piecesStarted;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) StrokeFrame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check a stroke that cuts nothing would pass the allocation test.
        Assert.True(HairCutoff.piecesStarted > started, "the stroke stopped cutting");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Pieces_and_records_are_made_at_load_so_a_busier_cut_than_any_before_allocates_nothing()
    {
        Salon();
        // A first small cut runs every path once; the pool's first entries are used, its last ones not yet.
        Stroke(0, new Vector3(-0.2f, -0.4f, 0f), new Vector3(0.2f, -0.42f, 0f), 4);
        RunFrames(120);
        int started = HairCutoff.piecesStarted;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Stroke(0, new Vector3(-0.9f, -0.3f, 0f), new Vector3(0.9f, -0.32f, 0f), 8);
        // Read before the assertions, whose interpolated message allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(HairCutoff.piecesStarted - started > started, $"the second cut ({HairCutoff.piecesStarted - started} pieces) is not busier than the first ({started})");
        Assert.Equal(0, allocated);
    }
}
