using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Characters.Animation;


/// <summary>
/// Makes the customer feel alive: plays its clips (entry, idle loops and break-ups, one-shot reactions,
/// facial expressions, tool loops, station poses, photo faces) through the model's clip player, and
/// adds procedural motion on top — head and eyes following the finger, the body leaning while the
/// salon slides, the tongue held at rest around photo faces. It also plays the voice line of each reaction.
/// </summary>
public sealed class CharacterAnimationSystem : IToolReactionTarget
{
    private const float ReactionFade = 0.2f;
    private const float IdleFade = 0.3f;

    /// <summary>The fingers the customer follows in the salon; the salon's tool manager when none is set.</summary>
    public static ICharacterTouchSource? salonTouchSource;

    /// <summary>The fingers the customer follows in the character-select menu (the character loader's), or null.</summary>
    public static ICharacterTouchSource? menuTouchSource;

    /// <summary>Log every play call.</summary>
    public bool debugAnimationNames;

    /// <summary>The root bone; leaning moves it.</summary>
    public Transform? root;

    /// <summary>The left eye bone (follows the finger).</summary>
    public Transform? leftEye;

    /// <summary>The right eye bone (follows the finger).</summary>
    public Transform? rightEye;

    /// <summary>The ears bone, moved against the head's offset.</summary>
    public Transform? ears;

    /// <summary>The face bone (follows the finger).</summary>
    public Transform? face;

    /// <summary>The head bone (follows the finger and turns towards it).</summary>
    public Transform? headTranslation;

    /// <summary>Every clip of the template with its reaction type.</summary>
    public List<CharacterAnimationEvent> animationEvents = [];

    /// <summary>The photo-face cycle.</summary>
    public CharacterPhotoFaces photoFaces = new();

    /// <summary>The tongue bones.</summary>
    public Transform[] toungeTransforms = [];

    /// <summary>All clips by reaction (built at set-up).</summary>
    public Dictionary<CharacterReactionType, List<AnimClip>>? reactions;

    /// <summary>The voice line of each reaction (built at set-up from the voice).</summary>
    public Dictionary<CharacterReactionType, SAEffect>? voiceReactions;

    /// <summary>What the character is doing now.</summary>
    public CharacterLoopType currentLoopType = CharacterLoopType.Idle;

    /// <summary>Plays the entry's footsteps, jump and landing (salon only).</summary>
    public TimedSoundEffectRunner? salonEntrySoundEffectsRunner;

    private readonly List<DistortAnimationPosition> _positionAnimationDistorters = [];
    private readonly List<DistortAnimationRotation> _rotationAnimationDistorters = [];
    private List<AnimClip>? _idleLoops;
    private List<AnimClip>? _idleBreakups;
    private List<AnimClip>? _blowdryAnimationLoops;
    private List<AnimClip>? _towelAnimationLoops;
    private List<AnimClip>? _enterAnimations;
    private List<AnimClip>? _beardReactions;
    private List<AnimClip>? _propsReactions;
    private List<AnimClip>? _characterSelectReactions;
    private AnimationLoopWithStartEnd _facesprayAnimation = new();
    private AnimationLoopWithStartEnd _reactionSmall = new();
    private AnimationLoopWithStartEnd _reactionBig = new();
    private AnimationLoopWithStartEnd _beardStationAnimation = new();
    private AnimationLoopWithStartEnd _propsStationAnimation = new();
    private AnimationLoopWithStartEnd _showerAnimation = new();
    private AnimationLoopWithStartEnd _beardGrowingAnimation = new();
    private AnimationLoopWithStartEnd _growAnimation = new();
    private bool _leanHasReferences;
    private ClipState? _leanLeft;
    private ClipState? _leanRight;
    private bool _isEntering = true;
    private Character? _character;
    private ClipPlayer? _animation;
    private SceneObject? _characterGameObject;
    private CharacterAnimationVariation? _animationVariation;
    private CharacterVoice? _voice;
    private float _timeOfEntering;
    private float _enterAnimationLength;
    private int _selectedEnterAnimation;
    private bool _isSalon;
    private bool _hadTouch;
    private Vector3 _lookAtTouch;
    private float _lastTouchTime;
    private float _keepLookAtTouchTime;
    private Vector3[] _initialToungePositions = [];
    private float _dragInToungeTime;
    private float _nextIdleBreakup;
    private float _leanAmount;
    private float _leanTargetAmount;
    private float _leanTargetReachSpeed = 6f;
    private float _leanAnnihilationSpeed = 8f;
    private float _lastTimeExpressionSmall;
    private float _lastTimeExpressionBig;
    private float _lastExpressionLength;
    private float _expressionIdleLength = 1.5f;
    private bool _inBeardMode;
    private bool _hasBeardReferences;
    private bool _hasBeardReactionReference;
    private bool _inPropsMode;
    private bool _hasPropsReferences;
    private bool _hasPropsReactionReference;
    private bool _inPhotoFacesMode;
    private bool _hasPhotofacesReferences;
    private float _photofaceTimeEnded;
    private float _photofaceTime;
    private float _photofaceSwitchTime;
    private float _photofaceNextPossibleTime;
    private float _nextPhotofaceIdleStartTime;
    private AnimClip? _nextPhotofaceIdleClip;
    private float _lastTimeReacted;
    private float _lastReactionLength;
    private float _reactionPenaltyTime = 4f;
    private float _voiceVolume = 0.6f;
    private ulong _warnedMissing;
    private CharacterExpression? _expression;
    private CharacterReactionType _lastReaction;
    private float _lastReactionStart = float.NegativeInfinity;

    /// <summary>True while the entry animation runs (in the salon from set-up until the entry clip has played).</summary>
    public bool isEntering => _isEntering;

    /// <summary>The owner, or null before set-up.</summary>
    public Character? character => _character;

    /// <summary>The model's clip player, or null before set-up.</summary>
    public ClipPlayer? animation => _animation;

