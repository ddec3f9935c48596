using System.Collections;

namespace Swervik.Engine;

/// <summary>
/// A component with the engine's life cycle. The runtime calls, in this order: Awake when the
/// object is first active, OnEnable, Start before the first step it takes part in, then every
/// frame FixedUpdate (per 0.02 s physics step), Update and LateUpdate; OnDisable and OnDestroy at
/// the end. Contacts and application notices arrive as they happen.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enableSent;
    internal int updateIndex = -1;
    internal Phases phases;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            if (awoken && !IsDestroyed && gameObject.activeInHierarchy)
                gameObject.runtime.SetEnabledState(this, value);
        }
    }

    public bool isActiveAndEnabled => isEnabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Another collider entered one of this object's trigger boxes, or this body entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>This object's solid box touched another solid box.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    // --- timed invocations ---

    /// <summary>Calls the action once after the delay (scaled time unless <paramref name="unscaled"/>).</summary>
    public void Invoke(Action action, float delay, bool unscaled = false) =>
        gameObject.runtime.Invoker.Schedule(this, action, delay, -1f, unscaled);

    /// <summary>Calls the action after the delay and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate, bool unscaled = false) =>
        gameObject.runtime.Invoker.Schedule(this, action, delay, rate, unscaled);

    /// <summary>Cancels every pending call of this action scheduled by this behaviour.</summary>
    public void CancelInvoke(Action action) => gameObject.runtime.Invoker.Cancel(this, action);

    /// <summary>Cancels every pending call scheduled by this behaviour.</summary>
    public void CancelInvoke() => gameObject.runtime.Invoker.Cancel(this, null);

    public bool IsInvoking(Action action) => gameObject.runtime.Invoker.IsPending(this, action);

    public bool IsInvoking() => gameObject.runtime.Invoker.IsPending(this, null);

    // --- cooperative tasks ---

    /// <summary>Starts a task; it runs at once up to its first wait, then resumes after each frame's updates.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) =>
        gameObject.runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
            gameObject.runtime.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => gameObject.runtime.Coroutines.StopAll(this);

    internal override void MarkDestroyed()
    {
        base.MarkDestroyed();
        gameObject.runtime.OnBehaviourDestroyed(this);
    }
}
