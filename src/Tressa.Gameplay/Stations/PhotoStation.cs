using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Photos;

namespace Tressa.Gameplay.Stations;

/// <summary>
/// The photo station: 0.2 s after the view arrives the customer starts striking photo poses, which
/// change by themselves except while a photo is being taken, and stop when the view leaves.
/// </summary>
public sealed class PhotoStation : Station
{
    /// <summary>Seconds after the start before the poses begin (the camera has arrived).</summary>
    public const float PosesDelay = 0.2f;

    /// <summary>The photo tool's handle; it tells whether a photo is being taken.</summary>
    public ToolGUIPhoto? photoGUI;

    internal Character? _character;
    internal float _timeEnteredPhotoStation = float.PositiveInfinity;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _character = Game.Instance?.characterManager?.characterInstance;
        if (photoGUI is null)
        {
            for (int i = 0; i < _toolGUIs.Length && photoGUI is null; i++) photoGUI = _toolGUIs[i] as ToolGUIPhoto;
        }
    }

    /// <inheritdoc />
    public override void OnStationStart()
    {
        // Entering never presses the face changer: a pose would be skipped before the first one shows.
        if (selectedToolGUI is ToolGUIPhotoFaceChanger) selectedToolGUI = photoGUI;
        base.OnStationStart();
        _timeEnteredPhotoStation = Game.time;
    }

    /// <inheritdoc />
    public override void OnStationUpdate()
    {
        base.OnStationUpdate();
        if (Game.time - _timeEnteredPhotoStation < PosesDelay) return;
        Character? customer = Customer();
        customer?.characterAnimation.PhotoFacesLoop(photoGUI is null || !photoGUI.takingPhoto);
    }

    /// <inheritdoc />
    public override void OnStationEnd()
    {
        bool wasStarted = stationStarted;
        base.OnStationEnd();
        if (!wasStarted) return;
        _timeEnteredPhotoStation = float.PositiveInfinity;
        Customer()?.characterAnimation.PhotoFacesEnd();
    }

    // The customer may be seated after the station was set up (and changes with a new customer).
    private Character? Customer()
    {
        if (_character is { IsAlive: true }) return _character;
        _character = Game.Instance?.characterManager?.characterInstance;
        return _character is { IsAlive: true } ? _character : null;
    }
}
