using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The particles that follow a tool's finger: a copy of a template with all its systems, played from
/// touch start to touch end or emitted in small budgeted bursts.
/// </summary>
public sealed class ToolParticleSystem
{
    internal ParticleEmitter _particleSystem;
    internal ParticleEmitter[] _subParticlesSystem;
    internal float[] _originalOpacities;
    internal int _lastEmitedFrameCount = -1;
    internal int _emitCount;

    /// <summary>Kept with the system; the emission limit does not read it.</summary>
    public int maxFrameInterval = 30;

    /// <summary>Particles allowed before a burst must wait 10 frames after the last one.</summary>
    public int maxEmitCountPerInterval = 1;

    /// <summary>Wraps the root system of a copy made from a template.</summary>
    public ToolParticleSystem(ParticleEmitter root, SceneObject template)
    {
        _particleSystem = root;
        originalPrefab = template;
        var systems = new List<ParticleEmitter>();
        root.sceneObject.GetComponentsInChildren(systems, true);
        _subParticlesSystem = [.. systems];
        _originalOpacities = new float[_subParticlesSystem.Length];
        for (int i = 0; i < _subParticlesSystem.Length; i++) _originalOpacities[i] = _subParticlesSystem[i].startColor.a;
    }

    /// <summary>The template this copy was made from.</summary>
    public SceneObject originalPrefab { get; }

    /// <summary>The root system.</summary>
    public ParticleEmitter particleSystem => _particleSystem;

    /// <summary>True while the root system plays.</summary>
    public bool isPlaying => _particleSystem.IsAlive && _particleSystem.isPlaying;

    /// <summary>Starts the systems.</summary>
    public void Play()
    {
        if (_particleSystem.IsAlive) _particleSystem.Play();
    }

    /// <summary>Stops emitting; live particles finish.</summary>
    public void Stop()
    {
        if (_particleSystem.IsAlive) _particleSystem.Stop();
    }

    /// <summary>Moves the copy.</summary>
    public void SetPosition(Vector3 position)
    {
        if (_particleSystem.IsAlive) _particleSystem.transform.position = position;
    }

    /// <summary>Where the copy is.</summary>
    public Vector3 GetPosition() => _particleSystem.IsAlive ? _particleSystem.transform.position : Vector3.zero;

    /// <summary>Every system's start colour takes the colour, keeping the opacity it was made with.</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < _subParticlesSystem.Length; i++)
        {
            _subParticlesSystem[i].startColor = new Color(color.r, color.g, color.b, _originalOpacities[i]);
        }
    }

    /// <summary>Emits from every system unless the budget is spent and the last burst was less than 10 frames ago.</summary>
    public void Emit(int count)
    {
        int frame = GameTime.frameCount;
        if (_emitCount > maxEmitCountPerInterval && frame - _lastEmitedFrameCount < 10) return;
        if (_emitCount > maxEmitCountPerInterval) _emitCount = 0;
        _lastEmitedFrameCount = frame;
        _emitCount += count;
        for (int i = 0; i < _subParticlesSystem.Length; i++)
        {
            if (_subParticlesSystem[i].IsAlive) _subParticlesSystem[i].Emit(count);
        }
    }
}
