/*
 * Checks that registering the character content gives each design a variation entry with its
 * looks, acting styles and voices, and that dealing from it works. CharacterContent.Register must
 * run before any entry is loaded, and the entries are then found by design name. The last part
 * registers a second time and expects the same entry object back.
 */
using Tressa.Content.Characters;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Content.Characters.Customers;

public sealed class CustomerVariationTests : CharacterTestBase
{
    [Fact]
    public void Every_customer_is_registered_with_its_looks_three_acting_styles_and_voices_of_each()
    {
        CharacterContent.Register();
        foreach (CharacterDesign design in CharacterContent.Designs())
        {
            CharacterVariationObject entry = CharacterContent.LoadVariationObject(design.name)!;
            Assert.Equal(design.name, entry.name);
            // Same compares references: the entry must point at the stored scene object itself,
            // not at an equal copy.
            Assert.Same(ResourceStore.Load<SceneObject>("Characters/" + design.name), entry.characterPrefab!.sceneObject);
            CharacterVariations v = entry.characterVariations;
            Assert.True(v.HasHairVariations());
            Assert.Contains(v.hairVariations, l => l.name == design.defaultLook);
            Assert.Same(entry.characterPrefab.hairVariation, Array.Find(v.hairVariations, l => l.name == design.defaultLook));
            // The order counts here as well as the content, and the names on the next line must
            // follow the same order.
            Assert.Equal([CharacterEmotionType.typeA, CharacterEmotionType.typeB, CharacterEmotionType.typeC], v.animationVariations.Select(a => a.characterEmotionType));
            // Keeps what follows the first underscore, so x_calm gives calm; a name without one
            // gives index -1, plus 1 is 0, and stays whole.
            Assert.Equal(["calm", "lively", "grumpy"], v.animationVariations.Select(a => a.name[(a.name.IndexOf('_') + 1)..]));
            foreach (CharacterEmotionType e in Enum.GetValues<CharacterEmotionType>())
            {
                // Goes from emotion to index to voice set and back to the emotion, so a value
                // added to the enum needs a voice set of its own.
                Assert.Equal(e, v.voiceVariations!.voiceSets[v.voiceVariations.EmotionToVoiceIndex(e)].emotionType);
            }

            // The fixed seed makes the shuffle the same on every run, so a failure can be
            // repeated.
            EngineRandom.InitState(5);
            v.ShuffleIndexes();
            // Four deals from three acting styles must repeat a style, so the dealing is also
            // tried past one round of them.
            for (int i = 0; i < 4; i++)
            {
                CharacterVariation dealt = v.GetNextRandomVariation();
                Assert.Contains(dealt.hairVariation, v.hairVariations);
                Assert.Equal(dealt.animationVariation!.characterEmotionType, dealt.voiceVariation!.characterEmotionType);
            }
        }
        // Registering again (the salon is built on every visit) keeps the variations and where their dealing stands.
        CharacterVariationObject anton = CharacterContent.LoadVariationObject("Anton")!;
        CharacterContent.Register();
        Assert.Same(anton, CharacterContent.LoadVariationObject("Anton"));
        Assert.Empty(Errors);
    }
}
