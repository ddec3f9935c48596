using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Swervik.Tests.Services;

/// <summary>
/// A real HTTP/1.1 server on the loopback interface, on a port the system picks, for the duration
/// of a test. It answers each request by the path the test set an answer for, or by a script of
/// the request's number; it records every request with its query and body, and counts what it sent.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Request(string Method, string Path, string Query, string Body);

    /// <summary>
    /// How a request is answered: a status and a body (the bytes given, or that many bytes made up
    /// and streamed), a raw "Date" header, a wait before answering, or a stall (headers never come).
    /// </summary>
    public sealed record Answer(int Status = 200, byte[]? Body = null, bool Stall = false, string? Date = null, long BodyBytes = 0, double StallSeconds = 0)
    {
        public static Answer Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));

        public static Answer Bytes(byte[] body) => new(200, body);
    }

    /// <summary>The path a connectivity probe asks for.</summary>
    public const string ProbePath = "/ping";

    private static readonly Answer NotHere = Answer.Text("not here", 404);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Answer> routes = new(StringComparer.Ordinal);
    private readonly Func<int, Answer>? script;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private int count;
    private long bodyBytesSent;

    /// <summary>A server that answers each path as <see cref="Set(string, Answer)"/> said, and 404 elsewhere.</summary>
    public LoopbackServer() : this((Func<int, Answer>?)null)
    {
    }

    /// <summary>A server that answers request n (from 0), whatever its path, with <paramref name="script"/>(n).</summary>
    public LoopbackServer(Func<int, Answer>? script)
    {
        this.script = script;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    /// <summary>A server that gives every request the same answer.</summary>
    public LoopbackServer(Answer answer) : this(_ => answer)
    {
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>The probe's address on this server.</summary>
    public string Address => Url + ProbePath;

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>How many requests have come, answered or not yet.</summary>
    public int RequestCount => Volatile.Read(ref count);

    public long BodyBytesSent => Interlocked.Read(ref bodyBytesSent);

    public void Set(string path, Answer answer) => routes[path] = answer;

    public void Set(string path, string text) => Set(path, Answer.Text(text));

    /// <summary>The recorded requests for one path.</summary>
    public Request[] To(string path) => Requests.Where(r => r.Path == path).ToArray();

    /// <summary>An address on the loopback where nothing listens: connections are refused.</summary>
    public static string RefusedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{ProbePath}";
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception)
            {
                return;
            }
            int index = Interlocked.Increment(ref count) - 1;
            _ = Task.Run(() => Serve(client, index));
        }
    }

    private async Task Serve(TcpClient client, int index)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream).ConfigureAwait(false);
                if (request is null)
                    return;
                Requests.Enqueue(request);
                var answer = script is not null ? script(index) : routes.TryGetValue(request.Path, out var set) ? set : NotHere;
                if (answer.Stall)
                    await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
                if (answer.StallSeconds > 0)
                    await Task.Delay(TimeSpan.FromSeconds(answer.StallSeconds), stop.Token).ConfigureAwait(false);
                await Write(stream, answer).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // The client went away (time-out, cancel, or it stopped reading), or the test is over.
            }
        }
    }

    private async Task Write(NetworkStream stream, Answer answer)
    {
        var body = answer.Body ?? [];
        long length = answer.Body is null ? answer.BodyBytes : body.Length;
        var head = new StringBuilder();
        head.Append($"HTTP/1.1 {answer.Status} Scripted\r\n");
        if (answer.Date is not null)
            head.Append($"Date: {answer.Date}\r\n");
        head.Append($"Content-Length: {length}\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token).ConfigureAwait(false);
        if (answer.Body is not null)
        {
            await stream.WriteAsync(body, stop.Token).ConfigureAwait(false);
            Interlocked.Add(ref bodyBytesSent, body.Length);
            return;
        }
        var chunk = new byte[64 * 1024];
        for (long left = length; left > 0;)
        {
            int n = (int)Math.Min(chunk.Length, left);
            await stream.WriteAsync(chunk.AsMemory(0, n), stop.Token).ConfigureAwait(false);
            Interlocked.Add(ref bodyBytesSent, n);
            left -= n;
        }
    }

    /// <summary>The request line, the headers and a body of the length they give; null when the client left first.</summary>
    private async Task<Request?> ReadRequest(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        int end;
        while ((end = HeadEnd(received)) < 0)
        {
            int n = await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false);
            if (n == 0)
                return null;
            received.AddRange(buffer.AsSpan(0, n));
        }
        var lines = Encoding.ASCII.GetString(received.GetRange(0, end).ToArray()).Split("\r\n");
        var parts = lines[0].Split(' ');
        if (parts.Length < 2)
            return null;
        int length = 0;
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line[(colon + 1)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        var body = received.GetRange(end + 4, received.Count - end - 4);
        while (body.Count < length)
        {
            int n = await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false);
            if (n == 0)
                break;
            body.AddRange(buffer.AsSpan(0, n));
        }
        string target = parts[1];
        int q = target.IndexOf('?');
        return new Request(parts[0], q < 0 ? target : target[..q], q < 0 ? "" : target[q..], Encoding.UTF8.GetString(body.ToArray()));
    }

    private static int HeadEnd(List<byte> received)
    {
        for (int i = 0; i + 3 < received.Count; i++)
            if (received[i] == '\r' && received[i + 1] == '\n' && received[i + 2] == '\r' && received[i + 3] == '\n')
                return i;
        return -1;
    }

    private bool disposed;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        stop.Cancel();
        listener.Stop();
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
