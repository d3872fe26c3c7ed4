using Tressa.Engine.Animation;

namespace Tressa.Gameplay.Framework;

/// <summary>The scene's store of shared authored curves; the scene root holds it as its curve manager.</summary>
public sealed class AnimationCurveManager : MasterBehaviour
{
    /// <summary>Hair band snap, start.</summary>
    public Curve bandSnapStartCurve = new();

    /// <summary>Hair band snap, end.</summary>
    public Curve bandSnapEndCurve = new();

    /// <summary>Braid snap, start.</summary>
    public Curve braidSnapStartCurve = new();

    /// <summary>Braid movement over distance.</summary>
    public Curve braidDistanceMoveCurve = new();

    /// <summary>Braid texture rows along a strand.</summary>
    public Curve braidUVRemap = new();

    /// <summary>Fall of a cut-off piece.</summary>
    public Curve hairCutOffFallCurve = new();

    /// <summary>Width of growing hair.</summary>
    public Curve growAnimateWidthCurve = new();

    /// <summary>Width of growing complex hair.</summary>
    public Curve growAnimateComplexWidthCurve = new();

    /// <summary>Length of growing hair.</summary>
    public Curve growAnimateLengthCurve = new();

    /// <summary>How strongly spray colours a strand.</summary>
    public Curve sprayColorAffectanceCurve = new();

    /// <summary>Colour transfer between the cans of the colour picker.</summary>
    public Curve colorInCansTransferenceCurve = new();

    /// <summary>Colour fade-in of a can after the touch moved.</summary>
    public Curve colorInCanFadeInAfterTouchMoveCurve = new();

    /// <summary>Colour indicator at touch start.</summary>
    public Curve colorIndicatorOnTouchStartCurve = new();

    /// <summary>Colour indicator at touch end.</summary>
    public Curve colorIndicatorOnTouchEndCurve = new();

    /// <summary>Colour indicator while the touch moves (not read).</summary>
    public Curve colorIndicatorOnTouchMoveCurve = new();

    /// <summary>Colour indicator acceleration (not read).</summary>
    public Curve colorIndicatorMoveAcceleration = new();

    /// <summary>Strand width by hair-type factor.</summary>
    public Curve hairWidthChangeCurve = new();

    /// <summary>Accessory appearing from the dispenser.</summary>
    public Curve accessoryAppearCurve = new();

    /// <summary>Accessory grabbed.</summary>
    public Curve accessoryGrabCurve = new();

    /// <summary>Accessory placed.</summary>
    public Curve accessoryPlaceCurve = new();

    /// <summary>Accessory scale when placed.</summary>
    public Curve accessoryPlaceScaleCurve = new();

    /// <summary>Accessory falling off.</summary>
    public Curve accessoryFallOffCurve = new();

    /// <summary>Cloth rotation when placed.</summary>
    public Curve clothPlaceRotationCurve = new();

    /// <summary>Cloth scale on the character.</summary>
    public Curve clothOnCharacterScaleCurve = new();

    /// <summary>Cloth animation once placed.</summary>
    public Curve clothPlacedAnimationCurve = new();

    /// <summary>Chair going up.</summary>
    public Curve raiseChair = new();

    /// <summary>Chair going down.</summary>
    public Curve lowerChair = new();

    /// <summary>Chair moving.</summary>
    public Curve moveChair = new();

    /// <summary>Light offset.</summary>
    public Curve lightOffset = new();

    /// <summary>Hair highlight offset.</summary>
    public Curve hairHighlightOffset = new();

    /// <summary>Station dot, drag start.</summary>
    public Curve dotStartDrag = new();

    /// <summary>Station dot, drag end.</summary>
    public Curve dotEndDrag = new();

    /// <summary>Station dots appearing.</summary>
    public Curve dotsAppear = new();

    /// <summary>Station dot group appearing.</summary>
    public Curve dotsGroupAppear = new();

    /// <summary>Moving station dot appearing.</summary>
    public Curve movingDotAppear = new();

    /// <summary>Camera pan of the salon entry.</summary>
    public Curve enterSalonCameraPan = new();

    /// <summary>Smoothing of a tool's touch.</summary>
    public Curve touchLerpCurve = new();

    /// <summary>The combing tools' movement curves.</summary>
    public CombHairCurve[] combHairCurves = [];

    /// <summary>Which of <see cref="combHairCurves"/> the combing tools use.</summary>
    public int currentCombHairCurveIndex;

    /// <summary>The salon root's curve store, or null outside the salon.</summary>
    public static AnimationCurveManager? Instance => Game.Instance?.curveManager;

    /// <summary>The comb curve selected by <see cref="currentCombHairCurveIndex"/>.</summary>
    public CombHairCurve currentCombHairCurve => combHairCurves[currentCombHairCurveIndex];
}
