namespace Tressa.Desktop.Rendering;

/// <summary>The GL objects of one mesh chunk: a vertex array with one buffer per channel and an index buffer.</summary>
internal sealed class GpuChunk
{
    public required MeshChunk layout;
    public uint vao;
    public uint positions;
    public uint normals;
    public uint colors;
    public uint uv0;
    public uint uv1;
    public uint indices;

    /// <summary>Number of 16-bit indices the index buffer was made for.</summary>
    public int indexCapacity;
}
