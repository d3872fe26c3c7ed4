namespace Tressa.Engine.Animation;

/// <summary>How a clip state combines with the others of its player.</summary>
public enum ClipBlendMode
{
    /// <summary>Blend by weight with the other states; higher layers take their weight first.</summary>
    Blend,

    /// <summary>Add the clip's change relative to its first frame, scaled by weight, on top of the blend.</summary>
    Additive,
}
