/*
 * Builds a small salon scene, runs it frame by frame and records the mix in memory instead of
 * playing it. Salon sets up the settings, the capture and the scene and must come first; Seconds
 * and TapRadio then move the session along, and Measure reads levels from a stretch of the
 * recording. The measured times count from the start of the recording, so changing the waits or
 * taps in a test means changing its windows too.
 */
using Tressa.Content.Audio;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Tests.Gameplay;
using Xunit.Abstractions;

namespace Tressa.Tests.Content.AudioAssets;

/// <summary>
/// A scripted headless salon session with the real sounds, mixed into memory: the ambience and the
/// radio music must sit at sensible levels and the mix must never clip. Set TRESSA_SESSION_WAV to
/// a file path to keep the session for listening.
/// </summary>
public class SalonSessionLevelTests(DefaultAssetsFixture fixture, ITestOutputHelper output) : GameTestBase, IClassFixture<DefaultAssetsFixture>
{
    private readonly CaptureAudioOutput _capture = new();

    private void Salon(bool music, bool ambience)
    {
        // A new folder keeps the session away from the player's settings, and it must be set
        // before the music switch is written.
        PersistentSettings.Folder = Path.Combine(Path.GetTempPath(), "tressa-session-" + Guid.NewGuid().ToString("N"));
        if (!music) PersistentSettings.SetInt(MusicManager.MusicEnabledKey, 0);
        // A fixed seed makes random choices repeat, so the levels do not vary from run to run.
        EngineRandom.InitState(7);
        Backend.Audio = _capture;
        SceneDirector.Register(new SceneDefinition("Salon01", 2, _ =>
        {
            var camObject = new SceneObject("Main Camera") { tag = "MainCamera" };
            camObject.transform.position = new Vector3(0f, 1.2f, 8f);
            camObject.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
            Camera cam = camObject.AddComponent<Camera>();
            camObject.AddComponent<SoundListener>();
            new SceneObject("touch").AddComponent<SimplyTouch>().MainCamera = cam;
            SalonAudio audio = SalonAudioSetup.Build(null, fixture.Assets, new Vector3(0f, 0f, 0f));
            // Removed before the Game object is added, so that the ambience is already missing
            // when the game starts.
            if (!ambience) audio.Hub.salonAmbience = null;
            new SceneObject("Game").AddComponent<Game>();
        }));
        SceneDirector.LoadSceneImmediately("Salon01");
    }

    private (float peak, float rms) Measure(float fromSeconds, float toSeconds)
    {
        ReadOnlySpan<float> all = _capture.Samples;
        // Converts seconds to an index into interleaved stereo: 3 s is 144000 frames, or index
        // 288000. Doubling after the cast keeps the index even, so a stretch starts on a whole
        // frame; times past the end are cut to what was recorded.
        int a = Math.Min(all.Length, (int)(fromSeconds * 48000) * 2);
        int b = Math.Min(all.Length, (int)(toSeconds * 48000) * 2);
        ReadOnlySpan<float> part = all[a..b];
        return (Loudness.PeakDb(part), Loudness.RmsDb(part));
    }

    private void Report(string what, (float peak, float rms) level) =>
        output.WriteLine($"{what}: peak {level.peak:F1} dBFS, RMS {level.rms:F1} dBFS");

    /// <summary>
    /// Counts 60 frames to the second, so 12 s is 720 frames.
    /// </summary>
    private static void Seconds(float s) => RunFrames((int)MathF.Round(s * 60f));

    private static void TapRadio()
    {
        Radio radio = SceneObject.Find("Radio")!.GetComponent<Radio>()!;
        Camera cam = Camera.main!;
        // Aims a little above the radio's base and projects that point to the screen, since
        // touches are given in screen coordinates.
        Vector3 screen = cam.WorldToScreenPoint(radio.transform.position + new Vector3(0f, 0.35f, 0f));
        var touch = new STTouch { State = STTouchState.Press, Position = new Vector2(screen.x, screen.y), StartTime = GameTime.time };
        radio.OnTouch([touch]);
        // Holds the press for four frames before the release, so a tap also adds about 0.07 s to
        // the session.
        RunFrames(4);
        touch.State = STTouchState.Release;
        radio.OnTouch([touch]);
    }

    [Fact]
    public void The_ambience_alone_is_a_quiet_bed()
    {
        Salon(music: false, ambience: true);
        Seconds(12f);
        // Skips the first three seconds, so the start of the ambience does not affect the level.
        var level = Measure(3f, 12f);
        Report("ambience", level);
        Assert.InRange(level.rms, -52f, -34f);
        Assert.True(level.peak <= -1f);
    }

    [Fact]
    public void The_radio_music_alone_is_well_below_full_scale()
    {
        Salon(music: true, ambience: false);
        Seconds(10f);
        var near = Measure(1f, 10f);
        Report("music next to the radio", near);
        Assert.InRange(near.rms, -36f, -16f);
        Assert.True(near.peak <= -1f);
    }

    [Fact]
    public void A_scripted_session_mixes_ambience_and_music_without_clipping()
    {
        Salon(music: true, ambience: true);
        Seconds(10f);
        TapRadio();
        Seconds(10f);
        Transform cam = Camera.main!.transform;
        // The listener sits on the camera, so moving it sideways takes the ears away from the
        // radio.
        cam.position = new Vector3(16f, cam.position.y, cam.position.z);
        Seconds(6f);
        TapRadio();
        TapRadio();
        // Of the four tracks, the first tap chose track 1; these three go to track 2, track 3 and
        // then off.
        TapRadio(); // silent after the last track
        Seconds(4f);
        var first = Measure(2f, 10f);
        // The windows leave a margin after each change: the first tap comes at 10 s, the move at
        // about 20.1 s and the last taps end near 26.3 s.
        var second = Measure(11f, 20f);
        var away = Measure(21f, 26f);
        var silent = Measure(28f, 30f);
        var all = Measure(0f, 30f);
        Report("track 0 + ambience", first);
        Report("track 1 + ambience", second);
        Report("track 1, camera 16 units away", away);
        Report("radio silent, ambience only", silent);
        Report("whole session", all);
        string? wav = Environment.GetEnvironmentVariable("TRESSA_SESSION_WAV");
        // Written before the assertions, so a session that fails them can still be listened to.
        if (!string.IsNullOrEmpty(wav)) WavWriter.Write(wav, new SynthesizedSound("session", _capture.Samples.ToArray(), 2, 48000, false));
        Assert.True(all.peak <= -0.5f);
        Assert.True(away.rms < second.rms - 2f);
        // With the radio off only the ambience is left, which must be at least 3 dB below even the
        // distant music.
        Assert.True(silent.rms < away.rms - 3f);
    }
}
