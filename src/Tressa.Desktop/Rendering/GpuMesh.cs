namespace Tressa.Desktop.Rendering;

/// <summary>A mesh as the GPU holds it: one chunk, or several for meshes beyond 16-bit indices.</summary>
internal sealed class GpuMesh
{
    public readonly List<GpuChunk> chunks = [];

    /// <summary>The source vertex count the chunks were built for.</summary>
    public int vertexCount;

    /// <summary>True when the mesh was split (its triangles decide the chunks' vertices).</summary>
    public bool split;

    public bool dynamic;

    /// <summary>Uploads of new positions or triangles since the mesh was built.</summary>
    public int reshapes;
}
