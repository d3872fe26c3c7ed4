namespace Tressa.Engine.Rendering;

/// <summary>The usual render queue values; lower queues draw first.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;

    /// <summary>Queues above this draw back to front (transparent items).</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>True for queues that are sorted back to front.</summary>
    public static bool IsTransparent(int queue) => queue > LastOpaque;
}
