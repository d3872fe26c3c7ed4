using Tressa.Content.Photos;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Photos;
using Tressa.Gameplay.Stations;
using Tressa.Tests.Engine.Platform;
using Tressa.Tests.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Photos;

/// <summary>The authored salon at its photo station, with the pictures folder in a temporary folder of its own.</summary>
public abstract class PhotoTestBase : GameTestBase
{
    private readonly TempFolder _folder = new();

    internal readonly SalonFixture salon;

    protected PhotoTestBase()
    {
        salon = new SalonFixture(Backend, toolsAndSound: true);
        ImageSaver.PicturesFolder = pictures;
    }

    protected string pictures => Path.Combine(_folder.Path, "Pictures");

    protected string album => Path.Combine(pictures, ToolPhoto.AlbumName);

    internal PhotoStationBuilder.PhotoRig rig => salon.photo!;

    internal ToolGUIPhoto button => rig.button;

    /// <summary>Loads the salon and moves the view to the photo station.</summary>
    protected void AtPhotoStation()
    {
        salon.Load();
        salon.GoTo(StationType.Photo);
    }

    protected Vector2 OnButton => salon.OnScreen(button);

    /// <summary>A tap on the camera button (the station sees the lift once the view rests again, a frame or two later).</summary>
    protected void TapButton()
    {
        salon.Tap(OnButton);
        SalonFixture.Frames(2);
    }

    /// <summary>A tap on the camera button, then frames until the polaroid may be put away.</summary>
    protected void TakePhoto()
    {
        TapButton();
        SalonFixture.RunUntil(() => button.canPutPhotoAway, 240);
        // The file is written on a worker: wait for it, and let the polaroid show how it went.
        rig.photo.FinishPendingSave();
        SalonFixture.Frames(1);
    }

    /// <summary>Saved photos, oldest first.</summary>
    protected string[] SavedPhotos() => Directory.Exists(album) ? [.. Directory.GetFiles(album, "*.png").Order()] : [];

    public new void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
