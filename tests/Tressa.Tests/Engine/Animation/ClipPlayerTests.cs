/*
 * Specifies how ClipPlayer advances its states and mixes them into a pose. Most tests add clips
 * that move or hold the bone's x, start them, run a known number of frames and compare x with a
 * value worked out by hand. Held values are chosen so that x reveals the weights in the mix. Later
 * tests cover other driven members, mixing transforms, copied objects, automatic play and the
 * order of states.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Tests.Engine.Animation;

public class ClipPlayerTests : ClipPlayerFixture
{
    /// <summary>
    /// Records the bone's x at two points of a frame, which shows where between them the pose is
    /// written.
    /// </summary>
    private sealed class PhaseProbe : Behaviour
    {
        public Transform? bone;
        public float seenInFrame;
        public float seenInLateFrame;

        protected internal override void OnFrame() => seenInFrame = bone!.localPosition.x;

        protected internal override void OnLateFrame() => seenInLateFrame = bone!.localPosition.x;
    }

    [Fact]
    public void Pose_is_written_after_per_frame_calls_and_before_late_frame_calls()
    {
        Add(Ramp("move", 0f, 1f));
        PhaseProbe probe = Root.AddComponent<PhaseProbe>();
        probe.bone = Bone;
        Player.Play("move");
        RunSeconds(0.5f, 0.25f);
        // After two frames of 0.25 the clip is at 0.5, but OnFrame still sees the pose left by the
        // frame before.
        Assert.Equal(0.25f, probe.seenInFrame, 4);
        Assert.Equal(0.5f, probe.seenInLateFrame, 4);
    }

    [Fact]
    public void Play_again_while_playing_does_not_restart()
    {
        ClipState s = Add(Ramp("move", 0f, 1f));
        Player.Play("move");
        RunSeconds(0.5f, 0.25f);
        // The second call reports success without rewinding: one more 0.25 frame brings the time
        // to 0.75, where a restart would give 0.25.
        Assert.True(Player.Play("move"));
        RunSeconds(0.25f, 0.25f);
        Assert.Equal(0.75f, s.time, 4);
        Assert.Equal(0.75f, BoneX, 4);
    }

    /// <summary>
    /// Clips 'a' and 'b' share layer 0 and 'upper' is on layer 1, so the mode alone decides whether
    /// 'upper' survives.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.StopSameLayer, false, true)]
    [InlineData(PlayMode.StopAll, false, false)]
    public void Play_stops_its_layer_or_everything(PlayMode mode, bool sameLayerPlays, bool otherLayerPlays)
    {
        Add(Hold("a", 1f, 1f, ClipWrapMode.Loop));
        Add(Hold("upper", 2f, 1f, ClipWrapMode.Loop), layer: 1);
        Add(Hold("b", 3f));
        Player.Play("a");
        Player.Play("upper");
        RunFrames(2);
        Player.Play("b", mode);
        Assert.Equal(sameLayerPlays, Player.IsPlaying("a"));
        Assert.Equal(otherLayerPlays, Player.IsPlaying("upper"));
        Assert.True(Player.IsPlaying("b"));
        // An unknown name gives false, not an exception.
        Assert.False(Player.Play("missing"));
    }

    /// <summary>
    /// The fade lasts 0.5 seconds, so after 0.375 it is three quarters done, with weights 0.25 and
    /// 0.75. On reaching zero weight the old state is also disabled, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.5f, true)]
    [InlineData(0.375f, 0.25f, 0.75f, true)]
    [InlineData(0.5f, 0f, 1f, false)]
    public void CrossFade_moves_the_weights_linearly_over_the_fade(float after, float weightA, float weightB, bool aPlays)
    {
        ClipState a = Add(Hold("a", 0f, 2f));
        ClipState b = Add(Hold("b", 1f, 2f));
        Player.Play("a");
        RunFrames(1);
        Player.CrossFade("b", 0.5f);
        RunSeconds(after, 0.125f);
        Assert.Equal(weightA, a.weight, 4);
        Assert.Equal(weightB, b.weight, 4);
        Assert.Equal(aPlays, a.enabled);
        // 'a' holds 0 and 'b' holds 1, so the bone's x equals the weight of 'b'.
        Assert.Equal(weightB, BoneX, 4);
    }

    [Fact]
    public void CrossFade_defaults_to_three_tenths_of_a_second()
    {
        ClipState a = Add(Hold("a", 0f, 2f));
        Add(Hold("b", 1f, 2f));
        Player.Play("a");
        Player.CrossFade("b");
        // No fade time was given, so half the weight being gone after 0.15 seconds shows a default
        // of 0.3.
        RunSeconds(0.15f, 0.05f);
        Assert.Equal(0.5f, a.weight, 4);
        RunSeconds(0.15f, 0.05f);
        Assert.False(a.enabled);
    }

    [Fact]
    public void Negative_speed_plays_backwards_from_the_end_and_stops_at_the_start()
    {
        ClipState s = Add(Ramp("move", 0f, 1f));
        s.speed = -1f;
        // Starting a stopped state with negative speed places it at its end, so the first 0.25
        // frame shows 0.75. Reaching the start disables it.
        Player.Play("move");
        RunSeconds(0.25f, 0.25f);
        Assert.Equal(0.75f, BoneX, 4);
        RunSeconds(0.75f, 0.25f);
        Assert.Equal(0f, BoneX, 4);
        Assert.False(s.enabled);
    }

    /// <summary>
    /// Once stops and rewinds its time to 0 but leaves the bone at 1. In the other modes the time
    /// keeps growing unwrapped and the sampled point is derived from it: at 1.25, Loop samples 0.25
    /// and PingPong samples 2 - 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 1.5f, false, 1f, 0f)]
    [InlineData(ClipWrapMode.ClampForever, 1.5f, true, 1f, 1.5f)]
    [InlineData(ClipWrapMode.Loop, 1.25f, true, 0.25f, 1.25f)]
    [InlineData(ClipWrapMode.PingPong, 1.25f, true, 0.75f, 1.25f)]
    public void Wrap_modes_past_the_end(ClipWrapMode wrap, float seconds, bool playing, float x, float time)
    {
        ClipState s = Add(Ramp("move", 0f, 1f, 1f, wrap));
        Player.Play("move");
        RunSeconds(seconds, 0.25f);
        Assert.Equal(playing, s.enabled);
        Assert.Equal(playing, Player.isPlaying);
        Assert.Equal(x, BoneX, 4);
        Assert.Equal(time, s.time, 4);
    }

    [Fact]
    public void Normalized_time_set_before_playing_is_where_play_and_cross_fade_start()
    {
        ClipState s = Add(Ramp("move", 0f, 1f, 2f));
        // The clip is 2 seconds long, so 0.5 means 1 second. One 0.25 frame then gives 1.25 / 2 =
        // 0.625.
        s.normalizedTime = 0.5f;
        Assert.Equal(1f, s.time);
        Player.Play("move");
        RunSeconds(0.25f, 0.25f);
        Assert.Equal(0.625f, s.normalizedTime, 4);
        Player.Stop();
        // Stop rewinds the state, so a start position must be set again after it.
        Assert.Equal(0f, s.time);

        s.normalizedTime = 0.25f;
        // The fade also starts from the set position: 0.25 of 2 seconds is 0.5, plus 0.5 seconds
        // of play gives 1.
        Player.CrossFade("move", 0.5f);
        RunSeconds(0.5f, 0.25f);
        Assert.Equal(1f, s.time, 4);
    }

    /// <summary>
    /// The high layer takes its weight first, and the low one takes up to its own weight from what
    /// is left. With 0.5 and 0.5 that is 3 * 0.5 + 1 * 0.5 = 2; multiplying the low weight by the
    /// remainder would give 1.75. Any weight still left goes to the rest pose at 0, as in the
    /// second row.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1f, 0.25f, 1.5f)]
    [InlineData(1f, 1f, 3f)]
    [InlineData(0.5f, 0.5f, 2f)]
    public void Higher_layers_take_their_weight_first_and_the_rest_pose_fills_the_remainder(float lowWeight, float highWeight, float x)
    {
        ClipState low = Add(Hold("low", 1f, 1f, ClipWrapMode.Loop));
        ClipState high = Add(Hold("high", 3f, 1f, ClipWrapMode.Loop), layer: 1);
        Player.Play("low");
        low.weight = lowWeight;
        if (highWeight > 0f)
        {
            Player.Play("high");
            high.weight = highWeight;
        }
        RunFrames(1);
        Assert.Equal(x, BoneX, 4);
    }

    /// <summary>
    /// The additive clip contributes its difference from its first frame, 2.5 - 2 = 0.5, scaled by
    /// its weight. At weight 0.5 the result is 1 + 0.25 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.5f, 1.25f)]
    [InlineData(0f, 1f)]
    public void Additive_states_add_their_change_from_the_first_frame(float weight, float x)
    {
        Add(Hold("base", 1f, 1f, ClipWrapMode.Loop));
        ClipState lean = Add(Ramp("lean", 2f, 2.5f, 1f, ClipWrapMode.ClampForever), layer: 10);
        lean.blendMode = ClipBlendMode.Additive;
        Player.Play("base");
        // Enabling the state directly starts it without a Play call, so 'base' is left running.
        lean.enabled = true;
        lean.weight = weight;
        // ClampForever keeps the pose at the last value even though the frame moves the time past
        // the end.
        lean.normalizedTime = 1f;
        RunFrames(1);
        Assert.Equal(x, BoneX, 4);
    }

    [Fact]
    public void Rotation_scale_and_float_members_are_driven()
    {
        var clip = new AnimClip("pose");
        clip.SetCurve("bone", ClipProperty.EulerZ, Curve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("bone", ClipProperty.ScaleY, Curve.Linear(0f, 1f, 1f, 3f));
        // Curves can drive both a public field and a property of a behaviour, found by type and
        // member name on the object at that path.
        clip.SetCurve<Dial>("bone", nameof(Dial.level), Curve.Linear(0f, 0f, 1f, 10f));
        clip.SetCurve<Dial>("bone", nameof(Dial.Gain), Curve.Linear(0f, 0f, 1f, -4f));
        Dial dial = Bone.sceneObject.AddComponent<Dial>();
        Player.AddClip(clip);
        Player.Play("pose");
        RunSeconds(0.5f, 0.25f);
        Assert.Equal(45f, Bone.localEulerAngles.z, 3);
        Assert.Equal(2f, Bone.localScale.y, 4);
        // The clip has no curve for x scale, so that component must keep its value when y is
        // written.
        Assert.Equal(1f, Bone.localScale.x, 4);
        Assert.Equal(5f, dial.level, 4);
        Assert.Equal(-2f, dial.Gain, 4);
    }

    [Fact]
    public void Mixing_transforms_restrict_a_state()
    {
        Transform other = new SceneObject("other", Root.transform).transform;
        var clip = new AnimClip("both");
        clip.SetCurve("bone", ClipProperty.PositionX, Curve.Constant(0f, 1f, 5f));
        clip.SetCurve("other", ClipProperty.PositionX, Curve.Constant(0f, 1f, 7f));
        ClipState s = Player.AddClip(clip);
        // Once a mixing transform is given, curves for objects outside it are ignored, so 'other'
        // stays at 0 although the clip holds 7 for it.
        s.AddMixingTransform(Bone);
        Player.Play("both");
        RunFrames(1);
        Assert.Equal(5f, BoneX);
        Assert.Equal(0f, other.localPosition.x);
    }

    [Fact]
    public void A_copied_template_animates_its_own_objects()
    {
        var clip = new AnimClip("pose");
        clip.SetCurve("bone", ClipProperty.PositionX, Curve.Constant(0f, 1f, 4f));
        clip.SetCurve<Dial>("bone", nameof(Dial.level), Curve.Constant(0f, 1f, 9f));
        Bone.sceneObject.AddComponent<Dial>();
        Player.clip = clip;
        Player.AddClip(clip);
        Player.playAutomatically = false;
        // Changed on the template's state to show that state settings are carried over by
        // Instantiate.
        Player[clip.name]!.speed = 2f;

        SceneObject copy = SceneObject.Instantiate(Root);
        ClipPlayer copied = copy.GetComponent<ClipPlayer>()!;
        Assert.Equal(2f, copied["pose"]!.speed);
        copied.Play("pose");
        RunFrames(1);
        Transform copiedBone = copy.transform.Find("bone")!;
        Assert.Equal(4f, copiedBone.localPosition.x);
        Assert.Equal(9f, copiedBone.GetComponent<Dial>()!.level);
        // The copy must bind to its own 'bone' child and its Dial. If it kept the template's
        // bindings, these values would change instead.
        Assert.Equal(0f, BoneX);
        Assert.Equal(0f, Bone.GetComponent<Dial>()!.level);
    }

    [Fact]
    public void Play_automatically_starts_the_default_clip()
    {
        var so = new SceneObject("auto");
        new SceneObject("bone", so.transform);
        // The object is inactive while the component is added, so the default clip is already set
        // when activation triggers automatic play.
        so.SetActive(false);
        ClipPlayer p = so.AddComponent<ClipPlayer>();
        p.clip = Hold("idle", 1f, 1f, ClipWrapMode.Loop);
        so.SetActive(true);
        Assert.True(p.IsPlaying("idle"));
    }

    [Fact]
    public void States_are_listed_in_authored_order()
    {
        Add(Hold("c", 0f));
        Add(Hold("a", 0f));
        Add(Hold("b", 0f));
        // This adds a queued copy of 'a', which must not appear in stateCount or GetState.
        Player.CrossFadeQueued("a");
        string[] names = new string[Player.stateCount];
        for (int i = 0; i < names.Length; i++) names[i] = Player.GetState(i).name;
        Assert.Equal(["c", "a", "b"], names);
    }

    /// <summary>
    /// Gives the curves a field and a property to write to.
    /// </summary>
    private sealed class Dial : Behaviour
    {
        public float level = 0f;

        public float Gain { get; set; }
    }
}
