namespace Swervik.Game.Services.Analytics;

/// <summary>One parameter of an event: a number, or a text.</summary>
public readonly record struct AnalyticsValue(string Key, long Number, string? Text)
{
    public bool IsNumber => Text is null;
}

/// <summary>
/// An event on its way to one service: its name and parameters. Each service has one that is
/// reused for every event, so a service must copy what it wants to keep before it returns.
/// </summary>
public sealed class AnalyticsEvent
{
    public const int MaxValues = 4;

    private readonly AnalyticsValue[] values = new AnalyticsValue[MaxValues];

    public string Name { get; private set; } = "";

    public int Count { get; private set; }

    public AnalyticsValue this[int index] =>
        (uint)index < (uint)Count ? values[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public AnalyticsEvent Clear(string name)
    {
        Name = name;
        Array.Clear(values);
        Count = 0;
        return this;
    }

    public AnalyticsEvent Add(string key, long number) => Put(new AnalyticsValue(key, number, null));

    public AnalyticsEvent Add(string key, string text) => Put(new AnalyticsValue(key, 0, text ?? ""));

    private AnalyticsEvent Put(AnalyticsValue value)
    {
        values[Count++] = value;
        return this;
    }
}

/// <summary>An outside analytics service, as the fan-out reaches it.</summary>
public interface IAnalyticsService
{
    /// <summary>Initialises the service with its configured identifiers; throws when it cannot.</summary>
    void Start();

    /// <summary>Takes one event; the event object is reused after the call.</summary>
    void Send(AnalyticsEvent analyticsEvent);

    /// <summary>The tutorial-progress call; only the game-analytics service receives it.</summary>
    void TutorialStep(int step);
}
