namespace Tressa.Gameplay.Audio;

/// <summary>A one-shot sound asset.</summary>
public sealed class SAEffect : SABase
{
    /// <summary>Seconds before the sound starts.</summary>
    public float Delay;

    /// <summary>While this sound plays, its player is not taken for another sound unless every player is busy.</summary>
    public bool DontOverride;
}
