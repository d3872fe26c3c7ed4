namespace Tressa.Engine.Input;

/// <summary>The window's size and density as of this frame's input poll.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; internal set; }

    /// <summary>Height in pixels.</summary>
    public static int height { get; internal set; }

    /// <summary>Density in dots per inch, 0 when the platform does not report it.</summary>
    public static float dpi { get; internal set; }
}
