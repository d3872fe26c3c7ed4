using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// A piece of clothing. It is never attached: while dragged a floppy cloth trails it and it rustles
/// in and out over the body; dropped on the body it flies to the chest and shrinks, then the body
/// mesh of its kind is switched on with its material, the customer reacts and the object goes.
/// </summary>
public class ClothAccessory : Accessory
{
    /// <summary>How far above the character's root the flight ends (the chest).</summary>
    public const float ChestHeight = 0.5f;

    /// <summary>How far in front of the character's root the flight ends.</summary>
    public const float ChestForward = 0.5f;

    /// <summary>How much of its size the cloth loses over the flight.</summary>
    public const float FlightShrink = 0.7f;

    /// <summary>The cloth's look; its main texture is shown on the floppy cloth, the material itself on the body mesh.</summary>
    public Material? clothMaterial;

    /// <summary>The kind of cloth.</summary>
    public ClothType clothType;

    /// <summary>Its floppy cloth while it is in the salon.</summary>
    [NotCopied] public SceneObject? _clothGO;

    [NotCopied] private Curve? _attachmentAnimationCurve;
    [NotCopied] private float _attachmentAnimationDuration;
    [NotCopied] private float _attachmentAnimationTime;
    [NotCopied] private Vector3 _originalPosition;
    [NotCopied] private Vector3 _targetPosition;
    [NotCopied] private Vector3 _oritinalScale;

    /// <summary>The flight to the chest runs.</summary>
    [NotCopied] public bool animatingAttachmentToBody;

    /// <summary>The flight's curve value now (the floppy cloth reads it).</summary>
    [NotCopied] public float attachmentAnimationLerp;

    [NotCopied] private bool _isOverCharacterDuringDrag;

    /// <summary>Over the body at the last drag step.</summary>
    public bool isOverCharacterDuringDrag => _isOverCharacterDuringDrag;

    /// <summary>Gets its floppy cloth from the salon's cloth manager.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        animatingAttachmentToBody = false;
        if (Game.Instance?.clothManager is { IsAlive: true } manager) _clothGO = manager.GetClothGOFromClothAccessory(this);
    }

    /// <inheritdoc />
    public override bool SupportsMultiTouchScaleRotation() => false;

    /// <inheritdoc />
    public override bool SupportsLayering() => false;

    /// <summary>Rustles once each time it crosses into or out of the body's drop area.</summary>
    public override void OnAccessoryDrag()
    {
        Character? character = AccessoryManager.Instance?.character;
        bool over = character is not null && character.characterClothes.ClothOverDroppableArea(this);
        if (over != _isOverCharacterDuringDrag)
            AccessoryManager.Instance?.PlayAccessorySound(accessorySoundType, over ? AccessorySoundEventType.In : AccessorySoundEventType.Out, 0f);
        _isOverCharacterDuringDrag = over;
    }

    /// <summary>Starts the flight to the chest (once: a second drop during the flight changes nothing).</summary>
    public override void OnAccessoryAttached()
    {
        if (animatingAttachmentToBody) return;
        Curve? curve = Game.Instance?.curveManager?.clothPlacedAnimationCurve ?? AccessoryManager.Instance?.curves?.clothPlacedAnimationCurve;
        _attachmentAnimationCurve = curve;
        _attachmentAnimationDuration = curve?.duration ?? 0f;
        _attachmentAnimationTime = 0f;
        _originalPosition = transform.position;
        Vector3 root = AccessoryManager.Instance?.character?.characterRootPos ?? transform.position;
        _targetPosition = root + new Vector3(0f, ChestHeight, 0f) + Vector3.forward * ChestForward;
        _oritinalScale = transform.localScale;
        _isOverCharacterDuringDrag = false;
        animatingAttachmentToBody = true;
    }

    /// <summary>Runs the flight; at its end the customer wears the cloth and this object goes.</summary>
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!animatingAttachmentToBody) return;
        // A curve without length ends the flight at once: the cloth must never hang in the air.
        if (_attachmentAnimationTime < _attachmentAnimationDuration)
        {
            float lerp = _attachmentAnimationCurve?.Evaluate(_attachmentAnimationTime) ?? 1f;
            attachmentAnimationLerp = lerp;
            transform.position = Vector3.LerpUnclamped(_originalPosition, _targetPosition, lerp);
            transform.localScale = _oritinalScale * (1f - FlightShrink * lerp);
            _attachmentAnimationTime += Game.deltaTime;
            if (_attachmentAnimationTime < _attachmentAnimationDuration) return;
        }
        FinishFlight();
    }

    private void FinishFlight()
    {
        animatingAttachmentToBody = false;
        attachmentAnimationLerp = 0f;
        AccessoryManager? manager = AccessoryManager.Instance;
        Character? character = manager?.character;
        if (character is not null && character.IsAlive)
        {
            character.characterClothes.Set(this);
            character.characterClothes.DropClothOnCharacter();
        }
        if (manager is not null) manager.FreeAccessory(this);
        else Destroy(sceneObject);
    }

    /// <summary>Frees its floppy cloth while the salon and its cloth manager are still there.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_clothGO is not null && Game.Instance?.clothManager is { IsAlive: true } manager) manager.FreeGlothGO(_clothGO);
        _clothGO = null;
    }

    /// <summary>Dresses the character directly with this cloth (a look being loaded).</summary>
    public void Set(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        accessoryPrefab = this;
        character.characterClothes.Set(this);
    }
}
