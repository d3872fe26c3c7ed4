/*
 * Checks how the salon chair receives a customer, sinks and rises at the shower, and dips while
 * the stations slide. BuildSalon puts together the clips, sounds, curves, chair and customer; a
 * test then sets fields on Stations or starts the entry and lets frames pass. ChairDriver ticks
 * the chair late in each frame. Sounds are checked through the names of played effects and through
 * the hub's rolling source.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Seating;
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class ChairTests : CharacterAnimationFixture
{
    /// <summary>
    /// Answers the chair's questions from plain fields. The defaults describe rest: away from the
    /// shower, no drag and no speed.
    /// </summary>
    private sealed class Stations : IChairStationSource
    {
        public bool shower;
        public bool dragging;
        public float relative = 1f;
        public float moved;

        public bool IsCurrentStationShower() => shower;

        public bool IsDragging() => dragging;

        public float GetStationRelativePosition() => relative;

        public float velocity => moved;
    }

    private sealed class ChairDriver : Behaviour
    {
        public Chair? chair;

        protected internal override void OnLateFrame() => chair?.LateTick();
    }

    private readonly Stations _stations = new();
    private Chair _chair = null!;
    private Transform _seat = null!;
    private AudioHub _hub = null!;

    /// <summary>Walks in on the floor from x = −3 to −0.4, hops onto the seat at x = 0, lands at 2.2 s, sinks a little and settles.</summary>
    private static AnimClip EnterClip()
    {
        var clip = new AnimClip("enter");
        var x = new Curve(new CurveKey(0f, -3f), new CurveKey(1.6f, -0.4f), new CurveKey(1.8f, -0.4f), new CurveKey(2.2f, 0f), new CurveKey(3f, 0f));
        // The root lands at height 0 at 2.2 s, sinks to -0.06 at 2.45 s and is level again at 2.8
        // s. The seat is checked against this dip.
        var y = new Curve(new CurveKey(0f, -0.5f), new CurveKey(1.8f, -0.55f), new CurveKey(2.0f, 0.3f), new CurveKey(2.2f, 0f), new CurveKey(2.45f, -0.06f), new CurveKey(2.8f, 0f), new CurveKey(3f, 0f));
        clip.SetPositionCurves("root", x, y, Curve.Constant(0f, 3f, 0f));
        clip.length = 3f;
        return clip;
    }

    private void BuildSalon()
    {
        Add(CharacterReactionType.IdleLoop, Clip("idle", 2f, ClipWrapMode.Loop));
        Add(CharacterReactionType.Enter, EnterClip());
        SoundEngine();
        _hub = new SceneObject("hub").AddComponent<AudioHub>();
        _hub.chairLowered = Effect("lowered");
        _hub.chairRaised = Effect("raised");
        var data = new float[48000];
        Array.Fill(data, 0.1f);
        _hub.chairRolling = new SALoop { name = "rolling", Clips = [SoundClip.Create("rolling", data, 1, Mixer.DefaultSampleRate)] };
        // The loop is built in code and not loaded, so its load step is called by hand.
        _hub.chairRolling.OnLoaded();
        Begin(true);
        AnimationCurveManager curves = new SceneObject("curves").AddComponent<AnimationCurveManager>();
        curves.raiseChair = Curve.EaseInOut(0f, 0f, 0.6f, 1f);
        curves.lowerChair = Curve.EaseInOut(0f, 0f, 0.8f, 1f);
        curves.moveChair = Curve.Linear(0f, 0f, 2f, 1f);
        // Needs a live Game.Instance, and comes before the chair is created so that the chair
        // finds its curves.
        Game.Instance!.curveManager = curves;
        var chairObject = new SceneObject("chair");
        chairObject.transform.position = new Vector3(0f, -1f, 0f);
        _seat = new SceneObject("seat", chairObject.transform).transform;
        // The chair stands at -1 and the seat 1 above it, so the seat is at world height 0, where
        // the entry clip lands the root.
        _seat.localPosition = new Vector3(0f, 1f, 0f);
        _chair = chairObject.AddComponent<Chair>();
        _chair.seat = _seat;
        _chair.stationManager = _stations;
        _chair.Bind(null, Anim);
        // Ticking starts last, once the seat, stations and animation are all in place.
        Model.AddComponent<ChairDriver>().chair = _chair;
        RunFrames(2);
    }

    [Fact]
    public void The_seat_turns_to_face_forward_follows_the_landing_down_slides_under_and_rides_on_the_root()
    {
        BuildSalon();
        Quaternion forward = Quaternion.identity;
        // The chair starts out turned away by 20 to 40 degrees; the 0.1 on each side absorbs
        // rounding.
        Assert.True(Quaternion.Angle(forward, _seat.rotation) >= 19.9f);
        Assert.True(Quaternion.Angle(forward, _seat.rotation) <= 40.1f);
        // Hidden off screen until shown, as the salon entry does it.
        Model.transform.position = new Vector3(-10f, 0f, 0f);
        RunSeconds(0.6f);
        Assert.False(_chair.doingCharacterSitDown);
        Model.transform.position = Vector3.zero;
        Anim.PlayEnter();
        float t = Now;
        float seatY = _seat.position.y;
        // At 1.7 s the root waits at x = -0.4, just before the hop that starts at 1.8 s.
        RunUntil(t + 1.7f);
        // On the floor within a unit of the seat: turning, but not yet sitting.
        Assert.False(_chair.doingCharacterSitDown);
        Assert.Equal(seatY, _seat.position.y, 5);
        RunUntil(t + 2.25f);
        Assert.True(_chair.doingCharacterSitDown);
        Assert.True(Quaternion.Angle(forward, _seat.rotation) < 0.5f);
        RunUntil(t + 2.45f);
        Assert.True(_seat.position.y < seatY - 0.03f);
        // The seat's height is its starting height plus the root's local height, so at 2.45 s it
        // is about 0.06 lower.
        Assert.Equal(seatY + RootBone.localPosition.y, _seat.position.y, 3);
        RunUntil(t + 3.1f);
        Assert.False(_chair.characterEntering);
        Assert.False(_chair.correctingChairDisplacement);
        Assert.Same(RootBone, _seat.parent);
        Assert.Equal(0f, _seat.localPosition.x);
        Assert.Equal(seatY, _seat.position.y, 3);
        // Shifts the model to show that the seat, now a child of the root, is carried along by the
        // same 0.3.
        Model.transform.position = new Vector3(0.3f, 0f, 0f);
        RunFrames(3);
        Assert.Equal(0.3f, _seat.position.x, 5);
    }

    [Fact]
    public void Arriving_at_the_shower_lowers_the_chair_after_a_pause_and_dragging_away_raises_it_at_once()
    {
        BuildSalon();
        Vector3 raised = _chair.transform.localPosition;
        Assert.Equal(raised - new Vector3(0f, 0.3f, 0f), _chair.loweredPosition);
        _stations.shower = true;
        // Long enough to notice the shower but shorter than the pause: the chair has neither moved
        // nor made a sound.
        RunSeconds(0.18f);
        Assert.True(_chair.inShower);
        Assert.Equal(raised, _chair.transform.localPosition);
        Assert.Empty(PlayedSounds());
        // Covers the rest of the pause and the 0.8 s of the lowering curve.
        RunSeconds(1.5f);
        Assert.Equal(_chair.loweredPosition, _chair.transform.localPosition);
        Assert.Equal(["lowered"], PlayedSounds());

        _stations.moved = 1f;
        RunSeconds(0.2f);
        // Station speed alone does not start the rolling sound while the chair is lowered at the
        // shower.
        Assert.Null(_hub._chairRollingSource);
        _stations.dragging = true;
        _stations.relative = 0.6f;
        // Three frames are enough here, because raising starts without the pause that lowering
        // has.
        RunFrames(3);
        Assert.False(_chair.inShower);
        Assert.True(_chair.transform.localPosition.y > _chair.loweredPosition.y);
        Assert.Equal(["lowered", "raised"], PlayedSounds());
        Assert.Null(_hub._chairRollingSource);
        // Outlasts the 0.6 s raising curve. Rolling was held back while the chair rose and may
        // start once it is up.
        RunSeconds(0.7f);
        Assert.NotNull(_hub._chairRollingSource);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(20f)]
    [InlineData(1000f)]
    public void The_slide_dip_follows_the_speed_but_never_past_two(float unitsPerFrame)
    {
        BuildSalon();
        Vector3 raised = _chair.transform.localPosition;
        _stations.moved = unitsPerFrame;
        RunSeconds(2f);
        // 0.2 units a frame are 12 a second, and a tenth of that is 1.2. 20 units a frame would
        // give 120 and are cut to 2.
        float expected = MathF.Min(unitsPerFrame * 60f / 10f, 2f);
        Assert.Equal(expected, _chair.vel, 2);
        Assert.True(_chair.vel <= 2f);
        // The dip grows with the speed up to 0.07 at the limit of 2; at 1.2 it is 0.042.
        Assert.Equal(raised.y - 0.07f * expected / 2f, _chair.transform.localPosition.y, 3);
        Assert.NotNull(_hub._chairRollingSource);
        _stations.moved = 0f;
        // The speed eases back instead of dropping at once, so it gets 3 s to reach 0.
        RunSeconds(3f);
        Assert.Equal(0f, _chair.vel, 3);
    }
}
