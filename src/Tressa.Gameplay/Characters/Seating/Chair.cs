using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Characters.Seating;


/// <summary>
/// The salon chair. Its seat turns to face forward as the customer walks up, follows the body down as it
/// sits, slides under it and then rides on the customer's root bone; the whole chair lowers at the shower
/// and rises when the view leaves; while the view slides it dips with the speed and rolls audibly.
/// Its step runs from the customer's late tick, right after the animation step.
/// </summary>
public sealed class Chair : MasterBehaviour
{
    /// <summary>Where the sound of a chair motion stands.</summary>
    public enum ChairSoundState
    {
        /// <summary>Waiting for the motion time to reach the sound's moment.</summary>
        WaitForQueue = 0,

        /// <summary>Due to play now.</summary>
        Play = 1,

        /// <summary>Played, or nothing to play.</summary>
        DidPlay = 2,
    }

    private const float LowerDistance = 0.3f;

    private IChairStationSource? _stationManager;
    private Transform? _chair;
    private Character? _character;
    private CharacterAnimationSystem? _characterAnimation;
    private bool _inShower;
    private bool _characterEntering = true;
    private float _prevCharacterY;
    private bool _doingCharacterSitDown;
    private bool _correctingChairDisplacement;
    private Quaternion _chairSitDownRotation = Quaternion.identity;
    private Quaternion _chairStartRotation = Quaternion.identity;
    private float _animationTime;
    private float _animationDuration;
    private Curve? _animationCurve;
    private float _startAnimationDelay;
    private Vector3 _startingPosition;
    private Vector3 _finalPosition;
    private Vector3 _raisedPosition;
    private Vector3 _loweredPosition;
    private AudioHub? _audioHub;
    private float _chairSoundDelayTime;
    private ChairSoundState _chairSoundState = ChairSoundState.DidPlay;
    private SAEffect? _chairSound;
    private float _vel;

    /// <summary>The seat (authored); the chair's own transform is the base that moves up and down.</summary>
    public Transform? seat
    {
        get => _chair;
        set => _chair = value;
    }

    /// <summary>The stations the chair watches (the salon's station manager).</summary>
    public IChairStationSource? stationManager
    {
        get => _stationManager;
        set => _stationManager = value;
    }

    /// <summary>The salon's shared sounds (chair raised, lowered, rolling).</summary>
    public AudioHub? audioHub
    {
        get => _audioHub;
        set => _audioHub = value;
    }

    /// <summary>The customer the chair serves.</summary>
    public Character? character => _character;

    /// <summary>True while the chair is lowered or lowering.</summary>
    public bool inShower => _inShower;

    /// <summary>True until the customer's entry is over.</summary>
    public bool characterEntering => _characterEntering;

    /// <summary>True once the seat follows the body down.</summary>
    public bool doingCharacterSitDown => _doingCharacterSitDown;

    /// <summary>True while the seat slides under the body.</summary>
    public bool correctingChairDisplacement => _correctingChairDisplacement;

    /// <summary>The smoothed sliding speed (0 to 2).</summary>
    public float vel => _vel;

    /// <summary>The base's raised local position.</summary>
    public Vector3 raisedPosition => _raisedPosition;

    /// <summary>The base's lowered local position.</summary>
    public Vector3 loweredPosition => _loweredPosition;

    /// <summary>Serves a customer: its animation tells when it enters and where its root bone is.</summary>
    public void Bind(Character? customer, CharacterAnimationSystem? animation)
    {
        _character = customer;
        _characterAnimation = animation;
    }

    /// <inheritdoc />
    public override void Setup()
    {
        Game salon = Game.Salon;
        _audioHub ??= salon.audioManager?.audioHub ?? AudioHub.Current;
        _stationManager ??= salon.stationManager;
        _character ??= salon.characterManager?.characterInstance;
        if (_character is not null)
        {
            _characterAnimation ??= _character.characterAnimation;
            _character.chair = this;
        }
        _raisedPosition = trans.localPosition;
        _loweredPosition = _raisedPosition - LowerDistance * Vector3.up;
        if (_chair is null) return;
        _chairSitDownRotation = _chair.rotation;
        _chairStartRotation = Quaternion.AngleAxis(EngineRandom.Range(-40f, -20f), Vector3.up) * _chairSitDownRotation;
        _chair.rotation = _chairStartRotation;
    }

    /// <summary>The chair's step is driven by its customer, not by the lifecycle.</summary>
    public override void _LateTick()
    {
    }

    /// <inheritdoc />
    public override void LateTick()
    {
        float dt = GameTime.deltaTime;
        UpdateShower();
        UpdateMotion(dt);
        UpdateSitDown();
        UpdateSlideUnder(dt);
        UpdateRollingSound();
    }

