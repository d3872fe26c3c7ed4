using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Tools;

/// <summary>
/// The sprite sheet of the blobs that stick to hair — a 2 × 2 grid of soft foam clusters, each a few
/// round bubbles, creamy white with a cool shade towards the lower right and a shine at the upper left —
/// its material, and the foam kind's descriptor with its pop-in, bounce and pop-out curves.
/// </summary>
public static class FoamArt
{
    /// <summary>Sprites per side of the sheet.</summary>
    public const int Grid = 2;

    private const int Cell = 96;

    private static Texture? _sheet;

    /// <summary>The sheet (made once).</summary>
    public static Texture Sheet => _sheet ??= Paint();

    /// <summary>The material the particle mesh is drawn with.</summary>
    public static Material Material() => new(ShaderLibrary.UnlitTransparent) { name = "HairAttachedParticles", mainTexture = Sheet };

    /// <summary>The foam kind: all four sprites, a blob a little larger than a lock is wide.</summary>
    public static HairAttachedParticleDescriptor FoamDescriptor(SceneObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        HairAttachedParticleDescriptor d = holder.AddComponent<HairAttachedParticleDescriptor>();
        d.particleType = HairAttachedParticleType.Foam;
        d.spriteStart = 0;
        d.spriteCount = Grid * Grid;
        d.totalSpritesInTexture = Grid * Grid;
        d.scale = 0.42f;
        // Pops in with a small overshoot, wider first and taller a moment later, so it wobbles as it lands.
        d.createAnimationCurve = Pair(
            new Curve(new CurveKey(0f, 0f), new CurveKey(0.1f, 1.2f), new CurveKey(0.18f, 0.95f), new CurveKey(0.26f, 1f)),
            new Curve(new CurveKey(0f, 0f), new CurveKey(0.12f, 1.1f), new CurveKey(0.2f, 0.96f), new CurveKey(0.26f, 1f)));
        // A squash and stretch when the can sprays where a blob already sits.
        d.bounceAnimationCurve = Pair(
            new Curve(new CurveKey(0f, 1f), new CurveKey(0.07f, 1.18f), new CurveKey(0.15f, 0.94f), new CurveKey(0.24f, 1f)),
            new Curve(new CurveKey(0f, 1f), new CurveKey(0.07f, 0.86f), new CurveKey(0.15f, 1.06f), new CurveKey(0.24f, 1f)));
        // Swells a touch, then shrinks away.
        d.destroyAnimationCurve = Pair(
            new Curve(new CurveKey(0f, 1f), new CurveKey(0.06f, 1.12f), new CurveKey(0.3f, 0f)),
            new Curve(new CurveKey(0f, 1f), new CurveKey(0.06f, 1.08f), new CurveKey(0.3f, 0f)));
        return d;
    }

    private static Vector3Curve Pair(Curve x, Curve y)
    {
        x.SmoothAllTangents();
        y.SmoothAllTangents();
        return new Vector3Curve { x = x, y = y, z = Curve.Constant(0f, y.duration, 1f) };
    }

    // Bubbles of one sprite: centre (x, y, in the cell's 0..1 with y up on screen) and radius.
    private static readonly (float x, float y, float r)[][] Clusters =
    [
        [(0.5f, 0.52f, 0.3f), (0.3f, 0.38f, 0.19f), (0.7f, 0.36f, 0.2f), (0.62f, 0.7f, 0.16f)],
        [(0.45f, 0.5f, 0.28f), (0.72f, 0.52f, 0.2f), (0.32f, 0.72f, 0.15f), (0.5f, 0.28f, 0.17f), (0.22f, 0.45f, 0.12f)],
        [(0.52f, 0.48f, 0.33f), (0.28f, 0.62f, 0.16f), (0.75f, 0.66f, 0.14f)],
        [(0.4f, 0.45f, 0.24f), (0.64f, 0.55f, 0.26f), (0.5f, 0.75f, 0.14f), (0.3f, 0.25f, 0.12f), (0.7f, 0.27f, 0.13f)],
    ];

    private static Texture Paint()
    {
        const int size = Cell * Grid;
        var t = new Texture(size, size) { name = "FoamSheet" };
        var pixels = new Color32[size * size];
        var cream = new Vector3(1f, 0.99f, 0.97f);
        var shade = new Vector3(0.8f, 0.86f, 0.95f);
        for (int k = 0; k < Grid * Grid; k++)
        {
            // Sprite k sits at column k mod G, row k div G from the top of the sheet.
            int column = k % Grid, rowFromTop = k / Grid;
            int x0 = column * Cell, y0 = (Grid - 1 - rowFromTop) * Cell;
            (float x, float y, float r)[] bubbles = Clusters[k];
            for (int py = 0; py < Cell; py++)
            {
                for (int px = 0; px < Cell; px++)
                {
                    // The particle quad shows its sprite upside down in v, so the cell is painted flipped.
                    float u = (px + 0.5f) / Cell, v = 1f - (py + 0.5f) / Cell;
                    float alpha = 0f, light = 0f, rim = 0f;
                    for (int b = 0; b < bubbles.Length; b++)
                    {
                        (float bx, float by, float br) = bubbles[b];
                        float dx = (u - bx) / br, dy = (v - by) / br;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        float a = Mathx.Clamp01((1f - d) / 0.12f);
                        if (a <= 0f) continue;
                        // Lighter towards the lamp (upper left), a soft shine spot, a slightly darker edge.
                        float l = Mathx.Clamp01(0.62f - 0.32f * dx + 0.38f * dy);
                        float sx = dx + 0.38f, sy = dy - 0.42f;
                        float shine = Mathx.Clamp01(1f - (sx * sx + sy * sy) / 0.05f);
                        float edge = Mathx.Clamp01((d - 0.78f) / 0.22f);
                        if (a >= alpha)
                        {
                            light = MathF.Max(l, shine);
                            rim = edge * 0.6f;
                        }
                        alpha = MathF.Max(alpha, a);
                    }
                    Vector3 c = Vector3.Lerp(shade, cream, light) * (1f - 0.12f * rim);
                    pixels[(y0 + py) * size + x0 + px] = new Color32(
                        (byte)(c.x * 255f), (byte)(c.y * 255f), (byte)(c.z * 255f), (byte)(alpha * 0.96f * 255f));
                }
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
