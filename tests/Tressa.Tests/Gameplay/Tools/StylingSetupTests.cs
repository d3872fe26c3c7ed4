/*
 * Builds a small salon with one authored curve left empty at a time and checks which tools end up
 * disabled. The curves callback passed to BuildSalon changes the settings, the other callback
 * makes the tools, and their set-up has run by the time the call returns. The isDisabled flags can
 * therefore be read straight away, without running frames or touching hair. Cases with filled
 * curves act as controls, showing that the empty curve is what disables a tool.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;

/// <summary>The water, growth and styling tools refuse empty authored curves at set-up instead of failing on the worker.</summary>
public sealed class StylingSetupTests : ToolTestBase
{
    /// <summary>
    /// A curve with keys, rising from 0 to 1, for each setting that should pass the check.
    /// </summary>
    private static Curve Ramp() => Curve.Linear(0f, 0f, 1f, 1f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_grow_curve_disables_both_lotions_with_a_warning(bool empty)
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        // Added before the salon is built, because the warnings come during set-up. The finally
        // block removes it again, so the shared log does not keep a sink from a finished test.
        Log.AddSink(Sink);
        try
        {
            ToolGrow head = null!, beard = null!;
            BuildSalon(parent =>
            {
                head = Make<ToolGrow>(parent, ToolType.Grow);
                beard = Make<ToolGrow>(parent, ToolType.BeardGrowingLotion, HairLocationType.FacialHair);
                return [head, beard];
            }, curves: c => c.growAnimateLengthCurve = empty ? new Curve() : Ramp());
            Assert.Equal(empty, head.isDisabled);
            Assert.Equal(empty, beard.isDisabled);
            // Both lotions read the same curve and each gives its own warning, hence 2. Filtering
            // by text keeps unrelated warnings out of the count.
            Assert.Equal(empty ? 2 : 0, warnings.Count(w => w.Contains("growAnimateLengthCurve has no keys", StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void An_empty_shower_acceleration_curve_disables_the_shower()
    {
        ToolShower shower = null!;
        BuildSalon(parent =>
        {
            shower = Make<ToolShower>(parent, ToolType.Shower);
            // No curves callback is given, so the shower meets its acceleration curve just as the
            // built salon leaves it.
            return [shower];
        });
        Assert.True(shower.isDisabled);
    }

    [Theory]
    [InlineData("braidSnapStartCurve")]
    [InlineData("braidDistanceMoveCurve")]
    [InlineData("bandSnapStartCurve")]
    [InlineData("bandSnapEndCurve")]
    [InlineData(null)]
    public void An_empty_braid_or_band_curve_disables_its_tool(string? empty)
    {
        ToolBraider braider = null!;
        ToolBand band = null!;
        BuildSalon(parent =>
        {
            braider = Make<ToolBraider>(parent, ToolType.Braider);
            band = Make<ToolBand>(parent, ToolType.Band);
            return [braider, band];
        }, curves: c =>
        {
            c.braidSnapStartCurve = empty == "braidSnapStartCurve" ? new Curve() : Ramp();
            c.braidDistanceMoveCurve = empty == "braidDistanceMoveCurve" ? new Curve() : Ramp();
            c.bandSnapStartCurve = empty == "bandSnapStartCurve" ? new Curve() : Ramp();
            c.bandSnapEndCurve = empty == "bandSnapEndCurve" ? new Curve() : Ramp();
        });
        // The prefix of the curve's name tells which tool should fail: "braidSnapStartCurve"
        // disables the braider and leaves the band alone. For null the comparison gives null,
        // which becomes false for both tools.
        Assert.Equal(empty?.StartsWith("braid", StringComparison.Ordinal) ?? false, braider.isDisabled);
        Assert.Equal(empty?.StartsWith("band", StringComparison.Ordinal) ?? false, band.isDisabled);
    }
}
