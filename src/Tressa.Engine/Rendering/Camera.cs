using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// Films the scene from its object's pose, looking along the object's forward (+z). Enabled cameras
/// render every frame in order of depth; a disabled camera renders only when asked (<see cref="Render"/>).
/// Screen positions are pixels from the bottom-left of the camera's target; viewport positions run
/// 0..1 over the camera's own rectangle; the z of a screen or viewport point is the distance in front
/// of the camera along its forward axis. A camera turned to look along world −z sees world +x on the
/// left of the screen.
/// </summary>
public sealed class Camera : Component
{
    [NotCopied] internal int RegistryIndex = -1;

    /// <summary>Whether the camera renders each frame.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Enabled, alive and on an active object.</summary>
    public bool isActiveAndEnabled => enabled && IsAlive && IsAttached && sceneObject.activeInHierarchy;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras render from the lowest depth up.</summary>
    public float depth { get; set; }

    /// <summary>The layers this camera draws (bit i = layer i).</summary>
    public int cullingMask { get; set; } = Layers.Everything;

    /// <summary>Which layers deliver pointer events to scene objects; kept for scene data, the engine does not read it.</summary>
    public int eventMask { get; set; } = Layers.Everything;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>The part of the target the camera draws into, in 0..1 from the bottom-left.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The render target to draw into; null draws to the screen.</summary>
    public RenderTarget? targetTexture { get; set; }

    /// <summary>The camera's rectangle in pixels of its target.</summary>
    public Rect pixelRect
    {
        get
        {
            GetTargetSize(out int tw, out int th);
            Rect r = rect;
            float x0 = Mathx.Clamp01(r.x), y0 = Mathx.Clamp01(r.y);
            float x1 = Mathx.Clamp01(r.x + r.width), y1 = Mathx.Clamp01(r.y + r.height);
            return new Rect(MathF.Round(x0 * tw), MathF.Round(y0 * th), MathF.Round((x1 - x0) * tw), MathF.Round((y1 - y0) * th));
        }
    }

    public int pixelWidth => Math.Max(1, (int)pixelRect.width);

    public int pixelHeight => Math.Max(1, (int)pixelRect.height);

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float aspect
    {
        get
        {
            Rect p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
    }

    /// <summary>The camera's pose without scale: camera space (x right, y up, z forward) to world.</summary>
    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one);

    /// <summary>World to OpenGL view space (the camera looks along view −z); what the device receives.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4 flip = Matrix4x4.identity;
            flip.m22 = -1f;
            return flip * cameraToWorldMatrix.inverse;
        }
    }

    /// <summary>OpenGL-style projection of view space into clip space.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float a = aspect;
            if (!orthographic) return Matrix4x4.Perspective(fieldOfView, a, nearClipPlane, farClipPlane);
            float h = orthographicSize;
            return Matrix4x4.Ortho(-h * a, h * a, -h, h, nearClipPlane, farClipPlane);
        }
    }

    /// <summary>
    /// The main camera: the first enabled camera tagged "MainCamera" in creation order, else the enabled
    /// camera with the lowest depth; null when there is none.
    /// </summary>
    public static Camera? main => RenderSystem.FindMainCamera();

    /// <summary>Appends every enabled, active camera to results.</summary>
    public static void GetAllCameras(List<Camera> results) => RenderSystem.GetCameras(results);

    /// <summary>Renders this camera now, into its target, whether it is enabled or not.</summary>
    public void Render() => RenderSystem.RenderCameraNow(this);

    /// <summary>A world point → viewport (x, y in 0..1 over the camera's rectangle, z = distance in front).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = cameraToWorldMatrix.inverse.MultiplyPoint3x4(world);
        float d = local.z;
        float halfH, halfW;
        if (orthographic)
        {
            halfH = orthographicSize;
            halfW = halfH * aspect;
            return new Vector3(0.5f + 0.5f * local.x / halfW, 0.5f + 0.5f * local.y / halfH, d);
        }
        float t = MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        halfH = d * t;
        halfW = halfH * aspect;
        if (halfH == 0f) return new Vector3(0.5f, 0.5f, d);
        return new Vector3(0.5f + 0.5f * local.x / halfW, 0.5f + 0.5f * local.y / halfH, d);
    }

    /// <summary>A world point → screen pixels of the target (z = distance in front).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        Rect p = pixelRect;
        return new Vector3(p.x + v.x * p.width, p.y + v.y * p.height, v.z);
    }

    /// <summary>A viewport point (z = distance in front of the camera) → world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float d = viewport.z;
        float halfH = orthographic ? orthographicSize : d * MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        float halfW = halfH * aspect;
        var local = new Vector3((viewport.x * 2f - 1f) * halfW, (viewport.y * 2f - 1f) * halfH, d);
        return cameraToWorldMatrix.MultiplyPoint3x4(local);
    }

    /// <summary>A screen point in pixels (z = distance in front of the camera) → world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect p = pixelRect;
        float w = p.width > 0f ? p.width : 1f, h = p.height > 0f ? p.height : 1f;
        return new Vector3((screen.x - p.x) / w, (screen.y - p.y) / h, screen.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect p = pixelRect;
        return new Vector3(p.x + viewport.x * p.width, p.y + viewport.y * p.height, viewport.z);
    }

    /// <summary>The ray through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen.x, screen.y, 0f));

    /// <summary>The ray through a viewport point, starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(new Vector3(viewport.x, viewport.y, nearClipPlane));
        Vector3 direction = orthographic ? transform.forward : origin - transform.position;
        return new Ray(origin, direction);
    }

    internal void GetTargetSize(out int width, out int height)
    {
        if (targetTexture is not null && targetTexture.IsAlive)
        {
            width = targetTexture.width;
            height = targetTexture.height;
            return;
        }
        RenderSystem.GetScreenSize(out width, out height);
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active) RenderSystem.Register(this);
        else RenderSystem.Unregister(this);
    }

    internal override void OnDetached() => RenderSystem.Unregister(this);
}
