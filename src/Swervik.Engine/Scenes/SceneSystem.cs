namespace Swervik.Engine;

/// <summary>
/// Scenes by build index, each built in code by a registered builder. One scene is active at a
/// time beside the persistent scene that holds the objects kept across scene changes.
/// </summary>
public sealed class SceneSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> builders = [];
    private AsyncOperation? pending;
    private Scene? building;

    internal SceneSystem(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene(-1, "Untitled", activated: true);
        PersistentScene = new Scene(-2, "DontDestroyOnLoad", activated: true);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    internal Scene CreationTarget => building ?? ActiveScene;

    /// <summary>Raised after a scene has been activated and its objects awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>Switches to the scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        op.allowSceneActivation = true;
    }

    /// <summary>
    /// Starts building the scene in the background; it is built at the end of this frame and takes
    /// over at the end of the first frame in which activation is allowed. A newer request replaces an
    /// older one that has not taken over yet.
    /// </summary>
    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene has this build index");
        if (pending?.Built is { } abandoned)
            abandoned.Unload();
        pending = new AsyncOperation(buildIndex);
        return pending;
    }

    internal void EndOfFrame()
    {
        var op = pending;
        if (op is null)
            return;
        if (op.Built is null)
        {
            op.Built = Build(op.BuildIndex);
            if (op.Built is null)
            {
                // A failed build may have asked for the boot scene; keep that request.
                if (pending == op)
                    pending = null;
                return;
            }
            op.progress = 0.9f;
        }
        if (!op.allowSceneActivation)
            return;
        pending = null;
        var old = ActiveScene;
        old.Unload();
        ActiveScene = op.Built;
        op.Built.Activate();
        Log.Info($"scene {op.Built} loaded");
        op.Complete();
        SceneLoaded?.Invoke(op.Built);
    }

    private Scene? Build(int buildIndex)
    {
        var (name, build) = builders[buildIndex];
        var scene = new Scene(buildIndex, name, activated: false);
        building = scene;
        try
        {
            build(scene);
            return scene;
        }
        catch (Exception ex)
        {
            Log.Error($"scene {name} ({buildIndex}) could not be built: {ex}");
            scene.Unload();
            if (buildIndex != 0 && builders.ContainsKey(0))
                LoadScene(0);
            return null;
        }
        finally
        {
            building = null;
        }
    }

    // A name or a tag, matched without a closure: a search made every frame (a walk waiting for a button) allocates nothing.
    internal GameObject? Find(string key, bool byTag) =>
        FindIn(ActiveScene.Roots, key, byTag) ?? FindIn(PersistentScene.Roots, key, byTag);

    private static GameObject? FindIn(IReadOnlyList<GameObject> roots, string key, bool byTag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindDeep(roots[i], key, byTag);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static GameObject? FindDeep(GameObject go, string key, bool byTag)
    {
        if (!go.activeInHierarchy)
            return null;
        if (byTag ? go.CompareTag(key) : go.name == key)
            return go;
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var found = FindDeep(go.transform.GetChild(i).gameObject, key, byTag);
            if (found is not null)
                return found;
        }
        return null;
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var roots in new[] { ActiveScene.Roots, PersistentScene.Roots })
            for (int i = 0; i < roots.Count; i++)
            {
                var found = roots[i].GetComponentInChildren<T>(includeInactive: false);
                if (found is not null)
                    return found;
            }
        return null;
    }
}

/// <summary>Static access to the current runtime's scenes, in the engine's usual names.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.LoadScene(buildIndex);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Runtime.Current.Scenes.LoadSceneAsync(buildIndex);

    public static Scene GetActiveScene() => Runtime.Current.Scenes.ActiveScene;
}
