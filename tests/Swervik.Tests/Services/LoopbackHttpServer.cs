using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Swervik.Tests.Services;

/// <summary>How the test server answers one request.</summary>
public sealed record ServerReply(int Status = 200, string? Date = null, long BodyBytes = 0, double StallSeconds = 0);

/// <summary>
/// A small HTTP/1.1 server on the loopback, on a port the system picks: it answers each request
/// by the reply the test scripts for it (status, raw "Date" header, a body of any size, or a
/// stall before answering), and counts what it did.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<int, ServerReply> script;
    private readonly CancellationTokenSource stop = new();
    private int requests;
    private long bodyBytesSent;

    public LoopbackHttpServer(Func<int, ServerReply> script)
    {
        this.script = script;
        listener.Start();
        _ = AcceptLoop();
    }

    public LoopbackHttpServer(ServerReply reply) : this(_ => reply)
    {
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/ping";

    public int Requests => Volatile.Read(ref requests);

    public long BodyBytesSent => Interlocked.Read(ref bodyBytesSent);

    /// <summary>An address on the loopback where nothing listens: connections are refused.</summary>
    public static string RefusedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/ping";
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            int index = Interlocked.Increment(ref requests) - 1;
            _ = Serve(client, script(index));
        }
    }

    private async Task Serve(TcpClient client, ServerReply reply)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadHead(stream);
                if (reply.StallSeconds > 0)
                    await Task.Delay(TimeSpan.FromSeconds(reply.StallSeconds), stop.Token);
                var head = new StringBuilder();
                head.Append($"HTTP/1.1 {reply.Status} Scripted\r\n");
                if (reply.Date is not null)
                    head.Append($"Date: {reply.Date}\r\n");
                head.Append($"Content-Length: {reply.BodyBytes}\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                var chunk = new byte[64 * 1024];
                for (long left = reply.BodyBytes; left > 0;)
                {
                    int n = (int)Math.Min(chunk.Length, left);
                    await stream.WriteAsync(chunk.AsMemory(0, n), stop.Token);
                    Interlocked.Add(ref bodyBytesSent, n);
                    left -= n;
                }
            }
            catch (Exception)
            {
                // The client went away (time-out, cancel, or it stopped reading): nothing more to send.
            }
        }
    }

    private static async Task ReadHead(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0)
                return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
