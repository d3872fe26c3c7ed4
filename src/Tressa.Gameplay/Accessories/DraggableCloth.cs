using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// The floppy cloth shown for a cloth being dragged: it trails the finger, leans into the motion,
/// tips over once out of the box, grows and faces down as it nears the body and shrinks with the
/// flight; a jiggle bone on a spring tells the wobbly shader how the cloth swings.
/// </summary>
public sealed class DraggableCloth : Behaviour
{
    /// <summary>The name of the wobbly shader's swing vector.</summary>
    public const string InnertiaVectorName = "_InnertiaVector";

    /// <summary>How long after set-up the jiggle bone starts to swing.</summary>
    public const float JiggleBoneDelay = 0.1f;

    /// <summary>The most the swing turns the cloth away from facing straight ahead, in degrees.</summary>
    public const float MaxSwingAngle = 45f;

    private static readonly Quaternion _forwardRotation = Quaternion.LookRotation(Vector3.forward);

    /// <summary>For each kind of cloth, alternative mesh renderers.</summary>
    public ClothTypeToMeshData[] clothTypeToMeshData = [];

    /// <summary>Bone of a spring that swings behind the cloth; switched on after a tenth of a second.</summary>
    public Transform? jiggleBone;

    [NotCopied] private ClothAccessory? _accessory;
    [NotCopied] private CharacterClothes? _characterClothing;
    [NotCopied] private ClothManager? _clothManager;
    [NotCopied] private MeshRenderer? _clothRenderer;
    [NotCopied] private Material? _ownMaterial;
    [NotCopied] private Spring? _spring;
    [NotCopied] private int _innertiaID;
    [NotCopied] private Curve? _grabClothAnimationCurve;
    [NotCopied] private Curve? _clothOnCharacterAnimationCurve;
    [NotCopied] private float _enableJiggleBoneTimer;
    [NotCopied] private float _scaleAnimationTime;
    [NotCopied] private float _scaleAnimationDuration;
    [NotCopied] private bool _animatingRotation;
    [NotCopied] private float _animateRotationTime;
    [NotCopied] private Quaternion _originalRotation;
    [NotCopied] private Vector3 _rotation = Vector3.forward;
    [NotCopied] private Vector3 _jiggleRest;

    /// <summary>The cloth it shows.</summary>
    public ClothAccessory? accessory => _accessory;

    /// <summary>The mesh renderer chosen for the cloth's kind.</summary>
    public MeshRenderer? clothRenderer => _clothRenderer;

    /// <summary>The last vector handed to the wobbly shader.</summary>
    public Vector4 innertiaVector { get; private set; }

    /// <summary>The smoothed facing direction.</summary>
    public Vector3 facing => _rotation;

