using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Photos;

/// <summary>The camera's soft white flash over the screen: clips animate <see cref="alpha"/>, and the quad is drawn only while it shows.</summary>
public sealed class PhotoFlash : Behaviour
{
    /// <summary>How much the flash covers the screen, 0 (not drawn) to 1.</summary>
    public float alpha;

    /// <summary>The flash's material (its colour's alpha follows <see cref="alpha"/>).</summary>
    public Material? material;

    /// <summary>The flash's renderer, off while the flash does not show.</summary>
    public Renderer? flashRenderer;

    [NotCopied] private float _shown = -1f;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        float a = Mathx.Clamp01(alpha);
        if (a == _shown) return;
        _shown = a;
        if (flashRenderer is not null) flashRenderer.enabled = a > 0f;
        if (material is null) return;
        Color c = material.color;
        material.color = new Color(c.r, c.g, c.b, a);
    }
}
