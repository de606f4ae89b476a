/*
 * Binds a loopback listener to port 0 so the system picks a free port, then stops it and returns
 * that port's URL.
 */
using System.Net;
using System.Net.Sockets;

namespace Zarvento.Integration.Tests.Client;

/// <summary>A loopback address where nothing listens any more.</summary>
public static class ClosedPort
{
    public static string Url()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/";
    }
}
