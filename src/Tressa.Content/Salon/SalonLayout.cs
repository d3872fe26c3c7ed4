using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Stations;

namespace Tressa.Content.Salon;

/// <summary>
/// Where things stand in the salon. The salon is built in its own space, turned half a turn about y so
/// that its x runs to the right of the screen while the cameras look along world −z: station i stands at
/// salon x = i × <see cref="StationSpacing"/>, the back wall at salon z = <see cref="WallZ"/>, the
/// customer at salon z = 0 (world z = 0, the plane the station drag measures on) and the counter with
/// the tool trays in front, nearer the camera.
/// </summary>
public static class SalonLayout
{
    /// <summary>The stations in the row's order, left to right.</summary>
    public static readonly StationType[] Order =
    [
        StationType.Cutting, StationType.Curling, StationType.Colour, StationType.Shower, StationType.Beard,
        StationType.Braiding, StationType.HatsGlasses, StationType.Clothes, StationType.Photo,
    ];

    /// <summary>Distance between two stations (about one wall's width in view).</summary>
    public const float StationSpacing = 12f;

    /// <summary>Salon z of the back wall.</summary>
    public const float WallZ = 3f;

    /// <summary>Height of the back wall.</summary>
    public const float WallHeight = 6f;

    /// <summary>Salon z of the counter's front face (towards the camera).</summary>
    public const float CounterFrontZ = -5.6f;

    /// <summary>Salon z of the counter's back face.</summary>
    public const float CounterBackZ = -2.5f;

    /// <summary>Height of the counter's top.</summary>
    public const float CounterTop = 0.9f;

    /// <summary>Salon x where the walls and the counter begin (the entrance lies before the first station).</summary>
    public const float RowStart = -1.7f * StationSpacing;

    /// <summary>Salon x where the walls and the counter end.</summary>
    public const float RowEnd = 8f * StationSpacing + 0.8f * StationSpacing;

    /// <summary>The main camera's place on the sliding pivot (pivot space: world axes).</summary>
    public static readonly Vector3 CameraLocalPosition = new(0f, 2.5f, 9f);

    /// <summary>The main camera's turn on the pivot: looking along world −z, tilted a little down.</summary>
    public static readonly Quaternion CameraLocalRotation = Quaternion.Euler(5f, 180f, 0f);

    /// <summary>Vertical field of view of the main camera in degrees.</summary>
    public const float CameraFieldOfView = 34f;

    /// <summary>The lamp on the pivot (pivot space), above and to the left of the customer as seen from the camera.</summary>
    public static readonly Vector3 LampLocalPosition = new(2.5f, 5f, 2f);

    /// <summary>World z where the customer sits on the chair (just behind the plane the station drag measures on).</summary>
    public const float ChairSpawnZ = -0.2f;

    /// <summary>Salon x of station i.</summary>
    public static float StationX(int index) => index * StationSpacing;

    /// <summary>Index of a station type in the row, or -1.</summary>
    public static int IndexOf(StationType type) => Array.IndexOf(Order, type);

    /// <summary>The world position of a salon-space point (the salon is turned half a turn about y).</summary>
    public static Vector3 ToWorld(Vector3 salon) => new(-salon.x, salon.y, -salon.z);

    /// <summary>The salon's own rotation in the world: exactly half a turn about y, so turned points keep x = 0 exactly.</summary>
    public static readonly Quaternion SalonRotation = new(0f, 1f, 0f, 0f);

    /// <summary>Bit mask of every layer except the interface layer.</summary>
    public static int WorldLayers => ~(1 << SalonLayers.UI);
}
