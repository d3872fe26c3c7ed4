using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>Everything the device needs to start drawing one camera.</summary>
public readonly struct CameraPass
{
    /// <summary>The camera being drawn.</summary>
    public Camera camera { get; init; }

    /// <summary>The target to draw into; null is the screen.</summary>
    public RenderTarget? target { get; init; }

    /// <summary>The viewport in pixels of the target, from its bottom-left.</summary>
    public int viewportX { get; init; }

    public int viewportY { get; init; }

    public int viewportWidth { get; init; }

    public int viewportHeight { get; init; }

    /// <summary>World to OpenGL view space.</summary>
    public Matrix4x4 view { get; init; }

    /// <summary>OpenGL clip-space projection.</summary>
    public Matrix4x4 projection { get; init; }

    public CameraClearFlags clearFlags { get; init; }

    public Color clearColor { get; init; }
}
