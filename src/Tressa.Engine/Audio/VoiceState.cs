namespace Tressa.Engine.Audio;

/// <summary>Where a voice is in its life.</summary>
internal enum VoiceState
{
    Stopped,
    Scheduled,
    Playing,
    Paused,
}
