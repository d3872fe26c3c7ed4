using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The salon's owner of particle effects: pooled one-shot effects by kind, the systems that follow a
/// tool's finger, and the particle plane in front of the character where tool particles are drawn so
/// they never hide behind hair.
/// </summary>
public sealed class ParticleEffectsManager : Behaviour
{
    /// <summary>One pooled effect per effect type, indexed by the type's value.</summary>
    public ParticleFx[] particleFx = [];

    /// <summary>The plane tool particles are drawn on.</summary>
    public Plane particlesPlane;

    internal List<ParticleEmitter> _particleGOs = [];
    internal List<ToolParticleSystem> _toolParticles = [];
    internal Transform? _transform;
    internal Camera? _mainCam;

    /// <summary>The tool particle systems made so far.</summary>
    public IReadOnlyList<ToolParticleSystem> toolParticles => _toolParticles;

    /// <summary>Takes the root transform and the camera and fills the effect pools (salon init).</summary>
    public void Setup(Transform root)
    {
        _transform = root;
        particlesPlane = new Plane(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, -0.4f));
        _mainCam = MainCamera();
        for (int i = 0; i < particleFx.Length; i++)
        {
            ParticleFx fx = particleFx[i];
            if (fx is null) continue;
            if ((int)fx.effectType != i) Log.Warning($"ParticleEffectsManager: particleFx[{i}] is {fx.effectType}; effects must be listed in effect type order");
            fx.Setup(root);
        }
        _particleGOs = [];
        _toolParticles = [];
    }

    /// <summary>Forgets the copies and the references (salon teardown).</summary>
    public void Unsetup()
    {
        _particleGOs.Clear();
        _toolParticles.Clear();
        _transform = null;
        _mainCam = null;
    }

    /// <summary>Late-frame step; nothing to do.</summary>
    public void LateTick() { }

    /// <summary>The point on the particle plane under the same pixel as a world point.</summary>
    public Vector3 WorldPositionToParticlePlane(Vector3 worldPos)
    {
        Camera? cam = _mainCam is not null && _mainCam.IsAlive ? _mainCam : (_mainCam = MainCamera());
        if (cam is null) return worldPos;
        Vector3 screen = cam.WorldToScreenPoint(worldPos);
        Ray ray = cam.ScreenPointToRay(screen);
        particlesPlane.Raycast(ray, out float distance);
        return ray.GetPoint(distance);
    }

    /// <summary>A parked copy of a particle system template under the root (for tools that drive it themselves).</summary>
    public ParticleEmitter? Instantiate(SceneObject? particle)
    {
        if (particle is null) return null;
        SceneObject copy = SceneObject.Instantiate(particle, _transform);
        copy.transform.position = new Vector3(0f, -666f, 0f);
        copy.SetActive(true);
        ParticleEmitter? system = copy.GetComponent<ParticleEmitter>() ?? copy.GetComponentInChildren<ParticleEmitter>();
        if (system is not null) _particleGOs.Add(system);
        return system;
    }

    /// <summary>The tool particle system of a template: shared by every tool naming the same template; null for none.</summary>
    public ToolParticleSystem? InstantiateToolParticles(SceneObject? particlePrefab)
    {
        if (particlePrefab is null) return null;
        for (int i = 0; i < _toolParticles.Count; i++)
        {
            if (ReferenceEquals(_toolParticles[i].originalPrefab, particlePrefab)) return _toolParticles[i];
        }
        SceneObject copy = SceneObject.Instantiate(particlePrefab, _transform);
        copy.SetActive(true);
        ParticleEmitter? root = copy.GetComponent<ParticleEmitter>() ?? copy.GetComponentInChildren<ParticleEmitter>();
        if (root is null)
        {
            Log.Warning($"ParticleEffectsManager: the template '{particlePrefab.name}' has no particle system");
            Destroy(copy);
            return null;
        }
        var system = new ToolParticleSystem(root, particlePrefab);
        _toolParticles.Add(system);
        return system;
    }

    /// <summary>Emits count particles of a kind at a position.</summary>
    public void Emit(EffectType fxType, Vector3 position, int count)
    {
        if ((uint)fxType < (uint)particleFx.Length) particleFx[(int)fxType]?.Emit(position, count, 0);
    }

    /// <summary>Emits count particles of a kind at a position with a colour and a size factor.</summary>
    public void Emit(EffectType fxType, Vector3 position, int count, Color color, float size)
    {
        if ((uint)fxType < (uint)particleFx.Length) particleFx[(int)fxType]?.Emit(position, count, color, size);
    }

    private static Camera? MainCamera() => SimplyTouch.Instance?.MainCamera ?? Camera.main;
}
