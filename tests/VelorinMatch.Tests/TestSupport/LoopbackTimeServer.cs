using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 (ephemeral port) that answers every request with the reply set now:
/// a status and a body, or nothing until the test lets it go (a reply that comes too late).</summary>
public sealed class LoopbackTimeServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _loop;
    private int _requests;

    public LoopbackTimeServer()
    {
        _listener.Start();
        BaseAddress = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _loop = Task.Run(AcceptLoop);
    }

    public string BaseAddress { get; }
    public int StatusCode { get; set; } = 200;
    public string Body { get; set; } = "";
    /// <summary>Hold every reply until <see cref="Release"/> (or disposal).</summary>
    public bool Hold { get; set; }
    public string? LastPath { get; private set; }
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Completes when a request has been read (the next one after this call, when none came yet).</summary>
    public TaskCompletionSource RequestSeen { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => _release.TrySetResult();

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
            var requestLine = await reader.ReadLineAsync(_stop.Token);
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
            LastPath = requestLine?.Split(' ').ElementAtOrDefault(1);
            Interlocked.Increment(ref _requests);
            RequestSeen.TrySetResult();
            if (Hold) await _release.Task.WaitAsync(_stop.Token);
            var body = Encoding.UTF8.GetBytes(Body);
            var head = $"HTTP/1.1 {StatusCode} {(StatusCode == 200 ? "OK" : "Error")}\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _release.TrySetResult();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        _stop.Dispose();
    }
}
