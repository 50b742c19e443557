using System.Text;

namespace VelorinMatch.Leaderboard;

/// <summary>The answer to one GET: the body when the server answered well, else why not.</summary>
public readonly record struct MissionServerReply(bool Ok, string Body, string Error)
{
    public static MissionServerReply Success(string body) => new(true, body, "");
    public static MissionServerReply Failure(string error) => new(false, "", error);
}

/// <summary>What the missions ask of the game's server: three read-only GETs.</summary>
public interface IMissionServer
{
    /// <summary>GETs <paramref name="path"/>. Never throws for a network or server fault: the reply says what went wrong.
    /// A <paramref name="timeout"/> runs on the game clock; none waits for as long as the request takes.</summary>
    Task<MissionServerReply> GetAsync(string path, TimeSpan? timeout, CancellationToken ct);
}

/// <summary>The mission server's paths and the choice between the real server and the built-in stand-in.</summary>
public static class MissionServer
{
    public const string ThreeDaysPath = "/api/velorinmatch/ThreeDaysMission/getThreeDaysMission.php";
    public const string WeeklyPath = "/api/velorinmatch/WeeklyMission/getWeeklyMission.php";
    public const string ServerTimePath = ServerTimeClient.Path;

    /// <summary>How long the mission panels wait for the server's clock.</summary>
    public static readonly TimeSpan ServerTimeTimeout = TimeSpan.FromSeconds(300);

    /// <summary>Replies larger than this are refused: no mission record comes near it.</summary>
    public const int MaxReplyBytes = 256 * 1024;

    private static bool _toldStandIn;

    /// <summary>When set, the server every mission component of this run talks to; tests set their own.</summary>
    public static Func<IMissionServer>? Override { get; set; }

    /// <summary>The server the settings name, or the stand-in when no address is set.</summary>
    public static IMissionServer FromSettings()
    {
        if (Override != null) return Override();
        var address = ServerSettings.BaseAddress;
        if (!string.IsNullOrWhiteSpace(address)) return new HttpMissionServer(address);
        if (!_toldStandIn)
        {
            _toldStandIn = true;
            Debug.Log("[Mission] No server address is set; missions come from the built-in stand-in");
        }
        return StandInMissionServer.Shared;
    }
}

/// <summary>The game's server over HTTP(S): plain GETs without headers or body, the reply size capped.</summary>
public sealed class HttpMissionServer : IMissionServer
{
    private static readonly HttpClient SharedHttp = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // Time-outs run on the game clock below.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly string _baseAddress;
    private readonly HttpClient _http;

    public HttpMissionServer(string baseAddress, HttpClient? http = null)
    {
        _baseAddress = baseAddress;
        _http = http ?? SharedHttp;
    }

    public async Task<MissionServerReply> GetAsync(string path, TimeSpan? timeout, CancellationToken ct)
    {
        var uri = ServerSettings.Resolve(_baseAddress, path, out var reason);
        if (uri == null) return MissionServerReply.Failure(reason);

        using var limit = timeout is { } t ? new CancellationTokenSource(t, GameClock.Provider) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(ct, limit.Token);
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return MissionServerReply.Failure($"the server answered {(int)response.StatusCode} for {path}");
            if (response.Content.Headers.ContentLength > MissionServer.MaxReplyBytes)
                return TooLarge(path);
            await using var stream = await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(false);
            var body = await ReadCapped(stream, linked.Token).ConfigureAwait(false);
            return body == null ? TooLarge(path) : MissionServerReply.Success(body);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested && !ct.IsCancellationRequested)
        {
            return MissionServerReply.Failure($"no answer within {timeout!.Value.TotalSeconds:0.###} s for {path}");
        }
        catch (HttpRequestException e)
        {
            return MissionServerReply.Failure($"the request for {path} failed: {ServerTimeClient.Printable(e.Message)}");
        }
        catch (IOException e)
        {
            return MissionServerReply.Failure($"the reply for {path} broke off: {ServerTimeClient.Printable(e.Message)}");
        }
    }

    private static MissionServerReply TooLarge(string path) =>
        MissionServerReply.Failure($"the reply for {path} is larger than {MissionServer.MaxReplyBytes} bytes");

    /// <summary>The body as text, or null when it runs past the cap.</summary>
    private static async Task<string?> ReadCapped(Stream stream, CancellationToken ct)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > MissionServer.MaxReplyBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
