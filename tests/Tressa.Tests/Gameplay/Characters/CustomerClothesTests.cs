/*
 * Follows a garment from the drop to the state report on a customer seated in a running salon. The
 * customer must first finish its entrance; then TryPlaceCloth tests the spot and PlaceCloth
 * dresses the customer and starts a reaction. The worn garment is checked on the clothes object
 * and again in the report's text.
 */
using System.Text;
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Gameplay.Characters;

using Tressa.Gameplay.Framework;

public sealed class CustomerClothesTests : CharacterTestBase
{
    [Fact]
    public void A_cloth_dropped_on_the_seated_customer_dresses_it_and_it_reacts()
    {
        ResourceStore.Register("Characters/Anton", AntonTemplate().sceneObject);
        Game game = new SceneObject("Game").AddComponent<Game>();
        RunFrames(2);
        Character customer = game.characterManager!.characterInstance!;
        customer.characterAnimation.PlayEnter();
        // The entrance is given up to 1200 frames, so an animation that never ends fails the next
        // assertion instead of hanging the run.
        for (int i = 0; i < 1200 && customer.characterAnimation.isEntering; i++) RunFrames(1);
        Assert.False(customer.characterAnimation.isEntering);
        CharacterClothes clothes = customer.characterClothes;
        Assert.NotNull(clothes.bodyCollider);
        Assert.Contains("\"clothType\": \"Sweater\"", Encoding.UTF8.GetString(StateReport.Build()));

        ClothAccessory dress = new SceneObject("Dress").AddComponent<ClothAccessory>();
        dress.clothType = ClothType.Dress;
        // The dress is its own template, so GetCloth returns it and the report can name it
        // "Dress".
        dress.accessoryPrefab = dress;
        // The centre of the body collider is certain to lie within the landing area, wherever the
        // seat is.
        dress.transform.position = clothes.bodyCollider!.bounds.center;
        Assert.True(clothes.TryPlaceCloth(dress));
        clothes.PlaceCloth(dress);
        Assert.Equal(ClothType.Dress, clothes.wornClothType);
        Assert.Same(dress, clothes.GetCloth());
        // The reaction may be the small or the big one, so the test accepts either.
        Assert.Contains(customer.characterAnimation.currentLoopType, new[] { CharacterLoopType.ReactionExpressionSmall, CharacterLoopType.ReactionExpressionBig });
        RunFrames(1);
        // The state names the worn garment's template and its kind.
        string state = Encoding.UTF8.GetString(StateReport.Build());
        Assert.Contains("\"cloth\": \"Dress\"", state);
        Assert.Contains("\"clothType\": \"Dress\"", state);
        Assert.Empty(Errors);
    }
}
