/*
 * Accepts one connection at a time on a background task, reads the request up to the end of its
 * headers, counts it and sends the same prepared answer. The listener is running once the
 * constructor returns, so Url can be used at once; Dispose ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zarvento.Integration.Tests.Client;

/// <summary>A bare HTTP responder on loopback that answers every request with one status line.</summary>
public sealed class StatusResponder : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public StatusResponder(int status, string reason, string? location = null)
    {
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        // The length of 2 matches the body "ok", and a client must open a new connection for each
        // request.
        var answer = $"HTTP/1.1 {status} {reason}\r\n" + (location is null ? "" : $"Location: {location}\r\n")
            + "Content-Length: 2\r\nConnection: close\r\n\r\nok";
        _ = Task.Run(() => Serve(Encoding.ASCII.GetBytes(answer)));
    }

    public string Url { get; }

    private int requests;

    public int Requests => Volatile.Read(ref requests);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task Serve(byte[] answer)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            using (client)
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // The blank line may be split between two reads, so the whole text is searched
                // again each time.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, stop.Token);
                    if (read == 0)
                    {
                        break;
                    }
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                // Counted before the answer goes out, so a caller holding the answer already sees
                // its request in Requests.
                Interlocked.Increment(ref requests);
                await stream.WriteAsync(answer, stop.Token);
            }
        }
    }
}
