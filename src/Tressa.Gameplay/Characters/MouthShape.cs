namespace Tressa.Gameplay.Characters;

/// <summary>The mouth shapes a customer's face can show; one is shown at a time.</summary>
public enum MouthShape
{
    /// <summary>A closed, friendly smile (the resting face).</summary>
    Smile = 0,

    /// <summary>Wide open, laughing, with teeth and tongue.</summary>
    Laugh = 1,

    /// <summary>A small round "o" of surprise.</summary>
    Oh = 2,

    /// <summary>A closed, unhappy mouth.</summary>
    Frown = 3,

    /// <summary>Teeth clenched in a wide grimace.</summary>
    Grimace = 4,

    /// <summary>A cheeky open mouth with the tongue out.</summary>
    TongueOut = 5,
}
