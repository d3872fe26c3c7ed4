namespace Tressa.Gameplay.Photos;

/// <summary>What became of the last photo's file.</summary>
public enum PhotoSaveResult
{
    /// <summary>No photo was taken yet.</summary>
    None = 0,

    /// <summary>The PNG was written into the album.</summary>
    Saved = 1,

    /// <summary>Saving is switched off in the settings: the photo was only shown.</summary>
    SavingOff = 2,

    /// <summary>The PNG is being encoded and written on a worker thread.</summary>
    Saving = 4,

    /// <summary>The PNG could not be written (the reason is in the log); the polaroid says so.</summary>
    Failed = 3,
}
