using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// The main menu's root: sets up the menu's managers, opens on the start screen after the intro or on
/// the character select after the salon, runs the timed glides between the two places and the way into
/// the salon, moves the audio mix with the place and answers the back key.
/// </summary>
public sealed class MainMenuManager : RootBehaviour<MainMenuManager>
{
    /// <summary>The scene the menu leads into.</summary>
    public const string SalonSceneName = "Salon01";

    /// <summary>The section of the run summary that describes the menu.</summary>
    public const string StateSection = "menu";

    /// <summary>The cards and the dealing.</summary>
    public MainMenuCharacterLoader? characterLoader;

    /// <summary>The menu song and the two audio-mix snapshots.</summary>
    public MainMenuAudioManager? audioManager;

    /// <summary>The menu's buttons and overlays.</summary>
    public MainMenuGUIManager? guiManager;

    /// <summary>The main camera and the interface camera.</summary>
    public CameraManager? cameraManager;

    /// <summary>The screen aspect measures.</summary>
    public ScreenAspectManager? aspectManager;

    /// <summary>The camera's glide between the places.</summary>
    public CameraMainMenuMovement? cameraMovement;

    /// <summary>The hair types the menu's customers take their shape from.</summary>
    public HairTypeManager? hairTypeManager;

    /// <summary>The shared curves the menu's customers read.</summary>
    public AnimationCurveManager? curveManager;

    /// <summary>The accessories' manager for the menu's customers (none while they wear no accessories).</summary>
    public Accessories.AccessoryManager? accessoryManager;

    /// <summary>Hair texture for the menu's customers.</summary>
    public Texture? hairTexture;

    /// <summary>Set to no rotation at init.</summary>
    public Transform? rotationGroup;

    private float _timeCalledForTransition;
    private const float TransitionDuration = 1f;
    private bool _transitionDone = true;
    private const float WaitForStartingTransitionToSalon = 0.1f;
    private float _timeStartingTransitionToSalon;
    private bool _isTransitioningToSalon;
    private bool _pendingToChangeSnapshot;
    private const float WaitForSnapshotChangeTime = 0.5f;
    private LocationType _locationType = LocationType.CharacterSelect;
    private TransitionType _transitionType = TransitionType.None;
    private float _fixedStepBefore = -1f;

    /// <summary>The place shown.</summary>
    public LocationType location => _locationType;

    /// <summary>The transition under way.</summary>
    public TransitionType transition => _transitionType;

    /// <summary>Whether the fade into the salon has begun.</summary>
    public bool isTransitioningToSalon => _isTransitioningToSalon;

    /// <inheritdoc />
    public override void Init()
    {
        InitSubComponent(ref cameraManager);
        InitSubComponent(ref aspectManager);
        if (isPlaying)
        {
            if (rotationGroup is not null) rotationGroup.rotation = Quaternion.identity;
            SharedGameState.loadedLevel = sceneObject.scene.buildIndex;
            SharedGameState.deviceAspectMultiplier = aspectManager.GetTotalViewportWidthMultiplier();
            SharedGameState.deviceAspectNormalized = aspectManager.GetTotalViewportWidthNormalized();
            OverlayTransition? overlay = guiManager?.overlay;
            overlay?.SetColor(CameFromIntro() ? Color.white : Color.black);
            overlay?.SetColor();
        }
        // The menu's customers need their managers before the first dealing.
        EnsureCustomerManagers();
        // One fixed tick a second while the menu is loaded; the step before is put back when it goes.
        _fixedStepBefore = GameTime.fixedDeltaTime;
        GameTime.fixedDeltaTime = 1f;
        InitSubComponent(ref characterLoader);
        InitSubComponent(ref audioManager);
        StateReport.Register(StateSection, w => MenuStateSummary.Write(w, this));
    }

    private static bool CameFromIntro() => SharedGameState.previousLoadedLevel < SharedGameState.loadedLevel;

    private void EnsureCustomerManagers()
    {
        if (hairTypeManager is null || !hairTypeManager.IsAlive) hairTypeManager = HairTypeManager.Instance;
        if (hairTypeManager is null) Log.Warning("MainMenuManager: no hair types in the menu; the customers' hair keeps its rest shape");
        if (curveManager is null || !curveManager.IsAlive) Log.Warning("MainMenuManager: no curve manager in the menu; the customers use their defaults");
    }

    /// <inheritdoc />
    public override void LateSetup()
    {
        if (CameFromIntro()) SetAsStartScreen();
        else SetAsCharacterSelect();
        guiManager?.overlay?.FadeOut(null);
    }

    /// <inheritdoc />
    public override void Unsetup()
    {
        if (_fixedStepBefore > 0f) GameTime.fixedDeltaTime = _fixedStepBefore;
        _fixedStepBefore = -1f;
        characterLoader?.Unsetup();
        StateReport.Unregister(StateSection);
    }

    /// <inheritdoc />
    protected override void OnPause(bool paused) => audioManager?.OnPause(paused);

