using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;


/// <summary>
/// Base of every hair tool: it takes touches from the tool manager, turns the driving finger into
/// world positions at the character's depth and drives the hooks — <see cref="ActionStart"/> when the
/// finger goes down, <see cref="Action(ToolAction)"/> on the hair worker and
/// <see cref="ActionMainThread"/> on the main thread every held frame, <see cref="ActionEnd"/> when it
/// lifts — plus the shared sound, reaction, trail and particle requests between them.
/// </summary>
public partial class Tool : Behaviour
{
    /// <summary>Which character reaction the worker step asked for.</summary>
    public enum CharacterAnimationTriggerType
    {
        None = 0,
        OneShot = 1,
        Loop = 2,
        Expression = 3,
    }

    /// <summary>The per-frame record the main thread fills for the worker step.</summary>
    public sealed class ToolAction
    {
        /// <summary>The touch driving the tool.</summary>
        public STTouch? touch;

        /// <summary>Seconds of this frame (the smoothed frame duration).</summary>
        public float deltaTime;

        /// <summary>Platform time of this frame.</summary>
        public float time;

        /// <summary>The finger in world space at the character's depth.</summary>
        public Vector3 touchWorldPos;

        /// <summary>Last frame's finger in world space at the character's depth.</summary>
        public Vector3 prevTouchWorldPos;
    }

    /// <summary>Which tool this is.</summary>
    public ToolType type;

    /// <summary>The strand locations the tool acts on.</summary>
    public HairLocationType affectedHairLocationTypes = HairLocationType.HeadHair;

    /// <summary>Choose <see cref="affectedHairLocationTypes"/> from the strand under the finger.</summary>
    public bool applySmartAffectedHair;

    /// <summary>Optional trail drawn behind the finger.</summary>
    public Trail? toolTrailPrefab;

    /// <summary>Particles emitted continuously while the finger is down.</summary>
    public SceneObject? actionLoopParticleSystemPrefab;

    /// <summary>One particle burst per one-shot action sound.</summary>
    public SceneObject? actionParticleSystemPrefab;

    /// <summary>The salon's character, given at set-up.</summary>
    [NotCopied] public Character? character;

    [NotCopied] internal bool _pendingToApplySmartHair;
    [NotCopied] internal Trail? _toolTrail;
    [NotCopied] internal bool _trailPositionInitialSet;
    [NotCopied] internal ParticleEffectsManager? _particleEffectsManager;
    [NotCopied] internal ToolParticleSystem? _actionLoopParticleSystem;
    [NotCopied] internal ToolParticleSystem? _actionParticleSystem;
    [NotCopied] internal ToolAction _toolAction = new();
    [NotCopied] internal STTouch? _lastUsedTouch;
    [NotCopied] internal bool _changedUsedTouch;
    [NotCopied] internal float _lastTouchStartTime;
    [NotCopied] internal List<STTouch> _toolTouches = new(4);
    [NotCopied] internal Vector3 _characterRootPosOnCachedHairTrans;
    [NotCopied] internal Curve? _touchLerpCurve;
    [NotCopied] internal float _perFrameRandom01;
    [NotCopied] internal float _soundPitch = 1f;
    [NotCopied] internal bool _triggerActionSound;
    [NotCopied] internal CharacterAnimationTriggerType _triggerCharacterAnimationType;
    [NotCopied] internal float _animationReactionProbability = 1f;
    [NotCopied] internal float _animationExpressionMeter;
    [NotCopied] internal bool _didAffectHair;
    [NotCopied] internal float _oneShotSoundPenaltyTime;
    [NotCopied] internal float _lastTimePlayedOneShotSound;
    [NotCopied] internal float _selectSoundPan;
    [NotCopied] internal bool _isSelected;
    [NotCopied] internal int _touchNotMultithreadedFrames = -1;
    [NotCopied] internal int _touchUpdateFrames = -1;

    // The manager that feeds this tool (set before Setup) and whether an authored value failed its check.
    [NotCopied] internal ToolManager? _toolManager;
    [NotCopied] internal bool _disabled;

    /// <summary>True once set-up found an authored value the worker step cannot use; the tool then takes no touches.</summary>
    public bool isDisabled => _disabled;

    /// <summary>False for a tool whose handle itself follows the finger (the hand shower): no copy is drawn at the finger.</summary>
    public virtual bool drawnInHand => true;

    /// <summary>True while this tool is the selected one.</summary>
    public bool isSelected => _isSelected;

    /// <summary>The record the worker step reads.</summary>
    public ToolAction toolAction => _toolAction;

    /// <summary>How many touches the tool holds.</summary>
    public int touchCount => _toolTouches.Count;

