using Tressa.Engine;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;

namespace Tressa.Content.Looks;

using Tressa.Gameplay.Framework;

/// <summary>Writes look records as look files: generated looks, and the look of the customer in the salon.</summary>
public static class LookFiles
{
    /// <summary>Writes a look as name.json into a folder; the path written, or null with a logged reason.</summary>
    public static string? Write(SerializedCharacter look, string template, string folder)
    {
        if (!LookFolder.IsValidName(look.name))
        {
            Log.Error($"Looks: '{look.name}' is not a usable look name (letters, digits, '-' and '_', up to 64)");
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, look.name + ".json");
            File.WriteAllBytes(path, SerializedCharacterJson.Write(look, template));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Looks: cannot write {look.name}.json into {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Saves the salon customer's current look under a name (the desktop program's --capture-look):
    /// captured as a look record, with the polaroid colours of the look it arrived with, and written
    /// into the looks folder (or the given folder). The path written, or null with a logged reason.
    /// </summary>
    public static string? CaptureCurrentCustomer(string name, string? folder = null)
    {
        if (!LookFolder.IsValidName(name))
        {
            Log.Error($"--capture-look: '{name}' is not a usable look name (letters, digits, '-' and '_', up to 64)");
            return null;
        }
        Character? customer = Game.Instance?.characterManager?.characterInstance;
        if (customer is null || !customer.IsAlive || customer.characterHairs.hairCount == 0)
        {
            Log.Error("--capture-look: there is no customer with hair in the salon to capture");
            return null;
        }
        folder ??= LookFolder.Find();
        if (folder is null)
        {
            Log.Error($"--capture-look: no '{LookFolder.RelativePath}' folder to write into");
            return null;
        }
        SerializedCharacter? arrived = customer.hairVariation;
        SerializedCharacter look = LookGenerator.Capture(customer, name,
            arrived?.polaroidColorTop ?? new Tressa.Engine.Mathematics.Color32(255, 20, 147, 255),
            arrived?.polaroidColorBottom ?? new Tressa.Engine.Mathematics.Color32(255, 20, 147, 255));
        return Write(look, customer.templateName, folder);
    }
}