    private void UpdateShower()
    {
        bool atShower = _stationManager is not null && _stationManager.IsCurrentStationShower()
            && !(_stationManager.IsDragging() && _stationManager.GetStationRelativePosition() < 0.999999f);
        if (!atShower && _inShower)
        {
            StartMotion(_raisedPosition, AnimationCurveManager.Instance?.raiseChair, 0f, _audioHub?.chairRaised, 0f);
            _inShower = false;
        }
        else if (atShower && !_inShower)
        {
            float delay = EngineRandom.Range(0.2f, 0.5f);
            StartMotion(_loweredPosition, AnimationCurveManager.Instance?.lowerChair, delay, _audioHub?.chairLowered, delay);
            _inShower = true;
        }
    }

    private void StartMotion(Vector3 target, Curve? curve, float delay, SAEffect? sound, float soundTime)
    {
        _startingPosition = trans.localPosition;
        _finalPosition = target;
        _animationCurve = curve;
        _animationDuration = curve is { length: > 0 } ? curve.duration : 0f;
        _animationTime = 0f;
        _startAnimationDelay = delay;
        _chairSound = sound;
        _chairSoundDelayTime = soundTime;
        _chairSoundState = sound is null ? ChairSoundState.DidPlay : ChairSoundState.WaitForQueue;
    }

    private void UpdateMotion(float dt)
    {
        if (_startAnimationDelay > 0f)
        {
            _startAnimationDelay -= dt;
            return;
        }
        if (_inShower || _animationTime < _animationDuration)
        {
            _vel = 0f;
            _animationTime += dt;
            if (_animationTime < _animationDuration)
            {
                float f = _animationCurve?.Evaluate(_animationTime) ?? 1f;
                trans.localPosition = Vector3.LerpUnclamped(_startingPosition, _finalPosition, f);
                if (_chairSoundState == ChairSoundState.WaitForQueue && _animationTime >= _chairSoundDelayTime) _chairSoundState = ChairSoundState.Play;
                if (_chairSoundState == ChairSoundState.Play)
                {
                    AudioManager.PlayEffect(_chairSound, 0f, -1f, -1f);
                    _chairSoundState = ChairSoundState.DidPlay;
                }
            }
            else
            {
                trans.localPosition = _finalPosition;
            }
            return;
        }
        // A frame of no length has no speed.
        float speed = dt > 0f && _stationManager is not null ? _stationManager.velocity / dt / 10f : 0f;
        float target = float.IsFinite(speed) ? MathF.Min(speed, 2f) : 0f;
        _vel += (target - _vel) * Mathx.Clamp01(8f * dt);
        float dip = AnimationCurveManager.Instance?.moveChair.Evaluate(_vel) ?? 0f;
        trans.localPosition = _raisedPosition + Vector3.up * (-0.07f * dip);
    }

    private void UpdateSitDown()
    {
        if (!_characterEntering || GameTime.timeSinceLevelLoad <= 0.5f || _characterAnimation is null) return;
        if (!_characterAnimation.isEntering)
        {
            _characterEntering = false;
            return;
        }
        Transform? root = _characterAnimation.root;
        if (root is null || _chair is null) return;
        float y = root.localPosition.y;
        float dx = MathF.Abs(_chair.position.x - root.position.x);
        if (dx < 1f) _chair.rotation = Quaternion.Slerp(_chairSitDownRotation, _chairStartRotation, Mathx.Clamp01((dx - 0.2f) / 0.4f));
        if (dx < 0.1f && y <= 0f && !_doingCharacterSitDown)
        {
            _doingCharacterSitDown = true;
            _correctingChairDisplacement = true;
            _prevCharacterY = 0f;
        }
        if (!_doingCharacterSitDown) return;
        _chair.position += Vector3.up * (y - _prevCharacterY);
        _prevCharacterY = y;
    }

    private void UpdateSlideUnder(float dt)
    {
        if (!_correctingChairDisplacement || _chair is null) return;
        Transform? root = _characterAnimation?.root;
        if (root is null) return;
        Vector3 p = _chair.position;
        float target = root.position.x;
        p.x = Mathx.MoveTowards(p.x, target, 10f * dt);
        _chair.position = p;
        if (p.x != target || _characterAnimation!.isEntering) return;
        _correctingChairDisplacement = false;
        _chair.SetParent(root, true);
        Vector3 local = _chair.localPosition;
        _chair.localPosition = new Vector3(0f, local.y, local.z);
    }

    private void UpdateRollingSound()
    {
        float m = Mathx.Clamp01(6f * _vel);
        if (Mathx.Approximately(m, 0f) || _audioHub is null) return;
        _audioHub._chairRollingSource = AudioManager.PlayLoop(_audioHub.chairRolling, _audioHub._chairRollingSource, 0f, m, 1f + 0.4f * MathF.Min(_vel, 1f));
    }
}
