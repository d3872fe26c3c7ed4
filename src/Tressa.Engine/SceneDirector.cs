namespace Tressa.Engine;

/// <summary>
/// The scenes of the build by name and index, the active scene, and switching between scenes:
/// at once at the start of the next frame, or in the background with held activation.
/// The old scene is torn down completely before any object of the new one is created.
/// </summary>
public static class SceneDirector
{
    private static readonly List<SceneDefinition> Definitions = [];
    private static Scene? _active;
    private static Scene? _persistent;
    private static SceneDefinition? _pendingSync;
    private static SceneLoadOperation? _pendingAsync;
    private static readonly Queue<SceneObject> FindQueue = new();

    /// <summary>Frames a background load spends preparing before it can activate.</summary>
    public static int BackgroundPreparationFrames { get; set; } = 3;

    /// <summary>The scene new objects go into; a run-time scene is made when none is loaded.</summary>
    public static Scene ActiveScene => _active ??= new Scene("Untitled", -1);

    internal static Scene SceneForNewObjects => ActiveScene;

    /// <summary>Number of scenes registered in the build.</summary>
    public static int SceneCountInBuild => Definitions.Count;

    /// <summary>Adds a scene to the build (replacing one with the same name or index).</summary>
    public static void Register(SceneDefinition definition)
    {
        Definitions.RemoveAll(d => d.Name == definition.Name || d.BuildIndex == definition.BuildIndex);
        Definitions.Add(definition);
        Definitions.Sort((a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
    }

    public static SceneDefinition? GetDefinition(string name) => Definitions.Find(d => d.Name == name);

    public static SceneDefinition? GetDefinition(int buildIndex) => Definitions.Find(d => d.BuildIndex == buildIndex);

    /// <summary>Loads a scene by name at the start of the next frame; false (with a logged error) when unknown.</summary>
    public static bool LoadScene(string name) => RequestSync(GetDefinition(name), name);

    /// <summary>Loads a scene by build index at the start of the next frame.</summary>
    public static bool LoadScene(int buildIndex) => RequestSync(GetDefinition(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Loads a scene in the background; null (with a logged error) when unknown.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name) => RequestAsync(GetDefinition(name), name);

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => RequestAsync(GetDefinition(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Builds a scene right now, tearing down the current one first (start-up and tests).</summary>
    public static Scene LoadSceneImmediately(string name)
    {
        SceneDefinition d = GetDefinition(name) ?? throw new ArgumentException($"No scene named '{name}' in the build", nameof(name));
        _pendingSync = null;
        return Switch(d);
    }

    private static bool RequestSync(SceneDefinition? d, string what)
    {
        if (d is null)
        {
            Log.Error($"Scene '{what}' is not in the build");
            return false;
        }
        _pendingSync = d;
        return true;
    }

    private static SceneLoadOperation? RequestAsync(SceneDefinition? d, string what)
    {
        if (d is null)
        {
            Log.Error($"Scene '{what}' is not in the build");
            return null;
        }
        _pendingAsync = new SceneLoadOperation(d, BackgroundPreparationFrames);
        return _pendingAsync;
    }

    /// <summary>The scene-switch phase: performs a requested switch.</summary>
    internal static void RunSwitchPhase()
    {
        if (_pendingSync is not null)
        {
            SceneDefinition d = _pendingSync;
            _pendingSync = null;
            _pendingAsync = null;
            Switch(d);
            return;
        }
        if (_pendingAsync is null) return;
        SceneLoadOperation op = _pendingAsync;
        if (!op.Prepared)
        {
            op.Step();
            return;
        }
        if (!op.allowSceneActivation) return;
        _pendingAsync = null;
        Switch(op.Definition);
        op.Complete();
    }

    private static Scene Switch(SceneDefinition d)
    {
        if (_active is not null)
        {
            Scene old = _active;
            for (int i = old.RootList.Count - 1; i >= 0; i--) old.RootList[i].DestroyNow();
            old.isLoaded = false;
            EngineLoop.FlushDestroyed();
        }
        var scene = new Scene(d.Name, d.BuildIndex);
        _active = scene;
        GameTime.MarkLevelLoaded();
        EngineLoop.BeginBatch();
        try
        {
            d.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{d.Name}'");
        }
        finally
        {
            LoadSteps.Mark($"{d.Name}: built");
            EngineLoop.EndBatch();
            LoadSteps.Mark($"{d.Name}: objects started");
        }
        // Building leaves large short-lived buffers behind (sounds read, pictures painted); a host that
        // wants a lean process lets them go before the first frame rather than carrying them into play.
        if (CollectAfterBuild)
        {
            ReleaseMemory();
            LoadSteps.Mark($"{d.Name}: collected");
        }
        return scene;
    }

    /// <summary>
    /// After a large piece of loading work (a scene's build, a song rendered on a worker), hands the
    /// memory it left behind back to the system, when the host wants a lean process (<see cref="CollectAfterBuild"/>).
    /// </summary>
    public static void ReleaseMemory()
    {
        if (CollectAfterBuild) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Whether every scene switch ends with a full, compacting collection (the game's program sets it).</summary>
    public static bool CollectAfterBuild { get; set; }

    internal static void MoveToPersistent(SceneObject o)
    {
        if (o.transform.parent is not null)
        {
            Log.Warning($"'{o.name}' is not a root; only roots survive scene changes");
            return;
        }
        _persistent ??= new Scene("Persistent", -1);
        o.scene.RemoveRoot(o);
        o.scene = _persistent;
        _persistent.AddRoot(o);
        MoveChildren(o, _persistent);
    }

    private static void MoveChildren(SceneObject o, Scene s)
    {
        for (int i = 0; i < o.transform.childCount; i++)
        {
            SceneObject c = o.transform.GetChild(i).sceneObject;
            c.scene = s;
            MoveChildren(c, s);
        }
    }

    /// <summary>Breadth-first search by name over the active scene's roots, then the persistent ones.</summary>
    internal static SceneObject? FindObject(string name)
    {
        FindQueue.Clear();
        if (_active is not null) foreach (SceneObject r in _active.RootList) FindQueue.Enqueue(r);
        if (_persistent is not null) foreach (SceneObject r in _persistent.RootList) FindQueue.Enqueue(r);
        while (FindQueue.Count > 0)
        {
            SceneObject o = FindQueue.Dequeue();
            if (!o.IsAlive) continue;
            if (o.name == name && o.activeInHierarchy)
            {
                FindQueue.Clear();
                return o;
            }
            for (int i = 0; i < o.transform.childCount; i++) FindQueue.Enqueue(o.transform.GetChild(i).sceneObject);
        }
        return null;
    }

    /// <summary>Every live object of the loaded scenes, for summaries and tests.</summary>
    public static int CountLiveObjects()
    {
        int n = 0;
        if (_active is not null) foreach (SceneObject r in _active.RootList) n += CountTree(r);
        if (_persistent is not null) foreach (SceneObject r in _persistent.RootList) n += CountTree(r);
        return n;
    }

    private static int CountTree(SceneObject o)
    {
        int n = o.IsAlive ? 1 : 0;
        for (int i = 0; i < o.transform.childCount; i++) n += CountTree(o.transform.GetChild(i).sceneObject);
        return n;
    }

    internal static void Reset(bool keepDefinitions)
    {
        if (_active is not null)
        {
            for (int i = _active.RootList.Count - 1; i >= 0; i--) _active.RootList[i].DestroyNow();
        }
        if (_persistent is not null)
        {
            for (int i = _persistent.RootList.Count - 1; i >= 0; i--) _persistent.RootList[i].DestroyNow();
        }
        _active = null;
        _persistent = null;
        _pendingSync = null;
        _pendingAsync = null;
        if (!keepDefinitions) Definitions.Clear();
    }
}
