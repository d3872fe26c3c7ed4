/*
 * Checks where the hands of the wall clock stand and how they move, with the device's local time
 * either fixed or running. MakeClock builds a clock from three child transforms and the art's
 * movement curves, RunFrames advances it, and Degrees reads a hand's local rotation back as a
 * clockwise angle. A minute or second mark is 6 degrees and an hour 30. Angles read back lie
 * within one turn, so values near twelve may appear close to 0 or to 360.
 */
using Tressa.Content.Surroundings;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Surroundings;

namespace Tressa.Tests.Gameplay.Surroundings;

public class ClockTests : GameTestBase
{
    /// <summary>
    /// The hands are children of the clock and are read by local rotation, so the clock's own pose
    /// doesn't matter.
    /// </summary>
    private static Clock MakeClock()
    {
        var o = new SceneObject("Clock");
        Clock clock = o.AddComponent<Clock>();
        clock.hoursTrans = new SceneObject("Hours", o.transform).transform;
        clock.minutesTrans = new SceneObject("Minutes", o.transform).transform;
        clock.secondsTrans = new SceneObject("Seconds", o.transform).transform;
        clock.secondsCurve = WallClockArt.SecondsCurve();
        clock.minutesCurve = WallClockArt.MinutesCurve();
        return clock;
    }

    private static float Degrees(Transform hand) => Clock.ClockwiseDegrees(hand.localRotation);

    [Fact]
    public void At_half_past_two_the_hour_hand_stands_at_435_degrees_and_the_minute_hand_sweeps_to_180()
    {
        DeviceInfo.SetFixedLocalTime(new DateTime(2027, 3, 4, 14, 30, 0));
        Clock clock = MakeClock();

        RunFrames(60);

        // 14.5 hours * 30 = 435. HourDegrees does not wrap, while the angle read from the hand
        // does: 435 - 360 = 75.
        Assert.Equal(435f, Clock.HourDegrees(DeviceInfo.localDateTime));
        // Clockwise is a negative turn about the local x axis.
        Quaternion expected = Quaternion.AngleAxis(-435f, Vector3.right);
        Assert.True(Quaternion.Angle(expected, clock.hoursTrans!.localRotation) < 0.01f);
        Assert.Equal(75f, Degrees(clock.hoursTrans), 0.01f);
        Assert.Equal(180f, Degrees(clock.minutesTrans!), 0.01f);
        Assert.Equal(0f, Degrees(clock.secondsTrans!), 0.01f);
    }

    [Fact]
    public void The_hands_turn_clockwise_about_their_local_x_seen_from_the_front()
    {
        // The camera looks along +z of the clock's face: a hand turned a quarter clockwise points away from twelve towards −z of its own space.
        Quaternion quarter = Clock.HandRotation(90f);
        Vector3 tip = quarter * Vector3.up;

        Assert.Equal(-1f, tip.z, 4);
        Assert.Equal(90f, Clock.ClockwiseDegrees(quarter), 0.01f);
    }

    [Fact]
    public void Each_second_the_second_hand_ticks_past_its_mark_and_settles_on_it()
    {
        // Starting at half a second leaves the first 20 frames within second 0, and the tick falls
        // into the 50 frames that follow.
        DeviceInfo.SetRunningLocalTime(new DateTime(2027, 3, 4, 9, 15, 0, 500));
        Clock clock = MakeClock();
        RunFrames(20);
        Assert.Equal(0f, Degrees(clock.secondsTrans!), 0.01f);

        float most = 0f;
        for (int i = 0; i < 50; i++)
        {
            RunFrames(1);
            most = MathF.Max(most, Degrees(clock.secondsTrans!));
        }

        // The mark is at 6 degrees, so a peak from 6.4 to 8 proves the overshoot; the hand then
        // has to come back to 6.
        Assert.InRange(most, 6.4f, 8f);
        Assert.Equal(6f, Degrees(clock.secondsTrans!), 0.01f);
    }

    [Fact]
    public void From_59_to_0_the_second_hand_goes_forwards_over_twelve()
    {
        DeviceInfo.SetRunningLocalTime(new DateTime(2027, 3, 4, 9, 15, 58, 900));
        Clock clock = MakeClock();
        RunFrames(30);
        // Second 59 stands at 59 * 6 = 354.
        Assert.Equal(354f, Degrees(clock.secondsTrans!), 0.01f);

        for (int i = 0; i < 60; i++)
        {
            RunFrames(1);
            float d = Degrees(clock.secondsTrans!);
            // Allows the stretch from 354 over twelve and a small overshoot. A hand turning back
            // the long way would pass through the angles between and fail.
            Assert.True(d >= 353.9f || d <= 2f, $"the hand went to {d} degrees");
        }
        RunFrames(30);
        float settled = Degrees(clock.secondsTrans!);
        // Takes the shorter way to twelve, so 359.995 counts as 0.005 degrees off.
        Assert.Equal(0f, MathF.Min(settled, 360f - settled), 0.01f);
        // The minute has gone from 15 to 16 as well.
        Assert.Equal(16 * 6f, Degrees(clock.minutesTrans!), 0.01f);
    }
}
