namespace Tressa.Engine.Audio;

/// <summary>An audio output without a sound card.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
}
