/*
 * Supplies helpers for the engine tests. Probe turns notices from the engine into text that a test
 * can compare as a list, LogCapture gathers log lines until it is disposed, and Hooks lets a test
 * pass in the body of a frame call as a delegate. Tests attach the two behaviours to game objects
 * and then step a host, which makes the engine call them.
 */
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Tests.Engine;

/// <summary>Writes every life-cycle notice it gets into a shared journal as "id.Notice".</summary>
internal class Probe(List<string> journal, string id) : Behaviour
{
    /// <summary>
    /// Holds the caller's own list, not a copy, so a test can clear it between steps and go on
    /// reading it.
    /// </summary>
    protected readonly List<string> journal = journal;

    public string Id { get; } = id;

    private void Note(string what) => journal.Add($"{Id}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) => Note($"TriggerEnter:{other.name}");
    protected internal override void OnTriggerExit(Collider other) => Note($"TriggerExit:{other.name}");
    protected internal override void OnCollisionEnter(Collision collision) => Note($"CollisionEnter:{collision.gameObject.name}");
    protected internal override void OnCollisionExit(Collision collision) => Note($"CollisionExit:{collision.gameObject.name}");
}

/// <summary>Collects the engine log while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> listener;

    /// <summary>
    /// The delegate is kept in a field because removal needs the same one that was added; a second
    /// lambda with the same body would not match.
    /// </summary>
    public LogCapture()
    {
        listener = (level, message) => Lines.Add((level, message));
        Log.AddListener(listener);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    /// <summary>
    /// Both must match on one line: the exact level and a case-sensitive part of the message.
    /// </summary>
    public bool Has(LogLevel level, string fragment) =>
        Lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Without this the listener would stay registered and keep collecting lines after its test has
    /// ended.
    /// </summary>
    public void Dispose() => Log.RemoveListener(listener);
}

/// <summary>A behaviour whose frame calls are supplied by the test.</summary>
internal sealed class Hooks : Behaviour
{
    /// <summary>
    /// A hook left null does nothing, so a test sets only the calls it needs.
    /// </summary>
    public Action<Hooks>? OnStart { get; set; }
    public Action<Hooks>? OnUpdate { get; set; }
    public Action<Hooks>? OnFixedUpdate { get; set; }

    protected override void Start() => OnStart?.Invoke(this);
    protected override void Update() => OnUpdate?.Invoke(this);
    protected override void FixedUpdate() => OnFixedUpdate?.Invoke(this);
}
