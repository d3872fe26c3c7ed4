using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// A render device that draws nothing and counts what it was asked to do, for tests and headless runs.
/// Reading pixels back gives the colour the source was last cleared to, so capture code runs headless;
/// for a render target it also shows a sketch of what was drawn into it since that clear: each draw's
/// screen rectangle filled with the mean colour of its mesh, so a read-back picture tells what was
/// filmed and where, without a GPU.
/// </summary>
public sealed class NullRenderDevice : IRenderDevice
{
    private readonly int[] _channelUploads = new int[8];
    private Color32 _screenClear = new(0, 0, 0, 255);
    private RenderTarget? _passTarget;

    public NullRenderDevice(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    /// <summary>The pretend screen size.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    public string DeviceName => "null";

    /// <summary>Whether it pretends to keep uploaded textures, as a GPU does (off: textures keep their pixels).</summary>
    public bool HoldsTextures { get; set; }

    public int ScreenWidth => Width;

    public int ScreenHeight => Height;

    public int Frames { get; private set; }

    /// <summary>Number of UploadMesh calls.</summary>
    public int MeshUploads { get; private set; }

    /// <summary>The channels of the last UploadMesh call.</summary>
    public MeshChannel LastUploadChannels { get; private set; }

    public int TextureUploads { get; private set; }

    public int RenderTargetsCreated { get; private set; }

    public int ShadersCompiled { get; private set; }

    public int Releases { get; private set; }

    public int CameraPasses { get; private set; }

    public int DrawCalls { get; private set; }

    public int OverlayQuads { get; private set; }

    public int OverlayTexts { get; private set; }

    public int OverlayFades { get; private set; }

    public int PixelReads { get; private set; }

    /// <summary>The last camera pass begun.</summary>
    public CameraPass LastPass { get; private set; }

    /// <summary>When true, every draw is appended to <see cref="DrawLog"/>.</summary>
    public bool RecordDraws { get; set; }

    /// <summary>The draws recorded while <see cref="RecordDraws"/> was on, in submission order.</summary>
    public List<DrawRecord> DrawLog { get; } = [];

    /// <summary>How many uploads included the given channel.</summary>
    public int UploadCount(MeshChannel channel)
    {
        int bits = (int)channel;
        return bits == 0 ? 0 : _channelUploads[System.Numerics.BitOperations.TrailingZeroCount(bits)];
    }

    /// <summary>Sets every counter back to zero and empties the draw log.</summary>
    public void ResetCounters()
    {
        Array.Clear(_channelUploads);
        Frames = MeshUploads = TextureUploads = RenderTargetsCreated = ShadersCompiled = Releases = 0;
        CameraPasses = DrawCalls = OverlayQuads = OverlayTexts = OverlayFades = PixelReads = 0;
        LastUploadChannels = MeshChannel.None;
        DrawLog.Clear();
    }

    public void BeginFrame()
    {
        Frames++;
        _screenClear = new Color32(0, 0, 0, 255);
    }

    public void EndFrame() { }

    public void UploadMesh(Mesh mesh, MeshChannel channels)
    {
        MeshUploads++;
        LastUploadChannels = channels;
        for (int i = 0; i < 8; i++)
        {
            if (((int)channels & (1 << i)) != 0) _channelUploads[i]++;
        }
    }

    public void UploadTexture(Texture texture) => TextureUploads++;

    public void CreateRenderTarget(RenderTarget target)
    {
        RenderTargetsCreated++;
        target.DeviceData = new TargetState();
    }

    public bool CompileShader(Shader shader)
    {
        ShadersCompiled++;
        return shader.vertexSource.Length > 0 && shader.fragmentSource.Length > 0;
    }

    public void Release(RenderAsset asset) => Releases++;

    public void BeginCamera(in CameraPass pass)
    {
        CameraPasses++;
        LastPass = pass;
        _passTarget = pass.target;
        if (pass.clearFlags != CameraClearFlags.SolidColor) return;
        Color32 c = pass.clearColor;
        if (pass.target?.DeviceData is TargetState state)
        {
            state.Clear = c;
            state.Shapes.Clear();
        }
        else if (pass.target is null) _screenClear = c;
    }

    public void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block)
    {
        DrawCalls++;
        if (RecordDraws) DrawLog.Add(new DrawRecord(mesh, subMesh, material, model, _passTarget));
        if (_passTarget?.DeviceData is TargetState state) state.Sketch(LastPass, mesh, material, model);
    }

