using Tressa.Engine;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// The owner of the game's process-wide state. Each static stays beside the code that reads it (the
/// clock copies on <see cref="Game"/>, the shared state, the customer to load, the radio's track, the
/// run summary's counters) and is put back here as a fresh process has it, after the engine's own;
/// a new static gets its line here. Scene singletons (<see cref="SingleBehaviour{T}"/>,
/// <see cref="MultiBehaviour{T}"/>, the audio and music hubs, the hair type manager) need none: they
/// drop themselves when their object goes, and the engine's shutdown destroys every object.
/// Statics that nothing writes (authored defaults such as <see cref="HairType.afroFactorToTransitionAt"/>)
/// need none either.
/// </summary>
public static class GameplayProcessState
{
    /// <summary>Puts the game's and the engine's process-wide state back as a fresh process has it.</summary>
    public static void Reset()
    {
        // A hair calculation still queued by an earlier salon finishes before anything else is reset.
        CustomThreadPool.Dispose();
        CustomThreadPool.processorCountOverride = null;
        EngineProcessState.Reset();

        // Framework: the scene root, the shared state and the worker-safe clock.
        Root.Reset();
        SharedGameState.Reset();
        MasterBehaviour.isPlaying = true;
        Game.deltaTime = 0f;
        Game.time = 0f;

        // The customer chosen in the menu and the finger its head follows.
        CharacterManager.ResetChoice();
        CharacterAnimationSystem.salonTouchSource = null;
        CharacterAnimationSystem.menuTouchSource = null;

        // The radio's track and the menu song's place.
        MusicManager.ResetProcessState();
        MainMenuAudioManager.ResetProcessState();

        SimplyTouch.logOverlayOpen = false;

        // How looks find their accessory and cloth templates (the content sets it).
        Looks.SerializedCharacter.templateResolver = null;

        // The weather outlives salon visits.
        Surroundings.TimeOfDayManager.ResetProcessState();

        // Strands: the pop sound's crescendo, warnings already given, the rasterisation blend.
        Hair.ResetPopSounds();
        HairTypeManager.ResetMissingHairTypeWarnings();
        HairCalculationScope.Reset();
        HairCutoff.ResetCounts();
        CharacterHairs.hairRasterizationDeltaTime = 0f;

        // Tools: the run summary's counts and the handles' layer.
        Tool.ResetCounts();
        CuttingStateSummary.Reset();
        ColourStateSummary.Reset();
        StylingStateSummary.Reset();
        Tool.reactionTargetOf = static _ => null;
        ToolGUI.layer = -1;

        // Accessories: the menu's manager (the salon's goes with its root).
        Accessories.AccessoryManager.menuInstance = null;

        // Photos: the run summary's counts.
        Photos.ToolPhoto.ResetPhotoCounts();
    }
}
