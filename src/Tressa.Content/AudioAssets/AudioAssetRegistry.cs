using Tressa.Content.Audio;
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Gameplay.Audio;

namespace Tressa.Content.AudioAssets;

/// <summary>
/// The game's sound assets by name: effect and loop assets (<see cref="SAEffect"/>, <see cref="SALoop"/>)
/// and music tracks, each built on first request from the synthesised clips of a
/// <see cref="SoundLibrary"/> with its authored settings, and kept for the whole run so clip bags and
/// clips are shared by every scene. Music clips are 16-bit and not kept: a track loads its clip when
/// it is played and lets it go after. Tools, accessories, photos and menus register theirs the same way.
/// </summary>
public sealed class AudioAssetRegistry
{
    private static AudioAssetRegistry? _default;

    private readonly Dictionary<string, Func<SAEffect>> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SALoop>> _loops = new(StringComparer.Ordinal);
    private readonly HashSet<string> _music = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip[]> _clips = new(StringComparer.Ordinal);
    private readonly List<Task> _background = [];
    private bool _finishing;

    /// <summary>Creates a registry over a library of synthesised sounds.</summary>
    public AudioAssetRegistry(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        Library = library;
    }

    /// <summary>The game's registry with every built-in asset, made on first use.</summary>
    public static AudioAssetRegistry Default
    {
        get
        {
            if (_default is not null) return _default;
            var registry = new AudioAssetRegistry(SoundLibrary.CreateDefault());
            BuiltInAudioAssets.RegisterAll(registry);
            _default = registry;
            return registry;
        }
    }

    /// <summary>The synthesised sounds the assets are made of.</summary>
    public SoundLibrary Library { get; }

    /// <summary>Names of the registered effects, loops and tracks, sorted.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = new List<string>(_effects.Keys);
            names.AddRange(_loops.Keys);
            names.AddRange(_music);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>Registers a one-shot asset over the library sound of the same name, with its settings.</summary>
    public void RegisterEffect(string name, Action<SAEffect>? configure = null)
    {
        CheckNew(name);
        _effects[name] = () =>
        {
            var effect = new SAEffect { name = name };
            effect.LoadClipsOnFirstUse(() => ClipsOf(name));
            configure?.Invoke(effect);
            effect.OnLoaded();
            return effect;
        };
    }

    /// <summary>Registers a loop asset over the library sound of the same name, with its settings.</summary>
    public void RegisterLoop(string name, Action<SALoop>? configure = null)
    {
        CheckNew(name);
        _loops[name] = () =>
        {
            var loop = new SALoop { name = name, Clips = ClipsOf(name) };
            configure?.Invoke(loop);
            loop.OnLoaded();
            return loop;
        };
    }

    /// <summary>Registers a music track (its tempo comes from the library sound).</summary>
    public void RegisterMusic(string name)
    {
        CheckNew(name);
        _music.Add(name);
    }

    /// <summary>Whether an asset of that name is registered.</summary>
    public bool Contains(string name) => _effects.ContainsKey(name) || _loops.ContainsKey(name) || _music.Contains(name);

    /// <summary>The one-shot asset with its clips loaded, or null (logged) when no effect of that name is registered.</summary>
    public SAEffect? GetEffect(string name)
    {
        SAEffect? effect = Get(name, _effects, "effect");
        if (effect is not null && !effect.ClipsLoaded)
        {
            _ = effect.Clips;
            effect.OnLoaded();
        }
        return effect;
    }

    /// <summary>
    /// The one-shot asset whose clips load only when it is first played (or asked for its clips), or
    /// null (logged): for sounds that may never play, such as the voices no customer was given.
    /// </summary>
    public SAEffect? GetEffectLoadedOnFirstUse(string name) => Get(name, _effects, "effect");

    /// <summary>The loop asset, or null (logged) when no loop of that name is registered.</summary>
    public SALoop? GetLoop(string name) => Get(name, _loops, "loop");

    /// <summary>
    /// A music track with its tempo and a loader for its clip (not loaded yet), or null (logged) when
    /// no track of that name is registered.
    /// </summary>
    public RadioMusic? GetMusic(string name)
    {
        if (!_music.Contains(name))
        {
            Log.Warning($"Audio assets: no music track named \"{name}\" is registered");
            return null;
        }
        if (_built.TryGetValue(name, out object? done)) return (RadioMusic)done;
        float bpm = Library.Contains(name) ? Library.GetAsset(name).Bpm : 120f;
        var track = new RadioMusic { bpm = bpm, name = $"{name}#0", loader = () => MusicClip(name) };
        _built[name] = track;
        return track;
    }

    /// <summary>
    /// The engine clips of a library sound: effects and loops made once and shared; music as 16-bit
    /// clips held only by whoever plays them (the library hands out the same ones while any is in use).
    /// </summary>
    public SoundClip[] ClipsOf(string name)
    {
        // Music is never kept here, so a track can load on a worker (BeginLoad) without touching the map.
        bool music = Library.Contains(name) && Library.GetAsset(name).Kind == SoundKind.Music;
        if (!music && _clips.TryGetValue(name, out SoundClip[]? clips)) return clips;
        if (!Library.Contains(name))
        {
            Log.Warning($"Audio assets: the sound library has no sound \"{name}\"; the asset is silent");
            clips = [];
        }
        else
        {
            clips = Library.GetClips(name);
            // Variants are told apart by number; a single clip goes by the asset's name.
            for (int i = 0; i < clips.Length; i++) clips[i].name = clips.Length == 1 ? name : $"{name}#{i}";
            if (music) return clips;
        }
        _clips[name] = clips;
        return clips;
    }

