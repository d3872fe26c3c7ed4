/*
 * Checks that a copy of Anton's template is wired to itself after its first frame: its animation
 * system, bones and reaction target are its own, while the animation variation stays the
 * template's. It then shows the character and expects the entrance to play.
 */
using Tressa.Content.Characters;
using Tressa.Content.Characters.Customers;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Characters;

public sealed class CustomerWiringTests : GameTestBase
{
    [Fact]
    public void A_customer_copy_animates_its_own_bones_with_the_templates_clips_and_voice()
    {
        Character template = CharacterTemplateBuilder.Build(AntonDesign.Create());
        Character customer = SceneObject.Instantiate(template, Vector3.zero, Quaternion.identity);
        customer.sceneObject.SetActive(true);
        EngineLoop.RunFrame();

        CharacterAnimationSystem anim = customer.characterAnimation;
        Assert.NotSame(template.characterAnimation, anim);
        Assert.Same(customer, anim.character);
        Assert.Same(customer.characterGameObject!.transform, anim.animation!.transform);
        // The bones must be the copy's, or the customer would move the template.
        Assert.True(anim.root!.IsChildOf(customer.transform));
        Assert.NotNull(anim.ListOf(CharacterReactionType.IdleLoop));
        Assert.Same(template.animationVariation, anim.animationVariation);
        Assert.NotNull(anim.voice);
        // Tools reach a customer's reactions through this static lookup, so it has to lead to the
        // copy's system.
        Assert.Same(anim, Tool.reactionTargetOf(customer));
        Assert.Equal(anim.root.position, customer.characterRootPos);

        customer.ShowCharacter();
        EngineLoop.RunFrame();
        // Only the first clip of the Enter list is accepted, and it must be playing one frame
        // after ShowCharacter.
        Assert.True(anim.animation.IsPlaying(anim.ListOf(CharacterReactionType.Enter)![0].name));
    }
}
