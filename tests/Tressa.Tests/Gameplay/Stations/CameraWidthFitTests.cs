/*
 * Checks that a narrower screen gets a larger vertical field of view, while a wider one keeps the
 * laid-out 34 degrees.
 */
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Stations;

public sealed class CameraWidthFitTests
{
    /// <summary>
    /// At 4:3 the tangent of the 17 degree half angle grows by 4/3, from 0.3057 to 0.4076, which
    /// gives 22.2 degrees and so 44.4 in full.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 34f)]
    [InlineData(21f / 9f, 34f)]
    [InlineData(16f / 10f, 37.53f)]
    [InlineData(4f / 3f, 44.4f)]
    public void A_narrower_screen_opens_the_view_until_it_is_as_wide_as_on_the_laid_out_shape_and_a_wider_one_keeps_it(float aspect, float expected)
    {
        float fov = CameraWidthFit.FieldOfViewFor(34f, 16f / 9f, aspect);
        Assert.Equal(expected, fov, 1);
        // The view's width at any distance is the laid-out one, or more.
        float width = MathF.Tan(fov * 0.5f * Mathx.Deg2Rad) * aspect;
        Assert.True(width >= (MathF.Tan(17f * Mathx.Deg2Rad) * 16f / 9f) - 1e-4f);
    }
}