    /// <summary>The model whose clips play.</summary>
    public SceneObject? characterGameObject => _characterGameObject;

    /// <summary>The animation set in use, or null for the template's own clips.</summary>
    public CharacterAnimationVariation? animationVariation => _animationVariation;

    /// <summary>The voice in use, or null.</summary>
    public CharacterVoice? voice => _voice;

    /// <summary>The current lean, -1 (left) to 1 (right).</summary>
    public float leanAmount => _leanAmount;

    /// <summary>The point the head and eyes follow.</summary>
    public Vector3 lookAtTouch => _lookAtTouch;

    /// <summary>The position distorters (left eye, right eye, face, head).</summary>
    public IReadOnlyList<DistortAnimationPosition> positionAnimationDistorters => _positionAnimationDistorters;

    /// <summary>The rotation distorter of the head.</summary>
    public IReadOnlyList<DistortAnimationRotation> rotationAnimationDistorters => _rotationAnimationDistorters;

    /// <summary>True in beard-station pose mode.</summary>
    public bool inBeardMode => _inBeardMode;

    /// <summary>True in accessory-station pose mode.</summary>
    public bool inPropsMode => _inPropsMode;

    /// <summary>True while the photo faces cycle.</summary>
    public bool inPhotoFacesMode => _inPhotoFacesMode;

    /// <summary>Length of the entry clip whose length was taken.</summary>
    public float enterAnimationLength => _enterAnimationLength;

    /// <summary>The animated face values of the model, or null.</summary>
    public CharacterExpression? expression => _expression;

    /// <summary>The reaction whose clips started last (a one-shot, an expression, a loop or a station pose); None before any.</summary>
    public CharacterReactionType lastReaction => _lastReaction;

    /// <summary>When <see cref="lastReaction"/> started (game seconds; -infinity before any).</summary>
    public float lastReactionTime => _lastReactionStart;

    /// <summary>Sets the system up for its character: the model's clip player, distorters, reaction table, tongue rest.</summary>
    public void Initialize(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        Initialize(character, character.characterGameObject ?? character.sceneObject, _animationVariation, _voice);
    }

    /// <summary>Sets the system up for a model with an animation set and a voice (the character may be null in tools and tests).</summary>
    public void Initialize(Character? character, SceneObject model, CharacterAnimationVariation? variation, CharacterVoice? voice)
    {
        ArgumentNullException.ThrowIfNull(model);
        // The menu's polaroid figures and the look tools have no entry, lean or salon finger.
        _isSalon = Game.InSalon;
        _character = character;
        _characterGameObject = model;
        _animation = model.GetComponentInChildren<ClipPlayer>();
        // Reactions play rarely used clips at any time; binding them all now keeps those first plays free of garbage.
        _animation?.BindAll();
        _expression = model.GetComponentInChildren<CharacterExpression>();
        _animationVariation = variation;
        _voice = voice;
        if (!MasterBehaviour.isPlaying) return;
        if (_isSalon && CharacterManager.IsDebugLoadingCharacter) debugAnimationNames = true;
        float s = (character is not null ? character.transform : model.transform).localScale.x;
        _positionAnimationDistorters.Clear();
        _rotationAnimationDistorters.Clear();
        _positionAnimationDistorters.Add(new DistortAnimationPosition(leftEye, null, 0.4f, 0.02f * s, 0.8f, AnimationGroup.kAnimationGroupAlways, 0.02f * s));
        _positionAnimationDistorters.Add(new DistortAnimationPosition(rightEye, null, 0.4f, 0.02f * s, 0.8f, AnimationGroup.kAnimationGroupAlways, 0.02f * s));
        _positionAnimationDistorters.Add(new DistortAnimationPosition(face, null, 0.1f, 0.02f * s, 0.95f, AnimationGroup.kAnimationGroupBlowDry, 0.035f * s));
        _positionAnimationDistorters.Add(new DistortAnimationPosition(headTranslation, ears, 0.2f, 0.03f * s, 0.95f, AnimationGroup.kAnimationGroupBlowDry, 0.05f * s));
        _rotationAnimationDistorters.Add(new DistortAnimationRotation(headTranslation, 0.1f, 0.03f * s, 0.95f, AnimationGroup.kAnimationGroupBlowDry));
        RefreshReactions();
        _initialToungePositions = new Vector3[toungeTransforms.Length];
        for (int i = 0; i < toungeTransforms.Length; i++)
        {
            if (toungeTransforms[i] is not null) _initialToungePositions[i] = toungeTransforms[i].localPosition;
        }
    }

    /// <summary>Changes the animation set and voice and rebuilds the reaction table (the menu, after dealing a new variation).</summary>
    public void RefreshReactions(CharacterAnimationVariation? variation, CharacterVoice? voice)
    {
        _animationVariation = variation;
        _voice = voice;
        RefreshReactions();
    }

