using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Photos;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// The character select's cards: deals each customer its next look onto a card on the table, throws
/// flying cards in when new ones are dealt, grows a card while a finger presses it and, when the
/// finger lifts on it, chooses that customer and starts the way into the salon.
/// </summary>
public sealed class MainMenuCharacterLoader : SubComponent, ICharacterTouchSource
{
    /// <summary>A landing notification: the table index a flying card landed on.</summary>
    public delegate void OnPolaroidDelegate(int targetIndex);

    /// <summary>Played when a dealing starts.</summary>
    public SAEffect? polaroidsThrownInSound;

    /// <summary>A finger comes onto a card.</summary>
    public SAEffect? polaroidInSound;

    /// <summary>A finger leaves the pressed card.</summary>
    public SAEffect? polaroidOutSound;

    /// <summary>A customer is chosen.</summary>
    public SAEffect? polaroidPressSound;

    /// <summary>The flying card copied into the pool.</summary>
    public ThrownPolaroidPicture? polaroidPrefab;

    /// <summary>Where flying cards are created and thrown from.</summary>
    public Transform? polaroidOrigin;

    /// <summary>The cards on the table, in table order.</summary>
    public PolaroidPicture[] polaroidTableTargets = [];

    /// <summary>Fade of a card's overlay while it uncovers.</summary>
    public Curve cardsRampFadeCurve = Curve.Constant(0f, 1f, 1f);

    /// <summary>Flight progress of a flying card.</summary>
    public Curve cardsThrowInMoveCurve = Curve.Constant(0f, 1f, 1f);

    /// <summary>Turn progress of a flying card.</summary>
    public Curve cardsThrowInRotationCurve = Curve.Constant(0f, 1f, 1f);

    /// <summary>Card scale over press time in seconds.</summary>
    public Curve pressCharacterAnimationCurve = Curve.Constant(0f, 1f, 1f);

    /// <summary>Extra card scale over the normalised selection time.</summary>
    public Curve selectedCharacterAnimationCurve = Curve.Constant(0f, 1f, 1f);

    /// <summary>One entry per customer: its template and variations; the index is the character index.</summary>
    public CharacterVariationObject[] characterVariationsToLoad = [];

    /// <summary>Raised by a flying card when it lands.</summary>
    public event OnPolaroidDelegate? OnThrownCardDone;

    /// <summary>Scale a menu customer is given against its template (flat in depth, so it stands on the card).</summary>
    public Vector3 characterScale = new(0.22f, 0.22f, 0.1f);

    /// <summary>Turn of a customer on its card, so it faces the camera.</summary>
    public Quaternion characterFacing = Quaternion.identity;

    /// <summary>Extra offset of every customer on its card, added to the template's own.</summary>
    public Vector3 characterOffset;

    /// <summary>Drawing orders of the cards' parts.</summary>
    public int staticOverlaysRenderQueue = 3500;

    /// <summary>Drawing order of the table cards' frames.</summary>
    public int staticFramesRenderQueue = 3501;

    /// <summary>Drawing order of the flying cards' shadows.</summary>
    public int thrownShadowRenderQueue = 3502;

    /// <summary>Drawing order of the flying cards' overlays (grows per group).</summary>
    public int thrownOverlaysRenderQueue = 3503;

    /// <summary>Drawing order of the flying cards' frames (grows per group).</summary>
    public int thrownFramesRenderQueue = 3504;

    internal STTouch? _touch;
    internal int _selectedCharacterIndex = -1;
    internal int _firstSelectedCharacterIndex = -1;
    internal Collider? _touchDownCardCollider;
    internal bool _hasSelected;

