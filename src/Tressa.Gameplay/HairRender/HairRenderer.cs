using System.Runtime.CompilerServices;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.HairRender;


/// <summary>
/// Draws every strand of one character as one skinned mesh: builds it once, turns each strand's
/// control points into a smooth row curve and a ribbon of vertices (rasterisation, on the hair worker
/// or the main thread), and sends only the changed channels to the mesh, at most once per frame.
/// Each strand's vertices stay in its root's local space, bound to the root as a bone.
/// </summary>
public sealed class HairRenderer : MasterBehaviour
{
    /// <summary>The hair material's vector with the head's world centre (xyz) and radius (w), which the shader arcs its sheen over.</summary>
    public const string HeadSphereProperty = "_HeadSphere";

    private const float ZeroLength = 0.00001f;
    private static readonly float[] LagrangeNodes = [0f, 0.33f, 0.66f, 1f];
    /// <summary>The hair material's switch (1) that draws only the opaque core, the outline left to the edge material.</summary>
    public const string SplitEdgeProperty = "_SplitEdge";

    private static readonly int HeadSphereId = ShaderProperty.ToId(HeadSphereProperty);
    private static readonly int SplitEdgeId = ShaderProperty.ToId(SplitEdgeProperty);

    /// <summary>The skinned renderer that draws the merged mesh.</summary>
    public SkinnedMeshRenderer? skinnedMesh;

    /// <summary>The hair material (the per-character copy once the renderer has started).</summary>
    public Material? material;

    /// <summary>
    /// The shader of the hair's blended outline, drawn in a later queue than the hair (after the face it lies
    /// on); in the salon the merged mesh is then drawn twice, core and outline. None draws it in one pass.
    /// </summary>
    public Material? edgeMaterial;

    internal Material? _materialInstance;
    internal Material? _coreInstance, _edgeInstance;

    /// <summary>Per-vertex positions, 2 × rows per strand in hair-set order.</summary>
    public Vector3[]? vertices;

    /// <summary>Per-vertex colours (RGB hair colour, alpha dryness).</summary>
    public Color32[]? colors;

    /// <summary>Per-vertex atlas coordinates.</summary>
    public Vector2[]? uvs;

    /// <summary>Per-vertex highlight band (x) and shadow level plus row fraction (y).</summary>
    public Vector2[]? uvs2;

    /// <summary>Per-strand colour drawn on the root row.</summary>
    public Color32[]? rootColors;

    /// <summary>Per-strand scratch for the upload.</summary>
    public Color32[]? rootColorsTmp;

    /// <summary>The hair shadow colour of the scene.</summary>
    public Color hairShadowColor = new(0.25f, 0.15f, 0.12f, 1f);

    /// <summary>The triangle list of the merged mesh (built once).</summary>
    public int[]? triangles;

    /// <summary>Shared curves copied when the mesh is built (the braid remap is read on the worker).</summary>
    internal AnimationCurveManager? curveManager;

    internal Character? _character;
    internal Hair[] _hairs = [];
    internal int _rows;
    internal readonly DoubleBufferedMesh _meshA = new();

    internal bool _isDirtyVertices, _isDirtyColors, _isDirtyUvs;
    internal int _verticesUpdateFrame = -1, _colorsUpdateFrame = -1, _uvsUpdateFrame = -1;
    internal int _frameUpdated = -1;

    // Interpolation weights, rows × 4, flattened.
    internal float[] _lagrangeFactors = [];
    internal float[] _lagrangeMustache = [];

    // The same weights column by column (w1, w2, w3 after the root's), each padded to whole blocks.
    internal float[] _factorColumns = [];
    internal float[] _mustacheColumns = [];

    /// <summary>The mesh record (the renderer uses one).</summary>
    public DoubleBufferedMesh doubleBufferedMesh => _meshA;

    /// <summary>Number of channel uploads so far (vertices, colours, texture coordinates), for the state summary.</summary>
    public int uploadCount { get; private set; }

