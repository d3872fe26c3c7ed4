using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Tests.Engine.Audio;

/// <summary>A fresh engine and mixer per test, with helpers to make clips and players and read the mix.</summary>
public abstract class AudioTestBase : EngineTestBase
{
    protected const int Rate = Mixer.DefaultSampleRate;

    protected static Mixer Mix => AudioSystem.mixer;

    /// <summary>A clip holding one constant level, so gains can be read straight off the mix.</summary>
    protected static SoundClip Constant(float level, int frames, int channels = 1, int frequency = Rate)
    {
        var data = new float[frames * channels];
        Array.Fill(data, level);
        return SoundClip.Create("constant", data, channels, frequency);
    }

    /// <summary>A mono clip whose sample i is i / frames, so positions can be read off the mix.</summary>
    protected static SoundClip Ramp(int frames)
    {
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = (float)i / frames;
        return SoundClip.Create("ramp", data, 1, Rate);
    }

    protected static SoundPlayer Player(SoundClip? clip, string name = "player")
    {
        var so = new SceneObject(name);
        SoundPlayer p = so.AddComponent<SoundPlayer>();
        p.clip = clip;
        return p;
    }

    protected static float[] Render(int frames)
    {
        var buffer = new float[frames * 2];
        Mix.RenderOffline(buffer);
        return buffer;
    }

    protected static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Left channel of frame i.</summary>
    protected static float Left(float[] mix, int frame) => mix[frame * 2];

    protected static float Right(float[] mix, int frame) => mix[frame * 2 + 1];
}