    private float[] _animatingTimes = [];
    private float _pressAnimationDuration;
    private float _selectAnimationTime;
    private const float SelectAnimationDuration = 0.25f;
    private int[] _shuffledPositionIndexes = [];
    private CharacterVariation?[] _currentVariations = [];
    private ThrownPolaroidPicture[] _thrownInPolaroidsPool = [];
    private const int ThrownPolaroidPoolCount = 32;
    private int _thrownInStartIndex;
    private bool _cardsThrownIn;
    private const float ThrowInCardsTotalTime = 1.5f;
    private const float ThrowInCardsMovementTime = 0.55f;
    private const float ThrowInCardsRandomSubtractionRange = 0.22f;
    private const float ThrowInCardsOffsetStartRotationRange = 180f;
    private float _timeOfStartThrowingInCards = float.NegativeInfinity;
    private float _timeThrowingInCardsEnds = float.NegativeInfinity;
    private float _throwInPenaltyTime;
    private float _tintTotalTime;
    private static readonly Vector3[] ThrowInOriginOffset = [new(0f, 0.3f, 0f), new(0f, 0.2f, 0f), new(0f, 0.1f, 0f), new(0f, 0f, 0f)];
    private bool _didLoadNextCharacterVariations;
    private bool _setNextCardRotations;
    private bool _cardsMoving;
    private int _cardCount;
    private MainMenuManager? _menu;

    /// <summary>Dealings started in this scene.</summary>
    public int dealings { get; private set; }

    /// <summary>The number of cards dealt (1, 2 or 4).</summary>
    public int cardCount => _cardCount;

    /// <summary>The pool entry the next dealing starts at.</summary>
    public int thrownInStartIndex => _thrownInStartIndex;

    /// <summary>The pool of flying cards.</summary>
    public IReadOnlyList<ThrownPolaroidPicture> thrownPool => _thrownInPolaroidsPool;

    /// <summary>The least time between two dealings.</summary>
    public float throwInPenaltyTime => _throwInPenaltyTime;

    /// <summary>Whether a dealing is under way.</summary>
    public bool cardsThrownIn => _cardsThrownIn;

    /// <summary>The customer whose card is pressed now, or -1.</summary>
    public int selectedCharacterIndex => _selectedCharacterIndex;

    /// <summary>Whether a customer has been chosen.</summary>
    public bool hasSelected => _hasSelected;

    /// <summary>The live customer of the pressed card, or null.</summary>
    public Character? selectedCharacter => CharacterAt(_selectedCharacterIndex);

    /// <summary>The transform of the pressed customer's card, or null.</summary>
    public Transform? selectedPolaroid => PolaroidOf(_selectedCharacterIndex)?.parentTransform;

    /// <summary>The look dealt to a customer, or null.</summary>
    public CharacterVariation? CurrentVariation(int character) => (uint)character < (uint)_currentVariations.Length ? _currentVariations[character] : null;

    /// <summary>The live customer at a character index, or null.</summary>
    public Character? CharacterAt(int character)
    {
        if ((uint)character >= (uint)Math.Min(_cardCount, characterVariationsToLoad.Length)) return null;
        Character? c = characterVariationsToLoad[character]?.characterVariations.instantiatedCharacter;
        return c is not null && c.IsAlive ? c : null;
    }

    /// <summary>The table card a customer stands on, or null.</summary>
    public PolaroidPicture? PolaroidOf(int character)
    {
        if ((uint)character >= (uint)_shuffledPositionIndexes.Length) return null;
        int slot = _shuffledPositionIndexes[character];
        return (uint)slot < (uint)polaroidTableTargets.Length ? polaroidTableTargets[slot] : null;
    }

    /// <summary>The table index of a customer's card, or -1.</summary>
    public int TableIndexOf(int character) => (uint)character < (uint)_shuffledPositionIndexes.Length ? _shuffledPositionIndexes[character] : -1;

    /// <inheritdoc />
    public bool HasTouch() => _touch is not null;

    /// <inheritdoc />
    public STTouch? FirstTouch() => _touch;

