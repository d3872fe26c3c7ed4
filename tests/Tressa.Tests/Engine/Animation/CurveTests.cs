/*
 * Pins down how Curve evaluates keys, wraps time outside them, reacts to edits and avoids
 * allocation. Most expected values are exact results worked out by hand from the Hermite formula
 * or from straight lines. Several tests query one curve repeatedly, because a lookup position or
 * result remembered between calls must not change the answer.
 */
using Tressa.Engine.Animation;

namespace Tressa.Tests.Engine.Animation;

public class CurveTests
{
    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(3.5f)]
    public void Empty_curve_is_zero_and_one_key_is_constant(float t)
    {
        Assert.Equal(0f, new Curve().Evaluate(t));
        Assert.Equal(0f, new Curve().duration);
        // A key takes time, value, in tangent and out tangent. With a single key the tangents have
        // no effect, and duration is that key's time.
        var one = new Curve(new CurveKey(2f, 7f, 5f, -5f));
        Assert.Equal(7f, one.Evaluate(t));
        Assert.Equal(2f, one.duration);
    }

    [Theory]
    [InlineData(-10f, 10f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 20f)]
    [InlineData(3f, 30f)]
    [InlineData(99f, 30f)]
    public void Linear_curve_is_clamped_outside_its_keys(float t, float expected)
    {
        Curve c = Curve.Linear(1f, 10f, 3f, 30f);
        Assert.Equal(expected, c.Evaluate(t), 4);
        // Duration is the time of the last key, 3, and not the span of 2 between the keys.
        Assert.Equal(3f, c.duration);
    }

    // Hermite basis: h00 v0 + h10 dt m0 + h01 v1 + h11 dt m1.
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 0f, 2f, 0f, 2f, 0f, 1f, 0.5f)]
    [InlineData(0f, 1f, 2f, 3f, -1f, 4f, 0.5f, 0.65625f)]
    public void Segments_follow_the_Hermite_basis(float t0, float v0, float t1, float v1, float out0, float in1, float t, float expected)
    {
        // The tangents facing away from the segment are zero as they play no part in it. In the
        // last row u = 0.25 and dt = 2, giving 0.84375 - 0.28125 + 0.46875 - 0.375 = 0.65625,
        // which also shows that tangents are scaled by dt.
        var c = new Curve(new CurveKey(t0, v0, 0f, out0), new CurveKey(t1, v1, in1, 0f));
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Fact]
    public void Ease_in_out_and_constant_helpers()
    {
        Curve ease = Curve.EaseInOut(0f, 0f, 1f, 1f);
        // Same value as the first Hermite row, so the helper's tangents are flat at both ends.
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        Curve constant = Curve.Constant(0f, 1f, 0.7f);
        Assert.Equal(0.7f, constant.Evaluate(0.3f), 6);
        Assert.Equal(1f, constant.duration);
    }

    [Theory]
    [InlineData(CurveWrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    public void Wrap_modes_repeat_the_keyed_span(CurveWrapMode mode, float t, float expected)
    {
        Curve c = Curve.Linear(0f, 0f, 1f, 1f);
        // Both sides are set because the rows ask for times before the first key and after the
        // last.
        c.preWrapMode = mode;
        c.postWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Fact]
    public void Infinite_tangent_makes_a_step()
    {
        var c = new Curve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 5f), new CurveKey(2f, 9f));
        // The value holds at 1 right up to the next key and jumps exactly on it, without any
        // blending.
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));
    }

    [Fact]
    public void Evaluation_order_does_not_matter()
    {
        var c = new Curve(new CurveKey(0f, 0f), new CurveKey(0.3f, 2f), new CurveKey(0.5f, -1f), new CurveKey(1.2f, 4f), new CurveKey(2f, 0f));
        c.SmoothAllTangents();
        // The times jump back and forth between segments and also land on keys. Comparing with a
        // new clone for each time exposes any dependence on the previous query.
        float[] times = [1.9f, 0.1f, 0.31f, 0.29f, 1.2f, 0.5f, 0.49f, 0f, 2f, 0.7f];
        foreach (float t in times)
        {
            Assert.Equal(c.Clone().Evaluate(t), c.Evaluate(t));
        }
    }

    [Fact]
    public void Keys_are_copies_and_edits_keep_time_order()
    {
        var c = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
        CurveKey[] keys = c.keys;
        keys[1].value = 50f;
        Assert.Equal(1f, c.Evaluate(1f));

        Assert.Equal(1, c.AddKey(0.5f, 3f));
        // A time already taken is refused with -1 and the old value stays, as the final check for
        // 3 confirms.
        Assert.Equal(-1, c.AddKey(0.5f, 4f));
        // MoveKey returns the index after sorting: the key at 0 moves to 0.75, between 0.5 and 1,
        // and so becomes index 1.
        Assert.Equal(1, c.MoveKey(0, new CurveKey(0.75f, 8f)));
        Assert.Equal([0.5f, 0.75f, 1f], Array.ConvertAll(c.keys, k => k.time));
        c.RemoveKey(1);
        Assert.Equal(2, c.length);
        Assert.Equal(3f, c.Evaluate(0f));
    }

    [Fact]
    public void Evaluation_allocates_nothing()
    {
        Curve c = Curve.EaseInOut(0f, 0f, 1f, 1f);
        c.AddKey(0.5f, 0.2f);
        // One evaluation before counting keeps any first-call cost out of the measurement.
        float sum = c.Evaluate(0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Times run up to 1.2987, so evaluation past the last key is measured too.
        for (int i = 0; i < 1000; i++) sum += c.Evaluate(i * 0.0013f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }

    /// <summary>
    /// Asks for the same time again after each edit, so a result cached before the edit would be
    /// caught.
    /// </summary>
    [Fact]
    public void A_value_asked_for_again_follows_every_edit_of_the_curve()
    {
        Curve c = Curve.Linear(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, c.Evaluate(0.5f));
        c.AddKey(0.5f, 2f);
        Assert.Equal(2f, c.Evaluate(0.5f));
        c.keys = [new CurveKey(0f, 3f)];
        Assert.Equal(3f, c.Evaluate(0.5f));
        c = Curve.Linear(0f, 0f, 1f, 1f);
        Assert.Equal(1f, c.Evaluate(1.5f));
        c.postWrapMode = CurveWrapMode.Loop;
        Assert.Equal(0.5f, c.Evaluate(1.5f), 5);
        // NaN gives 0 even on a looping curve that has just returned 0.5.
        Assert.Equal(0f, c.Evaluate(float.NaN));
    }
}