    /// <summary>Looks up the id of the shader's swing vector.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        _innertiaID = ShaderProperty.ToId(InnertiaVectorName);
    }

    /// <summary>Sets the floppy cloth up for a cloth: its curves, one mesh of the cloth's kind with the cloth's picture, at the cloth's place.</summary>
    public void Setup(ClothAccessory cloth, ClothManager? manager = null)
    {
        ArgumentNullException.ThrowIfNull(cloth);
        _accessory = cloth;
        _clothManager = manager ?? Game.Instance?.clothManager;
        _characterClothing = AccessoryManager.Instance?.character?.characterClothes;
        AnimationCurveManager? curves = Game.Instance?.curveManager ?? AccessoryManager.Instance?.curves;
        _grabClothAnimationCurve = curves?.clothPlaceRotationCurve;
        _clothOnCharacterAnimationCurve = curves?.clothOnCharacterScaleCurve;
        _scaleAnimationDuration = _clothOnCharacterAnimationCurve?.duration ?? 0f;
        _clothRenderer = ChooseRenderer(cloth.clothType);
        _enableJiggleBoneTimer = JiggleBoneDelay;
        _scaleAnimationTime = 0f;
        _animatingRotation = false;
        _rotation = Vector3.forward;
        if (_clothRenderer is not null)
        {
            if (_clothManager?.wooblyClothMaterial is { } wobbly) _clothRenderer.sharedMaterial = wobbly;
            if (_clothRenderer.sharedMaterial is not null)
            {
                _ownMaterial = _clothRenderer.material;
                if (cloth.clothMaterial?.mainTexture is { } picture) _ownMaterial.mainTexture = picture;
            }
        }
        transform.position = cloth.transform.position;
        SetUpJiggleBone();
    }

    private MeshRenderer? ChooseRenderer(ClothType type)
    {
        for (int i = 0; i < clothTypeToMeshData.Length; i++)
        {
            ClothTypeToMeshData? d = clothTypeToMeshData[i];
            if (d is null || d.clothType != type) continue;
            if (d.meshRenderer.Length == 0) break;
            MeshRenderer chosen = d.meshRenderer[EngineRandom.Range(0, d.meshRenderer.Length)];
            chosen.sceneObject.SetActive(true);
            return chosen;
        }
        Log.Warning($"DraggableCloth '{sceneObject.name}': no mesh for a {type}; the cloth is dragged unseen");
        return null;
    }

    // The bone hangs from the cloth's middle; it swings in world space, so it leaves the cloth.
    private void SetUpJiggleBone()
    {
        if (jiggleBone is null) return;
        _jiggleRest = transform.InverseTransformPoint(jiggleBone.position);
        jiggleBone.SetParent(transform.parent, true);
        _spring = jiggleBone.sceneObject.GetComponent<Spring>();
        if (_spring is not null) _spring.enabled = false;
    }

    private void EnableJiggleBone()
    {
        if (_spring is null || _spring.enabled || jiggleBone is null) return;
        jiggleBone.position = transform.TransformPoint(_jiggleRest);
        _spring.velocity = Vector3.zero;
        _spring.enabled = true;
    }

    /// <summary>Counts down to the jiggle bone, then hands the wobbly shader the bone's swing.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (_accessory is null) return;
        if (_enableJiggleBoneTimer >= 0f)
        {
            _enableJiggleBoneTimer -= Game.deltaTime;
            if (_enableJiggleBoneTimer < 0f) EnableJiggleBone();
            else return;
        }
        if (_spring is null || jiggleBone is null || _clothRenderer is null || _ownMaterial is null) return;
        Vector3 hang = jiggleBone.position - transform.position;
        if (hang.sqrMagnitude > 1e-10f) jiggleBone.rotation = Quaternion.LookRotation(hang, transform.up);
        _spring.targetPosition = transform.TransformPoint(_jiggleRest);
        Vector3 v = _clothRenderer.transform.InverseTransformDirection(jiggleBone.forward);
        Vector4 s = _clothManager?.innertiaScale ?? new Vector4(1f, 1f, 1f, 1f);
        innertiaVector = new Vector4(v.x * s.x, v.y * s.y, v.z * s.z, _clothRenderer.transform.position.y * s.w);
        _ownMaterial.SetVector(_innertiaID, innertiaVector);
    }

    /// <summary>Follows the cloth: pinned to it in the box, else trailing, swinging and tipping over.</summary>
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        ClothAccessory? a = _accessory;
        if (a is null || !a.IsAlive) return;
        Vector3 target = a.transform.position;
        Vector3 s = a.transform.localScale;
        if (a.insideBox)
        {
            transform.position = target;
            transform.localScale = s;
            return;
        }
        float now = Game.time;
        float dt = Game.deltaTime;
        if (!_animatingRotation)
        {
            _animatingRotation = true;
            _animateRotationTime = now;
            _originalRotation = transform.rotation;
            EnableJiggleBone();
        }
        float u = _grabClothAnimationCurve?.Evaluate(now - _animateRotationTime) ?? 1f;
        Quaternion tipped = Quaternion.LookRotation(Vector3.down + 0.8f * Vector3.forward, Vector3.forward);
        Quaternion r = Quaternion.SlerpUnclamped(_originalRotation, tipped, u);
        Vector3 baseScale = s + new Vector3(0.3f * u, 0.3f * u, 0.3f * u);

        bool over = _characterClothing is not null && _characterClothing.ClothOverDroppableArea(a);
        _scaleAnimationTime = !a.falling && a.validDrag && over
            ? Mathx.MoveTowards(_scaleAnimationTime, _scaleAnimationDuration, 2f * dt)
            : Mathx.MoveTowards(_scaleAnimationTime, 0f, dt);

        Vector3 p = transform.position;
        float k = Mathx.Clamp(20f * dt, 0f, 1f);
        Vector3 next = Vector3.LerpUnclamped(p, target, k);
        Vector3 step = next - p;
        Swing(step, dt);

        float c = _clothOnCharacterAnimationCurve?.Evaluate(_scaleAnimationTime) ?? 0f;
        if (a.animatingAttachmentToBody) c += a.attachmentAnimationLerp;
        Vector3 look = _rotation + c * Vector3.down;
        Quaternion tilt = look.sqrMagnitude > 1e-10f ? Quaternion.LookRotation(look) : Quaternion.identity;
        transform.position = next;
        transform.rotation = r * tilt;
        transform.localScale = baseScale * (1f + c);
    }

    // Leans the facing direction into the motion; a frame without time leaves it as it is.
    private void Swing(Vector3 step, float dt)
    {
        if (!(dt > 0f)) return;
        float vx = 0.5f * step.x / dt;
        float vy = 0.9f * step.y / dt;
        float vz = 10f + 10f * Mathx.Clamp((MathF.Abs(vy) - 2f) * 0.125f, 0f, 1f);
        Quaternion swing = Quaternion.LookRotation(new Vector3(vx, vy, vz));
        swing = Quaternion.RotateTowards(_forwardRotation, swing, MaxSwingAngle);
        _rotation = Vector3.Slerp(_rotation, swing * Vector3.forward, 10f * dt);
    }

    /// <summary>Switches the renderer off, destroys its material copy and forgets the cloth.</summary>
    public void UnSetup()
    {
        if (_clothRenderer is not null && _clothRenderer.IsAlive) _clothRenderer.sceneObject.SetActive(false);
        if (_ownMaterial is not null) Destroy(_ownMaterial);
        if (jiggleBone is not null && jiggleBone.IsAlive && !ReferenceEquals(jiggleBone.parent, transform)) Destroy(jiggleBone.sceneObject);
        _ownMaterial = null;
        _accessory = null;
        _clothRenderer = null;
        _spring = null;
    }
}
