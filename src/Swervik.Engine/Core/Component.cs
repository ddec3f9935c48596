namespace Swervik.Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component
{
    private GameObject? owner;

    // The throw lives out of line so this getter, read on every hot path, is inlined.
    public GameObject gameObject => owner ?? Unattached();

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public string tag => gameObject.tag;

    public bool IsDestroyed { get; private set; }

    internal bool IsAttached => owner is not null;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static GameObject Unattached() => throw new InvalidOperationException("component is not attached");

    internal void Bind(GameObject target)
    {
        if (owner is not null)
            throw new InvalidOperationException("a component belongs to one object only");
        owner = target;
    }

    internal virtual void MarkDestroyed()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        gameObject.runtime.structureVersion++;
        OnDetached(gameObject.runtime);
    }

    /// <summary>Called once when attached, before any life-cycle notice; registries hook in here.</summary>
    protected internal virtual void OnAttached(Runtime runtime) { }

    /// <summary>Called once when the component is destroyed.</summary>
    protected internal virtual void OnDetached(Runtime runtime) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string other) => gameObject.CompareTag(other);

    /// <summary>True when the object is alive; the engine's equivalent of a null check on a destroyed object.</summary>
    public static bool IsAlive(Component? component) => component is not null && !component.IsDestroyed;

    public override string ToString() => $"{GetType().Name} on {owner?.name}";
}
