using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Characters;

namespace Tressa.Content.Characters;

using Type = Tressa.Gameplay.Characters.BodyCollider.BodyColliderType;

/// <summary>
/// The colliders accessories attach to, one per feature (two for paired ones), each on the bone that
/// moves the feature and sized from the design's proportions the way the art draws it.
/// </summary>
public static class BodyColliderBuilder
{
    /// <summary>Depth of the face features' colliders in face space (the eyes, nose and brows lie about here).</summary>
    private const float FeatureZ = 0.07f;

    /// <summary>Builds every collider; the head's first.</summary>
    public static BodyCollider[] Build(CharacterRig rig, CharacterFace face)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(face);
        CharacterDesign d = rig.design;
        var colliders = new List<BodyCollider> { Head(rig), Face(rig) };
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the customer's left, on screen to the right (world -x), like the face rig's.
            int side = i == 0 ? -1 : 1;
            string suffix = i == 0 ? "L" : "R";
            colliders.Add(Sphere(Type.Eye, "EyeCollider" + suffix, rig.face, FaceSpace(rig, EyeCentre(d, side)), FeatureZ, 1.1f * ScleraRy(d)));
            Transform? brow = i < face.brows.Length ? face.brows[i] : null;
            colliders.Add(Box(Type.Eyebrow, "EyebrowCollider" + suffix, brow ?? rig.face, brow is null ? FaceSpace(rig, BrowCentre(d, side)) : Vector2.zero, brow is null ? FeatureZ : 0f,
                new Vector3(0.42f, 0.1f + 0.05f * d.browThickness, 0.08f)));
            colliders.Add(Sphere(Type.Cheek, "CheekCollider" + suffix, rig.face, FaceSpace(rig, new Vector2(side * (d.eyeSpacing + 0.2f), d.eyeHeight - 0.27f)), 0.03f, 0.15f));
            colliders.Add(Sphere(Type.Ear, "EarCollider" + suffix, rig.ears, new Vector2(side * EarX(d), 0.02f) - rig.earsOrigin, HeadArt.EarZ, 0.21f * d.earSize));
            colliders.Add(Arm(rig, side, suffix));
        }
        colliders.Add(Sphere(Type.Nose, "NoseCollider", rig.face, FaceSpace(rig, NoseCentre(d)), FeatureZ + 0.02f, 0.13f * d.noseSize));
        colliders.Add(Box(Type.Mouth, "MouthCollider", rig.jaw, Vector2.zero, 0.04f, new Vector3(0.46f * d.mouthWidth, 0.22f, 0.08f)));
        colliders.Add(Neck(rig));
        colliders.Add(Body(rig));
        return [.. colliders];
    }

    /// <summary>Half the height of a design's eye white.</summary>
    private static float ScleraRy(CharacterDesign d) => 0.225f * d.eyeSize;

    /// <summary>An eye's centre in head space.</summary>
    private static Vector2 EyeCentre(CharacterDesign d, int side) => new(side * d.eyeSpacing, d.eyeHeight);

    /// <summary>A brow's centre in head space (above the eye white).</summary>
    private static Vector2 BrowCentre(CharacterDesign d, int side) => new(side * (d.eyeSpacing + 0.02f), d.eyeHeight + ScleraRy(d) + 0.15f);

    /// <summary>The nose's centre in head space; a long nose reaches further up.</summary>
    private static Vector2 NoseCentre(CharacterDesign d) => new(0f, d.eyeHeight - 0.19f + (d.nose == NoseStyle.Long ? 0.04f * d.noseSize : 0f));

    /// <summary>How far out an ear's centre sits: just inside the widest point of the head's outline.</summary>
    private static float EarX(CharacterDesign d)
    {
        float edge = 0f;
        foreach (Vector2 p in HeadArt.HeadOutline(d, 64)) edge = MathF.Max(edge, MathF.Abs(p.x));
        return edge - 0.03f;
    }

    private static Vector2 FaceSpace(CharacterRig rig, Vector2 headSpace) => headSpace - rig.faceOrigin;

    private static BodyCollider Head(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        var holder = new SceneObject("HeadCollider", rig.head);
        SphereCollider sphere = holder.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0f, 0.05f, 0f);
        sphere.radius = 1.02f * MathF.Max(d.headWidth, d.headHeight);
        sphere.isTrigger = true;
        return Tag(holder, Type.Head, sphere);
    }

    private static BodyCollider Face(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        float top = BrowCentre(d, 1).y + 0.08f;
        float bottom = rig.jawOrigin.y - 0.16f;
        float halfWidth = d.eyeSpacing + 0.185f * d.eyeSize + 0.12f;
        return Box(Type.Face, "FaceCollider", rig.face, FaceSpace(rig, new Vector2(0f, (top + bottom) * 0.5f)), 0.04f, new Vector3(2f * halfWidth, top - bottom, 0.12f));
    }

    private static BodyCollider Neck(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        // From the collar (the neck bone) up to under the chin, as wide as the drawn neck.
        float top = rig.head.localPosition.y - 0.55f * d.headHeight;
        float width = 2f * 0.29f * MathF.Min(d.bodyWidth, 1.1f);
        return Box(Type.Neck, "NeckCollider", rig.neck, new Vector2(0f, top * 0.5f), HeadArt.NeckZ, new Vector3(width, top, 0.16f));
    }

    private static BodyCollider Body(CharacterRig rig)
    {
        CharacterDesign d = rig.design;
        var holder = new SceneObject("BodyCollider", rig.body);
        BoxCollider box = holder.AddComponent<BoxCollider>();
        float top = BodyArt.ShoulderHeight(d);
        box.center = new Vector3(0f, top * 0.5f, -0.25f);
        box.size = new Vector3(1.6f * d.bodyWidth, top, 0.5f);
        box.isTrigger = true;
        return Tag(holder, Type.Body, box);
    }

    private static BodyCollider Arm(CharacterRig rig, int side, string suffix)
    {
        CharacterDesign d = rig.design;
        (Vector2 shoulder, Vector2 wrist) = BodyArt.ArmLine(d, side);
        Vector2 along = wrist - shoulder;
        // The box runs from the shoulder over the hand; its local y follows the arm.
        Vector2 centre = shoulder + along * 0.5f + along.normalized * 0.08f;
        var holder = new SceneObject("ArmCollider" + suffix, rig.body);
        holder.layer = FeatureLayer;
        holder.transform.localPosition = new Vector3(centre.x, centre.y, -0.16f);
        holder.transform.localRotation = Quaternion.Euler(0f, 0f, MathF.Atan2(along.y, along.x) * Mathx.Rad2Deg + 90f);
        BoxCollider box = holder.AddComponent<BoxCollider>();
        box.size = new Vector3(0.36f, along.magnitude + 0.5f, 0.3f);
        box.isTrigger = true;
        return Tag(holder, Type.Arm, box);
    }

    /// <summary>
    /// The features' colliders are attachment areas, not touch targets: they stay out of the salon's
    /// ray casts, which would otherwise stop at an ear or an arm in front of a button.
    /// </summary>
    private static int FeatureLayer => 2;

    private static BodyCollider Sphere(Type type, string name, Transform bone, Vector2 at, float z, float radius)
    {
        var holder = new SceneObject(name, bone) { layer = FeatureLayer };
        holder.transform.localPosition = new Vector3(at.x, at.y, z);
        SphereCollider sphere = holder.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = true;
        return Tag(holder, type, sphere);
    }

    private static BodyCollider Box(Type type, string name, Transform bone, Vector2 at, float z, Vector3 size)
    {
        var holder = new SceneObject(name, bone) { layer = FeatureLayer };
        holder.transform.localPosition = new Vector3(at.x, at.y, z);
        BoxCollider box = holder.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return Tag(holder, type, box);
    }

    private static BodyCollider Tag(SceneObject holder, Type type, Collider collider)
    {
        BodyCollider tag = holder.AddComponent<BodyCollider>();
        tag.colliderType = type;
        tag.collider = collider;
        return tag;
    }
}
