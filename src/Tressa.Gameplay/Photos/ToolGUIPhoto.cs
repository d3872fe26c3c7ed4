using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Photos;

/// <summary>
/// The camera button of the photo station. A press bulges it under the finger; sliding off and on
/// follows the finger; lifting the finger on the button takes the photo, whose big polaroid then slides
/// in and swallows every touch until a tap (or the back key) puts it away. The button's "Capture" and
/// "PutAway" clips drive the photo through their events.
/// </summary>
public sealed class ToolGUIPhoto : ToolGUI
{
    /// <summary>State names of the button's machine.</summary>
    public const string StateTouchIn = "OnTouchIn", StateTouchOut = "OnTouchOut", StateCapture = "Capture", StatePutAway = "PutAway";

    /// <summary>The tool clip of the camera printing.</summary>
    public const string TakePhotoClip = "takePhoto";

    /// <summary>Clips of the big polaroid.</summary>
    public const string PolaroidAppearClip = "polaroidAppear", PolaroidPutAwayClip = "polaroidPutAway";

    /// <summary>Seconds the photo waits for its next clip event before touches are given back anyway.</summary>
    public const float EventTimeout = 5f;

    /// <summary>The events of the "Capture" clip, in the order the logic needs them.</summary>
    public static readonly string[] CaptureEvents = [nameof(CapturePhoto), nameof(TriggerCameraAnimation), nameof(SetReadyForPutAwayPhoto)];

    /// <summary>The camera that films the photo (drawn on demand only).</summary>
    public Camera? _captureCamera;

    /// <summary>Kept with the button; no behaviour of its own.</summary>
    public Camera? _previewCamera;

    /// <summary>The big polaroid's picture area; it shows the photo.</summary>
    public Material? _photoMaterial;

    /// <summary>The logo stamped into the photo; may be absent.</summary>
    public Texture? _watermarkTexture;

    /// <summary>The button's machine: "OnTouchIn", "OnTouchOut", "Capture", "PutAway".</summary>
    public StatePlayer? _animator;

    /// <summary>The big polaroid's clips ("polaroidAppear", "polaroidPutAway").</summary>
    public ClipPlayer? polaroidAnimation;

    /// <summary>The small "not saved" mark on the big polaroid, shown when the photo could not be saved.</summary>
    public SceneObject? notSavedMark;

    [NotCopied] internal ToolPhoto? _photoTool;
    [NotCopied] internal bool _canPutPhotoAway;
    [NotCopied] internal STTouch? _touch;
    [NotCopied] internal bool _touchOverGUI;
    [NotCopied] private bool _refused;
    [NotCopied] private bool _listening;
    [NotCopied] private float _waitingSince;
    [NotCopied] private SimplyTouch.OnTouchDelegate? _onTouch;

    /// <summary>A handle that may be remembered and pressed on the next entry.</summary>
    public ToolGUIPhoto() => canBeRememberedAsSelectedToolGUI = true;

    /// <summary>A press on the button is under way (the photo station freezes the face meanwhile).</summary>
    public bool takingPhoto { get; private set; }

    /// <summary>A photo was triggered and the big polaroid is on screen or leaving.</summary>
    public bool presentingPhoto { get; private set; }

    /// <summary>The big polaroid may be dismissed now.</summary>
    public bool canPutPhotoAway => _canPutPhotoAway;

    /// <summary>True when set-up found the button's clips incomplete; the button then takes no photo.</summary>
    public bool refused => _refused;

    /// <summary>The photo tool, found at set-up.</summary>
    public ToolPhoto? photoTool => _photoTool;

