using Tressa.Engine;
using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Characters.Voice;

using Tressa.Gameplay.Framework;

/// <summary>Plays a customer's entrance sounds at their times, one per call at most.</summary>
public sealed class TimedSoundEffectRunner
{
    private readonly CharacterTimedSoundEffects? _timedSoundEffectsReference;
    private readonly List<TimedSoundEffect> _sortedSoundFx = [];
    private readonly float _startDelay;
    private int _nextIndex;
    private float _currentTime;
    private readonly float _longestTriggerTime;
    private bool _hasFinished;
    private readonly AudioHub? _audioHub;

    /// <summary>A runner over the sequence, playing through the salon's audio hub.</summary>
    public TimedSoundEffectRunner(CharacterTimedSoundEffects timedSoundEffects) : this(timedSoundEffects, Game.Instance?.audioManager?.audioHub ?? AudioHub.Current)
    {
    }

    /// <summary>A runner over the sequence, playing through a given audio hub.</summary>
    public TimedSoundEffectRunner(CharacterTimedSoundEffects timedSoundEffects, AudioHub? audioHub)
    {
        _timedSoundEffectsReference = timedSoundEffects;
        TimedSoundEffect[] records = timedSoundEffects?.soundEffects ?? [];
        if (records.Length == 0)
        {
            Log.Warning("The timed sound effects isn't set.");
            _hasFinished = true;
            return;
        }
        for (int i = 0; i < records.Length; i++)
        {
            if (records[i] is not null) _sortedSoundFx.Add(records[i].Clone());
        }
        _sortedSoundFx.Sort(SortByTime);
        _startDelay = timedSoundEffects!.startDelay;
        _audioHub = audioHub;
        _longestTriggerTime = _sortedSoundFx.Count > 0 ? _sortedSoundFx[^1].triggerTime : 0f;
        _hasFinished = _sortedSoundFx.Count == 0;
    }

    /// <summary>True once every record has played.</summary>
    public bool hasFinished => _hasFinished;

    /// <summary>Seconds counted since the runner started.</summary>
    public float currentTime => _currentTime;

    /// <summary>Plays the next record when its time (plus the start delay) has come, then counts the frame time.</summary>
    public void Run()
    {
        if (_hasFinished) return;
        TimedSoundEffect next = _sortedSoundFx[_nextIndex];
        if (_currentTime >= next.triggerTime + _startDelay)
        {
            // The share of the sequence played; a sequence whose last record is at 0 is played whole at once.
            float s = _longestTriggerTime > 0f ? _currentTime / _longestTriggerTime : 1f;
            SAEffect? sound = SoundFor(next.soundEffectType);
            CharacterTimedSoundEffects asset = _timedSoundEffectsReference!;
            AudioManager.PlayEffect(sound, asset.stereoPan.Evaluate(s), asset.volume.Evaluate(s), -1f);
            _nextIndex++;
        }
        if (_nextIndex < _sortedSoundFx.Count) _currentTime += GameTime.deltaTime;
        else _hasFinished = true;
    }

    /// <summary>Orders records by trigger time.</summary>
    public static int SortByTime(TimedSoundEffect a, TimedSoundEffect b) => a.triggerTime.CompareTo(b.triggerTime);

    private SAEffect? SoundFor(TimedSoundEffectType type)
    {
        if (_audioHub is null) return null;
        return type switch
        {
            TimedSoundEffectType.Footstep => _audioHub.footstepSounds,
            TimedSoundEffectType.Sit => _audioHub.sitSound,
            TimedSoundEffectType.Jump => _audioHub.jumpSound,
            TimedSoundEffectType.Land => _audioHub.landingSound,
            _ => null,
        };
    }
}
