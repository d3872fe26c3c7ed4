using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>
/// Repeats a set of clips, one after another with random pauses, on some bones of a model (a blink on
/// the eyelids, a twitch of the ears) while the rest of the body plays its own clips.
/// </summary>
public sealed class RepeatingCharacterAnimation
{
    private readonly List<string> _animationNames = [];
    private bool _isPlaying;
    private float _timePassed;
    private float _timeForNextAnimation;
    private int _currentIndex;
    private bool _shouldCrossFadeToIdle;
    private float _normalizedBreakTime;
    private float _interval;
    private ClipPlayer? _animation;
    private Character? _characterInstance;

    /// <summary>Sets the clips up on the named bones below the target; a missing clip or bone stops the set-up.</summary>
    public RepeatingCharacterAnimation(SceneObject target, IReadOnlyList<string> animationNames, IReadOnlyList<string> objectNames, int layer, float weight, bool crossFadeToIdle, float interval, float breakTime)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(animationNames);
        ArgumentNullException.ThrowIfNull(objectNames);
        _animation = target.GetComponentInChildren<ClipPlayer>();
        _characterInstance = target.GetComponentInParent<Character>();
        _shouldCrossFadeToIdle = crossFadeToIdle;
        _interval = interval;
        _normalizedBreakTime = breakTime;
        _timeForNextAnimation = 1f + EngineRandom.value * _interval;
        if (_animation is null) return;
        for (int i = 0; i < animationNames.Count; i++)
        {
            ClipState? state = _animation[animationNames[i]];
            if (state is null) return;
            for (int b = 0; b < objectNames.Count; b++)
            {
                Transform? bone = Utils.FindChildRecursively(target.transform, objectNames[b]);
                if (bone is null)
                {
                    Log.Error(objectNames[b] + " not found! on " + target.name);
                    return;
                }
                state.AddMixingTransform(bone);
            }
            state.layer = layer;
            state.weight = weight;
            _animationNames.Add(animationNames[i]);
        }
    }

    /// <summary>True while one of the clips plays.</summary>
    public bool isPlaying => _isPlaying;

    /// <summary>The customer the model belongs to, or null.</summary>
    public Character? characterInstance => _characterInstance;

    /// <summary>Number of clips that were set up.</summary>
    public int animationCount => _animationNames.Count;

    /// <summary>Advances the pause or watches the playing clip; true when a clip just passed its break time and the body should return to idle.</summary>
    public bool CheckAnimationDidFinish(float dt)
    {
        if (_animation is null || _animationNames.Count == 0) return false;
        string name = _animationNames[_currentIndex];
        if (_isPlaying)
        {
            ClipState? state = _animation[name];
            // A clip of no length, or one that already stopped, counts as past its break.
            bool passed = state is null || !(state.length > 0f) || !_animation.IsPlaying(name) || state.normalizedTime > _normalizedBreakTime;
            if (!passed) return false;
            _isPlaying = false;
            _timePassed = 0f;
            _timeForNextAnimation = 1f + EngineRandom.value * _interval;
            _currentIndex = (_currentIndex + 1) % _animationNames.Count;
            return _shouldCrossFadeToIdle;
        }
        if (CharacterAnimationSystem.SalonHasTouch()) return false;
        _timePassed += dt;
        if (_timePassed < _timeForNextAnimation) return false;
        _animation.CrossFade(name, 0.1f, PlayMode.StopSameLayer);
        _isPlaying = true;
        return false;
    }

    /// <summary>Stops the current clip and restarts the pause.</summary>
    public void StopAnimation()
    {
        if (_animation is not null && _animationNames.Count > 0) _animation.Stop(_animationNames[_currentIndex]);
        _isPlaying = false;
        _timePassed = 0f;
    }
}
