using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// The accessory service of the salon (and of the menu's cards): the depths accessories float and lie
/// at, their sounds and the table of where each kind prefers to sit; it picks up accessories the
/// player touches on the customer, runs the one drag and every fall, and carries out on the main thread
/// the detaching and falling that a cut asked for on the hair worker.
/// </summary>
public sealed class AccessoryManager : Behaviour
{
    /// <summary>The name of the scene layer accessories' colliders are on.</summary>
    public const string LayerName = "Accessory";

    /// <summary>The salon's depth pushed back for accessories on back hair (the default of <see cref="backHairAccessoriesPlaneZOffsetInGame"/>).</summary>
    public const float BackHairZOffsetInGame = 0.179f;

    /// <summary>How far the pick-up ray reaches.</summary>
    public const float PickDistance = 100f;

    /// <summary>The menu's accessory manager, used when no salon root exists.</summary>
    public static AccessoryManager? menuInstance;

    /// <summary>The customer outside the salon (a menu card's); the salon's customer otherwise.</summary>
    public Character? menuCharacter;

    /// <summary>The sounds of each sound family.</summary>
    public AccessorySounds[] accessorySounds = [];

    /// <summary>Where each kind of accessory prefers to sit, one entry per kind but clothing.</summary>
    public AccessoryTypeAttachingPriority[] attachingPriorities = [];

    /// <summary>The pseudo body part standing for the strands in the priority lists.</summary>
    public BodyCollider? hairCollider;

    /// <summary>Depth step per layer in the salon.</summary>
    public float perAccessoryZInGame = 0.01f;

    /// <summary>Depth step per layer on the menu's cards.</summary>
    public float perAccessoryZInCharacterSelect = 0.001f;

    /// <summary>Depth of the lowest layer in front of the customer in the salon.</summary>
    public float accessoriesPlaneZOffsetFromCharacter = 0.1f;

    /// <summary>Depth of the lowest layer in front of the customer on the menu's cards.</summary>
    public float accessoriesPlaneZOffsetFromCharacterInCharacterSelect = 0.02f;

    /// <summary>Depth pushed back for accessories on back hair in the salon.</summary>
    public float backHairAccessoriesPlaneZOffsetInGame = BackHairZOffsetInGame;

    /// <summary>Depth pushed back for accessories on back hair on the menu's cards.</summary>
    public float backHairAccessoriesPlaneZOffsetInCharacterSelect = 0.0358f;

    /// <summary>The curves of the drags and falls; empty: the salon root's.</summary>
    public AnimationCurveManager? curveManager;

    /// <summary>The salon's lowest accessory depth: the customer's z plus the plane offset, set at set-up.</summary>
    public float accessoryPlaneZ;

    private Transform? _trans;
    private CharacterAccessories? _characterAccessories;
    private Character? _character;
    private int _accessoryLayer;
    private readonly object _queueGate = new();
    private readonly List<Accessory> _multithreadingAccesoryList = new(8);
    private readonly List<Accessory> _startingFalls = new(8);
    private readonly List<AccessoryFalling> _fallingAccessories = new(CharacterAccessories.maxAccessories);
    private readonly List<AccessoryFalling> _finishedFalling = new(8);
    private readonly List<Accessory> _accessoriesToUnparent = new(8);
    private readonly List<Accessory> _unparenting = new(8);
    private readonly List<STTouch> _touches = new(2);
    private readonly List<RaycastHit> _hits = new(16);
    private AccessoryDragging? _draggedAccessory;
    private SimplyTouch.OnTouchDelegate? _onTouch;
    private SimplyTouch? _touchLibrary;
    private readonly HashSet<AccessoryType> _warnedMissingPriorities = [];

    /// <summary>The salon's accessory manager when a salon root exists, else the menu's.</summary>
    public static AccessoryManager? Instance
    {
        get
        {
            Game? game = Game.Instance;
            if (game is not null) return game.accessoryManager is { IsAlive: true } m ? m : null;
            return menuInstance is { IsAlive: true } menu ? menu : null;
        }
    }

    /// <summary>Depth step per layer: the salon's value when a salon root exists, else the menu's.</summary>
    public float perAccessoryZ => Game.Instance is not null ? perAccessoryZInGame : perAccessoryZInCharacterSelect;

    /// <summary>Depth of the lowest layer in front of the customer: the salon's or the menu's.</summary>
    public float accessoriesPlaneZOffset => Game.Instance is not null ? accessoriesPlaneZOffsetFromCharacter : accessoriesPlaneZOffsetFromCharacterInCharacterSelect;

