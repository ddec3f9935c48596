using System.Collections;
using System.Globalization;
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Connectivity;

/// <summary>
/// Reachability and trusted time; lives on the catalog object. Every network feature asks it
/// first whether the machine is online, and the gift and quest timers take the "Date" header of
/// the probe's answer as a clock the player cannot wind forward. Requests run off the frame;
/// their answers are applied here on the main thread.
/// </summary>
public class OnlineChecker : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static OnlineChecker? Current;

    /// <summary>How long the probe may take before the machine counts as offline.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The network a new checker uses; the desktop sets its own at start.</summary>
    public static INetworkAccess Platform = NoNetwork.Instance;

    /// <summary>Engine time (unscaled) when the last check began; only for the offline log line.</summary>
    public float startTime;

    public INetworkAccess network = Platform;

    /// <summary>The probe address; the build configuration's when null.</summary>
    public string? probeAddress;

    private readonly Dictionary<string, TimerFetch> timers = new(StringComparer.Ordinal);
    private bool noAddressLogged;

    private sealed class TimerFetch
    {
        public int generation;
        public CancellationTokenSource? cancel;
    }

    private string ProbeAddress => probeAddress ?? BuildConfig.Current.ProbeUrl;

    /// <summary>
    /// Answers asynchronously: <paramref name="trueAction"/> when online, <paramref name="falseAction"/>
    /// when offline; exactly one of them runs (either may be none), and what it throws is swallowed.
    /// </summary>
    public void CheckInternet(Action? trueAction, Action? falseAction)
    {
        var db = DataBase.DB;
        if (db is null || !db.EnableInternetChecker)
        {
            Answer(falseAction);
            return;
        }
        startTime = Time.unscaledTime;
        if (db.InternalInternetChecker)
        {
            bool up = false;
            try
            {
                up = network.IsNetworkAvailable();
            }
            catch (Exception ex)
            {
                Brain.Print("OnlineChecker", "CheckInternet", PrintType.Error, "network state: " + ex.Message);
            }
            if (up)
                Answer(trueAction);
            else
                Offline(falseAction);
            return;
        }
        var address = ProbeAddress;
        if (string.IsNullOrEmpty(address))
        {
            NoAddress();
            Offline(falseAction);
            return;
        }
        StartCoroutine(AwaitProbe(network.Get(address, ProbeTimeout, CancellationToken.None), trueAction, falseAction));
    }

    /// <summary>The check through the catalog's checker; offline at once when there is none.</summary>
    public static void Check(Action? trueAction, Action? falseAction)
    {
        var oc = Current;
        if (oc is not null && Component.IsAlive(oc))
            oc.CheckInternet(trueAction, falseAction);
        else
            Answer(falseAction);
    }

    /// <summary>
    /// The trusted now for one timer ("gift", "quests"), in local time. With the offline checker
    /// switched on it is the device clock, at once. Otherwise, when online, the "Date" header of
    /// the probe's answer; offline, or without a usable header, the answer is null. Starting a new
    /// check for a timer drops the one still pending for it, whose answer then never comes.
    /// </summary>
    public void CheckTime(string timer, Action<DateTime?> answer)
    {
        var db = DataBase.DB;
        if (db is not null && db.EnableOfflineChecker)
        {
            Answer(answer, Vars.LocalNow());
            return;
        }
        if (!timers.TryGetValue(timer, out var fetch))
            timers[timer] = fetch = new TimerFetch();
        fetch.cancel?.Cancel();
        fetch.cancel = null;
        int generation = ++fetch.generation;
        CheckInternet(
            () =>
            {
                if (fetch.generation != generation)
                    return;
                var address = ProbeAddress;
                if (string.IsNullOrEmpty(address))
                {
                    NoAddress();
                    Answer(answer, null);
                    return;
                }
                var cancel = fetch.cancel = new CancellationTokenSource();
                StartCoroutine(AwaitTime(network.Get(address, null, cancel.Token), fetch, generation, cancel, answer));
            },
            () =>
            {
                if (fetch.generation == generation)
                    Answer(answer, null);
            });
    }

    /// <summary>
    /// A web date (RFC 1123, "Thu, 01 Jan 2026 12:00:00 GMT") as local time in <paramref name="zone"/>;
    /// null when missing or not in that form.
    /// </summary>
    public static DateTime? ParseWebDate(string? header, TimeZoneInfo zone)
    {
        if (string.IsNullOrWhiteSpace(header)
            || !DateTimeOffset.TryParseExact(header.Trim(), "r", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var instant))
            return null;
        return TimeZoneInfo.ConvertTime(instant, zone).DateTime;
    }

    private IEnumerator AwaitProbe(Task<WebAnswer> request, Action? trueAction, Action? falseAction)
    {
        while (!request.IsCompleted)
            yield return null;
        var answer = Result(request);
        if (answer.Ok)
        {
            Answer(trueAction);
            yield break;
        }
        Brain.Print("OnlineChecker", "CheckInternet", PrintType.Log, "probe: " + Describe(answer));
        Offline(falseAction);
    }

    private IEnumerator AwaitTime(Task<WebAnswer> request, TimerFetch fetch, int generation, CancellationTokenSource cancel,
        Action<DateTime?> answer)
    {
        while (!request.IsCompleted)
            yield return null;
        cancel.Dispose();
        if (fetch.generation != generation)
            yield break;
        fetch.cancel = null;
        var response = Result(request);
        DateTime? now = null;
        if (response.Error is not null)
            Brain.Print("OnlineChecker", "CheckTime", PrintType.Error, "no trusted time: " + response.Error);
        else if ((now = ParseWebDate(response.Date, Runtime.Current.Services.Clock.LocalTimeZone)) is null)
            Brain.Print("OnlineChecker", "CheckTime", PrintType.Error,
                response.Date is null ? "no trusted time: the answer has no Date header" : "no trusted time: the Date header cannot be read");
        Answer(answer, now);
    }

    private static WebAnswer Result(Task<WebAnswer> request) =>
        request.IsCompletedSuccessfully
            ? request.Result
            : WebAnswer.Failed(request.Exception?.GetBaseException().Message ?? "cancelled");

    private static string Describe(WebAnswer answer) => answer.Error ?? "status " + answer.Status.ToString(CultureInfo.InvariantCulture);

    private void Offline(Action? falseAction)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"INTERNET: OFFLINE {Time.unscaledTime - startTime:0.###}"));
        Answer(falseAction);
    }

    private void NoAddress()
    {
        if (noAddressLogged)
            return;
        noAddressLogged = true;
        Brain.Print("OnlineChecker", "CheckInternet", PrintType.Log, "no probe address in the build configuration; offline");
    }

    private static void Answer(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception ex)
        {
            // A failing answer must not break the caller's flow.
            Brain.Print("OnlineChecker", "CheckInternet", PrintType.Error, "callback: " + ex.Message);
        }
    }

    private static void Answer(Action<DateTime?> action, DateTime? now)
    {
        try
        {
            action(now);
        }
        catch (Exception ex)
        {
            Brain.Print("OnlineChecker", "CheckTime", PrintType.Error, "callback: " + ex.Message);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var fetch in timers.Values)
            fetch.cancel?.Cancel();
    }

    /// <summary>Back to the program-start state; for tests, which share these statics.</summary>
    internal static void ResetStatics() => Platform = NoNetwork.Instance;
}
