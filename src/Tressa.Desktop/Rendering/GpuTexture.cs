namespace Tressa.Desktop.Rendering;

/// <summary>A GL texture made from a CPU texture.</summary>
internal sealed class GpuTexture
{
    public uint id;
    public int width;
    public int height;
    public int mipmapCount = 1;

    /// <summary>The sampler version last applied (-1 forces the first).</summary>
    public int samplerVersion = -1;
}