    /// <summary>Depth pushed back on back hair: the salon's or the menu's.</summary>
    public float backHairAccessoriesPlaneZOffset => Game.Instance is not null ? backHairAccessoriesPlaneZOffsetInGame : backHairAccessoriesPlaneZOffsetInCharacterSelect;

    /// <summary>The depth a dragged accessory floats at: just in front of every placed one.</summary>
    public float draggingPlaneZ => accessoryPlaneZ + perAccessoryZ * (character?.layeredRenderer.GetTopLayerCount() ?? 0);

    /// <summary>The curves the drags and falls follow.</summary>
    public AnimationCurveManager? curves => curveManager ?? Game.Instance?.curveManager;

    /// <summary>The customer (the salon's current one).</summary>
    public Character? character
    {
        get
        {
            Character? current = Game.Instance?.characterManager?.characterInstance ?? menuCharacter;
            if (current is not null && current.IsAlive && !ReferenceEquals(current, _character))
            {
                _character = current;
                _characterAccessories = current.characterAccessories;
            }
            return _character is not null && _character.IsAlive ? _character : null;
        }
    }

    /// <summary>The customer's accessories.</summary>
    public CharacterAccessories? characterAccessories => character is not null ? _characterAccessories : null;

    /// <summary>The one drag controller (made at set-up).</summary>
    public AccessoryDragging? dragging => _draggedAccessory;

    /// <summary>The accessories falling now.</summary>
    public int fallingCount => _fallingAccessories.Count;

    /// <summary>Accessories placed on the customer by a drag.</summary>
    public int placedTotal { get; private set; }

    /// <summary>Accessories thrown away (released moving fast).</summary>
    public int thrownTotal { get; private set; }

    /// <summary>Accessories let go without being placed (released too early, away from the customer, or a cancelled drag).</summary>
    public int droppedTotal { get; private set; }

    private int _knockedOffTotal;

    /// <summary>Accessories knocked off the customer (a cut below them, or one too many).</summary>
    public int knockedOffTotal => Volatile.Read(ref _knockedOffTotal);

    /// <summary>Accessories destroyed after falling, or freed.</summary>
    public int destroyedTotal { get; private set; }

    /// <summary>Listens to touches, finds the accessory layer and remembers where new accessories go (nothing outside play).</summary>
    public void Init(Transform trans)
    {
        if (!MasterBehaviour.isPlaying) return;
        _trans = trans;
        _accessoryLayer = Layers.GetMask(LayerName);
        if (_accessoryLayer == 0) Log.Warning($"AccessoryManager: the scene has no layer named \"{LayerName}\"; placed accessories cannot be picked up");
        RegisterTouch();
        AccessoriesStateSummary.Register();
        _multithreadingAccesoryList.Clear();
        _fallingAccessories.Clear();
        _finishedFalling.Clear();
        _accessoriesToUnparent.Clear();
        _touches.Clear();
    }

    /// <summary>Takes the customer and sets the depth plane; makes the drag controller.</summary>
    public void Setup()
    {
        Character? c = character;
        float z = c is not null ? c.transform.position.z : 0f;
        accessoryPlaneZ = z + accessoriesPlaneZOffsetFromCharacter;
        _draggedAccessory ??= new AccessoryDragging(this);
    }

    /// <summary>Forgets every list and reference.</summary>
    public void Unsetup()
    {
        if (_onTouch is not null) _touchLibrary?.RemoveTouchDelegate(_onTouch);
        _touchLibrary = null;
        lock (_queueGate) _multithreadingAccesoryList.Clear();
        _fallingAccessories.Clear();
        _finishedFalling.Clear();
        _accessoriesToUnparent.Clear();
        _touches.Clear();
        _character = null;
        _characterAccessories = null;
        _draggedAccessory = null;
    }

    private void RegisterTouch()
    {
        SimplyTouch? library = SimplyTouch.Instance;
        if (library is null || ReferenceEquals(library, _touchLibrary)) return;
        _onTouch ??= OnTouch;
        library.AddTouchDelegate(_onTouch, STTouchPriority.accessory);
        _touchLibrary = library;
    }

