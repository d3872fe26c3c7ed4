using Tressa.Engine;

namespace Tressa.Gameplay.Audio;

/// <summary>The salon's shared sound assets and the players of its two loops.</summary>
public sealed class AudioHub : Behaviour
{
    /// <summary>Hair appearing.</summary>
    public SAEffect? popHair;

    /// <summary>Hair disappearing.</summary>
    public SAEffect? unPopHair;

    /// <summary>A customer's footstep.</summary>
    public SAEffect? footstepSounds;

    /// <summary>A customer hopping up.</summary>
    public SAEffect? jumpSound;

    /// <summary>A customer landing.</summary>
    public SAEffect? landingSound;

    /// <summary>A customer sitting down.</summary>
    public SAEffect? sitSound;

    /// <summary>The chair sinking.</summary>
    public SAEffect? chairLowered;

    /// <summary>The chair pumped up.</summary>
    public SAEffect? chairRaised;

    /// <summary>The salon's room tone.</summary>
    public SALoop? salonAmbience;

    /// <summary>The chair's casters rolling.</summary>
    public SALoop? chairRolling;

    /// <summary>The ambience's current player.</summary>
    public SASource? _salonAmbienceSource;

    /// <summary>The rolling loop's current player.</summary>
    public SASource? _chairRollingSource;

    /// <summary>The hub created most recently in a live scene (for managers the scene did not wire).</summary>
    public static AudioHub? Current { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated() => Current = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>Keeps the salon ambience alive for this frame (skipped when no loop player is free).</summary>
    public void PlaySalonAmbience() =>
        _salonAmbienceSource = AudioManager.PlayLoop(salonAmbience, _salonAmbienceSource, 0f, 1f, 1f);

    /// <summary>Keeps the chair-rolling loop alive for this frame with that volume multiplier and pitch.</summary>
    public void PlayChairRolling(float volume, float pitch) =>
        _chairRollingSource = AudioManager.PlayLoop(chairRolling, _chairRollingSource, 0f, volume, pitch);

    /// <summary>Forgets the ambience player.</summary>
    public void Unsetup() => _salonAmbienceSource = null;
}
