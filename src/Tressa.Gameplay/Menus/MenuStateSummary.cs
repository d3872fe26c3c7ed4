/*
 * Writes one JSON value for the menu, through the callback that MainMenuManager registers in Init
 * and unregisters in Unsetup, with defaults where the loader or GUI manager is missing.
 */
using System.Text.Json;
using Tressa.Gameplay.Characters;

namespace Tressa.Gameplay.Menus;

/// <summary>Writes the main menu's section of the run summary: the place, the cards dealt, the choice and the dealings.</summary>
public static class MenuStateSummary
{
    /// <summary>Writes the menu's state.</summary>
    public static void Write(Utf8JsonWriter w, MainMenuManager? menu)
    {
        if (menu is null || !menu.IsAlive)
        {
            // Returning without this would leave the section with no value.
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteString("location", menu.location.ToString());
        // During a glide the two differ: from title to cards, location stays StartScreen while
        // transition reads CharacterSelect, for just over 1 second.
        w.WriteString("transition", menu.transition.ToString());
        MainMenuCharacterLoader? loader = menu.characterLoader;
        w.WriteStartArray("cards");
        // Without a loader the array is written empty.
        for (int i = 0; loader is not null && i < loader.cardCount; i++)
        {
            w.WriteStartObject();
            Character? c = loader.CharacterAt(i);
            w.WriteString("template", c?.templateName ?? loader.characterVariationsToLoad[i]?.name ?? "");
            w.WriteString("look", loader.CurrentVariation(i)?.hairVariation?.name ?? "None");
            w.WriteNumber("table", loader.TableIndexOf(i));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // Without a loader this is -1, since 0 is a valid card index.
        int selected = loader?.selectedCharacterIndex ?? -1;
        w.WriteNumber("selected", selected);
        w.WriteBoolean("chosen", loader?.hasSelected ?? false);
        w.WriteNumber("dealings", loader?.dealings ?? 0);
        MainMenuGUIManager? gui = menu.guiManager;
        // Presses on the pile of polaroids count here too.
        w.WriteNumber("startPresses", gui?.startPresses ?? 0);
        w.WriteNumber("randomPresses", gui?.randomPresses ?? 0);
        w.WriteNumber("backPresses", gui?.backPresses ?? 0);
        w.WriteEndObject();
    }
}
