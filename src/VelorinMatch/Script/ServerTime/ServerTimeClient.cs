namespace VelorinMatch;

/// <summary>Asks the game's server for its clock. Every failure — no address, no answer in time, an error status, a
/// body that is not a time or a time more than a year from the device clock — is logged and answered with the device
/// clock, so callers always get a usable time.</summary>
public sealed class ServerTimeClient
{
    public const string Path = "/api/velorinmatch/getServerTime.php";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    private const int MaxBodyChars = 64;

    // Made on the first request: a game without a server address never loads the HTTP stack.
    private static readonly Lazy<HttpClient> SharedHttp = new(() => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // The time-out below runs on the game clock; the client's own is only a backstop.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = 4096,
    });

    private static ServerTimeClient? _default;
    private readonly HttpClient? _http;
    private readonly Func<string> _baseAddress;
    private bool _warnedNoAddress;

    public ServerTimeClient(Func<string>? baseAddress = null, TimeSpan? timeout = null, HttpClient? http = null)
    {
        _baseAddress = baseAddress ?? (() => ServerSettings.BaseAddress);
        Timeout = timeout ?? DefaultTimeout;
        _http = http;
    }

    /// <summary>The client of the running game; tests may set their own.</summary>
    public static ServerTimeClient Default
    {
        get => _default ??= new ServerTimeClient();
        set => _default = value;
    }

    public TimeSpan Timeout { get; set; }

    /// <summary>The time text to use: the server's when it answered with a time, else the device clock's.</summary>
    public async Task<string> GetTimeTextAsync(CancellationToken ct = default)
    {
        var (time, _) = await GetTimeAsync(ct).ConfigureAwait(false);
        return Utilities.DateTimeToString(time);
    }

    /// <summary>The time and whether it came from the server.</summary>
    public async Task<(DateTime Time, bool FromServer)> GetTimeAsync(CancellationToken ct = default)
    {
        var uri = ServerSettings.Resolve(_baseAddress(), Path, out var reason);
        if (uri == null)
        {
            if (!_warnedNoAddress)
            {
                _warnedNoAddress = true;
                Debug.Log($"[ServerTime] Using the device clock: {reason}.");
            }
            return (GameClock.Now, false);
        }

        using var timeout = new CancellationTokenSource(Timeout, GameClock.Provider);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(ct, timeout.Token);
        try
        {
            using var response = await (_http ?? SharedHttp.Value).GetAsync(uri, HttpCompletionOption.ResponseContentRead, linked.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return Fallback($"the server answered {(int)response.StatusCode}");
            var body = await response.Content.ReadAsStringAsync(linked.Token).ConfigureAwait(false);
            if (!Utilities.TryDateTimeParseExact(body, out var serverTime))
                return Fallback($"the reply is not a time: \"{Printable(body)}\"");
            var device = GameClock.Now;
            if (!PlausibleTime.IsPlausibleServerTime(serverTime, device))
                return Fallback($"the reply {Utilities.DateTimeToString(serverTime)} is {Math.Abs((serverTime - device).TotalDays):0} days from the device clock");
            return (serverTime, true);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !ct.IsCancellationRequested)
        {
            return Fallback($"no answer within {Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return Fallback($"the request failed: {Printable(e.Message)}");
        }
    }

    private static (DateTime, bool) Fallback(string reason)
    {
        Debug.LogWarning($"[ServerTime] Failed, using the device clock: {reason}.");
        return (GameClock.Now, false);
    }

    /// <summary>A short, single-line view of outside text for the log.</summary>
    internal static string Printable(string text)
    {
        var span = text.AsSpan();
        var cut = span.Length > MaxBodyChars;
        if (cut) span = span[..MaxBodyChars];
        var chars = new char[span.Length];
        for (var i = 0; i < span.Length; i++) chars[i] = char.IsControl(span[i]) ? '?' : span[i];
        return new string(chars) + (cut ? "…" : "");
    }
}
