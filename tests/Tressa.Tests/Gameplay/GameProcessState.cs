using Tressa.Content.Characters.Customers;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Surroundings;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay;


/// <summary>
/// Puts the game's process-wide state back to how a fresh process starts, so no test sees what an
/// earlier one in the same process left behind (the test order changes from run to run).
/// </summary>
public static class GameProcessState
{
    // Never created: settings changed by a test stay in memory, and the user's own settings are never read.
    private static readonly string SettingsFolder = Path.Combine(Path.GetTempPath(), "tressa-tests-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>Forgets every registration, choice, pending worker and counter a test may have left.</summary>
    public static void Reset()
    {
        // A hair calculation still queued by an earlier salon finishes before anything else is reset.
        CustomThreadPool.Dispose();
        CustomThreadPool.processorCountOverride = null;

        Root.Reset();
        SharedGameState.Reset();
        MasterBehaviour.isPlaying = true;

        // Content registered by an earlier test (customers, looks, test templates) would be seated by the
        // next salon root; the state summary's sections would describe objects of an earlier test.
        ResourceStore.Clear();
        foreach (string section in StateReport.Sections) StateReport.Unregister(section);
        PersistentSettings.Folder = SettingsFolder;

        CharacterManager.ResetChoice();
        CustomerChoice.Clear();
        CharacterAnimationSystem.salonTouchSource = null;
        CharacterAnimationSystem.menuTouchSource = null;
        MusicManager.ResetProcessState();
        MainMenuAudioManager.ResetProcessState();
        SimplyTouch.logOverlayOpen = false;
        // The weather outlives salon visits; the device clock may have been fixed for a date.
        TimeOfDayManager.ResetProcessState();
        DeviceInfo.SetFixedLocalTime(null);
        DeviceInfo.SetRunningLocalTime(null);

        HairTypeManager.ResetMissingHairTypeWarnings();
        Hair.popCrescendoPitch = 0f;
        Hair.lastSoundPopFrame = 0;
        Hair.popSoundRequests = 0;
        Tool.actionSoundsPlayed = 0;
        Tool.reactionRequests = 0;
        Tool.lastReactionLoop = ToolType.None;
        ToolGUI.layer = -1;
        Game.deltaTime = 0f;
        Game.time = 0f;

        // The shared random starts every test at the same point, whatever ran before.
        EngineRandom.InitState(0);
    }
}
