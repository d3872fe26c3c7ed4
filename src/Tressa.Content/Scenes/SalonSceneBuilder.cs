using Tressa.Content.Accessories;
using Tressa.Content.AudioAssets;
using Tressa.Content.Characters;
using Tressa.Content.Photos;
using Tressa.Content.Salon;
using Tressa.Content.Strands;
using Tressa.Content.Surroundings;
using Tressa.Content.Tools;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Content.Scenes;

/// <summary>
/// Builds the salon scene (build index 2): the device settings first, so they are computed before
/// anything asks the shared game state, and the touch library, so the root's managers can listen to it
/// when they are set up; then the root, the salon with its stations, cameras and interface, and the
/// starting-station loader.
/// </summary>
public static class SalonSceneBuilder
{
    /// <summary>Creates the salon's objects.</summary>
    public static void Build(Scene scene)
    {
        // The long work of a start goes to workers first, beside the build: the hair atlas and the sounds.
        ScenePreparation.Begin(SceneCatalogue.Salon);
        AddDeviceSettings();
        SimplyTouch touch = new SceneObject("SimplyTouch").AddComponent<SimplyTouch>();

        // The root stays inactive while its managers are filled in, so it sets them up complete.
        var root = new SceneObject("Game");
        root.SetActive(false);
        var curves = new SceneObject("Curves", root.transform);
        Game game = root.AddComponent<Game>();
        game.curveManager = curves.AddComponent<AnimationCurveManager>();
        LoadSteps.Mark("salon: root");
        SalonTools.Build(game, AudioAssetRegistry.Default);
        LoadSteps.Mark("salon: tools");
        SalonRig salon = SalonBuilder.Build(game);
        LoadSteps.Mark("salon: room and stations");
        SalonHandles.Build(salon);
        LoadSteps.Mark("salon: handles");
        SalonColouring.BuildStation(salon, AudioAssetRegistry.Default);
        LoadSteps.Mark("salon: colour station");
        SalonWaterHandles.Build(salon);
        SalonStylingTools.BuildHandles(salon);
        LoadSteps.Mark("salon: water and styling handles");
        BeardFlapBuilder.Build(salon, AudioAssetRegistry.Default);
        LoadSteps.Mark("salon: beard flap");
        PhotoStationBuilder.Build(game, salon, AudioAssetRegistry.Default);
        LoadSteps.Mark("salon: photo station");
        SalonAccessories.Build(game, salon, AudioAssetRegistry.Default);
        LoadSteps.Mark("salon: accessories");
        SalonSounds.Apply(salon, AudioAssetRegistry.Default);
        LoadSteps.Mark("salon: station sounds");
        // The window onto the street: time of day, weather, the wall clock and the passing cars.
        StreetBuilder.Build(game, salon.salon, AudioAssetRegistry.Default);
        LoadSteps.Mark("salon: street");
        root.SetActive(true);
        LoadSteps.Mark("salon: root set up");
        // The hair types the strands take their shape from, and the worker that runs the hair calculation.
        game.hairTypeManager = HairTypeRecords.Build(root.transform);
        SalonCuttingTools.ApplyPieces(game.hairTypeManager, game.curveManager);
        game.updateManager = new SceneObject("MultithreadedUpdateManager").AddComponent<MultithreadedUpdateManager>();
        LoadSteps.Mark("salon: hair types");

        // The sound engine, the salon's sounds and the radio, on the cabinet of the cutting station.
        SalonAudio audio = SalonAudioSetup.Build(salon.radioParent, AudioAssetRegistry.Default, salon.radioLocalPosition);
        // Room for the hum of a car on each lane beside the salon's own loops.
        audio.Engine.LoopSrcCount += 2;
        LoadSteps.Mark("salon: audio");
        // The customer sits on the chair that rides on the station pivot (the salon's "CharacterSpawn").
        CharacterContent.Register();
        touch.MainCamera = salon.mainCamera;
        LoadSteps.Mark("salon: customer content");

        GameStateLoader loader = new SceneObject("GameStateLoader").AddComponent<GameStateLoader>();
        if (StartingStationChoice.Take() is { } asked) loader.startingStation = asked;
    }

    /// <summary>
    /// The authored device settings. Memory thresholds in megabytes: below 2 GB the hair uses its
    /// low-end look, below 3 GB anti-aliasing is off (else 4 samples), below 1.5 GB scenes load
    /// synchronously; the driver test looks for the listed driver family with versions 200 to 299.
    /// </summary>
    internal static void AddDeviceSettings()
    {
        TRSLockFilterManager settings = new SceneObject("TRSLockFilterManager").AddComponent<TRSLockFilterManager>();
        settings.lowEndHairFilter = new DeviceLockFilter { excludeDevicesOverRAM = 2048 };
        settings.antialiasingFilter = new DeviceLockFilter { excludeDevicesOverRAM = 3072 };
        settings.antialiasing = 4;
        settings.antialiasingLowEnd = 0;
        settings.loadLevelSynchronouslyFilter = new DeviceLockFilter { excludeDevicesOverRAM = 1536 };
        settings.adrenoFilter = new DeviceLockFilterAdreno();
        settings.sprayCanMaterial = settings.sprayCanMaterialAdreno = ToolHandleArt.SprayCanMaterial();
    }
}