    /// <summary>The strand set of the character, or null without one.</summary>
    protected CharacterHairs? characterHairs => character?.characterHairs;

    // Lifecycle

    /// <summary>Resets the tool and takes the salon's shared pieces (once, from the tool manager).</summary>
    public void Setup(Character? character)
    {
        ResetSoundSource();
        _toolAction = new ToolAction();
        _toolTouches.Clear();
        _didAffectHair = false;
        _changedUsedTouch = false;
        _triggerActionSound = false;
        _trailPositionInitialSet = false;
        _pendingToApplySmartHair = false;
        _lastTimePlayedOneShotSound = 0f;
        _lastToolSelectSoundTime = 0f;
        _lastUsedTouch = null;

        this.character = character;
        _touchLerpCurve = AnimationCurveManager.Instance?.touchLerpCurve;
        TakeSoundEngine();

        Game salon = Game.Salon;
        Transform root = salon.transform;
        if (toolTrailPrefab is not null)
        {
            _toolTrail = SceneObject.Instantiate(toolTrailPrefab, root);
            _toolTrail.enabled = false;
        }

        _particleEffectsManager = salon.particleEffectsManager;
        _actionLoopParticleSystem = _particleEffectsManager?.InstantiateToolParticles(actionLoopParticleSystemPrefab);
        _actionParticleSystem = _particleEffectsManager?.InstantiateToolParticles(actionParticleSystemPrefab);

        _disabled = false;
        string? problem = ValidateAuthoredValues();
        if (problem is not null)
        {
            _disabled = true;
            Log.Warning($"{GetType().Name} '{sceneObject.name}' ({type}): {problem}; the tool is disabled");
        }
        Init();
    }

    /// <summary>
    /// Checks the authored values that the worker step reads, once at set-up; returns a description of
    /// the first bad one, or null when all are usable. The worker then never meets a bad value.
    /// </summary>
    protected virtual string? ValidateAuthoredValues()
    {
        const HairLocationType known = HairLocationType.HeadHair | HairLocationType.FacialHair;
        if ((affectedHairLocationTypes & ~known) != 0) return $"affectedHairLocationTypes has unknown bits ({(int)affectedHairLocationTypes})";
        return null;
    }

    /// <summary>Hook: the tool is set up.</summary>
    public virtual void Init() => _isSelected = false;

    /// <summary>Hook: the salon goes; every reference is dropped.</summary>
    public virtual void Unsetup()
    {
        _toolAction.touch = null;
        character = null;
        _toolTrail = null;
        _actionLoopParticleSystem = null;
        _actionParticleSystem = null;
        _particleEffectsManager = null;
        _toolTouches.Clear();
        _lastUsedTouch = null;
        DropSound();
        _toolAction = new ToolAction();
    }

    // Touches

    /// <summary>True while the tool holds at least one touch.</summary>
    public virtual bool HasTouch() => _toolTouches.Count > 0;

    /// <summary>The held touch at an index, or null when out of range.</summary>
    public virtual STTouch? GetTouch(int index) => index >= 0 && index < _toolTouches.Count ? _toolTouches[index] : null;

    /// <summary>The touch of the action record.</summary>
    public STTouch? GetUsedTouch() => _toolAction.touch;

    /// <summary>True when the tool holds no touch and the touch is an unclaimed press.</summary>
    public bool InterestedInTouch(STTouch touch) => _toolTouches.Count == 0 && InterestedInMultiTouch(touch);

    /// <summary>True for any unclaimed press.</summary>
    public bool InterestedInMultiTouch(STTouch touch) => !touch.Used && touch.State == STTouchState.Press;

    /// <summary>The touch listener's step for this tool (main thread, while selected).</summary>
    public void OnTouch(List<STTouch> touches, float deltaTime)
    {
        if (_disabled) return;
        bool driven = false;
        for (int i = _toolTouches.Count - 1; i >= 0; i--)
        {
            STTouch t = _toolTouches[i];
            if (t.State == STTouchState.Release)
            {
                _toolTouches.RemoveAt(i);
                if (_toolTouches.Count == 0) OnTouchEnd(t, deltaTime);
            }
            else if (t.State == STTouchState.Hold && !driven)
            {
                // The most recently taken touch that is still held drives; the others wait.
                driven = true;
                if (character is not null && MathF.Abs(character.characterRootPos.x - _characterRootPosOnCachedHairTrans.x) > 0.5f)
                {
                    CacheHairTransforms();
                }
                OnThreadedTouchUpdate(t, deltaTime);
            }
        }

        for (int i = 0; i < touches.Count; i++)
        {
            STTouch t = touches[i];
            if (!InterestedInMultiTouch(t)) continue;
            t.Used = true;
            _toolTouches.Add(t);
            if (_toolTouches.Count != 1) continue;
            CacheHairTransforms();
            OnTouchStart(t, deltaTime);
        }
    }

