namespace Swervik.Engine;

/// <summary>
/// One running game: its objects, clock, scenes, physics, scheduled calls and platform services.
/// Hosts (the desktop window and the headless host) drive it by calling <see cref="Frame"/>.
/// </summary>
public sealed class Runtime
{
    /// <summary>Most physics steps one frame may run; the rest of a backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static Runtime? current;

    private readonly List<Behaviour?> behaviours = [];
    private readonly PhaseList updates = new();
    private readonly PhaseList fixedUpdates = new();
    private readonly PhaseList lateUpdates = new();
    private readonly List<Behaviour> startQueue = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly Dictionary<Type, object> tracked = [];
    private float fixedAccumulator;

    /// <summary>Counts transform changes; cached world boxes compare against it.</summary>
    internal long transformClock;

    /// <summary>Counts changes of which components sit where (attached, destroyed, re-parented).</summary>
    internal int structureVersion;
    private int removedBehaviours;

    public Runtime(PlatformServices? services = null)
    {
        Services = services ?? PlatformServices.CreateInMemory();
        Time = new TimeState();
        Invoker = new Invoker();
        Coroutines = new CoroutineScheduler(Time);
        Input = new InputState();
        current = this;
        Scenes = new SceneSystem(this);
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The runtime the static facades (Time, Physics, GameObject.Find...) talk to.</summary>
    public static Runtime Current
    {
        get => current ??= new Runtime();
        set => current = value;
    }

    public TimeState Time { get; }

    public SceneSystem Scenes { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public PlatformServices Services { get; }

    internal Invoker Invoker { get; }

    internal CoroutineScheduler Coroutines { get; }

    /// <summary>Raised each frame after the physics steps and before the behaviours' Update (UI events go here).</summary>
    public event Action? BeforeUpdate;

    /// <summary>Raised each frame after LateUpdate, before destroyed objects are removed.</summary>
    public event Action? AfterLateUpdate;

    public bool QuitRequested { get; private set; }

    public int BehaviourCount => behaviours.Count - removedBehaviours;

    /// <summary>Behaviours called each frame by Update, FixedUpdate and LateUpdate (enabled ones that override the method).</summary>
    public (int Update, int FixedUpdate, int LateUpdate) PhaseCounts => (updates.Count, fixedUpdates.Count, lateUpdates.Count);

    /// <summary>Advances the game by one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        current = this;
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
            unscaledDelta = 0;
        Time.unscaledDeltaTime = unscaledDelta;
        Time.unscaledTimeAsDouble += unscaledDelta;
        float scaled = MathF.Min(unscaledDelta, Time.maximumDeltaTime) * Time.timeScale;
        Time.deltaTime = scaled;
        Time.timeAsDouble += scaled;
        Time.frameCount++;
        Invoker.Elapse(scaled, unscaledDelta);
        Coroutines.Elapse(scaled, unscaledDelta);

        RunStarts();
        RunFixedSteps(scaled);
        BeforeUpdate?.Invoke();
        updates.Run<UpdateCall>(behaviours.Count);
        Invoker.Run();
        Coroutines.Run();
        lateUpdates.Run<LateUpdateCall>(behaviours.Count);
        AfterLateUpdate?.Invoke();
        Input.EndFrame();
        FlushDestroyed();
        Scenes.EndOfFrame();
        CompactBehaviours();
        Services.Preferences.Save();
    }

    private void RunFixedSteps(float scaled)
    {
        fixedAccumulator += scaled;
        int steps = 0;
        while (fixedAccumulator + 1e-6f >= Time.fixedDeltaTime)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }
            fixedAccumulator -= Time.fixedDeltaTime;
            Time.fixedTimeAsDouble += Time.fixedDeltaTime;
            Time.inFixedStep = true;
            try
            {
                fixedUpdates.Run<FixedUpdateCall>(behaviours.Count);
                Physics.Step(Time.fixedDeltaTime);
            }
            finally
            {
                Time.inFixedStep = false;
            }
            steps++;
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            if (b.started || !b.isActiveAndEnabled)
                continue;
            b.started = true;
            Guard(b, static x => x.CallStart(), "Start");
        }
        startQueue.Clear();
    }

    private static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Log.Error($"{b.GetType().Name}.{what} on '{b.gameObject.name}' failed: {ex}");
        }
    }

    // --- life cycle bookkeeping ---

    internal void OnComponentAdded(Component component)
    {
        structureVersion++;
        component.OnAttached(this);
        if (component is not Behaviour b)
            return;
        b.updateIndex = behaviours.Count;
        b.phases = PhaseTable.Of(b.GetType());
        behaviours.Add(b);
        if (component.gameObject.activeInHierarchy)
            Activate(b);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var components = go.Components;
        // The object's own boxes first, so its behaviours' notices already see them in (or out of) the world.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c)
                Physics.Refresh(c);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
                continue;
            if (active)
            {
                Activate(b);
                continue;
            }
            // Switching the object off ends its tasks at once, so one switched back on in the
            // same frame (a pooled object) does not carry on its old tasks.
            Coroutines.StopAll(b);
            if (b.enableSent)
            {
                SetEnableSent(b, false);
                Guard(b, static x => x.CallOnDisable(), "OnDisable");
            }
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Guard(b, static x => x.CallAwake(), "Awake");
            // Awake may have switched the object off or destroyed it.
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy)
                return;
        }
        if (b.enabled && !b.enableSent)
        {
            SetEnableSent(b, true);
            Guard(b, static x => x.CallOnEnable(), "OnEnable");
            if (!b.started)
                startQueue.Add(b);
        }
    }

    internal void SetEnabledState(Behaviour b, bool enabled)
    {
        if (enabled)
            Activate(b);
        else if (b.enableSent)
        {
            SetEnableSent(b, false);
            Guard(b, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    // Only enabled behaviours that override a per-frame method are walked each frame.
    private void SetEnableSent(Behaviour b, bool sent)
    {
        b.enableSent = sent;
        var phases = b.phases;
        if (phases == Phases.None)
            return;
        if (sent)
        {
            if ((phases & Phases.Update) != 0)
                updates.Add(b);
            if ((phases & Phases.FixedUpdate) != 0)
                fixedUpdates.Add(b);
            if ((phases & Phases.LateUpdate) != 0)
                lateUpdates.Add(b);
        }
        else
        {
            if ((phases & Phases.Update) != 0)
                updates.Remove(b);
            if ((phases & Phases.FixedUpdate) != 0)
                fixedUpdates.Remove(b);
            if ((phases & Phases.LateUpdate) != 0)
                lateUpdates.Remove(b);
        }
    }

    internal void OnBehaviourDestroyed(Behaviour b)
    {
        Invoker.CancelAllOf(b);
        Coroutines.StopAll(b);
        if (b.enableSent)
            SetEnableSent(b, false);
        if (b.awoken)
            Guard(b, static x => x.CallOnDestroy(), "OnDestroy");
        if (b.updateIndex >= 0 && b.updateIndex < behaviours.Count && behaviours[b.updateIndex] == b)
        {
            behaviours[b.updateIndex] = null;
            removedBehaviours++;
        }
    }

    internal void Destroy(GameObject go)
    {
        if (!go.IsDestroyed && !destroyQueue.Contains(go))
            destroyQueue.Add(go);
    }

    /// <summary>Destroys at once; used when a scene unloads.</summary>
    internal void DestroyImmediate(GameObject go) => go.MarkDestroyed();

    private void FlushDestroyed()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
            destroyQueue[i].MarkDestroyed();
        destroyQueue.Clear();
    }

    private void CompactBehaviours()
    {
        if (removedBehaviours == 0)
            return;
        int write = 0;
        for (int read = 0; read < behaviours.Count; read++)
        {
            var b = behaviours[read];
            if (b is null)
                continue;
            b.updateIndex = write;
            behaviours[write++] = b;
        }
        behaviours.RemoveRange(write, behaviours.Count - write);
        removedBehaviours = 0;
    }

    // --- component registries used by the physics world and the hosts ---

    /// <summary>The live components of a type that registered themselves with <see cref="Track{T}"/>.</summary>
    public List<T> Tracked<T>() where T : Component
    {
        if (!tracked.TryGetValue(typeof(T), out var list))
            tracked[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }

    public void Track<T>(T component) where T : Component => Tracked<T>().Add(component);

    public void Untrack<T>(T component) where T : Component
    {
        // From the end, by reference: a scene unload takes its objects' components out children
        // first, the latest ones nearest the end, where a search from the front through the
        // equality comparer made the unload quadratic in the number of renderers.
        var list = Tracked<T>();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], component))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    // --- application notices ---

    public void SendApplicationPause(bool paused) =>
        ForEachAwake(b => b.OnApplicationPause(paused));

    public void SendApplicationFocus(bool focused) =>
        ForEachAwake(b => b.OnApplicationFocus(focused));

    /// <summary>Tells every behaviour the application is quitting and marks the runtime as done.</summary>
    public void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        ForEachAwake(static b => b.OnApplicationQuit());
        Services.Preferences.Save();
    }

    private void ForEachAwake(Action<Behaviour> call)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.awoken || !b.gameObject.activeInHierarchy)
                continue;
            Guard(b, call, "notice");
        }
    }

    // --- finding objects ---

    internal GameObject? FindByName(string name) => Scenes.Find(name, byTag: false);

    internal GameObject? FindByTag(string tag) => Scenes.Find(tag, byTag: true);
}
