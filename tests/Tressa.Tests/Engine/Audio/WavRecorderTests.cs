/*
 * Runs headless audio through a WavRecorder and checks the bytes that reach the disk, the
 * forwarding to a wrapped output, the refusal of unusable paths and the conversion of single
 * samples. The recording tests open the recorder first, install it as Backend.Audio and then
 * advance engine frames, which is what pushes sound into it. Files go to a temporary directory
 * with a fresh GUID name per test instance, so runs do not collide, and disposal removes it.
 */
using System.Buffers.Binary;
using System.Text;
using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Tests.Engine.Audio;

public sealed class WavRecorderTests : AudioTestBase, IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tressa-wav-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Recording_a_headless_run_writes_a_correct_16_bit_stereo_wav()
    {
        string path = Path.Combine(_dir, "sub", "out.wav");
        var recorder = new WavRecorder();
        Assert.True(recorder.Open(path));
        Backend.Audio = recorder;
        SoundPlayer p = Player(Constant(0.5f, Rate * 2));
        p.panStereo = -1f;
        p.Play();
        RunFrames(90);
        Assert.True(recorder.Close());

        byte[] wav = File.ReadAllBytes(path);
        // 90 engine frames at 60 Hz last 1.5 s, and the file must hold exactly that many sample
        // frames.
        int frames = Rate * 3 / 2;
        // A 44-byte header, then 4 bytes per sample frame: two channels of 16 bits each.
        Assert.Equal(44 + frames * 4, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(Rate * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(frames * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        int frame = 1000;
        // 0.5 * 32767 is 16383.5, which rounds to 16384, while truncation would give 16383. The
        // hard left pan leaves the right sample, 2 bytes further on, at 0.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + frame * 4)));
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + frame * 4 + 2)));
    }

    [Fact]
    public void A_tap_passes_everything_on_to_the_output_it_wraps()
    {
        var inner = new CaptureAudioOutput();
        var tap = new WavRecorder(inner);
        Assert.True(tap.Open(Path.Combine(_dir, "tap.wav")));
        Backend.Audio = tap;
        RunFrames(6);
        tap.Close();
        // Six frames at 60 Hz are 0.1 s, so 4800 sample frames mean 48000 per second. Both counts
        // must match, because the tap records and forwards the same audio.
        Assert.Equal(4800, inner.FrameCount);
        Assert.Equal(4800, tap.FramesRecorded);
    }

    [Fact]
    public void Unusable_paths_return_false_with_a_logged_reason()
    {
        Directory.CreateDirectory(_dir);
        var recorder = new WavRecorder();
        Assert.False(recorder.Open(_dir));
        Assert.False(recorder.Open("  "));
        Assert.False(recorder.Open("bad\0name.wav"));
        Assert.False(recorder.IsRecording);
        AssertErrorCount(3);
    }

    /// <summary>
    /// The scale is symmetric, so -1 gives -32767 and not the short minimum of -32768.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_convert_to_pcm16_clamped(float sample, short expected)
        => Assert.Equal(expected, WavRecorder.ToPcm16(sample));

    /// <summary>
    /// Listing IDisposable again on this class routes the interface call here instead of to the
    /// inherited method, so the inherited Dispose has to be called explicitly or the engine would
    /// stay up.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
