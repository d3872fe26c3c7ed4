using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Game.Audio;
using Tressa.Game.Characters;
using Tressa.Game.Hair;
using Tressa.Game.Input;
using Tressa.Game.Tools;

namespace Tressa.Game.Framework;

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

    /// <summary>The pooled particle effects and the tools' particle systems.</summary>
    public ParticleEffectsManager? particleEffectsManager;

    /// <summary>The sub-component holding the salon's shared sound assets.</summary>
    public AudioManager? audioManager;

    /// <summary>The sub-component playing the radio's music.</summary>
    public MusicManager? musicManager;

    /// <summary>Creates the customer and holds it.</summary>
    public CharacterManager? characterManager;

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
        InitSubComponent(ref deviceLockFilterManager);
        InitSubComponent(ref toolManager);
        InitSubComponent(ref audioManager);
        InitSubComponent(ref musicManager);
        if (isPlaying) particleEffectsManager?.Setup(trans);
        hairTypeManager?.Init(trans);
        InitSubComponent(ref characterManager);
    }

    /// <inheritdoc />
    public override void Tick()
    {
        if (!changingScene) ProcessBackButton();
        deltaTime = GameTime.deltaTime;
        time = GameTime.time;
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
        musicManager?.Unsetup();
        particleEffectsManager?.Unsetup();
        hairTypeManager?.Unsetup();
        audioManager?.Unsetup();
        toolManager?.Unsetup();
    }

    /// <inheritdoc />
    protected override void OnPause(bool paused) => musicManager?.OnPause(paused);

    /// <summary>Starts leaving the salon; a second call while leaving is ignored.</summary>
    public void TransitionToMainMenu()
    {
        if (changingScene) return;
        changingScene = true;
        SimplyTouch.Instance?.Deactivate();
        FadeOverlayIn(LoadMainMenu);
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
        TransitionToMainMenu();
    }

    /// <summary>
    /// Fades the screen overlay in and calls onFadedIn at the end. There is no overlay in the salon
    /// yet, so the fade is over at once.
    /// </summary>
    private static void FadeOverlayIn(Utils.OnSomethingDelegate onFadedIn) => onFadedIn();
}