    /// <summary>Rebuilds the reaction table from the clips, the animation set and the voice.</summary>
    public void RefreshReactions()
    {
        float now = GameTime.time;
        _warnedMissing = 0;
        salonEntrySoundEffectsRunner = _isSalon && _voice?.entrySoundEffects is not null ? new TimedSoundEffectRunner(_voice.entrySoundEffects) : null;
        voiceReactions = new Dictionary<CharacterReactionType, SAEffect>();
        if (_voice is not null)
        {
            CharacterAudioEvent[] events = _voice.audioEvents ?? [];
            for (int i = 0; i < events.Length; i++)
            {
                CharacterAudioEvent? e = events[i];
                if (e?.audio is null) continue;
                voiceReactions.TryAdd(e.reactionType, e.audio);
            }
        }
        reactions = new Dictionary<CharacterReactionType, List<AnimClip>>();
        for (int i = 0; i < animationEvents.Count; i++)
        {
            CharacterAnimationEvent? e = animationEvents[i];
            if (e?.animationClip is null) continue;
            if (!reactions.TryGetValue(e.reactionType, out List<AnimClip>? list))
            {
                list = [];
                reactions[e.reactionType] = list;
            }
            list.Add(e.animationClip);
        }
        if (_animationVariation is not null)
        {
            CharacterAnimationReplacer[] replacers = _animationVariation.animationReplacers ?? [];
            for (int i = 0; i < replacers.Length; i++)
            {
                CharacterAnimationReplacer? r = replacers[i];
                if (r is null || !reactions.ContainsKey(r.reactionToReplace)) continue;
                reactions[r.reactionToReplace] = [.. r.animationClip ?? []];
            }
        }
        RegisterClips();
        _characterSelectReactions = ListOf(CharacterReactionType.CharacterSelect);
        _idleLoops = ListOf(CharacterReactionType.IdleLoop);
        _blowdryAnimationLoops = ListOf(CharacterReactionType.BlowdryLoop);
        _towelAnimationLoops = ListOf(CharacterReactionType.TowelLoop);
        _idleBreakups = ListOf(CharacterReactionType.IdleBreakup);
        _beardReactions = ListOf(CharacterReactionType.ReactionBeardClipping);
        _propsReactions = ListOf(CharacterReactionType.PropsPoseReaction);
        _enterAnimations = ListOf(CharacterReactionType.Enter);
        _facesprayAnimation = GenerateAnimationLoopWithStartEnd(CharacterReactionType.FacesprayStart, CharacterReactionType.FacesprayLoop, CharacterReactionType.None);
        _reactionSmall = GenerateAnimationLoopWithStartEnd(CharacterReactionType.ReactionSmallStart, CharacterReactionType.ReactionSmallIdle, CharacterReactionType.ReactionSmallEnd);
        _reactionBig = GenerateAnimationLoopWithStartEnd(CharacterReactionType.ReactionBigStart, CharacterReactionType.ReactionBigIdle, CharacterReactionType.ReactionBigEnd);
        _beardStationAnimation = GenerateAnimationLoopWithStartEnd(CharacterReactionType.BeardClippingStart, CharacterReactionType.BeardClippingLoop, CharacterReactionType.BeardClippingEnd);
        _propsStationAnimation = GenerateAnimationLoopWithStartEnd(CharacterReactionType.PropsPoseStart, CharacterReactionType.PropsPoseLoop, CharacterReactionType.PropsPoseEnd);
        _showerAnimation = GenerateAnimationLoopWithStartEnd(CharacterReactionType.ShowerStart, CharacterReactionType.ShowerLoop, CharacterReactionType.None);
        _beardGrowingAnimation = GenerateAnimationLoopWithStartEnd(CharacterReactionType.BeardGrowingStart, CharacterReactionType.BeardGrowingLoop, CharacterReactionType.None);
        _growAnimation = GenerateAnimationLoopWithStartEnd(CharacterReactionType.HairGrowingStart, CharacterReactionType.HairGrowingLoop, CharacterReactionType.None);
        _hasBeardReferences = _beardStationAnimation.startAnimation is not null;
        _hasBeardReactionReference = _beardReactions is { Count: > 0 };
        _hasPropsReferences = _propsStationAnimation.startAnimation is not null;
        _hasPropsReactionReference = _propsReactions is { Count: > 0 };
        RefreshPhotoFaces();
        RefreshLean();
        RefreshEnter(now);
        _hadTouch = false;
        _lastTouchTime = now - 1.5f * _keepLookAtTouchTime;
        RestartDistorters();
    }

    /// <summary>Runs after the clips posed the model: lean, entry sounds, finger following, tongue, idle break-ups, expression ends, distorters.</summary>
    public void LateUpdateAfterAnimation()
    {
        if (_animation is null) return;
        float now = GameTime.time;
        float dt = GameTime.smoothDeltaTime;
        _isEntering = _isSalon && now < _timeOfEntering + _enterAnimationLength;
        if (_isSalon && _leanHasReferences) UpdateLean(now, dt);
        if (_isEntering && !(Game.Instance?.changingScene ?? false))
        {
            salonEntrySoundEffectsRunner?.Run();
            return;
        }
        bool follow = FollowTouch(now, dt);
        if (_dragInToungeTime > 0f)
        {
            for (int i = 0; i < toungeTransforms.Length && i < _initialToungePositions.Length; i++)
            {
                if (toungeTransforms[i] is not null) toungeTransforms[i].localPosition = _initialToungePositions[i];
            }
            _dragInToungeTime -= dt;
        }
        if (currentLoopType == CharacterLoopType.Idle && now > _nextIdleBreakup && _idleBreakups is { Count: > 0 })
        {
            if (_nextIdleBreakup > _lastTimeReacted + _lastReactionLength + 5f) ReactOneShot(CharacterReactionType.IdleBreakup, 1f);
            _nextIdleBreakup = now + EngineRandom.Range(10f, 20f);
        }
        EndExpressionWhenDue(now);
        if (dt > 0.1f || dt < 0.001f || _isEntering) return;
        for (int i = 0; i < _positionAnimationDistorters.Count; i++) _positionAnimationDistorters[i].Distort(_lookAtTouch, follow, dt);
        for (int i = 0; i < _rotationAnimationDistorters.Count; i++) _rotationAnimationDistorters[i].Distort(_lookAtTouch, follow, dt);
    }

    /// <summary>Starts the customer's entry: the entry clip, then idle.</summary>
    public void PlayEnter()
    {
        float now = GameTime.time;
        _timeOfEntering = now;
        _nextIdleBreakup = now + _enterAnimationLength + EngineRandom.Range(10f, 20f);
        ReactOneShot(CharacterReactionType.Enter, 1f);
    }

