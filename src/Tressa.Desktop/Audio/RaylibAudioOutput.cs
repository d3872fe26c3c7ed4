using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Desktop.Audio;

/// <summary>
/// The sound card through a raylib audio stream (48 kHz, 32-bit float, stereo). The device thread pulls
/// frames from a ring that the main thread tops up once per frame to a lead sized by
/// <see cref="AudioLead"/> from the real length of recent frames, so slow frames never starve the device
/// and it plays exactly what was mixed (and recorded). If no device opens (no sound server), one warning is logged and
/// the output behaves like a null output: the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int Rate = Mixer.DefaultSampleRate;
    private const float CentrePanGain = 0.6875f;

    // The device callback is a static entry point, so the ring it reads is static too (one device per process).
    private static AudioRing? _deviceRing;

    private readonly NullAudioOutput _fallback = new(Rate);
    private AudioRing? _ring;
    private AudioStream _stream;
    private bool _deviceOpen;
    private bool _paused;
    private long _seenUnderruns;
    private readonly AudioLead _lead = new(Rate);
    private long _lastTopUp;

    private RaylibAudioOutput() { }

    public int SampleRate => Rate;

    /// <summary>True when sound goes to a real device.</summary>
    public bool IsDeviceOpen => _deviceOpen;

    /// <summary>Frames the output currently keeps queued ahead of the device.</summary>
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

    public int FramesWanted(float deltaTime)
    {
        if (!_deviceOpen) return _fallback.FramesWanted(deltaTime);
        AudioRing ring = _ring!;
        long now = Stopwatch.GetTimestamp();
        double seconds = _lastTopUp == 0 ? 0 : Stopwatch.GetElapsedTime(_lastTopUp, now).TotalSeconds;
        _lastTopUp = now;
        long underruns = ring.Underruns;
        bool starved = underruns != _seenUnderruns;
        _seenUnderruns = underruns;
        // A paused (possibly throttled) game may starve the device; that says nothing about the lead.
        int buffered = ring.Buffered;
        if (!_paused) _lead.OnFrame(seconds, buffered, ring.LargestRead, starved);
        return Math.Clamp(LeadFrames - buffered, 0, ring.Capacity - buffered);
    }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (!_deviceOpen)
        {
            _fallback.Write(interleavedStereo);
            return;
        }
        _ring!.Write(interleavedStereo);
    }

    /// <summary>The stream keeps running while paused (the engine fades out and feeds silence); only the lead stops adapting.</summary>
    public void SetPaused(bool paused) => _paused = paused;

    public void Dispose()
    {
        if (!_deviceOpen) return;
        _deviceOpen = false;
        // Let the device play out what was mixed (at most the lead), so its last moments match the recording.
        long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        while (_ring!.Buffered > 0 && Stopwatch.GetTimestamp() < until) Thread.Sleep(5);
        Log.Info(FormattableString.Invariant($"Audio: closing the device after {Underruns} underruns, lead {LeadFrames * 1000 / Rate} ms, device period {(_ring?.LargestRead ?? 0) * 1000 / Rate} ms"));
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _deviceRing = null;
    }

    private void TryOpenDevice()
    {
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
        _ring = new AudioRing(_lead.MaxLeadFrames * 2);
        _deviceRing = _ring;
        // raylib pans every stream with a sine law that leaves a centred stream at 0.6875 per side; undo it.
        Raylib.SetAudioStreamVolume(_stream, 1f / CentrePanGain);
        Raylib.SetAudioStreamCallback(_stream, &FillFromRing);
        Raylib.PlayAudioStream(_stream);
        _deviceOpen = true;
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
