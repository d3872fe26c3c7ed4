using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Photos;

/// <summary>
/// The flip-calendar of the photo station: a tap flips it to the next backdrop, shown behind the
/// customer, on the calendar itself and to the capture camera. Changes are at least 0.2 s apart; a tap
/// within that time waits and is carried out when the time is up (at most one waits).
/// </summary>
public sealed class ToolGUIPhotoBackgroundSelector : ToolGUI
{
    /// <summary>Not read by the logic.</summary>
    public const float TempScaleCludgeScalar = 12f;

    /// <summary>Clip names of the calendar and the backdrop machine.</summary>
    public const string animationChangeBackground = "changeBackground", animationOnTouchIn = "OnTouchInCalendar", animationOnTouchOut = "OnTouchOutCalendar";

    /// <summary>The backdrop machine (a clip whose name holds "changeBackground").</summary>
    public ClipPlayer? _backgroundMachine;

    /// <summary>The calendar's clips ("OnTouchInCalendar", "OnTouchOutCalendar", "changeBackground").</summary>
    public ClipPlayer? _backgroundCalendar;

    /// <summary>The big backdrop behind the customer.</summary>
    public BackgroundMeshPool? background;

    /// <summary>The small backdrop on the calendar.</summary>
    public BackgroundMeshPool? backgroundGUI;

    /// <summary>Not read by the logic (the pools keep their own index).</summary>
    public int _backgroundIndex;

    /// <summary>Least seconds between two changes.</summary>
    public float _pressPenalization = 0.2f;

    /// <summary>The backdrops, in order.</summary>
    public Mesh[] _backgrounds = [];

    /// <summary>Their names (for the run summary), same order; may be shorter.</summary>
    public string[] backgroundNames = [];

    /// <summary>The backdrop the capture camera films.</summary>
    public MeshHolder? _backgroundOnPhotoMesh;

    [NotCopied] internal bool _touchIn;
    [NotCopied] internal float _lastPressTime = float.NegativeInfinity;
    [NotCopied] internal bool _pendingPress;
    [NotCopied] internal float _lastPendingPressTime;
    [NotCopied] internal STTouch? _touch;
    [NotCopied] internal ToolPhotoBackgroundSelector? _backgroundSelectorTool;
    [NotCopied] internal int _currentIndex;
    [NotCopied] private bool _disabledEmpty;

    /// <summary>A handle that may be remembered.</summary>
    public ToolGUIPhotoBackgroundSelector() => canBeRememberedAsSelectedToolGUI = true;

    /// <summary>Index of the backdrop shown.</summary>
    public int CurrentBackgroundIndex => _currentIndex;

    /// <summary>Index of the backdrop before it (the last after the first).</summary>
    public int PreviousBackgroundIndex => _currentIndex == 0 ? Math.Max(0, _backgrounds.Length - 1) : _currentIndex - 1;

    /// <summary>The name of the backdrop shown ("" without names).</summary>
    public string CurrentBackgroundName => (uint)_currentIndex < (uint)backgroundNames.Length ? backgroundNames[_currentIndex] : "";

    /// <summary>Changes carried out so far.</summary>
    public int changes { get; private set; }

    /// <summary>True when the calendar has no backdrops to offer and does nothing.</summary>
    public bool disabledForLackOfBackdrops => _disabledEmpty;

