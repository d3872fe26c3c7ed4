using System.Text.Json;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;

namespace Tressa.Gameplay.Photos;

/// <summary>Writes the run summary's section about photos: how many were taken and saved, the button's state and the backdrop.</summary>
public static class PhotoStateSummary
{
    /// <summary>Name of the section.</summary>
    public const string Section = "photos";

    /// <summary>Registers the section; it reads whichever salon runs when the summary is written.</summary>
    public static void Register() => StateReport.Register(Section, static w => Write(w, Game.Instance is { IsAlive: true } g ? g : null));

    /// <summary>Writes the section's value (null outside the salon).</summary>
    public static void Write(Utf8JsonWriter w, Game? game)
    {
        if (game is null)
        {
            w.WriteNullValue();
            return;
        }
        ToolGUIPhoto? button = game.photoGUI;
        // A photo still being written is counted once it is on disk.
        button?.photoTool?.FinishPendingSave();
        w.WriteStartObject();
        w.WriteNumber("taken", ToolPhoto.taken);
        w.WriteNumber("saved", ToolPhoto.saved);
        w.WriteNumber("saveFailed", ToolPhoto.saveFailed);
        if (ToolPhoto.lastSavedFile is null) w.WriteNull("lastSavedFile");
        else w.WriteString("lastSavedFile", ToolPhoto.lastSavedFile);
        w.WriteBoolean("savingEnabled", ToolPhoto.PhotoSavingEnabled());
        w.WriteString("state", button?.stateName ?? "none");
        w.WriteString("lastSave", button?.photoTool?.lastSaveResult.ToString() ?? "None");
        ToolGUIPhotoBackgroundSelector? calendar = Calendar(game);
        w.WriteStartObject("background");
        w.WriteNumber("index", calendar?.CurrentBackgroundIndex ?? -1);
        w.WriteString("name", calendar?.CurrentBackgroundName ?? "");
        w.WriteNumber("changes", calendar?.changes ?? 0);
        w.WriteEndObject();
        w.WriteNumber("posePresses", FaceChanger(game)?.presses ?? 0);
        w.WriteEndObject();
    }

    private static ToolGUIPhotoBackgroundSelector? Calendar(Game game) => Find<ToolGUIPhotoBackgroundSelector>(game);

    private static ToolGUIPhotoFaceChanger? FaceChanger(Game game) => Find<ToolGUIPhotoFaceChanger>(game);

    private static T? Find<T>(Game game) where T : class
    {
        Station? station = game.stationManager?.StationTypeToStation(StationType.Photo);
        if (station is null) return null;
        for (int i = 0; i < station.toolGUIs.Length; i++)
        {
            if (station.toolGUIs[i] is T found) return found;
        }
        return null;
    }
}
