using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Menus;

/// <summary>A flat full-screen tint drawn in the immediate-mode interface pass (the dim behind the parental gate).</summary>
public sealed class FullscreenOverlay : Behaviour
{
    /// <summary>The tint.</summary>
    public Color m_color = Color.white;

    /// <summary>A 1 × 1 picture of the tint.</summary>
    public Texture? pixelTexture;

    /// <summary>Drawing depth in the interface pass (0 on creation).</summary>
    public int GUIDepth;

    /// <summary>The tint; writing it builds a new 1 × 1 picture of that colour.</summary>
    public Color Color
    {
        get => m_color;
        set
        {
            m_color = value;
            if (pixelTexture is not null) Destroy(pixelTexture);
            pixelTexture = new Texture(1, 1) { name = "FullscreenOverlay" };
            pixelTexture.SetPixel(0, 0, value);
            pixelTexture.Apply();
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        GUIDepth = 0;
        Color = Color.white;
    }

    /// <inheritdoc />
    protected override void OnOverlay()
    {
        if (pixelTexture is null) return;
        Overlay.DrawTexture(Overlay.screenRect, pixelTexture, Color.white);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (pixelTexture is not null) Destroy(pixelTexture);
        pixelTexture = null;
    }
}
