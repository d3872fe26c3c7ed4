/*
 * Checks three pieces of the salon that depend on the view: the light and shadow vectors that
 * follow the drag position, the factor for the screen's width, and the anchor that pins objects to
 * a screen edge. The first needs the whole salon from the fixture and reads the vectors from the
 * shader globals. The other two need only an orthographic camera of a chosen world width.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Stations;

public class LightAndScreenTests : GameTestBase
{
    [Theory]
    [InlineData(StationType.Cutting)]
    [InlineData(StationType.Beard)]
    [InlineData(StationType.Photo)]
    public void The_light_and_shadow_vectors_slide_with_the_view_along_the_row(StationType at)
    {
        var salon = new SalonFixture(Backend);
        salon.Load();
        salon.GoTo(at);
        SalonFixture.Frames(150);

        // The salon's curves run from -1 at the start of the drag range to 1 at its end.
        float r = salon.dragging.GetRelativePosition();
        float b = 2f * r - 1f;
        Vector3 lamp = salon.game.lightManager!.lightTrans!.position;
        Vector4 shadow = ShaderGlobals.GetVector(LightManager.ShadowOffsetName);
        Vector4 light = ShaderGlobals.GetVector(LightManager.LightPositionName);

        // As b goes from -1 to 1, shadow.x falls from 0.06 to -0.06, and shadow.y is 0 at both
        // ends and -0.09 in the middle. The light's x runs from 5 units below the lamp's to 5
        // above it.
        Assert.Equal(0.06f - 0.12f * (0.5f * b + 0.5f), shadow.x, 4);
        Assert.Equal(0.09f * MathF.Abs(b) - 0.09f, shadow.y, 4);
        Assert.Equal(1f, shadow.z, 4);
        Assert.Equal(lamp.x + 10f * (0.5f * b + 0.5f) - 5f, light.x, 3);
        Assert.Equal((lamp.y, lamp.z), (light.y, light.z));
        Assert.False(salon.game.lightManager.applyShadowOffsetFix);
    }

    /// <summary>
    /// Orthographic size is half the view's height, so the width is divided by twice the aspect: 16
    /// units at 16:9 give a size of 4.5. The half turn makes the camera look along -z from z = 10.
    /// </summary>
    private static Camera OrthographicCamera(float worldWidth)
    {
        var o = new SceneObject("camera");
        o.transform.position = new Vector3(0f, 0f, 10f);
        o.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Camera camera = o.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = worldWidth / (2f * camera.aspect);
        return camera;
    }

    /// <summary>
    /// The multiplier is clamped to 1 to 1.11 and the normalized value is its place in that range:
    /// 1.055 gives 0.055 / 0.11 = 0.5, while 1.4 and 0.8 end at the limits.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1.055f, 1.055f, 0.5f)]
    [InlineData(1.11f, 1.11f, 1f)]
    [InlineData(1.4f, 1.11f, 1f)]
    [InlineData(0.8f, 1f, 0f)]
    public void The_aspect_factor_runs_from_the_narrowest_to_the_widest_device(float widthOverNarrowest, float multiplier, float normalized)
    {
        RunFrames(1);
        var aspect = new ScreenAspectManager();
        aspect._cameraManager = new CameraManager { mainCamera = OrthographicCamera(aspect._minDeviceWidth * widthOverNarrowest) };
        aspect.SetTotalViewportWidth();

        Assert.Equal(multiplier, aspect.GetTotalViewportWidthMultiplier(), 4);
        Assert.Equal(normalized, aspect.GetTotalViewportWidthNormalized(), 3);
    }

    [Fact]
    public void An_anchor_at_the_right_and_bottom_pins_an_object_to_the_bottom_right_corner_plus_its_offset()
    {
        RunFrames(1);
        Camera camera = OrthographicCamera(16f);
        var o = new SceneObject("pinned");
        o.transform.position = new Vector3(3f, 3f, 2f);
        ViewportAnchor anchor = o.AddComponent<ViewportAnchor>();
        anchor.ViewportCamera = camera;
        anchor.XAnchor = 2;
        anchor.YAnchor = 0;
        // The offset is added in world axes: with this camera +0.5 in x moves the object left on
        // screen, inwards from the right edge.
        anchor.Anchor = new Vector2(0.5f, 0.25f);
        anchor.CorrectPosition();

        // The camera looks along -z, so the screen's right edge is at world x = -8.
        Vector3 expected = new(-8f + 0.5f, -camera.orthographicSize + 0.25f, 2f);
        Assert.True((o.transform.position - expected).magnitude < 1e-4f, $"at {o.transform.position}");
        // With the offset taken off again, the point must fall on the corner pixel (1280, 0) of
        // the 1280 pixel wide screen.
        Vector3 screen = camera.WorldToScreenPoint(o.transform.position - new Vector3(0.5f, 0.25f, 0f));
        Assert.Equal((1280f, 0f), (MathF.Round(screen.x), MathF.Round(screen.y)));
    }
}
