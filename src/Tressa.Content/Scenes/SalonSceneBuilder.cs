using Tressa.Content.Art.Placeholder;
using Tressa.Content.AudioAssets;
using Tressa.Content.Characters;
using Tressa.Content.Hair;
using Tressa.Content.Tools;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Game.Characters;
using Tressa.Game.Framework;
using Tressa.Game.Input;
using GameRoot = Tressa.Game.Framework.Game;

namespace Tressa.Content.Scenes;

/// <summary>
/// Builds the salon scene (build index 2): the device settings first, so they are computed before
/// anything asks the shared game state, then the root, the placeholder room with the main camera,
/// the touch library and the starting-station loader.
/// </summary>
public static class SalonSceneBuilder
{
    /// <summary>Creates the salon's objects.</summary>
    public static void Build(Scene scene)
    {
        AddDeviceSettings();

        // The root stays inactive while its managers are filled in, so it sets them up complete.
        var root = new SceneObject("Game");
        root.SetActive(false);
        var curves = new SceneObject("Curves", root.transform);
        GameRoot game = root.AddComponent<GameRoot>();
        game.curveManager = curves.AddComponent<AnimationCurveManager>();
        SalonTools.Build(game, AudioAssetRegistry.Default);
        root.SetActive(true);
        // The hair types the strands take their shape from, and the worker that runs the hair calculation.
        game.hairTypeManager = HairTypeRecords.Build(root.transform);
        game.updateManager = new SceneObject("MultithreadedUpdateManager").AddComponent<MultithreadedUpdateManager>();

        // The room stands in for the salon's stations until they are built; turned so that its
        // camera looks along world -z, as the salon's cameras do.
        var room = new SceneObject("PlaceholderRoom");
        room.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        PlaceholderRoomBuilder.BuildInto(room.transform);
        Camera camera = PlaceholderRoomBuilder.CreateCamera(room.transform);
        // The sound engine, the salon's sounds and the radio, standing on the floor beside the counter.
        SalonAudioSetup.Build(room.transform, AudioAssetRegistry.Default, new Vector3(2.55f, 0f, 2.3f));

        // The customer sits on the front of the room's chair seat (room space), facing the camera.
        CharacterContent.Register();
        var spawn = new SceneObject(CharacterManager.SpawnObjectName);
        spawn.transform.position = room.transform.TransformPoint(new Vector3(0f, 0.87f, 0.2f));

        SimplyTouch touch = new SceneObject("SimplyTouch").AddComponent<SimplyTouch>();
        touch.MainCamera = camera;
        // Until the salon has its stations, the handles lie in a tray at the bottom of the view.
        SalonTools.BuildTray(camera, 2.2f);

        new SceneObject("GameStateLoader").AddComponent<GameStateLoader>();
    }

    /// <summary>
    /// The authored device settings. Memory thresholds in megabytes: below 2 GB the hair uses its
    /// low-end look, below 3 GB anti-aliasing is off (else 4 samples), below 1.5 GB scenes load
    /// synchronously; the driver test looks for the listed driver family with versions 200 to 299.
    /// </summary>
    private static void AddDeviceSettings()
    {
        TRSLockFilterManager settings = new SceneObject("TRSLockFilterManager").AddComponent<TRSLockFilterManager>();
        settings.lowEndHairFilter = new DeviceLockFilter { excludeDevicesOverRAM = 2048 };
        settings.antialiasingFilter = new DeviceLockFilter { excludeDevicesOverRAM = 3072 };
        settings.antialiasing = 4;
        settings.antialiasingLowEnd = 0;
        settings.loadLevelSynchronouslyFilter = new DeviceLockFilter { excludeDevicesOverRAM = 1536 };
        settings.adrenoFilter = new DeviceLockFilterAdreno();
    }
}
