namespace Swervik.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and its components. Objects are
/// created into the active scene of the current runtime and live until destroyed or until
/// their scene unloads.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool selfActive = true;
    private bool hierarchyActive;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        runtime = Runtime.Current;
        scene = runtime.Scenes.CreationTarget;
        if (parent is not null)
        {
            scene = parent.gameObject.scene;
            transform.SetParent(parent, false);
        }
        else
        {
            scene.AddRoot(this);
        }
        hierarchyActive = ComputeActiveInHierarchy();
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31, matched against physics layer masks.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public Scene scene { get; private set; }

    internal Runtime runtime { get; }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy => hierarchyActive;

    public bool IsDestroyed { get; private set; }

    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{name}' is destroyed");
        component.Bind(this);
        components.Add(component);
        runtime.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed)
                results.Add(match);
    }

    /// <summary>This object's component of type T, or the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
                return own;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
            GetComponents(results);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    internal IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value)
            return;
        selfActive = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        runtime.structureVersion++;
        var root = transform;
        while (root.parent is not null)
            root = root.parent;
        if (transform.parent is null)
            scene.AddRoot(this);
        else
            scene.RemoveRoot(this);
        MoveToScene(root.gameObject.scene);
        RefreshActive();
    }

    internal void MoveToScene(Scene target)
    {
        if (transform.parent is null && scene != target)
        {
            scene.RemoveRoot(this);
            target.AddRoot(this);
        }
        scene = target;
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.MoveToScene(target);
    }

    private bool ComputeActiveInHierarchy() =>
        selfActive && !IsDestroyed && scene.IsActivated
        && (transform.parent is null || transform.parent.gameObject.hierarchyActive);

    /// <summary>Recomputes the hierarchy flag and sends enable/disable notices where it changed.</summary>
    internal void RefreshActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now != hierarchyActive)
        {
            hierarchyActive = now;
            runtime.OnActiveChanged(this, now);
        }
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.RefreshActive();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
            return;
        for (int i = transform.childCount - 1; i >= 0; i--)
            transform.GetChild(i).gameObject.MarkDestroyed();
        if (hierarchyActive)
        {
            hierarchyActive = false;
            runtime.OnActiveChanged(this, false);
        }
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++)
            components[i].MarkDestroyed();
        if (transform.parent is null)
            scene.RemoveRoot(this);
    }

    // --- static helpers in the style the game is written against ---

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    /// <summary>Finds an active object by tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindByTag(tag);

    /// <summary>Destroys the object at the end of the frame; OnDisable and OnDestroy are sent then.</summary>
    public static void Destroy(GameObject target) => target.runtime.Destroy(target);

    /// <summary>The first live component of type T in the loaded scenes, searched depth-first.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.Scenes.FindComponent<T>();

    /// <summary>Keeps the object (with its children) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.transform;
        while (root.parent is not null)
            root = root.parent;
        root.gameObject.MoveToScene(target.runtime.Scenes.PersistentScene);
        // The persistent scene is always live: an object moved there from a scene still being built is active at once.
        root.gameObject.RefreshActive();
    }

    public override string ToString() => name;
}
