using Tressa.Content;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Photos;

namespace Tressa.Tests.Gameplay;


/// <summary>
/// Puts the game's process-wide state back to how a fresh process starts, so no test sees what an
/// earlier one in the same process left behind (the test order changes from run to run).
/// </summary>
public static class GameProcessState
{
    // Never created: settings changed by a test stay in memory, and the user's own settings are never read.
    private static readonly string SettingsFolder = Path.Combine(Path.GetTempPath(), "tressa-tests-settings-" + Guid.NewGuid().ToString("N"));
    private static readonly string PicturesFolder = Path.Combine(Path.GetTempPath(), "tressa-tests-pictures-" + Guid.NewGuid().ToString("N"));

    /// <summary>Forgets every registration, choice, pending worker and counter a test may have left.</summary>
    public static void Reset()
    {
        ContentProcessState.Reset();
        PersistentSettings.Folder = SettingsFolder;

        // Photos taken by a test never land in the user's pictures.
        ImageSaver.PicturesFolder = PicturesFolder;
    }
}