    /// <summary>Sets the lean target from the salon's slide (clamped to -1..1); it decays unless renewed every frame.</summary>
    public void Lean(float normalizedDirection)
    {
        if (float.IsNaN(normalizedDirection)) return;
        _leanTargetAmount = Mathx.Clamp(normalizedDirection, -1f, 1f);
    }

    /// <summary>A tool's one-shot reaction.</summary>
    public void ToolReaction(ToolType toolType, float probabilityToReact) => ReactOneShot(GetToolReaction(toolType), probabilityToReact);

    /// <summary>Switches to the loop of a tool (blow-dryer, growth lotion, paint, shower, towel) or back to idle.</summary>
    public void ToolReactionLoop(ToolType toolType)
    {
        if (_isEntering) return;
        CharacterLoopType loop = ToolTypeToLoopType(toolType);
        if (loop == currentLoopType) return;
        switch (toolType)
        {
            case ToolType.None:
                CrossFadeRandomIdle(null);
                SetAnimationDistortersInversion(false);
                break;
            case ToolType.Grow:
                PlayStartThenLoop(_growAnimation, CharacterReactionType.HairGrowingStart);
                SetAnimationDistortersInversion(false);
                break;
            case ToolType.Blowdryier:
                {
                    AnimClip? clip = RandomClip(_blowdryAnimationLoops);
                    if (clip is null)
                    {
                        WarnMissing(CharacterReactionType.BlowdryLoop);
                        return;
                    }
                    ClipState? state = _animation?[clip.name];
                    if (state is not null) state.speed = 2f;
                    CrossFadeQueued(clip.name, ReactionFade, QueueMode.PlayNow);
                    SetAnimationDistortersInversion(true);
                    break;
                }
            case ToolType.Paint:
                PlayStartThenLoop(_facesprayAnimation, CharacterReactionType.FacesprayStart);
                SetAnimationDistortersInversion(false);
                break;
            case ToolType.Towel:
                {
                    AnimClip? clip = RandomClip(_towelAnimationLoops);
                    if (clip is null) return;
                    CrossFadeQueued(clip.name, ReactionFade, QueueMode.PlayNow);
                    SetAnimationDistortersInversion(false);
                    break;
                }
            case ToolType.Shower:
                PlayStartThenLoop(_showerAnimation, CharacterReactionType.ShowerStart);
                SetAnimationDistortersInversion(true);
                break;
            case ToolType.BeardGrowingLotion:
                PlayStartThenLoop(_beardGrowingAnimation, CharacterReactionType.BeardGrowingStart);
                SetAnimationDistortersInversion(false);
                break;
        }
        currentLoopType = loop;
        Started(LoopReaction(toolType));
    }

    /// <summary>A big or small facial expression, as the tools ask for it.</summary>
    void IToolReactionTarget.ToolReactionExpression(bool big, float probabilityToReact, float expressionIdleLength)
        => ToolReactionExpression(big ? CharacterReactionExpression.Big : CharacterReactionExpression.Small, probabilityToReact, expressionIdleLength);

    /// <summary>A facial expression (or a station reaction at the beard and accessory stations), gated by the reaction pause.</summary>
    public void ToolReactionExpression(CharacterReactionExpression expression, float probabilityToReact, float expressionIdleLength)
    {
        if (_isEntering) return;
        float now = GameTime.time;
        float last = expression == CharacterReactionExpression.Small ? _lastTimeExpressionSmall : _lastTimeExpressionBig;
        if (!(now > last + _lastExpressionLength + _reactionPenaltyTime) || !WillReact(probabilityToReact)) return;
        _expressionIdleLength = expressionIdleLength;
        _lastTimeReacted = now;
        if (_inBeardMode && _hasBeardReactionReference)
        {
            StationReaction(expression, _beardReactions!, _beardStationAnimation, now, CharacterReactionType.ReactionBeardClipping);
            return;
        }
        if (_inPropsMode && _hasPropsReactionReference)
        {
            StationReaction(expression, _propsReactions!, _propsStationAnimation, now, CharacterReactionType.PropsPoseReaction);
            return;
        }
        bool small = expression == CharacterReactionExpression.Small;
        PlayExpression(small, now, _expressionIdleLength);
    }

    /// <summary>True when the reaction pause has passed at the given time.</summary>
    public bool CanPlayExpression(float currentTime) => _lastTimeReacted + _reactionPenaltyTime < currentTime;

    /// <summary>A small or big expression (even odds) when a cloth is dropped on the customer.</summary>
    public void ClothReactionExpression()
    {
        float now = GameTime.time;
        if (_isEntering || now < _lastTimeReacted + 0.25f * _lastExpressionLength) return;
        _lastTimeReacted = now;
        bool small = EngineRandom.value <= 0.5f;
        PlayExpression(small, now, 1f);
    }

    /// <summary>The character-select menu's reaction to a tap on the customer.</summary>
    public void PlaySelectionAnimation()
    {
        AnimClip? clip = RandomClip(_characterSelectReactions);
        if (clip is null)
        {
            WarnMissing(CharacterReactionType.CharacterSelect);
            return;
        }
        CrossFadeQueued(clip.name, ReactionFade, QueueMode.PlayNow);
        PlayAudioVoice(CharacterReactionType.CharacterSelect);
        Started(CharacterReactionType.CharacterSelect);
    }

    /// <summary>Takes the beard-station pose.</summary>
    public void BeardStart()
    {
        if (_isEntering || !_hasBeardReferences || _inBeardMode) return;
        CrossFadeQueued(_beardStationAnimation.startAnimation?.name, ReactionFade, QueueMode.PlayNow);
        PlayQueued(_beardStationAnimation.loopAnimation?.name, QueueMode.CompleteOthers);
        currentLoopType = CharacterLoopType.BeardIdle;
        _inBeardMode = true;
        Started(CharacterReactionType.BeardClippingStart);
    }

