namespace Tressa.Engine.Audio;

/// <summary>Feeds the mixer's output to the backend once per frame.</summary>
internal static class AudioSystem
{
    internal static void Pump(IAudioOutput output) { }

    internal static void OnPause(bool paused) { }

    internal static void Reset() { }
}
