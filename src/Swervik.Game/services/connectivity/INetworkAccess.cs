namespace Swervik.Game.Services.Connectivity;

/// <summary>
/// The answer to one GET: the status (0 when no response came), the raw "Date" header when the
/// server sent one, and the error when the request failed. The body is never part of it.
/// </summary>
public readonly record struct WebAnswer(int Status, string? Date, string? Error)
{
    /// <summary>Finished without an error: a response came and its status is a success.</summary>
    public bool Ok => Error is null && Status is >= 200 and < 300;

    public static WebAnswer Failed(string error) => new(0, null, error);
}

/// <summary>
/// The platform's network, as the connectivity check needs it: whether any network is
/// reachable, and one GET of an address that reads the response headers only.
/// </summary>
public interface INetworkAccess
{
    /// <summary>True when some network other than the loopback is up.</summary>
    bool IsNetworkAvailable();

    /// <summary>
    /// One GET of <paramref name="address"/>, given up after <paramref name="timeout"/> (or its own
    /// limit when null) or when <paramref name="cancel"/> fires. Never throws: failures are answers.
    /// </summary>
    Task<WebAnswer> Get(string address, TimeSpan? timeout, CancellationToken cancel);
}

/// <summary>No network at all: the stand-in until a platform sets its own.</summary>
public sealed class NoNetwork : INetworkAccess
{
    public static readonly NoNetwork Instance = new();

    public bool IsNetworkAvailable() => false;

    public Task<WebAnswer> Get(string address, TimeSpan? timeout, CancellationToken cancel) =>
        Task.FromResult(WebAnswer.Failed("no network on this platform"));
}
