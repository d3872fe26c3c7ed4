using Tressa.Engine;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Menus;

/// <summary>Keeps a renderer's materials at set drawing orders (the menu customers' clothes against the cards).</summary>
public sealed class SetRenderQueue : Behaviour
{
    /// <summary>The render queue of each material, in material order.</summary>
    public int[] m_queues = [3000];

    private Renderer? _renderer;

    /// <inheritdoc />
    protected override void OnStart() => Apply();

    /// <summary>Sets the queues on the renderer's own material instances.</summary>
    public void Apply()
    {
        _renderer ??= GetComponent<Renderer>();
        if (_renderer is null) return;
        int count = Math.Min(_renderer.materialCount, m_queues.Length);
        for (int i = 0; i < count; i++)
        {
            if (_renderer.GetSharedMaterial(i) is null) continue;
            _renderer.GetMaterialInstance(i).renderQueue = m_queues[i];
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_renderer is null) return;
        for (int i = 0; i < _renderer.materialCount; i++)
        {
            Material? m = _renderer.GetSharedMaterial(i);
            if (m is not null && m.name.EndsWith(" (Instance)", StringComparison.Ordinal)) Destroy(m);
        }
    }
}
