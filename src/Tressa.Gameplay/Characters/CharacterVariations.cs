using Tressa.Engine;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Looks;

namespace Tressa.Gameplay.Characters;

/// <summary>
/// A template's alternative looks, animation sets and voices, dealt one combination at a time in a
/// shuffled order that comes back the same after the last, so every look turns up before any repeats.
/// </summary>
public sealed class CharacterVariations
{
    /// <summary>Alternative hair looks; may be empty.</summary>
    public SerializedCharacter[] hairVariations = [];

    /// <summary>Voices, grouped by acting style.</summary>
    public CharacterVoiceVariations? voiceVariations;

    private int[]? _shuffledHairIndexes;
    private int _currentHairShuffleIndex;

    /// <summary>Alternative animation sets; may be empty.</summary>
    public CharacterAnimationVariation[] animationVariations = [];

    private int[]? _shuffledAnimationIndexes;
    private int _currentAnimationShuffleIndex;

    /// <summary>The menu's live instance of this customer.</summary>
    public SceneObject? instantiatedCharacterGO;

    /// <summary>The character component of the menu's instance.</summary>
    public Character? instantiatedCharacter;

    /// <summary>The order the looks are dealt in, or null before shuffling.</summary>
    public IReadOnlyList<int>? shuffledHairIndexes => _shuffledHairIndexes;

    /// <summary>The order the animation sets are dealt in, or null before shuffling.</summary>
    public IReadOnlyList<int>? shuffledAnimationIndexes => _shuffledAnimationIndexes;

    /// <summary>True when there is at least one alternative look.</summary>
    public bool HasHairVariations() => hairVariations is { Length: > 0 };

    /// <summary>True when there is at least one alternative animation set.</summary>
    public bool HasAnimationVariations() => animationVariations is { Length: > 0 };

    /// <summary>Prepares the shuffled orders; an order that already fits its list stays as it is, with its position.</summary>
    public void ShuffleIndexes()
    {
        Shuffle(hairVariations?.Length ?? 0, ref _shuffledHairIndexes, ref _currentHairShuffleIndex);
        Shuffle(animationVariations?.Length ?? 0, ref _shuffledAnimationIndexes, ref _currentAnimationShuffleIndex);
        voiceVariations?.ShuffleVoiceIndexes();
    }

    /// <summary>
    /// Deals the next combination: the next look and animation set of their orders, and a voice of
    /// the animation set's acting style (of <see cref="CharacterEmotionType.typeA"/> without one).
    /// </summary>
    public CharacterVariation GetNextRandomVariation()
    {
        var variation = new CharacterVariation
        {
            hairVariation = Next(hairVariations, _shuffledHairIndexes, ref _currentHairShuffleIndex),
            animationVariation = Next(animationVariations, _shuffledAnimationIndexes, ref _currentAnimationShuffleIndex),
        };
        variation.voiceVariation = voiceVariations?.GetNextRandomVoice(variation.animationVariation);
        return variation;
    }

    private static void Shuffle(int count, ref int[]? order, ref int position)
    {
        if (count == 0 || (order is not null && order.Length == count)) return;
        order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        Utils.ShuffleArray(order);
        position = 0;
    }

    private static T? Next<T>(T[]? items, int[]? order, ref int position) where T : class
    {
        if (order is null || order.Length == 0) return null;
        if (position < 0 || position >= order.Length) position = 0;
        int index = order[position];
        position = (position + 1) % order.Length;
        // A list changed since it was shuffled deals nothing for the positions it no longer has.
        return items is not null && (uint)index < (uint)items.Length ? items[index] : null;
    }
}
