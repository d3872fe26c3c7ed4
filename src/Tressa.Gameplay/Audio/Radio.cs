using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// The salon's radio (and a decorative copy in the menu): a tap switches to the next track, the
/// music gets quieter and pans as the camera moves away, the radio bounces to the beat and its
/// needle moves along the dial to the current track.
/// </summary>
public sealed class Radio : Behaviour
{
    /// <summary>Longest tap in seconds.</summary>
    public const float TapTime = 0.2f;

    /// <summary>Squared horizontal distance at which the music is silent.</summary>
    public const float FallOffDistanceSq = 400f;

    /// <summary>Music volume right next to the radio, as a share of full player volume.</summary>
    public const float NearVolume = 0.35f;

    /// <summary>Switching from silent to a track.</summary>
    public SAEffect? radioOnSound;

    /// <summary>Switching to silent.</summary>
    public SAEffect? radioOffSound;

    /// <summary>Switching between tracks.</summary>
    public SAEffect? radioTuningSound;

    /// <summary>Hit area of the radio (scene data).</summary>
    public Collider? _touchCollider;

    /// <summary>Clips "switch", "upBeat", "downBeat" (scene data).</summary>
    public ClipPlayer? _animation;

    /// <summary>The moving track needle (scene data).</summary>
    public Renderer? _trackIndicatorRenderer;

    /// <summary>The needle's own material, with the float "_Intensity".</summary>
    public Material? _trackIndicatorMaterial;

    /// <summary>Needle movement progress over seconds.</summary>
    public Curve trackIndicatorCurve = Curve.EaseInOut(0f, 0f, 0.6f, 1f);

    /// <summary>Scene data; not read by the radio logic.</summary>
    public Curve? trackIndicatorBeatCurve;

    /// <summary>Time of the last key of <see cref="trackIndicatorCurve"/>.</summary>
    public float _trackAnimationDuration = 10f;

    /// <summary>Time into the current needle movement.</summary>
    public float _trackAnimationTime;

    /// <summary>Needle local position where the movement started.</summary>
    public Vector3 _trackAnimationStartPosition;

    /// <summary>Needle local position where the movement ends.</summary>
    public Vector3 _trackAnimationEndPosition;

    /// <summary>Track the needle moves to.</summary>
    public int _trackTargetIt = -1;

    /// <summary>Identifier of "_Intensity".</summary>
    public int _intensityID;

    /// <summary>0 or 1: which beat clip is next.</summary>
    public float _radioBeatOffset;

    /// <summary>Beat phase of the previous frame; −1 = none.</summary>
    public float _prevBeat = -1f;

    /// <summary>The salon root (null in the menu).</summary>
    public Framework.Game? _game;

    /// <summary>The menu's audio (null in the salon): the radio follows the menu song's beat.</summary>
    public MainMenuAudioManager? menuAudio;

    /// <summary>The "upBeat" clip state.</summary>
    public ClipState? _upBeatAnimation;

    /// <summary>The "downBeat" clip state.</summary>
    public ClipState? _downBeatAnimation;

    /// <summary>60 / length of "upBeat".</summary>
    public float _animationBpm = 120f;

    /// <summary>Marks the needle's rail; disabled after its bounds are taken (scene data).</summary>
    public Collider? _trackRailCollider;

    /// <summary>The rail's bounds.</summary>
    public Bounds _trackRailBounds;

    /// <summary>Salon only (taken from the salon root when not set).</summary>
    public MusicManager? _musicManager;

    /// <summary>Time the radio was last pressed.</summary>
    public float _tapDownTime = float.NegativeInfinity;

    private readonly SimplyTouch.OnTouchDelegate _onTouch;
    private readonly SimplyTouch.TouchCondition _isTouchingRadio;
    private SimplyTouch? _touchRegisteredWith;
    private float _railWidth;

    public Radio()
    {
        _onTouch = OnTouch;
        _isTouchingRadio = IsTouchingRadio;
    }

