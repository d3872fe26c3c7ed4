using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>One pooled one-shot particle effect of a kind (drops, bubbles, cut tufts, smoke).</summary>
public sealed class ParticleFx
{
    /// <summary>The kind of effect.</summary>
    public EffectType effectType;

    /// <summary>The template holding the particle system.</summary>
    public SceneObject? prefab;

    /// <summary>How many copies the pool holds.</summary>
    public int poolAmount = 1;

    internal ParticleEmitter[] _pool = [];
    internal int _index;
    internal int _timesCalledThisFrame;
    internal ValueRange _originalStartSize;

    /// <summary>The pooled copies.</summary>
    public IReadOnlyList<ParticleEmitter> pool => _pool;

    /// <summary>Makes the pool's copies at the origin with the template's rotation, under parent.</summary>
    public void Setup(Transform? parent = null)
    {
        if (prefab is null)
        {
            _pool = [];
            return;
        }
        int count = Math.Max(1, poolAmount);
        var list = new List<ParticleEmitter>(count);
        for (int i = 0; i < count; i++)
        {
            SceneObject copy = SceneObject.Instantiate(prefab, Vector3.zero, prefab.transform.rotation, parent);
            copy.SetActive(true);
            ParticleEmitter? system = copy.GetComponent<ParticleEmitter>() ?? copy.GetComponentInChildren<ParticleEmitter>();
            if (system is not null) list.Add(system);
        }
        _pool = [.. list];
        if (_pool.Length > 0) _originalStartSize = _pool[0].startSize;
    }

    /// <summary>The pool entry at poolIndex moves to the position and emits count particles.</summary>
    public void Emit(Vector3 position, int count, int poolIndex)
    {
        if ((uint)poolIndex >= (uint)_pool.Length) return;
        ParticleEmitter system = _pool[poolIndex];
        if (!system.IsAlive) return;
        _timesCalledThisFrame++;
        system.transform.position = position;
        system.Emit(count);
    }

    /// <summary>Pool entry 0 takes the colour and a start size scaled from the template's, then emits.</summary>
    public void Emit(Vector3 position, int count, Color color, float size)
    {
        if (_pool.Length == 0) return;
        ParticleEmitter system = _pool[0];
        system.startColor = color;
        system.startSize = _originalStartSize.Scaled(size);
        Emit(position, count, 0);
    }
}
