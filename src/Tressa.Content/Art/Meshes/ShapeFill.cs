using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Art.Meshes;

/// <summary>
/// Turns outlines and centre lines into flat, softly shaded mesh parts: a darker edge band that
/// fades out over one pixel, then rings towards the centre so the gradient and the occlusion are smooth.
/// </summary>
public static class ShapeFill
{
    // Interior rings as fractions of the way from the centre to the inner edge of the rim band.
    private static readonly float[] InteriorRings = [0.8f, 0.6f, 0.4f, 0.2f];

    /// <summary>
    /// Fills a star-shaped outline (every point visible from the centre) at depth z. The weight function
    /// gives each vertex its bones (none: bone 0).
    /// </summary>
    public static void Fill(MeshBuilder mesh, ReadOnlySpan<Vector2> outline, Vector2 centre, float z, ShapePaint paint, Func<Vector2, BoneWeight>? weights = null)
    {
        int n = outline.Length;
        if (n < 3) return;
        float extent = 0f;
        for (int i = 0; i < n; i++) extent = MathF.Max(extent, (outline[i] - centre).magnitude);

        var inner = new Vector2[n];
        var insetBy = new float[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i];
            Vector2 tangent = outline[(i + 1) % n] - outline[(i + n - 1) % n];
            Vector2 normal = new Vector2(-tangent.y, tangent.x).normalized;
            Vector2 toCentre = centre - p;
            if (Vector2.Dot(normal, toCentre) < 0f) normal = -normal;
            float inset = MathF.Min(paint.rimWidth, toCentre.magnitude * 0.45f);
            inner[i] = p + normal * inset;
            insetBy[i] = inset;
        }

        int rings = 2 + InteriorRings.Length;
        int first = mesh.vertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i];
            mesh.AddVertex(new Vector3(p.x, p.y, z), paint.Shade(p, centre, extent, 1f, rim: true), 0f, Weight(weights, p));
        }
        for (int i = 0; i < n; i++)
        {
            Vector2 p = inner[i];
            mesh.AddVertex(new Vector3(p.x, p.y, z), paint.Shade(p, centre, extent, 0.97f, rim: false), insetBy[i], Weight(weights, p));
        }
        foreach (float f in InteriorRings)
        {
            for (int i = 0; i < n; i++)
            {
                Vector2 p = centre + (inner[i] - centre) * f;
                mesh.AddVertex(new Vector3(p.x, p.y, z), paint.Shade(p, centre, extent, f, rim: false), insetBy[i], Weight(weights, p));
            }
        }
        int middle = mesh.AddVertex(new Vector3(centre.x, centre.y, z), paint.Shade(centre, centre, extent, 0f, rim: false), paint.rimWidth, Weight(weights, centre));

        for (int r = 0; r < rings - 1; r++)
        {
            int outer = first + r * n, next = first + (r + 1) * n;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                mesh.AddQuad(outer + i, outer + j, next + j, next + i);
            }
        }
        int last = first + (rings - 1) * n;
        for (int i = 0; i < n; i++) mesh.AddTriangle(last + i, last + (i + 1) % n, middle);
    }

    /// <summary>Fills a star-shaped outline around its own centroid.</summary>
    public static void Fill(MeshBuilder mesh, Vector2[] outline, float z, ShapePaint paint, Func<Vector2, BoneWeight>? weights = null)
        => Fill(mesh, outline, Outlines.Centroid(outline), z, paint, weights);

    /// <summary>
    /// A stroke along an open centre line with a half-width given for every position t in [0, 1] along
    /// it (by length); tapering to zero makes soft pointed ends.
    /// </summary>
    public static void Stroke(MeshBuilder mesh, ReadOnlySpan<Vector2> line, Func<float, float> halfWidth, float z, ShapePaint paint, Func<Vector2, BoneWeight>? weights = null)
    {
        int n = line.Length;
        if (n < 2) return;
        var along = new float[n];
        for (int i = 1; i < n; i++) along[i] = along[i - 1] + (line[i] - line[i - 1]).magnitude;
        float total = along[n - 1];
        if (!(total > 0f)) return;
        Vector2 centre = Outlines.Centroid(line);
        float extent = total * 0.5f;

        int first = mesh.vertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 tangent = line[Math.Min(i + 1, n - 1)] - line[Math.Max(i - 1, 0)];
            Vector2 normal = new Vector2(-tangent.y, tangent.x).normalized;
            Vector2 p = line[i];
            float w = MathF.Max(halfWidth(along[i] / total), 0f);
            float rim = MathF.Min(paint.rimWidth, w * 0.5f);
            Vector2 a = p - normal * w, b = p - normal * (w - rim), d = p + normal * (w - rim), e = p + normal * w;
            mesh.AddVertex(new Vector3(a.x, a.y, z), paint.Shade(a, centre, extent, 1f, rim: true), 0f, Weight(weights, a));
            mesh.AddVertex(new Vector3(b.x, b.y, z), paint.Shade(b, centre, extent, 0.9f, rim: false), rim, Weight(weights, b));
            mesh.AddVertex(new Vector3(p.x, p.y, z), paint.Shade(p, centre, extent, 0f, rim: false), rim, Weight(weights, p));
            mesh.AddVertex(new Vector3(d.x, d.y, z), paint.Shade(d, centre, extent, 0.9f, rim: false), rim, Weight(weights, d));
            mesh.AddVertex(new Vector3(e.x, e.y, z), paint.Shade(e, centre, extent, 1f, rim: true), 0f, Weight(weights, e));
        }
        for (int i = 0; i < n - 1; i++)
        {
            int s = first + i * 5, t = s + 5;
            for (int k = 0; k < 4; k++) mesh.AddQuad(s + k, s + k + 1, t + k + 1, t + k);
        }
    }

    /// <summary>A half-width profile for strokes: full in the middle, tapering to soft points at both ends.</summary>
    public static Func<float, float> Tapered(float halfWidth, float sharpness = 0.5f)
        => t => halfWidth * MathF.Pow(MathF.Max(MathF.Sin(MathF.PI * Mathx.Clamp01(t)), 0f), sharpness);

    /// <summary>A half-width profile that stays even and rounds off only near the ends.</summary>
    public static Func<float, float> Even(float halfWidth, float endFraction = 0.12f)
        => t =>
        {
            float e = MathF.Min(t, 1f - t) / endFraction;
            return e >= 1f ? halfWidth : halfWidth * MathF.Sqrt(MathF.Max(1f - (1f - e) * (1f - e), 0f));
        };

    private static BoneWeight Weight(Func<Vector2, BoneWeight>? weights, Vector2 p) => weights is null ? BoneWeight.Single(0) : weights(p);
}