    /// <summary>The main-thread step of each salon frame: detaching, starting and running the falls.</summary>
    public void Update()
    {
        if (_touchLibrary is null || !_touchLibrary.IsAlive) RegisterTouch();
        lock (_queueGate)
        {
            _unparenting.AddRange(_accessoriesToUnparent);
            _accessoriesToUnparent.Clear();
            _startingFalls.AddRange(_multithreadingAccesoryList);
            _multithreadingAccesoryList.Clear();
        }
        for (int i = 0; i < _unparenting.Count; i++)
        {
            Accessory a = _unparenting[i];
            if (a.IsAlive && !a.placed) a.transform.SetParent(_trans, true);
        }
        _unparenting.Clear();
        for (int i = 0; i < _startingFalls.Count; i++)
        {
            Accessory a = _startingFalls[i];
            if (a.IsAlive) _fallingAccessories.Add(new AccessoryFalling(a));
        }
        _startingFalls.Clear();
        for (int i = 0; i < _fallingAccessories.Count; i++)
        {
            AccessoryFalling f = _fallingAccessories[i];
            if (!f.accessory.IsAlive || f.Update()) _finishedFalling.Add(f);
        }
        for (int i = 0; i < _finishedFalling.Count; i++)
        {
            AccessoryFalling f = _finishedFalling[i];
            _fallingAccessories.Remove(f);
            if (f.accessory.IsAlive) FreeAccessory(f.accessory);
        }
        _finishedFalling.Clear();
    }

