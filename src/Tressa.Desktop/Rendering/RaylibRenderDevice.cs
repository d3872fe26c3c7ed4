/*
 * Implements the engine's render device on rlgl: it turns meshes, textures, render targets and
 * shaders into GL objects kept in each asset's DeviceData, and draws from those. A frame runs
 * BeginFrame, then camera passes (BeginCamera, DrawMesh, EndCamera), then BeginOverlay with its
 * quads, text and fades, EndOverlay and EndFrame. DrawMesh uses the matrices stored by BeginCamera
 * and skips GL calls that the shared state cache says are already in place. That cache holds only
 * while the mesh draws alone touch GL, so code here that uploads, flushes rlgl's batch or changes
 * bindings has to forget the affected part. Everything uses one GL context, and after Close
 * uploads, mesh draws and releases return at once.
 */
using System.Runtime.InteropServices;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using DrawMode = Raylib_cs.DrawMode;
using EngineBlend = Tressa.Engine.Rendering.BlendMode;
using FramebufferAttachTextureType = Raylib_cs.FramebufferAttachTextureType;
using FramebufferAttachType = Raylib_cs.FramebufferAttachType;
using MatrixMode = Raylib_cs.MatrixMode;
using NumericsMatrix = System.Numerics.Matrix4x4;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using RlBlend = Raylib_cs.BlendMode;
using Rlgl = Raylib_cs.Rlgl;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Tressa.Desktop.Rendering;

/// <summary>
/// Draws through rlgl with vertex arrays of our own: one buffer per mesh channel (only changed channels
/// are re-sent), meshes over 65,535 vertices split into 16-bit chunks, shaders from GLSL sources with
/// uniforms for globals and material properties, textures with mipmaps, framebuffers for render
/// targets, and an overlay pass on rlgl's batch (rectangles, textures, the default font) plus a
/// full-screen fade shader with a round hole. Needs the window's GL context; main thread only.
/// </summary>
public sealed unsafe class RaylibRenderDevice : IRenderDevice
{
    /// <summary>
    /// Attribute slots as rlgl binds them when it links a program: position 0, texture coordinate
    /// 1, normal 2, colour 3, second texture coordinate 5. Slot 4 is rlgl's tangent, which these
    /// meshes do not send. A change here would feed shaders the wrong channel.
    /// </summary>
    private const int LocPosition = 0;
    private const int LocTexCoord = 1;
    private const int LocNormal = 2;
    private const int LocColor = 3;
    private const int LocTexCoord2 = 5;
    private const int GlRenderer = 0x1F01;

    private static readonly int HoleId = ShaderProperty.ToId("_Hole");

    /// <summary>
    /// Reused by SubMeshes for each upload, so its content is valid only until the next call.
    /// </summary>
    private readonly List<int[]> _subMeshes = [];
    /// <summary>
    /// What the mesh draws last set in GL. A stale entry makes a draw skip a bind it needs, so
    /// forgetting too much only costs time while forgetting too little draws wrongly.
    /// </summary>
    private readonly GlStateCache _state = new();
    /// <summary>
    /// Scratch arrays for channels that must be filled or gathered before sending. They only grow
    /// and are overwritten by the next send, so a span over them must reach GL first.
    /// </summary>
    private Vector3[] _scratch3 = [];
    private Vector2[] _scratch2 = [];
    private Color32[] _scratchColors = [];
    /// <summary>
    /// The three camera matrices are set together by BeginCamera and hold until the next camera;
    /// the product is kept so that a draw multiplies only by its model matrix.
    /// </summary>
    private Matrix4x4 _view = Matrix4x4.identity;
    private Matrix4x4 _projection = Matrix4x4.identity;
    private Matrix4x4 _viewProjection = Matrix4x4.identity;
    private int _width;
    private int _height;
    /// <summary>
    /// Set once by Close and not cleared again; GL objects still alive then are left to go with the
    /// context.
    /// </summary>
    private bool _closed;
    /// <summary>
    /// True between BeginCamera and EndCamera, so BeginOverlay can end a pass that is still open.
    /// </summary>
    private bool _inCamera;
    private Mesh? _screenQuad;
    private string? _deviceName;

    /// <summary>Creates the device for the current window (call after the window opened).</summary>
    public RaylibRenderDevice()
    {
        RefreshScreenSize();
    }

    /// <summary>
    /// Asked of GL on first use and then kept, so the context must exist by the first read.
    /// </summary>
    public string DeviceName => _deviceName ??= QueryDeviceName();

    public int ScreenWidth => _width;

    public int ScreenHeight => _height;

    /// <summary>Draw calls submitted since the frame began (for diagnostics).</summary>
    public int DrawCallsThisFrame { get; private set; }

    /// <summary>Reads the window's drawable size (after a resize).</summary>
    public void RefreshScreenSize()
    {
        // At least 1 in each direction, so a window that reports a zero size still gives a usable
        // viewport and overlay projection.
        _width = Math.Max(1, Raylib.GetRenderWidth());
        _height = Math.Max(1, Raylib.GetRenderHeight());
    }

    /// <summary>Stops touching GL (the window is closing); later releases do nothing.</summary>
    public void Close() => _closed = true;

    public void BeginFrame()
    {
        DrawCallsThisFrame = 0;
        // Sends whatever rlgl still has batched before the framebuffer changes, so it lands where
        // it was meant to.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, _width, _height);
        // A GL clear obeys the colour and depth masks, so both are opened first; otherwise a mask
        // left closed by an earlier draw would keep old pixels or depth.
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        _state.Forget();
    }

    /// <summary>
    /// Batched quads and text reach GL only on a flush, so this must come before the swap.
    /// </summary>
    public void EndFrame() => Rlgl.DrawRenderBatchActive();

    // ---- meshes ----

