namespace Tressa.Desktop.Rendering;

/// <summary>
/// Splits a mesh into chunks of at most 65,535 vertices, because raylib draws elements with 16-bit
/// indices. A mesh that fits stays one chunk over all its vertices. A larger one is cut between
/// triangles, in order: each chunk takes triangles until the next one would need more vertices than fit,
/// its vertices numbered in order of first use, ascending within a triangle (so a mesh built strip
/// by strip gives contiguous ranges, uploaded without gathering). Degenerate triangles are dropped, as they draw nothing.
/// </summary>
internal static class MeshChunker
{
    public const int MaxVertices = 65535;

    public static List<MeshChunk> Split(int vertexCount, IReadOnlyList<int[]> subMeshes, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        int subCount = subMeshes.Count;
        if (vertexCount <= maxVertices) return [Whole(vertexCount, subMeshes)];

        var chunks = new List<MeshChunk>();
        var localOf = new int[vertexCount];
        var owner = new int[vertexCount];
        Array.Fill(owner, -1);
        var map = new List<int>(maxVertices);
        var perSub = new List<ushort>[subCount];
        for (int s = 0; s < subCount; s++) perSub[s] = [];
        int chunkId = 0;

        for (int s = 0; s < subCount; s++)
        {
            int[] t = subMeshes[s];
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                int a = t[i], b = t[i + 1], c = t[i + 2];
                if (a == b || b == c || a == c) continue;
                int needed = (owner[a] == chunkId ? 0 : 1) + (owner[b] == chunkId ? 0 : 1) + (owner[c] == chunkId ? 0 : 1);
                if (map.Count + needed > maxVertices)
                {
                    chunks.Add(Close(map, perSub));
                    chunkId++;
                }
                // New vertices are numbered in ascending source order, so strips stay contiguous across a cut.
                AddSorted(a, b, c, chunkId, owner, localOf, map);
                perSub[s].Add((ushort)localOf[a]);
                perSub[s].Add((ushort)localOf[b]);
                perSub[s].Add((ushort)localOf[c]);
            }
        }
        if (map.Count > 0) chunks.Add(Close(map, perSub));
        return chunks;
    }

    private static void AddSorted(int a, int b, int c, int chunkId, int[] owner, int[] localOf, List<int> map)
    {
        if (a > b) (a, b) = (b, a);
        if (b > c) (b, c) = (c, b);
        if (a > b) (a, b) = (b, a);
        Add(a, chunkId, owner, localOf, map);
        Add(b, chunkId, owner, localOf, map);
        Add(c, chunkId, owner, localOf, map);
    }

    private static void Add(int v, int chunkId, int[] owner, int[] localOf, List<int> map)
    {
        if (owner[v] == chunkId) return;
        owner[v] = chunkId;
        localOf[v] = map.Count;
        map.Add(v);
    }

    private static MeshChunk Close(List<int> map, List<ushort>[] perSub)
    {
        var chunk = new MeshChunk { vertexCount = map.Count };
        bool contiguous = true;
        for (int i = 1; i < map.Count && contiguous; i++) contiguous = map[i] == map[0] + i;
        if (contiguous) chunk.rangeStart = map.Count > 0 ? map[0] : 0;
        else chunk.vertexMap = [.. map];
        FillIndices(chunk, perSub);
        map.Clear();
        for (int s = 0; s < perSub.Length; s++) perSub[s].Clear();
        return chunk;
    }

    private static void FillIndices(MeshChunk chunk, List<ushort>[] perSub)
    {
        int total = 0;
        for (int s = 0; s < perSub.Length; s++) total += perSub[s].Count;
        chunk.indices = new ushort[total];
        chunk.subMeshStart = new int[perSub.Length];
        chunk.subMeshCount = new int[perSub.Length];
        int at = 0;
        for (int s = 0; s < perSub.Length; s++)
        {
            chunk.subMeshStart[s] = at;
            chunk.subMeshCount[s] = perSub[s].Count;
            perSub[s].CopyTo(chunk.indices, at);
            at += perSub[s].Count;
        }
    }

    private static MeshChunk Whole(int vertexCount, IReadOnlyList<int[]> subMeshes)
    {
        var chunk = new MeshChunk { vertexCount = vertexCount };
        WriteWholeIndices(chunk, subMeshes);
        return chunk;
    }

    /// <summary>Rewrites a single whole-mesh chunk's indices from the sub-meshes (they only change, the vertices stay).</summary>
    public static void WriteWholeIndices(MeshChunk chunk, IReadOnlyList<int[]> subMeshes)
    {
        int total = 0;
        for (int s = 0; s < subMeshes.Count; s++) total += subMeshes[s].Length;
        if (chunk.indices.Length != total) chunk.indices = new ushort[total];
        if (chunk.subMeshStart.Length != subMeshes.Count)
        {
            chunk.subMeshStart = new int[subMeshes.Count];
            chunk.subMeshCount = new int[subMeshes.Count];
        }
        int at = 0;
        for (int s = 0; s < subMeshes.Count; s++)
        {
            int[] t = subMeshes[s];
            chunk.subMeshStart[s] = at;
            chunk.subMeshCount[s] = t.Length;
            for (int i = 0; i < t.Length; i++) chunk.indices[at + i] = (ushort)t[i];
            at += t.Length;
        }
    }
}
