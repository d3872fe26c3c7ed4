using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Menus;

namespace Tressa.Gameplay.Photos;

/// <summary>
/// A plain flying card (frame, overlay and shadow, no customer) thrown from off the table onto a
/// table card's place when new cards are dealt; it disappears on landing and tells the loader. Its
/// positions are in its parent's space (the table), where the view looks along +z.
/// </summary>
public sealed class ThrownPolaroidPicture : Behaviour
{
    private static readonly Vector2 ShadowStartOffset = new(0.05f, -0.3f);

    /// <summary>The flying card.</summary>
    public Transform parentTransform = null!;

    /// <summary>The card's frame.</summary>
    public Renderer? frameRenderer;

    /// <summary>The card's overlay (its face while it flies).</summary>
    public Renderer? overlayRenderer;

    /// <summary>The card's shadow on the table.</summary>
    public Renderer? shadowRenderer;

    private Transform? _shadowTransform;
    private MainMenuCharacterLoader? _characterLoader;
    private bool _isMoving;
    private bool _isRendering;
    private float _moveTime;
    private float _timeOfStartThrowingInCards;
    private float _timeThrowingInCardsEnds;
    private float _throwInCardTotalTime;
    private Vector3 _originPosition;
    private Vector3 _targetPosition;
    private float _startAngle;
    private float _endAngle;
    private Vector3 _initShadowScale;
    private int _targetIndex;

    /// <summary>Whether the card's renderers are on.</summary>
    public bool isRendering => _isRendering;

    /// <summary>The table card this card lands on.</summary>
    public int targetIndex => _targetIndex;

    /// <summary>Scales the card by the screen aspect, takes the loader and the shadow, and hides the card.</summary>
    public void Init(MainMenuCharacterLoader loader)
    {
        parentTransform ??= transform;
        float m = SharedGameState.deviceAspectMultiplier > 0f ? SharedGameState.deviceAspectMultiplier : 1f;
        parentTransform.localScale *= m;
        _characterLoader = loader;
        _shadowTransform = shadowRenderer?.transform;
        _initShadowScale = _shadowTransform?.localScale ?? Vector3.one;
        Render(false);
    }

    /// <summary>Turns the frame, overlay and shadow on or off together.</summary>
    public void Render(bool setRendering)
    {
        if (frameRenderer is not null) frameRenderer.enabled = setRendering;
        if (overlayRenderer is not null) overlayRenderer.enabled = setRendering;
        if (shadowRenderer is not null) shadowRenderer.enabled = setRendering;
        _isRendering = setRendering;
    }

    /// <summary>Starts a throw that begins after a wait and flies for cardThrowTime; the card stays hidden until it begins.</summary>
    public void StartThrow(float cardThrowTime, float startTimeWait, Vector3 originPosition, Vector3 targetPosition, float startAngle, float endAngle, int targetIndex)
    {
        _originPosition = originPosition;
        _targetPosition = targetPosition;
        _startAngle = startAngle;
        _endAngle = endAngle;
        _targetIndex = targetIndex;
        float now = GameTime.time;
        _timeOfStartThrowingInCards = now + startTimeWait;
        _throwInCardTotalTime = cardThrowTime;
        _timeThrowingInCardsEnds = now + 2f * startTimeWait + cardThrowTime;
        _moveTime = 0f;
        Place(0f, 0f, 0f);
        Render(false);
        _isMoving = true;
    }

    /// <summary>One frame of the flight; called by the loader while cards are dealt.</summary>
    public void ThrowUpdate()
    {
        if (!_isMoving) return;
        float now = GameTime.time;
        if (!_isRendering && now >= _timeOfStartThrowingInCards) Render(true);
        // A zero flight time lands at once.
        _moveTime = _throwInCardTotalTime > 0f ? Mathx.Clamp01((now - _timeOfStartThrowingInCards) / _throwInCardTotalTime) : now >= _timeOfStartThrowingInCards ? 1f : 0f;
        float m = _characterLoader?.cardsThrowInMoveCurve.Evaluate(_moveTime) ?? _moveTime;
        float r = _characterLoader?.cardsThrowInRotationCurve.Evaluate(_moveTime) ?? _moveTime;
        Place(m, Mathx.Clamp01(m), Mathx.Clamp01(r));
        if (MathF.Abs(_moveTime - 1f) < 1e-6f || now >= _timeThrowingInCardsEnds)
        {
            Render(false);
            _moveTime = 0f;
            _isMoving = false;
            OnCardDone();
        }
    }

    /// <summary>Ends a throw without landing: hidden and idle.</summary>
    public void StopThrow()
    {
        Render(false);
        _moveTime = 0f;
        _isMoving = false;
    }

    /// <summary>True while a throw is under way.</summary>
    public bool IsMoving() => _isMoving;

    /// <summary>Tells the loader the card landed on its table card.</summary>
    public void OnCardDone() => _characterLoader?.RaiseThrownCardDone(_targetIndex);

    // m unclamped (the shadow's height), mc and rc clamped.
    private void Place(float m, float mc, float rc)
    {
        parentTransform.localPosition = _originPosition + (_targetPosition - _originPosition) * mc;
        parentTransform.localRotation = Quaternion.AngleAxis(_startAngle + rc * (_endAngle - _startAngle), new Vector3(0f, 0f, 1f));
        if (_shadowTransform is null) return;
        // The shadow lies below and to the right of the card while it flies high and meets it on landing.
        var start = new Vector2(_originPosition.x, _originPosition.y) + ShadowStartOffset * (1f - mc);
        var target = new Vector2(_targetPosition.x, _targetPosition.y);
        Vector2 s = start + (target - start) * mc;
        Transform? parent = parentTransform.parent;
        var local = new Vector3(s.x, s.y, _targetPosition.z + 0.3f * (1f - m));
        _shadowTransform.position = parent is null ? local : parent.TransformPoint(local);
        _shadowTransform.rotation = parentTransform.rotation;
        _shadowTransform.localScale = _initShadowScale;
    }
}
