using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// Draws every hair-attached particle as one mesh of quads: slot i owns vertices 4i to 4i + 3. Free
/// slots are parked as zero-area quads, and the mesh's bounds cover only the quads written since the
/// last upload, so parked slots never stretch them.
/// </summary>
public sealed class HairAttachedParticlesRenderer
{
    /// <summary>Name of the scene object that draws the particles.</summary>
    public const string ObjectName = "HairAttachedParticleRenderer";

    // Where free slots wait: one point, so their quads have no area and are never drawn.
    private static readonly Vector3 ParkedPosition = new(0f, -1000f, 0f);

    // The quad's corner steps, applied one after the other: (-0.5, -0.5), (0.5, 0.5), (0.5, -0.5), (-0.5, 0.5).
    private static readonly Vector2[] quadVerts = [new(-0.5f, -0.5f), new(1f, 1f), new(0f, -1f), new(-1f, 1f)];

    /// <summary>Positions, 4 per slot.</summary>
    public readonly Vector3[] vertices;

    /// <summary>Texture coordinates, 4 per slot.</summary>
    public readonly Vector2[] uvs;

    /// <summary>Colours, 4 per slot.</summary>
    public readonly Color32[] colors;

    /// <summary>Channels changed since the last upload.</summary>
    public bool verticesDirty, uvsDirty, colorsDirty;

    private readonly int[] _triangles;
    private readonly SceneObject _object;
    private readonly MeshRenderer _meshRenderer;
    private Mesh? _mesh;
    private Vector3 _min, _max;
    private bool _hasBounds;

    /// <summary>The scene object drawing the particles.</summary>
    public SceneObject sceneObject => _object;

    /// <summary>The shared mesh (null once destroyed).</summary>
    public Mesh? mesh => _mesh;

    /// <summary>Whether the particles are drawn.</summary>
    public bool enabled => _meshRenderer.enabled;

    /// <summary>A renderer for slots particles under parent, drawn with material.</summary>
    public HairAttachedParticlesRenderer(Transform? parent, Material? material, int slots)
    {
        int n = 4 * slots;
        vertices = new Vector3[n];
        uvs = new Vector2[n];
        colors = new Color32[n];
        _triangles = new int[6 * slots];
        for (int i = 0; i < slots; i++)
        {
            int v = 4 * i, t = 6 * i;
            _triangles[t] = v + 2;
            _triangles[t + 1] = v + 3;
            _triangles[t + 2] = v;
            _triangles[t + 3] = v + 3;
            _triangles[t + 4] = v + 2;
            _triangles[t + 5] = v + 1;
        }
        for (int i = 0; i < n; i++)
        {
            vertices[i] = ParkedPosition;
            colors[i] = HairAttachedParticle.white;
        }

        _object = new SceneObject(ObjectName, parent);
        _object.transform.position = Vector3.zero;
        _mesh = new Mesh { name = ObjectName };
        _mesh.MarkDynamic();
        _mesh.SetVertices(vertices);
        _mesh.SetUVs(0, uvs);
        _mesh.SetColors(colors);
        _mesh.SetTriangles(_triangles);
        _mesh.bounds = default;
        _object.AddComponent<MeshHolder>().sharedMesh = _mesh;
        _meshRenderer = _object.AddComponent<MeshRenderer>();
        _meshRenderer.sharedMaterial = material;
        _meshRenderer.enabled = false;
    }

    /// <summary>Switches the drawing on or off.</summary>
    public void SetEnabled(bool on) => _meshRenderer.enabled = on;

    /// <summary>Writes a quad centred at position, size sx by sy, at depth z.</summary>
    public void WriteQuad(int offset, Vector3 position, float sx, float sy, float z)
    {
        float x = position.x, y = position.y;
        for (int c = 0; c < 4; c++)
        {
            x += quadVerts[c].x * sx;
            y += quadVerts[c].y * sy;
            var corner = new Vector3(x, y, z);
            vertices[offset + c] = corner;
            Grow(corner);
        }
        verticesDirty = true;
    }

    /// <summary>Parks a slot: its quad collapses to a point out of view.</summary>
    public void ParkQuad(int offset)
    {
        for (int c = 0; c < 4; c++) vertices[offset + c] = ParkedPosition;
        verticesDirty = true;
    }

    /// <summary>The sprite's rectangle on the slot's corners: left-bottom, right-top, right-bottom, left-top.</summary>
    public void SetQuadUvs(int offset, float left, float top, float right, float bottom)
    {
        uvs[offset] = new Vector2(left, bottom);
        uvs[offset + 1] = new Vector2(right, top);
        uvs[offset + 2] = new Vector2(right, bottom);
        uvs[offset + 3] = new Vector2(left, top);
        uvsDirty = true;
    }

    /// <summary>Gives all four corners of a slot one colour.</summary>
    public void SetQuadColor(int offset, Color32 color)
    {
        for (int c = 0; c < 4; c++) colors[offset + c] = color;
        colorsDirty = true;
    }

    /// <summary>Moves each corner colour of a slot the share t of the way to target (truncated).</summary>
    public void TintQuad(int offset, Color32 target, float t)
    {
        for (int c = 0; c < 4; c++)
        {
            Color32 a = colors[offset + c];
            colors[offset + c] = new Color32(
                (byte)(int)(a.r + (target.r - a.r) * t),
                (byte)(int)(a.g + (target.g - a.g) * t),
                (byte)(int)(a.b + (target.b - a.b) * t),
                (byte)(int)(a.a + (target.a - a.a) * t));
        }
        colorsDirty = true;
    }

    /// <summary>Hands the changed channels to the mesh, with bounds around the quads written since the last upload.</summary>
    public void Upload()
    {
        Mesh? m = _mesh;
        if (m is null) return;
        if (colorsDirty) m.SetColors(colors);
        if (uvsDirty) m.SetUVs(0, uvs);
        if (verticesDirty)
        {
            m.SetVertices(vertices);
            var b = new Bounds();
            if (_hasBounds) b.SetMinMax(_min, _max);
            m.bounds = b;
        }
        colorsDirty = uvsDirty = verticesDirty = false;
        _hasBounds = false;
    }

    /// <summary>Destroys the mesh and the drawing object.</summary>
    public void Destroy()
    {
        if (_mesh is not null) EngineObject.DestroyImmediate(_mesh);
        _mesh = null;
        if (_object.IsAlive) EngineObject.Destroy(_object);
    }

    private void Grow(Vector3 v)
    {
        if (!_hasBounds)
        {
            _min = _max = v;
            _hasBounds = true;
            return;
        }
        _min = Vector3.Min(_min, v);
        _max = Vector3.Max(_max, v);
    }
}
