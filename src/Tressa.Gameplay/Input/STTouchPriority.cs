namespace Tressa.Gameplay.Input;

/// <summary>The listener priorities of the touch library; higher priorities see the touches first.</summary>
public static class STTouchPriority
{
    /// <summary>The radio.</summary>
    public static readonly int lowestPriority = int.MinValue;

    /// <summary>Not used by any listener.</summary>
    public static readonly int character = 10;

    /// <summary>The tool manager.</summary>
    public static readonly int tool = 12;

    /// <summary>The accessory manager.</summary>
    public static readonly int accessory = 14;

    /// <summary>The station manager.</summary>
    public static readonly int station = 15;

    /// <summary>The salon and menu interfaces.</summary>
    public static readonly int gui = 18;

    /// <summary>The photo tool while a photo is presented.</summary>
    public static readonly int highestPriority = int.MaxValue;
}
