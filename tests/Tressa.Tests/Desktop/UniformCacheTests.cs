/*
 * Tests the check that decides whether a uniform value must be sent to a location. One cache is
 * used throughout, so each assertion depends on the values earlier calls stored.
 */
using Tressa.Desktop.Rendering;
using Tressa.Engine.Mathematics;
using NumericsMatrix = System.Numerics.Matrix4x4;

namespace Tressa.Tests.Desktop;

/// <summary>Uniform values are sent again only when their bits change, per location.</summary>
public class UniformCacheTests
{
    [Fact]
    public void A_value_is_sent_once_until_its_bits_change_or_it_is_forgotten()
    {
        var cache = new UniformCache();
        var v = new Vector4(1f, 2f, 3f, 4f);

        Assert.True(cache.Changed(3, v));
        Assert.False(cache.Changed(3, v));
        Assert.True(cache.Changed(4, v));
        Assert.True(cache.Changed(3, new Vector4(1f, 2f, 3f, 5f)));
        // A first value of zero still counts as a change, so an unused location must not look as
        // if it held zero.
        Assert.True(cache.Changed(5, Vector4.zero));
        // Negative zero equals zero as a float but differs in bits, while the NaN below differs
        // from itself as a float but matches in bits.
        Assert.True(cache.Changed(5, new Vector4(-0f, 0f, 0f, 0f)));
        Assert.True(cache.Changed(6, new Vector4(float.NaN, 0f, 0f, 0f)));
        Assert.False(cache.Changed(6, new Vector4(float.NaN, 0f, 0f, 0f)));
        cache.Forget(4);
        Assert.True(cache.Changed(4, v));
        // Locations beyond the cache are always sent.
        Assert.True(cache.Changed(5000, v));
        Assert.True(cache.Changed(5000, v));

        NumericsMatrix m = NumericsMatrix.CreateTranslation(1f, 2f, 3f);
        Assert.True(cache.Changed(3, m));
        Assert.False(cache.Changed(3, m));
        Assert.True(cache.Changed(3, NumericsMatrix.Identity));
    }
}
