using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;

namespace Tressa.Content.Looks;

using Tressa.Gameplay.Framework;

/// <summary>Writes look records as look files: generated looks, and the look of the customer in the salon.</summary>
public static class LookFiles
{
    /// <summary>Writes a look as name.json into a folder, replacing one there only when overwrite is true; the path written, or null with a logged reason.</summary>
    public static string? Write(SerializedCharacter look, string template, string folder, bool overwrite = true)
    {
        if (!LookFolder.IsValidName(look.name))
        {
            Log.Error($"Looks: '{look.name}' is not a usable look name (letters, digits, '-' and '_', up to 64)");
            return null;
        }
        string path = Path.Combine(folder, look.name + ".json");
        if (SafeFiles.TryWrite(path, SerializedCharacterJson.Write(look, template), overwrite, out string error)) return path;
        Log.Error($"Looks: cannot write {look.name}.json into {folder}: it {error}");
        return null;
    }

    /// <summary>
    /// Why the salon customer's look cannot be saved under a name (checked before a run, so a long
    /// session is not lost at its end), or null: the name must be usable, the looks folder found, and a
    /// look of that name is only replaced when overwrite is true.
    /// </summary>
    public static string? CaptureRefusal(string name, bool overwrite, string? folder = null)
    {
        if (!LookFolder.IsValidName(name)) return $"'{name}' is not a usable look name (letters, digits, '-' and '_', up to 64)";
        folder ??= LookFolder.Find();
        if (folder is null) return $"no '{LookFolder.RelativePath}' folder to write into (run it from the source tree)";
        string path = Path.Combine(folder, name + ".json");
        string? refusal = SafeFiles.WriteRefusal(path, overwrite);
        if (refusal == SafeFiles.AlreadyExists) return $"there is a look '{name}' already ({path}); choose another name, or add --overwrite to replace it";
        return refusal is null ? null : $"'{path}' {refusal}";
    }

    /// <summary>
    /// Saves the salon customer's current look under a name (the desktop program's --capture-look):
    /// captured as a look record, with the polaroid colours of the look it arrived with, and written
    /// into the looks folder (or the given folder). The path written, or null with a logged reason.
    /// </summary>
    public static string? CaptureCurrentCustomer(string name, string? folder = null, bool overwrite = false)
    {
        folder ??= LookFolder.Find();
        string? refusal = CaptureRefusal(name, overwrite, folder);
        if (refusal is not null)
        {
            Log.Error($"--capture-look: {refusal}");
            return null;
        }
        Character? customer = Game.Instance?.characterManager?.characterInstance;
        if (customer is null || !customer.IsAlive || customer.characterHairs.hairCount == 0)
        {
            Log.Error("--capture-look: there is no customer with hair in the salon to capture");
            return null;
        }
        SerializedCharacter? arrived = customer.hairVariation;
        SerializedCharacter look = LookGenerator.Capture(customer, name,
            arrived?.polaroidColorTop ?? new Tressa.Engine.Mathematics.Color32(255, 20, 147, 255),
            arrived?.polaroidColorBottom ?? new Tressa.Engine.Mathematics.Color32(255, 20, 147, 255));
        return Write(look, customer.templateName, folder!, overwrite);
    }
}
