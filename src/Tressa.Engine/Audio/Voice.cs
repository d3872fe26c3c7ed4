namespace Tressa.Engine.Audio;

/// <summary>
/// The mixer's running state of one sound: position, start delay and the smoothed channel gains.
/// A player owns one voice for its lifetime; owner-less voices are the short fade-out tails that
/// keep a stop or a jump from clicking.
/// </summary>
internal sealed class Voice
{
    /// <summary>Positions are clip frames in 32.32 fixed point, so stepping and end tests are exact.</summary>
    internal const long One = 1L << 32;

    internal Voice(SoundPlayer? owner) => Owner = owner;

    internal readonly SoundPlayer? Owner;
    internal VoiceState State;
    internal long Position;
    internal long DelayFrames;
    internal bool PositionSetSinceStart;
    internal long StartSequence;
    internal int ActiveIndex = -1;
    internal Mixer? ActiveIn;
    // Started after the last post of its player's settings (only while a device thread mixes).
    internal bool AwaitingPost;

    // Render parameters, refreshed from the owner every block.
    internal float[] Data = [];
    internal short[]? Pcm;
    internal MappedPcm16? Mapped;
    internal int Channels = 1;
    internal int Frames;
    internal long Step;
    internal bool Loop;
    internal int Priority;
    internal float Audibility;
    internal bool Real;

    // Per-block scratch: chosen for rendering, first frame that sounds, wanted channel gains.
    internal bool Chosen;
    internal int StartOffset;
    internal float WantL;
    internal float WantR;

    // Channel gains: current, target and a linear ramp between them.
    internal float GainL;
    internal float GainR;
    internal float TargetL;
    internal float TargetR;
    internal float DeltaL;
    internal float DeltaR;
    internal int RampLeft;

    internal bool IsActive => ActiveIn is not null;

    internal long LengthFixed => (long)Frames << 32;

    /// <summary>Aims the gains at new targets, ramping over rampFrames when they change.</summary>
    internal void SetTargets(float left, float right, int rampFrames)
    {
        if (left == TargetL && right == TargetR && (RampLeft > 0 || (GainL == left && GainR == right))) return;
        TargetL = left;
        TargetR = right;
        DeltaL = (left - GainL) / rampFrames;
        DeltaR = (right - GainR) / rampFrames;
        RampLeft = rampFrames;
    }

    /// <summary>Copies what is needed to keep sounding from another voice (for tails).</summary>
    internal void CopySoundFrom(Voice v)
    {
        Data = v.Data;
        Pcm = v.Pcm;
        Mapped = v.Mapped;
        Channels = v.Channels;
        Frames = v.Frames;
        Step = v.Step;
        Loop = v.Loop;
        Position = v.Position;
        GainL = v.GainL;
        GainR = v.GainR;
        State = VoiceState.Playing;
    }

    /// <summary>Ends playback the way a finished sound reads: stopped at position 0.</summary>
    internal void End()
    {
        State = VoiceState.Stopped;
        Position = 0;
        DelayFrames = 0;
        DropSound();
    }

    /// <summary>Lets go of the clip's samples, so a clip nobody plays any more can be collected.</summary>
    internal void DropSound()
    {
        Data = [];
        Pcm = null;
        Mapped = null;
    }
}
