using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// A box of accessories on a dress-up station's tray: its lid opens when the station starts, one item
/// at a time rises out of it, and pressing the box (or the item) takes the item as a dragged accessory.
/// Placing it gives another copy while its template allows more per press; dropping it, or using up
/// the copies, moves the box on to its next template (never the cloth the customer wears).
/// </summary>
public sealed class ToolGUIAccessoryPlacer : ToolGUI
{
    /// <summary>The lid's clips: the last whose name holds "open" opens it, the last holding "close" shuts it. Optional.</summary>
    public ClipPlayer? boxAnimation;

    /// <summary>The item starts to rise once the open clip's normalised time passes this.</summary>
    public float appearTimeOffset;

    /// <summary>The item starts to sink once the close clip's normalised time passes this.</summary>
    public float closeTimeOffset;

    /// <summary>Fit the handle's sphere to the item once it has risen.</summary>
    public bool adaptativeCollider;

    /// <summary>The templates this box hands out, in order.</summary>
    public Accessory?[] accessoriesList = [];

    /// <summary>The pose of an item inside the box.</summary>
    public Transform? appearStartTransform;

    /// <summary>The pose of a fully risen item.</summary>
    public Transform? appearEndTransform;

    /// <summary>The item's shadow (optional).</summary>
    public Transform? shadowTransform;

    /// <summary>Tilt each new item a little.</summary>
    public bool randomizeAppearRotation;

    private AccessoryPlacerShadow? _shadow;
    private Quaternion _originalStartRotation = Quaternion.identity, _originalEndRotation = Quaternion.identity;
    private int _currentIndex = -1;
    private int _itemsToSpawnLeft;
    private Accessory? _accessory;
    private Accessory? _draggedAccessory;
    private ToolAccessoryPlacer? _toolAccessory;
    private AccessoryManager? _accessoryManager;
    private StationManager? _stationManager;
    private AccessoryDragging? _accessoryDragging;
    private ClipState? _openClip, _closeClip;
    private float _accessoryAnimationTime;
    private float _accessoryAppearDuration;
    private Curve _accessoryAppearCurve = new();
    private bool _boxOpened;
    private bool _animatingBoxOpening;
    private bool _adjustedCollider;
    private float _uniqueRandom;
    private float _lastSpawnTime = float.NegativeInfinity;
    private bool _refused;
    private bool _warnedNothingToOffer;

    /// <summary>A box: remembered as the station's handle, like any other.</summary>
    public ToolGUIAccessoryPlacer()
    {
        tool = ToolType.AccessoriesPlacer;
        canBeRememberedAsSelectedToolGUI = true;
    }

    /// <summary>The item waiting in the box, or none.</summary>
    public Accessory? offeredAccessory => _accessory;

    /// <summary>The item taken from this box and still being dragged, or none.</summary>
    public Accessory? draggedAccessory => _draggedAccessory;

    /// <summary>The lid is open.</summary>
    public bool boxOpened => _boxOpened;

    /// <summary>Presses are taken (the lid has opened and the item started to rise).</summary>
    public bool acceptingPresses => !_refused && _boxOpened && !_animatingBoxOpening;

    /// <summary>The box was refused at set-up (nothing to hand out) and stays shut.</summary>
    public bool refused => _refused;

    /// <summary>The index of the template in use.</summary>
    public int currentIndex => _currentIndex;