    /// <summary>Returns to the beard-station pose (after the growth lotion's own loop).</summary>
    public void BeardLoop()
    {
        if (_isEntering || !_hasBeardReferences || currentLoopType == CharacterLoopType.BeardIdle) return;
        CrossFadeQueued(_beardStationAnimation.loopAnimation?.name, ReactionFade, QueueMode.PlayNow);
        _inBeardMode = true;
        currentLoopType = CharacterLoopType.BeardIdle;
        Started(CharacterReactionType.BeardClippingLoop);
    }

    /// <summary>Leaves the beard-station pose for idle.</summary>
    public void BeardEnd()
    {
        if (_isEntering || !_hasBeardReferences || !_inBeardMode) return;
        EndStationPose(_beardStationAnimation, "Beard end: ");
        Started(CharacterReactionType.BeardClippingEnd);
        _inBeardMode = false;
    }

    /// <summary>Takes the accessory-station pose.</summary>
    public void PropsStart()
    {
        if (_isEntering || !_hasPropsReferences || _inPropsMode) return;
        CrossFadeQueued(_propsStationAnimation.startAnimation?.name, ReactionFade, QueueMode.PlayNow);
        PlayQueued(_propsStationAnimation.loopAnimation?.name, QueueMode.CompleteOthers);
        currentLoopType = CharacterLoopType.Props;
        _inPropsMode = true;
        Started(CharacterReactionType.PropsPoseStart);
    }

    /// <summary>Returns to the accessory-station pose.</summary>
    public void PropsLoop()
    {
        if (_isEntering || !_hasPropsReferences || currentLoopType == CharacterLoopType.Props) return;
        CrossFadeQueued(_propsStationAnimation.loopAnimation?.name, ReactionFade, QueueMode.PlayNow);
        _inPropsMode = true;
        currentLoopType = CharacterLoopType.Props;
        Started(CharacterReactionType.PropsPoseLoop);
    }

    /// <summary>Leaves the accessory-station pose for idle.</summary>
    public void PropsEnd()
    {
        if (_isEntering || !_hasPropsReferences || !_inPropsMode) return;
        EndStationPose(_propsStationAnimation, "Props end: ");
        Started(CharacterReactionType.PropsPoseEnd);
        _inPropsMode = false;
    }

    /// <summary>Runs the photo faces at the photo station (every update); faces switch by themselves unless a photo is being taken.</summary>
    public void PhotoFacesLoop(bool canSwitchFaces)
    {
        float now = GameTime.time;
        if (_isEntering || !_hasPhotofacesReferences || now < _photofaceTimeEnded + 0.2f) return;
        if (currentLoopType != CharacterLoopType.Photofaces) _dragInToungeTime = 0.25f;
        currentLoopType = CharacterLoopType.Photofaces;
        if (canSwitchFaces && (!_inPhotoFacesMode || _photofaceTime >= _photofaceSwitchTime)) PhotoFacesNext(!_inPhotoFacesMode);
        if (_nextPhotofaceIdleClip is not null && _photofaceTime >= _nextPhotofaceIdleStartTime) Play(_nextPhotofaceIdleClip.name);
        _inPhotoFacesMode = true;
        _photofaceTime += GameTime.deltaTime;
    }

    /// <summary>Strikes the next photo pose: its transition, then its idle, with its voice line.</summary>
    public void PhotoFacesNext(bool crossfade)
    {
        float now = GameTime.time;
        if (now < _photofaceNextPossibleTime || !_hasPhotofacesReferences) return;
        AnimClip? transition = photoFaces.GetNextTransition();
        AnimClip? idle = photoFaces.GetNextIdle();
        SAEffect? faceVoice = photoFaces.GetNextVoice();
        if (transition is not null)
        {
            if (crossfade) CrossFade(transition.name, IdleFade, PlayMode.StopSameLayer);
            else Play(transition.name);
        }
        float transitionLength = transition?.length ?? 0f;
        float idleLength = idle?.length ?? 0f;
        _nextPhotofaceIdleClip = idle;
        _nextPhotofaceIdleStartTime = transitionLength;
        if (faceVoice is not null) AudioManager.PlayEffect(faceVoice, 0f, _voiceVolume, -1f);
        // A pose without clips still holds for a moment instead of switching every frame.
        _photofaceSwitchTime = MathF.Max(transitionLength + idleLength - 0.05f, 0.05f);
        _photofaceTime = 0f;
        _photofaceNextPossibleTime = now + 0.8f * transitionLength;
    }

    /// <summary>Leaves the photo faces for idle.</summary>
    public void PhotoFacesEnd()
    {
        if (!_inPhotoFacesMode) return;
        float now = GameTime.time;
        _inPhotoFacesMode = false;
        _nextPhotofaceIdleClip = null;
        _nextPhotofaceIdleStartTime = 0f;
        _photofaceTimeEnded = now;
        currentLoopType = CharacterLoopType.Idle;
        _lastTimeReacted = now;
        _photofaceTime = 0f;
        CrossFadeRandomIdle(EngineRandom.value);
        _dragInToungeTime = 0.25f;
    }

    /// <summary>The body loop a tool runs.</summary>
    public static CharacterLoopType ToolTypeToLoopType(ToolType toolType) => toolType switch
    {
        ToolType.Grow => CharacterLoopType.Grow,
        ToolType.Blowdryier => CharacterLoopType.Blowdry,
        ToolType.Paint => CharacterLoopType.FaceSpray,
        ToolType.Towel => CharacterLoopType.Towel,
        ToolType.Shower => CharacterLoopType.Shower,
        ToolType.BeardGrowingLotion => CharacterLoopType.BeardGrowingLotion,
        _ => CharacterLoopType.Idle,
    };

    /// <summary>The one-shot reaction of a tool: none for no tool, the style reaction for every other.</summary>
    public static CharacterReactionType GetToolReaction(ToolType toolType) => toolType == ToolType.None ? CharacterReactionType.None : CharacterReactionType.StyleStart;

