using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Particles;

/// <summary>
/// View-facing quads for a set of particles, in reused arrays ready to upload into a mesh: four
/// vertices per particle (bottom-left, top-left, top-right, bottom-right as seen), two triangles
/// (0, 1, 2) and (0, 2, 3), colours and sprite-sheet texture coordinates (rows from the bottom).
/// </summary>
public sealed class ParticleQuads
{
    private Vector3[] _vertices = [];
    private Color32[] _colors = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];

    /// <summary>Number of quads built last.</summary>
    public int quadCount { get; private set; }

    /// <summary>Vertices in use: four per quad.</summary>
    public int vertexCount => quadCount * 4;

    /// <summary>Triangle indices in use: six per quad.</summary>
    public int indexCount => quadCount * 6;

    /// <summary>World positions (the first <see cref="vertexCount"/> are in use).</summary>
    public Vector3[] vertices => _vertices;

    /// <summary>Vertex colours.</summary>
    public Color32[] colors => _colors;

    /// <summary>Texture coordinates.</summary>
    public Vector2[] uvs => _uvs;

    /// <summary>Triangle indices; unchanged once grown, so an upload is needed only when the count changes.</summary>
    public int[] triangles => _triangles;

    /// <summary>World bounds of the quads built last.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Bumped whenever the triangle array grew.</summary>
    public int triangleVersion { get; private set; }

    /// <summary>Bumped on every build.</summary>
    public int version { get; private set; }

    /// <summary>Builds one quad per particle facing the view given by its right and up directions.</summary>
    public void Build(ReadOnlySpan<Particle> particles, Vector3 right, Vector3 up, int columns, int rows)
    {
        EnsureCapacity(particles.Length);
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        float du = 1f / columns, dv = 1f / rows;
        int frames = columns * rows;
        Vector3 min = default, max = default;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float half = p.size * 0.5f;
            Vector3 r = right, u = up;
            if (p.rotation != 0f)
            {
                float a = p.rotation * Mathx.Deg2Rad;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                r = right * c + up * s;
                u = up * c - right * s;
            }
            r *= half;
            u *= half;
            int v = i * 4;
            _vertices[v] = p.position - r - u;
            _vertices[v + 1] = p.position - r + u;
            _vertices[v + 2] = p.position + r + u;
            _vertices[v + 3] = p.position + r - u;
            Color32 col = p.color;
            _colors[v] = col;
            _colors[v + 1] = col;
            _colors[v + 2] = col;
            _colors[v + 3] = col;
            int frame = frames > 1 ? Math.Clamp(p.frame, 0, frames - 1) : 0;
            int column = frame % columns;
            int rowFromTop = frame / columns;
            float u0 = column * du, u1 = u0 + du;
            float v1 = 1f - rowFromTop * dv, v0 = v1 - dv;
            _uvs[v] = new Vector2(u0, v0);
            _uvs[v + 1] = new Vector2(u0, v1);
            _uvs[v + 2] = new Vector2(u1, v1);
            _uvs[v + 3] = new Vector2(u1, v0);
            Vector3 ext = new(MathF.Abs(r.x) + MathF.Abs(u.x), MathF.Abs(r.y) + MathF.Abs(u.y), MathF.Abs(r.z) + MathF.Abs(u.z));
            Vector3 lo = p.position - ext, hi = p.position + ext;
            if (i == 0)
            {
                min = lo;
                max = hi;
            }
            else
            {
                min = Vector3.Min(min, lo);
                max = Vector3.Max(max, hi);
            }
        }
        quadCount = particles.Length;
        version++;
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }

    private void EnsureCapacity(int quads)
    {
        if (quads * 4 <= _vertices.Length) return;
        int capacity = Math.Max(quads, Math.Max(16, _vertices.Length / 2));
        Array.Resize(ref _vertices, capacity * 4);
        Array.Resize(ref _colors, capacity * 4);
        Array.Resize(ref _uvs, capacity * 4);
        _triangles = new int[capacity * 6];
        for (int q = 0; q < capacity; q++)
        {
            int v = q * 4, t = q * 6;
            _triangles[t] = v;
            _triangles[t + 1] = v + 1;
            _triangles[t + 2] = v + 2;
            _triangles[t + 3] = v;
            _triangles[t + 4] = v + 2;
            _triangles[t + 5] = v + 3;
        }
        triangleVersion++;
    }
}
