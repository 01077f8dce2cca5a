using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orbelle.Tests.Network;

/// <summary>
/// A real HTTP server on 127.0.0.1 that answers every request with <see cref="Status"/> and
/// <see cref="Body"/> (or what <see cref="Answer"/> makes of the request text) and keeps what it received.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;

    public LoopbackServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Prefixes.Add($"http://localhost:{Port}/");
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public int Status { get; set; } = 200;
    public string Body { get; set; } = "{}";
    public Func<string, string>? Answer { get; set; }

    /// <summary>Whether the answer names its length (Content-Length) or comes in chunks of unknown total.</summary>
    public bool DeclareLength { get; set; }

    /// <summary>How long the server waits before it answers.</summary>
    public TimeSpan Delay { get; set; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    public sealed record Received(string Method, string Path, string? ContentType, byte[] Body)
    {
        public string Text => Encoding.UTF8.GetString(Body);
    }

    /// <summary>A loopback port that nothing listens on, so connecting to it is refused.</summary>
    public static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        _ = serving;
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using var copy = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(copy);
            var received = new Received(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType, copy.ToArray());
            Requests.Enqueue(received);
            await Task.Delay(Delay);
            var bytes = Encoding.UTF8.GetBytes(Answer?.Invoke(received.Text) ?? Body);
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            if (DeclareLength)
            {
                context.Response.ContentLength64 = bytes.Length;
            }
            try
            {
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (HttpListenerException)
            {
                // the client stopped reading (an answer it refuses as too long)
                context.Response.Abort();
            }
        }
    }
}