    /// <inheritdoc />
    public override void Init()
    {
        if (!MasterBehaviour.isPlaying) return;
        _menu = master as MainMenuManager;
        _cardCount = CheckedCardCount();
        _currentVariations = new CharacterVariation?[_cardCount];
        for (int i = 0; i < _cardCount; i++) characterVariationsToLoad[i]?.characterVariations.ShuffleIndexes();
        CreatePool();
        for (int i = 0; i < _cardCount; i++)
        {
            PolaroidPicture card = polaroidTableTargets[i];
            card.SetCharacterLoader(this);
            if (card.tintOverlayRenderer is not null) card.tintOverlayRenderer.enabled = false;
        }
        _throwInPenaltyTime = _cardCount > 0 ? ThrowInCardsTotalTime / (ThrownPolaroidPoolCount / _cardCount) : ThrowInCardsTotalTime;
        _tintTotalTime = ThrowInCardsTotalTime - ThrowInCardsMovementTime;
        SetRenderOrders();
    }

    /// <inheritdoc />
    public override void Setup()
    {
        _pressAnimationDuration = pressCharacterAnimationCurve.duration;
        InstantiateCharacters();
        SimplyTouch.Instance?.AddTouchDelegate(OnTouch, STTouchPriority.gui);
        OnThrownCardDone += OnThrownCardDoneEvent;
        CharacterAnimationSystem.menuTouchSource = this;
    }

    /// <inheritdoc />
    public override void LateSetup()
    {
        for (int i = 0; i < _cardCount; i++) polaroidTableTargets[i].SetToCurrentToggleRotation();
    }

    /// <summary>Stops listening (the menu is going).</summary>
    public void Unsetup()
    {
        SimplyTouch.Instance?.RemoveTouchDelegate(OnTouch);
        if (ReferenceEquals(CharacterAnimationSystem.menuTouchSource, this)) CharacterAnimationSystem.menuTouchSource = null;
    }

    // As many cards as customers and table places, 1, 2 or 4, and a pool they divide evenly.
    private int CheckedCardCount()
    {
        int n = Math.Min(characterVariationsToLoad.Length, polaroidTableTargets.Length);
        if (n is 1 or 2 or 4 && ThrownPolaroidPoolCount % n == 0) return n;
        int fallback = Math.Min(4, n);
        Log.Warning($"MainMenuCharacterLoader: {characterVariationsToLoad.Length} customers on {polaroidTableTargets.Length} cards; the menu deals 1, 2 or 4 cards, so it deals {(fallback >= 4 ? 4 : fallback >= 2 ? 2 : fallback)}");
        return fallback >= 4 ? 4 : fallback >= 2 ? 2 : fallback;
    }

    private void CreatePool()
    {
        if (polaroidPrefab is null || !polaroidPrefab.IsAlive)
        {
            Log.Warning("MainMenuCharacterLoader: no flying card template; new cards appear without being thrown in");
            return;
        }
        if (polaroidPrefab.shadowRenderer is null)
        {
            Log.Error("MainMenuCharacterLoader: the flying card template has no shadow; new cards appear without being thrown in");
            return;
        }
        Transform origin = polaroidOrigin ?? trans;
        _thrownInPolaroidsPool = new ThrownPolaroidPicture[ThrownPolaroidPoolCount];
        for (int i = 0; i < ThrownPolaroidPoolCount; i++)
        {
            ThrownPolaroidPicture card = SceneObject.Instantiate(polaroidPrefab, origin.position, origin.rotation, origin.parent);
            card.sceneObject.SetActive(true);
            card.Init(this);
            _thrownInPolaroidsPool[i] = card;
        }
    }

