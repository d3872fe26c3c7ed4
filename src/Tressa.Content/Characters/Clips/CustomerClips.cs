using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>Everything the clip library made for one customer.</summary>
public sealed class CustomerClips
{
    /// <summary>The template's clips, each classified from its name.</summary>
    public required List<CharacterAnimationEvent> events { get; init; }

    /// <summary>Every clip with the reaction type it was made for (template and animation sets), for checking names.</summary>
    public required List<(CharacterReactionType type, AnimClip clip)> intended { get; init; }

    /// <summary>The animation sets: calm (typeA), lively (typeB), grumpy (typeC).</summary>
    public required CharacterAnimationVariation[] variations { get; init; }

    /// <summary>The photo poses.</summary>
    public required CharacterPhotoFaceItem[] photoFaces { get; init; }

    /// <summary>The entry clip.</summary>
    public required AnimClip enter { get; init; }

    /// <summary>The entry's sound cues, in clip time.</summary>
    public required EnterCue[] enterCues { get; init; }

    /// <summary>Every clip, once each.</summary>
    public IEnumerable<AnimClip> allClips
    {
        get
        {
            var seen = new HashSet<AnimClip>();
            foreach ((_, AnimClip clip) in intended)
            {
                if (seen.Add(clip)) yield return clip;
            }
            foreach (CharacterPhotoFaceItem item in photoFaces)
            {
                if (item.transitionToNext is not null && seen.Add(item.transitionToNext)) yield return item.transitionToNext;
                if (item.idle is not null && seen.Add(item.idle)) yield return item.idle;
            }
        }
    }
}