    /// <summary>The name of a random clip of a list, or null for a missing or empty list.</summary>
    public static string? GetRandomAnimationName(List<AnimClip>? animations) => RandomClip(animations)?.name;

    /// <summary>The reaction gate: probability 1 always reacts, 0 never; otherwise a draw, and only after the reaction pause.</summary>
    public bool WillReact(float probabilityToReact)
    {
        if (Approximately(probabilityToReact, 1f)) return true;
        if (Approximately(probabilityToReact, 0f) || probabilityToReact <= EngineRandom.value) return false;
        return GameTime.time > _lastTimeReacted + _reactionPenaltyTime;
    }

    /// <summary>Plays the voice line of a reaction, when the voice has one.</summary>
    public void PlayAudioVoice(CharacterReactionType reaction)
    {
        if (_voice is null || voiceReactions is null || !voiceReactions.TryGetValue(reaction, out SAEffect? effect)) return;
        AudioManager.PlayEffect(effect, 0f, _voiceVolume, -1f);
    }

    /// <summary>A one-shot reaction clip, then back to a random idle loop.</summary>
    public void ReactOneShot(CharacterReactionType reaction, float probabilityToReact)
    {
        if (reaction == CharacterReactionType.None || !WillReact(probabilityToReact)) return;
        AnimClip? clip = RandomClip(ListOf(reaction));
        if (clip is null)
        {
            if (reaction == CharacterReactionType.Enter) WarnMissing(reaction);
            return;
        }
        CrossFadeQueued(clip.name, ReactionFade, QueueMode.PlayNow);
        string? idle = GetRandomAnimationName(_idleLoops);
        if (idle is null) WarnMissing(CharacterReactionType.IdleLoop);
        else CrossFadeQueued(idle, ReactionFade, QueueMode.CompleteOthers);
        if (_isSalon) PlayAudioVoice(reaction);
        _lastTimeReacted = GameTime.time;
        _lastReactionLength = clip.length;
        Started(reaction);
    }

    /// <summary>A triple of the first clips of three reaction lists (None for a missing part).</summary>
    public AnimationLoopWithStartEnd GenerateAnimationLoopWithStartEnd(CharacterReactionType start, CharacterReactionType loop, CharacterReactionType end) => new()
    {
        startAnimation = FirstOf(start),
        loopAnimation = FirstOf(loop),
        endAnimation = FirstOf(end),
    };

    /// <summary>Starts a random idle loop at once at a point of it (0..1).</summary>
    public void PlayIdleImmediately(float timeOffset)
    {
        string? idle = GetRandomAnimationName(_idleLoops);
        if (idle is null)
        {
            WarnMissing(CharacterReactionType.IdleLoop);
            return;
        }
        Play(idle);
        ClipState? state = _animation?[idle];
        if (state is not null) state.normalizedTime = timeOffset;
    }

    /// <summary>Makes every distorter push away from the finger (true) or pull towards it.</summary>
    public void SetAnimationDistortersInversion(bool inverted)
    {
        for (int i = 0; i < _positionAnimationDistorters.Count; i++) _positionAnimationDistorters[i].isInverted = inverted;
        for (int i = 0; i < _rotationAnimationDistorters.Count; i++) _rotationAnimationDistorters[i].isInverted = inverted;
    }

    /// <summary>The clips of a reaction, or null when it has none.</summary>
    public List<AnimClip>? ListOf(CharacterReactionType reaction)
        => reactions is not null && reactions.TryGetValue(reaction, out List<AnimClip>? list) ? list : null;

    /// <summary>The name of the clip that shows most on the base layer (a queued copy or not), or null when nothing plays.</summary>
    public string? CurrentClipName() => _animation?.MostWeightedState(0)?.name;

    /// <summary>Immediate play without a fade.</summary>
    private void Play(string? name)
    {
        if (name is null || _animation is null) return;
        if (debugAnimationNames) Log.Info("Play || Name: " + name);
        _animation.Play(name);
    }

    /// <summary>Fades a clip in while its layer fades out.</summary>
    private void CrossFade(string? name, float fade, PlayMode mode)
    {
        if (name is null || _animation is null) return;
        if (debugAnimationNames) Log.Info("CrossFade || Name: " + name + " Fade: " + fade + " PlayMode: " + mode);
        _animation.CrossFade(name, fade, mode);
    }

    /// <summary>Queues a copy of a clip, with a fade.</summary>
    private void CrossFadeQueued(string? name, float fade, QueueMode mode)
    {
        if (name is null || _animation is null) return;
        if (debugAnimationNames) Log.Info("CrossFadeQueued || Name: " + name + " Fade: " + fade + " QueueMode: " + mode);
        _animation.CrossFadeQueued(name, fade, mode);
    }

    /// <summary>Queues a copy of a clip, without a fade.</summary>
    private void PlayQueued(string? name, QueueMode mode)
    {
        if (name is null || _animation is null) return;
        if (debugAnimationNames) Log.Info("PlayQueued || Name: " + name + " QueueMode: " + mode);
        _animation.PlayQueued(name, mode);
    }

    private void PlayExpression(bool small, float now, float idleLength)
    {
        AnimationLoopWithStartEnd triple = small ? _reactionSmall : _reactionBig;
        if (!triple.isComplete)
        {
            WarnMissing(small ? CharacterReactionType.ReactionSmallStart : CharacterReactionType.ReactionBigStart);
            return;
        }
        CrossFadeQueued(triple.startAnimation!.name, ReactionFade, QueueMode.PlayNow);
        PlayQueued(triple.loopAnimation!.name, QueueMode.CompleteOthers);
        if (small)
        {
            currentLoopType = CharacterLoopType.ReactionExpressionSmall;
            _lastTimeExpressionSmall = now;
        }
        else
        {
            currentLoopType = CharacterLoopType.ReactionExpressionBig;
            _lastTimeExpressionBig = now;
        }
        _lastExpressionLength = triple.startAnimation.length + idleLength + triple.endAnimation!.length;
        Started(small ? CharacterReactionType.ReactionSmallStart : CharacterReactionType.ReactionBigStart);
        PlayAudioVoice(small ? CharacterReactionType.ReactionSmallStart : CharacterReactionType.ReactionBigStart);
    }