    /// <summary>Sets the drawing order of the table cards and the flying cards, later groups over earlier ones.</summary>
    public void SetRenderOrders()
    {
        if (_cardCount == 0) return;
        PolaroidPicture first = polaroidTableTargets[0];
        Engine.Rendering.Material? frame = first.frameRenderer?.sharedMaterial;
        Engine.Rendering.Material? overlay = first.tintOverlayRenderer?.sharedMaterial;
        if (frame is not null) frame.renderQueue = staticFramesRenderQueue;
        if (overlay is not null) overlay.renderQueue = staticOverlaysRenderQueue;
        for (int i = 0; i < _cardCount; i++)
        {
            PolaroidPicture card = polaroidTableTargets[i];
            if (card.frameRenderer is not null && frame is not null) card.frameRenderer.sharedMaterial = frame;
            if (card.tintOverlayRenderer is not null && overlay is not null) card.tintOverlayRenderer.sharedMaterial = overlay;
        }
        if (_thrownInPolaroidsPool.Length == 0) return;
        ThrownPolaroidPicture thrown = _thrownInPolaroidsPool[0];
        Engine.Rendering.Material? shadow = thrown.shadowRenderer?.sharedMaterial;
        Engine.Rendering.Material? thrownFrame = thrown.frameRenderer?.sharedMaterial;
        Engine.Rendering.Material? thrownOverlay = thrown.overlayRenderer?.sharedMaterial;
        if (shadow is not null) shadow.renderQueue = thrownShadowRenderQueue;
        if (thrownFrame is not null) thrownFrame.renderQueue = thrownFramesRenderQueue;
        if (thrownOverlay is not null) thrownOverlay.renderQueue = thrownOverlaysRenderQueue;
        Engine.Rendering.Material? groupFrame = null, groupOverlay = null;
        for (int i = 0; i < _thrownInPolaroidsPool.Length; i++)
        {
            if (i % _cardCount == 0)
            {
                thrownFramesRenderQueue += ThrownPolaroidPoolCount;
                thrownOverlaysRenderQueue += ThrownPolaroidPoolCount;
                groupFrame = thrownFrame is null ? null : new Engine.Rendering.Material(thrownFrame) { renderQueue = thrownFramesRenderQueue };
                Engine.Rendering.Material? overlaySource = overlay ?? thrownOverlay;
                groupOverlay = overlaySource is null ? null : new Engine.Rendering.Material(overlaySource) { renderQueue = thrownOverlaysRenderQueue };
            }
            ThrownPolaroidPicture card = _thrownInPolaroidsPool[i];
            if (card.frameRenderer is not null && groupFrame is not null) card.frameRenderer.sharedMaterial = groupFrame;
            if (card.overlayRenderer is not null && groupOverlay is not null) card.overlayRenderer.sharedMaterial = groupOverlay;
            if (card.shadowRenderer is not null && shadow is not null) card.shadowRenderer.sharedMaterial = shadow;
        }
    }

    /// <summary>Deals every customer its next look and a new place on the table.</summary>
    public void InstantiateCharacters()
    {
        int n = _cardCount;
        _shuffledPositionIndexes = new int[n];
        for (int i = 0; i < n; i++) _shuffledPositionIndexes[i] = i;
        Utils.ShuffleArray(_shuffledPositionIndexes);
        _animatingTimes = new float[n];
        for (int i = 0; i < n; i++)
        {
            CharacterVariationObject? entry = characterVariationsToLoad[i];
            if (entry is null) continue;
            PolaroidPicture card = polaroidTableTargets[_shuffledPositionIndexes[i]];
            Transform slot = card.parentTransform;
            CharacterVariations set = entry.characterVariations;
            bool isNew = false;
            Character? character = set.instantiatedCharacter;
            if (set.instantiatedCharacterGO is null || !set.instantiatedCharacterGO.IsAlive || character is null || !character.IsAlive)
            {
                if (entry.characterPrefab is null || !entry.characterPrefab.IsAlive)
                {
                    Log.Warning($"MainMenuCharacterLoader: '{entry.name}' has no template; its card stays empty");
                    continue;
                }
                character = SceneObject.Instantiate(entry.characterPrefab, slot.position, slot.rotation);
                character.templateName = entry.characterPrefab.templateName.Length > 0 ? entry.characterPrefab.templateName : entry.name;
                AddRenderQueues(character);
                Vector3 s = character.transform.localScale;
                character.transform.localScale = new Vector3(s.x * characterScale.x, s.y * characterScale.y, s.z * characterScale.z);
                isNew = true;
            }
            set.instantiatedCharacterGO = character.sceneObject;
            set.instantiatedCharacter = character;
            Transform t = character.transform;
            t.position = slot.position;
            t.rotation = slot.rotation;
            t.SetParent(slot, true);
            t.localPosition = character.polaroidOffset + new Vector3(0f, -0.26f, 0f) + characterOffset;
            t.localRotation = characterFacing;

            CharacterVariation variation = set.GetNextRandomVariation();
            _currentVariations[i] = variation;
            character.hairVariation = variation.hairVariation;
            character.animationVariation = variation.animationVariation;
            character.voiceVariation = variation.voiceVariation;
            if (variation.hairVariation is { } look)
            {
                // Dealt anew: which cloth and accessories this card (and then the salon) wears.
                look.RandomizeClothVariation();
                look.RandomizeAccessoriesVariation();
                card.GenerateBackgroundMesh(look.polaroidColorTop, look.polaroidColorBottom);
            }
            if (isNew)
            {
                // A new customer loads its look when it sets itself up.
                character.sceneObject.SetActive(true);
            }
            else
            {
                character.characterHairs.LoadHairVariation();
                character.characterAnimation.RefreshReactions(variation.animationVariation, variation.voiceVariation);
            }
            ApplyRenderQueues(character);
            _animatingTimes[i] = 0f;
        }
    }

