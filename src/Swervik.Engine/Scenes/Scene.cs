namespace Swervik.Engine;

/// <summary>A loaded scene: its build index, name and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(int buildIndex, string name, bool activated)
    {
        this.buildIndex = buildIndex;
        this.name = name;
        IsActivated = activated;
    }

    public int buildIndex { get; }

    public string name { get; }

    /// <summary>False while a scene is built in the background and waits for activation.</summary>
    public bool IsActivated { get; private set; }

    public bool IsUnloaded { get; private set; }

    public int rootCount => roots.Count;

    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(roots);

    internal IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
            roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void Activate()
    {
        IsActivated = true;
        // A root's Awake may move it to the persistent scene (DontDestroyOnLoad), which takes it
        // out of this list; walking a copy keeps the roots after it from being skipped.
        var all = roots.ToArray();
        for (int i = 0; i < all.Length; i++)
            if (all[i].scene == this)
                all[i].RefreshActive();
    }

    internal void Unload()
    {
        IsUnloaded = true;
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count)
                roots[i].MarkDestroyed();
        roots.Clear();
    }

    public override string ToString() => $"{name} ({buildIndex})";
}

/// <summary>
/// The progress of a background scene load. Progress stops at 0.9 while activation is held
/// (<see cref="allowSceneActivation"/> false) and reaches 1 when the scene has taken over.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    internal Scene? Built;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
