namespace Tressa.Gameplay.Menus;

/// <summary>The place of the main menu shown.</summary>
public enum LocationType
{
    /// <summary>The title with the start button and the pile of polaroids.</summary>
    StartScreen = 0,

    /// <summary>The table of cards.</summary>
    CharacterSelect = 1,
}
