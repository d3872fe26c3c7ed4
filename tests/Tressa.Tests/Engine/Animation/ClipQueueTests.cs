/*
 * Covers clips that are queued to start later or at once. Queuing returns a copy of the authored
 * state, which waits disabled until its layer is about to finish, or starts immediately with
 * QueueMode.PlayNow. Tests hold on to that copy and step time in large frames, checking its
 * enabled flag, weight and time beside the bone's x. They also fix which calls drop waiting copies
 * and which queries see them.
 */
using Tressa.Engine.Animation;

namespace Tressa.Tests.Engine.Animation;

public class ClipQueueTests : ClipPlayerFixture
{
    [Fact]
    public void A_queued_copy_counts_as_playing_its_name_and_starts_when_the_layer_completes()
    {
        ClipState a = Add(Hold("a", 1f, 0.5f));
        ClipState b = Add(Hold("b", 2f, 1f));
        Player.Play("a");
        ClipState copy = Player.PlayQueued("b")!;

        Assert.True(copy.isQueuedCopy);
        Assert.Equal("b", copy.name);
        // IsPlaying counts a waiting copy by name, although neither the copy nor the authored 'b'
        // is enabled yet.
        Assert.True(Player.IsPlaying("b"));
        Assert.False(copy.enabled);
        Assert.False(b.enabled);

        RunSeconds(0.25f, 0.25f);
        Assert.Equal(1f, BoneX);
        // At 0.5 'a' ends and the copy takes over within the same frame, so the bone goes from 1
        // to 2 with no frame at the rest pose.
        RunSeconds(0.25f, 0.25f);
        Assert.False(a.enabled);
        Assert.True(copy.enabled);
        Assert.Equal(2f, BoneX);
        Assert.False(b.enabled);
        Assert.True(Player.IsPlaying("b"));

        RunSeconds(1f, 0.25f);
        Assert.False(Player.IsPlaying("b"));
        Assert.False(Player.isPlaying);
    }

    [Fact]
    public void Complete_others_waits_only_for_the_same_layer()
    {
        Add(Hold("a", 1f, 0.5f));
        Add(Hold("b", 2f, 1f));
        // This clip loops without end on layer 3, so a queue that waited for other layers would
        // not start 'b'.
        Add(Hold("upper", 0f, 1f, ClipWrapMode.Loop), layer: 3).weight = 0f;
        Player.Play("upper");
        Player.Play("a");
        ClipState copy = Player.PlayQueued("b")!;
        RunSeconds(0.5f, 0.25f);
        Assert.True(copy.enabled);
        Assert.True(Player.IsPlaying("upper"));
    }

    [Fact]
    public void A_queued_cross_fade_starts_so_that_it_completes_when_the_others_end()
    {
        Add(Hold("a", 0f, 1f));
        Add(Hold("b", 1f, 2f));
        Player.Play("a");
        // With 'a' ending at 1 and a fade of 0.5, the copy must start at 0.5. It is enabled there
        // at weight 0, has weight 0.5 at 0.75, and full weight at 1.
        ClipState copy = Player.CrossFadeQueued("b", 0.5f)!;
        RunSeconds(0.25f, 0.25f);
        Assert.False(copy.enabled);
        RunSeconds(0.25f, 0.25f);
        Assert.True(copy.enabled);
        Assert.Equal(0f, copy.weight);
        RunSeconds(0.25f, 0.25f);
        Assert.Equal(0.5f, copy.weight, 4);
        Assert.Equal(0.5f, BoneX, 4);
        RunSeconds(0.25f, 0.25f);
        Assert.Equal(1f, BoneX, 4);
    }

    [Fact]
    public void Play_now_starts_the_copy_at_once_and_fades_out_the_layer()
    {
        ClipState a = Add(Hold("a", 0f, 1f, ClipWrapMode.Loop));
        ClipState b = Add(Hold("b", 1f, 1f));
        // Set before queuing, since the copy takes its speed from the authored state. A 0.25 frame
        // then moves its time by 0.5.
        b.speed = 2f;
        Player.Play("a");
        ClipState copy = Player.CrossFadeQueued("b", 0.5f, QueueMode.PlayNow)!;
        Assert.True(copy.enabled);
        Assert.Equal(2f, copy.speed);
        RunSeconds(0.25f, 0.25f);
        Assert.Equal(0.5f, a.weight, 4);
        Assert.Equal(0.5f, copy.time, 4);
        RunSeconds(0.25f, 0.25f);
        Assert.False(a.enabled);
    }

