using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Tools;

/// <summary>
/// The water and air particles: the shower's falling drops (a column of light-blue drops with a few
/// white glints), the blow-dryer's warm air puffs and its wisps of steam. Templates stay inactive
/// until the salon copies them.
/// </summary>
public static class WaterToolParticleArt
{
    /// <summary>The shower's drops, falling from the head (the emitter's forward points down the column).</summary>
    public static ParticleEmitter ShowerDrops(Transform head, bool glints)
    {
        var o = new SceneObject(glints ? "ShowerGlints" : "ShowerDrops", head);
        o.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        o.transform.localPosition = new Vector3(0f, -0.03f, 0f);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = true;
        e.shape = ParticleShape.Cone;
        e.shapeRadius = 0.09f;
        e.shapeAngle = glints ? 10f : 6f;
        e.rateOverTime = glints ? 24f : 100f;
        e.startSpeed = glints ? new ValueRange(1.2f, 1.7f) : new ValueRange(1.4f, 2f);
        e.startLifetime = new ValueRange(0.6f, 0.8f);
        e.startSize = glints ? new ValueRange(0.04f, 0.06f) : new ValueRange(0.07f, 0.11f);
        e.gravityModifier = 0.6f;
        e.maxParticles = 128;
        e.startColor = Color.FromHex(glints ? "#ffffff" : "#8fd0f7");
        e.sizeOverLifetime = new Curve(new CurveKey(0f, 0.5f), new CurveKey(0.15f, 1f), new CurveKey(1f, 0.85f));
        e.colorOverLifetime = Fade(0.9f);
        o.AddComponent<ParticleRenderer>().sharedMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = o.name, mainTexture = ToolParticleArt.Dot };
        return e;
    }

    /// <summary>The blow-dryer's warm air: big soft puffs blown forward that swell and fade.</summary>
    public static SceneObject DryerAir() => Air("DryerAir", "#ffe4cc", 0.14f, 0.24f, 0.4f, 0.6f, 2.4f, 0.8f);

    /// <summary>The blow-dryer's steam: small quick wisps.</summary>
    public static SceneObject DryerSteam() => Air("DryerSteam", "#ffffff", 0.05f, 0.09f, 0.3f, 0.5f, 3.2f, 0.9f);

    private static SceneObject Air(string name, string hex, float sizeMin, float sizeMax, float lifeMin, float lifeMax, float speed, float alpha)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = true;
        e.rateOverTime = 0f;
        e.shape = ParticleShape.Cone;
        e.shapeRadius = 0.05f;
        e.shapeAngle = 14f;
        e.startSize = new ValueRange(sizeMin, sizeMax);
        e.startLifetime = new ValueRange(lifeMin, lifeMax);
        e.startSpeed = new ValueRange(speed * 0.7f, speed);
        e.drag = 1.5f;
        e.maxParticles = 64;
        e.startColor = Color.FromHex(hex);
        e.sizeOverLifetime = new Curve(new CurveKey(0f, 0.4f), new CurveKey(1f, 1.6f));
        e.colorOverLifetime = Fade(alpha);
        o.AddComponent<ParticleRenderer>().sharedMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = name, mainTexture = ToolParticleArt.Dot };
        return o;
    }

    private static ColorGradient Fade(float alpha)
    {
        var g = new ColorGradient();
        g.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(alpha, 0.12f), new GradientAlphaKey(alpha * 0.8f, 0.7f), new GradientAlphaKey(0f, 1f)]);
        return g;
    }
}
