using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Photos;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Surroundings;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Framework;

/// <summary>
/// The root of the salon scene: it registers the salon's managers in a fixed order, keeps the
/// clock copies that worker-thread code reads, handles the back key and leads back to the main menu.
/// </summary>
public sealed class Game : RootBehaviour<Game>
{
    /// <summary>Duration of the current frame in seconds, copied at init and at the start of every tick.</summary>
    public static float deltaTime;

    /// <summary>Game time in seconds at the start of the current tick.</summary>
    public static float time;

    /// <summary>The shared animation curves of the salon.</summary>
    public AnimationCurveManager? curveManager;

    /// <summary>The sub-component holding a device-capability filter.</summary>
    public DeviceLockFilterManager? deviceLockFilterManager;

    /// <summary>The worker-thread hair update.</summary>
    public MultithreadedUpdateManager? updateManager;

    /// <summary>The hair type records and the cut-off pools.</summary>
    public HairTypeManager? hairTypeManager;

    /// <summary>The salon's tools and the selected one.</summary>
    public ToolManager? toolManager;

    /// <summary>The salon's paints and the gradient the spray cans use.</summary>
    public ColorManager? colorManager;

    /// <summary>The pooled particle effects and the tools' particle systems.</summary>
    public ParticleEffectsManager? particleEffectsManager;

    /// <summary>The sub-component holding the salon's shared sound assets.</summary>
    public AudioManager? audioManager;

    /// <summary>The sub-component playing the radio's music.</summary>
    public MusicManager? musicManager;

    /// <summary>The foam and shampoo blobs stuck to the customer's strands.</summary>
    public HairAttachedParticlesManager? hairAttachedParticlesManager;

    /// <summary>Creates the customer and holds it.</summary>
    public CharacterManager? characterManager;

    /// <summary>The on-screen interface: back button, screen overlay and station dots.</summary>
    public GUIManager? guiManager;

    /// <summary>The main and the interface camera.</summary>
    public CameraManager? cameraManager;

    /// <summary>The stations and the switching between them.</summary>
    public StationManager? stationManager;

    /// <summary>The light and shadow vectors of the shaders.</summary>
    public LightManager? lightManager;

    /// <summary>The window's sky and street with their tint materials.</summary>
    public BackgroundManager? backgroundManager;

    /// <summary>Chooses the time of day and the weather outside the window.</summary>
    public TimeOfDayManager? timeOfDayManager;

    /// <summary>The accessories: picking them up, dragging, falling, sounds and where they attach.</summary>
    public AccessoryManager? accessoryManager;

    /// <summary>Makes the floppy cloths of the clothes being dragged.</summary>
    public ClothManager? clothManager;

    /// <summary>The salon's entry.</summary>
    public SalonEnterManager? salonEnterManager;

    /// <summary>
    /// The salon's root, for code that runs only in the salon (its managers, tools, stations, lights
    /// and chair): without one it fails loudly instead of carrying on half set up.
    /// </summary>
    public static Game Salon => Instance ?? throw new InvalidOperationException("this runs only in the salon, and there is no salon root");

    /// <summary>
    /// True while the salon's root is there. Code that also runs in the main menu, the look tools or
    /// a scene being torn down asks this (or reads <see cref="RootBehaviour{T}.Instance"/>, null
    /// there) and says at the call what it does without the salon.
    /// </summary>
    public static bool InSalon => Instance is not null;

    /// <summary>The photo station's camera button; while it presents a photo the back key puts the photo away.</summary>
    public ToolGUIPhoto? photoGUI;

    /// <summary>True from the moment the player leaves the salon until the scene is gone.</summary>
    public bool changingScene { get; private set; }

