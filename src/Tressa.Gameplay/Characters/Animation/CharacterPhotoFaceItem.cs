using Tressa.Engine.Animation;
using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>One photo pose: the clip leading from it into the next pose, the clip held on it, and its voice line.</summary>
public sealed class CharacterPhotoFaceItem
{
    /// <summary>The clip from this pose into the next one.</summary>
    public AnimClip? transitionToNext;

    /// <summary>The clip held on this pose.</summary>
    public AnimClip? idle;

    /// <summary>The voice line of this pose (filled from the voice's photo-pose voices).</summary>
    public SAEffect? voice;
}
