using Tressa.Engine;
using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Tools;

// The tool's sounds: the select sound, and the action sound the worker step asks for.
public partial class Tool
{
    /// <summary>Seconds that must pass between two select sounds of a tool.</summary>
    public const float SelectSoundInterval = 0.8f;

    /// <summary>One-shot sound played when the worker step asks for a sound.</summary>
    public SAEffect? toolActionSound;

    /// <summary>Looping sound used instead when there is no one-shot sound.</summary>
    public SALoop? toolActionLoopSound;

    /// <summary>Played when the tool becomes selected.</summary>
    public SAEffect? toolSelectSound;

    [NotCopied] internal float _lastToolSelectSoundTime;
    [NotCopied] internal bool _playedSelectSound;
    [NotCopied] internal SimplyAudio? _simplyAudio;
    [NotCopied] internal SASource? _soundSource;

    /// <summary>Action sounds started so far by any tool (the run summary shows them).</summary>
    public static int actionSoundsPlayed;

    /// <summary>Frames in which some tool kept its action loop sounding (the run summary shows them).</summary>
    public static int actionLoopFrames;

    /// <summary>True once the select sound has played (the shower reads it).</summary>
    public bool playedSelectSound => _playedSelectSound;

    private void ResetSoundSource() => _soundSource = null;

    private void TakeSoundEngine() => _simplyAudio = SimplyAudio.Instance;

    private void DropSound()
    {
        _soundSource = null;
        _simplyAudio = null;
    }

    private void UpdateActionSound(ToolAction action)
    {
        if (!_triggerActionSound)
        {
            _soundSource = null;
            return;
        }
        float pan = action.touch is not null ? AudioManager.GetPan(action.touch.Position.x) : 0f;
        if (toolActionSound is not null)
        {
            if (_soundSource is null)
            {
                float now = GameTime.time;
                if (now > _lastTimePlayedOneShotSound + _oneShotSoundPenaltyTime)
                {
                    _soundSource = AudioManager.PlayEffect(toolActionSound, pan, -1f, _soundPitch);
                    _lastTimePlayedOneShotSound = now;
                    actionSoundsPlayed++;
                    if (_actionParticleSystem is not null)
                    {
                        _actionParticleSystem.SetPosition(ParticlePlaneTarget(action.touchWorldPos));
                        _actionParticleSystem.Emit(1);
                    }
                    // Without a sound engine nothing plays: the request is spent, as after a finished sound.
                    if (_soundSource is null) _triggerActionSound = false;
                }
                else
                {
                    _triggerActionSound = false;
                }
            }
            else if (_soundSource.IsDone())
            {
                _triggerActionSound = false;
                _soundSource = null;
            }
        }
        else if (toolActionLoopSound is not null && action.touch is not null)
        {
            _soundSource = AudioManager.PlayLoop(toolActionLoopSound, _soundSource, pan, 1f, _soundPitch);
            actionLoopFrames++;
        }
        else
        {
            _triggerActionSound = false;
        }
    }

    private void PlaySelectSound()
    {
        if (toolSelectSound is null) return;
        float now = GameTime.time;
        if (now - _lastToolSelectSoundTime <= SelectSoundInterval && _lastToolSelectSoundTime > 0f) return;
        AudioManager.PlayEffect(toolSelectSound, _selectSoundPan, -1f, -1f);
        _lastToolSelectSoundTime = now;
        _playedSelectSound = true;
    }
}
