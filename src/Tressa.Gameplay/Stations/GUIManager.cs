using Tressa.Engine;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Menus;

namespace Tressa.Gameplay.Stations;


/// <summary>The salon's on-screen interface: the back button, the screen overlay and the station dots.</summary>
public sealed class GUIManager : MasterBehaviour
{
    /// <summary>The button that leaves the salon.</summary>
    public UiAnimationCurveButton? backButton;

    /// <summary>The full-screen fade of the salon.</summary>
    public OverlayTransition? overlay;

    /// <summary>The station indicator.</summary>
    public DotManager? dots;

    private STTouch? _touch;
    private bool _animatingIntroToSalon = true;
    private SimplyTouch.OnTouchDelegate? _onTouch;

    /// <summary>The touch the back button holds, or null.</summary>
    public STTouch? ownedTouch => _touch;

    /// <inheritdoc />
    public override void Setup()
    {
        _onTouch ??= OnTouch;
        SimplyTouch? touchLibrary = SimplyTouch.Instance;
        if (touchLibrary is null) Log.Warning("GUIManager: no touch library in the scene; the back button gets no touches");
        else touchLibrary.AddTouchDelegate(_onTouch, STTouchPriority.gui);
    }

    /// <summary>The back button pops in.</summary>
    public void ShowBackButton()
    {
        if (backButton is null) return;
        backButton.Show();
        backButton.Appear();
    }

    /// <summary>The static station dots pop in.</summary>
    public void ShowDots() => dots?.StaticDotsAppear();

    /// <summary>The moving station dot grows in.</summary>
    public void ShowMovingDot() => dots?.MovingDotAppear();

    /// <summary>The back button's touch handling: press, follow the finger, and leave the salon on a release on it.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        if (_animatingIntroToSalon)
        {
            if (overlay is not null && overlay.IsFadedIn()) return;
            _animatingIntroToSalon = false;
        }
        Game? game = Game.Instance;
        if (game is not null && game.changingScene) return;
        if (backButton is null) return;

        if (_touch is null)
        {
            STTouch? press = SimplyTouch.FilterTouch(touches, STTouchState.Press, false);
            if (press is null || !backButton.IsEnabled() || !backButton.InterestedInTouch(press, false, null)) return;
            backButton.Press(true, true);
            _touch = press;
            press.Used = true;
            return;
        }

        STTouch owned = _touch;
        bool onButton = backButton.RaycastTouch(owned, null);
        if (owned.State != STTouchState.Release)
        {
            backButton.UpdateOnButton(onButton);
            return;
        }
        _touch = null;
        if (onButton)
        {
            backButton.Release(true);
            game?.TransitionToMainMenu();
        }
        else
        {
            backButton.ReleaseOutside(true);
        }
    }
}
