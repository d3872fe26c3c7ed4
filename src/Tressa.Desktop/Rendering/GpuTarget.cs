namespace Tressa.Desktop.Rendering;

/// <summary>The GL framebuffer of a render target: a colour texture and an optional depth buffer.</summary>
internal sealed class GpuTarget
{
    public uint framebuffer;
    public uint color;
    public uint depth;
    public int width;
    public int height;
    public int samplerVersion = -1;
}
