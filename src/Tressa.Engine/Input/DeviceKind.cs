namespace Tressa.Engine.Input;

/// <summary>What kind of machine the game runs on, which decides between mouse and finger input.</summary>
public enum DeviceKind
{
    /// <summary>Not known; the game takes no pointer input.</summary>
    Unknown,

    /// <summary>A computer with a mouse.</summary>
    Desktop,

    /// <summary>A phone or tablet driven by fingers.</summary>
    Handheld,
}
