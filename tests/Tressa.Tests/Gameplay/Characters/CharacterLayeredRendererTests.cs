/*
 * Checks the depths given to the layers drawn on a character, both in the salon and outside it.
 * GetLayerOrder hands out rising order numbers, and each order becomes a depth counted from the
 * character's own z. Freeing a layer changes the count at once, but the remaining layers are
 * renumbered and moved only when a frame runs.
 */
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Gameplay.Characters;

using Tressa.Gameplay.Framework;

public sealed class CharacterLayeredRendererTests : CharacterTestBase
{
    [Fact]
    public void A_freed_middle_layer_closes_its_gap_at_the_customers_next_late_frame()
    {
        ResourceStore.Register("Characters/Anton", AntonTemplate().sceneObject);
        Game game = new SceneObject("Game").AddComponent<Game>();
        RunFrames(2);
        Character customer = game.characterManager!.characterInstance!;
        CharacterLayeredRenderer layers = customer.layeredRenderer;
        Assert.Equal(CharacterLayeredRenderer.SalonZStep, layers.zOffset);
        Assert.Equal(CharacterLayeredRenderer.SalonZOffsetFromCharacter, layers.zOffsetFromCharacter);
        // The expected depth is the customer's z plus 0.1 plus 0.01 per order, so order 2 lies
        // 0.12 from the customer. It reads the position on each call and so follows a moved
        // customer.
        float Z(int i) => customer.transform.position.z + 0.1f + 0.01f * i;

        LayerOrder bottom = layers.GetLayerOrder(), middle = layers.GetLayerOrder(), top = layers.GetLayerOrder();
        Assert.Equal([0, 1, 2], new[] { bottom.order, middle.order, top.order });
        Assert.Equal(3, layers.GetTopLayerCount());
        Assert.Equal(Z(2), top.renderZOffset, 6);

        layers.FreeLayerOrder(middle);
        Assert.Equal(2, layers.GetTopLayerCount());
        // The count has dropped to 2, but the top layer keeps order 2 until the next frame closes
        // the gap.
        Assert.Equal(2, top.order);
        RunFrames(1);
        Assert.Equal(1, top.order);
        Assert.Equal(Z(1), top.renderZOffset, 6);
        Assert.Equal(Z(0), bottom.renderZOffset, 6);
        Assert.Equal(2, layers.GetLayerOrder().order);

        // The layers ride with the customer.
        customer.transform.position += new Tressa.Engine.Mathematics.Vector3(0f, 0f, 0.5f);
        RunFrames(1);
        Assert.Equal(Z(1), top.renderZOffset, 5);
    }

    [Fact]
    public void Outside_the_salon_the_layers_take_the_menu_cards_thin_depths()
    {
        var holder = new SceneObject("Customer");
        holder.SetActive(false);
        holder.transform.position = new Tressa.Engine.Mathematics.Vector3(0f, 0f, 2f);
        var layers = new CharacterLayeredRenderer();
        layers.Init(holder.AddComponent<Character>());
        layers.GetLayerOrder();
        // No Game exists here, so the thin depths apply. The second layer has order 1, which gives
        // 2 + 0.02 + 1 * 0.001 = 2.021.
        Assert.Equal(2f + 0.02f + 0.001f, layers.GetLayerOrder().renderZOffset, 6);
    }
}