    /// <summary>True in the salon (a music manager drives the radio).</summary>
    public bool InSalon => _musicManager is not null;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _game ??= Framework.Game.Instance;
        _musicManager ??= _game?.musicManager;
        if (_musicManager is not null)
        {
            _musicManager.PlayCurrentTrack();
            RegisterTouch();
        }
        _trackAnimationDuration = trackIndicatorCurve.duration;
        TakeRail();
        if (_trackIndicatorRenderer is not null) _trackIndicatorMaterial ??= _trackIndicatorRenderer.material;
        _intensityID = ShaderProperty.ToId("_Intensity");
        if (_animation is not null)
        {
            _upBeatAnimation = _animation["upBeat"];
            _downBeatAnimation = _animation["downBeat"];
            float length = _upBeatAnimation?.length ?? 0f;
            _animationBpm = length > 0f ? 60f / length : 120f;
        }
        SetBeatSpeed(InSalon ? _musicManager!.GetBPM() : MainMenuAudioManager.SongBpm);
    }

    private void RegisterTouch()
    {
        SimplyTouch? st = SimplyTouch.Instance;
        if (st is null || ReferenceEquals(st, _touchRegisteredWith)) return;
        st.AddTouchDelegate(_onTouch, STTouchPriority.lowestPriority);
        _touchRegisteredWith = st;
    }

    private void TakeRail()
    {
        if (_trackRailCollider is null) return;
        _trackRailBounds = _trackRailCollider.bounds;
        _trackRailCollider.enabled = false;
        _railWidth = RailWidth();
    }

    /// <summary>The rail's extent along the needle's local z axis (the axis it moves on).</summary>
    private float RailWidth()
    {
        Transform? needle = _trackIndicatorRenderer?.transform;
        Vector3 size = _trackRailBounds.size;
        if (needle is null) return size.z;
        Transform? space = needle.parent;
        Vector3 axis = space is null ? Vector3.forward : space.TransformDirection(Vector3.forward);
        float scale = space is null ? 1f : space.lossyScale.z;
        float width = MathF.Abs(size.x * axis.x) + MathF.Abs(size.y * axis.y) + MathF.Abs(size.z * axis.z);
        return scale != 0f ? width / MathF.Abs(scale) : width;
    }

    private void SetBeatSpeed(float bpm)
    {
        if (_animationBpm <= 0f) return;
        float speed = bpm / _animationBpm;
        if (_upBeatAnimation is not null) _upBeatAnimation.speed = speed;
        if (_downBeatAnimation is not null) _downBeatAnimation.speed = speed;
    }

    /// <summary>A short tap on the radio switches to the next track.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        if (_musicManager is null) return;
        if (_game is not null && _game.changingScene) return;
        float now = GameTime.time;
        if (now - _tapDownTime < TapTime)
        {
            STTouch? released = SimplyTouch.FilterTouch(touches, STTouchState.Release, _isTouchingRadio, true);
            if (released is not null)
            {
                SwitchTrack(released);
                return;
            }
        }
        STTouch? pressed = SimplyTouch.FilterTouch(touches, STTouchState.Press, _isTouchingRadio, true);
        if (pressed is not null) _tapDownTime = now;
    }

    private void SwitchTrack(STTouch touch)
    {
        MusicManager music = _musicManager!;
        bool wasSilent = music.IsSilentTrack();
        music.NextTrack();
        bool silent = music.IsSilentTrack();
        _animation?.Play("switch");
        SAEffect? sound = silent ? radioOffSound : wasSilent ? radioOnSound : radioTuningSound;
        AudioManager.PlayEffect(sound, AudioManager.GetPan(touch.Position.x));
        if (!silent)
        {
            _radioBeatOffset = 0f;
            SetBeatSpeed(music.GetBPM());
            _animation?.CrossFadeQueued("upBeat", 0.1f);
        }
        touch.Used = true;
    }

    /// <summary>True when the first collider under the touch within 100 units is the radio.</summary>
    public bool IsTouchingRadio(STTouch touch)
    {
        if (_touchCollider is null || SimplyTouch.Instance?.MainCamera is null) return false;
        return PhysicsWorld.Raycast(touch.ToRay(), out RaycastHit hit, 100f) && hit.collider == _touchCollider;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (InSalon && _touchRegisteredWith is null) RegisterTouch();
        bool leaving = _game is not null && _game.changingScene;
        if (InSalon && !leaving) FollowCamera();

        int track;
        float beat;
        bool silent;
        int count;
        if (InSalon)
        {
            MusicManager music = _musicManager!;
            track = music.GetCurrentTrack();
            beat = music.GetBeat();
            count = music.GetTrackCount();
            silent = track >= count;
        }
        else
        {
            track = 0;
            beat = menuAudio?.GetBeat(1f) ?? 0f;
            silent = false;
            count = 2;
        }
        if (track != _trackTargetIt) StartNeedle(track, count);
        if (_trackAnimationTime < _trackAnimationDuration) StepNeedle(silent);
        else if (!silent) StepBeat(beat);
    }

    /// <summary>Volume and pan of the music by the camera's horizontal distance from the radio.</summary>
    private void FollowCamera()
    {
        MusicManager music = _musicManager!;
        Camera? cam = Camera.main;
        if (cam is not null)
        {
            float dx = cam.transform.position.x - transform.position.x;
            float d = dx * dx / FallOffDistanceSq;
            music.CurrentSourceVolume = Math.Clamp(1f - d, 0f, 1f) * NearVolume;
            music.CurrentSourcePan = (dx < 0f ? -d : d) * 0.5f;
        }
        if (_animation is not null && !music.IsMusicPlaying() && !_animation.IsPlaying("switch")) _animation.Stop();
    }

    private void StartNeedle(int track, int count)
    {
        _trackTargetIt = track;
        _trackAnimationTime = 0f;
        Transform? needle = _trackIndicatorRenderer?.transform;
        _trackAnimationStartPosition = needle?.localPosition ?? Vector3.zero;
        Vector3 end = _trackAnimationStartPosition;
        end.z = count > 0 ? -_railWidth * track / count : 0f;
        _trackAnimationEndPosition = end;
    }

    private void StepNeedle(bool silent)
    {
        _trackAnimationTime += GameTime.deltaTime;
        float p = trackIndicatorCurve.Evaluate(_trackAnimationTime);
        Transform? needle = _trackIndicatorRenderer?.transform;
        if (needle is not null)
        {
            Vector3 pos = needle.localPosition;
            pos.z = _trackAnimationStartPosition.z + p * (_trackAnimationEndPosition.z - _trackAnimationStartPosition.z);
            needle.localPosition = pos;
        }
        if (_trackIndicatorMaterial is not null)
        {
            float current = _trackIndicatorMaterial.GetFloat(_intensityID);
            float target = silent ? 0.5f : 2f;
            _trackIndicatorMaterial.SetFloat(_intensityID, current + (target - current) * Math.Clamp(p, 0f, 1f));
        }
        _prevBeat = -1f;
    }

    private void StepBeat(float beat)
    {
        if (_prevBeat < 0f)
        {
            _radioBeatOffset = 0f;
        }
        else if (beat < _prevBeat)
        {
            _radioBeatOffset = _radioBeatOffset == 0f ? 1f : 0f;
            if (_animation is not null && !_animation.IsPlaying("switch"))
                _animation.CrossFade(_radioBeatOffset == 0f ? "upBeat" : "downBeat", 0.1f);
        }
        _prevBeat = beat;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_touchRegisteredWith is not null && _touchRegisteredWith.IsAlive) _touchRegisteredWith.RemoveTouchDelegate(_onTouch);
        _touchRegisteredWith = null;
        // The needle's material is its own copy, so it goes with the radio.
        if (_trackIndicatorMaterial is not null && _trackIndicatorMaterial.IsAlive) Destroy(_trackIndicatorMaterial);
    }
}
