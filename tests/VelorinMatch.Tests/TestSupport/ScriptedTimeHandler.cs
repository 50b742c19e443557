using System.Net;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>An HTTP handler whose replies the test hands out one by one, in any order it likes. A reply runs the
/// client on inline, so the next frame sees it.</summary>
public sealed class ScriptedTimeHandler : HttpMessageHandler
{
    private readonly List<TaskCompletionSource<HttpResponseMessage>> _pending = new();

    public int Pending { get { lock (_pending) return _pending.Count; } }

    public int Sent { get; private set; }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
    {
        var tcs = new TaskCompletionSource<HttpResponseMessage>();
        ct.Register(() => tcs.TrySetCanceled(ct));
        lock (_pending) _pending.Add(tcs);
        Sent++;
        return tcs.Task;
    }

    /// <summary>Answers the request sent <paramref name="index"/>-th among those still open.</summary>
    public void Answer(int index, string body, HttpStatusCode status = HttpStatusCode.OK)
    {
        TaskCompletionSource<HttpResponseMessage> tcs;
        lock (_pending)
        {
            tcs = _pending[index];
            _pending.RemoveAt(index);
        }
        tcs.TrySetResult(new HttpResponseMessage(status) { Content = new StringContent(body) });
    }
}
