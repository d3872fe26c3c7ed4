using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Accessories;

/// <summary>
/// The garments as they are carried: a flat picture of each (its outline, colours, print and soft
/// shading, transparent around it) and, per kind, a soft grid the picture is laid on so the wobbly
/// shader can bend it. Pictures are drawn in a unit square, the collar at the top.
/// </summary>
public static class ClothArt
{
    /// <summary>Side of a garment picture in pixels.</summary>
    public const int PictureSize = 128;

    /// <summary>Width and height of the carried garment in the salon (world units at scale 1).</summary>
    public const float CarriedSize = 1.05f;

    /// <summary>Where the finger holds the garment: this far below its top (share of its height).</summary>
    public const float HoldBelowTop = 0.22f;

    private const int GridColumns = 8, GridRows = 12;

    /// <summary>The picture of a garment.</summary>
    public static Texture Picture(ClothDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        Color main = Color.FromHex(design.main), accent = Color.FromHex(design.accent), trim = Color.FromHex(design.trim);
        var pixels = new Color32[PictureSize * PictureSize];
        float px = 1f / PictureSize;
        for (int y = 0; y < PictureSize; y++)
        {
            for (int x = 0; x < PictureSize; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                float d = Outline(design.type, p);
                float alpha = Mathx.Clamp01(0.5f - d / (1.2f * px));
                if (alpha <= 0f)
                {
                    pixels[y * PictureSize + x] = new Color32(255, 255, 255, 0);
                    continue;
                }
                Color c = Paint(design.type, p, main, accent, trim);
                // Lighter towards the lamp at the top left, a tone darker along the rim.
                float light = 0.08f * (p.y - 0.5f) - 0.05f * (p.x - 0.5f);
                c = light > 0f ? Shade.Lighten(c, light) : Shade.Darken(c, -light);
                float rim = Mathx.Clamp01(1f + d / 0.035f);
                c = Shade.Darken(c, 0.22f * rim * rim);
                c.a = alpha;
                pixels[y * PictureSize + x] = c;
            }
        }
        var t = new Texture(PictureSize, PictureSize) { name = design.name + "Picture", wrapMode = TextureWrapMode.Clamp };
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    /// <summary>Signed distance to a kind's outline in the unit square (negative inside).</summary>
    public static float Outline(ClothType type, Vector2 p)
    {
        float d = type switch
        {
            ClothType.Dress => MathF.Min(
                Box(p, new Vector2(0.5f, 0.7f), new Vector2(0.17f, 0.17f), 0.06f),
                Skirt(p)),
            _ => Box(p, new Vector2(0.5f, 0.47f), new Vector2(0.23f, type == ClothType.Jacket ? 0.4f : 0.36f), 0.07f),
        };
        Vector2 shoulderL = new(0.3f, 0.78f), shoulderR = new(0.7f, 0.78f);
        float share = type switch { ClothType.Tshirt => 0.35f, ClothType.Dress => 0.22f, _ => 1f };
        Vector2 wristL = Vector2.Lerp(shoulderL, new Vector2(0.09f, 0.2f), share);
        Vector2 wristR = Vector2.Lerp(shoulderR, new Vector2(0.91f, 0.2f), share);
        float radius = type == ClothType.Dress ? 0.1f : 0.085f;
        d = MathF.Min(d, Capsule(p, shoulderL, wristL, radius));
        d = MathF.Min(d, Capsule(p, shoulderR, wristR, radius));
        // The neck opening.
        float neck = (p - new Vector2(0.5f, 0.9f)).magnitude - (type == ClothType.Jacket ? 0.1f : 0.085f);
        return MathF.Max(d, -neck);
    }

    private static float Skirt(Vector2 p)
    {
        if (p.y > 0.56f || p.y < 0.06f) return MathF.Max(p.y - 0.56f, 0.06f - p.y);
        float t = (0.56f - p.y) / 0.5f;
        float half = 0.19f + 0.25f * MathF.Sqrt(t);
        // A scalloped hem.
        float hem = 0.06f + 0.018f * (1f - MathF.Abs(MathF.Sin((p.x - 0.5f) * 28f)));
        return MathF.Max(MathF.Abs(p.x - 0.5f) - half, MathF.Max(hem - p.y, p.y - 0.56f));
    }

    private static Color Paint(ClothType type, Vector2 p, Color main, Color accent, Color trim)
    {
        switch (type)
        {
            case ClothType.Sweater:
                // Ribbed hem and cuffs, a cloud on the chest.
                if (p.y < 0.17f || (p.y < 0.3f && MathF.Abs(p.x - 0.5f) > 0.3f)) return Tone(trim, 0.5f + 0.5f * MathF.Sin(p.x * 90f));
                if (Cloud(p)) return accent;
                return main;
            case ClothType.Jacket:
                {
                    float ax = MathF.Abs(p.x - 0.5f);
                    if (ax < 0.09f - (0.86f - p.y) * 0.12f && p.y > 0.45f) return accent;
                    if (ax < 0.012f && p.y < 0.5f) return Shade.Darken(main, 0.25f);
                    if (ax < 0.03f && (MathF.Abs(p.y - 0.38f) < 0.018f || MathF.Abs(p.y - 0.24f) < 0.018f)) return accent;
                    if (p.y < 0.1f || (p.y < 0.26f && ax > 0.3f)) return Shade.Darken(main, 0.12f);
                    return main;
                }
            case ClothType.Dress:
                {
                    if (MathF.Abs(p.y - 0.56f) < 0.025f) return trim;
                    Vector2 cell = new(p.x * 9f, p.y * 9f + ((int)(p.x * 9f) % 2) * 0.5f);
                    Vector2 f = new(cell.x - MathF.Floor(cell.x) - 0.5f, cell.y - MathF.Floor(cell.y) - 0.5f);
                    if (f.magnitude < 0.18f) return accent;
                    return main;
                }
            default:
                {
                    // A round-tipped star on the chest, hemmed short sleeves.
                    Vector2 q = p - new Vector2(0.5f, 0.52f);
                    float a = MathF.Atan2(q.y, q.x);
                    float r = 0.13f * (0.76f + 0.24f * MathF.Cos(5f * (a - MathF.PI * 0.5f)));
                    if (q.magnitude < r) return accent;
                    if (MathF.Abs(p.x - 0.5f) > 0.27f && p.y < 0.66f && p.y > 0.6f) return accent;
                    return main;
                }
        }
    }

    private static bool Cloud(Vector2 p) =>
        (p - new Vector2(0.44f, 0.5f)).magnitude < 0.07f || (p - new Vector2(0.54f, 0.53f)).magnitude < 0.085f
        || (p - new Vector2(0.62f, 0.48f)).magnitude < 0.06f || (p.y > 0.43f && p.y < 0.5f && p.x > 0.4f && p.x < 0.66f);

    private static Color Tone(Color c, float k) => Shade.Darken(c, 0.1f * k);

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        float qx = MathF.Abs(p.x - centre.x) - half.x + r, qy = MathF.Abs(p.y - centre.y) - half.y + r;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).magnitude;
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Mathx.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).magnitude - r;
    }

    /// <summary>
    /// The soft grid a kind's picture is laid on: facing the salon's camera, the finger's hold point at
    /// the origin, turned back by <paramref name="unturn"/> so the garment hangs upright once tipped over.
    /// </summary>
    public static Mesh CarriedMesh(ClothType type, Quaternion unturn)
    {
        int cols = GridColumns + 1, rows = GridRows + 1;
        var vertices = new Vector3[cols * rows];
        var uv = new Vector2[vertices.Length];
        var colours = new Color32[vertices.Length];
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < cols; i++)
            {
                float u = i / (float)GridColumns, v = j / (float)GridRows;
                // Drawn with x to the right of the screen; the salon's camera sees world +x on its left.
                var seen = new Vector3(-(u - 0.5f) * CarriedSize, (v - 1f + HoldBelowTop) * CarriedSize, 0f);
                vertices[j * cols + i] = unturn * seen;
                uv[j * cols + i] = new Vector2(u, v);
                colours[j * cols + i] = new Color32(255, 255, 255, 255);
            }
        }
        var triangles = new int[GridColumns * GridRows * 6];
        int k = 0;
        for (int j = 0; j < GridRows; j++)
        {
            for (int i = 0; i < GridColumns; i++)
            {
                int a = j * cols + i, b = a + 1, c = a + cols, d = c + 1;
                triangles[k++] = a; triangles[k++] = c; triangles[k++] = b;
                triangles[k++] = b; triangles[k++] = c; triangles[k++] = d;
            }
        }
        var mesh = new Mesh { name = "Carried" + type };
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uv);
        mesh.SetColors(colours);
        mesh.SetTriangles(triangles);
        mesh.RecalculateBounds();
        return mesh;
    }
}
