using System.Collections;
using System.Globalization;
using Swervik.Engine;

namespace Swervik.Game;

public partial class OnlineChecker
{
    // No time-out of its own: a check that is asked again stops the request before it.
    private static readonly HttpClient TimeClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// The trusted time: one GET of the probe address, whose "Date" header (the web's date form,
    /// in GMT) is taken as now, in the device's time zone. The answer comes on the main thread:
    /// <paramref name="answer"/> with the time, or <paramref name="none"/> when the request failed
    /// or the header is missing or unreadable. Stop the returned fetch to drop the answer.
    /// </summary>
    public TimeFetch FetchTrustedTime(Action<DateTime> answer, Action? none)
    {
        var fetch = new TimeFetch();
        fetch.routine = StartCoroutine(Fetch(fetch, BuildConfig.Current?.ProbeUrl ?? "", answer, none));
        return fetch;
    }

    private IEnumerator Fetch(TimeFetch fetch, string url, Action<DateTime> answer, Action? none)
    {
        var request = Request(url, fetch.cancel.Token);
        while (!request.IsCompleted)
            yield return null;
        fetch.routine = null;
        if (fetch.stopped)
            yield break;
        fetch.Stop();
        var header = request.IsCompletedSuccessfully ? request.Result : null;
        if (ParseDate(header) is { } instant)
        {
            var local = TimeZoneInfo.ConvertTime(instant, Runtime.Current.Services.Clock.LocalTimeZone).DateTime;
            answer(local);
        }
        else
        {
            Brain.Print("OnlineChecker", "FetchTrustedTime", PrintType.Error, header is null ? "no answer" : "unreadable Date '" + header + "'");
            none?.Invoke();
        }
    }

    /// <summary>The raw "Date" header of a GET, or null when the request failed or has none.</summary>
    private static async Task<string?> Request(string url, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return null;
        try
        {
            using var response = await TimeClient.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            return response.Headers.NonValidated.TryGetValues("Date", out var values) ? values.ToString() : null;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return null;
        }
    }

    /// <summary>A web date ("Thu, 01 Jan 2026 12:00:00 GMT") as an instant; null when it is not one.</summary>
    public static DateTimeOffset? ParseDate(string? header) =>
        header is not null && DateTimeOffset.TryParseExact(header.Trim(), "r", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var instant)
            ? instant
            : null;

    /// <summary>A trusted-time request; stopping it while under way drops its answer and cancels the request.</summary>
    public sealed class TimeFetch
    {
        internal readonly CancellationTokenSource cancel = new();
        internal Coroutine? routine;
        internal bool stopped;

        public bool running => routine is not null && !stopped;

        public void Stop()
        {
            if (stopped)
                return;
            stopped = true;
            cancel.Cancel();
            cancel.Dispose();
        }
    }
}
