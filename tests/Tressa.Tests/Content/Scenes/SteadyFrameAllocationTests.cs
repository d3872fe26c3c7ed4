using Tressa.Bench.Profiling;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Scenes;

/// <summary>
/// The whole game's frame, at every station with one of its tools stroked over the customer and at the
/// menus, allocates nothing once its first uses are over. The scenes and strokes are the bench's steady
/// cases (its phase profile lists every tool of every station: <c>--phases N --all</c>).
/// </summary>
public class SteadyFrameAllocationTests : GameTestBase
{
    [Theory]
    [InlineData("cutting-scissors")]
    [InlineData("curling-curler")]
    [InlineData("colour-paint")]
    [InlineData("shower-towel")]
    [InlineData("shower-shower")]
    [InlineData("beard-foam")]
    [InlineData("braiding-braid")]
    [InlineData("hats-drag")]
    [InlineData("clothes-drag")]
    [InlineData("photo-hand")]
    [InlineData("menu-table")]
    public void A_steady_frame_allocates_nothing(string name)
    {
        SteadyCase c = SteadyScene.Find(name) ?? throw new ArgumentException($"no steady case '{name}'");
        SteadyScene scene = SteadyScene.Open(c, Backend);
        // Pools fill, lists grow and clips bind in the first frames of a stroke; then it is steady.
        for (int i = 0; i < 200; i++) scene.Frame();
        Assert.Null(scene.Check());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) scene.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        AssertNoErrors();
    }
}
