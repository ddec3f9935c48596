using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Swervik.Tests.Services;

/// <summary>
/// A real HTTP server on the loopback interface for the duration of a test. Each path answers
/// with what the test put there; every request is recorded with its query and body.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Request(string Method, string Path, string Query, string Body);

    /// <summary>How a path answers: a status and body, or a stall (headers never come).</summary>
    public sealed record Answer(int Status = 200, byte[]? Body = null, bool Stall = false)
    {
        public static Answer Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));

        public static Answer Bytes(byte[] body) => new(200, body);
    }

    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, Answer> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LoopbackServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}";

    public ConcurrentQueue<Request> Requests { get; } = new();

    public void Set(string path, Answer answer) => routes[path] = answer;

    public void Set(string path, string text) => Set(path, Answer.Text(text));

    /// <summary>The recorded requests for one path.</summary>
    public Request[] To(string path) => Requests.Where(r => r.Path == path).ToArray();

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        var request = context.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
            body = await reader.ReadToEndAsync().ConfigureAwait(false);
        var path = request.Url!.AbsolutePath;
        Requests.Enqueue(new Request(request.HttpMethod, path, request.Url.Query, body));
        var response = context.Response;
        try
        {
            if (!routes.TryGetValue(path, out var answer))
                answer = new Answer(404, Encoding.UTF8.GetBytes("not here"));
            if (answer.Stall)
            {
                await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
                return;
            }
            response.StatusCode = answer.Status;
            var bytes = answer.Body ?? [];
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            response.Close();
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
            // The test is over.
        }
        catch (HttpListenerException)
        {
            // The client went away.
        }
    }

    private bool disposed;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        stop.Cancel();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}

/// <summary>A loopback server that reads the request and resets the connection without an answer.</summary>
public sealed class ResettingServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Task loop;

    public ResettingServer()
    {
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        loop = Task.Run(Serve);
    }

    public string Url { get; }

    private async Task Serve()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            try
            {
                await socket.ReceiveAsync(new byte[4096]).ConfigureAwait(false);
            }
            catch (SocketException)
            {
            }
            // A zero linger time closes with a reset instead of an orderly end.
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        loop.Wait(TimeSpan.FromSeconds(2));
    }
}