    private static void AddRenderQueues(Character character)
    {
        ClothTypeToCharacterMeshData[] cloths = character.characterClothes.clothTypeToMeshDatas;
        for (int i = 0; i < cloths.Length; i++)
        {
            if (cloths[i]?.meshRenderer is { } r && r.IsAlive && r.GetComponent<SetRenderQueue>() is null) r.sceneObject.AddComponent<SetRenderQueue>();
        }
    }

    private static void ApplyRenderQueues(Character character)
    {
        ClothTypeToCharacterMeshData[] cloths = character.characterClothes.clothTypeToMeshDatas;
        for (int i = 0; i < cloths.Length; i++) cloths[i]?.meshRenderer?.GetComponent<SetRenderQueue>()?.Apply();
    }

    /// <summary>Starts a dealing; false when the previous one started less than the least time between dealings ago.</summary>
    public bool ThrowInCards()
    {
        float now = GameTime.time;
        if (now < _timeOfStartThrowingInCards + _throwInPenaltyTime) return false;
        ClearTouch();
        bool moving = CardsMoving();
        int n = _cardCount;
        bool thrown = _thrownInPolaroidsPool.Length > 0;
        for (int t = 0; t < n; t++)
        {
            PolaroidPicture card = polaroidTableTargets[t];
            if (!moving) card.SetNextToggleRotation();
            float flight = ThrowInCardsMovementTime - EngineRandom.Range(0f, ThrowInCardsRandomSubtractionRange);
            // The first card waits longest.
            float wait = EngineRandom.Range(0f, 0.05f) + (1f - t / (float)n) * 0.3f;
            Transform origin = polaroidOrigin ?? trans;
            float startAngle = -EngineRandom.Range(-45f, -ThrowInCardsOffsetStartRotationRange);
            float endAngle = card.GetCurrentRotationAngle();
            card.canResizeOnTouch = false;
            if (!thrown)
            {
                OnThrownCardDone?.Invoke(t);
                continue;
            }
            ThrownPolaroidPicture flying = _thrownInPolaroidsPool[(_thrownInStartIndex + t) % _thrownInPolaroidsPool.Length];
            Transform space = flying.parentTransform.parent ?? origin;
            Vector3 from = ToSpace(space, origin.position) + ThrowInOriginOffset[t];
            Vector3 to = ToSpace(space, card.parentTransform.position);
            flying.StartThrow(flight, wait, from, to, startAngle, endAngle, t);
        }
        _thrownInStartIndex = (_thrownInStartIndex + n) % ThrownPolaroidPoolCount;
        _didLoadNextCharacterVariations = false;
        _timeOfStartThrowingInCards = now;
        _timeThrowingInCardsEnds = now + ThrowInCardsTotalTime;
        AudioManager.PlayEffect(polaroidsThrownInSound);
        _cardsThrownIn = true;
        dealings++;
        return true;
    }