    public void UploadMesh(Mesh mesh, MeshChannel channels)
    {
        if (_closed) return;
        // Null on the first upload, or after a release, which leads to a full build.
        var gm = mesh.DeviceData as GpuMesh;
        int n = mesh.vertexCount;
        // Buffers can be updated in place only while their size, usage and vertex order hold. In a
        // split mesh the triangles decide which vertices each chunk has, so new triangles force a
        // rebuild: a 70,000-vertex mesh is built again, while a 4-vertex quad only gets new
        // indices.
        bool rebuild = gm is null || gm.vertexCount != n || gm.dynamic != mesh.isDynamic
            || (gm.split && (channels & MeshChannel.Triangles) != 0)
            || (!gm.split && n > MeshChunker.MaxVertices);
        // Both paths below may bind and unbind vertex arrays, so the remembered one no longer
        // counts.
        _state.vertexArray = uint.MaxValue;
        if (rebuild)
        {
            // A rebuild ignores the channel flags: the old buffers go and BuildMesh sends every
            // channel, with the reshape count starting again at 0.
            if (gm is not null) FreeMesh(gm);
            mesh.DeviceData = BuildMesh(mesh);
            return;
        }
        // A mesh that gets here with new triangles is not split and so has exactly one chunk. The
        // indices are rewritten before FindRuns, which reads them.
        if ((channels & MeshChannel.Triangles) != 0) UpdateWholeIndices(mesh, gm!.chunks[0]);
        // Runs carry boxes, so moved vertices outdate them as much as new triangles do. The first
        // two reshapes after a build cut the runs again; from the third on they are dropped, and
        // they stay dropped until a rebuild. Uploads of colours or normals alone do not count.
        if ((channels & (MeshChannel.Positions | MeshChannel.Triangles)) != 0)
        {
            // A static mesh whose shape keeps changing is drawn whole rather than re-cut every time.
            if (++gm!.reshapes <= 2) FindRuns(mesh, gm);
            else DropRuns(gm);
        }
        // Only flagged channels are sent, into buffers whose size still fits because the vertex
        // count is unchanged.
        foreach (GpuChunk chunk in gm!.chunks)
        {
            MeshChunk l = chunk.layout;
            if ((channels & MeshChannel.Positions) != 0) SendVector3(chunk.positions, mesh.GetOwnedVertices(), default, l, false, false);
            if ((channels & MeshChannel.Normals) != 0) SendVector3(chunk.normals, Present(mesh, MeshChannel.Normals, mesh.GetOwnedNormals()), new Vector3(0f, 0f, -1f), l, false, false);
            if ((channels & MeshChannel.Colors) != 0) SendColors(chunk.colors, Present(mesh, MeshChannel.Colors, mesh.GetOwnedColors()), l, false, false);
            if ((channels & MeshChannel.UV0) != 0) SendVector2(chunk.uv0, Present(mesh, MeshChannel.UV0, mesh.GetOwnedUVs(0)), l, false, false);
            if ((channels & MeshChannel.UV1) != 0) SendVector2(chunk.uv1, Present(mesh, MeshChannel.UV1, mesh.GetOwnedUVs(1)), l, false, false);
        }
    }

    /// <summary>
    /// An empty array stands for a missing channel; the Send methods then fill the buffer with a
    /// default value, so every attribute always has a buffer of full length.
    /// </summary>
    private static T[] Present<T>(Mesh mesh, MeshChannel channel, T[] data) => mesh.HasChannel(channel) ? data : [];

    private GpuMesh BuildMesh(Mesh mesh)
    {
        var gm = new GpuMesh { vertexCount = mesh.vertexCount, dynamic = mesh.isDynamic };
        List<MeshChunk> layouts = MeshChunker.Split(mesh.vertexCount, SubMeshes(mesh));
        // Uses the same limit as MeshChunker.Split, so the flag agrees with how the layouts were
        // made; UploadMesh relies on it to choose between update and rebuild.
        gm.split = mesh.vertexCount > MeshChunker.MaxVertices;
        bool dyn = mesh.isDynamic;
        foreach (MeshChunk l in layouts)
        {
            var c = new GpuChunk { layout = l };
            c.vao = Rlgl.LoadVertexArray();
            // The vertex array records the attribute layout and the index buffer bound while it is
            // active, so it stays bound until all buffers of the chunk are made.
            Rlgl.EnableVertexArray(c.vao);
            // Each Attribute call must directly follow the send of its own channel: it describes
            // whichever vertex buffer was bound last, and creating a buffer leaves that one bound.
            c.positions = SendVector3(0, mesh.GetOwnedVertices(), default, l, true, dyn);
            Attribute(LocPosition, 3, Rlgl.FLOAT, false);
            c.uv0 = SendVector2(0, Present(mesh, MeshChannel.UV0, mesh.GetOwnedUVs(0)), l, true, dyn);
            Attribute(LocTexCoord, 2, Rlgl.FLOAT, false);
            c.normals = SendVector3(0, Present(mesh, MeshChannel.Normals, mesh.GetOwnedNormals()), new Vector3(0f, 0f, -1f), l, true, dyn);
            Attribute(LocNormal, 3, Rlgl.FLOAT, false);
            c.colors = SendColors(0, Present(mesh, MeshChannel.Colors, mesh.GetOwnedColors()), l, true, dyn);
            // Colours go as four bytes and are normalised, so 255 reaches the shader as 1.0.
            Attribute(LocColor, 4, Rlgl.UNSIGNED_BYTE, true);
            c.uv1 = SendVector2(0, Present(mesh, MeshChannel.UV1, mesh.GetOwnedUVs(1)), l, true, dyn);
            Attribute(LocTexCoord2, 2, Rlgl.FLOAT, false);
            fixed (ushort* p = l.indices) c.indices = Rlgl.LoadVertexBufferElement(p, l.indices.Length * sizeof(ushort), dyn);
            // Remembered so that UpdateWholeIndices can tell whether new indices fit the buffer
            // exactly.
            c.indexCapacity = l.indices.Length;
            Rlgl.DisableVertexArray();
            gm.chunks.Add(c);
        }
        FindRuns(mesh, gm);
        return gm;
    }

