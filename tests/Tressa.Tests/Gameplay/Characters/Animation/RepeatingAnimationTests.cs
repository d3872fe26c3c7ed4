/*
 * Drives RepeatingCharacterAnimation by hand, one CheckAnimationDidFinish per frame, and checks
 * its pauses, its set-up failures and how a touch holds it back. The clips have to be on Player
 * before the constructor runs, because it looks them up there and leaves animationCount at 0 if
 * one is missing.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class RepeatingAnimationTests : CharacterAnimationFixture
{
    private int Run(RepeatingCharacterAnimation r, float seconds, List<float>? starts = null)
    {
        int returns = 0;
        bool was = r.isPlaying;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            // The check comes before the frame advances, so a start is stamped with the time at
            // which it happened. Comparing isPlaying with the previous pass counts a clip once,
            // however many frames it lasts.
            if (r.CheckAnimationDidFinish(Frame)) returns++;
            if (r.isPlaying && !was) starts?.Add(Now);
            was = r.isPlaying;
            RunFrames(1);
        }
        return returns;
    }

    [Fact]
    public void Clips_repeat_on_their_bones_with_pauses_and_ask_for_idle_after_the_break_time()
    {
        Player.AddClip(Clip("blink", 0.3f));
        Player.AddClip(Clip("twitch", 0.0f));
        var r = new RepeatingCharacterAnimation(Model, ["blink", "twitch"], ["eyeL", "eyeR"], 5, 0.7f, true, 2f, 0.9f);
        Assert.Equal(2, r.animationCount);
        Assert.Equal(5, Player["blink"]!.layer);
        Assert.Equal(0.7f, Player["blink"]!.weight);
        var starts = new List<float>();
        int returns = Run(r, 20f, starts);
        Assert.InRange(starts.Count, 4, 12);
        for (int i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 1f, 3.5f);
        // The zero-length clip counts as finished at once instead of holding the cycle.
        Assert.InRange(returns, starts.Count - 1, starts.Count);
    }

    [Fact]
    public void A_missing_clip_or_bone_stops_the_set_up()
    {
        Player.AddClip(Clip("blink", 0.3f));
        var missingClip = new RepeatingCharacterAnimation(Model, ["nope"], ["eyeL"], 5, 1f, false, 1f, 0.9f);
        Assert.Equal(0, missingClip.animationCount);
        // Even a step of 10 s reports no finish, so a failed set-up can still be polled each
        // frame.
        Assert.False(missingClip.CheckAnimationDidFinish(10f));
        var missingBone = new RepeatingCharacterAnimation(Model, ["blink"], ["nose"], 5, 1f, false, 1f, 0.9f);
        Assert.Equal(0, missingBone.animationCount);
        Assert.Contains("nose not found! on model", LogLines);
    }

    [Fact]
    public void No_clip_starts_while_the_salon_finger_is_down_and_stopping_rewinds()
    {
        Player.AddClip(Clip("blink", 0.3f));
        var finger = new ScriptedTouch { touch = new Tressa.Gameplay.Input.STTouch() };
        // The source is static and reaches the animation without being passed in. A null touch
        // means the finger is up.
        CharacterAnimationSystem.salonTouchSource = finger;
        var r = new RepeatingCharacterAnimation(Model, ["blink"], ["eyeL"], 5, 1f, false, 1f, 0.5f);
        var starts = new List<float>();
        Run(r, 5f, starts);
        Assert.Empty(starts);
        finger.touch = null;
        Run(r, 2.1f, starts);
        Assert.Single(starts);
        while (!r.isPlaying) Run(r, Frame);
        // The loop above advances one Frame at a time, so the stop hits a clip that has just
        // started and can't have ended by itself.
        r.StopAnimation();
        Assert.False(r.isPlaying);
        Assert.False(Playing("blink"));
    }
}
