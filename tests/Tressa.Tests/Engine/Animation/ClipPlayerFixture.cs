using Tressa.Engine;
using Tressa.Engine.Animation;

namespace Tressa.Tests.Engine.Animation;

/// <summary>A player object with one child bone, and clips that drive the bone's local x.</summary>
public abstract class ClipPlayerFixture : EngineTestBase
{
    protected ClipPlayerFixture()
    {
        Root = new SceneObject("rig");
        Bone = new SceneObject("bone", Root.transform).transform;
        Player = Root.AddComponent<ClipPlayer>();
    }

    protected SceneObject Root { get; }

    protected Transform Bone { get; }

    protected ClipPlayer Player { get; }

    protected float BoneX => Bone.localPosition.x;

    /// <summary>A clip moving the bone's x linearly from v0 to v1 over its length.</summary>
    protected static AnimClip Ramp(string name, float v0, float v1, float length = 1f, ClipWrapMode wrap = ClipWrapMode.Once)
    {
        var clip = new AnimClip(name) { wrapMode = wrap };
        clip.SetCurve("bone", ClipProperty.PositionX, Curve.Linear(0f, v0, length, v1));
        return clip;
    }

    /// <summary>A clip holding the bone's x at one value for its length.</summary>
    protected static AnimClip Hold(string name, float value, float length = 1f, ClipWrapMode wrap = ClipWrapMode.Once)
    {
        var clip = new AnimClip(name) { wrapMode = wrap };
        clip.SetCurve("bone", ClipProperty.PositionX, Curve.Constant(0f, length, value));
        return clip;
    }

    protected ClipState Add(AnimClip clip, int layer = 0)
    {
        ClipState s = Player.AddClip(clip);
        s.layer = layer;
        return s;
    }

    /// <summary>Runs frames with a given fixed frame time.</summary>
    protected static void RunSeconds(float seconds, float frame = 1f / 60f)
    {
        EngineLoop.FixedFrameTime = frame;
        int frames = (int)MathF.Round(seconds / frame);
        RunFrames(frames);
        EngineLoop.FixedFrameTime = 1f / 60f;
    }
}