    private static Vector3 ToSpace(Transform space, Vector3 world) => space.InverseTransformPoint(world);

    /// <summary>Forgets the followed touch and any selection.</summary>
    public void ClearTouch()
    {
        _touch = null;
        _hasSelected = false;
        _firstSelectedCharacterIndex = _selectedCharacterIndex = -1;
        _touchDownCardCollider = null;
    }

    /// <summary>Raises the landing notification (called by a flying card).</summary>
    internal void RaiseThrownCardDone(int targetIndex) => OnThrownCardDone?.Invoke(targetIndex);

    /// <summary>A flying card landed: its table card is covered, may be pressed again and turns to its tilt.</summary>
    public void OnThrownCardDoneEvent(int targetIndex)
    {
        if ((uint)targetIndex >= (uint)_cardCount) return;
        PolaroidPicture card = polaroidTableTargets[targetIndex];
        card.canResizeOnTouch = true;
        card.StopFadeOutTint();
        card.SetTintOverlay(1f);
        if (card.tintOverlayRenderer is not null) card.tintOverlayRenderer.enabled = true;
        card.SetToCurrentToggleRotation();
    }

    /// <summary>True while any flying card is in flight.</summary>
    public bool CardsMoving()
    {
        for (int i = 0; i < _thrownInPolaroidsPool.Length; i++)
        {
            if (_thrownInPolaroidsPool[i].IsMoving()) return true;
        }
        return false;
    }

    /// <summary>The first customer (0 upwards) whose uncovered card the ray hits within 100 units, or -1.</summary>
    public int GetPolaroidColliderIndex(Ray ray)
    {
        for (int i = 0; i < _cardCount; i++)
        {
            PolaroidPicture? card = PolaroidOf(i);
            if (card is null || card.AlphaIsOne() || card.touchCollider is null || !card.touchCollider.enabled) continue;
            if (card.touchCollider.Raycast(ray, out _, 100f)) return i;
        }
        return -1;
    }

    /// <summary>The touch collider of the card the ray hits, or null.</summary>
    public Collider? GetPolaroidCollider(Ray ray)
    {
        int i = GetPolaroidColliderIndex(ray);
        return i < 0 ? null : PolaroidOf(i)?.touchCollider;
    }

    /// <inheritdoc />
    public override void Tick()
    {
        if (_cardsThrownIn) ThrowInCardsRoutine();
        float dt = GameTime.deltaTime;
        for (int i = 0; i < _animatingTimes.Length; i++)
        {
            float target = i == _selectedCharacterIndex ? _pressAnimationDuration : 0f;
            float now = _animatingTimes[i];
            if (now == target) continue;
            now = now < target ? MathF.Min(now + dt, target) : MathF.Max(now - 2f * dt, target);
            _animatingTimes[i] = now;
            if (PolaroidOf(i) is { } card)
            {
                float s = pressCharacterAnimationCurve.Evaluate(now);
                card.parentTransform.localScale = new Vector3(s, s, s);
            }
        }
        if (!_hasSelected || PolaroidOf(_selectedCharacterIndex) is not { } chosen) return;
        _selectAnimationTime = Mathx.Clamp01(_selectAnimationTime + dt / SelectAnimationDuration);
        float k = pressCharacterAnimationCurve.Evaluate(_animatingTimes[_selectedCharacterIndex]) * selectedCharacterAnimationCurve.Evaluate(_selectAnimationTime);
        Transform p = chosen.parentTransform;
        p.localScale = new Vector3(k, k, k);
        // Towards the viewer, who looks along +z.
        p.localPosition -= new Vector3(0f, 0f, dt * 0.05f);
    }