    /// <inheritdoc />
    public override void Init()
    {
        if (skinnedMesh is null) skinnedMesh = GetComponent<SkinnedMeshRenderer>();
        else if (skinnedMesh.sharedMaterial is null && material is not null) skinnedMesh.sharedMaterial = material;
        if (!isPlaying) return;
        TRSLockFilterManager? settings = TRSLockFilterManager.Instance;
        // The device settings choose the hair material; without them the linked one is copied.
        Material? source = settings?.finalHairMaterial ?? material;
        if (source is null) return;
        var instance = new Material(source) { name = source.name + " (Character)" };
        instance.SetColor("_ShadowColor", hairShadowColor);
        instance.SetFloat("_CharacterScale", transform.lossyScale.x);
        // Outside the salon (the character-select menu) the cards need their own alpha cut-off.
        if (!Game.InSalon && settings is not null) instance.SetFloat("_Cutoff", settings.finalAlphaCutOffInCharacterSelect);
        material = instance;
        _materialInstance = instance;
        // The cut-off pieces keep the one-pass material; the character's own mesh draws core and outline.
        if (edgeMaterial?.shader is { } edgeShader && Game.InSalon)
        {
            _coreInstance = new Material(instance) { name = source.name + " (Core)" };
            _coreInstance.SetFloat(SplitEdgeId, 1f);
            _edgeInstance = new Material(instance) { name = source.name + " (Edge)" };
            _edgeInstance.shader = edgeShader;
            _edgeInstance.renderQueue = edgeMaterial.renderQueue;
        }
        ApplyMaterials();
        UpdateHeadSphere();
    }

    /// <inheritdoc />
    public override void LateTick() => UpdateHeadSphere();

    /// <summary>Tells this character's hair material where its head is this frame (main thread).</summary>
    public void UpdateHeadSphere()
    {
        if (_materialInstance is null || _character?.headCollider is not SphereCollider head || !head.IsAlive) return;
        Vector3 c = head.worldCenter;
        var sphere = new Vector4(c.x, c.y, c.z, head.worldRadius);
        _materialInstance.SetVector(HeadSphereId, sphere);
        _coreInstance?.SetVector(HeadSphereId, sphere);
        _edgeInstance?.SetVector(HeadSphereId, sphere);
    }

    private void ApplyMaterials()
    {
        if (skinnedMesh is null || _materialInstance is null) return;
        // One sub-mesh and two materials: the mesh is drawn once with each.
        if (_coreInstance is not null && _edgeInstance is not null) skinnedMesh.sharedMaterials = [_coreInstance, _edgeInstance];
        else skinnedMesh.sharedMaterial = _materialInstance;
    }

    /// <summary>Allocates the merged arrays for the character's strands and builds the mesh (main thread, once).</summary>
    public void GenerateHairMesh(Character character)
    {
        _character = character;
        GenerateHairMesh(character.characterHairs.hairs);
    }

    /// <summary>Allocates the merged arrays for the strands (in hair-set order) and builds the mesh.</summary>
    internal void GenerateHairMesh(Hair[] hairs)
    {
        _hairs = hairs;
        curveManager = AnimationCurveManager.Instance;
        int n = SharedGameState.numberOfPointsPerHair;
        _rows = n;
        int strands = hairs.Length;
        int count = 2 * n * strands;
        vertices = new Vector3[count];
        colors = new Color32[count];
        uvs = new Vector2[count];
        uvs2 = new Vector2[count];
        rootColors = new Color32[strands];
        rootColorsTmp = new Color32[strands];
        triangles = new int[3 * 2 * n * strands];
        int t = 0;
        for (int s = 0; s < strands; s++)
        {
            CustomLineVertex[]? rowPoints = hairs[s].customLineRenderer?.points;
            for (int k = 0; k < n; k++)
            {
                int l = 2 * (s * n + k);
                int r = l + 1;
                if (k >= 1)
                {
                    triangles[t++] = l - 2;
                    triangles[t++] = l - 1;
                    triangles[t++] = l;
                    triangles[t++] = l;
                    triangles[t++] = l - 1;
                    triangles[t++] = r;
                }
                float along = n > 1 ? k / (float)(n - 1) : 0f;
                uvs[l] = new Vector2(along, 0f);
                uvs[r] = new Vector2(along, 1f);
                uvs2[l] = new Vector2(0f, k / (float)n);
                uvs2[r] = uvs2[l];
                Color32 seed = rowPoints is not null && k < rowPoints.Length ? rowPoints[k].color : default;
                colors[l] = seed;
                colors[r] = seed;
            }
        }
        BuildMesh(hairs, n);
        InitializeLagrange();
        _isDirtyVertices = _isDirtyColors = _isDirtyUvs = true;
        UpdateHeadSphere();
    }

