/*
 * Builds the particle and trail templates used by the tools. Effects and SparkleLoop get their
 * objects from Emitter, which sets shared defaults and leaves the differences to its arguments; Fx
 * then pairs a template with its effect type and pool size. Each call builds new inactive objects
 * and materials, while the two sprite textures are drawn once by RoundTexture and shared. The
 * sprites are white, so the colour comes from each emitter's startColor.
 */
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The tools' particle templates — water drops, shampoo bubbles, the four tufts of cut hair, a smoke
/// puff — and the tool trail: soft round sprites, kept inactive until the salon copies them.
/// </summary>
public static class ToolParticleArt
{
    /// <summary>
    /// Filled on first use through Dot and Ring, then kept; a change to either texture's pixels
    /// would show in every template using it.
    /// </summary>
    private static Texture? _dot, _ring;

    /// <summary>A soft round dot, white with a gentle edge.</summary>
    public static Texture Dot => _dot ??= RoundTexture("ToolParticleDot", ring: false);

    /// <summary>A bubble: a light rim with a clear middle and a highlight.</summary>
    public static Texture Ring => _ring ??= RoundTexture("ToolParticleRing", ring: true);

    /// <summary>The seven effects in effect type order, each pooled.</summary>
    public static ParticleFx[] Effects() =>
    [
        Fx(EffectType.HairDripping, Emitter("Drops", Dot, "#7cc6f2", 0.05f, 0.07f, 0.5f, 0.8f, speed: 0.3f, gravity: 0.8f), 3),
        Fx(EffectType.ShampooBubble, Emitter("Bubbles", Ring, "#f4f8ff", 0.06f, 0.12f, 0.9f, 1.4f, speed: 0.25f, gravity: -0.08f), 3),
        Fx(EffectType.AfroHairCut, Emitter("AfroTufts", Dot, "#3b2619", 0.05f, 0.08f, 0.6f, 0.9f, speed: 0.6f, gravity: 0.5f), 2),
        Fx(EffectType.StraightHairCut, Emitter("StraightTufts", Dot, "#6a3b22", 0.03f, 0.05f, 0.6f, 0.9f, speed: 0.7f, gravity: 0.6f), 2),
        Fx(EffectType.CurlHairCut, Emitter("CurlTufts", Ring, "#8c3a1e", 0.05f, 0.07f, 0.6f, 0.9f, speed: 0.6f, gravity: 0.5f), 2),
        Fx(EffectType.WavyHairCut, Emitter("WavyTufts", Dot, "#a7834a", 0.04f, 0.06f, 0.6f, 0.9f, speed: 0.65f, gravity: 0.55f), 2),
        Fx(EffectType.PoofSmoke, Emitter("SmokePuff", Dot, "#fbf4ee", 0.2f, 0.35f, 0.5f, 0.7f, speed: 0.5f, gravity: -0.05f), 1),
    ];

