namespace Tressa.Engine.Rendering;

/// <summary>
/// A GPU colour buffer (RGBA8) with an optional depth buffer that cameras can draw into and materials
/// can sample. Temporary targets come from a pool keyed by size and depth.
/// </summary>
public sealed class RenderTarget : TextureBase
{
    private static readonly List<RenderTarget> Free = [];

    /// <param name="depthBits">0 (no depth buffer), 16, 24 or 32.</param>
    public RenderTarget(int width, int height, int depthBits = 24) : base(width, height)
    {
        depth = depthBits switch
        {
            0 or 16 or 24 or 32 => depthBits,
            _ => 24,
        };
        if (depth != depthBits) Log.Warning($"RenderTarget: depth of {depthBits} bits is not supported; using 24");
        name = "RenderTarget";
    }

    /// <summary>Depth buffer bits (0 = none).</summary>
    public int depth { get; }

    /// <summary>True once the current device created the GPU buffers.</summary>
    internal bool created { get; set; }

    private protected override void OnDeviceChanged() => created = false;

    /// <summary>True while the target came from the pool and was not given back.</summary>
    public bool isTemporary { get; private set; }

    /// <summary>The target that <see cref="Texture.ReadPixels"/> reads from; null is the screen.</summary>
    public static RenderTarget? active { get; set; }

    /// <summary>A pooled target of this size and depth; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTarget GetTemporary(int width, int height, int depthBits = 24)
    {
        for (int i = Free.Count - 1; i >= 0; i--)
        {
            RenderTarget rt = Free[i];
            if (!rt.IsAlive)
            {
                Free.RemoveAt(i);
                continue;
            }
            if (rt.width != width || rt.height != height || rt.depth != depthBits) continue;
            Free.RemoveAt(i);
            rt.isTemporary = true;
            return rt;
        }
        return new RenderTarget(width, height, depthBits) { isTemporary = true, name = "TemporaryRenderTarget" };
    }

    /// <summary>Returns a temporary target to the pool; later GetTemporary calls of the same size reuse it.</summary>
    public static void ReleaseTemporary(RenderTarget? target)
    {
        if (target is null || !target.IsAlive) return;
        if (!target.isTemporary)
        {
            Log.Warning($"RenderTarget '{target.name}' was not taken from the pool");
            return;
        }
        target.isTemporary = false;
        if (active == target) active = null;
        Free.Add(target);
    }

    /// <summary>Number of targets waiting in the pool.</summary>
    public static int pooledCount => Free.Count;

    /// <summary>Destroys the pooled targets (engine reset).</summary>
    internal static void ClearPool()
    {
        for (int i = 0; i < Free.Count; i++) DestroyImmediate(Free[i]);
        Free.Clear();
        active = null;
    }
}