    private void BuildMesh(Hair[] hairs, int rows)
    {
        int strands = hairs.Length;
        int count = 2 * rows * strands;
        var weights = new BoneWeight[count];
        var bones = new Transform?[strands];
        var bindposes = new Matrix4x4[strands];
        for (int s = 0; s < strands; s++)
        {
            bones[s] = hairs[s].transform;
            // The root's world-to-local times its local-to-world: vertices are read in the root's own space.
            bindposes[s] = Matrix4x4.identity;
            for (int k = 0; k < 2 * rows; k++) weights[s * 2 * rows + k] = BoneWeight.Single(s);
        }
        Mesh? old = _meshA.mesh;
        if (old is not null) DestroyImmediate(old);
        var mesh = new Mesh { name = sceneObject.name };
        mesh.SetVertices(vertices!);
        mesh.SetBoneWeights(weights);
        mesh.SetUVs(0, uvs!);
        mesh.SetUVs(1, uvs2!);
        mesh.SetTriangles(triangles!);
        mesh.bindposes = bindposes;
        mesh.SetColors(colors!);
        mesh.MarkDynamic();
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        _meshA.mesh = mesh;
        _meshA.verticesUpdateFrame = -1;
        _meshA.colourUpdateFrame = -1;
        _meshA.uvsUpdateFrame = -1;
        skinnedMesh ??= GetComponent<SkinnedMeshRenderer>() ?? sceneObject.AddComponent<SkinnedMeshRenderer>();
        skinnedMesh.sharedMesh = mesh;
        skinnedMesh.bones = bones;
        skinnedMesh.bonesPerVertex = 1;
        skinnedMesh.drawWhenOffscreen = true;
        if (_materialInstance is not null) ApplyMaterials();
        else if (skinnedMesh.sharedMaterial is null && material is not null) skinnedMesh.sharedMaterial = material;
    }