    /// <summary>Shows the start screen at once.</summary>
    public void SetAsStartScreen()
    {
        _locationType = LocationType.StartScreen;
        cameraMovement?.SetToStartScreen();
        audioManager?.TransitionToStartScreen(0f);
    }

    /// <summary>Shows the character select at once.</summary>
    public void SetAsCharacterSelect()
    {
        _locationType = LocationType.CharacterSelect;
        cameraMovement?.SetToCharacterSelect();
        guiManager?.AppearCharacterSelectGUI();
        audioManager?.TransitionToCharacterSelect(0f);
    }

    /// <summary>Starts the glide to the character select.</summary>
    public void GotoCharacterSelect()
    {
        cameraMovement?.GotoCharacterSelect();
        StartPlaceTransition(TransitionType.CharacterSelect);
        guiManager?.RemoveStartScreenGUI();
    }

    /// <summary>Starts the glide back to the start screen.</summary>
    public void GotoStartScreen(bool hideBackButton)
    {
        characterLoader?.ClearTouch();
        SimplyTouch.Instance?.ReleaseAll();
        cameraMovement?.GotoStartScreen();
        if (hideBackButton) guiManager?.backButton?.Remove();
        guiManager?.randomButton?.Remove();
        StartPlaceTransition(TransitionType.StartScreen);
    }

    private void StartPlaceTransition(TransitionType type)
    {
        _transitionType = type;
        _timeCalledForTransition = GameTime.time;
        _transitionDone = false;
        _pendingToChangeSnapshot = true;
    }

    /// <summary>Starts leaving for the salon with the chosen customer and look.</summary>
    public void TransitionToSalon(Character? characterToLoad, CharacterVariation? characterVariationToLoad)
    {
        _transitionType = TransitionType.Salon;
        _timeStartingTransitionToSalon = GameTime.time;
        SimplyTouch.Instance?.Deactivate();
        guiManager?.RemoveCharacterSelectGUI();
        CharacterManager.characterToLoadPrefab = characterToLoad;
        CharacterManager.characterVariationToLoad = characterVariationToLoad;
        HostServices.TrackEvent("Character Selected");
        audioManager?.StopSong(1f);
    }

    /// <summary>Loads the salon, synchronously when the device settings ask for it.</summary>
    public void LoadSalon()
    {
        bool synchronously = TRSLockFilterManager.Instance?.loadLevelSynchronously ?? false;
        if (synchronously) SceneDirector.LoadScene(SalonSceneName);
        else SceneDirector.LoadSceneAsync(SalonSceneName);
    }

    /// <summary>Whether a transition is under way.</summary>
    public bool IsInTransition() => _transitionType != TransitionType.None;

    /// <summary>Whether the start screen is shown.</summary>
    public bool IsInStartScreen() => _locationType == LocationType.StartScreen;

    /// <summary>Shows the start screen's interface.</summary>
    public void ShowStartScreenGUI() => guiManager?.AppearStartScreenGUI();

    /// <inheritdoc />
    public override void Tick()
    {
        if (_transitionType == TransitionType.None) ProcessBackKey();
        float now = GameTime.time;
        if (_transitionType == TransitionType.Salon && !_isTransitioningToSalon && now > _timeStartingTransitionToSalon + WaitForStartingTransitionToSalon)
        {
            OverlayTransition? overlay = guiManager?.overlay;
            if (overlay is not null)
            {
                overlay.SetColor(Color.black);
                overlay.fadeInSpeed = 1f / 1.2f;
                overlay.FadeIn(LoadSalon, true);
            }
            else
            {
                LoadSalon();
            }
            guiManager?.stencilOverlay?.Transition();
            _isTransitioningToSalon = true;
        }
        if (_transitionDone) return;
        if (_pendingToChangeSnapshot && now > _timeCalledForTransition + WaitForSnapshotChangeTime)
        {
            _pendingToChangeSnapshot = false;
            if (_transitionType == TransitionType.CharacterSelect) audioManager?.TransitionToCharacterSelect(0.5f);
            else audioManager?.TransitionToStartScreen(0.5f);
        }
        if (now <= _timeCalledForTransition + TransitionDuration) return;
        bool toStart = _transitionType == TransitionType.StartScreen;
        _locationType = toStart ? LocationType.StartScreen : LocationType.CharacterSelect;
        _transitionType = TransitionType.None;
        if (toStart) guiManager?.AppearStartScreenGUI();
        else guiManager?.AppearCharacterSelectGUI();
        _transitionDone = true;
    }

    private void ProcessBackKey()
    {
        if (!Keys.backKeyDown) return;
        OverlayTransition? overlay = guiManager?.overlay;
        if (overlay is not null && overlay.IsFadedIn()) return;
        // The parents' corner closes first.
        if (guiManager?.parentsCorner is { isOpen: true } corner)
        {
            corner.Close();
            return;
        }
        if (_locationType == LocationType.StartScreen) EngineLoop.RequestQuit();
        else GotoStartScreen(true);
    }
}
