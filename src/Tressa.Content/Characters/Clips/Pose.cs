namespace Tressa.Content.Characters.Clips;

/// <summary>
/// A customer's pose as offsets from the rig's rest: where the root and body are, how the body, neck
/// and head tilt (degrees), where the face and the irises look, the jaw, and the face values (mouth
/// shape weights, eyelids, brows). The default pose is the rest pose with a smile.
/// </summary>
public struct Pose
{
    public float rootX;
    public float rootY;
    public float bodyY;
    public float bodyTilt;

    /// <summary>Squash (negative) and stretch (positive) of the body; its width changes the other way.</summary>
    public float bodyStretch;

    public float neckTilt;
    public float headTilt;
    public float headX;
    public float headY;
    public float faceX;
    public float faceY;
    public float eyesX;
    public float eyesY;
    public float earsY;

    /// <summary>How far the jaw drops (positive opens).</summary>
    public float jawOpen;

    public float smile;
    public float laugh;
    public float oh;
    public float frown;
    public float grimace;
    public float tongue;
    public float lids;
    public float browLift;
    public float browTilt;

    /// <summary>The rest pose with a smile.</summary>
    public static Pose Rest => new() { smile = 1f };

    /// <summary>This pose with only one mouth shape showing.</summary>
    public readonly Pose WithMouth(Mouth mouth)
    {
        Pose p = this;
        p.smile = p.laugh = p.oh = p.frown = p.grimace = p.tongue = 0f;
        switch (mouth)
        {
            case Mouth.Smile: p.smile = 1f; break;
            case Mouth.Laugh: p.laugh = 1f; break;
            case Mouth.Oh: p.oh = 1f; break;
            case Mouth.Frown: p.frown = 1f; break;
            case Mouth.Grimace: p.grimace = 1f; break;
            case Mouth.Tongue: p.tongue = 1f; break;
        }
        return p;
    }
}
