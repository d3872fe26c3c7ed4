/*
 * Checks how looks, animation sets and voices are dealt to customers. ShuffleIndexes prepares a
 * random order for the lists, and GetNextRandomVariation walks through that order and starts again
 * at its end. The voice is not shuffled with them but chosen to match the emotion type of the
 * dealt animation set. Randomness comes from the shared EngineRandom, so tests that need a
 * repeatable order seed it first.
 */
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.Looks;

namespace Tressa.Tests.Gameplay.Characters;

public sealed class CharacterVariationsTests
{
    private static SerializedCharacter[] Looks(int n)
    {
        var looks = new SerializedCharacter[n];
        for (int i = 0; i < n; i++) looks[i] = new SerializedCharacter { name = "look" + i };
        return looks;
    }

    private static CharacterAnimationVariation Acting(string name, CharacterEmotionType e) => new() { name = name, characterEmotionType = e };

    private static CharacterVoiceVariations Voices() => new()
    {
        voiceSets =
        [
            new CharacterVoiceSet { emotionType = CharacterEmotionType.typeA, voices = [new CharacterVoice { name = "calmVoice" }] },
            new CharacterVoiceSet { emotionType = CharacterEmotionType.typeB, voices = [new CharacterVoice { name = "livelyVoice", characterEmotionType = CharacterEmotionType.typeB }] },
        ],
    };

    [Fact]
    public void Seven_dealings_of_three_looks_follow_the_permutation_round_and_round_without_reshuffling()
    {
        EngineRandom.InitState(11);
        var variations = new CharacterVariations { hairVariations = Looks(3) };
        variations.ShuffleIndexes();
        IReadOnlyList<int> order = variations.shuffledHairIndexes!;
        // Sorted, the order is 0, 1, 2, so every look appears in it once.
        Assert.Equal([0, 1, 2], order.Order());

        var dealt = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            dealt.Add(variations.GetNextRandomVariation().hairVariation!.name);
            // The menu shuffles once per visit; a fitting order stays, with its position.
            variations.ShuffleIndexes();
        }
        // The same list object proves that the repeated calls kept the order; a reshuffle with
        // equal contents would not pass.
        Assert.Same(order, variations.shuffledHairIndexes);
        // Positions wrap after the third look, so the fourth deal takes order[0] again and the
        // seventh ends on it.
        int[] k = [0, 1, 2, 0, 1, 2, 0];
        Assert.Equal(k.Select(p => "look" + order[p]), dealt);
    }

    [Fact]
    public void A_list_that_grew_gets_a_fresh_order_and_the_same_seed_deals_the_same()
    {
        string[] Deal(int seed)
        {
            EngineRandom.InitState(seed);
            var v = new CharacterVariations { hairVariations = Looks(2) };
            v.ShuffleIndexes();
            v.hairVariations = Looks(5);
            // The stored order has 2 entries and the list now has 5, so it no longer fits and is
            // drawn anew.
            v.ShuffleIndexes();
            Assert.Equal(5, v.shuffledHairIndexes!.Count);
            return [.. Enumerable.Range(0, 5).Select(_ => v.GetNextRandomVariation().hairVariation!.name)];
        }

        string[] a = Deal(3);
        // Five deals with five different names mean that no look repeats before the round is over.
        Assert.Equal(5, a.Distinct().Count());
        // Deal seeds the generator again and builds a new object, so nothing but the seed can make
        // the two results equal.
        Assert.Equal(a, Deal(3));
    }

    [Fact]
    public void The_voice_follows_the_acting_style_of_the_dealt_animation_set()
    {
        var variations = new CharacterVariations { animationVariations = [Acting("lively", CharacterEmotionType.typeB)], voiceVariations = Voices() };
        Assert.True(variations.HasAnimationVariations());
        Assert.False(variations.HasHairVariations());
        variations.ShuffleIndexes();
        CharacterVariation dealt = variations.GetNextRandomVariation();
        Assert.Equal("lively", dealt.animationVariation!.name);
        // The dealt set is typeB, so the voice comes from the typeB entry even though the typeA
        // entry is listed first.
        Assert.Equal("livelyVoice", dealt.voiceVariation!.name);
        Assert.Null(dealt.hairVariation);
    }

    [Fact]
    public void Without_animation_sets_the_voice_is_calm_and_without_voices_there_is_none()
    {
        var bare = new CharacterVariations { voiceVariations = Voices() };
        bare.ShuffleIndexes();
        CharacterVariation dealt = bare.GetNextRandomVariation();
        Assert.Null(dealt.animationVariation);
        // With no animation set to follow, the voice falls back to the typeA entry.
        Assert.Equal("calmVoice", dealt.voiceVariation!.name);

        var silent = new CharacterVariations
        {
            animationVariations = [Acting("calm", CharacterEmotionType.typeA)],
            voiceVariations = new CharacterVoiceVariations { voiceSets = [new CharacterVoiceSet()] },
        };
        silent.ShuffleIndexes();
        Assert.Null(silent.GetNextRandomVariation().voiceVariation);
        // Null lists are tolerated like empty ones, even when ShuffleIndexes was not called.
        Assert.Null(new CharacterVariations { hairVariations = null!, animationVariations = null! }.GetNextRandomVariation().voiceVariation);
    }

    [Fact]
    public void Before_shuffling_nothing_is_dealt()
    {
        var variations = new CharacterVariations { hairVariations = Looks(2), animationVariations = [Acting("calm", CharacterEmotionType.typeA)] };
        // The lists are filled, but without a shuffled order there is no index to deal from, so
        // both parts come back null.
        CharacterVariation dealt = variations.GetNextRandomVariation();
        Assert.Null(dealt.hairVariation);
        Assert.Null(dealt.animationVariation);
    }
}