    [Fact]
    public void Queued_copies_of_a_layer_start_in_order()
    {
        Add(Hold("a", 1f, 0.5f));
        Add(Hold("b", 2f, 0.5f));
        Add(Hold("c", 3f, 0.5f));
        Player.Play("a");
        Player.PlayQueued("b");
        Player.PlayQueued("c");
        RunSeconds(0.5f, 0.25f);
        Assert.Equal(2f, BoneX);
        // 'c' still waits behind 'b' here, but a waiting copy counts as playing.
        Assert.True(Player.IsPlaying("c"));
        RunSeconds(0.5f, 0.25f);
        Assert.Equal(3f, BoneX);
    }

    [Fact]
    public void A_new_play_on_the_layer_drops_copies_queued_before_it()
    {
        Add(Hold("a", 1f, 0.5f));
        Add(Hold("b", 2f, 0.5f));
        Add(Hold("c", 3f, 0.5f));
        Add(Hold("idle", 4f, 1f, ClipWrapMode.Loop));
        Player.Play("a");
        Player.CrossFadeQueued("idle", 0.2f);
        // Starting 'b' now drops the waiting 'idle' from the layer. 'c' is queued afterwards, so
        // it survives.
        Player.CrossFadeQueued("b", 0.2f, QueueMode.PlayNow);
        Player.PlayQueued("c");
        Assert.False(Player.IsPlaying("idle"));
        Assert.True(Player.IsPlaying("c"));

        // Stopping by name also removes a copy that has not started yet, as does Stop without a
        // name.
        Player.Stop("c");
        Assert.False(Player.IsPlaying("c"));
        Player.PlayQueued("c");
        Player.Stop();
        Assert.False(Player.isPlaying);
    }

    [Fact]
    public void Stopping_a_copy_does_not_touch_the_authored_state()
    {
        ClipState b = Add(Hold("b", 2f, 1f));
        ClipState copy = Player.PlayQueued("b", QueueMode.PlayNow)!;
        RunFrames(1);
        // Disabling a running copy ends it for good. The authored state keeps time 0, and the copy
        // does not add to stateCount.
        copy.enabled = false;
        RunFrames(1);
        Assert.False(Player.IsPlaying("b"));
        Assert.Equal(0f, b.time);
        Assert.Equal(1, Player.stateCount);
    }

    [Fact]
    public void The_playing_states_and_the_most_weighted_one_include_queued_copies()
    {
        Add(Hold("idle", 0f, 1f, ClipWrapMode.Loop));
        Add(Hold("react", 1f, 1f));
        Add(Hold("lean", 0f, 1f, ClipWrapMode.ClampForever), layer: 10).enabled = true;
        Player.Play("idle");
        ClipState react = Player.CrossFadeQueued("react", 0.5f, QueueMode.PlayNow)!;
        ClipState back = Player.CrossFadeQueued("idle", 0.5f)!;
        var playing = new List<ClipState>();

        RunSeconds(0.125f, 0.125f);
        // A quarter of the 0.5 fade is done, so the authored 'idle' has 0.75 against 0.25 for
        // 'react'. The playing list holds these two and 'lean', but not the waiting copy.
        Assert.Equal("idle", Player.MostWeightedState()!.name);
        Assert.False(Player.MostWeightedState()!.isQueuedCopy);
        Assert.Equal(3, Player.GetPlayingStates(playing));
        Assert.Contains(react, playing);
        Assert.DoesNotContain(back, playing);

        RunSeconds(0.25f, 0.125f);
        // At 0.375 the weights have swapped to 0.25 and 0.75. Without an argument layer 0 is
        // searched, and a layer with nothing playing gives null.
        Assert.Same(react, Player.MostWeightedState());
        Assert.Equal("lean", Player.MostWeightedState(10)!.name);
        Assert.Null(Player.MostWeightedState(3));

        // The copy back to idle takes over as the reaction ends.
        RunSeconds(1f, 0.125f);
        Assert.Same(back, Player.MostWeightedState());
        // 'react' has ended and the first 'idle' was faded out, which leaves the copy and 'lean'.
        Assert.Equal(2, Player.GetPlayingStates(playing));
        Assert.Equal(1f, back.weight);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The same list is passed in again, so its storage is already large enough and the queries
        // add nothing.
        for (int i = 0; i < 100; i++)
        {
            Player.GetPlayingStates(playing);
            Player.MostWeightedState();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
