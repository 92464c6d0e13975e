/*
 * Accepts connections in a background loop and serves each one in its own task, so a stalled
 * answer does not hold up other requests. A connection carries one request: its path is read, the
 * handler registered for that path writes the raw response, and the connection is closed. Tests
 * register routes before requesting them. A single cancellation source ends the accept loop and
 * the handlers that wait or stream.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sideslip.Engine.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers each path with a canned response, written by hand so a test
/// can also stall mid-answer or send a body larger than it promised.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; Url reads the real one, which is known only once
    /// the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Func<NetworkStream, Task>> routes = [];
    private readonly CancellationTokenSource stop = new();

    public LocalHttpServer()
    {
        listener.Start();
        _ = AcceptLoop();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>
    /// Any extra header must bring its own line ending, because the Connection header is appended
    /// directly after it.
    /// </summary>
    public void Answer(string path, int status, string contentType, byte[] body, string? extraHeaders = null) =>
        routes[path] = async stream =>
        {
            string head = $"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\n"
                + (extraHeaders ?? "") + "Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
        };

    /// <summary>
    /// The location is sent as given, so it may be a relative path or use another scheme.
    /// </summary>
    public void Redirect(string path, string location) =>
        Answer(path, 302, "text/plain", [], $"Location: {location}\r\n");

    /// <summary>Sends the headers, then nothing more until the server is disposed.</summary>
    public void Stall(string path) =>
        routes[path] = async stream =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: 100\r\n\r\n"));
            // The continuation absorbs the cancellation on disposal; otherwise it would escape
            // Serve, which catches only IOException.
            await Task.Delay(Timeout.Infinite, stop.Token).ContinueWith(_ => { });
        };

    /// <summary>Streams <paramref name="bytes"/> bytes without announcing a length.</summary>
    public void Endless(string path, long bytes) =>
        routes[path] = async stream =>
        {
            // With no Content-Length, closing the connection is what marks the end of the body.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nConnection: close\r\n\r\n"));
            byte[] chunk = new byte[65536];
            // Only whole chunks are sent: 1 << 20 bytes makes 16 chunks of 65536, and a size that
            // is not a multiple is rounded up.
            for (long sent = 0; sent < bytes && !stop.IsCancellationRequested; sent += chunk.Length)
            {
                await stream.WriteAsync(chunk);
            }
        };

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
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
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Not awaited, so the loop can accept the next client at once.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                if (routes.TryGetValue(path, out Func<NetworkStream, Task>? route))
                {
                    await route(stream);
                }
                else
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
                }
            }
            catch (IOException)
            {
                // The client gave up (time-out, body cap): nothing to answer.
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] one = new byte[1];
        // Reading single bytes stops exactly at the blank line that ends the headers. A read of 0
        // means the client closed early and also ends the loop.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
        {
            head.Append((char)one[0]);
        }
        // "GET /good.png HTTP/1.1" splits into method, path and the rest. An empty request yields
        // one part and falls back to "/".
        string[] first = head.ToString().Split(' ', 3);
        return first.Length > 1 ? first[1] : "/";
    }
}
