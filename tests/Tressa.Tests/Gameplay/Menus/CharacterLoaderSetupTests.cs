/*
 * Builds a menu loader by hand with any number of customers, then reads what its set-up made of
 * the values. Loader fills in the fields before it adds the loader to a test root, and set-up has
 * run by the time it returns. Warnings and refusals are read from the messages collected by a log
 * sink.
 */
using Tressa.Engine;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Photos;

namespace Tressa.Tests.Gameplay.Menus;

/// <summary>The character loader's authored values checked at set-up.</summary>
public sealed class CharacterLoaderSetupTests : GameTestBase, IDisposable
{
    private readonly List<string> _messages = [];
    /// <summary>
    /// Kept in a field because RemoveSink needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public CharacterLoaderSetupTests()
    {
        _sink = (_, m) => { lock (_messages) _messages.Add(m); };
        Log.AddSink(_sink);
    }

    /// <summary>
    /// Hides the base method. As the class lists IDisposable again, a call through the interface
    /// lands here, so the sink is removed before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        Log.RemoveSink(_sink);
        base.Dispose();
    }

    private MainMenuCharacterLoader Loader(int customers, bool flyingCardHasShadow)
    {
        var root = new SceneObject("root").AddComponent<MenuTestRoot>();
        var loader = new MainMenuCharacterLoader
        {
            characterVariationsToLoad = [.. Enumerable.Range(0, customers).Select(i => new CharacterVariationObject { name = $"c{i}" })],
            polaroidTableTargets = [.. Enumerable.Range(0, customers).Select(i => new SceneObject($"card{i}").AddComponent<PolaroidPicture>())],
        };
        var prefab = new SceneObject("flying");
        prefab.SetActive(false);
        ThrownPolaroidPicture flying = prefab.AddComponent<ThrownPolaroidPicture>();
        flying.parentTransform = prefab.transform;
        if (flyingCardHasShadow) flying.shadowRenderer = new SceneObject("shadow", prefab.transform).AddComponent<Tressa.Engine.Rendering.MeshRenderer>();
        loader.polaroidPrefab = flying;
        // Has to come last, since set-up reads the cards, the customers and the prefab.
        root.AddSubComponent(loader);
        return loader;
    }

    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(2, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(3, 2, true)]
    public void The_cards_are_one_two_or_four_and_any_other_count_is_warned_about(int customers, int dealt, bool warned)
    {
        MainMenuCharacterLoader loader = Loader(customers, true);
        // Three customers are dealt as two cards, the next lower count allowed, with a warning.
        Assert.Equal(dealt, loader.cardCount);
        Assert.Equal(warned, _messages.Exists(m => m.Contains("deals 1, 2 or 4 cards", StringComparison.Ordinal)));
        Assert.Equal(32, loader.thrownPool.Count);
        // The pool of 32 is shared among the cards dealt and the division is a whole one: 4 cards
        // give 1.5 / 8 = 0.1875 and 1 card gives 1.5 / 32.
        Assert.Equal(1.5f / (32 / dealt), loader.throwInPenaltyTime, 5);
    }

    [Fact]
    public void A_flying_card_without_a_shadow_is_refused_and_new_cards_are_uncovered_without_flying()
    {
        MainMenuCharacterLoader loader = Loader(2, false);
        // The refused prefab leaves the pool empty, so nothing can fly. ThrowInCards must still
        // report each card as landed, at once and in order, or those waiting for the event would
        // never go on.
        Assert.Empty(loader.thrownPool);
        Assert.Contains(_messages, m => m.Contains("has no shadow", StringComparison.Ordinal));
        var landed = new List<int>();
        loader.OnThrownCardDone += landed.Add;
        Assert.True(loader.ThrowInCards());
        Assert.Equal([0, 1], landed);
    }
}
