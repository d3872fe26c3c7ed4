/*
 * Draws meshes into a colour array and a depth array in memory, so tests can count triangles and
 * save pictures. BeginFrame clears both arrays and the counter, BeginCamera stores the
 * view-projection matrix and viewport, and DrawMesh projects, tests, shades and blends with them;
 * EncodePng then reads the colours. BeginCamera must therefore come before DrawMesh. Shaders are
 * not executed: DrawMesh imitates them from their name, their blend and depth settings and a few
 * material properties. Overlay drawing and pixel read-back do nothing.
 */
using Tressa.Content.Characters;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Content.Characters;

/// <summary>
/// A small CPU rasteriser behind the render device interface, so the customer can be looked at
/// without a window: depth-tested, blended triangles with vertex colours, the flat character shader's
/// one-pixel soft edge, and textured materials sampled bilinearly with their alpha cut-off.
/// </summary>
internal sealed class SoftwareRenderDevice : IRenderDevice
{
    private static readonly int CutoffId = ShaderProperty.ToId("_Cutoff");
    private static readonly int ColorId = ShaderProperty.ToId("_Color");
    private static readonly int MainTexId = ShaderProperty.ToId("_MainTex");

    /// <summary>
    /// Stored row by row at y * ScreenWidth + x, with row 0 at the bottom of the picture, which is
    /// why EncodePng passes rowsFromBottom.
    /// </summary>
    private readonly Color[] _color;
    /// <summary>
    /// Holds 0 at the near plane and 1 at the far plane; clearing to 1 lets anything within the
    /// depth range pass.
    /// </summary>
    private readonly float[] _depth;
    private Matrix4x4 _viewProjection;
    private int _vx, _vy, _vw, _vh;

    public SoftwareRenderDevice(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        _color = new Color[width * height];
        _depth = new float[width * height];
    }

    public string DeviceName => "software";

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    /// <summary>
    /// Counts triangles that pass the behind-the-eye and zero-area tests in DrawMesh, even if they
    /// then cover no pixel. It adds up over all cameras until the next BeginFrame.
    /// </summary>
    public int Triangles { get; private set; }

    public void BeginFrame()
    {
        Array.Fill(_color, Color.black);
        Array.Fill(_depth, 1f);
        Triangles = 0;
    }

    public void EndFrame() { }

    /// <summary>
    /// Nothing needs uploading, because DrawMesh reads vertices, colours, coordinates and texture
    /// pixels straight from the assets.
    /// </summary>
    public void UploadMesh(Mesh mesh, MeshChannel channels) { }

    public void UploadTexture(Texture texture) { }

    public void CreateRenderTarget(RenderTarget target) { }

    public bool CompileShader(Shader shader) => true;

    public void Release(RenderAsset asset) { }

    /// <summary>
    /// Depth is reset for each camera, but colour only for a solid-colour clear, so a later camera
    /// with other flags paints over the earlier picture. Both fills cover the whole screen, not
    /// just the viewport.
    /// </summary>
    public void BeginCamera(in CameraPass pass)
    {
        _viewProjection = pass.projection * pass.view;
        _vx = pass.viewportX;
        _vy = pass.viewportY;
        _vw = pass.viewportWidth;
        _vh = pass.viewportHeight;
        if (pass.clearFlags == CameraClearFlags.SolidColor) Array.Fill(_color, pass.clearColor);
        Array.Fill(_depth, 1f);
    }

