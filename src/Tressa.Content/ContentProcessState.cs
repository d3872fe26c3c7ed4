using Tressa.Content.Characters.Customers;
using Tressa.Content.Scenes;
using Tressa.Gameplay.Framework;

namespace Tressa.Content;

/// <summary>
/// The owner of the content's process-wide state: a customer and a starting station asked for on the
/// command line and not used yet. The art, shaders and sounds the content makes once per process are caches of what it
/// would make again and need no reset.
/// </summary>
public static class ContentProcessState
{
    /// <summary>Puts the content's, the game's and the engine's process-wide state back as a fresh process has it.</summary>
    public static void Reset()
    {
        GameplayProcessState.Reset();
        CustomerChoice.Clear();
        StartingStationChoice.Clear();
        Accessories.AccessoryTemplates.Reset();
        Gameplay.Looks.SerializedCharacter.templateResolver = Accessories.AccessoryTemplates.Find;
    }
}
