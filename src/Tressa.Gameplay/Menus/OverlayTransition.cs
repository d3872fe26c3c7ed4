using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// A full-screen coloured quad whose alpha fades in (covering the screen) or out (uncovering it) at a
/// set speed, calling a callback once when a fade completes. Every scene change hides behind it.
/// </summary>
public sealed class OverlayTransition : MasterBehaviour
{
    /// <summary>Alpha per second while covering.</summary>
    public float fadeInSpeed = 2f;

    /// <summary>Alpha per second while uncovering.</summary>
    public float fadeOutSpeed = 2f;

    /// <summary>Begin fully covering.</summary>
    public bool startFaded = true;

    private bool _fadeIn;
    private bool _fade;
    private float _alphaValue;
    private Color _initialColor = Color.black;
    private bool _initialColorTaken;
    private Renderer? _renderer;
    private Material? _material;
    private Utils.OnSomethingDelegate? _onTransitionEnd;
    private bool _stencilTransition;

    /// <summary>Coverage of the screen, 0..1.</summary>
    public float progress => _alphaValue;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (!isPlaying) return;
        Init();
        if (!startFaded)
        {
            // Nothing covers the screen until the first fade.
            if (_renderer is not null) _renderer.enabled = false;
            return;
        }
        if (_renderer is not null) _renderer.enabled = true;
        _alphaValue = 1f;
        SetColor();
    }

    /// <inheritdoc />
    public override void Init()
    {
        _renderer = GetComponent<Renderer>();
        if (_renderer is null) _renderer = GetComponentInChildren<Renderer>(true);
        if (!isPlaying || _initialColorTaken || _renderer?.sharedMaterial is null) return;
        _initialColorTaken = true;
        _initialColor = _renderer.sharedMaterial.color;
    }

    /// <summary>Applies the overlay colour with the current coverage as alpha (×20 for the stencil fade).</summary>
    public void SetColor()
    {
        Material? material = Material();
        if (material is null) return;
        float a = _stencilTransition ? _alphaValue * 20f : _alphaValue;
        material.color = new Color(_initialColor.r, _initialColor.g, _initialColor.b, a);
    }

    /// <summary>Chooses the overlay's colour; it is applied with the next <see cref="SetColor()"/>.</summary>
    public void SetColor(Color color) => _initialColor = color;

    /// <summary>Starts covering the screen from nothing; the callback runs once when covered.</summary>
    public void FadeIn(Utils.OnSomethingDelegate? onTransitionEnd, bool stencilTransition)
    {
        _onTransitionEnd = onTransitionEnd;
        _fadeIn = true;
        _fade = true;
        _alphaValue = 0f;
        if (_renderer is not null) _renderer.enabled = true;
        _stencilTransition = stencilTransition;
        SetColor();
    }

    /// <summary>Starts uncovering the screen from full cover; the callback runs once when uncovered.</summary>
    public void FadeOut(Utils.OnSomethingDelegate? onTransitionEnd)
    {
        _onTransitionEnd = onTransitionEnd;
        _fadeIn = false;
        _fade = true;
        _alphaValue = 1f;
        if (_renderer is not null) _renderer.enabled = true;
        SetColor();
    }

    /// <summary>Covers (true) or uncovers (false) without a callback.</summary>
    public void Transition(bool fadeIn)
    {
        if (fadeIn) FadeIn(null, false);
        else FadeOut(null);
    }

    /// <summary>Covers or uncovers in a colour over a duration in seconds.</summary>
    public void Transition(bool fadeIn, Color color, float duration)
    {
        _initialColor = color;
        float speed = duration > 0f ? 1f / duration : float.PositiveInfinity;
        if (fadeIn) fadeInSpeed = speed;
        else fadeOutSpeed = speed;
        Transition(fadeIn);
    }

    /// <summary>The same after waiting some seconds.</summary>
    public void Transition(bool fadeIn, float wait, Color color, float time) => StartRoutine(TransitionAfter(fadeIn, wait, color, time));

    private System.Collections.IEnumerator TransitionAfter(bool fadeIn, float wait, Color color, float time)
    {
        yield return new WaitSeconds(wait);
        Transition(fadeIn, color, time);
    }

    /// <summary>True while the coverage is strictly between none and full.</summary>
    public bool IsFading() => _alphaValue > 0f && _alphaValue < 1f;

    /// <summary>True while the overlay covers the screen at least partly (during a fade, or fully covered).</summary>
    public bool IsFadedIn() => _renderer is not null && _renderer.enabled;

    /// <inheritdoc />
    public override void Tick()
    {
        if (!_fade) return;
        float dt = GameTime.deltaTime;
        if (_fadeIn)
        {
            if (_alphaValue < 1f) _alphaValue += fadeInSpeed * dt;
            else _alphaValue = 1f;
        }
        else
        {
            if (_alphaValue > 0f) _alphaValue -= fadeOutSpeed * dt;
            else _alphaValue = 0f;
        }
        SetColor();

        bool ended = false;
        if (_fadeIn && _alphaValue == 1f)
        {
            ended = true;
        }
        else if (!_fadeIn && _alphaValue == 0f)
        {
            ended = true;
            if (_renderer is not null) _renderer.enabled = false;
        }
        if (!ended) return;
        _fade = false;
        Utils.OnSomethingDelegate? callback = _onTransitionEnd;
        _onTransitionEnd = null;
        callback?.Invoke();
    }

    /// <inheritdoc />
    public override void Unsetup()
    {
        if (_material is not null) Destroy(_material);
        _material = null;
    }

    private Material? Material()
    {
        if (_material is not null) return _material;
        if (_renderer?.sharedMaterial is null) return null;
        _material = _renderer.material;
        return _material;
    }
}
