using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Stations;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// Base of the on-screen buttons: press and release state, a hit test against the button's collider
/// through the interface camera, and optional named clips. The screen that owns a button decides which
/// touch presses it.
/// </summary>
public class UiButton : MasterBehaviour
{
    /// <summary>Name of the clip played on a press.</summary>
    public static string _pressAnimation = "ButtonPressAnimation";

    /// <summary>Name of the clip played on a release.</summary>
    public static string _releaseAnimation = "ButtonReleaseAnimation";

    /// <summary>Name of the clip played on a release away from the button.</summary>
    public static string _releaseOutsideAnimation = "ButtonReleaseOutsideAnimation";

    /// <summary>Cross-fade time of named clips in seconds.</summary>
    public float fadeLength = 0.2f;

    /// <summary>Deactivate the button at set-up.</summary>
    public bool hideOnStart;

    /// <summary>Shown.</summary>
    public bool visible;

    /// <summary>The finger is over the button.</summary>
    public bool onButton;

    /// <summary>Hit area (found on the object when empty).</summary>
    public Collider? ccCollider;

    /// <summary>Named clips (found on the object or its children when empty).</summary>
    public ClipPlayer? ccAnimation;

    /// <summary>The button's object.</summary>
    public SceneObject? ccGameObject;

    /// <summary>Found on the object or its children when empty.</summary>
    public Renderer? ccRenderer;

    /// <summary>The first child, or the object itself without children.</summary>
    public Transform? graphicsTransform;

    /// <summary>Pressed.</summary>
    public bool isPressed;

    /// <summary>Play the press and release-outside clips when the finger comes on and goes off.</summary>
    protected bool _animationsPlayOnLogicChange;

    /// <summary>The touch held by the button, or null.</summary>
    public STTouch? touch;

    /// <inheritdoc />
    public override void Setup()
    {
        ccGameObject = sceneObject;
        ccCollider ??= GetComponent<Collider>();
        ccAnimation ??= GetComponentInChildren<ClipPlayer>(true);
        ccRenderer ??= GetComponentInChildren<Renderer>(true);
        graphicsTransform = transform.childCount > 0 ? transform.GetChild(0) : transform;
        if (hideOnStart)
        {
            sceneObject.SetActive(false);
            visible = false;
        }
        else
        {
            visible = true;
        }
    }

    /// <summary>Pressed by a touch: the named clip plays and finger moves play no clips.</summary>
    public virtual void Press(string animationClipName, STTouch? touch)
    {
        isPressed = onButton = true;
        _animationsPlayOnLogicChange = false;
        PlayClip(animationClipName);
    }

    /// <summary>Pressed; with playAnimation the press clip plays and finger moves play clips.</summary>
    public virtual void Press(bool playAnimation, bool activate)
    {
        isPressed = onButton = true;
        _animationsPlayOnLogicChange = playAnimation;
        if (playAnimation) PlayClip(_pressAnimation);
    }

    /// <summary>Released on the button; with playAnimation the release clip plays.</summary>
    public virtual void Release(bool playAnimation)
    {
        isPressed = onButton = false;
        _animationsPlayOnLogicChange = true;
        if (playAnimation) PlayClip(_releaseAnimation);
        touch = null;
    }

    /// <summary>Released with a named clip.</summary>
    public virtual void Release(string animationClipName)
    {
        isPressed = onButton = false;
        _animationsPlayOnLogicChange = false;
        PlayClip(animationClipName);
        touch = null;
    }

    /// <summary>Released away from the button with a named clip.</summary>
    public virtual void ReleaseOutside(string animationClipName)
    {
        isPressed = onButton = false;
        _animationsPlayOnLogicChange = false;
        PlayClip(animationClipName);
        touch = null;
    }

    /// <summary>Released away from the button; with playAnimation the release-outside clip plays.</summary>
    public virtual void ReleaseOutside(bool playAnimation)
    {
        isPressed = onButton = false;
        _animationsPlayOnLogicChange = playAnimation;
        if (playAnimation) PlayClip(_releaseOutsideAnimation);
        touch = null;
    }

    /// <summary>Whether the button is pressed.</summary>
    public virtual bool IsPressed() => isPressed;

    /// <summary>Puts a clip at a time and plays it.</summary>
    public virtual void SetAnimation(string animationName, float animationTime)
    {
        ClipState? state = ccAnimation?[animationName];
        if (ccAnimation is null || state is null) return;
        state.time = animationTime;
        ccAnimation.Play(animationName);
    }

    /// <summary>Whether the ray through the touch from the camera hits the button's collider.</summary>
    public virtual bool RaycastTouch(STTouch touch, Camera? camera) => InterestedInTouch(touch, false, camera);

    /// <summary>
    /// Whether the ray through the touch hits the button's collider within 100 units; never while
    /// ignoreIfHasOne is set and the button holds a touch. Without a camera the scene's interface camera is used.
    /// </summary>
    public virtual bool InterestedInTouch(STTouch touch, bool ignoreIfHasOne, Camera? camera)
    {
        if (ignoreIfHasOne && this.touch is not null) return false;
        if (ccCollider is null || !ccCollider.IsAlive) return false;
        camera ??= CameraManager.Current?.guiCamera;
        if (camera is null || !camera.IsAlive) return false;
        return ccCollider.Raycast(touch.ToRay(camera), out _, 100f);
    }

    /// <summary>Drops a held touch once it is released.</summary>
    public virtual void UpdateTouch()
    {
        if (touch is not null && touch.State == STTouchState.Release) touch = null;
    }

    /// <summary>Holds a touch.</summary>
    public virtual void TakeTouch(STTouch touch) => this.touch = touch;

    /// <summary>Drops the held touch.</summary>
    public virtual void ReleaseTouch() => touch = null;

    /// <summary>Whether a collider is this button's.</summary>
    public virtual bool Compare(Collider other) => ReferenceEquals(other, ccCollider);

    /// <summary>Marks the button shown.</summary>
    public virtual void Show() => visible = true;

    /// <summary>Marks the button hidden.</summary>
    public virtual void Hide() => visible = false;

    /// <summary>The finger left the button.</summary>
    public virtual void OnOut()
    {
        onButton = false;
        if (_animationsPlayOnLogicChange) PlayClip(_releaseOutsideAnimation);
    }

    /// <summary>The finger came onto the button.</summary>
    public virtual void OnIn()
    {
        onButton = true;
        if (_animationsPlayOnLogicChange) PlayClip(_pressAnimation);
    }

    /// <summary>Follows the finger coming on or going off the button; true when the button is not visible.</summary>
    public virtual bool UpdateOnButton(bool onButton)
    {
        if (onButton && !this.onButton) OnIn();
        else if (!onButton && this.onButton) OnOut();
        return !visible;
    }

    /// <summary>Cross-fades to a clip when the player has one of that name.</summary>
    protected void PlayClip(string name)
    {
        if (ccAnimation is null || ccAnimation[name] is null) return;
        ccAnimation.CrossFade(name, fadeLength);
    }
}
