using Tressa.Engine;
using Tressa.Engine.Animation;

namespace Tressa.Gameplay.Characters.Voice;

/// <summary>The sounds of a customer's entrance (footsteps, jump, landing, taking a seat) as a timed sequence.</summary>
[SharedOnCopy]
public sealed class CharacterTimedSoundEffects
{
    /// <summary>The asset's name.</summary>
    public string name = "";

    /// <summary>Seconds added to every trigger time.</summary>
    public float startDelay = 1f;

    /// <summary>Stereo pan over the share of the sequence played (0..1).</summary>
    public Curve stereoPan = new();

    /// <summary>Volume over the share of the sequence played (0..1).</summary>
    public Curve volume = new();

    /// <summary>The records.</summary>
    public TimedSoundEffect[] soundEffects = [];
}
