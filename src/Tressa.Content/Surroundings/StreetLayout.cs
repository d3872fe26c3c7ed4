using Tressa.Content.Salon;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Surroundings;

/// <summary>
/// Where the window and the street behind it lie, in the salon's space (x to the right of the screen,
/// −z towards the camera), measured from the window's centre. The layers from the back: the frame, the
/// sky, the street, the far and the near lane's cars, the weather, the mask that hides cars beside the
/// glass, then the window's bars and sill.
/// </summary>
public static class StreetLayout
{
    /// <summary>The window's centre in the salon.</summary>
    public static readonly Vector3 WindowCentre = new(-4.2f, 3.05f, SalonLayout.WallZ - 0.05f);

    /// <summary>Width and height of the window's frame.</summary>
    public const float FrameWidth = 3.4f, FrameHeight = 2.7f;

    /// <summary>Width and height of the glass (what shows the outside).</summary>
    public const float GlassWidth = 3.0f, GlassHeight = 2.3f;

    /// <summary>Top of the road and of the pavement the houses stand on (window space).</summary>
    public const float RoadTop = -0.6f, PavementTop = -0.48f;

    /// <summary>
    /// Window-space depths of the layers (more negative is nearer the camera). A car's own parts reach
    /// 0.006 nearer than its lane, so the near lane keeps that much clear of the weather and the mask.
    /// </summary>
    public const float SkyZ = -0.01f, StreetZ = -0.02f, FarLaneZ = -0.04f, NearLaneZ = -0.048f, WeatherZ = -0.0565f, MaskZ = -0.058f, BarsZ = -0.06f;

    /// <summary>Window-space heights of the lanes' road contact.</summary>
    public const float NearLaneY = -1.07f, FarLaneY = -0.77f;

    /// <summary>How far beyond the glass's side a lane starts and ends (a car is wholly hidden there).</summary>
    public const float LaneReach = 2.0f;

    /// <summary>Scale of a car on the far lane (it drives the other way, so it is mirrored).</summary>
    public static readonly Vector3 FarLaneScale = new(-0.78f, 0.78f, 1f);

    /// <summary>Scale of a car on the near lane.</summary>
    public static readonly Vector3 NearLaneScale = new(1f, 1f, 1f);

    /// <summary>A window-space point in the salon's space.</summary>
    public static Vector3 InSalon(Vector3 window) => WindowCentre + window;

    /// <summary>A window-space point in the world.</summary>
    public static Vector3 InWorld(Vector3 window) => SalonLayout.ToWorld(InSalon(window));
}
