/*
 * Keeps registries of cameras and renderers and turns them into device calls frame by frame.
 * RenderFrame orders the cameras and hands each usable one to RenderCamera, which runs Collect to
 * fill the shared item list, sorts it and passes the items to Submit. The Ensure methods sit in
 * front of the device calls and create or upload a resource only when its owner, version or flags
 * show that the device lacks it. RenderFrame leaves the frame open with the overlay pass running,
 * so EndOverlay has to follow it. The state is static and holds no locks, and one item list serves
 * every camera, so cameras render one at a time.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// Renders every enabled camera by depth, then opens the overlay pass. Per camera: renderers on the
/// camera's layers whose bounds meet its view are queued per material, sorted (see
/// <see cref="DrawItemComparer"/>), and submitted; meshes, textures and shaders are brought up to date
/// on the device just before their first draw after a change. Lists are reused, so a steady frame
/// allocates nothing.
/// </summary>
internal static class RenderSystem
{
    /// <summary>
    /// Unordered: removal moves the last entry into the gap. Each entry's RegistryIndex equals its
    /// slot here, which is what makes removal constant time.
    /// </summary>
    private static readonly List<Renderer> Renderers = [];
    private static readonly List<Camera> Cameras = [];
    /// <summary>
    /// Scratch space for OrderCameras. Only the first n slots it returns are meaningful, and its
    /// callers clear them after use.
    /// </summary>
    private static Camera[] _cameraOrder = new Camera[8];
    /// <summary>
    /// Draw items of the camera being rendered; only the first _itemCount entries are valid. The
    /// array doubles when full and keeps its size afterwards.
    /// </summary>
    private static DrawItem[] _items = new DrawItem[256];
    private static int _itemCount;
    private static bool _inOverlay;
    private static bool _inCamera;
    private static IRenderDevice? _overlayDevice;
    private static bool _warnedOverlay;

    /// <summary>True between the start and the end of the overlay pass.</summary>
    internal static bool InOverlay => _inOverlay;

    internal static int RendererCount => Renderers.Count;

    /// <summary>
    /// Opens the frame, renders the cameras and returns with the overlay pass open, so that overlay
    /// calls made before EndOverlay reach this device.
    /// </summary>
    internal static void RenderFrame(IRenderDevice device)
    {
        float t = GameTime.time;
        // Set once per frame, so cameras drawn in the loop share one time. At t = 10 the vector is
        // (0.5, 10, 20, 30).
        ShaderGlobals.SetVector(ShaderProperty.Time, new Vector4(t / 20f, t, 2f * t, 3f * t));
        device.BeginFrame();
        int n = OrderCameras();
        for (int i = 0; i < n; i++)
        {
            Camera c = _cameraOrder[i];
            // OrderCameras does not filter, so inactive cameras are skipped here, judged at the
            // moment their turn comes.
            if (c.IsAlive && c.isActiveAndEnabled) RenderCamera(c, device);
        }
        // Dropping the references keeps this static array from holding destroyed cameras in
        // memory.
        Array.Clear(_cameraOrder, 0, n);
        _overlayDevice = device;
        _inOverlay = true;
        device.BeginOverlay();
    }

    /// <summary>
    /// Closes what RenderFrame opened. The device's frame is ended even when no overlay pass is
    /// open.
    /// </summary>
    internal static void EndOverlay(IRenderDevice device)
    {
        if (_inOverlay)
        {
            _inOverlay = false;
            device.EndOverlay();
        }
        _overlayDevice = null;
        device.EndFrame();
    }

    /// <summary>
    /// Empties the registries and flags but keeps the arrays' capacity. ClearPool destroys the
    /// pooled targets, which also makes their owning devices release them.
    /// </summary>
    internal static void Reset()
    {
        Renderers.Clear();
        Cameras.Clear();
        Array.Clear(_cameraOrder);
        Array.Clear(_items);
        _itemCount = 0;
        _inOverlay = false;
        _inCamera = false;
        _overlayDevice = null;
        _warnedOverlay = false;
        RenderTarget.ClearPool();
        ShaderGlobals.Reset();
    }

    /// <summary>
    /// An index of -1 means unregistered, so a repeated call adds no second entry.
    /// </summary>
    internal static void Register(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = Renderers.Count;
        Renderers.Add(r);
    }

    /// <summary>
    /// Deactivation and detaching both lead here, so a second call must do nothing; the index of -1
    /// ensures that.
    /// </summary>
    internal static void Unregister(Renderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0) return;
        Renderer? moved = SwapRemove(Renderers, i);
        // With three renderers, removing slot 0 moves the one from slot 2 there, and its index
        // must become 0 or its own removal would take out the wrong entry.
        if (moved is not null) moved.RegistryIndex = i;
        r.RegistryIndex = -1;
    }

    internal static void Register(Camera c)
    {
        if (c.RegistryIndex >= 0) return;
        c.RegistryIndex = Cameras.Count;
        Cameras.Add(c);
    }

    internal static void Unregister(Camera c)
    {
        int i = c.RegistryIndex;
        if (i < 0) return;
        Camera? moved = SwapRemove(Cameras, i);
        if (moved is not null) moved.RegistryIndex = i;
        c.RegistryIndex = -1;
    }

    /// <summary>Removes slot i in constant time by moving the last item into it; returns that item, or null when i was the last.</summary>
    private static T? SwapRemove<T>(List<T> list, int i)
        where T : class
    {
        int last = list.Count - 1;
        T? moved = null;
        if (i != last)
        {
            moved = list[last];
            list[i] = moved;
        }
        list.RemoveAt(last);
        return moved;
    }

    /// <summary>
    /// An enabled camera tagged MainCamera wins whatever its depth, the earliest Sequence first.
    /// Without one, the enabled camera that renders first is returned, or null if none is enabled.
    /// </summary>
    internal static Camera? FindMainCamera()
    {
        Camera? tagged = null, lowest = null;
        for (int i = 0; i < Cameras.Count; i++)
        {
            Camera c = Cameras[i];
            if (!c.isActiveAndEnabled) continue;
            if (c.sceneObject.tag == "MainCamera" && (tagged is null || c.Sequence < tagged.Sequence)) tagged = c;
            if (lowest is null || c.depth < lowest.depth || (c.depth == lowest.depth && c.Sequence < lowest.Sequence)) lowest = c;
        }
        return tagged ?? lowest;
    }

    /// <summary>
    /// Appends the enabled cameras in render order; results is not cleared first.
    /// </summary>
    internal static void GetCameras(List<Camera> results)
    {
        int n = OrderCameras();
        for (int i = 0; i < n; i++)
        {
            if (_cameraOrder[i].isActiveAndEnabled) results.Add(_cameraOrder[i]);
        }
        Array.Clear(_cameraOrder, 0, n);
    }

    internal static void GetScreenSize(out int width, out int height)
    {
        IRenderDevice device = EngineLoop.Backend.Renderer;
        // At least 1 in each direction, so a size reported as zero cannot cause a division by zero
        // in callers.
        width = Math.Max(1, device.ScreenWidth);
        height = Math.Max(1, device.ScreenHeight);
    }

    /// <summary>Renders one camera at once (on demand), pausing the overlay pass if it is open.</summary>
    internal static void RenderCameraNow(Camera camera)
    {
        if (!camera.IsAlive) return;
        // A nested render would overwrite the shared item list and reset its count while the outer
        // camera is still using it.
        if (_inCamera)
        {
            Log.Error($"Camera '{camera.name}' cannot render while another camera is rendering");
            return;
        }
        IRenderDevice device = EngineLoop.Backend.Renderer;
        // Only the device's pass is paused. _inOverlay stays true, so overlay drawing continues
        // normally afterwards.
        bool overlay = _inOverlay;
        if (overlay) device.EndOverlay();
        RenderCamera(camera, device);
        if (overlay) device.BeginOverlay();
    }

    internal static void ReadPixels(RenderTarget? source, int x, int y, int width, int height, Texture destination, int destX, int destY)
    {
        IRenderDevice device = EngineLoop.Backend.Renderer;
        int sw, sh;
        if (source is not null)
        {
            // A target that nothing has drawn into yet has no GPU buffers, so they are created
            // before the read.
            EnsureTarget(source, device);
            sw = source.width;
            sh = source.height;
        }
        else
        {
            GetScreenSize(out sw, out sh);
        }
        // Clips the request to the source. For x = -3 and width = 10 on a source 100 wide, x0 is 0
        // and x1 is 7, so 7 columns are read and written from destX + 3, keeping each pixel at its
        // intended place.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(sw, x + width), y1 = Math.Min(sh, y + height);
        if (x1 <= x0 || y1 <= y0) return;
        device.ReadPixels(source, x0, y0, x1 - x0, y1 - y0, destination, destX + (x0 - x), destY + (y0 - y));
    }

    /// <summary>
    /// Fills the scratch array by insertion sort, which needs no allocation; its cost grows with
    /// the square of the camera count in the worst case. Returns the number of registered cameras,
    /// inactive ones included.
    /// </summary>
    private static int OrderCameras()
    {
        int n = Cameras.Count;
        if (_cameraOrder.Length < n) _cameraOrder = new Camera[Math.Max(n, _cameraOrder.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            Camera c = Cameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _cameraOrder[j]))
            {
                _cameraOrder[j + 1] = _cameraOrder[j];
                j--;
            }
            _cameraOrder[j + 1] = c;
        }
        return n;
    }

    /// <summary>
    /// Sequence settles equal depths, because registry order changes whenever a removal swaps
    /// entries.
    /// </summary>
    private static bool Before(Camera a, Camera b) => a.depth < b.depth || (a.depth == b.depth && a.Sequence < b.Sequence);

    /// <summary>
    /// Does not check whether the camera is enabled: RenderFrame does that, while RenderCameraNow
    /// lets a disabled camera render on demand.
    /// </summary>
    private static void RenderCamera(Camera camera, IRenderDevice device)
    {
        // A destroyed target counts as no target.
        RenderTarget? target = camera.targetTexture is { IsAlive: true } rt ? rt : null;
        if (target is not null) EnsureTarget(target, device);
        Rect px = camera.pixelRect;
        // Returning here keeps the reciprocals below finite and the integer viewport at least one
        // pixel wide and high.
        if (px.width < 1f || px.height < 1f) return;
        Matrix4x4 view = camera.worldToCameraMatrix;
        Matrix4x4 projection = camera.projectionMatrix;
        // Projection times view starts from world space, the space of the bounds that Collect
        // tests.
        var frustum = new Frustum(projection * view);
        Transform ct = camera.transform;
        Vector3 eye = ct.position;
        Vector3 forward = ct.forward;
        var pass = new CameraPass
        {
            camera = camera,
            target = target,
            viewportX = (int)px.x,
            viewportY = (int)px.y,
            viewportWidth = (int)px.width,
            viewportHeight = (int)px.height,
            view = view,
            projection = projection,
            clearFlags = camera.clearFlags,
            clearColor = camera.backgroundColor,
        };
        _inCamera = true;
        try
        {
            // Viewport size and its reciprocals: 800 by 400 gives (800, 400, 0.00125, 0.0025).
            ShaderGlobals.SetVector(ShaderProperty.ScreenParams, new Vector4(px.width, px.height, 1f / px.width, 1f / px.height));
            EnsureTextures(ShaderGlobals.properties, device);
            device.BeginCamera(pass);
            Collect(camera.cullingMask, frustum, eye, forward);
            _items.AsSpan(0, _itemCount).Sort(DrawItemComparer.Comparison);
            for (int i = 0; i < _itemCount; i++) Submit(device, ref _items[i]);
            device.EndCamera();
        }
        finally
        {
            // Runs even if a draw throws. Otherwise later on-demand renders would be refused and
            // leftover items would be drawn by the next camera.
            _inCamera = false;
            Array.Clear(_items, 0, _itemCount);
            _itemCount = 0;
        }
    }

    private static void Collect(int mask, in Frustum frustum, Vector3 eye, Vector3 forward)
    {
        for (int i = 0; i < Renderers.Count; i++)
        {
            Renderer r = Renderers[i];
            if (!r.enabled || !r.IsAlive) continue;
            // Each layer is one bit: layer 3 tests the value 8 in the mask.
            if ((mask & (1 << r.sceneObject.layer)) == 0) continue;
            int slots = r.materialCount;
            if (slots == 0) continue;
            // Comes after the cheap tests because it may do skinning, and before culling because
            // culling needs the mesh's bounds.
            Mesh? mesh = r.PrepareDrawMesh();
            if (mesh is null || mesh.vertexCount == 0) continue;
            Bounds world = Renderer.TransformBounds(r.DrawMatrix, mesh.bounds);
            if (!r.NeverCulled && !frustum.Intersects(world)) continue;
            // Signed distance of the box centre along the view direction, not the straight-line
            // distance: looking along +z from the origin, a centre at (3, 0, 10) gives 10.
            float depth = Vector3.Dot(world.center - eye, forward);
            int subMeshes = mesh.subMeshCount;
            for (int s = 0; s < slots; s++)
            {
                Material? m = r.GetSharedMaterial(s);
                if (m is null || !m.IsAlive) continue;
                // Growth must come before taking the reference below, since Resize replaces the
                // array.
                if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
                ref DrawItem item = ref _items[_itemCount++];
                item.renderer = r;
                item.mesh = mesh;
                item.material = m;
                // Surplus materials redraw the last sub-mesh: with two sub-meshes, slots 0, 1 and
                // 2 draw 0, 1 and 1.
                item.subMesh = Math.Min(s, subMeshes - 1);
                item.queue = m.renderQueue;
                item.sortingOrder = r.sortingOrder;
                item.depth = depth;
                item.sequence = r.Sequence;
                item.slot = s;
            }
        }
    }

    /// <summary>
    /// Brings everything the item uses up to date, then draws it. An item without a usable shader
    /// is skipped and the rest still draw.
    /// </summary>
    private static void Submit(IRenderDevice device, ref DrawItem item)
    {
        Material material = item.material;
        Shader? shader = material.shader;
        if (shader is null || !shader.IsAlive || !EnsureShader(shader, device)) return;
        EnsureMesh(item.mesh, device);
        EnsureTextures(material.properties, device);
        MaterialPropertyBlock? block = item.renderer.PropertyBlock;
        if (block is not null) EnsureTextures(block.properties, device);
        Matrix4x4 model = item.renderer.DrawMatrix;
        device.DrawMesh(item.mesh, item.subMesh, material, model, block);
    }

    /// <summary>Sends the mesh's changed channels if any.</summary>
    internal static void EnsureMesh(Mesh mesh, IRenderDevice device)
    {
        // Binding comes before reading the dirty channels, since a change of device makes
        // everything count as not uploaded.
        mesh.BindTo(device);
        MeshChannel dirty = mesh.dirtyChannels;
        if (dirty == MeshChannel.None) return;
        device.UploadMesh(mesh, dirty);
        mesh.MarkUploaded(dirty);
    }

    /// <summary>
    /// Returns whether the shader can be used. A failure, thrown or returned, is remembered so that
    /// a broken shader is not compiled again on every draw.
    /// </summary>
    internal static bool EnsureShader(Shader shader, IRenderDevice device)
    {
        if (shader.BindTo(device)) shader.compiled = false;
        if (shader.compiled) return true;
        if (shader.compileFailed) return false;
        bool ok;
        try
        {
            ok = device.CompileShader(shader);
        }
        catch (Exception e)
        {
            Log.Exception(e, shader);
            ok = false;
        }
        shader.compiled = ok;
        shader.compileFailed = !ok;
        return ok;
    }

    internal static void EnsureTextures(ShaderPropertySet set, IRenderDevice device)
    {
        for (int i = 0; i < set.Count; i++)
        {
            if (set.GetKindAt(i) != PropertyKind.Texture) continue;
            TextureBase? t = set.GetTextureAt(i);
            if (t is not null && t.IsAlive) EnsureTexture(t, device);
        }
    }

    internal static void EnsureTexture(TextureBase texture, IRenderDevice device)
    {
        // Targets have no pixels to send, only buffers to create. Any other kind must be a
        // Texture, or the cast below throws; a new subclass of TextureBase needs its own branch.
        if (texture is RenderTarget rt)
        {
            EnsureTarget(rt, device);
            return;
        }
        var tex = (Texture)texture;
        tex.BindTo(device);
        // A texture whose pixels were let go has nothing left to send (to a new device either).
        if (tex.uploadedVersion == tex.version || !tex.isReadable) return;
        device.UploadTexture(tex);
        tex.uploadedVersion = tex.version;
        // The pixels are let go only after the upload, and only if the device keeps its own copy.
        if (tex.releasePixelsAfterUpload && device.HoldsTextures) tex.ReleasePixels();
    }

    internal static void EnsureTarget(RenderTarget target, IRenderDevice device)
    {
        if (target.BindTo(device)) target.created = false;
        if (target.created) return;
        device.CreateRenderTarget(target);
        // Set last, so if creation throws, the next use tries again.
        target.created = true;
    }

    /// <summary>The overlay device, or null (warned once) when called outside the overlay pass.</summary>
    internal static IRenderDevice? OverlayTarget()
    {
        if (_inOverlay && _overlayDevice is not null) return _overlayDevice;
        if (!_warnedOverlay)
        {
            // Stays set until Reset, so repeated stray calls do not flood the log.
            _warnedOverlay = true;
            Log.Warning("Overlay drawing outside the overlay pass is ignored (draw from OnOverlay)");
        }
        return null;
    }
}