    /// <summary>Takes a touch that began on a tool handle and was dragged onto the scene.</summary>
    public void OnTouchPassedFromStation(STTouch touch, float deltaTime)
    {
        if (_disabled || _toolTouches.Count > 0) return;
        touch.Used = true;
        _toolTouches.Add(touch);
        CacheHairTransforms();
        OnTouchStart(touch, deltaTime);
    }

    private void CacheHairTransforms()
    {
        if (character is null) return;
        character.characterHairs.CacheHairTransforms();
        _characterRootPosOnCachedHairTrans = character.characterRootPos;
    }

    /// <summary>Fills the action record from the touch (main thread).</summary>
    public void UpdateToolAction(STTouch touch, float deltaTime)
    {
        _perFrameRandom01 = EngineRandom.value;
        ToolAction a = _toolAction;
        a.touchWorldPos = ScreenPosToWorldPos(touch.Position);
        a.prevTouchWorldPos = ScreenPosToWorldPos(touch.PrevPosition);
        a.deltaTime = deltaTime;
        a.time = GameTime.time;
        a.touch = touch;
        if (ReferenceEquals(touch, _lastUsedTouch)) return;
        _lastUsedTouch = touch;
        _changedUsedTouch = true;
        _lastTouchStartTime = Game.time;
    }

    /// <summary>The world point under a screen point at the character's depth.</summary>
    public Vector3 ScreenPosToWorldPos(Vector2 screenPos)
    {
        float z = character is not null && character.IsAlive ? character.transform.position.z : 0f;
        return STTouch.ScreenPositionAtZ(screenPos, z);
    }

    /// <summary>The finger went down on the tool: the stroke starts (no worker step in this frame).</summary>
    public void OnTouchStart(STTouch touch, float deltaTime)
    {
        UpdateToolAction(touch, deltaTime);
        if (applySmartAffectedHair)
        {
            _pendingToApplySmartHair = true;
            affectedHairLocationTypes = DominantInteractedHairType(_toolAction.touchWorldPos);
        }
        _trailPositionInitialSet = false;
        _actionLoopParticleSystem?.Play();
        ActionStart(touch, deltaTime);
    }

    /// <summary>A held frame: the record is filled, the worker step is requested and the main-thread step runs.</summary>
    public void OnThreadedTouchUpdate(STTouch touch, float deltaTime)
    {
        UpdateToolAction(touch, deltaTime);
        RequestThreadedUpdate();
        ActionMainThread(_toolAction);
    }

    private void RequestThreadedUpdate() => _toolManager?.RequestThreadedUpdate(this);

    /// <summary>True while the touch the action record was filled from is still held by this tool (main thread).</summary>
    internal bool StillHoldsActionTouch()
    {
        STTouch? touch = _toolAction.touch;
        return touch is not null && touch.State == STTouchState.Hold && _toolTouches.Contains(touch);
    }

    /// <summary>The worker step of the selected tool, run by the threaded hair update.</summary>
    public void ThreadedUpdateDelegate() => OnTouchUpdate(_toolAction);

    /// <summary>One worker step: the tool's action, then the smart mask follows the finger until a strand changed.</summary>
    public void OnTouchUpdate(ToolAction action)
    {
        _touchUpdateFrames++;
        Action(action);
        if (applySmartAffectedHair && _pendingToApplySmartHair)
        {
            affectedHairLocationTypes = DominantInteractedHairType(action.touchWorldPos);
        }
    }

    /// <summary>The last held finger lifted (or the tool was deselected): the stroke ends.</summary>
    public void OnTouchEnd(STTouch touch, float deltaTime)
    {
        _trailPositionInitialSet = false;
        _actionLoopParticleSystem?.Stop();
        ActionEnd(touch, deltaTime);
        _touchUpdateFrames = -1;
        CharacterHairs? set = characterHairs;
        if (set is not null)
        {
            Hair[] hairs = set.hairs;
            for (int i = 0; i < hairs.Length; i++) hairs[i].wasGrabbedLastFrame = false;
        }
        _didAffectHair = false;
        _animationExpressionMeter = 0f;
    }

    // Hooks

    /// <summary>Hook: the tool became the selected one (or was selected again).</summary>
    public virtual void Select()
    {
        if (_toolTrail is not null) _toolTrail.enabled = true;
        if (!_isSelected) PlaySelectSound();
        _isSelected = true;
    }

