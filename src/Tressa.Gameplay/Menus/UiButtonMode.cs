namespace Tressa.Gameplay.Menus;

/// <summary>The scale animation a button is running.</summary>
public enum UiButtonMode
{
    /// <summary>No animation.</summary>
    None = 0,

    /// <summary>Growing while the finger comes onto the button.</summary>
    In = 1,

    /// <summary>Shrinking back while the finger leaves it.</summary>
    Out = 2,

    /// <summary>Shrinking away.</summary>
    Remove = 3,

    /// <summary>Popping in.</summary>
    Appear = 4,
}