    public void EndCamera() => _passTarget = null;

    public void BeginOverlay() { }

    public void DrawOverlayQuad(Rect screenRect, TextureBase? texture, Rect uv, Color color) => OverlayQuads++;

    public void DrawOverlayText(string text, float x, float y, int size, Color color) => OverlayTexts++;

    /// <summary>A fixed-width estimate: 0.6 × size per character.</summary>
    public float MeasureText(string text, int size) => text.Length * size * 0.6f;

    public void DrawOverlayFade(Color color, Vector2 holeCentre, float holeRadius, float softness) => OverlayFades++;

    public void EndOverlay() { }

    public void ReadPixels(RenderTarget? source, int x, int y, int width, int height, Texture destination, int destX, int destY)
    {
        PixelReads++;
        Color32 fill = source?.DeviceData is TargetState state ? state.Clear : _screenClear;
        Color32[] pixels = destination.GetOwnedPixels();
        for (int r = 0; r < height; r++) pixels.AsSpan((destY + r) * destination.width + destX, width).Fill(fill);
        if (source?.DeviceData is TargetState sketch) sketch.Paint(x, y, width, height, destination, destX, destY);
    }

    /// <summary>One recorded draw.</summary>
    public readonly record struct DrawRecord(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Model, RenderTarget? Target);

    private sealed class TargetState
    {
        public Color32 Clear = new(0, 0, 0, 0);

        /// <summary>The screen rectangles drawn since the last clear, in drawing order.</summary>
        public readonly List<(int x0, int y0, int x1, int y1, Color32 color)> Shapes = [];

        public void Sketch(in CameraPass pass, Mesh mesh, Material material, in Matrix4x4 model)
        {
            Bounds b = mesh.bounds;
            Matrix4x4 mvp = pass.projection * pass.view * model;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int corner = 0; corner < 8; corner++)
            {
                Vector3 p = b.center + new Vector3((corner & 1) == 0 ? -b.extents.x : b.extents.x, (corner & 2) == 0 ? -b.extents.y : b.extents.y, (corner & 4) == 0 ? -b.extents.z : b.extents.z);
                Vector4 clip = mvp * new Vector4(p.x, p.y, p.z, 1f);
                if (clip.w <= 1e-5f) return;
                float sx = pass.viewportX + (clip.x / clip.w * 0.5f + 0.5f) * pass.viewportWidth;
                float sy = pass.viewportY + (clip.y / clip.w * 0.5f + 0.5f) * pass.viewportHeight;
                minX = MathF.Min(minX, sx);
                maxX = MathF.Max(maxX, sx);
                minY = MathF.Min(minY, sy);
                maxY = MathF.Max(maxY, sy);
            }
            Shapes.Add(((int)MathF.Floor(minX), (int)MathF.Floor(minY), (int)MathF.Ceiling(maxX), (int)MathF.Ceiling(maxY), MeanColour(mesh, material)));
        }

        public void Paint(int x, int y, int width, int height, Texture destination, int destX, int destY)
        {
            Color32[] pixels = destination.GetOwnedPixels();
            for (int i = 0; i < Shapes.Count; i++)
            {
                (int x0, int y0, int x1, int y1, Color32 c) = Shapes[i];
                int fromX = Math.Max(x0, x), toX = Math.Min(x1, x + width);
                int fromY = Math.Max(y0, y), toY = Math.Min(y1, y + height);
                for (int r = fromY; r < toY; r++)
                {
                    pixels.AsSpan((destY + r - y) * destination.width + destX + fromX - x, Math.Max(0, toX - fromX)).Fill(c);
                }
            }
        }

        private static Color32 MeanColour(Mesh mesh, Material material)
        {
            Color32[] colours = mesh.GetOwnedColors();
            float r = 1f, g = 1f, bl = 1f;
            if (colours.Length > 0)
            {
                long sr = 0, sg = 0, sb = 0;
                for (int i = 0; i < colours.Length; i++)
                {
                    sr += colours[i].r;
                    sg += colours[i].g;
                    sb += colours[i].b;
                }
                r = sr / (255f * colours.Length);
                g = sg / (255f * colours.Length);
                bl = sb / (255f * colours.Length);
            }
            Color tint = material.color;
            return new Color(r * tint.r, g * tint.g, bl * tint.b, 1f);
        }
    }
}
