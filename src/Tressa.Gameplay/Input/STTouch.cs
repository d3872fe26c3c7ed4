using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Input;

/// <summary>
/// A long-lived record of one finger (or mouse button). Records are pooled and reused: drop a
/// reference once the record has been seen in <see cref="STTouchState.Release"/>.
/// </summary>
public sealed class STTouch
{
    /// <summary>The time window in seconds of the tap and slide tests.</summary>
    public static float timeForTap = 0.2f;

    /// <summary>The platform's finger id.</summary>
    public int Index;

    /// <summary>Current screen position in pixels (origin at the bottom-left).</summary>
    public Vector2 Position;

    /// <summary>Position in the previous reported frame (the start position in the press frame).</summary>
    public Vector2 PrevPosition;

    /// <summary>Position at press.</summary>
    public Vector2 StartPosition;

    /// <summary>The record's state in this frame.</summary>
    public STTouchState State = STTouchState.Release;

    /// <summary>Frames the touch has been held: 0 in the press frame, one more in every hold frame.</summary>
    public int FramesDown;

    /// <summary>Game time in seconds at press.</summary>
    public float StartTime;

    /// <summary>Set by the listener that claimed the touch; cleared at press.</summary>
    public bool Used;

    /// <summary>The scene layer of the collider button that holds the touch.</summary>
    public int HolderLayer;

    /// <summary>A free slot for the holder; cleared at press.</summary>
    public object? UserData;

    private float TimeSincePress => GameTime.time - StartTime;

    private float DIDistanceFromStart => (ComputeDIPos(Position) - ComputeDIPos(StartPosition)).magnitude;

    /// <summary>Pressed less than <see cref="timeForTap"/> ago and moved less than 30 density-independent units.</summary>
    public bool Tapped => TimeSincePress < timeForTap && DIDistanceFromStart < 30f;

    /// <summary>Pressed less than <see cref="timeForTap"/> ago and moved more than 60 density-independent units.</summary>
    public bool Slided => TimeSincePress < timeForTap && DIDistanceFromStart > 60f;

    /// <summary>Pressed less than <see cref="timeForTap"/> ago and moved more than 60 units vertically.</summary>
    public bool VerticallySlided
        => TimeSincePress < timeForTap && MathF.Abs(ComputeDIPos(Position).y - ComputeDIPos(StartPosition).y) > 60f;

    /// <summary>Pressed less than <see cref="timeForTap"/> ago and moved more than 60 units horizontally.</summary>
    public bool HorizontallySlided
        => TimeSincePress < timeForTap && MathF.Abs(ComputeDIPos(Position).x - ComputeDIPos(StartPosition).x) > 60f;

    /// <summary>A screen position in density-independent units (unchanged when the dpi is unknown).</summary>
    public static Vector2 ComputeDIPos(Vector2 pos)
    {
        float dpi = Screen.dpi;
        return dpi > 0f ? pos / (dpi / 160f) : pos;
    }

    /// <summary>The current position in density-independent units.</summary>
    public Vector2 DIPos() => ComputeDIPos(Position);

    /// <summary>The main camera's ray through the current position.</summary>
    public Ray ToRay() => ToRay(SimplyTouch.MainCameraOfInstance);

    /// <summary>The camera's ray through the current position.</summary>
    public Ray ToRay(Camera camera) => camera.ScreenPointToRay(Position);

    /// <summary>The world point under the current position at the camera's world z minus z.</summary>
    public Vector3 ScreenPositionAtZ(float z) => ScreenPositionAtZ(z, SimplyTouch.MainCameraOfInstance);

    /// <summary>The world point under the current position at the camera's world z minus z.</summary>
    public Vector3 ScreenPositionAtZ(float z, Camera camera) => AtDepth(Position, camera.transform.position.z - z, camera);

    /// <summary>The world point under any screen point at the main camera's world z minus z.</summary>
    public static Vector3 ScreenPositionAtZ(Vector2 screenPos, float z)
    {
        Camera camera = SimplyTouch.MainCameraOfInstance;
        return AtDepth(screenPos, camera.transform.position.z - z, camera);
    }

    /// <summary>The world point under the current position at a view depth.</summary>
    public Vector3 ScreenPositionAtDepth(float depth) => AtDepth(Position, depth, SimplyTouch.MainCameraOfInstance);

    /// <summary>The world point under the current position at a view depth.</summary>
    public Vector3 ScreenPositionAtDepth(float depth, Camera camera) => AtDepth(Position, depth, camera);

    /// <summary>The world point under the current position as far from the camera as pos is.</summary>
    public Vector3 ScreenPositionAtPosition(Vector3 pos, Camera camera)
        => AtDepth(Position, Vector3.Distance(camera.transform.position, pos), camera);

    /// <summary>Where the main camera's ray through the current position meets the plane z = depth.</summary>
    public Vector3 ScreenPositionAtDepthOnPlane(float depth) => ScreenPositionAtDepthOnPlane(depth, SimplyTouch.MainCameraOfInstance);

    /// <summary>Where the camera's ray through the current position meets the plane z = depth.</summary>
    public Vector3 ScreenPositionAtDepthOnPlane(float depth, Camera camera)
        => OnPlane(camera.ScreenPointToRay(Position), new Plane(Vector3.forward, new Vector3(0f, 0f, depth)));

    /// <summary>Where the main camera's ray through the current position meets the plane.</summary>
    public Vector3 ScreenPositionOnPlane(Plane plane) => OnPlane(ToRay(), plane);

    internal static Vector3 AtDepth(Vector2 screenPos, float depth, Camera camera)
        => camera.ScreenToWorldPoint(new Vector3(screenPos.x, screenPos.y, depth));

    /// <summary>The ray's point at the distance the plane test gives, also when the ray misses.</summary>
    internal static Vector3 OnPlane(Ray ray, Plane plane)
    {
        plane.Raycast(ray, out float distance);
        return ray.GetPoint(distance);
    }
}
