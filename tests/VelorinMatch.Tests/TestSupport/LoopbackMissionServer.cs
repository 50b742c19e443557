/*
 * Serves canned HTTP replies over a real socket, so client code can be tested through its own
 * network stack. The constructor binds the listener and starts the accept loop, which hands each
 * request to its own task. That task records the path, signals RequestSeen, waits if Hold is set,
 * and only then picks body and status. Test thread and request tasks share the bodies and the
 * asked paths, each guarded by its own lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>A real HTTP server on 127.0.0.1 at a free port, answering each path with the body set for it. Switches:
/// an error status, a held reply (one that comes too late), a body of a given size.</summary>
public sealed class LoopbackMissionServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);
    /// <summary>
    /// Completes once and stays completed, so after Release setting Hold again no longer delays a
    /// reply.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _loop;
    private readonly List<string> _asked = new();

    public LoopbackMissionServer()
    {
        var port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseAddress { get; }
    public int StatusCode { get; set; } = 200;
    /// <summary>Hold every reply until <see cref="Release"/> (or disposal).</summary>
    public bool Hold { get; set; }

    public IReadOnlyList<string> Asked
    {
        get { lock (_asked) return _asked.ToList(); }
    }

    /// <summary>Completes when a request has been read.</summary>
    public TaskCompletionSource RequestSeen { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoopbackMissionServer Answer(string path, string body)
    {
        lock (_bodies) _bodies[path] = body;
        return this;
    }

    public void Release() => _release.TrySetResult();

    /// <summary>
    /// An HttpListener prefix needs a concrete port, so a TcpListener on port 0 lets the system
    /// choose one and is stopped to free it.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a held reply does not keep the loop from accepting further requests.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            lock (_asked) _asked.Add(path);
            RequestSeen.TrySetResult();
            if (Hold) await _release.Task;
            string? body;
            lock (_bodies) _bodies.TryGetValue(path, out body);
            var response = context.Response;
            // A path without a body gets 404 whatever StatusCode says; with StatusCode 500, only
            // paths set through Answer return 500.
            response.StatusCode = body == null ? 404 : StatusCode;
            var bytes = Encoding.UTF8.GetBytes(body ?? "not found");
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
    }

    public void Dispose()
    {
        // Held replies are let go first; stopping the listener then ends the pending accept, which
        // lets the loop return within the wait.
        _release.TrySetResult();
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
