using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>
/// Builds a clip from poses keyed at times: every bone channel and face value of the rig is keyed at
/// every pose (so each frame rewrites the bones the procedural motion moves), with smooth curves that
/// never overshoot, plus blinks laid over the eyelids.
/// </summary>
public sealed class PoseClipBuilder
{
    private const string FacePath = "";

    private readonly string _name;
    private readonly float _length;
    private readonly ClipWrapMode _wrap;
    private readonly RigRest _rest;
    private readonly List<float> _times = [];
    private readonly List<Pose> _poses = [];
    private readonly List<float> _blinks = [];
    private bool _faceChannels = true;

    /// <summary>A builder for a clip of a length and wrap mode on a rig.</summary>
    public PoseClipBuilder(string name, float length, ClipWrapMode wrap, RigRest rest)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentNullException.ThrowIfNull(rest);
        _name = name;
        _length = length;
        _wrap = wrap;
        _rest = rest;
    }

    /// <summary>The clip's length in seconds.</summary>
    public float length => _length;

    /// <summary>Keys a pose at a time (clamped into the clip); a later key at the same time replaces it.</summary>
    public PoseClipBuilder Key(float time, in Pose pose)
    {
        float t = Math.Clamp(time, 0f, _length);
        int at = _times.Count;
        while (at > 0 && _times[at - 1] > t) at--;
        if (at > 0 && _times[at - 1] == t)
        {
            _poses[at - 1] = pose;
            return this;
        }
        _times.Insert(at, t);
        _poses.Insert(at, pose);
        return this;
    }

    /// <summary>A quick blink starting at a time.</summary>
    public PoseClipBuilder Blink(float time)
    {
        if (time >= 0f && time + 0.2f <= _length) _blinks.Add(time);
        return this;
    }

    /// <summary>Leaves the face values out (for additive clips that only move bones).</summary>
    public PoseClipBuilder WithoutFace()
    {
        _faceChannels = false;
        return this;
    }

    /// <summary>The pose keyed last (the rest pose when none is).</summary>
    public Pose last => _poses.Count > 0 ? _poses[^1] : Pose.Rest;

    /// <summary>Builds the clip; a clip with no key at its start or end holds its first and last poses there.</summary>
    public AnimClip Build()
    {
        if (_poses.Count == 0) Key(0f, Pose.Rest);
        if (_times[0] > 0f) Key(0f, _poses[0]);
        if (_times[^1] < _length) Key(_length, _wrap == ClipWrapMode.Loop ? _poses[0] : _poses[^1]);
        bool loop = _wrap == ClipWrapMode.Loop;
        var clip = new AnimClip(_name) { wrapMode = _wrap };
        if (_rest.root is { } root)
        {
            Position(clip, root, loop, p => p.rootX, p => p.rootY);
        }
        if (_rest.body is { } body)
        {
            clip.SetCurve(body.Path, ClipProperty.PositionY, Channel(p => body.Position.y + p.bodyY, loop));
            clip.SetCurve(body.Path, ClipProperty.EulerZ, Channel(p => body.EulerZ + p.bodyTilt, loop));
            clip.SetCurve(body.Path, ClipProperty.ScaleY, Channel(p => body.Scale.y * (1f + p.bodyStretch), loop));
            clip.SetCurve(body.Path, ClipProperty.ScaleX, Channel(p => body.Scale.x * (1f - 0.5f * p.bodyStretch), loop));
        }
        if (_rest.neck is { } neck) clip.SetCurve(neck.Path, ClipProperty.EulerZ, Channel(p => neck.EulerZ + p.neckTilt, loop));
        if (_rest.head is { } head)
        {
            Position(clip, head, loop, p => p.headX, p => p.headY);
            clip.SetCurve(head.Path, ClipProperty.EulerZ, Channel(p => head.EulerZ + p.headTilt, loop));
        }
        if (_rest.face is { } face) Position(clip, face, loop, p => p.faceX, p => p.faceY);
        if (_rest.eyes is { } eyes) Position(clip, eyes, loop, p => p.eyesX, p => p.eyesY);
        if (_rest.ears is { } ears) Position(clip, ears, loop, _ => 0f, p => p.earsY);
        if (_rest.jaw is { } jaw) clip.SetCurve(jaw.Path, ClipProperty.PositionY, Channel(p => jaw.Position.y - p.jawOpen, loop));
        if (_faceChannels) FaceChannels(clip, loop);
        clip.length = _length;
        return clip;
    }

    private void Position(AnimClip clip, BoneRest bone, bool loop, Func<Pose, float> x, Func<Pose, float> y)
    {
        clip.SetCurve(bone.Path, ClipProperty.PositionX, Channel(p => bone.Position.x + x(p), loop));
        clip.SetCurve(bone.Path, ClipProperty.PositionY, Channel(p => bone.Position.y + y(p), loop));
    }

    private void FaceChannels(AnimClip clip, bool loop)
    {
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.mouthSmile), Channel(p => p.smile, loop));
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.mouthLaugh), Channel(p => p.laugh, loop));
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.mouthOh), Channel(p => p.oh, loop));
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.mouthFrown), Channel(p => p.frown, loop));
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.mouthGrimace), Channel(p => p.grimace, loop));
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.mouthTongue), Channel(p => p.tongue, loop));
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.eyelids), Lids(loop));
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.browLift), Channel(p => p.browLift, loop));
        clip.SetCurve<CharacterExpression>(FacePath, nameof(CharacterExpression.browTilt), Channel(p => p.browTilt, loop));
    }

    private Curve Channel(Func<Pose, float> value, bool loop)
    {
        var values = new float[_poses.Count];
        for (int i = 0; i < values.Length; i++) values[i] = value(_poses[i]);
        return ChannelCurve.Smooth(_times, values, loop);
    }

    /// <summary>The eyelid curve of the poses with each blink laid over it: shut for a moment, then back.</summary>
    private Curve Lids(bool loop)
    {
        Curve baseLids = Channel(p => p.lids, loop);
        if (_blinks.Count == 0) return baseLids;
        var times = new List<float>(_times);
        var values = new List<float>();
        for (int i = 0; i < _poses.Count; i++) values.Add(_poses[i].lids);
        foreach (float b in _blinks)
        {
            // Remove pose keys inside the blink so the lids close and open cleanly.
            for (int i = times.Count - 1; i >= 0; i--)
            {
                if (times[i] > b && times[i] < b + 0.2f)
                {
                    times.RemoveAt(i);
                    values.RemoveAt(i);
                }
            }
            Insert(times, values, b, baseLids.Evaluate(b));
            Insert(times, values, b + 0.06f, 1f);
            Insert(times, values, b + 0.1f, 1f);
            Insert(times, values, b + 0.2f, baseLids.Evaluate(b + 0.2f));
        }
        return ChannelCurve.Smooth(times, values, loop);
    }

    private static void Insert(List<float> times, List<float> values, float t, float v)
    {
        int at = times.Count;
        while (at > 0 && times[at - 1] > t) at--;
        if (at > 0 && times[at - 1] == t)
        {
            values[at - 1] = v;
            return;
        }
        times.Insert(at, t);
        values.Insert(at, v);
    }
}
