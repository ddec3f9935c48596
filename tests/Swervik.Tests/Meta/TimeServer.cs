using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Swervik.Tests.Meta;

/// <summary>
/// A web server on loopback that answers every GET with an empty page and the "Date" header it
/// is given (written as is, so a broken date can be sent), or with none when it is null.
/// </summary>
public sealed class TimeServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public TimeServer()
    {
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>The header's text; null sends no "Date" header.</summary>
    public volatile string? Date;

    public int Requests => Volatile.Read(ref requests);

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/ping";

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var seen = new StringBuilder();
            while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buffer);
                if (n == 0)
                    return;
                seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            Interlocked.Increment(ref requests);
            var date = Date;
            string head = "HTTP/1.1 200 OK\r\n" + (date is null ? "" : "Date: " + date + "\r\n") + "Content-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
