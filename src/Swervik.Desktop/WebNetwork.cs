using System.Net;
using System.Net.NetworkInformation;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Desktop;

/// <summary>
/// The desktop's network for the connectivity check: the interfaces the system reports, and GETs
/// through one shared client that reads the response headers only and never the body.
/// </summary>
internal sealed class WebNetwork : INetworkAccess
{
    /// <summary>What one request may take when its caller gives no time-out of its own.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The program's one HTTP client; each request brings its own time limit.</summary>
    internal static readonly HttpClient Client = CreateClient();

    public static readonly WebNetwork Instance = new();

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // The handler follows http and https only, and never from https down to http.
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            MaxResponseHeadersLength = 64,
            // A dropped response is not drained: its body is never read.
            MaxResponseDrainSize = 0,
            UseCookies = false,
            UseProxy = true,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        return new HttpClient(handler)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = 64 * 1024,
        };
    }

    public bool IsNetworkAvailable()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                return true;
        }
        return false;
    }

    public async Task<WebAnswer> Get(string address, TimeSpan? timeout, CancellationToken cancel)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebAnswer.Failed("not an http or https address");
        var limit = timeout ?? DefaultTimeout;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(limit);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            string? date = response.Headers.NonValidated.TryGetValues("Date", out var values) ? values.ToString() : null;
            return new WebAnswer((int)response.StatusCode, date, null);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebAnswer.Failed($"no answer within {limit.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return WebAnswer.Failed("cancelled");
        }
        catch (HttpRequestException ex)
        {
            return WebAnswer.Failed(ex.Message);
        }
    }
}
