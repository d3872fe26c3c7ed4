/*
 * Checks the game state shared by the whole process: the pair of level indices, the notification
 * on a tool change and the defaults without device settings. The tests write to static members and
 * to one shared instance, so they rely on the base class resetting both around each test.
 */
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Framework;

public class SharedGameStateTests : GameTestBase
{
    [Fact]
    public void Entering_the_salon_from_the_menu_remembers_both_indices_and_a_repeat_changes_nothing()
    {
        SharedGameState.loadedLevel = 1;
        SharedGameState.loadedLevel = 2;
        Assert.Equal(2, SharedGameState.loadedLevel);
        Assert.Equal(1, SharedGameState.previousLoadedLevel);

        // If a repeated value were shifted along like a new one, the previous index would become 2
        // instead of staying 1.
        SharedGameState.loadedLevel = 2;
        Assert.Equal(1, SharedGameState.previousLoadedLevel);
    }

    [Fact]
    public void Setting_the_active_tool_tells_every_subscriber_the_previous_tool()
    {
        SharedGameState state = SharedGameState.Instance;
        Assert.Same(state, SharedGameState.Instance);
        var seen = new List<ActiveTool>();
        Utils.OnSomethingChangedDelegate<ActiveTool> first = seen.Add;
        // The added 100 marks entries of the second subscriber, so the list shows who was called
        // and in which order.
        Utils.OnSomethingChangedDelegate<ActiveTool> second = t => seen.Add(t + 100);
        state.changedActiveTool += first;
        state.changedActiveTool += second;

        state.activeTool = ActiveTool.kCut;
        Assert.Equal([ActiveTool.kComb, ActiveTool.kComb + 100], seen);

        state.changedActiveTool -= first;
        seen.Clear();
        state.activeTool = ActiveTool.kShave;
        Assert.Equal([ActiveTool.kCut + 100], seen);
    }

    [Fact]
    public void Concurrent_subscribers_are_all_kept()
    {
        SharedGameState state = SharedGameState.Instance;
        int calls = 0;
        Utils.OnSomethingChangedDelegate<ActiveTool>[] handlers =
            [.. Enumerable.Range(0, 64).Select(_ => new Utils.OnSomethingChangedDelegate<ActiveTool>(_ => Interlocked.Increment(ref calls)))];
        // Subscribes from several threads at once; a subscription overwritten by a concurrent one
        // would leave the count below 64.
        Parallel.ForEach(handlers, h => state.changedActiveTool += h);

        state.activeTool = ActiveTool.kBrush;
        Assert.Equal(64, calls);
    }

    [Fact]
    public void Without_device_settings_the_state_uses_safe_defaults()
    {
        SharedGameState state = SharedGameState.Instance;
        Assert.Equal(1f, state.fpsMultiplier);
        Assert.False(SharedGameState.hasAndroidAdrenoProblems);
        Assert.Equal("Anton", state.currentModel);
        state.setCharacterName("Bea");
        Assert.Equal(("Bea", "Bea"), (state.currentModel, state.currentCharacterName));
        Assert.False(state.shouldUseLowPolyCharacters());
    }
}
