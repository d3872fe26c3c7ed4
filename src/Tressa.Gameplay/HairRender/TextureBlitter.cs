using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.HairRender;

/// <summary>Small pixel operations on textures: block copies with clipping and nearest-pixel resizing.</summary>
public static class TextureBlitter
{
    /// <summary>Copies a texture into another at (destinationX, destinationY), clipped, optionally blended by the source alpha.</summary>
    public static Texture Blit(Texture destination, Texture source, int destinationX, int destinationY, bool useAlpha)
        => Blit(destination, source.GetOwnedPixels(), source.width, source.height, destinationX, destinationY, useAlpha);

    /// <summary>Copies a block of pixels (row-major from the bottom row) into the texture, clipped, optionally blended by the source alpha.</summary>
    public static Texture Blit(Texture destination, Color32[] sourcePixels, int sourceWidth, int sourceHeight, int destinationX, int destinationY,
        bool useAlpha)
    {
        int dw = destination.width, dh = destination.height;
        int w = sourceWidth + destinationX > dw ? dw - destinationX : sourceWidth;
        int h = sourceHeight + destinationY > dh ? dh - destinationY : sourceHeight;
        int x0 = Math.Max(destinationX, 0), sx = x0 - destinationX;
        int y0 = Math.Max(destinationY, 0), sy = y0 - destinationY;
        if (sx >= sourceWidth || sy >= sourceHeight || w > dw || w < 0 || h < 0 || h > dh) return destination;
        int bw = w - sx, bh = h - sy;
        if (bw <= 0 || bh <= 0) return destination;
        Color32[] target = destination.GetOwnedPixels();
        var block = new Color32[bw * bh];
        for (int r = 0; r < bh; r++)
        {
            for (int c = 0; c < bw; c++)
            {
                Color32 s = sourcePixels[(sy + r) * sourceWidth + sx + c];
                if (useAlpha)
                {
                    Color32 d = target[(y0 + r) * dw + x0 + c];
                    float a = s.a / 255f;
                    s = new Color32(Mix(s.r, d.r, a), Mix(s.g, d.g, a), Mix(s.b, d.b, a), 255);
                }
                block[r * bw + c] = s;
            }
        }
        destination.SetPixels32(x0, y0, bw, bh, block);
        destination.Apply();
        return destination;
    }

    /// <summary>Resizes a texture into the destination's size by nearest pixel.</summary>
    public static Texture PointResize(Texture destination, Texture source)
        => PointResize(destination, source.GetOwnedPixels(), source.width, source.height);

    /// <summary>Resizes a block of pixels into the destination's size by nearest pixel.</summary>
    public static Texture PointResize(Texture destination, Color32[] sourcePixels, int sourceWidth, int sourceHeight)
    {
        int dw = destination.width, dh = destination.height;
        Color32[] target = destination.GetOwnedPixels();
        float fx = sourceWidth / (float)dw, fy = sourceHeight / (float)dh;
        for (int y = 0; y < dh; y++)
        {
            int syy = Math.Min((int)MathF.Floor(fy * y), sourceHeight - 1);
            for (int x = 0; x < dw; x++)
            {
                int sxx = Math.Min((int)MathF.Floor(fx * x), sourceWidth - 1);
                target[y * dw + x] = sourcePixels[syy * sourceWidth + sxx];
            }
        }
        destination.Apply();
        return destination;
    }

    private static byte Mix(byte source, byte destination, float a) => (byte)Math.Clamp((int)(source * a + destination * (1f - a)), 0, 255);
}
