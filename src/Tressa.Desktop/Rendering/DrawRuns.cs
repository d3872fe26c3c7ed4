using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Desktop.Rendering;

/// <summary>
/// Cuts a large static sub-mesh into runs of consecutive triangles that lie close together, so a draw
/// can skip the runs outside the view (a salon-long wall, floor or counter is mostly off screen). The
/// triangles keep their order and the runs drawn keep theirs, so what is drawn looks exactly the same;
/// neighbouring visible runs are drawn as one.
/// </summary>
internal static class DrawRuns
{
    /// <summary>Sub-meshes with fewer triangles are drawn whole.</summary>
    public const int MinTriangles = 256;

    /// <summary>At most this many runs per sub-mesh (coarser cells are tried until they fit).</summary>
    public const int MaxRuns = 48;

    /// <summary>The first cell size is the sub-mesh's longest side over this.</summary>
    public const int Cells = 12;

    /// <summary>The runs of sub-mesh s of a chunk, or null when it is better drawn whole.</summary>
    public static DrawRun[]? Split(MeshChunk chunk, int s, Vector3[] positions)
    {
        if (s >= chunk.subMeshStart.Length) return null;
        int start = chunk.subMeshStart[s], count = chunk.subMeshCount[s];
        if (count / 3 < MinTriangles) return null;
        Span<ushort> indices = chunk.indices.AsSpan(start, count - count % 3);
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = -min;
        foreach (ushort i in indices)
        {
            int v = chunk.SourceVertex(i);
            if ((uint)v >= (uint)positions.Length) return null;
            min = Vector3.Min(min, positions[v]);
            max = Vector3.Max(max, positions[v]);
        }
        float cell = Longest(max - min) / Cells;
        if (!(cell > 0f) || float.IsInfinity(cell)) return null;
        var runs = new List<DrawRun>();
        for (int attempt = 0; attempt < 8; attempt++, cell *= 2f)
        {
            Greedy(chunk, indices, start, positions, cell, runs);
            if (runs.Count <= MaxRuns) break;
        }
        return runs.Count is > 1 and <= MaxRuns ? [.. runs] : null;
    }

    /// <summary>Takes triangles in order into the current run while its box stays within cell on every side (or both are longer).</summary>
    private static void Greedy(MeshChunk chunk, Span<ushort> indices, int offset, Vector3[] positions, float cell, List<DrawRun> runs)
    {
        runs.Clear();
        int runStart = 0;
        Vector3 runMin = default, runMax = default;
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[chunk.SourceVertex(indices[t])], b = positions[chunk.SourceVertex(indices[t + 1])], c = positions[chunk.SourceVertex(indices[t + 2])];
            Vector3 triMin = Vector3.Min(a, Vector3.Min(b, c)), triMax = Vector3.Max(a, Vector3.Max(b, c));
            if (t == runStart)
            {
                runMin = triMin;
                runMax = triMax;
                continue;
            }
            Vector3 joinedMin = Vector3.Min(runMin, triMin), joinedMax = Vector3.Max(runMax, triMax);
            // Triangles longer than a cell (a strip along the whole row) keep together: each alone would be a run.
            bool bothLong = Longest(runMax - runMin) > cell && Longest(triMax - triMin) > cell;
            if (Longest(joinedMax - joinedMin) > cell && !bothLong)
            {
                runs.Add(Run(offset + runStart, t - runStart, runMin, runMax));
                runStart = t;
                runMin = triMin;
                runMax = triMax;
            }
            else
            {
                runMin = joinedMin;
                runMax = joinedMax;
            }
        }
        if (indices.Length > runStart) runs.Add(Run(offset + runStart, indices.Length - runStart, runMin, runMax));
    }

    /// <summary>
    /// The next stretch of indices to draw from runs[next..]: visible runs that follow each other in the
    /// index buffer joined into one. False when no visible run is left.
    /// </summary>
    public static bool NextVisibleSpan(DrawRun[] runs, in Frustum frustum, ref int next, out int start, out int count)
    {
        start = count = 0;
        for (; next < runs.Length; next++)
        {
            DrawRun run = runs[next];
            if (!frustum.Intersects(run.bounds)) continue;
            if (count > 0 && start + count != run.start) return true;
            if (count == 0) start = run.start;
            count += run.count;
        }
        return count > 0;
    }

    private static DrawRun Run(int start, int count, Vector3 min, Vector3 max)
    {
        var b = new Bounds();
        b.SetMinMax(min, max);
        // Centre and half-size round; a hair of slack keeps every corner inside, so no triangle in view is ever culled.
        float reach = MathF.Max(Longest(Vector3.Max(Abs(min), Abs(max))), 1f);
        b.extents += Vector3.one * (reach * 1e-5f);
        return new DrawRun(start, count, b);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));

    private static float Longest(Vector3 size) => MathF.Max(size.x, MathF.Max(size.y, size.z));
}
