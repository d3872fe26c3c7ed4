using Tressa.Engine;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Accessories;

/// <summary>Draws its renderer's materials in given render queues (own copies of them, destroyed with it).</summary>
public sealed class SetRenderQueue : Behaviour
{
    /// <summary>The queue of each material, in material order; the last one holds for the rest.</summary>
    public int[] m_queues = [3000];

    private Material[]? _materials;

    /// <inheritdoc />
    protected override void OnStart()
    {
        base.OnStart();
        Apply();
    }

    /// <summary>Sets the queues again.</summary>
    public void Apply()
    {
        Renderer? renderer = GetComponent<Renderer>();
        if (renderer is null || m_queues.Length == 0) return;
        _materials = renderer.materials;
        for (int i = 0; i < _materials.Length; i++) _materials[i].renderQueue = m_queues[Math.Min(i, m_queues.Length - 1)];
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_materials is null) return;
        for (int i = 0; i < _materials.Length; i++) Destroy(_materials[i]);
        _materials = null;
    }
}
