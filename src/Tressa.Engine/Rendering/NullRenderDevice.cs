using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// A render device that draws nothing and counts what it was asked to do, for tests and headless runs.
/// Reading pixels back gives the colour the source was last cleared to, so capture code runs headless.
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
        if (pass.target?.DeviceData is TargetState state) state.Clear = c;
        else if (pass.target is null) _screenClear = c;
    }

    public void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block)
    {
        DrawCalls++;
        if (RecordDraws) DrawLog.Add(new DrawRecord(mesh, subMesh, material, model, _passTarget));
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
    }

    /// <summary>One recorded draw.</summary>
    public readonly record struct DrawRecord(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Model, RenderTarget? Target);

    private sealed class TargetState
    {
        public Color32 Clear = new(0, 0, 0, 0);
    }
}
