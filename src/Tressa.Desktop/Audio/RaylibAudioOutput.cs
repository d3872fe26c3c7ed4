using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Desktop.Audio;

/// <summary>
/// The sound card through a raylib audio stream (48 kHz, 32-bit float, stereo). A mixer thread of its
/// own mixes on the device's clock (<see cref="AudioSystem.MixForDevice"/>) into a ring that the
/// device callback reads, keeping it ahead by a lead sized by <see cref="AudioLead"/>; the game's
/// frames only post the players' settings, so a slow or stalled frame never starves the device. What
/// the thread mixed also goes, in order, into a second ring that the game's frame takes for its taps
/// (the recorder), so the recording is what the device played. If no device opens (no sound
/// server), one warning is logged and the output behaves like a null output: the game runs silently,
/// mixing on its frame.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int Rate = Mixer.DefaultSampleRate;
    private const float CentrePanGain = 0.6875f;
    // The mixer thread mixes in small blocks, so it tops up soon after the device takes a period.
    private const int MixFrames = 256;
    // What the game's taps can fall behind the mixer thread (a stalled frame, a scene load).
    private const int TapSeconds = 4;
    // The mixer thread looks at the ring this often. The device callback does not wake it: setting an
    // event can wait on a lock another managed thread holds, and the device's thread must never wait.
    private const int WakeMilliseconds = 1;
    // What a PulseAudio server keeps for the stream when asked for the latency below.
    private const int ServerBufferMilliseconds = 30;

    // The device callback is a static entry point, so what it reads is static too (one device per process).
    private static AudioRing? _deviceRing;

    private readonly NullAudioOutput _fallback = new(Rate);
    private readonly AudioLead _lead = new(Rate);
    private readonly float[] _block = new float[MixFrames * 2];
    private AudioRing? _ring;
    private AudioRing? _mixed;
    private AudioStream _stream;
    private Thread? _mixer;
    private volatile bool _running;
    private volatile bool _paused;
    private bool _deviceOpen;
    // Written by the mixer thread only; read for the closing lines after it ended.
    private long _tapFramesLost;
    private DeviceSoundLog? _log;

    private RaylibAudioOutput() { }

    public int SampleRate => Rate;

    /// <summary>True when sound goes to a real device.</summary>
    public bool IsDeviceOpen => _deviceOpen;

    /// <summary>True while the device's mixer thread runs.</summary>
    public bool MixesOnOwnThread => _deviceOpen;

    /// <summary>Frames the mixer thread currently keeps queued ahead of the device.</summary>
    public int LeadFrames => _lead.LeadFrames;

    /// <summary>Times the device ran dry since opening.</summary>
    public long Underruns => _ring?.Underruns ?? 0;

    /// <summary>Opens the default device; never fails (a missing device gives a silent output).</summary>
    public static RaylibAudioOutput Open()
    {
        var output = new RaylibAudioOutput();
        output.TryOpenDevice();
        return output;
    }

    /// <summary>With a device nothing is mixed on the game's frame: the mixer thread does it.</summary>
    public int FramesWanted(float deltaTime) => _deviceOpen ? 0 : _fallback.FramesWanted(deltaTime);

    /// <summary>With a device these are frames it already has (passed back for the taps); without one they go nowhere.</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (!_deviceOpen) _fallback.Write(interleavedStereo);
    }

    public int TakeMixed(Span<float> destination)
    {
        if (!_deviceOpen) return 0;
        int taken = _mixed!.Take(destination);
        if (taken > 0) return taken;
        // Once per frame, after the taps were served: how far the sound runs ahead of the device.
        _log!.OnFrame(_ring!.Buffered);
        return 0;
    }

    /// <summary>The device keeps playing while paused (the engine fades out and mixes silence); only the lead stops adapting.</summary>
    public void SetPaused(bool paused) => _paused = paused;

    public void Dispose()
    {
        if (!_deviceOpen) return;
        _running = false;
        _mixer!.Join();
        _deviceOpen = false;
        // The device runs dry once it played out the ring; that is the end, not an underrun.
        long underruns = Underruns;
        // Let the device play out what was mixed (at most the lead), so its last moments match the recording.
        long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        while (_ring!.Buffered > 0 && Stopwatch.GetTimestamp() < until) Thread.Sleep(5);
        // And the sound server its own buffer, which stopping the stream would cut off.
        Thread.Sleep(ServerBufferMilliseconds + 20);
        _log!.Report(underruns, LeadFrames, _ring.LargestRead, _tapFramesLost, TapSeconds);
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _deviceRing = null;
    }

    private void TryOpenDevice()
    {
        AskForServerBuffer();
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("Audio: no sound device could be opened; the game runs without sound");
                return;
            }
            _stream = Raylib.LoadAudioStream(Rate, 32, 2);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Log.Warning("Audio: the sound device refused a 48 kHz stereo stream; the game runs without sound");
                Raylib.CloseAudioDevice();
                return;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the audio library could not be loaded ({e.Message}); the game runs without sound");
            return;
        }
        _ring = new AudioRing(_lead.MaxLeadFrames + MixFrames);
        _mixed = new AudioRing(TapSeconds * Rate);
        _deviceRing = _ring;
        _running = true;
        _deviceOpen = true;
        _log = new DeviceSoundLog(Rate);
        _mixer = new Thread(MixLoop) { Name = "Sound mixer", IsBackground = true, Priority = ThreadPriority.Highest };
        _mixer.Start();
        // raylib pans every stream with a sine law that leaves a centred stream at 0.6875 per side; undo it.
        Raylib.SetAudioStreamVolume(_stream, 1f / CentrePanGain);
        Raylib.SetAudioStreamCallback(_stream, &FillFromRing);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>
    /// The audio library asks a PulseAudio server for about 19 ms of buffer; on a busy machine the
    /// library's own thread (which the ring cannot cover) comes later than that now and then and the
    /// server plays a few milliseconds of silence. Unless the user chose a latency, ask for a little
    /// more (the server then keeps 30 ms). Done through the C library, where the sound library reads it.
    /// </summary>
    private static void AskForServerBuffer()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_LATENCY_MSEC"))) return;
        if (!NativeLibrary.TryLoad("libc.so.6", out IntPtr libc) || !NativeLibrary.TryGetExport(libc, "setenv", out IntPtr setenv)) return;
        fixed (byte* name = "PULSE_LATENCY_MSEC\0"u8)
        fixed (byte* value = "40\0"u8)
        {
            ((delegate* unmanaged<byte*, byte*, int, int>)setenv)(name, value, 0);
        }
    }

    /// <summary>The mixer thread: every millisecond or so tops the ring up to the lead.</summary>
    private void MixLoop()
    {
        AudioRing ring = _ring!;
        AudioRing mixed = _mixed!;
        long last = 0;
        long seenUnderruns = 0;
        while (_running)
        {
            long now = Stopwatch.GetTimestamp();
            double seconds = last == 0 ? 0 : Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            long underruns = ring.Underruns;
            bool starved = underruns != seenUnderruns;
            seenUnderruns = underruns;
            _log!.OnWake(now, seconds, starved);
            int buffered = ring.Buffered;
            // A paused (possibly throttled) game may leave the device idle; that says nothing about the lead.
            if (!_paused) _lead.OnTopUp(seconds, buffered, ring.LargestRead, starved);
            int wanted = Math.Min(_lead.LeadFrames - buffered, ring.Free);
            while (wanted > 0)
            {
                Span<float> block = _block.AsSpan(0, Math.Min(wanted, MixFrames) * 2);
                bool fromGame = AudioSystem.MixForDevice(block);
                ring.Write(block);
                // The silence before the game's first frame is not part of its sound.
                if (fromGame) _tapFramesLost += (block.Length / 2) - mixed.Write(block);
                wanted -= block.Length / 2;
            }
            Thread.Sleep(WakeMilliseconds);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromRing(void* buffer, uint frames)
    {
        var destination = new Span<float>(buffer, (int)frames * 2);
        AudioRing? ring = _deviceRing;
        if (ring is null) destination.Clear();
        else ring.Read(destination);
    }
}
