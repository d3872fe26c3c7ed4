using System.Collections;
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// The intro's manager: registers the two user settings, waits the few frames after which the next
/// scene may load, starts the main menu's load in the background with its activation held back and
/// lets it take over when the loader has finished.
/// </summary>
public sealed class IntroManager : SingleBehaviour<IntroManager>
{
    /// <summary>The setting that saves photos to the album.</summary>
    public const string SaveSnapshotsSetting = "save_snapshots_enabled";

    /// <summary>The setting that plays music.</summary>
    public const string MusicSetting = "music_enabled";

    /// <summary>The intro routine has reached the point from which the next scene may load.</summary>
    public bool waitingForVideo;

    /// <summary>Shaders compiled ahead before the load starts, when set.</summary>
    public Shader[]? variantsCollection;

    /// <summary>A loading indicator, hidden at start and shown by the intro routine.</summary>
    public SceneObject? loadingAnimation;

    /// <summary>The background load of the main menu, held back until the loader has finished.</summary>
    public SceneLoadOperation? loadingOperation;

    /// <summary>
    /// Work for the next scene done a step per frame while it loads (the content makes the customers
    /// here, so the menu opens without a long frame); returns true once everything is made.
    /// </summary>
    public Func<bool>? preloadStep;

    // The loader asked for the load before the routine allowed it: the load starts as soon as it may.
    private bool _loadRequested;
    private bool _preloaded;

    /// <summary>Shaders warmed up so far (for tests and the run summary).</summary>
    public int warmedUpShaders { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        loadingAnimation?.SetActive(false);
        waitingForVideo = false;
        RegisterSettings();
        StartRoutine(PlayMovie());
    }

    /// <summary>Registers the two game settings as on/off toggles that default to on.</summary>
    public static void RegisterSettings()
    {
        HostServices.RegisterToggle(SaveSnapshotsSetting, "Save photos", true);
        HostServices.RegisterToggle(MusicSetting, "Music", true);
    }

    // No movie is played: the routine only gives the first frames time before the load may start.
    private IEnumerator PlayMovie()
    {
        yield return null;
        yield return null;
        yield return null;
        waitingForVideo = true;
        if (_loadRequested) StartLoad();
        yield return null;
        yield return new WaitSeconds(0.2f);
        loadingAnimation?.SetActive(true);
        yield return null;
    }

    /// <summary>
    /// Records the intro as the current scene and starts loading the next one in the background, held
    /// back. Asked for before the intro allows it, the load starts the moment it may, so a fade-in
    /// shorter than the first frames cannot leave the intro waiting for ever.
    /// </summary>
    public void LoadNextLevel()
    {
        SharedGameState.loadedLevel = sceneObject.scene.buildIndex;
        if (variantsCollection is not null) WarmUp(variantsCollection);
        HostServices.TrackEvent("Application Started");
        if (waitingForVideo) StartLoad();
        else _loadRequested = true;
    }

    /// <summary>Whether the next scene's work ahead is done (or there is none).</summary>
    public bool PreloadDone() => _preloaded || preloadStep is null;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_preloaded || preloadStep is null || loadingOperation is null) return;
        _preloaded = preloadStep();
    }

    /// <summary>Lets the held-back scene take over.</summary>
    public void FinishLoadingScene()
    {
        if (loadingOperation is not null) loadingOperation.allowSceneActivation = true;
    }

    private void StartLoad()
    {
        _loadRequested = false;
        if (loadingOperation is not null) return;
        loadingOperation = SceneDirector.LoadSceneAsync(sceneObject.scene.buildIndex + 1);
        if (loadingOperation is not null) loadingOperation.allowSceneActivation = false;
    }

    private void WarmUp(Shader[] shaders)
    {
        for (int i = 0; i < shaders.Length; i++)
        {
            if (shaders[i] is not null) warmedUpShaders++;
        }
    }
}
