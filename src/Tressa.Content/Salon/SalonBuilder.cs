using Tressa.Content.Characters.Seating;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Stations;

namespace Tressa.Content.Salon;

/// <summary>
/// Builds the salon into the active scene: the room and its nine stations side by side, the sliding
/// pivot with the main camera, lamp and chair, and the interface (camera, overlay, dots, back button),
/// and hands them to the salon root's managers.
/// </summary>
public static class SalonBuilder
{
    /// <summary>Builds the salon and fills the root's camera, station, light and interface references.</summary>
    public static SalonRig Build(Game game)
    {
        SalonLayers.Define();
        var art = new Material(ShaderLibrary.Unlit) { name = "SalonArt" };

        var salon = new SceneObject("Salon");
        salon.transform.rotation = SalonLayout.SalonRotation;
        Part("Wall", salon.transform, SalonRoomArt.Wall(), art);
        Part("Floor", salon.transform, SalonRoomArt.Floor(), art);
        Part("Counter", salon.transform, SalonRoomArt.Counter(), art);
        Part("Door", salon.transform, SalonWindowArt.Door(), art, new Vector3(-SalonLayout.StationSpacing, 0f, SalonLayout.WallZ - 0.05f));

        int n = SalonLayout.Order.Length;
        var stations = new Station[n];
        var trays = new Transform[n];
        for (int i = 0; i < n; i++) (stations[i], trays[i]) = BuildStation(salon.transform, i, art);

        (Transform pivot, Camera mainCamera, Transform lamp, Transform chairBase, Transform chairSeat, Transform spawn) = BuildPivot();
        (GUIManager gui, Camera guiCamera) = SalonGuiBuilder.Build();

        game.cameraManager = new CameraManager { mainCamera = mainCamera, guiCamera = guiCamera };
        game.stationManager = new StationManager
        {
            stations = stations,
            stationDragging = new StationDragging { slidingPivotTransform = pivot },
        };
        game.lightManager = new LightManager { lightTrans = lamp };
        game.guiManager = gui;
        if (game.curveManager is not null) SalonCurves.Apply(game.curveManager);

        return new SalonRig
        {
            salon = salon.transform,
            pivot = pivot,
            mainCamera = mainCamera,
            guiCamera = guiCamera,
            stations = stations,
            trays = trays,
            lamp = lamp,
            chairBase = chairBase,
            chairSeat = chairSeat,
            characterSpawn = spawn,
            gui = gui,
            radioParent = stations[0].transform,
            radioLocalPosition = CuttingStationArt.RadioSpot,
        };
    }

    private static (Station station, Transform tray) BuildStation(Transform salon, int index, Material art)
    {
        StationType type = SalonLayout.Order[index];
        var o = new SceneObject(type + "Station", salon) { layer = 2 };
        o.transform.localPosition = new Vector3(SalonLayout.StationX(index), 0f, 0f);
        // The photo station takes photos; the two dress-up stations pose the customer for the props.
        Station station = type switch
        {
            StationType.Photo => o.AddComponent<PhotoStation>(),
            StationType.HatsGlasses or StationType.Clothes => o.AddComponent<AccessoriesStation>(),
            StationType.Beard => o.AddComponent<BeardStation>(),
            _ => o.AddComponent<Station>(),
        };
        station.type = type;
        station.collider = o.AddComponent<BoxCollider>();
        float front = SalonLayout.CounterFrontZ, back = SalonLayout.CounterBackZ, top = SalonLayout.CounterTop;
        if (index == 0)
        {
            // The first station's area is the whole counter: the draggable area grows out of it, and the
            // row is longer than the 50 units it is widened by.
            float mid = (SalonLayout.RowStart + SalonLayout.RowEnd) * 0.5f - SalonLayout.StationX(0);
            station.collider.center = new Vector3(mid, top * 0.5f, (front + back) * 0.5f);
            station.collider.size = new Vector3(SalonLayout.RowEnd - SalonLayout.RowStart, top, back - front);
        }
        else
        {
            station.collider.center = new Vector3(0f, top * 0.5f, (front + back) * 0.5f);
            station.collider.size = new Vector3(SalonLayout.StationSpacing, top, back - front);
        }

        Part("Furniture", o.transform, Furniture(type), art);
        var tray = new SceneObject("Tray", o.transform);
        tray.transform.localPosition = new Vector3(0f, top + 0.05f, (front + back) * 0.5f);
        return (station, tray.transform);
    }

    /// <summary>
    /// Picks the mesh for a station type. A type added to SalonLayout.Order needs an arm here too,
    /// or Build stops with the exception.
    /// </summary>
    private static Mesh Furniture(StationType type) => type switch
    {
        StationType.Cutting => CuttingStationArt.Build(),
        StationType.Curling => CurlingStationArt.Build(),
        StationType.Colour => ColourStationArt.Build(),
        StationType.Shower => ShowerStationArt.Build(),
        StationType.Beard => BeardStationArt.Build(),
        StationType.Braiding => BraidingStationArt.Build(),
        StationType.HatsGlasses => HatsGlassesStationArt.Build(),
        StationType.Clothes => ClothesStationArt.Build(),
        StationType.Photo => PhotoStationArt.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no furniture for this station"),
    };

    private static (Transform pivot, Camera camera, Transform lamp, Transform chairBase, Transform chairSeat, Transform spawn) BuildPivot()
    {
        var pivot = new SceneObject("StationPivot");
        pivot.transform.position = SalonLayout.ToWorld(new Vector3(SalonLayout.StationX(0), 0f, 0f));

        var cameraObject = new SceneObject("Main Camera", pivot.transform) { tag = "MainCamera" };
        cameraObject.transform.localPosition = SalonLayout.CameraLocalPosition;
        cameraObject.transform.localRotation = SalonLayout.CameraLocalRotation;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = SalonLayout.CameraFieldOfView;
        cameraObject.AddComponent<CameraWidthFit>().fieldOfView = SalonLayout.CameraFieldOfView;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 60f;
        camera.backgroundColor = Color.FromHex("#f6ece6");
        camera.cullingMask = SalonLayout.WorldLayers;

        var lamp = new SceneObject("Lamp", pivot.transform);
        lamp.transform.localPosition = SalonLayout.LampLocalPosition;

        // The salon chair rides on the pivot. It is built in the room's space, so it is turned like the
        // salon; its spawn then lies SpawnOffset.z nearer the camera than its centre, at ChairSpawnZ.
        SalonChairModel chair = SalonChairBuilder.Build(pivot.transform, new Vector3(0f, 0f, SalonLayout.ChairSpawnZ + SalonChairBuilder.SpawnOffset.z));
        chair.chair.transform.localRotation = SalonLayout.SalonRotation;
        Transform spawn = chair.spawn;
        return (pivot.transform, camera, lamp.transform, chair.chair.transform, chair.seat, spawn);
    }

    /// <summary>A child object drawing a mesh with a material.</summary>
    internal static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position = default, int layer = 0)
    {
        // Position is local to the parent. Callers building the interface must pass its layer,
        // since the interface camera draws no other.
        var o = new SceneObject(name, parent) { layer = layer };
        o.transform.localPosition = position;
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }
}
