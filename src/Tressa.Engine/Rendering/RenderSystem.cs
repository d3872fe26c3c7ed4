namespace Tressa.Engine.Rendering;

/// <summary>Renders every camera by depth, then opens the overlay pass.</summary>
internal static class RenderSystem
{
    internal static void RenderFrame(IRenderDevice device) { }

    internal static void EndOverlay(IRenderDevice device) { }

    internal static void Reset() { }
}