    /// <summary>Hook: another tool was selected; a held stroke ends here.</summary>
    public virtual void Deselect()
    {
        if (_toolTrail is not null) _toolTrail.enabled = false;
        if (_toolTouches.Count > 0)
        {
            STTouch first = _toolTouches[0];
            OnTouchEnd(first, GameTime.deltaTime);
            _toolTouches.Clear();
        }
        _actionLoopParticleSystem?.Stop();
        _animationReactionProbability = 1f;
        _isSelected = false;
    }

    /// <summary>Hook: the tool's handle was released.</summary>
    public virtual void Release() { }

    /// <summary>Hook: the stroke starts (main thread).</summary>
    public virtual void ActionStart(STTouch touch, float deltaTime) { }

    /// <summary>Hook kept for tools with a touch-only action; the framework does not call it.</summary>
    public virtual void Action(STTouch touch, float deltaTime) { }

    /// <summary>Hook: the tool's work on the strands (hair worker thread; reads only the record, snapshots and own fields).</summary>
    public virtual void Action(ToolAction action) { }

    /// <summary>Hook: the stroke ends (main thread).</summary>
    public virtual void ActionEnd(STTouch touch, float deltaTime) { }

    /// <summary>Hook: once per frame for the selected tool and for tools with pending updates.</summary>
    public virtual void Tick() { }

    /// <summary>
    /// The main-thread step of a held frame: consumes the worker's sound and reaction requests of the
    /// previous frame and moves the trail and the loop particles. Overrides call it first.
    /// </summary>
    public virtual void ActionMainThread(ToolAction action)
    {
        UpdateActionSound(action);
        UpdateCharacterReaction();
        Vector3 target = ParticlePlaneTarget(action.touchWorldPos);
        Trail? trail = _toolTrail;
        if (trail is not null)
        {
            Transform t = trail.transform;
            if (!_trailPositionInitialSet || _changedUsedTouch)
            {
                t.position = target;
                trail.Clear();
            }
            float follow = _touchLerpCurve?.Evaluate(Game.time - _lastTouchStartTime) ?? 1f;
            t.position = Vector3.Slerp(t.position, target, Game.deltaTime * follow);
        }
        ToolParticleSystem? loop = _actionLoopParticleSystem;
        if (loop is not null)
        {
            if (!_trailPositionInitialSet) loop.SetPosition(target);
            loop.SetPosition(Vector3.Slerp(loop.GetPosition(), target, Game.deltaTime * 40f));
        }
        _trailPositionInitialSet = true;
        _changedUsedTouch = false;
    }

    private Vector3 ParticlePlaneTarget(Vector3 world) =>
        _particleEffectsManager is not null ? _particleEffectsManager.WorldPositionToParticlePlane(world) : world;

    /// <summary>Asks the next main-thread step for an expression reaction of the character.</summary>
    public void TriggerCharacterReactionExpression(float reactionProbability, float expressionMeter)
    {
        _animationReactionProbability = reactionProbability;
        _animationExpressionMeter = expressionMeter;
        _triggerCharacterAnimationType = CharacterAnimationTriggerType.Expression;
    }

    // Smart affected hair (worker or main thread; reads only the strands' snapshots)

    /// <summary>The location of the strand nearest the finger, or head hair when there is none.</summary>
    public HairLocationType DominantInteractedHairType(Vector3 touchWorldPos)
    {
        Hair? closest = ClosestHairToTouch(touchWorldPos, float.PositiveInfinity);
        return closest?.locationType ?? HairLocationType.HeadHair;
    }

    /// <summary>The strand with a mesh point nearest the finger (depth weighted), or null when none beats closestDist.</summary>
    public Hair? ClosestHairToTouch(Vector3 touchWorldPos, float closestDist)
    {
        CharacterHairs? set = characterHairs;
        if (set is null) return null;
        bool razor = type is ToolType.Razor or ToolType.ToolRazorHead;
        float tz = touchWorldPos.z + 1f;
        Hair? best = null;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair hair = hairs[i];
            if (hair.isShaved && !razor) continue;
            SafeTransform trans = hair.trans;
            var points = hair.customLineRenderer.points;
            for (int k = 0; k < points.Length; k++)
            {
                Vector3 w = trans.TransformPoint(points[k].position);
                float dx = w.x - touchWorldPos.x;
                float dy = w.y - touchWorldPos.y;
                float dz = 0.1f * w.z - tz;
                float score = dx * dx + dy * dy + dz * dz;
                if (score >= closestDist) continue;
                closestDist = score;
                best = hair;
            }
        }
        return best;
    }
}