    private void ThrowInCardsRoutine()
    {
        for (int i = 0; i < _thrownInPolaroidsPool.Length; i++) _thrownInPolaroidsPool[i].ThrowUpdate();
        _cardsMoving = CardsMoving();
        if (_cardsMoving) return;
        float now = GameTime.time;
        if (now >= _timeThrowingInCardsEnds - _tintTotalTime && !_didLoadNextCharacterVariations)
        {
            for (int i = 0; i < _cardCount; i++)
            {
                PolaroidPicture card = polaroidTableTargets[i];
                card.SetInitialRotation();
                card.StartFadeOutTint(_tintTotalTime - EngineRandom.Range(0f, ThrowInCardsRandomSubtractionRange));
            }
            InstantiateCharacters();
            _didLoadNextCharacterVariations = true;
            _setNextCardRotations = true;
        }
        if (now > _timeThrowingInCardsEnds + ThrowInCardsRandomSubtractionRange)
        {
            for (int i = 0; i < _cardCount; i++)
            {
                PolaroidPicture card = polaroidTableTargets[i];
                card.StopFadeOutTint();
                if (card.tintOverlayRenderer is not null) card.tintOverlayRenderer.enabled = false;
            }
            _cardsThrownIn = false;
        }
    }

    /// <inheritdoc />
    public override void LateTick()
    {
        if (!_setNextCardRotations) return;
        for (int i = 0; i < _cardCount; i++) polaroidTableTargets[i].SetToCurrentToggleRotation();
        _setNextCardRotations = false;
    }

    /// <summary>The touches of the frame: follows the first press, selects the card under it, chooses on release.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        if (_hasSelected) return;
        MainMenuManager? menu = _menu;
        if (menu is not null && (menu.IsInTransition() || menu.IsInStartScreen())) return;
        if (SimplyTouch.Instance?.ButtonTookTheTouch() == true) return;
        if (_touch is null)
        {
            _touch = SimplyTouch.FilterTouch(touches, STTouchState.Press, false);
            if (_touch is null) return;
            _touchDownCardCollider = GetPolaroidCollider(TouchRay(_touch));
            OnTouchUpdate(_touch);
            return;
        }
        if (_touch.State == STTouchState.Release)
        {
            STTouch released = _touch;
            _touch = null;
            if (_selectedCharacterIndex >= 0)
            {
                _hasSelected = true;
                int chosen = _selectedCharacterIndex;
                CharacterVariationObject entry = characterVariationsToLoad[chosen];
                menu?.TransitionToSalon(entry.characterPrefab, _currentVariations[chosen]);
                CharacterAt(chosen)?.characterAnimation.PlaySelectionAnimation();
                AudioManager.PlayEffect(polaroidPressSound, AudioManager.GetPan(released.Position.x));
            }
            _firstSelectedCharacterIndex = -1;
            _touchDownCardCollider = null;
            return;
        }
        OnTouchUpdate(_touch);
    }

    private void OnTouchUpdate(STTouch touch)
    {
        if (_hasSelected) return;
        Ray ray = TouchRay(touch);
        int c = GetPolaroidColliderIndex(ray);
        Collider? under = c < 0 ? null : PolaroidOf(c)?.touchCollider;
        if (ReferenceEquals(under, _touchDownCardCollider))
        {
            if (c < 0 || PolaroidOf(c) is not { canResizeOnTouch: true }) return;
            if (_firstSelectedCharacterIndex < 0 || c == _firstSelectedCharacterIndex)
            {
                if (_selectedCharacterIndex < 0) AudioManager.PlayEffect(polaroidInSound, AudioManager.GetPan(touch.Position.x));
                _selectedCharacterIndex = _firstSelectedCharacterIndex = c;
                return;
            }
        }
        if (_selectedCharacterIndex >= 0) AudioManager.PlayEffect(polaroidOutSound, AudioManager.GetPan(touch.Position.x));
        _selectedCharacterIndex = -1;
    }

    private Ray TouchRay(STTouch touch)
    {
        Engine.Rendering.Camera? camera = _menu?.cameraManager?.mainCamera ?? SimplyTouch.MainCameraOfInstance;
        return camera is not null ? touch.ToRay(camera) : touch.ToRay();
    }
}
