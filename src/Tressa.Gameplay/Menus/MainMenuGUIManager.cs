using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// The menu's buttons and overlays: the start button and the pile of polaroids on the title, the back
/// and random buttons at the table, the screen fade and the fade shaped around the chosen card.
/// </summary>
public sealed class MainMenuGUIManager : MasterBehaviour
{
    /// <summary>Camera through which button touches are cast.</summary>
    public Camera? guiCamera;

    /// <summary>The start button (start screen).</summary>
    public UiAnimationCurveButton? startButton;

    /// <summary>The back button (character select).</summary>
    public UiAnimationCurveButton? backButton;

    /// <summary>Deals new cards (character select).</summary>
    public UiAnimationCurveRotationButton? randomButton;

    /// <summary>Hit area of the pile of polaroids.</summary>
    public Collider? polaroidsButtonCollider;

    /// <summary>Hit area of the start button.</summary>
    public Collider? startButtonCollider;

    /// <summary>Hit area of the back button.</summary>
    public Collider? backButtonCollider;

    /// <summary>Hit area of the random button.</summary>
    public Collider? randomButtonCollider;

    /// <summary>The full-screen fade.</summary>
    public OverlayTransition? overlay;

    /// <summary>The fade shaped around the chosen card.</summary>
    public StencilOverlay? stencilOverlay;

    /// <summary>The parents' corner on the title; while open, the buttons ignore touches.</summary>
    public ParentsCorner? parentsCorner;

    private MainMenuManager? _mainMenuManager;

    /// <summary>Button presses handled, by button, for the run summary.</summary>
    public int startPresses { get; private set; }

    /// <summary>Random-button presses that dealt new cards or tried to.</summary>
    public int randomPresses { get; private set; }

    /// <summary>Back-button presses.</summary>
    public int backPresses { get; private set; }

    /// <inheritdoc />
    public override void Setup()
    {
        _mainMenuManager = MainMenuManager.Instance;
        SimplyTouch.Instance?.AddTouchDelegate(OnTouch, STTouchPriority.gui);
    }

    /// <inheritdoc />
    public override void Unsetup() => SimplyTouch.Instance?.RemoveTouchDelegate(OnTouch);

    /// <summary>The first touch of the frame on a button starts that button's action.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        MainMenuManager? menu = _mainMenuManager ??= MainMenuManager.Instance;
        if (menu is null || menu.IsInTransition() || touches.Count == 0) return;
        if (parentsCorner is not null && parentsCorner.isOpen) return;
        if (SimplyTouch.Instance?.ButtonTookTheTouch() == true) return;
        STTouch touch = touches[0];
        if (RandomButtonInterestedInTouch(touch))
        {
            randomButton?.Release(true);
            randomPresses++;
            RefreshCharacterCard();
        }
        else if (StartButtonInterestedInTouch(touch) || PolaroidButtonInterestedInTouch(touch))
        {
            startButton?.Release(true);
            startPresses++;
            menu.GotoCharacterSelect();
        }
        else if (BackButtonInterestedInTouch(touch))
        {
            backButton?.Release(true);
            backPresses++;
            menu.GotoStartScreen(true);
        }
    }

    /// <summary>Deals new cards.</summary>
    public void RefreshCharacterCard() => _mainMenuManager?.characterLoader?.ThrowInCards();

    /// <summary>Pops in the back and random buttons.</summary>
    public void AppearCharacterSelectGUI()
    {
        RemoveStartScreenGUI();
        backButton?.Appear();
        randomButton?.Appear();
    }

    /// <summary>Shrinks the back and random buttons away.</summary>
    public void RemoveCharacterSelectGUI()
    {
        backButton?.Remove();
        randomButton?.Remove();
    }

    /// <summary>Pops in the start button.</summary>
    public void AppearStartScreenGUI()
    {
        startButton?.Appear();
        parentsCorner?.ShowGear(true);
        if (polaroidsButtonCollider is null) return;
        polaroidsButtonCollider.enabled = true;
        polaroidsButtonCollider.sceneObject.SetActive(true);
    }

    /// <summary>Hides the start screen's other buttons (the start button shrinks by its own press).</summary>
    public void RemoveStartScreenGUI()
    {
        parentsCorner?.ShowGear(false);
        if (polaroidsButtonCollider is null) return;
        polaroidsButtonCollider.enabled = false;
        polaroidsButtonCollider.sceneObject.SetActive(false);
    }

    /// <summary>Whether the touch is on the start button.</summary>
    public bool StartButtonInterestedInTouch(STTouch touch) => Hits(startButtonCollider, touch);

    /// <summary>Whether the touch is on the back button.</summary>
    public bool BackButtonInterestedInTouch(STTouch touch) => Hits(backButtonCollider, touch);

    /// <summary>Whether the touch is on the random button.</summary>
    public bool RandomButtonInterestedInTouch(STTouch touch) => Hits(randomButtonCollider, touch);

    /// <summary>Whether the touch is on the pile of polaroids.</summary>
    public bool PolaroidButtonInterestedInTouch(STTouch touch) => Hits(polaroidsButtonCollider, touch);

    private bool Hits(Collider? collider, STTouch touch)
    {
        if (collider is null || !collider.enabled || guiCamera is null) return false;
        return collider.Raycast(touch.ToRay(guiCamera), out _, 100f);
    }
}
