using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Scenes;

/// <summary>Draws one centred line of text over a scene that has no content yet.</summary>
public sealed class NotBuiltNotice : Behaviour
{
    private const int TextSize = 32;

    /// <summary>The line shown.</summary>
    public string text = "";

    /// <inheritdoc />
    protected override void OnOverlay()
    {
        float width = Overlay.MeasureText(text, TextSize);
        float x = (Overlay.screenWidth - width) * 0.5f;
        float y = (Overlay.screenHeight - TextSize) * 0.5f;
        Overlay.DrawText(text, x, y, TextSize, new Color(0.25f, 0.2f, 0.3f, 1f));
    }
}
