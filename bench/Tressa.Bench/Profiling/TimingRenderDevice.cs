/*
 * Decorates a render device so that PhaseClock learns when the frame, the cameras, the draws and
 * the overlay begin or end, while each call still reaches the inner device with its arguments
 * unchanged. Phase marks and camera brackets are placed before or after the inner call on purpose,
 * because that decides which side of the boundary the inner device's own time falls on.
 */
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Bench.Profiling;

/// <summary>Passes everything to an inner device and marks the render phases on the way.</summary>
internal sealed class TimingRenderDevice(IRenderDevice inner) : IRenderDevice
{
    public string DeviceName => inner.DeviceName;

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public void BeginFrame()
    {
        PhaseClock.Mark(6);
        inner.BeginFrame();
    }

    public void EndFrame() => inner.EndFrame();

    /// <summary>When set, every mesh upload is written to the console (name and channels).</summary>
    public bool LogUploads { get; set; }

    /// <summary>
    /// The message is built only while LogUploads is set, so uploads otherwise cost one extra flag
    /// test. With logging on, the console write happens inside the frame and adds to whatever phase
    /// is being timed.
    /// </summary>
    public void UploadMesh(Mesh mesh, MeshChannel channels)
    {
        if (LogUploads) Console.WriteLine($"    upload '{mesh.name}' ({mesh.vertexCount} vertices): {channels}");
        inner.UploadMesh(mesh, channels);
    }

    public void UploadTexture(Texture texture)
    {
        if (LogUploads) Console.WriteLine($"    upload texture '{texture.name}' {texture.width} x {texture.height}");
        inner.UploadTexture(texture);
    }

    public void CreateRenderTarget(RenderTarget target) => inner.CreateRenderTarget(target);

    public bool CompileShader(Shader shader) => inner.CompileShader(shader);

    public void Release(RenderAsset asset) => inner.Release(asset);

    public void BeginCamera(in CameraPass pass)
    {
        // The inner device goes first here and last in EndCamera, so the clock's camera bracket
        // holds what happens between the two calls and leaves out the device's own begin and end
        // work.
        inner.BeginCamera(pass);
        PhaseClock.BeginCamera();
    }

    public void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block)
    {
        PhaseClock.Draw();
        inner.DrawMesh(mesh, subMesh, material, model, block);
    }

    public void EndCamera()
    {
        PhaseClock.EndCamera();
        inner.EndCamera();
    }

    public void BeginOverlay()
    {
        // Marked before the inner call, while mark 9 follows the inner EndOverlay, so the stretch
        // from 8 to 9 includes the device's whole overlay work.
        PhaseClock.Mark(8);
        inner.BeginOverlay();
    }

    public void DrawOverlayQuad(Rect screenRect, TextureBase? texture, Rect uv, Color color) => inner.DrawOverlayQuad(screenRect, texture, uv, color);

    public void DrawOverlayText(string text, float x, float y, int size, Color color) => inner.DrawOverlayText(text, x, y, size, color);

    public float MeasureText(string text, int size) => inner.MeasureText(text, size);

    public void DrawOverlayFade(Color color, Vector2 holeCentre, float holeRadius, float softness) => inner.DrawOverlayFade(color, holeCentre, holeRadius, softness);

    public void EndOverlay()
    {
        inner.EndOverlay();
        PhaseClock.Mark(9);
    }

    public void ReadPixels(RenderTarget? source, int x, int y, int width, int height, Texture destination, int destX, int destY)
        => inner.ReadPixels(source, x, y, width, height, destination, destX, destY);
}
