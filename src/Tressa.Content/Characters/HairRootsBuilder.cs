using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Splines;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Characters;

/// <summary>
/// Places a design's hair root groups on Bézier splines over the head, brow and jaw (the authoring
/// step of the roots), and prepares the skinning tables that keep each root on its bones.
/// </summary>
public static class HairRootsBuilder
{
    /// <summary>
    /// Turns a root from the spline's frame (forward along the spline, up towards the viewer) into the
    /// strand's frame: x along the spline, y out of the head, z towards the viewer. Splines run
    /// clockwise round the head as seen in the picture plane's xy, so that y points outwards.
    /// </summary>
    public static readonly Vector3 RootRotationOffset = Quaternion.FromBasis(new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f)).eulerAngles;

    /// <summary>Depth of a group's roots in its bone's space.</summary>
    public static float DepthOf(HairGroupKind kind) => kind switch
    {
        HairGroupKind.InnerScalp => 0.02f,
        HairGroupKind.FrontTop => 0.15f,
        HairGroupKind.Back => -0.5f,
        HairGroupKind.Beard => 0.11f,
        _ => 0.13f,
    };

    /// <summary>The bone a group's object hangs on.</summary>
    public static Transform BoneOf(CharacterRig rig, HairGroupKind kind) => kind switch
    {
        HairGroupKind.Beard => rig.jaw,
        HairGroupKind.Moustache => rig.face,
        _ => rig.head,
    };

    /// <summary>Creates and places every group of the design; the result is in creation order.</summary>
    public static HairRoots[] Build(CharacterRig rig)
    {
        HairGroupDesign[] groups = rig.design.hairGroups;
        var built = new HairRoots[groups.Length];
        for (int i = 0; i < groups.Length; i++) built[i] = BuildGroup(rig, groups[i], i);
        return built;
    }

    private static HairRoots BuildGroup(CharacterRig rig, HairGroupDesign g, int index)
    {
        Transform bone = BoneOf(rig, g.kind);
        Vector2 origin = HeadSpaceOrigin(rig, bone);
        var group = new SceneObject("HairRoots_" + g.kind, bone);
        var splineObject = new SceneObject("Spline", group.transform);
        BezierSpline spline = splineObject.AddComponent<BezierSpline>();
        float z = DepthOf(g.kind);
        var points = new Vector3[g.spline.Length];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(g.spline[i].x - origin.x, g.spline[i].y - origin.y, z);
        spline.SetControlPoints(points);

        HairRoots roots = group.AddComponent<HairRoots>();
        roots.spline = spline;
        roots.rootAmount = g.rootAmount;
        roots.hairLocation = g.kind switch
        {
            HairGroupKind.Beard => HairLocationEnum.Beard,
            HairGroupKind.Moustache => HairLocationEnum.Mustache,
            _ => HairLocationEnum.Head,
        };
        roots.maxLength = g.maxLength;
        roots.hairColorVariance = g.colorVariance;
        roots.rootColor = g.rootColor;
        roots.rootToTipGradient = ColorGradient.FromTo(g.rootColor, g.tipColor);
        roots.isBackHair = g.kind == HairGroupKind.Back;
        roots.isInnerHair = g.kind == HairGroupKind.InnerScalp;
        roots.randomSeed = g.randomSeed != 0 ? g.randomSeed : 7 + 11 * index;
        RootModifier m = roots.rootModifier;
        m.rotationModifierType = RootModifierType.SplineVelocity;
        m.eulerRotationOffset = RootRotationOffset;
        m.rootUp = bone.TransformDirection(new Vector3(0f, 0f, 1f));
        m.baseWidth = g.baseWidth;
        m.randomWidthMultiplierRange = g.randomWidth;
        if (g.scatter > 0f)
        {
            m.applyScatter = true;
            m.scatterModifierType = RootScatterType.EvenOdd;
            m.scatterAmount = new Vector2(g.scatter, -g.scatter);
        }
        roots.GenerateHairRoots();
        return roots;
    }

    /// <summary>
    /// Skinning tables for the strands in creation order: head hair on the head; the beard on the face
    /// towards its top and on the jaw towards the chin; the moustache mostly on the face, a little on the jaw.
    /// </summary>
    public static void BuildSkinning(CharacterRig rig, HairRoots[] groups, CharacterHairsSkinning skinning)
    {
        int per = CharacterHairsSkinning.maxBonesPerHair;
        int total = 0;
        foreach (HairRoots g in groups) total += g.hairRoots.Length;
        var bones = new Transform?[total * per];
        var weights = new float[total * per];
        var local = new Vector3[total * per];
        int n = 0;
        foreach (HairRoots g in groups)
        {
            foreach (HairInfo root in g.hairRoots)
            {
                Vector3 at = root.transform.position;
                int k = n * per;
                switch (g.hairLocation)
                {
                    case HairLocationEnum.Beard:
                        {
                            float headY = rig.head.InverseTransformPoint(at).y;
                            float onJaw = Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(0f, -0.55f, headY));
                            Set(k, rig.face, 1f - onJaw);
                            Set(k + 1, rig.jaw, onJaw);
                            break;
                        }
                    case HairLocationEnum.Mustache:
                        Set(k, rig.face, 0.75f);
                        Set(k + 1, rig.jaw, 0.25f);
                        break;
                    default:
                        Set(k, rig.head, 1f);
                        break;
                }
                n++;

                void Set(int slot, Transform bone, float w)
                {
                    if (w <= 0f) return;
                    bones[slot] = bone;
                    weights[slot] = w;
                    local[slot] = bone.InverseTransformPoint(at);
                }
            }
        }
        skinning.bones = bones;
        skinning.boneWeights = weights;
        skinning.hairTransPositionLocalToBoneTrans = local;
    }

    private static Vector2 HeadSpaceOrigin(CharacterRig rig, Transform bone)
    {
        if (bone == rig.jaw) return rig.jawOrigin;
        if (bone == rig.face) return rig.faceOrigin;
        return Vector2.zero;
    }
}
