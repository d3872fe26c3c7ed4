using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Audio;

namespace Tressa.Tests.Gameplay.Audio;

/// <summary>
/// A fresh engine and framework per test, settings kept in memory only, and helpers for clips, assets and the sound engine.
/// </summary>
public abstract class AudioGameTestBase : GameTestBase, IDisposable
{
    protected const int Rate = Mixer.DefaultSampleRate;

    protected AudioGameTestBase()
    {
        // A folder that is never written: settings changed by a test live in memory only.
        PersistentSettings.Folder = Path.Combine(Path.GetTempPath(), "tressa-audio-tests-" + Guid.NewGuid().ToString("N"));
        EngineRandom.InitState(1234);
    }

    public new void Dispose()
    {
        base.Dispose();
        PersistentSettings.Reload();
    }

    /// <summary>A mono clip of a constant level lasting seconds.</summary>
    protected static SoundClip Clip(string name, float seconds, float level = 0.5f)
    {
        var data = new float[Math.Max(1, (int)(seconds * Rate))];
        Array.Fill(data, level);
        return SoundClip.Create(name, data, 1, Rate);
    }

    protected static SAEffect Effect(int clips, float seconds = 1f, string name = "effect")
    {
        var e = new SAEffect { name = name, Clips = new SoundClip[clips] };
        for (int i = 0; i < clips; i++) e.Clips[i] = Clip($"{name}#{i}", seconds);
        e.OnLoaded();
        return e;
    }

    protected static SALoop Loop(float fallIn, float fallOff, float seconds = 1f, string name = "loop")
    {
        var l = new SALoop { name = name, Clips = [Clip(name, seconds)], LoopFallIn = fallIn, LoopFallOff = fallOff };
        l.OnLoaded();
        return l;
    }

    /// <summary>A sound engine with its pools made (one frame run).</summary>
    protected static SimplyAudio Engine()
    {
        SimplyAudio audio = new SceneObject("Audio").AddComponent<SimplyAudio>();
        RunFrames(1);
        return audio;
    }

    protected static void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds * 60f));
}