    /// <summary>Picks up a touched accessory from the customer and drives the drag with one or two fingers.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        if (_draggedAccessory is null) return;
        if (_touches.Count == 0) TryPickUp(touches);
        if (_touches.Count > 0)
        {
            if (_touches[0].State == STTouchState.Release) _touches.Clear();
            else if (_touches.Count > 1 && _touches[1].State == STTouchState.Release)
            {
                _touches.RemoveAt(1);
                _draggedAccessory.OnSecondTouchEnd();
            }
        }
        if (_touches.Count == 0)
        {
            if (_draggedAccessory.draggedAccessory is not null) _draggedAccessory.OnDragEnd(false);
            return;
        }
        if (_touches.Count > 2) return;
        if (_touches.Count == 1)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                STTouch t = touches[i];
                if (t.Used || t.State != STTouchState.Press || ReferenceEquals(t, _touches[0])) continue;
                t.Used = true;
                _touches.Add(t);
                _draggedAccessory.OnSecondTouchStart(_touches);
                break;
            }
        }
        _draggedAccessory.OnDragUpdate(_touches);
    }

    private void TryPickUp(List<STTouch> touches)
    {
        STTouch? press = SimplyTouch.FilterTouch(touches, STTouchState.Press, false);
        if (press is null || _accessoryLayer == 0 || SimplyTouch.Instance is null) return;
        Accessory? best = null;
        float bestZ = -10f;
        _hits.Clear();
        PhysicsWorld.RaycastAll(press.ToRay(), _hits, PickDistance, _accessoryLayer);
        for (int i = 0; i < _hits.Count; i++)
        {
            Accessory? a = _hits[i].collider?.GetComponentInParent<Accessory>();
            // Only what lies on the customer: not an item in a box, one falling, or one still on its way.
            if (a is null || !a.IsAlive || a.insideBox || a.falling || !a.placed) continue;
            float z = a.transform.position.z;
            if (z > bestZ)
            {
                bestZ = z;
                best = a;
            }
        }
        _hits.Clear();
        if (best is null) return;
        _touches.Add(press);
        press.Used = true;
        characterAccessories?.RemoveAccessory(best);
        _draggedAccessory!.OnDragStart(best, press, false);
    }

    /// <summary>The box hands over a fresh accessory with the finger that took it: the drag starts from the box.</summary>
    public AccessoryDragging? StartPlacing(Accessory accessory, STTouch touch)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        ArgumentNullException.ThrowIfNull(touch);
        if (_draggedAccessory is null) return null;
        _touches.Clear();
        _touches.Add(touch);
        _draggedAccessory.OnGrabFromBox(accessory, touch);
        return _draggedAccessory;
    }

    /// <summary>Ends the drag as cancelled (the accessory falls) and forgets the fingers.</summary>
    public void ReleaseDraggedAccessory(Accessory? accessory)
    {
        _draggedAccessory?.OnDragEnd(true);
        _touches.Clear();
    }

    /// <summary>True while an accessory is being dragged (the stations take no new touch meanwhile).</summary>
    public bool IsDraggingAccessory() => _draggedAccessory?.draggedAccessory is not null;

    /// <summary>Marks an accessory as falling; its fall starts at the next main-thread step (may be called on the hair worker).</summary>
    public void AnimateFall(Accessory accessory, float audioPan)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        accessory.falling = true;
        lock (_queueGate) _multithreadingAccesoryList.Add(accessory);
    }

    /// <summary>Queues an accessory to be detached from what it sat on at the next main-thread step (may be called on the hair worker).</summary>
    public void UnparentInMainThread(Accessory accessory)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        lock (_queueGate) _accessoriesToUnparent.Add(accessory);
    }

    /// <summary>Detaches an accessory at once (main thread: a pick-up, whose drag measures it unparented).</summary>
    internal void UnparentNow(Accessory accessory)
    {
        if (accessory.IsAlive && !accessory.placed) accessory.transform.SetParent(_trans, true);
    }

    /// <summary>Counts how a drag ended, for the run summary.</summary>
    internal void CountDragEnd(bool placedOnCustomer, bool thrown)
    {
        if (placedOnCustomer) placedTotal++;
        else if (thrown) thrownTotal++;
        else droppedTotal++;
    }

    /// <summary>Counts a fall that no drag started (a cut, one accessory too many).</summary>
    internal void CountKnockedOff() => Interlocked.Increment(ref _knockedOffTotal);

    /// <summary>Plays the sound of an event for a sound family (the first entry of that family), with a pan.</summary>
    public void PlayAccessorySound(AccessorySoundType type, AccessorySoundEventType soundEvent, float audioPan)
    {
        for (int i = 0; i < accessorySounds.Length; i++)
        {
            AccessorySounds s = accessorySounds[i];
            if (s is null || s.accessorySoundType != type) continue;
            SAEffect? effect = soundEvent switch
            {
                AccessorySoundEventType.Take => s.takeSound,
                AccessorySoundEventType.Place => s.placeSound,
                AccessorySoundEventType.Throw => s.throwSound,
                AccessorySoundEventType.In => s.characterInSound,
                _ => s.characterOutSound,
            };
            AudioManager.PlayEffect(effect, audioPan);
            return;
        }
    }

    /// <summary>
    /// The body parts in the order an accessory of a kind tries them: those its table entry names (the
    /// strands where it names Hair), then every other body part in authored order, then the strands if
    /// the entry did not name them. A kind without an entry tries the body parts in authored order, then
    /// the strands (warned once); a part named twice is tried once.
    /// </summary>
    public BodyCollider[] CharacterCollidersToPrioritizedList(BodyCollider[] colliders, AccessoryType type)
    {
        ArgumentNullException.ThrowIfNull(colliders);
        var result = new List<BodyCollider>(colliders.Length + 1);
        var taken = new bool[colliders.Length];
        bool hairAdded = false;
        AccessoryTypeAttachingPriority? entry = null;
        for (int i = 0; i < attachingPriorities.Length; i++)
        {
            if (attachingPriorities[i] is { } p && p.accessoryType == type)
            {
                entry = p;
                break;
            }
        }
        if (entry is null && _warnedMissingPriorities.Add(type))
            Log.Warning($"AccessoryManager: no attaching priorities for {type}; it tries the body parts in their order, then the hair");
        BodyCollider.BodyColliderType[] wanted = entry?.higherToLowerPriority ?? [];
        for (int w = 0; w < wanted.Length; w++)
        {
            if (wanted[w] == BodyCollider.BodyColliderType.Hair)
            {
                if (!hairAdded && hairCollider is not null) result.Add(hairCollider);
                hairAdded = true;
                continue;
            }
            for (int i = 0; i < colliders.Length; i++)
            {
                if (taken[i] || colliders[i] is null || colliders[i].colliderType != wanted[w]) continue;
                taken[i] = true;
                result.Add(colliders[i]);
            }
        }
        for (int i = 0; i < colliders.Length; i++)
        {
            if (!taken[i] && colliders[i] is not null) result.Add(colliders[i]);
        }
        if (!hairAdded && hairCollider is not null) result.Add(hairCollider);
        return [.. result];
    }

    /// <summary>Creates an accessory from its template under the salon root, remembering the template.</summary>
    public Accessory InstantiateAccessory(Accessory template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Accessory copy = SceneObject.Instantiate(template, _trans);
        copy.sceneObject.SetActive(true);
        copy.accessoryPrefab = template;
        return copy;
    }

    /// <summary>Destroys an accessory (not in a box, not falling any more).</summary>
    public void FreeAccessory(Accessory accessory)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        accessory.insideBox = false;
        accessory.falling = false;
        destroyedTotal++;
        Destroy(accessory.sceneObject);
    }
}
