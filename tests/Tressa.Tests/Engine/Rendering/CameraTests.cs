/*
 * Checks the camera's conversions between world, screen and viewport space, how the main camera is
 * chosen, and rendering on demand into a texture. The geometric tests pose a camera and compare
 * points with values that follow from its axes or field of view; most need no frame to run. The
 * on-demand test does run one, to show that a disabled camera is left out until Render is called
 * on it.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Engine.Rendering;

public class CameraTests : RenderTestBase
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The tilted pose and the off-centre, partial rect make the conversions depend on rotation,
    /// position and viewport offset together. An error in one of them would cancel out with a
    /// camera at the origin that fills the screen.
    /// </summary>
    private static Camera Posed(bool orthographic)
    {
        Camera c = MakeCamera();
        c.orthographic = orthographic;
        c.orthographicSize = 3f;
        c.fieldOfView = 40f;
        c.rect = new Rect(0.1f, 0.2f, 0.5f, 0.7f);
        c.transform.SetPositionAndRotation(new Vector3(1f, 2f, -10f), Quaternion.Euler(10f, 200f, 5f));
        return c;
    }

    [Theory]
    [InlineData(false, 0.3f, -1.2f, 4f)]
    [InlineData(false, -2f, 1f, 25f)]
    [InlineData(true, 0.3f, -1.2f, 4f)]
    [InlineData(true, 1f, 2f, 60f)]
    public void World_screen_and_viewport_conversions_round_trip(bool orthographic, float x, float y, float distance)
    {
        Camera c = Posed(orthographic);
        // The point is built from the camera's own axes, so its depth along forward is exactly
        // distance, which is what screen.z must return. The sideways offsets x and y do not change
        // that depth.
        Vector3 world = c.transform.position + c.transform.forward * distance + c.transform.right * x + c.transform.up * y;

        Vector3 screen = c.WorldToScreenPoint(world);
        Vector3 viewport = c.WorldToViewportPoint(world);

        Assert.Equal(distance, screen.z, 3);
        Near(world, c.ScreenToWorldPoint(screen));
        Near(world, c.ViewportToWorldPoint(viewport));
        Near(screen, c.ViewportToScreenPoint(viewport));
    }

    [Fact]
    public void A_camera_looking_along_minus_z_shows_world_plus_x_on_the_left()
    {
        Camera c = MakeCamera();
        // From z = 10, a half turn about y points the camera at the origin and turns its right
        // axis to world -x. A point at world +x therefore lands on the left half of the screen, at
        // depth 10.
        c.transform.SetPositionAndRotation(new Vector3(0f, 0f, 10f), Quaternion.Euler(0f, 180f, 0f));

        Vector3 screen = c.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        Assert.True(screen.x < c.pixelWidth / 2f);
        Assert.Equal(10f, screen.z, 4);

        float left = c.ViewportToWorldPoint(new Vector3(0f, 0f, 10f)).x;
        float right = c.ViewportToWorldPoint(new Vector3(1f, 0f, 10f)).x;
        // The 30 is half of the 60 degree vertical field of view. At depth 10 the view is 2 * 10 *
        // tan(30°), about 11.55 units high, and aspect times that wide. Left minus right is
        // positive because world x falls towards the right of this screen.
        Assert.Equal(2f * 10f * MathF.Tan(30f * Mathx.Deg2Rad) * c.aspect, left - right, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_rays_start_on_the_near_plane_and_pass_through_the_screen_point(bool orthographic)
    {
        Camera c = Posed(orthographic);
        var screen = new Vector3(300f, 200f, 7f);

        Ray ray = c.ScreenPointToRay(screen);
        Vector3 far = c.ScreenToWorldPoint(screen);

        Assert.Equal(c.nearClipPlane, Vector3.Dot(ray.origin - c.transform.position, c.transform.forward), 4);
        // GetPoint is given the distance from the ray's origin to the point at depth 7, so the ray
        // must reach that point at exactly this distance.
        Near(far, ray.GetPoint((far - ray.origin).magnitude));
    }

    [Fact]
    public void The_main_camera_is_the_first_tagged_one_else_the_lowest_depth()
    {
        Camera high = MakeCamera("high", 3f);
        Camera low = MakeCamera("low", -2f);
        Assert.Same(low, Camera.main);

        // Depth 10 would lose to the other cameras on depth alone, so the tag must take
        // precedence. Between the two tagged cameras the earlier one wins, although the later one
        // has the lower depth.
        Camera tagged = MakeCamera("tagged", 10f);
        tagged.sceneObject.tag = "MainCamera";
        Camera later = MakeCamera("later", 0f);
        later.sceneObject.tag = "MainCamera";
        Assert.Same(tagged, Camera.main);

        tagged.enabled = false;
        Assert.Same(later, Camera.main);
        later.sceneObject.SetActive(false);
        Assert.Same(low, Camera.main);
        Assert.NotNull(high);
    }

    [Fact]
    public void A_camera_rendered_on_demand_into_a_pooled_target_reads_back_its_clear_colour()
    {
        Camera capture = MakeCamera("capture");
        capture.enabled = false;
        capture.backgroundColor = new Color(1f, 0.5f, 0f, 1f);
        RenderTarget rt = RenderTarget.GetTemporary(64, 32, 24);
        capture.targetTexture = rt;

        RunOneFrame();
        Assert.Equal(0, Device.CameraPasses);

        capture.Render();
        // ReadPixels copies from the active target, so rt has to be active before the read. It is
        // deactivated again before it goes back to the pool.
        RenderTarget.active = rt;
        var picture = new Texture(64, 32, TextureFormat.RGB24);
        picture.ReadPixels(new Rect(0f, 0f, 64f, 32f), 0, 0);
        RenderTarget.active = null;
        RenderTarget.ReleaseTemporary(rt);

        Assert.Equal(1, Device.CameraPasses);
        Assert.Same(rt, Device.LastPass.target);
        // The green value 0.5 * 255 = 127.5 comes back as 128, and the RGB24 texture stores no
        // alpha, so alpha reads as 255. Pixel (63, 31) is the last one of the 64 by 32 picture.
        Assert.Equal(new Color32(255, 128, 0, 255), picture.GetPixel(63, 31));
    }
}
