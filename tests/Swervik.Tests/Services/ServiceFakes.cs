using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.Notifications;

namespace Swervik.Tests.Services;

/// <summary>A network whose reachability and answers the test sets.</summary>
public sealed class ScriptedNetwork : INetworkAccess
{
    public bool Available { get; set; }

    /// <summary>The answer to the next GETs; null leaves them pending until <see cref="Complete"/>.</summary>
    public WebAnswer? Answer { get; set; } = new WebAnswer(200, null, null);

    public List<string> Requests { get; } = [];

    public List<CancellationToken> Tokens { get; } = [];

    private readonly List<TaskCompletionSource<WebAnswer>> pending = [];

    public bool IsNetworkAvailable() => Available;

    public Task<WebAnswer> Get(string address, TimeSpan? timeout, CancellationToken cancel)
    {
        Requests.Add(address);
        Tokens.Add(cancel);
        if (Answer is { } answer)
            return Task.FromResult(answer);
        var source = new TaskCompletionSource<WebAnswer>();
        pending.Add(source);
        return source.Task;
    }

    /// <summary>Answers every pending GET.</summary>
    public void Complete(WebAnswer answer)
    {
        foreach (var p in pending)
            p.TrySetResult(answer);
        pending.Clear();
    }
}

/// <summary>An advert service that shows nothing: the test ends each advert as it likes.</summary>
public sealed class ScriptedAdverts : IAdvertService
{
    public IAdsListener? Listener { get; private set; }

    public bool Ready { get; set; } = true;

    public bool ThrowOnStart { get; set; }

    public bool ThrowOnShow { get; set; }

    public List<string> Shown { get; } = [];

    public List<string> Asked { get; } = [];

    public int Starts { get; private set; }

    public string? Showing { get; private set; }

    public bool IsShowing => Showing is not null;

    public void Initialize(string gameId, bool testMode, IAdsListener listener)
    {
        Starts++;
        if (ThrowOnStart)
            throw new InvalidOperationException("advert network down");
        Listener = listener;
    }

    public bool IsReady(string placementId)
    {
        Asked.Add(placementId);
        return Ready;
    }

    public void Show(string placementId)
    {
        if (ThrowOnShow)
            throw new InvalidOperationException("cannot show");
        Shown.Add(placementId);
        Showing = placementId;
    }

    /// <summary>Ends the advert on show as the service would report it.</summary>
    public void End(ShowResult result)
    {
        var placement = Showing ?? throw new InvalidOperationException("nothing on show");
        Showing = null;
        Listener!.OnAdsDidFinish(placement, result);
    }
}

/// <summary>An analytics service that keeps a copy of what it receives, in a log shared with others.</summary>
public sealed class RecordingAnalytics(string name, List<string> shared) : IAnalyticsService
{
    public string Name { get; } = name;

    public bool ThrowOnStart { get; set; }

    /// <summary>Events whose name this service throws on.</summary>
    public string? ThrowOn { get; set; }

    public List<(string Name, List<AnalyticsValue> Values)> Events { get; } = [];

    public List<int> Steps { get; } = [];

    public void Start()
    {
        if (ThrowOnStart)
            throw new InvalidOperationException(Name + " refused");
    }

    public void Send(AnalyticsEvent e)
    {
        if (e.Name == ThrowOn)
            throw new InvalidOperationException(Name + " broke");
        var values = new List<AnalyticsValue>();
        for (int i = 0; i < e.Count; i++)
            values.Add(e[i]);
        Events.Add((e.Name, values));
        shared.Add(Name + ":" + e.Name);
    }

    public void TutorialStep(int step)
    {
        Steps.Add(step);
        shared.Add(Name + ":step " + step);
    }
}

/// <summary>A notification service that keeps what it is asked to do; it can be told to fail.</summary>
public sealed class RecordingNotifications : INotificationService
{
    public List<string> Calls { get; } = [];

    public List<LocalNotification> Scheduled { get; } = [];

    public bool Opened { get; set; }

    public bool Throw { get; set; }

    public void RegisterChannel(string id, string name, string description, int importance)
    {
        if (Throw)
            throw new InvalidOperationException("no server");
        Calls.Add($"channel {id} '{name}' '{description}' {importance}");
    }

    public bool OpenedFromNotification => Opened;

    public void RemoveAllDisplayed() => Calls.Add("remove all");

    public void Schedule(LocalNotification notification)
    {
        if (Throw)
            throw new InvalidOperationException("full");
        Scheduled.Add(notification);
    }

    public void Pump()
    {
    }
}