    /// <summary>The trail drawn behind a tool's finger: a short, tapering, fading white ribbon.</summary>
    public static Trail TrailTemplate()
    {
        var o = new SceneObject("ToolTrail");
        // Switched off before the Trail is added, so the template is not active while it is being
        // set up.
        o.SetActive(false);
        Trail trail = o.AddComponent<Trail>();
        trail.time = 0.25f;
        trail.minVertexDistance = 0.02f;
        trail.widthMultiplier = 0.09f;
        // Scales widthMultiplier along the ribbon: 0.09 at the start, 0.045 halfway, nothing at
        // the end.
        trail.widthCurve = Curve.Linear(0f, 1f, 1f, 0f);
        trail.colorGradient = Fade("#ffffff", 0.55f);
        trail.sharedMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = "ToolTrail" };
        return trail;
    }

    /// <summary>Little sparkles that follow a tool's finger while it is down.</summary>
    public static SceneObject SparkleLoop()
    {
        SceneObject o = Emitter("Sparkles", Dot, "#fff6c8", 0.025f, 0.045f, 0.3f, 0.5f, speed: 0.15f, gravity: 0f);
        ParticleEmitter e = o.GetComponent<ParticleEmitter>()!;
        // Emitter leaves the rate at 0 and looping off, so both are set here for a steady stream.
        // At 18 a second and at most 0.5 seconds of life, about 9 sparkles live at once, well
        // below the limit of 64.
        e.rateOverTime = 18f;
        e.loop = true;
        return o;
    }

    private static ParticleFx Fx(EffectType type, SceneObject template, int pool) => new() { effectType = type, prefab = template, poolAmount = pool };

    private static SceneObject Emitter(string name, Texture texture, string hex, float sizeMin, float sizeMax, float lifeMin, float lifeMax,
        float speed, float gravity)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = false;
        // With a zero rate nothing is emitted over time, so an effect's particles have to be
        // requested by whoever plays it.
        e.rateOverTime = 0f;
        e.shape = ParticleShape.Sphere;
        e.shapeRadius = 0.04f;
        e.startSize = new ValueRange(sizeMin, sizeMax);
        e.startLifetime = new ValueRange(lifeMin, lifeMax);
        // The speed argument is the upper limit and half of it the lower: 0.6 gives 0.3 to 0.6.
        e.startSpeed = new ValueRange(speed * 0.5f, speed);
        // A negative value makes particles rise, as for the bubbles and the smoke.
        e.gravityModifier = gravity;
        e.drag = 0.5f;
        e.maxParticles = 64;
        e.startColor = Color.FromHex(hex);
        // Particles pop in at 60% of their size, are full at a fifth of their life and shrink to
        // 80% by the end.
        e.sizeOverLifetime = new Curve(new CurveKey(0f, 0.6f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0.8f));
        e.colorOverLifetime = Fade("#ffffff", 1f);
        var material = new Material(ShaderLibrary.UnlitTransparent) { name = name, mainTexture = texture };
        o.AddComponent<ParticleRenderer>().sharedMaterial = material;
        return o;
    }

    private static ColorGradient Fade(string hex, float alpha)
    {
        Color c = Color.FromHex(hex);
        var g = new ColorGradient();
        // The hue is constant and only alpha changes: it holds until 60% of the way, then falls to
        // zero. The trail's 0.55 is about 0.275 at 80%.
        g.SetKeys([new GradientColorKey(c, 0f), new GradientColorKey(c, 1f)], [new GradientAlphaKey(alpha, 0f), new GradientAlphaKey(alpha, 0.6f), new GradientAlphaKey(0f, 1f)]);
        return g;
    }

    private static Texture RoundTexture(string name, bool ring)
    {
        const int size = 32;
        var t = new Texture(size, size) { name = name };
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to -1..1, so columns 0 and 31 give -0.969 and 0.969 and the
                // sprite is symmetric.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Solid up to r = 0.75, half at 0.875 and clear from 1 outwards, so the corners
                // are transparent.
                float a = Mathx.Clamp01((1f - r) / 0.25f);
                if (ring)
                {
                    // The rim peaks at r = 0.82 and fades to nothing 0.16 to either side, at 0.66
                    // and 0.98.
                    float rim = Mathx.Clamp01(1f - MathF.Abs(r - 0.82f) / 0.16f);
                    // A highlight of radius 0.2 (0.04 is its square) around (-0.35, 0.35).
                    float shine = Mathx.Clamp01(1f - ((dx + 0.35f) * (dx + 0.35f) + (dy - 0.35f) * (dy - 0.35f)) / 0.04f);
                    // The strongest of the three layers wins instead of their sum, so alpha stays
                    // within 0..1 for the byte cast below; the disc remains as a faint 15% film.
                    a = MathF.Max(0.15f * a, MathF.Max(rim, shine)) * (r < 1f ? 1f : 0f);
                }
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
