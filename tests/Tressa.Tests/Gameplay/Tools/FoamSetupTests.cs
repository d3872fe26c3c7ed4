/*
 * Checks that setting up a foam can validates its sprite sheet: a total of 6 is rejected as not
 * square and 0 as having no sprites, while 4 passes. A null problem marks the usable case.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;

public sealed class FoamSetupTests : ToolTestBase
{
    [Theory]
    [InlineData(6, 4, "square")]
    [InlineData(0, 0, "no sprites")]
    [InlineData(4, 4, null)]
    public void A_foam_can_whose_sprite_sheet_the_worker_cannot_use_is_disabled_at_set_up_with_a_warning(int total, int count, string? problem)
    {
        var warnings = new List<string>();
        // The list is locked because warnings may arrive from more than one thread.
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(message); };
        Log.AddSink(sink);
        ToolShavingFoam foam = null!;
        try
        {
            BuildSalon(parent =>
            {
                foam = Make<ToolShavingFoam>(parent, ToolType.ShavingFoam);
                HairAttachedParticleDescriptor d = foam.sceneObject.AddComponent<HairAttachedParticleDescriptor>();
                d.particleType = HairAttachedParticleType.Foam;
                d.totalSpritesInTexture = total;
                d.spriteCount = count;
                // The curves run from 0 to 0.2 seconds, and set-up is expected to take the
                // animation duration from that end time.
                Vector3Curve one = new() { x = Curve.Constant(0f, 0.2f, 1f), y = Curve.Constant(0f, 0.2f, 1f) };
                d.createAnimationCurve = one;
                d.bounceAnimationCurve = one;
                d.destroyAnimationCurve = one;
                foam.particleDescriptor = d;
                return [foam];
            });
        }
        finally
        {
            // The sink is removed even when set-up throws, since the log is static and would go on
            // feeding this list during other tests.
            Log.RemoveSink(sink);
        }

        Assert.Equal(problem is not null, foam.isDisabled);
        // One and the same warning must name the problem and say that the tool is disabled.
        if (problem is not null) Assert.Contains(warnings, w => w.Contains(problem, StringComparison.Ordinal) && w.Contains("disabled", StringComparison.Ordinal));
        else Assert.Equal(0.2f, foam.particleDescriptor!.createAnimationDuration, 4);
    }
}
