namespace Tressa.Gameplay.Audio;

/// <summary>A sound asset that plays as long as somebody keeps asking for it every frame.</summary>
public sealed class SALoop : SABase
{
    /// <summary>Fade-out seconds after the last request; 0 stops at once.</summary>
    public float LoopFallOff = 0.2f;

    /// <summary>Fade-in seconds from the start; 0 starts at full volume.</summary>
    public float LoopFallIn = 0.2f;

    /// <summary>A restart resumes where its player stopped last time instead of at 0.</summary>
    public bool ContinueFromLastPosition;
}
