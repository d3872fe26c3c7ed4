using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Characters;

using Tressa.Gameplay.Characters.Seating;

/// <summary>
/// The customer in the chair: owns the strands of hair, the face, the clothes and the depth layers of
/// what is put on it, sets them up in a fixed order, runs the strands' effects every frame and, after
/// the animation, lets everything that follows the bones catch up with this frame's pose.
/// </summary>
public sealed class Character : MasterBehaviour
{
    /// <summary>The hair look to load onto the strands at set-up; none = the template's own strands.</summary>
    public SerializedCharacter? hairVariation;

    /// <summary>Replacement clips for some reactions; none = the template's clips.</summary>
    public CharacterAnimationVariation? animationVariation;

    /// <summary>The voice: reaction sounds, photo-pose voices, entry sounds.</summary>
    public CharacterVoice? voiceVariation;

    /// <summary>Offset of the character inside a polaroid card in the character-select menu.</summary>
    public Vector3 polaroidOffset;

    /// <summary>The visual model: bones and meshes.</summary>
    public SceneObject? characterGameObject;

    /// <summary>The head's collider; made solid at set-up (the shower and the dryer find the head with it).</summary>
    public Collider? headCollider;

    /// <summary>All strands; exists from creation.</summary>
    public CharacterHairs characterHairs = new();

    /// <summary>The switchable face parts (mouth shapes, eyelids, brows); none on a model without them.</summary>
    public CharacterFace? face;

    /// <summary>The accessories on the character and the body parts they attach to; the template fills the colliders.</summary>
    public CharacterAccessories characterAccessories = new();

    /// <summary>Depth layering of what is put on the character; exists from creation.</summary>
    public CharacterLayeredRenderer layeredRenderer = new();

    /// <summary>Animation, reactions and looking at the finger; the template fills its clips and bones.</summary>
    public CharacterAnimationSystem characterAnimation = new();

    /// <summary>The body meshes for each kind of cloth and the cloth worn; the template fills the meshes.</summary>
    public CharacterClothes characterClothes = new();

    /// <summary>The salon chair; set by the chair when it sets up; none outside the salon.</summary>
    public Chair? chair;

    /// <summary>The animation root bone; the root position is read from it (the model when none is set).</summary>
    public Transform? rootBone;

    /// <summary>World position of the animation root bone, recorded each late frame after animation.</summary>
    public Vector3 characterRootPos;

    internal Vector3 _showPosition;
    internal Vector3 _hidePosition;
    internal float _showTime = -1f;

    /// <summary>The name of the template the character was made from, for messages and the run summary.</summary>
    public string templateName = "";

    internal HairAttachedParticlesManager? _hairAttachedParticlesManager;

    /// <summary>The section of the run summary that describes this character's hair.</summary>
    public const string StateSection = "hair";

    /// <inheritdoc />
    public override void Setup()
    {
        layeredRenderer.Init(this);
        characterAccessories.Init(this);
        characterClothes.Init(this);
        characterHairs.SetupHair(this);
        characterAnimation.Initialize(this, characterGameObject ?? sceneObject, animationVariation, voiceVariation);
        voiceVariation?.LoadSounds();
        // The tools reach the customer's reactions through its animation.
        Tool.reactionTargetOf = static c => c.characterAnimation;
        _hairAttachedParticlesManager = HairAttachedParticlesManager.Instance;
        if (headCollider is not null) headCollider.isTrigger = false;
        // Only the salon's customer is "the" hair; the menu's customers are listed under the menu.
        _describesHair = Menus.MainMenuManager.Instance is null;
        if (_describesHair) StateReport.Register(StateSection, w => HairStateSummary.Write(w, characterHairs));
    }

    /// <inheritdoc />
    public override void Unsetup()
    {
        if (_describesHair) StateReport.Unregister(StateSection);
        characterAccessories.OnDestroy();
    }

    private bool _describesHair;

    /// <inheritdoc />
    public override void Tick() => characterHairs.Update();

    /// <inheritdoc />
    public override void LateTick()
    {
        characterAnimation.LateUpdateAfterAnimation();
        if (chair is not null && chair.IsAlive) chair.LateTick();
        characterRootPos = (characterAnimation.root ?? rootBone ?? (characterGameObject ?? sceneObject).transform).position;
        characterHairs.ApplyHairSkinning();
        // In the salon, the strands a held tool moved are rasterised here, after the roots were skinned.
        Game.Instance?.updateManager?.handOff.RasterizeWhileToolHeld(characterHairs);
        layeredRenderer.UpdateLayerOrder();
        characterAccessories.UpdatePositions();
        _hairAttachedParticlesManager?.UpdatePositions();
        UpdateSlideIn();
    }

    /// <summary>Moves the character off screen at once (to the right of the view) and remembers where it stood.</summary>
    public void HideCharacter()
    {
        Transform t = transform;
        _showPosition = t.localPosition;
        Camera? camera = Camera.main;
        if (camera is null)
        {
            Log.Warning($"Character {sceneObject.name}: no main camera to hide the character from; it stays where it is");
            return;
        }
        Ray ray = camera.ScreenPointToRay(new Vector2(Screen.width, 0f));
        var plane = new Plane(Vector3.forward, t.position);
        if (!plane.Raycast(ray, out float enter)) enter = 0f;
        Vector3 hit = ray.GetPoint(enter);
        _hidePosition = t.InverseTransformPoint(new Vector3(1.5f * hit.x, t.position.y, hit.z));
        t.localPosition = _hidePosition;
        _showTime = 0f;
    }

    /// <summary>Starts sliding the character back in from where it was hidden (a quarter of a second, linear) and starts its entry.</summary>
    public void ShowCharacter()
    {
        _showTime = GameTime.time;
        characterAnimation.PlayEnter();
    }

    private void UpdateSlideIn()
    {
        if (!(_showTime > 0f)) return;
        float elapsed = (GameTime.time - _showTime) * 4f;
        float b = Mathx.Clamp01(elapsed);
        transform.localPosition = _hidePosition + (_showPosition - _hidePosition) * b;
        if (elapsed > 1f) _showTime = -1f;
    }
}
