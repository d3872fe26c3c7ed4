using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// The game's title on the start screen: after the intro it plays its light-up, which shows the start
/// button at its end; coming back from the salon it only glows.
/// </summary>
public sealed class Logo : Behaviour
{
    /// <summary>The full title animation.</summary>
    public const string LightLogoState = "LightLogo";

    /// <summary>The resting glow.</summary>
    public const string LightIdleState = "LightIdle";

    /// <summary>Plays "LightLogo" and "LightIdle".</summary>
    public StatePlayer? animator;

    /// <summary>Animated value copied to the material every frame.</summary>
    public float activation;

    /// <summary>An overlay shown only at the start screen.</summary>
    public Renderer? depthOverlayRenderer;

    /// <summary>Receives <see cref="activation"/> as "_activation".</summary>
    public Material? activationMaterial;

    private MainMenuManager? _mainMenuManager;
    private int _activationID;

    /// <summary>Whether the light-up has shown the start button.</summary>
    public bool guiAppeared { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        bool fromIntro = SharedGameState.previousLoadedLevel < SharedGameState.loadedLevel;
        animator?.Play(fromIntro ? LightLogoState : LightIdleState);
        _activationID = ShaderProperty.ToId("_activation");
        _mainMenuManager = MainMenuManager.Instance;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        activationMaterial?.SetFloat(_activationID, activation);
        MainMenuManager? menu = _mainMenuManager ??= MainMenuManager.Instance;
        if (depthOverlayRenderer is null || menu is null) return;
        if (!menu.IsInTransition()) depthOverlayRenderer.enabled = menu.IsInStartScreen();
        else if (menu.transition == TransitionType.StartScreen) depthOverlayRenderer.enabled = true;
    }

    /// <summary>The event at the end of the light-up: the start screen's interface appears.</summary>
    public void AppearGUI()
    {
        guiAppeared = true;
        (_mainMenuManager ?? MainMenuManager.Instance)?.guiManager?.AppearStartScreenGUI();
    }
}