    private void StationReaction(CharacterReactionExpression expression, List<AnimClip> clips, AnimationLoopWithStartEnd station, float now, CharacterReactionType type)
    {
        Started(type);
        AnimClip clip = RandomClip(clips)!;
        CrossFadeQueued(clip.name, ReactionFade, QueueMode.PlayNow);
        CrossFadeQueued(station.loopAnimation?.name, ReactionFade, QueueMode.CompleteOthers);
        if (expression == CharacterReactionExpression.Small) _lastTimeExpressionSmall = now;
        else _lastTimeExpressionBig = now;
        _lastExpressionLength = clip.length;
        PlayAudioVoice(CharacterReactionType.ReactionSmallStart);
    }

    private void EndStationPose(AnimationLoopWithStartEnd station, string logText)
    {
        CrossFadeQueued(station.endAnimation?.name, IdleFade, QueueMode.PlayNow);
        string? idle = CrossFadeRandomIdle(EngineRandom.value);
        if (debugAnimationNames) Log.Info(logText + station.endAnimation?.name + " Idle: " + idle);
        currentLoopType = CharacterLoopType.Idle;
        _lastTimeReacted = GameTime.time;
    }

    /// <summary>Cross-fades a random idle loop, optionally from a point of it; returns its name.</summary>
    private string? CrossFadeRandomIdle(float? normalizedTime)
    {
        string? idle = GetRandomAnimationName(_idleLoops);
        if (idle is null)
        {
            WarnMissing(CharacterReactionType.IdleLoop);
            return null;
        }
        if (normalizedTime.HasValue)
        {
            ClipState? state = _animation?[idle];
            if (state is not null) state.normalizedTime = normalizedTime.Value;
        }
        CrossFade(idle, IdleFade, PlayMode.StopSameLayer);
        return idle;
    }

    private void PlayStartThenLoop(AnimationLoopWithStartEnd triple, CharacterReactionType start)
    {
        if (triple.startAnimation is null && triple.loopAnimation is null) WarnMissing(start);
        CrossFadeQueued(triple.startAnimation?.name, ReactionFade, QueueMode.PlayNow);
        CrossFadeQueued(triple.loopAnimation?.name, ReactionFade, QueueMode.CompleteOthers);
    }

    private void EndExpressionWhenDue(float now)
    {
        bool small = currentLoopType == CharacterLoopType.ReactionExpressionSmall && now > _lastTimeExpressionSmall + _expressionIdleLength;
        bool big = currentLoopType == CharacterLoopType.ReactionExpressionBig && now > _lastTimeExpressionBig + _expressionIdleLength;
        if (!small && !big) return;
        AnimationLoopWithStartEnd triple = small ? _reactionSmall : _reactionBig;
        CrossFadeQueued(triple.endAnimation?.name, ReactionFade, QueueMode.PlayNow);
        PlayQueued(GetRandomAnimationName(_idleLoops), QueueMode.CompleteOthers);
        currentLoopType = CharacterLoopType.Idle;
    }

    private void UpdateLean(float now, float dt)
    {
        float w = 1f;
        if (_isEntering)
        {
            // A zero-length entry clip is over as soon as it starts.
            w = _enterAnimationLength > 0f ? Mathx.Clamp01((now - _timeOfEntering) / _enterAnimationLength) : now >= _timeOfEntering ? 1f : 0f;
        }
        _leanAmount = w * (_leanAmount + (_leanTargetAmount - _leanAmount) * Mathx.Clamp01(dt * _leanTargetReachSpeed));
        _leanTargetAmount *= 1f - Mathx.Clamp01(dt * _leanAnnihilationSpeed);
        if (float.IsNaN(_leanAmount) || Approximately(_leanAmount, 0f)) _leanAmount = 0f;
        float left = _leanAmount < 0f ? Mathx.Clamp01(-_leanAmount) : 0f;
        float right = _leanAmount > 0f ? Mathx.Clamp01(_leanAmount) : 0f;
        _leanLeft!.normalizedTime = left;
        _leanLeft.weight = left;
        _leanRight!.normalizedTime = right;
        _leanRight.weight = right;
        if (root is not null) root.position += new Vector3(_leanAmount * 0.4f, 0f, 0f);
    }

    /// <summary>True while a finger is down for the customer in the salon (the tool manager's, unless another source is set).</summary>
    public static bool SalonHasTouch()
    {
        if (salonTouchSource is not null) return salonTouchSource.HasTouch();
        // Asked by the menu's figures too, where no finger is the salon's.
        return Game.Instance?.toolManager?.HasTouch() ?? false;
    }

    private static STTouch? SalonFirstTouch() => salonTouchSource is not null ? salonTouchSource.FirstTouch() : Game.Instance?.toolManager?.FirstTouch();

    private bool FollowTouch(float now, float dt)
    {
        bool touching = _isSalon ? SalonHasTouch() : menuTouchSource?.HasTouch() == true;
        if (_hadTouch && !touching)
        {
            _keepLookAtTouchTime = 1f + EngineRandom.value;
            _lastTouchTime = now;
        }
        _hadTouch = touching;
        if (!touching) return now - _lastTouchTime < _keepLookAtTouchTime;
        STTouch? touch = _isSalon ? SalonFirstTouch() : menuTouchSource?.FirstTouch();
        Camera? camera = SimplyTouch.Instance?.MainCamera ?? Camera.main;
        if (touch is not null && camera is not null)
        {
            Vector3 point = touch.ScreenPositionAtDepth(camera.transform.position.z, camera);
            float k = _isSalon ? 100f : 10f;
            _lookAtTouch = Vector3.Lerp(_lookAtTouch, point, Mathx.Clamp01(k * dt));
        }
        return true;
    }

