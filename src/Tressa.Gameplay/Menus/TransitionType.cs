namespace Tressa.Gameplay.Menus;

/// <summary>The main menu's transition under way.</summary>
public enum TransitionType
{
    /// <summary>No transition.</summary>
    None = 0,

    /// <summary>Gliding to the start screen.</summary>
    StartScreen = 1,

    /// <summary>Gliding to the character select.</summary>
    CharacterSelect = 2,

    /// <summary>Leaving for the salon.</summary>
    Salon = 3,
}