    /// <summary>
    /// The property block is not read, so per-renderer overrides have no effect on the picture.
    /// Tint, texture and cut-off come from the material alone.
    /// </summary>
    public void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block)
    {
        Shader? shader = material.shader;
        if (shader is null) return;
        Vector3[] v = mesh.GetOwnedVertices();
        Color32[] colors = mesh.GetOwnedColors();
        Vector2[] uv = mesh.GetOwnedUVs(0);
        int[] tris = mesh.GetOwnedTriangles(subMesh);
        // Colours and coordinates count only when there is one per vertex; otherwise the mesh is
        // drawn white or untextured.
        bool hasColors = colors.Length == v.Length;
        bool hasUv = uv.Length == v.Length;
        Color tint = material.HasProperty(ColorId) ? material.GetColor(ColorId) : Color.white;
        Texture? texture = material.GetTexture(MainTexId) as Texture;
        // A negative value marks a material without a cut-off and switches the alpha test off
        // below.
        float cutoff = material.HasProperty(CutoffId) ? material.GetFloat(CutoffId) : -1f;
        bool flat = shader.name == CharacterShader.Name;
        Matrix4x4 mvp = _viewProjection * model;

        var sx = new float[3];
        var sy = new float[3];
        var sz = new float[3];
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            bool behind = false;
            for (int k = 0; k < 3; k++)
            {
                Vector3 p = v[tris[t + k]];
                Vector4 c = mvp * new Vector4(p.x, p.y, p.z, 1f);
                // One corner at or behind the eye plane drops the whole triangle, as there is no
                // clipping. This also keeps the divisions by c.w away from zero.
                if (c.w <= 1e-5f)
                {
                    behind = true;
                    break;
                }
                // Maps -1..1 to the viewport: with _vx 0 and _vw 640, a ratio of 0 lands on 320
                // and a ratio of 1 on 640.
                sx[k] = _vx + (c.x / c.w * 0.5f + 0.5f) * _vw;
                sy[k] = _vy + (c.y / c.w * 0.5f + 0.5f) * _vh;
                sz[k] = c.z / c.w * 0.5f + 0.5f;
            }
            if (behind) continue;
            // This is twice the signed area. The sign is kept because the weights below are
            // divided by it, so both windings give positive weights inside and nothing is culled.
            float area = (sx[1] - sx[0]) * (sy[2] - sy[0]) - (sx[2] - sx[0]) * (sy[1] - sy[0]);
            if (MathF.Abs(area) < 1e-9f) continue;
            Triangles++;
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            Color c0 = hasColors ? colors[i0] : Color.white, c1 = hasColors ? colors[i1] : Color.white, c2 = hasColors ? colors[i2] : Color.white;
            Vector2 u0 = hasUv ? uv[i0] : default, u1 = hasUv ? uv[i1] : default, u2 = hasUv ? uv[i2] : default;
            // Screen-space gradient of the edge distance (constant over a triangle), as fwidth gives it.
            float ddx = ((u1.x - u0.x) * (sy[2] - sy[0]) - (u2.x - u0.x) * (sy[1] - sy[0])) / area;
            // The shared divisor area cannot be near zero here, since such triangles were skipped
            // above.
            float ddy = ((u2.x - u0.x) * (sx[1] - sx[0]) - (u1.x - u0.x) * (sx[2] - sx[0])) / area;
            float fw = MathF.Abs(ddx) + MathF.Abs(ddy);

            // The box is clamped to the viewport and not to the screen, so the viewport has to lie
            // within the screen for the array index to stay valid.
            int minX = Math.Max((int)MathF.Floor(MathF.Min(sx[0], MathF.Min(sx[1], sx[2]))), _vx);
            int maxX = Math.Min((int)MathF.Ceiling(MathF.Max(sx[0], MathF.Max(sx[1], sx[2]))), _vx + _vw - 1);
            int minY = Math.Max((int)MathF.Floor(MathF.Min(sy[0], MathF.Min(sy[1], sy[2]))), _vy);
            int maxY = Math.Min((int)MathF.Ceiling(MathF.Max(sy[0], MathF.Max(sy[1], sy[2]))), _vy + _vh - 1);
            for (int y = minY; y <= maxY; y++)
            {
                float py = y + 0.5f;
                for (int x = minX; x <= maxX; x++)
                {
                    float px = x + 0.5f;
                    // Each weight is the area of the triangle formed by the pixel centre and the
                    // two other corners, divided by the full area. The three add up to 1, so one
                    // negative weight means the centre lies outside.
                    float w0 = ((sx[1] - px) * (sy[2] - py) - (sx[2] - px) * (sy[1] - py)) / area;
                    float w1 = ((sx[2] - px) * (sy[0] - py) - (sx[0] - px) * (sy[2] - py)) / area;
                    float w2 = 1f - w0 - w1;
                    if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                    float z = w0 * sz[0] + w1 * sz[1] + w2 * sz[2];
                    int index = y * ScreenWidth + x;
                    // Equal depth passes, so of two coplanar surfaces the one drawn later wins.
                    if (shader.depthTest && z > _depth[index]) continue;
                    Color c = new Color(
                        w0 * c0.r + w1 * c1.r + w2 * c2.r,
                        w0 * c0.g + w1 * c1.g + w2 * c2.g,
                        w0 * c0.b + w1 * c1.b + w2 * c2.b,
                        w0 * c0.a + w1 * c1.a + w2 * c2.a) * tint;
                    if (flat)
                    {
                        float d = w0 * u0.x + w1 * u1.x + w2 * u2.x;
                        // The u coordinate serves as the distance from the edge, and fw is its
                        // change over one pixel. With d 0.01 and fw 0.02 the pixel gets half its
                        // alpha; from d 0.02 inwards it is full. A zero gradient leaves alpha as
                        // it is.
                        c.a *= fw > 0f ? Math.Clamp(d / fw, 0f, 1f) : 1f;
                        if (c.a < 0.004f) continue;
                    }
                    else if (texture is not null && hasUv)
                    {
                        Color s = Sample(texture, w0 * u0.x + w1 * u1.x + w2 * u2.x, w0 * u0.y + w1 * u1.y + w2 * u2.y);
                        c *= s;
                    }
                    // Rejected pixels leave before Blend and the depth write, so the holes in a
                    // cut-out texture do not hide what is drawn behind them later.
                    if (cutoff >= 0f && c.a < cutoff) continue;
                    Blend(index, c, shader.blend);
                    if (shader.depthWrite) _depth[index] = z;
                }
            }
        }
    }

    /// <summary>
    /// The target stays opaque in every mode. With Alpha, a red of 1 at alpha 0.25 over 0 gives
    /// 0.25; Premultiplied expects that factor to be in the colour already and scales only the
    /// target.
    /// </summary>
    private void Blend(int index, Color c, BlendMode mode)
    {
        Color dst = _color[index];
        _color[index] = mode switch
        {
            BlendMode.Alpha => new Color(c.r * c.a + dst.r * (1f - c.a), c.g * c.a + dst.g * (1f - c.a), c.b * c.a + dst.b * (1f - c.a), 1f),
            BlendMode.Premultiplied => new Color(c.r + dst.r * (1f - c.a), c.g + dst.g * (1f - c.a), c.b + dst.b * (1f - c.a), 1f),
            BlendMode.Additive => new Color(dst.r + c.r * c.a, dst.g + c.g * c.a, dst.b + c.b * c.a, 1f),
            BlendMode.Multiply => new Color(dst.r * c.r, dst.g * c.g, dst.b * c.b, 1f),
            _ => new Color(c.r, c.g, c.b, 1f),
        };
    }

    private static Color Sample(Texture texture, float u, float v)
    {
        int w = texture.width, h = texture.height;
        // Texel centres lie at half steps, hence the 0.5. With w 4, u 0.5 gives fx 1.5, an even
        // mix of texels 1 and 2; u 0 gives -0.5, which the clamps below turn into texel 0 alone.
        float fx = Math.Clamp(u, 0f, 1f) * w - 0.5f, fy = Math.Clamp(v, 0f, 1f) * h - 0.5f;
        int x0 = Math.Clamp((int)MathF.Floor(fx), 0, w - 1), y0 = Math.Clamp((int)MathF.Floor(fy), 0, h - 1);
        int x1 = Math.Min(x0 + 1, w - 1), y1 = Math.Min(y0 + 1, h - 1);
        float tx = Math.Clamp(fx - x0, 0f, 1f), ty = Math.Clamp(fy - y0, 0f, 1f);
        Color32[] p = texture.GetOwnedPixels();
        Color a = Color.Lerp(p[y0 * w + x0], p[y0 * w + x1], tx);
        Color b = Color.Lerp(p[y1 * w + x0], p[y1 * w + x1], tx);
        return Color.Lerp(a, b, ty);
    }

    public void EndCamera() { }

    public void BeginOverlay() { }

    public void DrawOverlayQuad(Rect screenRect, TextureBase? texture, Rect uv, Color color) { }

    public void DrawOverlayText(string text, float x, float y, int size, Color color) { }

    /// <summary>
    /// Treats each character as half the size wide: four characters at size 20 measure 40.
    /// </summary>
    public float MeasureText(string text, int size) => text.Length * size * 0.5f;

    public void DrawOverlayFade(Color color, Vector2 holeCentre, float holeRadius, float softness) { }

    public void EndOverlay() { }

    public void ReadPixels(RenderTarget? source, int x, int y, int width, int height, Texture destination, int destX, int destY) { }

    /// <summary>The last frame as PNG bytes.</summary>
    public byte[] EncodePng()
    {
        var pixels = new Color32[_color.Length];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = _color[i];
        return PngEncoder.Encode(pixels, ScreenWidth, ScreenHeight, rowsFromBottom: true, withAlpha: false);
    }
}