    /// <summary>Where the photo is: "idle", "pressing", "presenting", "dismissable" or "puttingAway".</summary>
    public string stateName =>
        !takingPhoto ? "idle"
        : !presentingPhoto ? "pressing"
        : _canPutPhotoAway ? "dismissable"
        : _animator is not null && _animator.IsInState(StatePutAway) ? "puttingAway"
        : "presenting";

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _photoTool = toolManager?.ToolTypeToTool(ToolType.Photo) as ToolPhoto;
        _onTouch ??= OnTouch;
        takingPhoto = false;
        presentingPhoto = false;
        _canPutPhotoAway = false;
        _touch = null;
        string? problem = CheckAuthoredClips();
        _refused = problem is not null;
        if (problem is not null) Log.Warning($"ToolGUIPhoto '{sceneObject.name}': {problem}; the camera button takes no photos");
        if (_captureCamera is not null) _captureCamera.enabled = false;
        if (Game.Instance is { } game) game.photoGUI = this;
        PhotoStateSummary.Register();
    }

    /// <summary>The first thing missing from the clips the logic needs (states, events in order, the polaroid's clips), or null.</summary>
    public string? CheckAuthoredClips()
    {
        if (_photoTool is null) return "the salon has no photo tool";
        if (_animator is null) return "it has no state machine";
        string[] states = [StateTouchIn, StateTouchOut, StateCapture, StatePutAway];
        for (int i = 0; i < states.Length; i++)
        {
            if (!_animator.HasState(states[i])) return $"its machine has no state \"{states[i]}\"";
        }
        string? capture = MissingEvents(_animator.GetState(StateCapture)!.clip, CaptureEvents);
        if (capture is not null) return $"the \"{StateCapture}\" clip {capture}";
        string? putAway = MissingEvents(_animator.GetState(StatePutAway)!.clip, [nameof(AllowTouchesAgain)]);
        if (putAway is not null) return $"the \"{StatePutAway}\" clip {putAway}";
        if (polaroidAnimation is null) return "it has no big polaroid";
        if (polaroidAnimation[PolaroidAppearClip] is null) return $"the big polaroid has no clip \"{PolaroidAppearClip}\"";
        if (polaroidAnimation[PolaroidPutAwayClip] is null) return $"the big polaroid has no clip \"{PolaroidPutAwayClip}\"";
        return null;
    }

    private static string? MissingEvents(AnimClip clip, string[] names)
    {
        ClipEvent[] events = clip.events;
        int next = 0;
        for (int i = 0; i < events.Length && next < names.Length; i++)
        {
            if (events[i].functionName == names[next]) next++;
        }
        return next == names.Length ? null : $"does not fire {names[next]} (after {(next == 0 ? "its start" : names[next - 1])})";
    }

    /// <inheritdoc />
    public override void Press(STTouch? touch)
    {
        if (touch is not null && !_refused && !presentingPhoto)
        {
            _touch = touch;
            _touchOverGUI = true;
            takingPhoto = true;
            _animator?.Play(StateTouchIn, 0f);
            PlaySound(_photoTool?.touchInSound);
        }
        base.Press(touch);
    }

    /// <inheritdoc />
    public override void OnStationUpdate()
    {
        base.OnStationUpdate();
        STTouch? touch = _touch;
        if (touch is null) return;
        bool hit = collider is not null && SimplyTouch.Instance?.MainCamera is not null && collider.Raycast(touch.ToRay(), out _, 10f);
        if (touch.State == STTouchState.Release)
        {
            _touch = null;
            if (hit) OnReleaseTouch();
            else
            {
                // Lifted off the button: the press is cancelled without a photo.
                takingPhoto = false;
            }
            return;
        }
        if (hit == _touchOverGUI) return;
        _touchOverGUI = hit;
        _animator?.CrossFade(hit ? StateTouchIn : StateTouchOut, 0.3f);
        PlaySound(hit ? _photoTool?.touchInSound : _photoTool?.touchOutSound);
    }

    /// <summary>The finger lifted on the button: the shutter clicks and every touch is swallowed until the polaroid is put away.</summary>
    public void OnReleaseTouch()
    {
        if (presentingPhoto || _refused) return;
        _canPutPhotoAway = false;
        presentingPhoto = true;
        takingPhoto = true;
        Listen(true);
        _waitingSince = GameTime.time;
        _animator?.Play(StateCapture, 0f);
        PlaySound(_photoTool?.takePhotoSound);
    }

    /// <summary>Clip event: takes the photo; the polaroid shows the picture even when saving fails.</summary>
    public void CapturePhoto()
    {
        if (_photoTool is null) return;
        if (_photoMaterial is not null) _photoMaterial.mainTexture = _photoTool.Screenshot;
        if (notSavedMark is not null) notSavedMark.SetActive(false);
        try
        {
            _photoTool.CapturePhoto(_captureCamera, _watermarkTexture);
        }
        finally
        {
            if (_photoMaterial is not null) _photoMaterial.mainTexture = _photoTool.Screenshot;
            ShowSaveResult();
        }
    }

    /// <summary>Clip event: the camera prints and the big polaroid comes into view.</summary>
    public void TriggerCameraAnimation()
    {
        PlayAnimationIfExists(newToolAnimation, TakePhotoClip, AnimationPlayMode.PlayQueued);
        if (polaroidAnimation is not null)
        {
            polaroidAnimation.sceneObject.SetActive(true);
            polaroidAnimation.Play(PolaroidAppearClip, PlayMode.StopAll);
        }
        PlaySound(_photoTool?.printPolaroidSound);
        PlaySound(_photoTool?.polaroidBigAppearSound);
        _waitingSince = GameTime.time;
    }

    /// <summary>Clip event: the big polaroid may be put away now.</summary>
    public void SetReadyForPutAwayPhoto()
    {
        if (!presentingPhoto) return;
        _canPutPhotoAway = true;
    }

    /// <summary>The touch listener while the photo is presented: a released touch dismisses it, and no touch goes further.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        if (_canPutPhotoAway && SimplyTouch.FilterTouch(touches, STTouchState.Release, true) is not null) DismissPhoto();
        touches.Clear();
    }

    /// <summary>Puts the big polaroid away (a tap or the back key), once it may be.</summary>
    public void DismissPhoto()
    {
        if (!_canPutPhotoAway) return;
        _canPutPhotoAway = false;
        _waitingSince = GameTime.time;
        _animator?.Play(StatePutAway, 0f);
        polaroidAnimation?.Play(PolaroidPutAwayClip, PlayMode.StopAll);
        PlaySound(_photoTool?.polaroidBigRemoveSound);
    }

    /// <summary>Clip event at the end of putting away: touches go back to the salon.</summary>
    public void AllowTouchesAgain()
    {
        Listen(false);
        // The polaroid has left the screen: it is not drawn until the next photo.
        if (polaroidAnimation is not null && presentingPhoto) polaroidAnimation.sceneObject.SetActive(false);
        takingPhoto = false;
        presentingPhoto = false;
        _canPutPhotoAway = false;
    }

    /// <inheritdoc />
    public override void Tick()
    {
        base.Tick();
        _photoTool?.PollSave();
        if (presentingPhoto) ShowSaveResult();
        // A photo that waits too long for its next clip event gives the touches back, so the salon never locks up.
        if (!presentingPhoto || _canPutPhotoAway || GameTime.time - _waitingSince < EventTimeout) return;
        Log.Warning($"ToolGUIPhoto '{sceneObject.name}': the photo's clip events did not arrive within {EventTimeout} s; touches are given back");
        if (polaroidAnimation is not null)
        {
            polaroidAnimation.Stop();
            polaroidAnimation.sceneObject.SetActive(false);
        }
        AllowTouchesAgain();
    }

    /// <inheritdoc />
    public override void OnStationEnd()
    {
        base.OnStationEnd();
        if (_touch is null) return;
        _animator?.Play(StateTouchOut, 0f);
        PlaySound(_photoTool?.touchOutSound);
        _touch = null;
        takingPhoto = false;
        presentingPhoto = false;
    }

    /// <inheritdoc />
    public override void Unsetup()
    {
        Listen(false);
        if (Game.Instance is { } game && ReferenceEquals(game.photoGUI, this)) game.photoGUI = null;
        base.Unsetup();
    }

    // The polaroid's corner says when the photo could not be saved (the save may finish a little later).
    private void ShowSaveResult()
    {
        bool failed = _photoTool?.lastSaveResult == PhotoSaveResult.Failed;
        if (notSavedMark is not null && notSavedMark.activeSelf != failed) notSavedMark.SetActive(failed);
    }

    private void Listen(bool on)
    {
        SimplyTouch? library = SimplyTouch.Instance;
        if (library is null || _onTouch is null || on == _listening) return;
        _listening = on;
        if (on) library.AddTouchDelegate(_onTouch, STTouchPriority.highestPriority);
        else library.RemoveTouchDelegate(_onTouch);
    }

    private static void PlaySound(SAEffect? effect)
    {
        if (effect is not null) AudioManager.PlayEffect(effect, 0f, -1f, -1f);
    }
}
