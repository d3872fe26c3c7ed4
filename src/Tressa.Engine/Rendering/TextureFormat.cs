namespace Tressa.Engine.Rendering;

/// <summary>Pixel layout of a texture (pixels are always held as RGBA bytes on the CPU).</summary>
public enum TextureFormat
{
    /// <summary>8-bit red, green, blue and alpha.</summary>
    RGBA32,

    /// <summary>8-bit red, green and blue; alpha reads as 255 and PNGs are written without it.</summary>
    RGB24,
}