    /// <summary>The interpolation weights of the four control points for every row (whole curve, and its first half for moustaches).</summary>
    public void InitializeLagrange()
    {
        int n = SharedGameState.numberOfPointsPerHair;
        _lagrangeFactors = new float[n * 4];
        _lagrangeMustache = new float[n * 4];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                _lagrangeFactors[i * 4 + j] = LagrangeBasis(j, i / (float)n);
                _lagrangeMustache[i * 4 + j] = LagrangeBasis(j, i / (2f * n));
            }
        }
        int padded = StrandRasterizer.Padded(n);
        _factorColumns = new float[3 * padded];
        _mustacheColumns = new float[3 * padded];
        for (int k = 1; k < 4; k++)
        {
            for (int i = 0; i < n; i++)
            {
                _factorColumns[(k - 1) * padded + i] = _lagrangeFactors[i * 4 + k];
                _mustacheColumns[(k - 1) * padded + i] = _lagrangeMustache[i * 4 + k];
            }
        }
    }

    private static float LagrangeBasis(int j, float t)
    {
        float value = 1f;
        for (int k = 0; k < 4; k++)
        {
            if (k == j) continue;
            value *= (t - LagrangeNodes[k]) / (LagrangeNodes[j] - LagrangeNodes[k]);
        }
        return value;
    }

    // The flags are raised by every strand, from every worker of a split calculation: a flag already
    // up is only read, so the renderer's fields are not written back and forth between cores.

    /// <summary>Raises the vertex channel's dirty flag.</summary>
    public void SetDirtyVertices()
    {
        if (!_isDirtyVertices) _isDirtyVertices = true;
    }

    /// <summary>Raises the colour channel's dirty flag.</summary>
    public void SetDirtyColors()
    {
        if (!_isDirtyColors) _isDirtyColors = true;
    }

    /// <summary>Raises the texture-coordinate channels' dirty flag.</summary>
    public void SetDirtyUvs()
    {
        if (!_isDirtyUvs) _isDirtyUvs = true;
    }

    /// <summary>
    /// Rebuilds the rows and vertices of every strand that needs it, easing each towards its points by
    /// the blend deltaTime (1 snaps). A forced or shaved strand snaps, and so do all after it in the pass.
    /// </summary>
    public void RasterizeHair(float deltaTime)
    {
        if (!CanRasterize) return;
        if (RasterizeRange(deltaTime, 0, _hairs.Length, _hairs.Length)) MarkRasterized();
    }

    /// <summary>True once the merged arrays exist for a set of strands.</summary>
    internal bool CanRasterize => vertices is not null && _hairs.Length > 0;

    /// <summary>True if the strand will be rasterised and snap in the next pass (forced, or shaved and due).</summary>
    internal static bool Snaps(Hair hair) => hair.forceRasterisation || (hair.hairIsDirty && !hair.customLineRenderer.isInvisible && hair.isShaved);

    /// <summary>The vertex and texture-coordinate channels go out with the next upload.</summary>
    internal void MarkRasterized()
    {
        _isDirtyVertices = true;
        _isDirtyUvs = true;
    }

    /// <summary>
    /// The strands from..to of one pass (see <see cref="RasterizeHair"/>), every one from snapFrom on
    /// snapping as if a strand before it in the pass had; true if any was written.
    /// </summary>
    internal bool RasterizeRange(float deltaTime, int from, int to, int snapFrom)
    {
        Hair[] hairs = _hairs;
        float b = from >= snapFrom ? 1f : Mathx.Clamp01(deltaTime);
        bool written = false;
        for (int s = from; s < to; s++)
        {
            Hair hair = hairs[s];
            CustomLineRenderer line = hair.customLineRenderer;
            if (!hair.forceRasterisation && !(hair.hairIsDirty && !line.isInvisible)) continue;
            bool forced = hair.forceRasterisation;
            hair.forceRasterisation = false;
            // Meant: once a forced or shaved strand snaps, every strand after it in this pass snaps too.
            if (forced || hair.isShaved || s >= snapFrom) b = 1f;
            RasterizeStrand(hair, line, b);
            written = true;
            hair.dirtyFrames -= 1;
            if (b == 1f || hair.dirtyFrames <= 0)
            {
                hair.dirtyFrames = 0;
                hair.hairIsDirty = false;
            }
        }
        return written;
    }

    // The scratch rows are written in full before they are read, so they need no clearing.
    [SkipLocalsInit]
    private void RasterizeStrand(Hair hair, CustomLineRenderer line, float b)
    {
        Vector2[] p = hair.p;
        Vector2[] lp = hair.lerpedP;
        int count = Math.Min(hair.hairPointsCount, Math.Min(p.Length, lp.Length));
        for (int k = 0; k < count; k++)
        {
            lp[k].x = Ease(lp[k].x, p[k].x, b);
            lp[k].y = Ease(lp[k].y, p[k].y, b);
        }

        float dirX = 0f, dirY = 0f;
        if (count > 1)
        {
            float m = MathF.Sqrt(lp[1].x * lp[1].x + lp[1].y * lp[1].y);
            if (m > ZeroLength)
            {
                dirX = lp[1].x / m;
                dirY = lp[1].y / m;
            }
        }
        hair.UpdateRootColor(hair.isBackHair ? 1f : (1f - dirY) * 0.5f);

        bool mustache = hair.isMustache;
        float offset = mustache ? 0f : hair.isBeard ? 0.02f : 0.04f;
        HairTypeEnum type = hair.hairType;
        if (type == HairTypeEnum.Afro) offset *= 1.1f;
        float gx = dirX * offset, gy = dirY * offset;

        // The curve through the control points after the root (the root itself lies at the origin).
        StrandRasterizer.Controls c = default;
        c.gx = gx;
        c.gy = gy;
        if (count > 1) (c.p1x, c.p1y) = (lp[1].x, lp[1].y);
        if (count > 2) (c.p2x, c.p2y) = (lp[2].x, lp[2].y);
        if (count > 3) (c.p3x, c.p3y) = (lp[3].x, lp[3].y);

        Span<CustomLineVertex> rows = line.points.AsSpan(0, Math.Min(_rows, line.points.Length));
        int n = rows.Length;
        if (n == 0) return;
        int padded = StrandRasterizer.Padded(n);
        Span<float> scratch = stackalloc float[7 * padded + 2];
        Span<float> xs = scratch.Slice(0, padded);
        Span<float> ys = scratch.Slice(padded, padded);
        Span<float> px = scratch.Slice(2 * padded, padded);
        Span<float> py = scratch.Slice(3 * padded, padded);
        Span<float> h = scratch.Slice(4 * padded, padded);
        Span<float> segX = scratch.Slice(5 * padded, padded + 1);
        Span<float> segY = scratch.Slice(6 * padded + 1, padded + 1);

        ReadOnlySpan<float> columns = mustache ? _mustacheColumns : _factorColumns;
        bool shaved = hair.isShaved;
        if (n > 1 && !shaved)
        {
            // Row 1 sits 0.01 from the root towards the curve; the rest of the curve follows on from it.
            (float x0, float y0) = StrandRasterizer.Row(columns, padded, c, 0);
            (float cx1, float cy1) = StrandRasterizer.Row(columns, padded, c, 1);
            float dx = cx1 - x0, dy = cy1 - y0;
            float m = MathF.Sqrt(dx * dx + dy * dy);
            float k = m > ZeroLength ? 0.01f / m : 0f;
            float x1 = dx * k, y1 = dy * k;
            StrandRasterizer.Curve(columns, padded, c, x1 - cx1, y1 - cy1, xs, ys);
            xs[0] = x0;
            ys[0] = y0;
            xs[1] = x1;
            ys[1] = y1;
        }
        else
        {
            // Adding -0 leaves every value as it is, a -0 included.
            StrandRasterizer.Curve(columns, padded, c, -0f, -0f, xs, ys);
        }

        bool braid = type == HairTypeEnum.Braid;
        float zStep = shaved ? 0f : hair.length * 0.0011f;
        StrandRasterizer.Ribbon(xs, ys, n, padded, line.width * line.widthMultiplier, segX, segY, px, py, h);
        float wobble = line.animateSinusoidalGrowFactor;
        if (wobble > 0f) Wobble(hair, line, h, n, ref wobble);

        Span<Vector3> verts = vertices.AsSpan(line.indexOffset, 2 * n);
        // A row whose neighbouring segments cancel keeps the offset of the last good row.
        float lastX = line.width * line.widthMultiplier, lastY = 0f;
        for (int j = 0; j < n; j++)
        {
            float z = zStep * j;
            if (braid)
            {
                float l = (j - 0.2f * n) / (0.8f * n);
                if (l >= 0f) z *= 1f + 0.5f * MathF.Min(l, 1f);
            }
            float x = xs[j], y = ys[j];
            rows[j].position = new Vector3(x, y, z);
            float hj = h[j];
            float ox, oy;
            if (float.IsNaN(hj))
            {
                ox = lastX;
                oy = lastY;
            }
            else
            {
                ox = hj * px[j];
                oy = hj * py[j];
                lastX = ox;
                lastY = oy;
            }
            verts[2 * j] = new Vector3(x - ox, y - oy, z);
            verts[2 * j + 1] = new Vector3(x + ox, y + oy, z);
        }
    }

    // A smoothed value that is within a hair's breadth of its target takes it, instead of creeping on
    // through denormal numbers, which are slow to compute with.
    private static float Ease(float current, float target, float b)
    {
        float next = current + b * (target - current);
        return MathF.Abs(target - next) < 1e-12f ? target : next;
    }

    // The braider's travelling wobble, decaying by the frame time once per row (not on the tip row).
    private static void Wobble(Hair hair, CustomLineRenderer line, Span<float> h, int n, ref float wobble)
    {
        float phase = 12f * Game.time + hair.length * (line.randomWidthGrow01 + 1f);
        float decay = Game.deltaTime;
        for (int j = 0; j < n - 1; j++)
        {
            if (float.IsNaN(h[j])) continue;
            h[j] *= wobble * (MathF.Sin(phase - j) + 1f) * 0.5f + 0.8f;
            wobble = Mathx.MoveTowards(wobble, 0f, decay);
        }
        line.animateSinusoidalGrowFactor = wobble;
    }

    /// <summary>
    /// Sends the channels that changed since they were last sent (main thread). The root row goes out
    /// with the strand's shaded root colour while the array keeps the strand's own colour.
    /// </summary>
    public void UpdateHairMesh()
    {
        int frame = GameTime.frameCount;
        if (_frameUpdated == frame)
        {
            Log.Warning($"The UpdateHairMesh in HairRenderer should never be set more than once each frame. ({name})");
        }
        // A change made after this frame's upload still goes out, though the stamp stays the frame.
        bool sendVertices = _isDirtyVertices || _meshA.verticesUpdateFrame != _verticesUpdateFrame;
        if (_isDirtyVertices)
        {
            _verticesUpdateFrame = frame;
            _isDirtyVertices = false;
        }
        if (sendVertices)
        {
            UploadVertices();
            _meshA.verticesUpdateFrame = _verticesUpdateFrame;
        }
        bool sendColors = _isDirtyColors || _meshA.colourUpdateFrame != _colorsUpdateFrame;
        if (_isDirtyColors)
        {
            _colorsUpdateFrame = frame;
            _isDirtyColors = false;
        }
        if (sendColors)
        {
            UploadColors();
            _meshA.colourUpdateFrame = _colorsUpdateFrame;
        }
        bool sendUvs = _isDirtyUvs || _meshA.uvsUpdateFrame != _uvsUpdateFrame;
        if (_isDirtyUvs)
        {
            _uvsUpdateFrame = frame;
            _isDirtyUvs = false;
        }
        if (sendUvs)
        {
            UploadUvs();
            _meshA.uvsUpdateFrame = _uvsUpdateFrame;
        }
        _frameUpdated = frame;
    }

    private void UploadVertices()
    {
        Mesh? mesh = _meshA.mesh;
        if (vertices is null || mesh is null) return;
        // Written in place: the bounds were fitted once and the mesh is drawn even off screen.
        vertices.AsSpan().CopyTo(mesh.GetOwnedVertices());
        mesh.MarkDirty(MeshChannel.Positions);
        HandOverMesh(mesh);
        uploadCount++;
    }

    private void UploadColors()
    {
        Color32[]? c = colors;
        Color32[]? roots = rootColors;
        Color32[]? saved = rootColorsTmp;
        if (c is null || roots is null || saved is null || roots.Length == 0 || _meshA.mesh is null) return;
        int per = c.Length / roots.Length;
        for (int s = 0; s < roots.Length; s++)
        {
            int first = s * per;
            saved[s] = c[first];
            c[first] = roots[s];
            c[first + 1] = roots[s];
        }
        Mesh? mesh = _meshA.mesh;
        if (mesh is not null)
        {
            c.AsSpan().CopyTo(mesh.GetOwnedColors());
            mesh.MarkDirty(MeshChannel.Colors);
            HandOverMesh(mesh);
        }
        uploadCount++;
        for (int s = 0; s < roots.Length; s++)
        {
            int first = s * per;
            c[first] = saved[s];
            c[first + 1] = saved[s];
        }
    }

    private void UploadUvs()
    {
        Mesh? mesh = _meshA.mesh;
        if (uvs is null || uvs2 is null || mesh is null) return;
        mesh.SetUVs(1, uvs2);
        mesh.SetUVs(0, uvs);
        HandOverMesh(mesh);
        uploadCount++;
    }

    private void HandOverMesh(Mesh mesh)
    {
        if (skinnedMesh is not null && !ReferenceEquals(skinnedMesh.sharedMesh, mesh)) skinnedMesh.sharedMesh = mesh;
    }

    /// <inheritdoc />
    public override void Unsetup()
    {
        if (!isPlaying) return;
        vertices = null;
        colors = null;
        uvs = null;
        uvs2 = null;
        rootColors = null;
        rootColorsTmp = null;
        _hairs = [];
        _character = null;
        if (_meshA.mesh is not null) DestroyImmediate(_meshA.mesh);
        _meshA.mesh = null;
        if (_materialInstance is not null) DestroyImmediate(_materialInstance);
        if (_coreInstance is not null) DestroyImmediate(_coreInstance);
        if (_edgeInstance is not null) DestroyImmediate(_edgeInstance);
        _materialInstance = _coreInstance = _edgeInstance = null;
        skinnedMesh = null;
    }
}
