using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Characters.Voice;

/// <summary>The voice line of one photo pose.</summary>
public sealed class PhotoPoseVoice
{
    /// <summary>The line.</summary>
    public SAEffect? voice;

    /// <summary>The pose it belongs to, counting photo faces from 1.</summary>
    public int poseIndex;
}
