namespace Tressa.Engine.Rendering;

/// <summary>Quality settings the game chooses per device and the backend honours where it can.</summary>
public static class RenderSettings
{
    private static int _antiAliasing;

    /// <summary>
    /// Multisample count for the window (0, 2, 4 or 8; other values are rounded down to one of them).
    /// A window backend can only apply it when it creates its window.
    /// </summary>
    public static int antiAliasing
    {
        get => _antiAliasing;
        set => _antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }
}
