/*
 * Checks the split between the game's frames, which post player settings, and a device thread,
 * which mixes from them through AudioSystem.MixForDevice. Most tests stay on one thread:
 * DeviceOutput.Mix is called between RunFrames calls to fix the exact order of posts and mixing.
 * The last test uses a real second thread to provoke races. Settings wait for the next post,
 * whereas stops act at once, and delays count down even before their player's settings are posted.
 */
using System.Buffers.Binary;
using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Tests.Engine.Audio;

public sealed class DeviceThreadMixingTests : AudioTestBase
{
    /// <summary>An output that mixes on "its own thread": the test calls <see cref="Mix"/> where a device would.</summary>
    private sealed class DeviceOutput : IAudioOutput
    {
        /// <summary>
        /// Samples mixed but not yet handed on through TakeMixed. Played keeps the full history, so
        /// the two together show whether a recorder got everything once.
        /// </summary>
        private readonly Queue<float> _untaken = new();

        public List<float> Played { get; } = [];

        public int FramesWrittenBack { get; private set; }

        public int SampleRate => Rate;

        public bool MixesOnOwnThread => true;

        /// <summary>
        /// Zero, because the device's own turns decide how much is mixed, not the frame loop.
        /// </summary>
        public int FramesWanted(float deltaTime) => 0;

        public void Write(ReadOnlySpan<float> interleavedStereo) => FramesWrittenBack += interleavedStereo.Length / 2;

        public int TakeMixed(Span<float> destination)
        {
            // Moves whole stereo frames, limited by both the room and the supply, so an empty
            // queue gives 0.
            int frames = Math.Min(destination.Length / 2, _untaken.Count / 2);
            for (int i = 0; i < frames * 2; i++) destination[i] = _untaken.Dequeue();
            return frames;
        }

        /// <summary>The device thread's turn: frames more of the mix; false while nothing was posted yet.</summary>
        public bool Mix(int frames, out float[] block)
        {
            // Inside this class the name Mix means this method and hides the mixer property
            // inherited by the outer tests.
            block = new float[frames * 2];
            bool posted = AudioSystem.MixForDevice(block);
            Played.AddRange(block);
            foreach (float s in block) _untaken.Enqueue(s);
            return posted;
        }
    }

    private DeviceOutput UseDevice()
    {
        var device = new DeviceOutput();
        Backend.Audio = device;
        return device;
    }

    [Fact]
    public void The_device_thread_mixes_from_the_settings_each_frame_posted_while_starts_and_stops_hold_at_once()
    {
        DeviceOutput device = UseDevice();
        SoundPlayer p = Player(Constant(0.5f, Rate * 10));
        p.panStereo = -1f;
        p.loop = true;
        p.Play();
        // Play has been called but no frame has posted yet, so the block is silent and Mix returns
        // false.
        Assert.False(device.Mix(256, out float[] before));
        Assert.Equal(0f, Peak(before));

        RunFrames(1);
        Assert.True(device.Mix(1024, out float[] playing));
        Assert.Equal(0.5f, Left(playing, 1000), 5);
        Assert.Equal(0f, Right(playing, 1000));
        // 1024 rather than 1280: the 256 silent frames before the first post did not move the
        // player on.
        Assert.Equal(1024, p.timeSamples);

        // A setting waits for the frame's post; a stop does not.
        p.volume = 0.2f;
        device.Mix(512, out float[] notYet);
        Assert.Equal(0.5f, Left(notYet, 500), 5);
        RunFrames(1);
        device.Mix(512, out float[] quieter);
        // Clip level 0.5 times volume 0.2. Reading at frame 500 leaves time for the change to
        // glide in.
        Assert.Equal(0.1f, Left(quieter, 500), 5);

        p.Stop();
        Assert.False(p.isPlaying);
        device.Mix(512, out float[] stopped);
        // The player reports stopped at once, but the sound ramps down over RampFrames instead of
        // cutting off, so the first sample is still audible.
        Assert.True(Left(stopped, 0) > 0f);
        Assert.Equal(0f, Peak(stopped.AsSpan(Mixer.RampFrames * 2)));
        AssertNoErrors();
    }

    [Fact]
    public void Sounds_started_between_posts_wait_for_their_settings_and_a_delay_keeps_counting_meanwhile()
    {
        DeviceOutput device = UseDevice();
        RunFrames(1);
        SoundPlayer now = Player(Constant(0.25f, Rate), "now");
        SoundPlayer later = Player(Constant(0.5f, Rate), "later");
        // Hard left and hard right give each player its own channel, so one block can be checked
        // for both.
        now.panStereo = -1f;
        later.panStereo = 1f;
        now.Play();
        later.PlayDelayed(480f / Rate);

        device.Mix(256, out float[] waiting);
        Assert.Equal(0f, Peak(waiting));
        // While its settings are unposted the player is held at its start, so nothing of the clip
        // is skipped.
        Assert.Equal(0, now.timeSamples);

        RunFrames(1);
        device.Mix(512, out float[] posted);
        Assert.Equal(0.25f, Left(posted, Mixer.RampFrames + 10), 5);
        // The delayed start comes 480 frames after it was asked for, 224 into this block.
        Assert.Equal(0f, Right(posted, 223));
        Assert.True(Right(posted, 225) > 0f);
        Assert.Equal(0.5f, Right(posted, 224 + Mixer.RampFrames + 10), 5);
    }

