using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Strands;

/// <summary>The placement record on one root object: its group's location, colours and flags.</summary>
public sealed class HairInfo : Component
{
    /// <summary>Head, beard or moustache.</summary>
    public HairLocationEnum hairLocation;

    /// <summary>The colour at the strand's root.</summary>
    public Color32 rootColor = new(255, 255, 255, 255);

    /// <summary>The colour along the strand from root to tip.</summary>
    public ColorGradient? rootToTipGradient;

    /// <summary>Colour variance, 0 to 255.</summary>
    public int hairVariance;

    /// <summary>The strand grows behind the head.</summary>
    public bool isBackHair;

    /// <summary>The strand is an inner scalp strand.</summary>
    public bool isInnerHair;

    /// <summary>The root's scene object.</summary>
    public SceneObject? thisGameObject;

    /// <summary>The root object's authoring preview; switched off when the strand is created.</summary>
    public Renderer? thisRenderer;
}
