/*
 * Tests how ColorGradient evaluates and stores its keys. RedGreenBlue supplies the shared
 * gradient, with colour and alpha keys at different times so that mixing up the two tracks would
 * show. The remaining tests look at copying, cloning and the limit on the number of keys.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Tests.Engine.Animation;

public class ColorGradientTests
{
    /// <summary>
    /// The first argument of a key is its colour or alpha and the second is its time, so alpha
    /// falls from 1 at time 0 to 0 at time 1.
    /// </summary>
    private static ColorGradient RedGreenBlue(GradientMode mode) => new(
        [new(Color.red, 0.3f), new(Color.green, 0.6f), new(Color.blue, 1f)],
        [new(1f, 0f), new(0f, 1f)],
        mode);

    /// <summary>
    /// Times outside the keys take the nearest key, so 0 gives red and 2 gives blue. At 0.45,
    /// midway between 0.3 and 0.6, red and green are 0.5 each while alpha is 1 - 0.45 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.45f, 0.5f, 0.5f, 0f, 0.55f)]
    [InlineData(0.8f, 0f, 0.5f, 0.5f, 0.2f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Blend_mode_interpolates_colour_and_alpha_separately(float t, float r, float g, float b, float a)
    {
        Color c = RedGreenBlue(GradientMode.Blend).Evaluate(t);
        Assert.Equal(r, c.r, 5);
        Assert.Equal(g, c.g, 5);
        Assert.Equal(b, c.b, 5);
        Assert.Equal(a, c.a, 5);
    }

    /// <summary>
    /// A key's own time belongs to it: 0.3 is still red and 0.31 is already green. Past the last
    /// key, blue holds.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.3f, 0)]
    [InlineData(0.31f, 1)]
    [InlineData(0.6f, 1)]
    [InlineData(0.9f, 2)]
    [InlineData(1.5f, 2)]
    public void Fixed_mode_holds_each_key_up_to_its_time(float t, int key)
    {
        Color[] expected = [Color.red, Color.green, Color.blue];
        Color c = RedGreenBlue(GradientMode.Fixed).Evaluate(t);
        Assert.Equal(expected[key].r, c.r);
        Assert.Equal(expected[key].g, c.g);
        Assert.Equal(expected[key].b, c.b);
        // Fixed mode treats alpha the same way, so past time 0 the next alpha key applies and
        // gives 0.
        Assert.Equal(t <= 0f ? 1f : 0f, c.a);
    }

    [Fact]
    public void Keys_are_copies_written_back_with_SetKeys_and_clones_are_independent()
    {
        ColorGradient g = RedGreenBlue(GradientMode.Blend);
        GradientColorKey[] keys = g.colorKeys;
        // Changes the returned array, which must leave the gradient alone until SetKeys writes it
        // back.
        keys[0].color = Color.white;
        Assert.Equal(Color.red.g, g.Evaluate(0f).g);

        ColorGradient clone = g.Clone();
        g.SetKeys(keys, g.alphaKeys);
        Assert.Equal(1f, g.Evaluate(0f).g);
        Assert.Equal(0f, clone.Evaluate(0f).g);
        Assert.Equal(RedGreenBlue(GradientMode.Blend).colorKeys, clone.colorKeys);
    }

    [Fact]
    public void At_most_eight_keys_are_kept_in_time_order()
    {
        Log.ConsoleEnabled = false;
        try
        {
            var many = new GradientAlphaKey[10];
            // Times run downwards from 1 to 0.1. Finding 0.1 first afterwards shows that keys are
            // sorted before the surplus is cut, since keeping the first ones as given would lose
            // it.
            for (int i = 0; i < many.Length; i++) many[i] = new GradientAlphaKey(i / 10f, 1f - i / 10f);
            var g = new ColorGradient { alphaKeys = many };
            GradientAlphaKey[] kept = g.alphaKeys;
            Assert.Equal(ColorGradient.MaxKeys, kept.Length);
            Assert.Equal(0.1f, kept[0].time, 5);
            Assert.True(kept[1].time > kept[0].time);
        }
        finally
        {
            // The setting is static, so it is restored even when an assertion fails; otherwise
            // later tests would run with console logging off.
            Log.ConsoleEnabled = true;
        }
    }
}