    /// <summary>Static meshes get runs that can be culled one by one; a dynamic mesh changes too often to be worth it.</summary>
    private static void FindRuns(Mesh mesh, GpuMesh gm)
    {
        if (mesh.isDynamic)
        {
            DropRuns(gm);
            return;
        }
        foreach (GpuChunk c in gm.chunks)
        {
            MeshChunk l = c.layout;
            // One entry per sub-mesh, each of which may stay null. Split returns null for, among
            // others, sub-meshes under 256 triangles, and DrawChunks then draws them whole.
            if (l.runs.Length != l.subMeshStart.Length) l.runs = new DrawRun[]?[l.subMeshStart.Length];
            for (int s = 0; s < l.runs.Length; s++) l.runs[s] = DrawRuns.Split(l, s, mesh.GetOwnedVertices());
        }
    }

    private static void DropRuns(GpuMesh gm)
    {
        // With an empty array no sub-mesh index is in range, which DrawChunks reads as "draw it
        // whole".
        foreach (GpuChunk c in gm.chunks) c.layout.runs = [];
    }

    private static void Attribute(uint location, int size, int type, bool normalized)
    {
        // The two zeros are stride and offset: each buffer holds one tightly packed channel from
        // its first byte.
        Rlgl.SetVertexAttribute(location, size, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>
    /// Returns the shared list, not a copy. MeshChunker reads it to the end before returning and
    /// does not keep it, so reuse is possible.
    /// </summary>
    private List<int[]> SubMeshes(Mesh mesh)
    {
        _subMeshes.Clear();
        for (int s = 0; s < mesh.subMeshCount; s++) _subMeshes.Add(mesh.GetOwnedTriangles(s));
        return _subMeshes;
    }

    /// <summary>
    /// Replaces the indices of an unsplit mesh; its vertices keep their numbers, so the vertex
    /// buffers are not touched.
    /// </summary>
    private void UpdateWholeIndices(Mesh mesh, GpuChunk chunk)
    {
        MeshChunker.WriteWholeIndices(chunk.layout, SubMeshes(mesh));
        ushort[] idx = chunk.layout.indices;
        // The index buffer binding belongs to the vertex array, so the chunk's own array must be
        // bound while that buffer is replaced or updated.
        Rlgl.EnableVertexArray(chunk.vao);
        fixed (ushort* p = idx)
        {
            // Any change in length makes a new buffer, shorter as well as longer: going from 6 to
            // 9 indices, or back, replaces it. Loading it with the vertex array bound also
            // attaches it.
            if (idx.Length != chunk.indexCapacity)
            {
                Rlgl.UnloadVertexBuffer(chunk.indices);
                chunk.indices = Rlgl.LoadVertexBufferElement(p, idx.Length * sizeof(ushort), mesh.isDynamic);
                chunk.indexCapacity = idx.Length;
            }
            else if (idx.Length > 0)
            {
                Rlgl.UpdateVertexBufferElements(chunk.indices, p, idx.Length * sizeof(ushort), 0);
            }
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Sends one channel of one chunk and returns its buffer id: a new one when create is set,
    /// otherwise the given vbo. The data is a filled default, a direct slice of the source, or a
    /// gathered copy, in that order of checks.
    /// </summary>
    private uint SendVector3(uint vbo, Vector3[] source, Vector3 fallback, MeshChunk l, bool create, bool dyn)
    {
        ReadOnlySpan<Vector3> data;
        // Slices are possible only for contiguous chunks and need no copy; a chunk with rangeStart
        // 100 and 50 vertices sends source elements 100 to 149.
        if (source.Length == 0) data = Fill(ref _scratch3, l.vertexCount, fallback);
        else if (l.vertexMap is null) data = source.AsSpan(l.rangeStart, l.vertexCount);
        else data = Gather(ref _scratch3, source, l);
        fixed (Vector3* p = data) return Send(vbo, p, data.Length * sizeof(Vector3), create, dyn);
    }

    private uint SendVector2(uint vbo, Vector2[] source, MeshChunk l, bool create, bool dyn)
    {
        ReadOnlySpan<Vector2> data;
        // Missing texture coordinates become (0, 0) for each vertex.
        if (source.Length == 0) data = Fill(ref _scratch2, l.vertexCount, default);
        else if (l.vertexMap is null) data = source.AsSpan(l.rangeStart, l.vertexCount);
        else data = Gather(ref _scratch2, source, l);
        fixed (Vector2* p = data) return Send(vbo, p, data.Length * sizeof(Vector2), create, dyn);
    }

    private uint SendColors(uint vbo, Color32[] source, MeshChunk l, bool create, bool dyn)
    {
        ReadOnlySpan<Color32> data;
        // Missing vertex colours become opaque white, so a shader that multiplies by them is
        // unaffected.
        if (source.Length == 0) data = Fill(ref _scratchColors, l.vertexCount, new Color32(255, 255, 255, 255));
        else if (l.vertexMap is null) data = source.AsSpan(l.rangeStart, l.vertexCount);
        else data = Gather(ref _scratchColors, source, l);
        fixed (Color32* p = data) return Send(vbo, p, data.Length * sizeof(Color32), create, dyn);
    }

    /// <summary>
    /// Creating always makes a buffer, even for zero bytes; updating writes from the start of the
    /// existing one and skips empty data.
    /// </summary>
    private static uint Send(uint vbo, void* data, int bytes, bool create, bool dyn)
    {
        if (create) return Rlgl.LoadVertexBuffer(data, bytes, dyn);
        if (bytes > 0) Rlgl.UpdateVertexBuffer(vbo, data, bytes, 0);
        return vbo;
    }

    private static ReadOnlySpan<T> Fill<T>(ref T[] scratch, int count, T value)
    {
        // Grows to the larger of the need and twice the old size: 100 elements with 120 needed
        // become 200, which keeps reallocations few.
        if (scratch.Length < count) scratch = new T[Math.Max(count, scratch.Length * 2)];
        Span<T> s = scratch.AsSpan(0, count);
        s.Fill(value);
        return s;
    }

    private static ReadOnlySpan<T> Gather<T>(ref T[] scratch, T[] source, MeshChunk l)
    {
        if (scratch.Length < l.vertexCount) scratch = new T[Math.Max(l.vertexCount, scratch.Length * 2)];
        int[] map = l.vertexMap!;
        // Puts source vertices in chunk order: with a map of 4, 9, 12, chunk vertex 1 takes source
        // element 9. Old scratch content need not be kept, since each of the first vertexCount
        // slots is written.
        for (int i = 0; i < l.vertexCount; i++) scratch[i] = source[map[i]];
        return scratch.AsSpan(0, l.vertexCount);
    }

    /// <summary>
    /// Deletes the GL objects and empties the chunk list. The mesh's DeviceData still points here,
    /// so the caller has to replace or clear it.
    /// </summary>
    private static void FreeMesh(GpuMesh gm)
    {
        foreach (GpuChunk c in gm.chunks)
        {
            Rlgl.UnloadVertexArray(c.vao);
            Rlgl.UnloadVertexBuffer(c.positions);
            Rlgl.UnloadVertexBuffer(c.normals);
            Rlgl.UnloadVertexBuffer(c.colors);
            Rlgl.UnloadVertexBuffer(c.uv0);
            Rlgl.UnloadVertexBuffer(c.uv1);
            Rlgl.UnloadVertexBuffer(c.indices);
        }
        gm.chunks.Clear();
    }

    // ---- textures and targets ----

    /// <summary>The GL copy stays until the texture is released.</summary>
    public bool HoldsTextures => true;

    /// <summary>
    /// Reuses the GL texture when only the pixels of the base level changed and makes a new one
    /// otherwise.
    /// </summary>
    public void UploadTexture(Texture texture)
    {
        if (_closed) return;
        var gt = texture.DeviceData as GpuTexture;
        // True when the texture brings its own mip levels instead of having them generated. Such a
        // texture is always loaded anew, because the update path below writes level 0 only.
        bool cpuLevels = texture.mipmaps && !texture.generateMipmaps;
        if (gt is not null && (cpuLevels || gt.width != texture.width || gt.height != texture.height))
        {
            Rlgl.UnloadTexture(gt.id);
            gt = null;
        }
        if (cpuLevels)
        {
            gt = LoadAllLevels(texture);
        }
        else
        {
            fixed (Color32* p = texture.GetOwnedPixels())
            {
                if (gt is null)
                {
                    gt = new GpuTexture { width = texture.width, height = texture.height };
                    gt.id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
                }
                else
                {
                    Rlgl.UpdateTexture(gt.id, 0, 0, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, p);
                }
            }
            if (texture.mipmaps)
            {
                // rlgl writes the number of levels it made here, and that number later decides
                // whether a mip filter may be used.
                int mips = 1;
                Rlgl.GenTextureMipmaps(gt.id, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, &mips);
                gt.mipmapCount = mips;
            }
        }
        texture.DeviceData = gt;
        // The filter depends on the mip count as well as on the sampler version, so the version is
        // reset to make ApplySampler run even when the texture's settings are the same.
        gt.samplerVersion = -1;
        ApplySampler(gt.id, texture, gt.mipmapCount > 1, ref gt.samplerVersion);
        // Loading, updating and setting parameters all bind textures behind the cache's back.
        _state.ForgetTextures();
    }

    /// <summary>A new GL texture with every CPU mip level, which rlgl takes one after another in one block.</summary>
    private static GpuTexture LoadAllLevels(Texture texture)
    {
        // Adds up the pixels of all levels for one block: a 4 x 4 texture with levels halving to 1
        // x 1 takes 16 + 4 + 1 = 21.
        int count = texture.mipmapCount, total = 0;
        for (int level = 0; level < count; level++) total += texture.MipWidth(level) * texture.MipHeight(level);
        var block = new Color32[total];
        int at = 0;
        for (int level = 0; level < count; level++)
        {
            // The levels must follow each other without gaps, largest first, because rlgl steps
            // through the block by computed level sizes.
            Color32[] pixels = texture.GetOwnedPixels(level);
            pixels.CopyTo(block, at);
            at += pixels.Length;
        }
        var gt = new GpuTexture { width = texture.width, height = texture.height, mipmapCount = count };
        fixed (Color32* p = block) gt.id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, count);
        return gt;
    }

    public void CreateRenderTarget(RenderTarget target)
    {
        if (_closed) return;
        // Creating again, for example at another size, first frees the previous framebuffer.
        if (target.DeviceData is GpuTarget old) FreeTarget(old);
        var gt = new GpuTarget { width = target.width, height = target.height };
        gt.framebuffer = Rlgl.LoadFramebuffer();
        gt.color = Rlgl.LoadTexture(null, target.width, target.height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(gt.framebuffer, gt.color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // Without a requested depth the id stays 0 and the target has colour only. The true asks
        // for a renderbuffer, which must match the attachment type on the next line.
        if (target.depth > 0)
        {
            gt.depth = Rlgl.LoadTextureDepth(target.width, target.height, true);
            Rlgl.FramebufferAttach(gt.framebuffer, gt.depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        // An incomplete framebuffer is logged, not thrown, and the target is still stored.
        if (!Rlgl.FramebufferComplete(gt.framebuffer)) Log.Error($"RenderTarget '{target.name}' ({target.width} x {target.height}): the framebuffer is incomplete");
        Rlgl.DisableFramebuffer();
        target.DeviceData = gt;
        ApplySampler(gt.color, target, false, ref gt.samplerVersion);
        _state.Forget();
    }

    /// <summary>Sets the texture's filter and wrap when they changed; true when it did (rlgl binds the texture to do it).</summary>
    private static bool ApplySampler(uint id, TextureBase texture, bool hasMips, ref int appliedVersion)
    {
        // The version is compared, not the settings, so an unchanged texture costs one comparison
        // per use.
        if (appliedVersion == texture.samplerVersion) return false;
        appliedVersion = texture.samplerVersion;
        int min, mag;
        // Mip filters are chosen only when levels exist, because GL treats a texture without its
        // levels as incomplete under such a filter. Trilinear blends between two levels; the
        // default is linear within the nearest one.
        switch (texture.filterMode)
        {
            case FilterMode.Point:
                min = hasMips ? Rlgl.TEXTURE_FILTER_MIP_NEAREST : Rlgl.TEXTURE_FILTER_NEAREST;
                mag = Rlgl.TEXTURE_FILTER_NEAREST;
                break;
            case FilterMode.Trilinear:
                min = hasMips ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR;
                mag = Rlgl.TEXTURE_FILTER_LINEAR;
                break;
            default:
                min = hasMips ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
                mag = Rlgl.TEXTURE_FILTER_LINEAR;
                break;
        }
        int wrap = texture.wrapMode switch
        {
            TextureWrapMode.Repeat => Rlgl.TEXTURE_WRAP_REPEAT,
            TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
            _ => Rlgl.TEXTURE_WRAP_CLAMP,
        };
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, mag);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        return true;
    }

    /// <summary>The GL texture of a texture or render target, or rlgl's white texture when it has none yet.</summary>
    private uint TextureId(TextureBase? texture)
    {
        // Sampler changes made since the upload take effect here, on the next use. Applying them
        // disturbs the current binding, so the remembered ones are forgotten.
        switch (texture?.DeviceData)
        {
            case GpuTexture t:
                if (ApplySampler(t.id, texture, t.mipmapCount > 1, ref t.samplerVersion)) _state.ForgetTextures();
                return t.id;
            case GpuTarget rt:
                if (ApplySampler(rt.color, texture, false, ref rt.samplerVersion)) _state.ForgetTextures();
                return rt.color;
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    private static void FreeTarget(GpuTarget gt)
    {
        // rlgl deletes the depth buffer attached to a framebuffer along with it, so only the
        // colour texture needs its own call.
        Rlgl.UnloadFramebuffer(gt.framebuffer);
        Rlgl.UnloadTexture(gt.color);
    }

    // ---- shaders ----

    public bool CompileShader(Shader shader)
    {
        // Returns true only when a program was stored in DeviceData; on failure DeviceData is left
        // as it was.
        if (_closed) return false;
        // Size gives the worst case for the text plus its terminator, so both encodes fit. Shader
        // sources can be long, hence heap arrays and not the stack.
        int vs = NativeText.Size(shader.vertexSource), fs = NativeText.Size(shader.fragmentSource);
        byte[] vsBytes = new byte[vs], fsBytes = new byte[fs];
        NativeText.TryEncode(shader.vertexSource, vsBytes);
        NativeText.TryEncode(shader.fragmentSource, fsBytes);
        uint id;
        fixed (byte* v = vsBytes)
        fixed (byte* f = fsBytes)
        {
            id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        }
        // rlgl answers a failed compile or link with 0 or the id of its own default shader, so
        // both count as failure.
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader '{shader.name}' did not compile or link (the GL log above names the line); its materials draw nothing");
            return false;
        }
        shader.DeviceData = new GpuShader(id);
        _state.Forget();
        return true;
    }

    /// <summary>
    /// Deletes the GL objects behind an asset and clears DeviceData, so the next upload starts
    /// fresh. An asset that has none passes through unharmed.
    /// </summary>
    public void Release(RenderAsset asset)
    {
        if (_closed) return;
        switch (asset.DeviceData)
        {
            case GpuMesh m: FreeMesh(m); break;
            case GpuTexture t: Rlgl.UnloadTexture(t.id); break;
            case GpuTarget rt: FreeTarget(rt); break;
            case GpuShader s: Rlgl.UnloadShaderProgram(s.program); break;
        }
        asset.DeviceData = null;
        // GL may hand a deleted id to the next new object. A cache still holding that id would
        // skip binding the new one.
        _state.Forget();
    }

    // ---- cameras and drawing ----

    public void BeginCamera(in CameraPass pass)
    {
        // Flushes before the framebuffer and viewport change, so batched drawing stays in the
        // target it was made for.
        Rlgl.DrawRenderBatchActive();
        _state.Forget();
        // A pass without a target, or whose target has no framebuffer yet, draws to the window.
        if (pass.target?.DeviceData is GpuTarget gt) Rlgl.EnableFramebuffer(gt.framebuffer);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(pass.viewportX, pass.viewportY, pass.viewportWidth, pass.viewportHeight);
        _view = pass.view;
        _projection = pass.projection;
        // Column vectors: the view is applied first, then the projection.
        _viewProjection = pass.projection * pass.view;
        _inCamera = true;
        if (pass.clearFlags == CameraClearFlags.Nothing) return;
        // A GL clear ignores the viewport, so the scissor keeps it inside this camera's rectangle
        // and leaves other cameras' pixels alone.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(pass.viewportX, pass.viewportY, pass.viewportWidth, pass.viewportHeight);
        // A closed depth mask would keep the clear from resetting depth.
        Rlgl.EnableDepthMask();
        if (pass.clearFlags == CameraClearFlags.SolidColor)
        {
            Color32 c = pass.clearColor;
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.ClearColor(c.r, c.g, c.b, c.a);
        }
        else
        {
            // ClearScreenBuffers clears colour and depth together; with colour writes off only the
            // depth is reset and the picture so far stays.
            Rlgl.ColorMask(false, false, false, false);
        }
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Draws one sub-mesh: render state, program, matrices, properties, then the chunks. It uploads
    /// and compiles nothing, so a mesh or shader without its GL object draws nothing.
    /// </summary>
    public void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block)
    {
        if (_closed || mesh.DeviceData is not GpuMesh gm || material.shader?.DeviceData is not GpuShader gs) return;
        Shader shader = material.shader;
        // Packs blend, cull and the flags into one comparison. Depth test, depth write and colour
        // write, when all on, add 256 + 512 + 1024 = 1792 to the blend and cull bits.
        int state = GlStateCache.RenderStateKey(shader);
        if (state != _state.renderState)
        {
            ApplyState(shader);
            _state.renderState = state;
        }
        UseProgram(gs.program);
        Matrix4x4 mvp = _viewProjection * model;
        SetMatrices(gs, mvp, model);
        // Texture properties take units from 1 upwards, counted across all three property sets.
        int unit = 1;
        // GL starts sampler uniforms at 0, so a sampler that no property has ever set reads this
        // white texture.
        BindTexture(0, Rlgl.GetTextureIdDefault());
        // The order gives precedence: globals, then the material, then the block. When the same
        // property is in several sets, the last one sent is what the shader sees.
        SetProperties(gs, ShaderGlobals.properties, ref unit);
        SetProperties(gs, material.properties, ref unit);
        if (block is not null) SetProperties(gs, block.properties, ref unit);
        DrawChunks(gm, subMesh, mvp);
    }

    private void UseProgram(uint program)
    {
        if (_state.program == program) return;
        Rlgl.EnableShader(program);
        _state.program = program;
    }

    private void BindTexture(int unit, uint texture)
    {
        // The active unit is switched only when a bind really follows, so a repeated texture costs
        // no GL call.
        if (!_state.NeedsTexture(unit, texture)) return;
        if (_state.NeedsActiveUnit(unit)) Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(texture);
    }

    /// <summary>Draws a sub-mesh's chunks; runs of a static mesh wholly outside the view of mvp are left out.</summary>
    private void DrawChunks(GpuMesh gm, int subMesh, in Matrix4x4 mvp)
    {
        // Built at most once per call, and only when a chunk has runs. Taken from the full
        // model-view-projection, its planes are in model space, like the boxes of the runs.
        Frustum frustum = default;
        bool haveFrustum = false;
        foreach (GpuChunk c in gm.chunks)
        {
            MeshChunk l = c.layout;
            // A sub-mesh index beyond the layout draws nothing, and in a split mesh many chunks
            // may hold no triangles of this sub-mesh.
            if (subMesh >= l.subMeshCount.Length) continue;
            int count = l.subMeshCount[subMesh];
            if (count == 0) continue;
            if (_state.vertexArray != c.vao)
            {
                Rlgl.EnableVertexArray(c.vao);
                _state.vertexArray = c.vao;
            }
            DrawRun[]? runs = subMesh < l.runs.Length ? l.runs[subMesh] : null;
            if (runs is null)
            {
                DrawElements(l.subMeshStart[subMesh], count);
                continue;
            }
            if (!haveFrustum)
            {
                frustum = new Frustum(mvp);
                haveFrustum = true;
            }
            // NextVisibleSpan moves next forward until no visible run is left. With three runs of
            // 300 indices at 0, 300 and 600, hiding the middle one gives two draws, while hiding
            // the last gives one draw of 600.
            int next = 0;
            while (DrawRuns.NextVisibleSpan(runs, frustum, ref next, out int start, out int spanCount)) DrawElements(start, spanCount);
        }
    }

    private void DrawElements(int start, int count)
    {
        // start counts indices, not bytes, and null means they come from the index buffer of the
        // bound vertex array.
        Rlgl.DrawVertexArrayElements(start, count, null);
        // Counts GL draws, so one DrawMesh call may add none, one or several.
        DrawCallsThisFrame++;
    }

    private void SetMatrices(GpuShader gs, in Matrix4x4 mvp, in Matrix4x4 model)
    {
        SetMatrix(gs, gs.mvp, mvp);
        SetMatrix(gs, gs.matModel, model);
        SetMatrix(gs, gs.matView, _view);
        SetMatrix(gs, gs.matProjection, _projection);
    }

    private static void SetMatrix(GpuShader gs, int location, in Matrix4x4 m)
    {
        // A shader that does not declare the matrix has location -1, and nothing is sent.
        if (location < 0) return;
        NumericsMatrix value = ToNumerics(m);
        if (gs.uniforms.Changed(location, value)) Rlgl.SetUniformMatrix(location, value);
    }

    /// <summary>
    /// Sends each property the shader uses and skips the rest. The program must already be in use,
    /// since uniforms go to the current one. unit is advanced for each texture, so the next set
    /// continues after this one.
    /// </summary>
    private void SetProperties(GpuShader gs, ShaderPropertySet set, ref int unit)
    {
        for (int i = 0; i < set.Count; i++)
        {
            int loc = gs.Location(set.GetIdAt(i));
            // Unused properties are passed over before a texture unit is taken, so they do not use
            // up units.
            if (loc < 0) continue;
            switch (set.GetKindAt(i))
            {
                case PropertyKind.Float:
                    {
                        // A float is stored in the x part of the vector, and the whole vector is
                        // what the cache compares.
                        Vector4 value = set.GetValueAt(i);
                        if (!gs.uniforms.Changed(loc, value)) break;
                        float v = value.x;
                        Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
                        break;
                    }
                case PropertyKind.Vector:
                    {
                        Vector4 v = set.GetValueAt(i);
                        if (gs.uniforms.Changed(loc, v)) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
                        break;
                    }
                case PropertyKind.VectorArray:
                    {
                        ReadOnlySpan<Vector4> a = set.GetArrayAt(i);
                        if (a.Length == 0) break;
                        // Array elements take consecutive locations: four vectors at location 10
                        // cover 10 to 13. Their cached values are dropped because the array is
                        // sent every time without comparison.
                        for (int k = 0; k < a.Length; k++) gs.uniforms.Forget(loc + k);
                        fixed (Vector4* p = a) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, a.Length);
                        break;
                    }
                case PropertyKind.Texture:
                    {
                        TextureBase? t = set.GetTextureAt(i);
                        // A destroyed texture is treated like a missing one and replaced by white.
                        BindTexture(unit, TextureId(t is not null && t.IsAlive ? t : null));
                        // The unit is used up even when the sampler already points to it. Only the
                        // number is cached as the uniform's value; the texture bound there is
                        // tracked by BindTexture.
                        int u = unit++;
                        if (gs.uniforms.Changed(loc, new Vector4(u, 0f, 0f, 0f))) Rlgl.SetUniform(loc, &u, (int)ShaderUniformDataType.Int, 1);
                        break;
                    }
            }
        }
    }

    /// <summary>
    /// Sets every state that GlStateCache.RenderStateKey packs. The two must cover the same shader
    /// fields: a state set here but absent from the key would not be applied when it alone changes.
    /// </summary>
    private static void ApplyState(Shader shader)
    {
        switch (shader.blend)
        {
            case EngineBlend.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case EngineBlend.Alpha:
                Rlgl.EnableColorBlend();
                // Alpha has its own factors so that coverage adds up in a render target: alpha 0.5
                // over an empty pixel leaves 0.5, where the colour factors would leave 0.25. The
                // factors come before the mode, because rlgl applies them when the custom mode is
                // set.
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(RlBlend.CustomSeparate);
                break;
            case EngineBlend.Premultiplied:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RlBlend.AlphaPremultiply);
                break;
            case EngineBlend.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RlBlend.Additive);
                break;
            case EngineBlend.Multiply:
                Rlgl.EnableColorBlend();
                // The result is source times destination: 0.5 over 0.8 gives 0.4, and white leaves
                // the picture unchanged.
                Rlgl.SetBlendFactors(Rlgl.DST_COLOR, Rlgl.ZERO, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(RlBlend.Custom);
                break;
        }
        // With the depth test off GL writes no depth either, whatever the depth mask says.
        if (shader.depthTest) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        SetDepthFunc(shader.depthTestNearer ? GlLess : GlLessOrEqual);
        if (shader.depthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        // With colour writes off a shader can still fill the depth buffer.
        bool c = shader.colorWrite;
        Rlgl.ColorMask(c, c, c, c);
        switch (shader.cull)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case CullMode.Back:
                // Front faces wind clockwise on screen, which GL calls back faces: cull GL's front.
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(0);
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(1);
                break;
        }
    }

    /// <summary>
    /// Ends the pass and hands GL back in the state that rlgl's batch and later clears count on.
    /// BeginOverlay calls it when the caller has not.
    /// </summary>
    public void EndCamera()
    {
        _inCamera = false;
        // rlgl's own drawing expects unit 0, no program and no vertex array of ours.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        _state.Forget();
        Rlgl.DisableFramebuffer();
        // Shaders of the pass may have closed the masks or switched to the strict depth test, so
        // these are put back. Blending, culling and the depth test itself are set by OverlayState.
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
        SetDepthFunc(GlLessOrEqual);
    }

    /// <summary>Our column-vector matrix in the memory order rlgl expects (its rows, as System.Numerics lays them out).</summary>
    internal static NumericsMatrix ToNumerics(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    // ---- overlay ----

    public void BeginOverlay()
    {
        if (_inCamera) EndCamera();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, _width, _height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom is the height and top is 0, so y runs downwards in pixels here. Callers of the
        // overlay methods count y from the bottom, and each method flips it.
        Rlgl.Ortho(0, _width, _height, 0, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        OverlayState();
    }

    /// <summary>
    /// Used at the start of the overlay and again after a fade, so quads and text always find the
    /// same state.
    /// </summary>
    private static void OverlayState()
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RlBlend.Alpha);
    }

    public void DrawOverlayQuad(Rect screenRect, TextureBase? texture, Rect uv, Color color)
    {
        Color32 c = color;
        float x0 = screenRect.x, x1 = screenRect.xMax;
        // Flips the rectangle: on a 720-pixel-high screen, y 10 with height 30 gives top 720 - 40
        // = 680 and bottom 720 - 10 = 710.
        float top = _height - screenRect.yMax, bottom = _height - screenRect.y;
        Rlgl.SetTexture(TextureId(texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Corners go top left, bottom left, bottom right, top right. The upper edge takes uv.yMax
        // because textures keep their bottom row first.
        Rlgl.TexCoord2f(uv.x, uv.yMax);
        Rlgl.Vertex2f(x0, top);
        Rlgl.TexCoord2f(uv.x, uv.y);
        Rlgl.Vertex2f(x0, bottom);
        Rlgl.TexCoord2f(uv.xMax, uv.y);
        Rlgl.Vertex2f(x1, bottom);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax);
        Rlgl.Vertex2f(x1, top);
        Rlgl.End();
        // Back to rlgl's default, so later batched shapes do not inherit this texture.
        Rlgl.SetTexture(0);
    }

    public void DrawOverlayText(string text, float x, float y, int size, Color color)
    {
        int bytes = NativeText.Size(text);
        // Short texts are encoded on the stack. The worst case is three bytes per character plus
        // four, so up to 340 characters (1024 bytes) avoid an allocation.
        Span<byte> utf8 = bytes <= 1024 ? stackalloc byte[bytes] : new byte[bytes];
        NativeText.TryEncode(text, utf8);
        Color32 c = color;
        fixed (byte* p = utf8)
        {
            // Raylib places text by its top left corner, so the size is subtracted too: height
            // 720, y 10 and size 20 start at 690. Rounding keeps the glyphs on whole pixels.
            Raylib.DrawText((sbyte*)p, (int)MathF.Round(x), (int)MathF.Round(_height - y - size), size, new Raylib_cs.Color(c.r, c.g, c.b, c.a));
        }
    }

    /// <summary>
    /// Width in pixels in the same default font and encoding as DrawOverlayText, so both agree on
    /// the result.
    /// </summary>
    public float MeasureText(string text, int size)
    {
        int bytes = NativeText.Size(text);
        Span<byte> utf8 = bytes <= 1024 ? stackalloc byte[bytes] : new byte[bytes];
        NativeText.TryEncode(text, utf8);
        fixed (byte* p = utf8) return Raylib.MeasureText((sbyte*)p, size);
    }

    /// <summary>
    /// Draws at once instead of through the batch, and relies on the blending that BeginOverlay
    /// set, so it belongs between BeginOverlay and EndOverlay. Nothing is drawn when the shader or
    /// the quad has no GL object.
    /// </summary>
    public void DrawOverlayFade(Color color, Vector2 holeCentre, float holeRadius, float softness)
    {
        Shader fade = ShaderLibrary.OverlayFade;
        if (!RenderSystem.EnsureShader(fade, this) || fade.DeviceData is not GpuShader gs) return;
        Mesh quad = _screenQuad ??= ScreenQuad();
        RenderSystem.EnsureMesh(quad, this);
        if (quad.DeviceData is not GpuMesh gm) return;
        // Flushes earlier quads and text first, so the fade covers them and keeps its place in the
        // order. The flush changes bindings, hence the forget after it.
        Rlgl.DrawRenderBatchActive();
        _state.Forget();
        UseProgram(gs.program);
        var c = new Vector4(color.r, color.g, color.b, color.a);
        var hole = new Vector4(holeCentre.x, holeCentre.y, holeRadius, softness);
        int loc = gs.Location(ShaderProperty.Color);
        if (loc >= 0 && gs.uniforms.Changed(loc, c)) Rlgl.SetUniform(loc, &c, (int)ShaderUniformDataType.Vec4, 1);
        loc = gs.Location(HoleId);
        if (loc >= 0 && gs.uniforms.Changed(loc, hole)) Rlgl.SetUniform(loc, &hole, (int)ShaderUniformDataType.Vec4, 1);
        // The matrix serves only for culling in DrawChunks and is not sent to the shader. A quad
        // of two triangles has no runs, so it is drawn whole.
        DrawChunks(gm, 0, Matrix4x4.identity);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _state.Forget();
        OverlayState();
    }

    /// <summary>
    /// Corners at -1 and 1 are the edges of clip space, so the quad covers the viewport without any
    /// matrix.
    /// </summary>
    private static Mesh ScreenQuad()
    {
        var quad = new Mesh { name = "ScreenQuad" };
        quad.SetVertices([new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)]);
        quad.SetTriangles([0, 1, 2, 0, 2, 3]);
        return quad;
    }

    /// <summary>
    /// Without this flush the last batched quads and text would wait for a later one.
    /// </summary>
    public void EndOverlay() => Rlgl.DrawRenderBatchActive();

    // ---- read back ----

    public void ReadPixels(RenderTarget? source, int x, int y, int width, int height, Texture destination, int destX, int destY)
    {
        if (_closed) return;
        // Pending draws must be in the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        _state.Forget();
        // Only the CPU pixels of the destination change; its GL copy keeps the old picture until
        // UploadTexture runs.
        Color32[] dst = destination.GetOwnedPixels();
        if (source?.DeviceData is GpuTarget gt)
        {
            // Reads the whole target and copies the wanted rectangle from it, so a small rectangle
            // costs as much to read as a large one.
            var data = (Color32*)Rlgl.ReadTexturePixels(gt.color, gt.width, gt.height, PixelFormat.UncompressedR8G8B8A8);
            if (data is null) return;
            for (int r = 0; r < height; r++)
            {
                // Rows are found by offset: in a 100-wide target, x 5 and y 2 start at pixel 2 *
                // 100 + 5 = 205. Both sides keep the bottom row first, so no flip is needed.
                new ReadOnlySpan<Color32>(data + (y + r) * gt.width + x, width).CopyTo(dst.AsSpan((destY + r) * destination.width + destX, width));
            }
            // Raylib allocated the block, so its own free has to release it.
            Raylib.MemFree(data);
            return;
        }
        // Reached with no source, or with a target that has no framebuffer yet: the window is read
        // instead.
        Rlgl.DisableFramebuffer();
        var screen = (Color32*)Rlgl.ReadScreenPixels(_width, _height);
        if (screen is null) return;
        for (int r = 0; r < height; r++)
        {
            // The screen read comes top row first; textures keep the bottom row first.
            int sourceRow = _height - 1 - (y + r);
            new ReadOnlySpan<Color32>(screen + sourceRow * _width + x, width).CopyTo(dst.AsSpan((destY + r) * destination.width + destX, width));
        }
        Raylib.MemFree(screen);
    }

    /// <summary>The finished frame in the back buffer, top row first, alpha 255.</summary>
    public Color32[] ReadScreen(out int width, out int height)
    {
        width = _width;
        height = _height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        // If the read fails, this array is returned as it is, at full size with all values zero.
        var pixels = new Color32[_width * _height];
        var screen = (Color32*)Rlgl.ReadScreenPixels(_width, _height);
        if (screen is null) return pixels;
        new ReadOnlySpan<Color32>(screen, pixels.Length).CopyTo(pixels);
        Raylib.MemFree(screen);
        return pixels;
    }

    private const uint GlLess = 0x0201, GlLessOrEqual = 0x0203;
    /// <summary>
    /// Null until found, and it stays null when the lookup fails.
    /// </summary>
    private static delegate* unmanaged<uint, void> _depthFunc;
    /// <summary>
    /// Set before the attempt, so a failed lookup is neither repeated nor logged again.
    /// </summary>
    private static bool _depthFuncLooked;
    private static uint _depthFuncSet = GlLessOrEqual;

    // rlgl draws with less-or-equal and has no call to change it: GL's own, read once from raylib's loader.
    private static void SetDepthFunc(uint func)
    {
        // The function starts as less-or-equal, so the library is not searched until a shader
        // first asks for the strict test.
        if (func == _depthFuncSet) return;
        if (!_depthFuncLooked)
        {
            _depthFuncLooked = true;
            try
            {
                IntPtr lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
                // The export is a variable holding the function's address, not the function
                // itself, so it is read through once.
                if (NativeLibrary.TryGetExport(lib, "glad_glDepthFunc", out IntPtr slot)) _depthFunc = *(delegate* unmanaged<uint, void>*)slot;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                Log.Warning($"Depth test kinds unavailable (every pass tests less or equal): {e.Message}");
            }
        }
        // Without GL's function the recorded value stays less-or-equal, which is what GL still
        // uses.
        if (_depthFunc is null) return;
        _depthFunc(func);
        _depthFuncSet = func;
    }

    private static string QueryDeviceName()
    {
        try
        {
            IntPtr lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(lib, "glad_glGetString", out IntPtr slot))
            {
                var getString = *(delegate* unmanaged<uint, byte*>*)slot;
                // The loader's variable exists even before it is filled, so the pointer inside is
                // checked as well as the export.
                if (getString is not null)
                {
                    byte* name = getString(GlRenderer);
                    // The text belongs to GL, so it is copied into a managed string and not freed.
                    if (name is not null) return Marshal.PtrToStringUTF8((IntPtr)name) ?? "";
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Graphics device name unavailable: {e.Message}");
        }
        // Reached when the export, the pointer or the name is missing, or the library did not
        // load, so a name is always returned.
        return "OpenGL " + Rlgl.GetVersion();
    }
}
