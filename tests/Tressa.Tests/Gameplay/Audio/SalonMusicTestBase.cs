using Tressa.Content.Audio;
using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Tests.Gameplay.Audio;

/// <summary>
/// A headless salon: camera, touch library, sound engine, three short radio tracks, the radio and
/// the salon root, registered as "menu" (1) and "salon" (2) so it can be left and entered again.
/// </summary>
public abstract class SalonMusicTestBase : AudioGameTestBase
{
    protected static readonly SoundClip[] Tracks = [Clip("track0", 4f), Clip("track1", 3f), Clip("track2", 5f)];
    protected static readonly float[] Bpms = [120f, 100f, 90f];

    protected SAEffect OnSound { get; } = Effect(1, name: "on");
    protected SAEffect OffSound { get; } = Effect(1, name: "off");
    protected SAEffect TuningSound { get; } = Effect(1, name: "tuning");

    protected float CrossfadeTime { get; set; } = 0.5f;

    protected SalonMusicTestBase()
    {
        SceneDirector.Register(new SceneDefinition("menu", 1, _ => Tressa.Gameplay.Framework.SharedGameState.loadedLevel = 1));
        SceneDirector.Register(new SceneDefinition("salon", 2, _ => BuildSalon()));
    }

    private void BuildSalon()
    {
        var camObject = new SceneObject("Main Camera");
        camObject.tag = "MainCamera";
        camObject.transform.position = new Vector3(0f, 0.4f, 10f);
        camObject.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Camera cam = camObject.AddComponent<Camera>();
        SimplyTouch touch = new SceneObject("touch").AddComponent<SimplyTouch>();
        touch.MainCamera = cam;

        var audio = new SceneObject("Audio");
        audio.AddComponent<SimplyAudio>();
        audio.AddComponent<AudioHub>();
        MusicHub hub = audio.AddComponent<MusicHub>();
        hub.radioMusic = new RadioMusic[Tracks.Length];
        for (int i = 0; i < Tracks.Length; i++)
        {
            int index = i;
            hub.radioMusic[i] = new RadioMusic { bpm = Bpms[i], name = Tracks[i].name, loader = () => LoadTrack(index) };
        }
        if (EntrySongOnWorker) SalonAudioSetup.BeginCurrentTrack(hub.radioMusic);
        else SalonAudioSetup.PreloadCurrentTrack(hub.radioMusic);

        var assets = new AudioAssetRegistry(new SoundLibrary());
        Radio radio = RadioBuilder.Build(null, Vector3.zero, assets);
        radio.radioOnSound = OnSound;
        radio.radioOffSound = OffSound;
        radio.radioTuningSound = TuningSound;

        // Scene data is filled before the root initialises (objects are created when the build ends).
        Game game = new SceneObject("Game").AddComponent<Game>();
        game.musicManager = new MusicManager { CrossfadeTime = CrossfadeTime };
    }

    /// <summary>How often each track was loaded (tracks load when the radio switches to them).</summary>
    protected int[] TrackLoads { get; } = new int[Tracks.Length];

    /// <summary>Whether the salon's build starts the entry song's load on a worker, as the game's does, instead of loading it at once.</summary>
    protected bool EntrySongOnWorker { get; set; }

    /// <summary>Track loads wait until this is set (a song still being rendered), at most a few seconds, so a wrong wait fails rather than hangs.</summary>
    protected ManualResetEventSlim TrackLoadsAllowed { get; } = new(true);

    private SoundClip LoadTrack(int index)
    {
        TrackLoadsAllowed.Wait(TimeSpan.FromSeconds(5));
        TrackLoads[index]++;
        return Tracks[index];
    }

    protected static Game Game => Game.Instance!;

    protected static MusicManager Music => Game.musicManager!;

    protected static Radio TheRadio => SceneObject.Find("Radio")!.GetComponent<Radio>()!;

    protected static SimplyAudio Sounds => SimplyAudio.Instance!;

    /// <summary>Loads the salon and lets it start (touch library running, radio started).</summary>
    protected static void EnterSalon()
    {
        SceneDirector.LoadSceneImmediately("salon");
        RunFrames(3);
    }

    /// <summary>A press on the radio's middle and its release after the given frames.</summary>
    protected static void Tap(int holdFrames = 3)
    {
        var press = new STTouch { State = STTouchState.Press, Position = new Vector2(640f, 380f), StartTime = GameTime.time };
        TheRadio.OnTouch([press]);
        RunFrames(holdFrames);
        press.State = STTouchState.Release;
        TheRadio.OnTouch([press]);
        RunFrames(1);
    }

    /// <summary>The asset name of the latest one-shot.</summary>
    protected static string LastSound => Sounds.effectSrcPool[Sounds.effectSrcPoolI].assetName;
}
