using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Engine.Splines;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// A group of strand roots spread evenly along a spline over the scalp, brow or jaw. Placing them is an
/// authoring step: it gives each root a position, an orientation and a width and stamps the group's
/// settings onto each root's <see cref="HairInfo"/>; a given seed always gives the same placement.
/// </summary>
public sealed class HairRoots : MasterBehaviour
{
    /// <summary>The spline the roots are spread along; may be absent.</summary>
    public BezierSpline? spline;

    /// <summary>The template root object (carries a HairInfo) copied for every root.</summary>
    public SceneObject? hairBasePrefab;

    /// <summary>Number of roots; placement clamps it to 1..100.</summary>
    public int rootAmount = 10;

    /// <summary>Orientation, width and scatter settings.</summary>
    public RootModifier rootModifier = new();

    /// <summary>Head, beard or moustache group.</summary>
    public HairLocationEnum hairLocation;

    /// <summary>Length given to every strand of the group.</summary>
    public float maxLength = 1f;

    /// <summary>Copied to each root's hairVariance.</summary>
    public int hairColorVariance = 40;

    /// <summary>Copied to each root.</summary>
    public ColorGradient? rootToTipGradient;

    /// <summary>Copied to each root.</summary>
    public Color32 rootColor = new(255, 255, 255, 255);

    /// <summary>Copied to each root.</summary>
    public bool isBackHair, isInnerHair;

    /// <summary>Seed of the placement's random numbers; placement clamps it to 0..100.</summary>
    public int randomSeed;

    /// <summary>The placed roots in spline order.</summary>
    public HairInfo[] hairRoots = [];

    internal Random _random = new(0);

    /// <summary>Creates the roots afresh and places them.</summary>
    public void GenerateHairRoots()
    {
        if (rootAmount > 100) rootAmount = 100;
        if (rootAmount < 2) rootAmount = 1;
        if (hairRoots.Length > 0) DestroyHairRoots();
        var placed = new HairInfo[rootAmount];
        Transform parent = transform;
        for (int i = 0; i < rootAmount; i++)
        {
            SceneObject root = hairBasePrefab is not null ? SceneObject.Instantiate(hairBasePrefab, parent) : new SceneObject("HairRoot", parent);
            root.name = "HairRootPlacer_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            placed[i] = root.GetOrAddComponent<HairInfo>();
        }
        hairRoots = placed;
        UpdateHairRoots();
    }

    /// <summary>Places the existing roots again (creating them first when their number does not match).</summary>
    public void UpdateHairRoots()
    {
        randomSeed = Math.Clamp(randomSeed, 0, 100);
        _random = new Random(randomSeed);
        rootModifier.SetRandom(ref _random);
        if (hairRoots.Length == 0 || hairRoots.Length != rootAmount)
        {
            GenerateHairRoots();
            return;
        }
        spline?.Refresh();
        bool scatter = rootModifier.applyScatter && rootModifier.scatterAmount.sqrMagnitude >= 0.0000000001f;
        Transform own = transform;
        for (int i = 0; i < hairRoots.Length; i++)
        {
            HairInfo info = hairRoots[i];
            Transform root = info.transform;
            Vector3 position;
            Quaternion rotation;
            if (spline is not null)
            {
                position = RootPositionOnSpline(i);
                rotation = RootRotationOnSpline(i);
                if (scatter) position += rotation * Vector3.up * RootScatterOnSpline(i);
            }
            else
            {
                position = own.position;
                rotation = own.rotation;
            }
            root.SetPositionAndRotation(position, rotation);
            Vector3 scale = root.localScale;
            scale.x = rootModifier.EvaluateWidth(IndexToTime(i));
            root.localScale = scale;
            info.hairLocation = hairLocation;
            info.hairVariance = hairColorVariance;
            info.rootToTipGradient = rootToTipGradient;
            info.rootColor = rootColor;
            info.isBackHair = isBackHair;
            info.isInnerHair = isInnerHair;
            info.thisGameObject = info.sceneObject;
            info.thisRenderer = info.GetComponent<Renderer>();
        }
    }

    /// <summary>Destroys all root objects of the group (at once when not playing, else at the end of the frame).</summary>
    public void DestroyHairRoots()
    {
        for (int i = 0; i < hairRoots.Length; i++)
        {
            HairInfo? info = hairRoots[i];
            if (info is null || !info.IsAlive) continue;
            if (isPlaying) Destroy(info.sceneObject);
            else DestroyImmediate(info.sceneObject);
        }
        hairRoots = [];
    }

    /// <summary>True if the group has at least one root.</summary>
    public bool CanUpdateHairRoots() => hairRoots.Length > 0;

    /// <summary>The spline parameter of a root: min(index / (rootAmount - 1), 0.999); a single root sits at the end.</summary>
    public float IndexToTime(int index)
    {
        float t = index / (float)(rootAmount - 1);
        return float.IsNaN(t) ? 0.999f : MathF.Min(t, 0.999f);
    }

    /// <summary>The spline point of a root.</summary>
    public Vector3 RootPositionOnSpline(int index) => spline is null ? transform.position : spline.GetPoint(IndexToTime(index));

    /// <summary>The root's rotation: the offset, applied in the frame that faces along the spline (unless uniform).</summary>
    public Quaternion RootRotationOnSpline(int index)
    {
        Quaternion offset = Quaternion.Euler(rootModifier.eulerRotationOffset);
        if (rootModifier.rotationModifierType == RootModifierType.Uniform || spline is null) return offset;
        Quaternion look = Quaternion.LookRotation(spline.GetVelocity(IndexToTime(index)), rootModifier.rootUp);
        return look * offset;
    }

    /// <summary>How far a root is pushed along its up axis.</summary>
    public float RootScatterOnSpline(int index)
    {
        RootModifier m = rootModifier;
        float amount = m.scatterModifierType == RootScatterType.EvenOdd
            ? (index % 2 == 1 ? m.scatterAmount.x : m.scatterAmount.y)
            : m.Random(m.scatterAmount.x, m.scatterAmount.y);
        return amount * m.splineScatterMultiplier.Evaluate(IndexToTime(index));
    }
}
