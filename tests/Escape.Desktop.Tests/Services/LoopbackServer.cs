using System.Net;
using System.Net.Sockets;

namespace Escape.Desktop.Tests.Services;

/// <summary>An HTTP server on 127.0.0.1 at a free port, answering every request with the given handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private const int StartAttempts = 10;

    private readonly HttpListener listener;
    private readonly Task serving;

    public LoopbackServer(Action<HttpListenerRequest, HttpListenerResponse> answer)
    {
        (listener, Port) = Listen();
        serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                try
                {
                    answer(context.Request, context.Response);
                    context.Response.Close();
                }
                catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
                {
                    // The client went away, or the server is stopping: nothing to answer.
                }
            }
        });
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>
    /// A listener can only be given a port, not ask for a free one: the free port a probe found may be taken by
    /// another process before the listener binds it, so a refused start tries another.
    /// </summary>
    private static (HttpListener Listener, int Port) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                return (candidate, port);
            }
            catch (HttpListenerException) when (attempt < StartAttempts)
            {
                candidate.Close();
            }
        }
    }

    public void Dispose()
    {
        // Close alone: after Stop it would unbind the port a second time, binding it anew to do so, and fail
        // whenever another process has taken the port in between.
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}
