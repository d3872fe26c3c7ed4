namespace Tressa.Desktop.Rendering;

/// <summary>
/// A piece of a mesh small enough for 16-bit indices: the source vertices it holds (a contiguous range
/// or an explicit map) and its triangle indices, grouped by sub-mesh.
/// </summary>
internal sealed class MeshChunk
{
    /// <summary>Source vertex of each chunk vertex, or null when the chunk holds a contiguous range.</summary>
    public int[]? vertexMap;

    /// <summary>First source vertex of a contiguous range (when <see cref="vertexMap"/> is null).</summary>
    public int rangeStart;

    public int vertexCount;

    /// <summary>Chunk-local indices of every sub-mesh, one after the other.</summary>
    public ushort[] indices = [];

    /// <summary>Where each sub-mesh's indices start in <see cref="indices"/>.</summary>
    public int[] subMeshStart = [];

    /// <summary>How many indices each sub-mesh has in this chunk.</summary>
    public int[] subMeshCount = [];

    /// <summary>Per sub-mesh, the runs a draw may cull one by one (null or missing: draw it whole).</summary>
    public DrawRun[]?[] runs = [];

    /// <summary>The source vertex behind chunk vertex i.</summary>
    public int SourceVertex(int i) => vertexMap is null ? rangeStart + i : vertexMap[i];
}
