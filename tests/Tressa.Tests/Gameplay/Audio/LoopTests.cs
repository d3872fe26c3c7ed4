/*
 * Checks the loop players of the sound engine: their fades, reuse, pool limits and resume
 * position. A loop lives only as long as it is asked for, so Requester repeats the request in each
 * frame and hands back the source it got last. When the requests stop, the player fades out and
 * returns to the pool, which the tests follow through the pool's count.
 */
using Tressa.Engine;
using Tressa.Gameplay.Audio;

namespace Tressa.Tests.Gameplay.Audio;

public class LoopTests : AudioGameTestBase
{
    /// <summary>Asks for a loop in every frame while asking is on, the way game code keeps a loop alive.</summary>
    private sealed class Requester : Behaviour
    {
        public SALoop? loop;
        public SASource? source;
        public bool asking = true;
        public float volume = 1f;
        public float pitch = 1f;

        protected internal override void OnFrame()
        {
            // Passing the stored source back keeps the same player going; without it each frame
            // would take another player from the pool.
            if (asking) source = AudioManager.PlayLoop(loop, source, 0f, volume, pitch);
        }
    }

    private static Requester Ask(SALoop loop)
    {
        Requester r = new SceneObject("requester").AddComponent<Requester>();
        r.loop = loop;
        return r;
    }

    /// <summary>
    /// Volume expected t seconds into a fade-in: with a fade of 0.2 s, 0.05 s gives 0.25. A fade of
    /// 0 means full volume at once and avoids dividing by zero.
    /// </summary>
    private static float Expected(float fade, float t) => fade > 0f ? Math.Clamp(t / fade, 0f, 1f) : 1f;

    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.3f)]
    [InlineData(0.3f, 0f)]
    public void A_loop_fades_in_holds_and_fades_out_after_the_last_request(float fallIn, float fallOff)
    {
        SimplyAudio audio = Engine();
        SALoop loop = Loop(fallIn, fallOff);
        Requester r = Ask(loop);
        RunFrames(1);
        SASource src = r.source!;
        // One of the five players is out of the pool while the loop sounds; the count is back at 5
        // once it has faded.
        Assert.Equal(4, audio.loopSrcPool.Count);
        float start = src.FirstLoopTime;
        // 120 frames are 2 s, longer than each fade and the 1 s clip, so the hold is checked
        // across the clip's wrap too.
        for (int f = 0; f < 120; f++)
        {
            Assert.Equal(Expected(fallIn, GameTime.time - start), src.Source.volume, 3);
            RunFrames(1);
        }
        Assert.Equal(1f, src.Source.volume, 4);

        r.asking = false;
        // No frame has run since asking was switched off, so this is the time of the last request,
        // from which the fade-out counts.
        float last = src.LastLoopTime;
        for (int f = 0; f < 60 && src.PlayingLoop; f++)
        {
            RunFrames(1);
            // The volume of a player already stopped says nothing about the fade, so the check
            // ends here.
            if (!src.PlayingLoop) break;
            float expected = fallOff > 0f ? 1f - (GameTime.time - last) / fallOff : 1f;
            Assert.Equal(Math.Clamp(expected, 0f, 1f), src.Source.volume, 3);
        }
        Assert.False(src.PlayingLoop);
        Assert.False(src.Source.isPlaying);
        Assert.Null(src.CurrentLoop);
        Assert.Equal(5, audio.loopSrcPool.Count);
        Assert.InRange(GameTime.time - last, fallOff, fallOff + 2f / 60f);
    }

    [Fact]
    public void A_stored_source_that_serves_another_loop_or_was_returned_is_replaced()
    {
        SimplyAudio audio = Engine();
        SALoop a = Loop(0.1f, 0.1f, name: "a");
        SALoop b = Loop(0.1f, 0.1f, name: "b");
        SASource sa = audio.PlayLoop(a, null)!;
        Assert.Same(sa, audio.PlayLoop(a, sa));
        SASource sb = audio.PlayLoop(b, sa)!;
        Assert.NotSame(sa, sb);
        Assert.Same(b, sb.CurrentLoop);
        audio.ReturnLoopSource(sa);
        // The pool may hand out the very player just returned, so the checks look at what it plays
        // and not at which one it is.
        SASource again = audio.PlayLoop(a, sa)!;
        Assert.True(again.PlayingLoop);
        Assert.Same(a, again.CurrentLoop);
    }

    [Fact]
    public void Without_a_free_loop_player_the_request_is_skipped()
    {
        SimplyAudio audio = Engine();
        // Passing null for the source takes a new player for each loop, so five requests empty the
        // pool and the sixth gets null.
        for (int i = 0; i < 5; i++) Assert.NotNull(audio.PlayLoop(Loop(0.1f, 0.1f, name: $"l{i}"), null));
        Assert.Null(audio.PlayLoop(Loop(0.1f, 0.1f), null));
        Assert.Null(AudioManager.PlayLoop(null, null, 0f));
    }

    [Fact]
    public void Volume_multiplier_and_pitch_follow_every_request()
    {
        Engine();
        Requester r = Ask(Loop(0f, 0.2f));
        r.volume = 0.5f;
        r.pitch = 1.25f;
        RunFrames(3);
        Assert.Equal((0.5f, 1.25f), (r.source!.Source.volume, r.source.Source.pitch));
        r.volume = 0.2f;
        RunFrames(1);
        Assert.Equal(0.2f, r.source.Source.volume, 4);
    }

    [Fact]
    public void A_continuing_loop_resumes_where_its_player_stopped_modulo_the_clip_length()
    {
        SimplyAudio audio = Engine();
        SALoop loop = Loop(0f, 0f, seconds: 0.3f);
        loop.ContinueFromLastPosition = true;
        Requester r = Ask(loop);
        // 0.5 s in a clip of 0.3 s wraps once and stops near 0.2 s, or slightly later for the
        // extra frames.
        RunSeconds(0.5f);
        SASource src = r.source!;
        r.asking = false;
        RunFrames(2);
        Assert.False(src.PlayingLoop);
        float stoppedAt = src._lastEndingPosition;
        Assert.InRange(stoppedAt, 0.1f, 0.3f);

        // The same player is on top of the stack and resumes there.
        src._lastEndingPosition = stoppedAt + 0.3f * 2;
        SASource again = audio.PlayLoop(loop, null)!;
        Assert.Same(src, again);
        Assert.Equal(stoppedAt, again.Source.time, 3);
    }

    [Fact]
    public void A_loop_asked_for_before_the_engine_started_still_sounds()
    {
        // Engine() is not used here because it runs a frame; the request has to arrive before the
        // pools are made and must create them itself.
        SimplyAudio audio = new SceneObject("Audio").AddComponent<SimplyAudio>();
        SASource? src = audio.PlayLoop(Loop(0f, 0.2f), null);
        Assert.NotNull(src);
        Assert.Equal(4, audio.loopSrcPool.Count);
        RunFrames(1);
        // Starting afterwards must not build the pools again, which would leave more than 15 child
        // objects.
        Assert.Equal(15, audio.transform.childCount);
    }
}