    /// <summary>Copies of the current template still to come before the box moves on.</summary>
    public int itemsToSpawnLeft => _itemsToSpawnLeft;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        Game? game = Game.Instance;
        _toolAccessory = toolManager?.ToolTypeToTool(ToolType.AccessoriesPlacer) as ToolAccessoryPlacer;
        _accessoryManager = AccessoryManager.Instance;
        _stationManager = game?.stationManager;
        if (game?.curveManager is { } curves) _accessoryAppearCurve = curves.accessoryAppearCurve;
        _accessoryAppearDuration = _accessoryAppearCurve.duration;
        string? fault = Refusal();
        if (fault is not null)
        {
            _refused = true;
            Log.Warning($"ToolGUIAccessoryPlacer '{sceneObject.name}': {fault}; the box stays shut");
            return;
        }
        if (boxAnimation is not null)
        {
            for (int i = 0; i < boxAnimation.stateCount; i++)
            {
                ClipState s = boxAnimation.GetState(i);
                if (s.name.Contains("open", StringComparison.Ordinal)) _openClip = s;
                if (s.name.Contains("close", StringComparison.Ordinal)) _closeClip = s;
            }
            _boxOpened = false;
        }
        else
        {
            _boxOpened = true;
            _animatingBoxOpening = true;
        }
        _uniqueRandom = EngineRandom.Range(0f, 0.2f);
        if (randomizeAppearRotation)
        {
            if (appearStartTransform is not null) _originalStartRotation = appearStartTransform.localRotation;
            if (appearEndTransform is not null) _originalEndRotation = appearEndTransform.localRotation;
        }
        if (shadowTransform is not null) _shadow = new AccessoryPlacerShadow(shadowTransform);
        SpawnNextItem(true);
    }

    // A box needs templates to hand out, each a real one, each handing out at least one copy per press.
    private string? Refusal()
    {
        if (accessoriesList.Length == 0) return "it has no accessory templates";
        for (int i = 0; i < accessoriesList.Length; i++)
        {
            Accessory? a = accessoriesList[i];
            if (a is null) return $"its template {i} is missing";
            if (a.itemsToSpawnWhilePlacing < 1) return $"its template {i} ('{a.sceneObject.name}') hands out {a.itemsToSpawnWhilePlacing} items per press (at least 1)";
        }
        if (appearStartTransform is null || appearEndTransform is null) return "it has no poses for its items";
        return null;
    }

    /// <inheritdoc />
    public override void OnStationStart()
    {
        base.OnStationStart();
        if (_refused || _boxOpened) return;
        if (_openClip is not null && boxAnimation is not null)
        {
            float closed = _closeClip is not null ? MathF.Min(_closeClip.normalizedTime, 1f) : 1f;
            _openClip.normalizedTime = 1f - closed;
            boxAnimation.CrossFade(_openClip.name, 0.1f);
        }
        _boxOpened = true;
        _animatingBoxOpening = true;
    }

    /// <inheritdoc />
    public override void OnStationUpdate()
    {
        base.OnStationUpdate();
        if (_refused || Game.Instance is not { changingScene: true }) return;
        if (accessoriesList[0]!.accessoryType == AccessoryType.Clothing || !_boxOpened) return;
        if (_closeClip is not null && boxAnimation is not null)
        {
            float opened = _openClip is not null ? MathF.Min(_openClip.normalizedTime, 1f) : 1f;
            _closeClip.normalizedTime = 1f - opened;
            boxAnimation.CrossFade(_closeClip.name, 0.1f);
        }
        _boxOpened = false;
    }

    /// <inheritdoc />
    public override void Press(STTouch? touch)
    {
        AccessoryManager? manager = Manager;
        if (touch is not null && !_refused && !_animatingBoxOpening && manager is not null && !manager.IsDraggingAccessory())
        {
            touch.Used = true;
            if (_draggedAccessory is null && _accessory is not null && _accessory.IsAlive)
            {
                Accessory item = _accessory;
                item.insideBox = false;
                _accessoryDragging = _toolAccessory is not null ? _toolAccessory.StartPlacing(item, touch) : manager.StartPlacing(item, touch);
                _draggedAccessory = item;
                _accessory = null;
            }
        }
        base.Press(touch);
    }

    /// <inheritdoc />
    public override void AnimateUnselectGUI()
    {
        base.AnimateUnselectGUI();
        if (!IsDraggingOwnItem()) return;
        Manager?.ReleaseDraggedAccessory(_draggedAccessory);
        _accessoryDragging = null;
        _draggedAccessory = null;
        SpawnNextItem(true);
    }

    /// <summary>True exactly while an item of this box is being dragged.</summary>
    public override bool IsSelectedTool(ToolType type) => IsDraggingOwnItem();

    private bool IsDraggingOwnItem() => _draggedAccessory is not null && _accessoryDragging is not null && ReferenceEquals(_accessoryDragging.draggedAccessory, _draggedAccessory);

    private AccessoryManager? Manager => _accessoryManager is not null && _accessoryManager.IsAlive ? _accessoryManager : _accessoryManager = AccessoryManager.Instance;

    /// <inheritdoc />
    public override void LateTick()
    {
        base.LateTick();
        if (_refused) return;
        if (_draggedAccessory is not null && !IsDraggingOwnItem())
        {
            bool dropped = !_draggedAccessory.placed;
            _draggedAccessory = null;
            _accessoryDragging = null;
            SpawnNextItem(dropped);
        }

        float dt = Game.deltaTime;
        if (_boxOpened)
        {
            if (_accessoryAnimationTime < _accessoryAppearDuration && (_openClip is null || _openClip.normalizedTime > appearTimeOffset))
            {
                _accessoryAnimationTime = MathF.Min(_accessoryAnimationTime + dt, _accessoryAppearDuration);
                _animatingBoxOpening = false;
            }
            else if (_accessoryAppearDuration <= 0f && (_openClip is null || _openClip.normalizedTime > appearTimeOffset))
            {
                // Without a rise the item is up as soon as the lid allows.
                _animatingBoxOpening = false;
            }
        }
        else if (_accessoryAnimationTime > 0f && (_closeClip is null || _closeClip.normalizedTime > closeTimeOffset))
        {
            _accessoryAnimationTime = MathF.Max(0f, _accessoryAnimationTime - (1.2f + _uniqueRandom) * dt);
        }

        Accessory? item = _accessory;
        if (item is not null && item.IsAlive && appearStartTransform is not null && appearEndTransform is not null)
        {
            float a = _accessoryAppearDuration > 0f ? _accessoryAppearCurve.Evaluate(_accessoryAnimationTime) : 1f;
            Transform t = item.transform;
            t.position = Vector3.LerpUnclamped(appearStartTransform.position, appearEndTransform.position, a);
            t.localScale = Vector3.LerpUnclamped(appearStartTransform.lossyScale, appearEndTransform.lossyScale, a);
            t.rotation = Quaternion.SlerpUnclamped(appearStartTransform.rotation, appearEndTransform.rotation, a);
            if (_accessoryAnimationTime >= _accessoryAppearDuration) FitCollider(item);
        }
        _shadow?.Update(item ?? _draggedAccessory);
    }

    private void FitCollider(Accessory item)
    {
        if (!adaptativeCollider || _adjustedCollider || collider is not SphereCollider sphere || item.collider is not BoxCollider box) return;
        Transform bt = box.transform;
        float top = bt.TransformPoint(box.center).y + 0.5f * box.size.y * MathF.Abs(bt.lossyScale.y);
        float scale = sphere.transform.lossyScale.y;
        if (scale == 0f) return;
        float handleY = sphere.transform.position.y;
        Vector3 c = sphere.center;
        sphere.center = new Vector3(c.x, (top - handleY) / scale - sphere.radius, c.z);
        _adjustedCollider = true;
    }

    /// <summary>
    /// Creates the next item in the box: another copy of the current template after a placement while
    /// copies are left, else the next template (skipping the cloth the customer wears).
    /// </summary>
    public void SpawnNextItem(bool lastItemWasDropped)
    {
        if (_refused) return;
        AccessoryManager? manager = Manager;
        if (manager is null) return;
        if (lastItemWasDropped || _itemsToSpawnLeft <= 0 || _currentIndex < 0)
        {
            if (!AdvanceTemplate()) return;
        }
        Accessory template = accessoriesList[_currentIndex]!;
        _itemsToSpawnLeft--;
        _accessoryAnimationTime = 0f;
        Accessory item = manager.InstantiateAccessory(template);
        item.insideBox = true;
        item.startinScale = item.transform.localScale;
        item.startingPosition = appearEndTransform!.position;
        item.transform.position = appearStartTransform!.position;
        item.transform.localScale = appearStartTransform.lossyScale;
        item.transform.rotation = appearStartTransform.rotation;
        _accessory = item;
        _adjustedCollider = false;
        if (template.accessoryType == AccessoryType.Clothing)
        {
            float now = Game.time;
            int count = 3;
            if (now - _lastSpawnTime < 0.5f) count = EngineRandom.Range(0, 3);
            else _lastSpawnTime = now;
            Game.Instance?.particleEffectsManager?.Emit(EffectType.PoofSmoke, appearEndTransform.position, count);
        }
        _shadow?.Appear();
        if (randomizeAppearRotation)
        {
            float r = EngineRandom.Range(-10f, 10f);
            appearStartTransform.localRotation = _originalStartRotation * Quaternion.Euler(0f, 0f, r + EngineRandom.Range(-5, 5));
            appearEndTransform.localRotation = _originalEndRotation * Quaternion.Euler(0f, 0f, r);
        }
    }

    // The next template that may be offered, once round the list at most; false when none may.
    private bool AdvanceTemplate()
    {
        Accessory? worn = Manager?.character?.characterClothes.GetCloth();
        int n = accessoriesList.Length;
        for (int tries = 0; tries < n; tries++)
        {
            _currentIndex = _currentIndex + 1 >= n ? 0 : _currentIndex + 1;
            Accessory template = accessoriesList[_currentIndex]!;
            if (template.accessoryType == AccessoryType.Clothing && worn is not null && ReferenceEquals(template, worn)) continue;
            _itemsToSpawnLeft = template.itemsToSpawnWhilePlacing;
            return true;
        }
        if (!_warnedNothingToOffer)
        {
            _warnedNothingToOffer = true;
            Log.Warning($"ToolGUIAccessoryPlacer '{sceneObject.name}': every template is the cloth being worn; the box offers nothing");
        }
        _accessory = null;
        return false;
    }
}
