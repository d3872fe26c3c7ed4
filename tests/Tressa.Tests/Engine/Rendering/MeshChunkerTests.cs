/*
 * Checks the splitting of a mesh's index lists into chunks that each stay within a vertex limit.
 * Index lists are either regular strips or random triangles, and the result of the split is mapped
 * back to source vertices and compared with the input. Strips should give chunks that cover a
 * contiguous vertex range, while scattered triangles force at least one chunk to carry a vertex
 * map.
 */
using Tressa.Desktop.Rendering;

namespace Tressa.Tests.Engine.Rendering;

public class MeshChunkerTests
{
    /// <summary>Strips of two triangles per row, like the hair mesh: strands of 2 × rows vertices one after another.</summary>
    private static int[] Strips(int strands, int rows)
    {
        var t = new List<int>();
        for (int s = 0; s < strands; s++)
        {
            // Starting at row 1 joins each row to the one before it in the same strand, so strands
            // stay separate. A strand gives (rows - 1) * 6 indices: Strips(10, 18) returns 10 * 17
            // * 6 = 1020.
            for (int k = 1; k < rows; k++)
            {
                int l = 2 * (s * rows + k);
                t.AddRange([l - 2, l - 1, l, l, l - 1, l + 1]);
            }
        }
        return [.. t];
    }

    /// <summary>Every non-degenerate source triangle appears once, in order, through the chunks' vertex maps.</summary>
    private static void AssertSameTriangles(int[][] subMeshes, List<MeshChunk> chunks, int maxVertices)
    {
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var expected = new List<(int, int, int)>();
            int[] t = subMeshes[s];
            for (int i = 0; i < t.Length; i += 3)
            {
                // A triangle that repeats a vertex covers no area and is left out here, so a chunk
                // that keeps one fails the comparison.
                if (t[i] != t[i + 1] && t[i + 1] != t[i + 2] && t[i] != t[i + 2]) expected.Add((t[i], t[i + 1], t[i + 2]));
            }
            var actual = new List<(int, int, int)>();
            foreach (MeshChunk c in chunks)
            {
                Assert.InRange(c.vertexCount, 1, maxVertices);
                // Each chunk stores its own slice of indices per sub-mesh. Reading the slices in
                // chunk order must give back the source order of that sub-mesh.
                for (int i = c.subMeshStart[s]; i < c.subMeshStart[s] + c.subMeshCount[s]; i += 3)
                {
                    actual.Add((c.SourceVertex(c.indices[i]), c.SourceVertex(c.indices[i + 1]), c.SourceVertex(c.indices[i + 2])));
                }
            }
            Assert.Equal(expected, actual);
        }
    }

    [Fact]
    public void A_mesh_that_fits_stays_one_chunk_over_all_its_vertices()
    {
        int[] t = Strips(10, 18);
        List<MeshChunk> chunks = MeshChunker.Split(360, [t]);

        MeshChunk only = Assert.Single(chunks);
        // Without a vertex map, a chunk is a plain range: source vertex = rangeStart + local
        // index.
        Assert.Null(only.vertexMap);
        Assert.Equal((0, 360), (only.rangeStart, only.vertexCount));
        Assert.Equal(t.Length, only.subMeshCount[0]);
    }

    [Fact]
    public void A_hair_sized_mesh_splits_into_contiguous_chunks_below_the_16_bit_limit()
    {
        // 3000 * 18 * 2 gives 108000 vertices, too many for one chunk but few enough for two.
        const int strands = 3000, rows = 18;
        int vertices = strands * rows * 2;
        int[] t = Strips(strands, rows);
        // The unused tail of the hair index list stays zero: degenerate triangles that must not pull vertex 0 into later chunks.
        int[] padded = [.. t, .. new int[600]];

        List<MeshChunk> chunks = MeshChunker.Split(vertices, [padded]);

        Assert.True(vertices > MeshChunker.MaxVertices);
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.Null(c.vertexMap));
        // Only the two vertices of the row at the cut are held twice.
        Assert.Equal(vertices + 2, chunks.Sum(c => c.vertexCount));
        AssertSameTriangles([padded], chunks, MeshChunker.MaxVertices);
    }

    [Fact]
    public void Scattered_triangles_over_several_sub_meshes_keep_their_order_within_each_sub_mesh()
    {
        var random = new Random(7);
        const int vertices = 1000;
        int[][] subMeshes = new int[3][];
        for (int s = 0; s < 3; s++)
        {
            subMeshes[s] = new int[3 * 400];
            // Indices spread over 1000 vertices while a chunk may hold 120, so neighbouring
            // triangles rarely fit one contiguous range. The fixed seed keeps the triangles the
            // same on each run.
            for (int i = 0; i < subMeshes[s].Length; i++) subMeshes[s][i] = random.Next(vertices);
        }

        List<MeshChunk> chunks = MeshChunker.Split(vertices, subMeshes, maxVertices: 120);

        Assert.True(chunks.Count > 5);
        Assert.Contains(chunks, c => c.vertexMap is not null);
        AssertSameTriangles(subMeshes, chunks, 120);
    }
}
