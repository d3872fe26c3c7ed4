/*
 * Splits a synthetic wall into draw runs and checks them against a brute-force look at its
 * triangles. Wall makes the geometry, MeshChunker turns it into a chunk, DrawRuns.Split cuts that
 * chunk into runs, and NextVisibleSpan walks the runs for a given view. The checks rely on index
 * order, since a run or span is a start and a count within the chunk's index list.
 */
using Tressa.Desktop.Rendering;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Desktop;

/// <summary>Cutting large static meshes into runs that a draw culls one by one, without changing what is drawn.</summary>
public class DrawRunsTests
{
    /// <summary>
    /// A salon-long wall in the order a builder makes it: 300 tiles from left to right (two triangles
    /// each, 1 unit wide), then three strips along the whole length, then 300 small marks from left to right.
    /// </summary>
    private static (Vector3[] positions, int[] triangles) Wall()
    {
        var p = new List<Vector3>();
        var t = new List<int>();
        void Quad(float x0, float x1, float y0, float y1)
        {
            // Taken before the four corners are added, so the six indices point at this quad's own
            // vertices. Quads share none, which gives 603 quads, 2412 vertices and 1206 triangles
            // in all.
            int v = p.Count;
            p.AddRange([new(x0, y0, -1f), new(x0, y1, -1f), new(x1, y1, -1f), new(x1, y0, -1f)]);
            t.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }
        for (int i = 0; i < 300; i++) Quad(i, i + 1f, 0f, 3f);
        for (int k = 0; k < 3; k++) Quad(0f, 300f, k, k + 0.1f);
        for (int i = 0; i < 300; i++) Quad(i + 0.4f, i + 0.6f, 1f, 1.2f);
        return ([.. p], [.. t]);
    }

    /// <summary>
    /// Requires the split to give exactly one chunk, so index positions in the chunk can be
    /// compared with those of the whole list.
    /// </summary>
    private static MeshChunk Whole(Vector3[] positions, int[] triangles) => Assert.Single(MeshChunker.Split(positions.Length, [triangles]));

    /// <summary>An orthographic view of x in [x0, x1] (y in [-1, 4]) looking along -z.</summary>
    private static Frustum View(float x0, float x1) => new(Matrix4x4.Ortho(x0, x1, -1f, 4f, 0.1f, 10f));

    /// <summary>
    /// Here i is a position in the chunk's index list and must be a multiple of 3. Chunk indices
    /// are local, so SourceVertex leads back to the mesh's own positions.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Triangle(MeshChunk c, Vector3[] positions, int i)
        => (positions[c.SourceVertex(c.indices[i])], positions[c.SourceVertex(c.indices[i + 1])], positions[c.SourceVertex(c.indices[i + 2])]);

    [Fact]
    public void Runs_cover_the_sub_mesh_in_order_with_boxes_around_their_triangles()
    {
        (Vector3[] positions, int[] triangles) = Wall();
        MeshChunk chunk = Whole(positions, triangles);

        DrawRun[] runs = DrawRuns.Split(chunk, 0, positions)!;

        Assert.InRange(runs.Length, 3, DrawRuns.MaxRuns);
        // Running end of the previous run. Each run must start there, which rules out gaps and
        // overlaps, and the final value must equal the full index count.
        int at = 0;
        foreach (DrawRun run in runs)
        {
            Assert.Equal(at, run.start);
            Assert.Equal(0, run.count % 3);
            for (int i = run.start; i < run.start + run.count; i += 3)
            {
                (Vector3 a, Vector3 b, Vector3 c) = Triangle(chunk, positions, i);
                // Only x and y are tested because the whole wall lies at z = -1.
                foreach (Vector3 v in (Vector3[])[a, b, c])
                {
                    Assert.InRange(v.x, run.bounds.min.x, run.bounds.max.x);
                    Assert.InRange(v.y, run.bounds.min.y, run.bounds.max.y);
                }
            }
            at += run.count;
        }
        Assert.Equal(triangles.Length, at);
        // The three strips along the whole wall stay together in one run.
        Assert.Single(runs, r => r.bounds.size.x >= 299f);
    }

    [Fact]
    public void Small_meshes_are_drawn_whole()
    {
        (Vector3[] positions, int[] triangles) = Wall();
        // One triangle short of the minimum, at three indices per triangle.
        int[] few = triangles[..(3 * (DrawRuns.MinTriangles - 1))];

        Assert.Null(DrawRuns.Split(Whole(positions, few), 0, positions));
        // The chunk is built from a single triangle list, so only sub-mesh 0 has anything to cut;
        // index 1 must give null.
        Assert.Null(DrawRuns.Split(Whole(positions, triangles), 1, positions));
    }

    [Theory]
    [InlineData(-50f, -10f)]
    [InlineData(0f, 20f)]
    [InlineData(140f, 160f)]
    [InlineData(285f, 330f)]
    [InlineData(-10f, 400f)]
    public void The_visible_spans_hold_every_triangle_in_view_in_index_order(float x0, float x1)
    {
        (Vector3[] positions, int[] triangles) = Wall();
        // Also through a chunk with a vertex map (a mesh beyond the vertex limit).
        foreach (MeshChunk chunk in (MeshChunk[])[Whole(positions, triangles), MeshChunker.Split(positions.Length, [triangles], maxVertices: 3000)[0]])
        {
            DrawRun[] runs = DrawRuns.Split(chunk, 0, positions)!;
            Frustum view = View(x0, x1);
            var drawn = new List<(int start, int count)>();
            // Cursor that NextVisibleSpan moves on through the ref argument; it has to start at 0
            // for each new walk.
            int next = 0;
            while (DrawRuns.NextVisibleSpan(runs, view, ref next, out int start, out int count)) drawn.Add((start, count));

            // Strictly greater, so spans that touch fail: (0, 30) followed by (30, 30) should have
            // come out as (0, 60).
            for (int k = 1; k < drawn.Count; k++) Assert.True(drawn[k].start > drawn[k - 1].start + drawn[k - 1].count, "spans are ordered, apart and merged when touching");
            int visibleRuns = runs.Count(r => view.Intersects(r.bounds));
            Assert.True(drawn.Count <= visibleRuns);
            int total = chunk.subMeshCount[0];
            for (int i = 0; i < total; i += 3)
            {
                (Vector3 a, Vector3 b, Vector3 c) = Triangle(chunk, positions, i);
                // Testing x is enough, as the view's y range of -1 to 4 and its depth range take
                // in the whole wall.
                bool inView = MathF.Max(a.x, MathF.Max(b.x, c.x)) >= x0 && MathF.Min(a.x, MathF.Min(b.x, c.x)) <= x1;
                bool isDrawn = drawn.Exists(s => i >= s.start && i < s.start + s.count);
                if (inView) Assert.True(isDrawn, $"triangle {i / 3} is in view but not drawn");
            }
            int drawnTriangles = drawn.Sum(s => s.count) / 3;
            // For the full 1206 triangles the limit is 1206 / 4 = 301, so a view that drew the
            // whole wall would fail.
            if (x1 - x0 < 50f && x0 >= 0f) Assert.True(drawnTriangles < total / 3 / 4, $"{drawnTriangles} of {total / 3} triangles drawn for a narrow view");
            // Six triangles are the three strips at two each; drawing nothing passes too.
            if (x1 < 0f) Assert.True(drawnTriangles <= 2 * 3, "only the wall-long strips reach a view beside the wall");
        }
    }
}