    [Fact]
    public void A_recorder_around_the_device_gets_what_the_device_thread_mixed_in_order_and_once()
    {
        DeviceOutput device = UseDevice();
        string path = Path.Combine(Path.GetTempPath(), $"device-tap-{Guid.NewGuid():N}.wav");
        var recorder = new WavRecorder(device);
        // The recorder takes the device's place as output and passes through to it, taking mixed
        // samples by TakeMixed and writing them back by Write.
        Backend.Audio = recorder;
        try
        {
            Assert.True(recorder.Open(path));
            SoundPlayer p = Player(Ramp(Rate));
            p.Play();
            RunFrames(1);
            // Uneven block sizes, several between two frames, check that the recorder does not
            // depend on one block per frame.
            foreach (int frames in new[] { 300, 1000, 7 }) device.Mix(frames, out _);
            RunFrames(1);
            device.Mix(2000, out _);
            // More frames let the recorder collect the last 2000 mixed frames before it is closed.
            RunFrames(2);
            recorder.Close();

            int played = device.Played.Count / 2;
            Assert.Equal(played, recorder.FramesRecorded);
            Assert.Equal(played, device.FramesWrittenBack);
            byte[] wav = File.ReadAllBytes(path);
            for (int i = 0; i < device.Played.Count; i++)
            {
                // Samples start after the 44-byte WAV header, two bytes each, in the order they
                // were played.
                short recorded = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (i * 2)));
                Assert.Equal(WavRecorder.ToPcm16(device.Played[i]), recorded);
            }
            // Guards against a pass in which silence is compared with silence.
            Assert.True(Peak(device.Played.ToArray()) > 0.03f);
        }
        finally
        {
            // On success this is a second Close; after a failed assertion it releases the file so
            // that it can be deleted.
            recorder.Close();
            File.Delete(path);
        }
    }

    [Fact]
    public void A_device_thread_mixing_throughout_while_frames_start_stop_and_move_players_keeps_the_mixer_sound()
    {
        UseDevice();
        var players = new SoundPlayer[12];
        for (int i = 0; i < players.Length; i++)
        {
            // Lengths differ and one in three loops, so some players end by themselves on the
            // mixing thread while others are being changed. Twelve at 0.02 sum to 0.24 at most, so
            // a sample above 1 means a corrupted mix.
            players[i] = Player(Constant(0.02f, 2000 + (i * 700)), $"p{i}");
            players[i].loop = i % 3 == 0;
        }
        RunFrames(1);
        Exception? failure = null;
        using var started = new ManualResetEventSlim(false);
        using var stop = new ManualResetEventSlim(false);
        var mixer = new Thread(() =>
        {
            var block = new float[256 * 2];
            // An exception escaping a thread would end the process, so it is kept and asserted on
            // after the join.
            try
            {
                while (!stop.IsSet)
                {
                    AudioSystem.MixForDevice(block);
                    foreach (float s in block)
                    {
                        if (!float.IsFinite(s) || MathF.Abs(s) > 1f) throw new InvalidOperationException($"sample {s}");
                    }
                    started.Set();
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        mixer.Start();
        // Waits for the first finished block, so that the changes below really overlap with
        // mixing.
        started.Wait();
        // The fixed seed repeats the same changes on each run, though their interleaving with the
        // other thread still varies.
        var random = new Random(7);
        var playing = new List<SoundPlayer>();
        for (int frame = 0; frame < 1500 && failure is null; frame++)
        {
            for (int change = 0; change < 4; change++)
            {
                SoundPlayer p = players[random.Next(players.Length)];
                switch (random.Next(5))
                {
                    case 0: p.Play(); break;
                    case 1: p.Stop(); break;
                    case 2: p.timeSamples = random.Next(3000); break;
                    case 3: p.PlayDelayed(0.001f); break;
                    default: p.Pause(); p.UnPause(); break;
                }
                p.volume = (float)random.NextDouble();
            }
            Mix.GetPlaying(playing);
            RunFrames(1);
        }
        stop.Set();
        // The join must come before the checks: it makes failure visible here and leaves the mixer
        // untouched by the other thread.
        mixer.Join();

        Assert.Null(failure);
        Mix.GetPlaying(playing);
        foreach (SoundPlayer p in playing) Assert.True(p.isPlaying, p.name);
        AssertNoErrors();
    }
}