    /// <inheritdoc />
    public override void Init()
    {
        if (isPlaying)
        {
            SharedGameState.loadedLevel = sceneObject.scene.buildIndex;
            deltaTime = GameTime.deltaTime;
        }
        accessoryManager?.Init(trans);
        clothManager?.Init(trans);
        InitSubComponent(ref deviceLockFilterManager);
        InitSubComponent(ref cameraManager);
        // Where the design puts it: the customer is made in its set-up, before the tools', the
        // stations' and the lights' set-ups, so they find it there.
        InitSubComponent(ref characterManager);
        InitSubComponent(ref toolManager);
        InitSubComponent(ref colorManager);
        InitSubComponent(ref stationManager);
        InitSubComponent(ref lightManager);
        InitSubComponent(ref audioManager);
        InitSubComponent(ref musicManager);
        InitSubComponent(ref hairAttachedParticlesManager);
        if (isPlaying) particleEffectsManager?.Setup(trans);
        hairTypeManager?.Init(trans);
        InitSubComponent(ref backgroundManager);
        // Last, so the customer exists when the entry hides it at set-up.
        InitSubComponent(ref salonEnterManager);
    }

    /// <inheritdoc />
    public override void LateSetup()
    {
        accessoryManager?.Setup();
        if (timeOfDayManager is not null && timeOfDayManager.IsAlive) timeOfDayManager.Setup(trans);
    }

    /// <inheritdoc />
    public override void Tick()
    {
        if (!changingScene) ProcessBackButton();
        deltaTime = GameTime.deltaTime;
        time = GameTime.time;
        accessoryManager?.Update();
        if (!changingScene) audioManager?.PlaySalonAmbience();
    }

    /// <inheritdoc />
    public override void LateTick()
    {
        particleEffectsManager?.LateTick();
        hairTypeManager?.LateTick();
    }

    /// <inheritdoc />
    public override void Unsetup()
    {
        hairAttachedParticlesManager?.Unsetup();
        timeOfDayManager?.Unsetup();
        musicManager?.Unsetup();
        particleEffectsManager?.Unsetup();
        accessoryManager?.Unsetup();
        hairTypeManager?.Unsetup();
        audioManager?.Unsetup();
        toolManager?.Unsetup();
    }

    /// <inheritdoc />
    protected override void OnPause(bool paused)
    {
        musicManager?.OnPause(paused);
        timeOfDayManager?.OnPause(paused);
    }

    /// <summary>
    /// Starts leaving the salon, by the back key or the back button alike: the music fades and the
    /// radio's place is remembered, the stations end and the overlay covers the screen before the menu
    /// loads. Ignored while leaving or while the overlay covers the screen.
    /// </summary>
    public void TransitionToMainMenu()
    {
        OverlayTransition? overlay = guiManager?.overlay;
        if (changingScene || (overlay is not null && overlay.IsFadedIn())) return;
        changingScene = true;
        musicManager?.OnLeavingSalon();
        stationManager?.ExitSalon();
        SimplyTouch.Instance?.Deactivate();
        FadeOverlayIn(overlay, LoadMainMenu);
        CharacterManager.IsDebugLoadingCharacter = false;
    }

    /// <summary>Loads the scene one build index below the salon, synchronously or in the background by the device settings.</summary>
    public void LoadMainMenu()
    {
        int menu = sceneObject.scene.buildIndex - 1;
        bool synchronously = TRSLockFilterManager.Instance?.loadLevelSynchronously ?? false;
        if (synchronously) SceneDirector.LoadScene(menu);
        else SceneDirector.LoadSceneAsync(menu);
    }

    private void ProcessBackButton()
    {
        if (!Keys.backKeyDown) return;
        if (photoGUI is { presentingPhoto: true })
        {
            photoGUI.DismissPhoto();
            return;
        }
        TransitionToMainMenu();
    }

    /// <summary>Fades the screen overlay in and calls onFadedIn at the end; without an overlay at once.</summary>
    private static void FadeOverlayIn(OverlayTransition? overlay, Utils.OnSomethingDelegate onFadedIn)
    {
        if (overlay is null) onFadedIn();
        else overlay.FadeIn(onFadedIn, false);
    }
}