    private void RefreshPhotoFaces()
    {
        CharacterPhotoFaceItem[] faces = photoFaces?.photoFaces ?? [];
        _hasPhotofacesReferences = faces.Length > 0;
        PhotoPoseVoice[] voices = _voice?.photoPoseVoices?.voices ?? [];
        if (faces.Length == 0 || voices.Length == 0) return;
        for (int i = 0; i < faces.Length; i++)
        {
            if (faces[i] is null) continue;
            for (int v = 0; v < voices.Length; v++)
            {
                if (voices[v] is null || voices[v].poseIndex != i + 1) continue;
                faces[i].voice = voices[v].voice;
                break;
            }
        }
    }

    private void RefreshLean()
    {
        _leanHasReferences = false;
        AnimClip? left = FirstOf(CharacterReactionType.ChairMoveLeft);
        AnimClip? right = FirstOf(CharacterReactionType.ChairMoveRight);
        if (left is null || right is null || _animation is null) return;
        _leanLeft = SetUpLeanState(left);
        _leanRight = SetUpLeanState(right);
        _leanHasReferences = _leanLeft is not null && _leanRight is not null;
    }

    private ClipState? SetUpLeanState(AnimClip clip)
    {
        ClipState? state = _animation![clip.name];
        if (state is null) return null;
        state.layer = 10;
        state.blendMode = ClipBlendMode.Additive;
        state.wrapMode = ClipWrapMode.ClampForever;
        // The lean's time is set every late frame; a still state samples exactly that time.
        state.speed = 0f;
        state.enabled = true;
        state.normalizedTime = 0f;
        state.weight = 1f;
        return state;
    }

    private void RefreshEnter(float now)
    {
        if (_enterAnimations is not { Count: > 0 })
        {
            _enterAnimationLength = 0f;
            if (_isSalon) WarnMissing(CharacterReactionType.Enter);
        }
        else
        {
            _selectedEnterAnimation = EngineRandom.Range(0, _enterAnimations.Count);
            _enterAnimationLength = _enterAnimations[_selectedEnterAnimation].length;
            _timeOfEntering = now;
        }
        if (_isSalon) _timeOfEntering = float.PositiveInfinity;
        else PlayIdleImmediately(EngineRandom.value);
    }

    private void RestartDistorters()
    {
        for (int i = 0; i < _positionAnimationDistorters.Count; i++) _positionAnimationDistorters[i].RestartDistort();
        for (int i = 0; i < _rotationAnimationDistorters.Count; i++) _rotationAnimationDistorters[i].RestartDistort();
    }

    /// <summary>Makes sure every clip of the table has a state on the clip player (an animation set brings clips the template lacks).</summary>
    private void RegisterClips()
    {
        if (_animation is null || reactions is null) return;
        foreach (List<AnimClip> list in reactions.Values)
        {
            for (int i = 0; i < list.Count; i++) Register(list[i]);
        }
        CharacterPhotoFaceItem[] faces = photoFaces?.photoFaces ?? [];
        for (int i = 0; i < faces.Length; i++)
        {
            Register(faces[i]?.transitionToNext);
            Register(faces[i]?.idle);
        }
    }

    private void Register(AnimClip? clip)
    {
        if (clip is not null && _animation![clip.name] is null) _animation.AddClip(clip);
    }

    private AnimClip? FirstOf(CharacterReactionType reaction)
    {
        List<AnimClip>? list = ListOf(reaction);
        return list is { Count: > 0 } ? list[0] : null;
    }

    private static AnimClip? RandomClip(List<AnimClip>? clips)
    {
        if (clips is not { Count: > 0 }) return null;
        return clips[EngineRandom.Range(0, clips.Count)];
    }

    /// <summary>
    /// Clears the pauses between reactions and photo-face switches, and with expressions also the one
    /// between expressions (which ends a running expression at once), so the next call plays (debug triggers).
    /// </summary>
    public void ClearReactionPause(bool expressions)
    {
        _lastTimeReacted = float.NegativeInfinity;
        _lastReactionLength = 0f;
        _photofaceNextPossibleTime = 0f;
        _photofaceTimeEnded = float.NegativeInfinity;
        if (!expressions) return;
        _lastTimeExpressionSmall = float.NegativeInfinity;
        _lastTimeExpressionBig = float.NegativeInfinity;
        _lastExpressionLength = 0f;
    }

    /// <summary>The reaction a tool's loop stands for (its start clip, or the loop when it has none).</summary>
    public static CharacterReactionType LoopReaction(ToolType toolType) => toolType switch
    {
        ToolType.Grow => CharacterReactionType.HairGrowingStart,
        ToolType.Blowdryier => CharacterReactionType.BlowdryLoop,
        ToolType.Paint => CharacterReactionType.FacesprayStart,
        ToolType.Towel => CharacterReactionType.TowelLoop,
        ToolType.Shower => CharacterReactionType.ShowerStart,
        ToolType.BeardGrowingLotion => CharacterReactionType.BeardGrowingStart,
        _ => CharacterReactionType.IdleLoop,
    };

    private void Started(CharacterReactionType reaction)
    {
        _lastReaction = reaction;
        _lastReactionStart = GameTime.time;
    }

    /// <summary>Logs once per reaction type that a feature was skipped for want of clips.</summary>
    private void WarnMissing(CharacterReactionType reaction)
    {
        ulong bit = 1UL << ((int)reaction & 63);
        if ((_warnedMissing & bit) != 0) return;
        _warnedMissing |= bit;
        Log.Warning((_characterGameObject?.name ?? "Character") + ": no " + reaction + " clips; skipped.");
    }

    private static bool Approximately(float a, float b) => Mathx.Approximately(a, b);
}
