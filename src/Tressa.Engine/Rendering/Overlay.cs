using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// Immediate-mode drawing over the whole screen, in screen pixels from the bottom-left, for use inside
/// <c>OnOverlay</c> callbacks (the overlay pass after all cameras). Calls draw in the order made; calls
/// outside the pass are ignored.
/// </summary>
public static class Overlay
{
    private static readonly Rect FullUV = new(0f, 0f, 1f, 1f);

    /// <summary>True while the overlay pass is open.</summary>
    public static bool isDrawing => RenderSystem.InOverlay;

    /// <summary>Screen width in pixels.</summary>
    public static int screenWidth
    {
        get
        {
            RenderSystem.GetScreenSize(out int w, out _);
            return w;
        }
    }

    /// <summary>Screen height in pixels.</summary>
    public static int screenHeight
    {
        get
        {
            RenderSystem.GetScreenSize(out _, out int h);
            return h;
        }
    }

    /// <summary>The whole screen as a rectangle.</summary>
    public static Rect screenRect => new(0f, 0f, screenWidth, screenHeight);

    /// <summary>Fills a rectangle with a colour (alpha blended).</summary>
    public static void DrawRect(Rect rect, Color color) => RenderSystem.OverlayTarget()?.DrawOverlayQuad(rect, null, FullUV, color);

    /// <summary>Draws a texture stretched over a rectangle, tinted by colour.</summary>
    public static void DrawTexture(Rect rect, TextureBase texture, Color color) => DrawTexture(rect, texture, FullUV, color);

    /// <summary>Draws a region of a texture (uv in 0..1 from its bottom-left) over a rectangle.</summary>
    public static void DrawTexture(Rect rect, TextureBase texture, Rect uv, Color color)
    {
        IRenderDevice? device = RenderSystem.OverlayTarget();
        if (device is null || !texture.IsAlive) return;
        RenderSystem.EnsureTexture(texture, device);
        device.DrawOverlayQuad(rect, texture, uv, color);
    }

    /// <summary>Draws a line of text in the default font; (x, y) is its lower-left corner, size its height in pixels.</summary>
    public static void DrawText(string text, float x, float y, int size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        RenderSystem.OverlayTarget()?.DrawOverlayText(text, x, y, Math.Max(1, size), color);
    }

    /// <summary>Width in pixels of a line of text in the default font.</summary>
    public static float MeasureText(string text, int size)
        => string.IsNullOrEmpty(text) ? 0f : EngineLoop.Backend.Renderer.MeasureText(text, Math.Max(1, size));

    /// <summary>Covers the whole screen with a colour.</summary>
    public static void DrawFade(Color color) => RenderSystem.OverlayTarget()?.DrawOverlayFade(color, default, 0f, 0f);

    /// <summary>
    /// Covers the screen with a colour except a round hole of radius pixels around centre (screen pixels),
    /// whose edge blends over softness pixels: the fade that closes in around a chosen point.
    /// </summary>
    public static void DrawFadeWithHole(Color color, Vector2 centre, float radius, float softness = 2f)
        => RenderSystem.OverlayTarget()?.DrawOverlayFade(color, centre, MathF.Max(0f, radius), MathF.Max(0f, softness));
}
