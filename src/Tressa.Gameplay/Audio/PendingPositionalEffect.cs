using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Audio;

/// <summary>A positional one-shot waiting for its start delay.</summary>
internal struct PendingPositionalEffect
{
    /// <summary>The effect to play.</summary>
    public SAEffect Effect;

    /// <summary>Where it sounds.</summary>
    public Vector3 Position;

    /// <summary>Game time at which it starts.</summary>
    public float StartTime;
}
