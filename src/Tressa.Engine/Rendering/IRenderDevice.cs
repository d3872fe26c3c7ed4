using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// The GPU side of drawing, implemented by the window backend. The render system calls it in this order
/// each frame: BeginFrame; per camera BeginCamera, uploads and DrawMesh calls, EndCamera; BeginOverlay,
/// overlay primitives, EndOverlay; EndFrame. Uploads are requested only for what changed. All matrices
/// are OpenGL-style; screen rectangles are pixels from the bottom-left.
/// </summary>
public interface IRenderDevice
{
    /// <summary>The graphics device's name for system information (may be empty).</summary>
    string DeviceName { get; }

    /// <summary>Width of the screen's drawable area in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the screen's drawable area in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>A frame begins: the screen is cleared to black.</summary>
    void BeginFrame();

    /// <summary>All drawing of the frame is submitted (the backend presents afterwards).</summary>
    void EndFrame();

    /// <summary>Sends the given channels of a mesh (others are unchanged since the last upload).</summary>
    void UploadMesh(Mesh mesh, MeshChannel channels);

    /// <summary>Sends a texture's pixels (and rebuilds its mipmaps when it has them) and sampler state.</summary>
    void UploadTexture(Texture texture);

    /// <summary>Whether an uploaded texture stays on the device whole, so its CPU pixels may be let go.</summary>
    bool HoldsTextures => false;

    /// <summary>Creates the GPU buffers of a render target.</summary>
    void CreateRenderTarget(RenderTarget target);

    /// <summary>Compiles a shader; false when it failed (logged with the shader's name).</summary>
    bool CompileShader(Shader shader);

    /// <summary>Frees the GPU copy of an asset that is being destroyed.</summary>
    void Release(RenderAsset asset);

    /// <summary>Binds the camera's target and viewport, clears, and takes its matrices.</summary>
    void BeginCamera(in CameraPass pass);

    /// <summary>Draws one sub-mesh with a material (its shader compiled, its textures uploaded) at a model matrix.</summary>
    void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block);

    void EndCamera();

    /// <summary>Starts immediate-mode drawing over the whole screen (screen pixels from the bottom-left).</summary>
    void BeginOverlay();

    /// <summary>A rectangle filled with colour, or with a texture region (uv in 0..1, from the bottom-left) tinted by colour.</summary>
    void DrawOverlayQuad(Rect screenRect, TextureBase? texture, Rect uv, Color color);

    /// <summary>Text in the backend's default font; (x, y) is the lower-left corner of the line, size its height in pixels.</summary>
    void DrawOverlayText(string text, float x, float y, int size, Color color);

    /// <summary>Width in pixels of text in the default font at a size.</summary>
    float MeasureText(string text, int size);

    /// <summary>Covers the screen with colour except a circle of holeRadius pixels around holeCentre, with a soft edge.</summary>
    void DrawOverlayFade(Color color, Vector2 holeCentre, float holeRadius, float softness);

    void EndOverlay();

    /// <summary>Copies a block of a render target (null = the screen's back buffer) into a texture's CPU pixels.</summary>
    void ReadPixels(RenderTarget? source, int x, int y, int width, int height, Texture destination, int destX, int destY);
}
