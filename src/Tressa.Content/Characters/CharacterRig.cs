using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>
/// The bone tree every customer shares — root, body, neck, head, face, eyes, ears, jaw, tongue — with
/// the head-space origin of each bone below the head, so parts can be drawn in one picture plane and
/// placed on the bone that moves them.
/// </summary>
public sealed class CharacterRig
{
    /// <summary>Height of the neck bone above the body bone.</summary>
    public const float NeckHeight = 1.42f;

    /// <summary>Usual height of the jaw bone (the mouth's centre) in head space.</summary>
    public const float MouthHeight = -0.44f;

    private CharacterRig(Transform model, CharacterDesign design)
    {
        this.design = design;
        root = Bone("root", model, Vector3.zero);
        body = Bone("body", root, new Vector3(0f, 0.05f, 0f));
        neck = Bone("neck", body, new Vector3(0f, NeckHeight * design.bodyHeight, 0f));
        head = Bone("head", neck, new Vector3(0f, 0.3f + 0.92f * design.headHeight, 0f));
        faceOrigin = new Vector2(0f, -0.1f);
        face = Bone("face", head, faceOrigin);
        eyesOrigin = new Vector2(0f, design.eyeHeight);
        eyes = Bone("eyes", face, eyesOrigin - faceOrigin);
        earsOrigin = Vector2.zero;
        ears = Bone("ears", head, earsOrigin);
        jawOrigin = new Vector2(0f, design.mouthHeight * design.headHeight);
        jaw = Bone("jaw", face, jawOrigin - faceOrigin);
        tongueOrigin = jawOrigin + new Vector2(0f, -0.04f);
        tongue = Bone("tongue", jaw, tongueOrigin - jawOrigin);
    }

    /// <summary>The design the rig was made for.</summary>
    public CharacterDesign design { get; }

    /// <summary>The animation root (at the seat).</summary>
    public Transform root { get; }

    /// <summary>The body (torso, arms, legs).</summary>
    public Transform body { get; }

    /// <summary>The neck.</summary>
    public Transform neck { get; }

    /// <summary>The head, at the head's centre (head space).</summary>
    public Transform head { get; }

    /// <summary>The face: brows, eye whites, lids, nose, cheeks, moustache.</summary>
    public Transform face { get; }

    /// <summary>The irises.</summary>
    public Transform eyes { get; }

    /// <summary>The ears.</summary>
    public Transform ears { get; }

    /// <summary>The jaw: mouth shapes and beard.</summary>
    public Transform jaw { get; }

    /// <summary>The tongue.</summary>
    public Transform tongue { get; }

    /// <summary>Head-space origin of the face bone.</summary>
    public Vector2 faceOrigin { get; }

    /// <summary>Head-space origin of the eyes bone.</summary>
    public Vector2 eyesOrigin { get; }

    /// <summary>Head-space origin of the ears bone.</summary>
    public Vector2 earsOrigin { get; }

    /// <summary>Head-space origin of the jaw bone.</summary>
    public Vector2 jawOrigin { get; }

    /// <summary>Head-space origin of the tongue bone.</summary>
    public Vector2 tongueOrigin { get; }

    /// <summary>Builds the bone tree under the model object.</summary>
    public static CharacterRig Build(Transform model, CharacterDesign design) => new(model, design);

    /// <summary>All bones, root first.</summary>
    public Transform[] AllBones() => [root, body, neck, head, face, eyes, ears, jaw, tongue];

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new SceneObject(name, parent);
        bone.transform.localPosition = localPosition;
        return bone.transform;
    }
}
