namespace Tressa.Engine.Audio;

/// <summary>Where the mixer's output goes: the sound card, a WAV file, or nowhere.</summary>
public interface IAudioOutput
{
}