    /// <summary>The clip of a music track, loaded now (from the disk cache, or rendered), or null when it has none.</summary>
    public SoundClip? MusicClip(string name)
    {
        SoundClip[] clips = ClipsOf(name);
        return clips.Length > 0 ? clips[0] : null;
    }

    /// <summary>
    /// Starts a fresh run of the game in this process: every built asset's clip bag is full again
    /// and the radio's and the menu song's remembered positions are forgotten, so two runs with the
    /// same seed sound the same.
    /// </summary>
    public void ResetRunState()
    {
        Volatile.Write(ref _finishing, false);
        foreach (object built in _built.Values)
        {
            if (built is SABase asset) asset.OnLoaded();
        }
        MusicManager.ResetProcessState();
        MainMenuAudioManager.ResetProcessState();
    }

    /// <summary>Renders every library sound in parallel now (start-up), so no asset is rendered mid-game.</summary>
    public void Preload() => Library.RenderAll();

    /// <summary>
    /// Renders the library sounds of the named assets in parallel now (a scene about to use them);
    /// music already in the disk cache is left there rather than read into memory for nothing.
    /// </summary>
    public void Preload(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        Library.RenderAll(names.Where(Library.Contains));
    }

    /// <summary>
    /// Makes the named library sounds ready without holding them: what the disk cache holds stays
    /// there, what it lacks is rendered into it now (and kept in memory only without a disk cache).
    /// </summary>
    public void PreloadToDisk(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        Library.RenderAll(names.Where(Library.Contains), hold: false);
    }

    /// <summary>
    /// Renders the named library sounds on a worker while the game goes on (a first start's long songs
    /// that are not played yet); one asked for before it is done waits for its render.
    /// </summary>
    public void PreloadInBackground(IReadOnlyList<string> names) => PreloadInBackground(names, null);

    /// <summary>
    /// Renders the named library sounds on workers once other work is over (after is null, or a task
    /// whose end, failed or not, starts this one), so two long renders do not share the cores.
    /// </summary>
    public void PreloadInBackground(IReadOnlyList<string> names, Task? after) =>
        InBackground(names, after, OneByOne);

    // One at a time, each song's buffers let go before the next is made: the songs are the largest
    // renders, and the collector would otherwise keep the memory of every one committed.
    private void OneByOne(IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            Library.RenderAll([name]);
            SceneDirector.ReleaseMemory();
        }
    }

    /// <summary>
    /// Renders on workers, in the order given (the order a build going on beside it asks for them),
    /// the library sounds the disk cache does not hold yet (<see cref="SoundLibrary.RenderMissing"/>);
    /// the names are listed on the worker too, so listNames must be safe to run there.
    /// </summary>
    public void RenderMissingInBackground(Func<IReadOnlyList<string>> listNames)
    {
        ArgumentNullException.ThrowIfNull(listNames);
        Track(OnFewCores(() => Library.RenderMissing(listNames().Where(Library.Contains))));
    }

    private void InBackground(IReadOnlyList<string> names, Task? after, Action<IEnumerable<string>> render)
    {
        ArgumentNullException.ThrowIfNull(names);
        string[] known = names.Where(Library.Contains).ToArray();
        if (known.Length == 0) return;
        Track(after is null
            ? OnFewCores(() => render(known))
            : after.ContinueWith(_ => render(known), CancellationToken.None, TaskContinuationOptions.None, FewCores));
    }

    // Background renders share a few cores: the parallel loops inside a render run on the scheduler
    // they were started from, so fewer renders' buffers are alive at once (a first start is then no
    // heavier than a later one) and the frames keep the other cores.
    private static readonly TaskScheduler FewCores = new ConcurrentExclusiveSchedulerPair(
        TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount / 4, 1, 4)).ConcurrentScheduler;

    private static Task OnFewCores(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, FewCores);

    // Keeps a background task for FinishBackgroundWork.
    private void Track(Task work)
    {
        lock (_background)
        {
            _background.RemoveAll(t => t.IsCompleted);
            _background.Add(work);
        }
    }

    /// <summary>True once the run waits for its background work: work that waits for the game's frames starts now.</summary>
    public bool Finishing => Volatile.Read(ref _finishing);

    /// <summary>
    /// Waits for the sounds still rendering in the background (at the end of a run, so a first start
    /// leaves them all in the disk cache); a render that failed is logged.
    /// </summary>
    public void FinishBackgroundWork()
    {
        Volatile.Write(ref _finishing, true);
        Task[] pending;
        lock (_background)
        {
            pending = [.. _background];
            _background.Clear();
        }
        foreach (Task task in pending)
        {
            try
            {
                task.Wait();
            }
            catch (AggregateException e)
            {
                Log.Error($"Audio assets: a sound rendered in the background failed ({e.InnerException?.Message})");
            }
        }
    }

    private T? Get<T>(string name, Dictionary<string, Func<T>> factories, string kind) where T : SABase
    {
        if (!factories.TryGetValue(name, out Func<T>? make))
        {
            Log.Warning($"Audio assets: no {kind} named \"{name}\" is registered");
            return null;
        }
        if (_built.TryGetValue(name, out object? done)) return (T)done;
        T asset = make();
        _built[name] = asset;
        return asset;
    }

    private void CheckNew(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (Contains(name)) throw new InvalidOperationException($"An audio asset named \"{name}\" is already registered.");
    }
}