    /// <summary>Advances the index cyclically.</summary>
    public void IncrementCurrentIndex() => _currentIndex = _backgrounds.Length == 0 ? 0 : (_currentIndex + 1) % _backgrounds.Length;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _backgroundSelectorTool = toolManager?.ToolTypeToTool(ToolType.PhotoBackgroundSelector) as ToolPhotoBackgroundSelector;
        _currentIndex = 0;
        _pendingPress = false;
        _lastPressTime = float.NegativeInfinity;
        _disabledEmpty = _backgrounds.Length == 0;
        if (_disabledEmpty)
        {
            Log.Warning($"ToolGUIPhotoBackgroundSelector '{sceneObject.name}': no backdrops; the calendar is disabled");
            return;
        }
        Mesh first = _backgrounds[_currentIndex];
        background?.Setup(first);
        backgroundGUI?.Setup(first);
        background?.Hide();
        if (_backgroundOnPhotoMesh is not null) _backgroundOnPhotoMesh.sharedMesh = first;
    }

    /// <inheritdoc />
    public override void Press(STTouch? touch)
    {
        if (touch is not null && !_disabledEmpty)
        {
            _touch = touch;
            _touchIn = false;
        }
        base.Press(touch);
    }

    /// <inheritdoc />
    public override void OnStationStart()
    {
        base.OnStationStart();
        if (_disabledEmpty) return;
        background?.Show();
        AnimateMachineChangeBackground(true);
    }

    /// <inheritdoc />
    public override void OnStationUpdate()
    {
        base.OnStationUpdate();
        if (_disabledEmpty) return;
        if (_pendingPress) ChangeBackground();
        STTouch? touch = _touch;
        if (touch is null) return;
        bool hit = SimplyTouch.Instance?.MainCamera is not null && InterestedInTouchRay(touch.ToRay());
        bool changing = _backgroundCalendar is not null && _backgroundCalendar.IsPlaying(animationChangeBackground);
        if (touch.State == STTouchState.Release)
        {
            if (hit) ChangeBackground();
            if (hit != _touchIn && !changing) _backgroundCalendar?.Play(animationOnTouchOut, PlayMode.StopAll);
            _touch = null;
            return;
        }
        if (hit == _touchIn || changing) return;
        _touchIn = hit;
        _backgroundCalendar?.CrossFade(hit ? animationOnTouchIn : animationOnTouchOut, 0.1f, PlayMode.StopAll);
        PlaySound(hit ? _backgroundSelectorTool?.touchInSound : _backgroundSelectorTool?.touchOutSound);
    }

    /// <inheritdoc />
    public override void OnStationEnd()
    {
        base.OnStationEnd();
        if (_disabledEmpty) return;
        background?.Hide();
        AnimateMachineChangeBackground(false);
        _pendingPress = false;
        if (_touch is null) return;
        if (_backgroundCalendar is not null && _backgroundCalendar.IsPlaying(animationOnTouchIn))
        {
            _backgroundCalendar.CrossFade(animationOnTouchOut, 0.1f, PlayMode.StopAll);
            PlaySound(_backgroundSelectorTool?.touchOutSound);
        }
        _touch = null;
    }

    /// <summary>Plays the machine's change clip (when asked) and, always, the change sound.</summary>
    public void AnimateMachineChangeBackground(bool playMachineAnimation)
    {
        if (playMachineAnimation && _backgroundMachine is not null && FindClip(_backgroundMachine, animationChangeBackground) is { } clip)
        {
            _backgroundMachine.Play(clip.name, PlayMode.StopAll);
        }
        PlaySound(_backgroundSelectorTool?.changeBackgroundSound);
    }

    /// <summary>Flips to the next backdrop, or remembers the request while the last change is under 0.2 s old.</summary>
    public void ChangeBackground()
    {
        if (_disabledEmpty) return;
        float now = Game.time;
        if (now - _lastPressTime < _pressPenalization)
        {
            if (!_pendingPress)
            {
                _pendingPress = true;
                _lastPendingPressTime = now;
            }
            return;
        }
        _pendingPress = false;
        _lastPressTime = now;
        IncrementCurrentIndex();
        changes++;
        _backgroundCalendar?.CrossFade(animationChangeBackground, 0.1f, PlayMode.StopAll);
        AnimateMachineChangeBackground(true);
        Mesh mesh = _backgrounds[_currentIndex];
        if (_backgroundOnPhotoMesh is not null) _backgroundOnPhotoMesh.sharedMesh = mesh;
        backgroundGUI?.Load(mesh);
        background?.Load(mesh);
    }

    private static void PlaySound(SAEffect? effect)
    {
        if (effect is not null) AudioManager.PlayEffect(effect, 0f, -1f, -1f);
    }
}
