/*
 * Tests ResourceStore, a static registry that hands out assets by path or by shared key. Because
 * its entries outlive a test, it is cleared both before and after each one. Warnings are collected
 * through a log sink so that their number can be checked.
 */
using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Tests.Engine.Platform;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly List<string> _warnings = [];

    public ResourceStoreTests()
    {
        Log.ConsoleEnabled = false;
        Log.AddSink(Collect);
        ResourceStore.Clear();
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) _warnings.Add(message);
    }

    public void Dispose()
    {
        ResourceStore.Clear();
        Log.RemoveSink(Collect);
        Log.ConsoleEnabled = true;
    }

    /// <summary>
    /// Has no content because the tests care about type and identity alone.
    /// </summary>
    private sealed class Asset;

    [Fact]
    public void A_path_is_made_once_and_the_same_instance_comes_back()
    {
        int made = 0;
        ResourceStore.Register("Characters/Girl", () =>
        {
            made++;
            return new Asset();
        });
        Asset? a = ResourceStore.Load<Asset>("Characters/Girl");
        // A backslash path finds the same entry as the slash form, and the factory does not run
        // again.
        Asset? b = ResourceStore.Load<Asset>("Characters\\Girl");
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_missing_path_or_wrong_type_gives_null_and_warns_once()
    {
        // Registers a finished object where the test above registers a factory; a string stands in
        // for an asset of the wrong type.
        ResourceStore.Register("TimeOfDays/Evening", "not an asset");
        Assert.Null(ResourceStore.Load<Asset>("TimeOfDays/Missing"));
        Assert.Null(ResourceStore.Load<Asset>("TimeOfDays/Missing"));
        Assert.Null(ResourceStore.Load<Asset>("TimeOfDays/Evening"));
        // The failed load as Asset leaves the entry usable under its real type.
        Assert.Equal("not an asset", ResourceStore.Load<string>("TimeOfDays/Evening"));
        // Three failed loads give two warnings: one for the missing path, whose repeat is silent,
        // and one for the wrong type.
        Assert.Equal(2, _warnings.Count);
        Assert.Contains("TimeOfDays/Missing", _warnings[0]);
    }

    [Fact]
    public void Shared_assets_keep_their_identity()
    {
        Asset first = ResourceStore.GetShared("quad", () => new Asset());
        // The key is already taken, so the first object comes back and not one from this second
        // factory.
        Asset second = ResourceStore.GetShared("quad", () => new Asset());
        Assert.Same(first, second);
    }
}
