using Match3.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace VelorinMatch.Tests.Script.ServerTime;

[Collection(AppStateCollection.Name)]
public sealed class ServerTimeClientTests : IDisposable
{
    private static readonly DateTimeOffset DeviceNow = new(2031, 3, 14, 9, 0, 0, TimeSpan.Zero);
    private static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(400);
    // A guard against a hung test only; nothing here waits on it when the code is right.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(10);

    private readonly TimeProvider _savedClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(DeviceNow);
    private readonly LoopbackTimeServer _server = new();
    private readonly LogCapture _log = new();

    public ServerTimeClientTests() => GameClock.Provider = _clock;

    public void Dispose()
    {
        _log.Dispose();
        _server.Dispose();
        GameClock.Provider = _savedClock;
    }

    private ServerTimeClient Client(string? baseAddress = null) => new(() => baseAddress ?? _server.BaseAddress, Timeout);

    private IEnumerable<string> Warnings => _log.Messages(LogLevel.Warning);

    [Fact]
    public async Task AGoodReplyIsTheTimeUsed()
    {
        _server.Body = "12/31/2030 23:59:58";
        var (time, fromServer) = await Client().GetTimeAsync().WaitAsync(Guard);
        Assert.True(fromServer);
        Assert.Equal(new DateTime(2030, 12, 31, 23, 59, 58), time);
        Assert.Equal(ServerTimeClient.Path, _server.LastPath);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(200, "not a time\r\n<script>", "not a time")]
    [InlineData(200, "2030-12-31T23:59:58", "not a time")]
    [InlineData(500, "12/31/2030 23:59:58", "500")]
    [InlineData(404, "", "404")]
    [InlineData(200, "01/01/0001 00:00:00", "days from the device clock")]
    [InlineData(200, "12/31/9999 23:59:59", "days from the device clock")]
    [InlineData(200, "03/15/2032 09:00:00", "days from the device clock")]
    public async Task GarbageAndErrorStatusesFallBackToTheDeviceClockWithALogLine(int status, string body, string reason)
    {
        _server.StatusCode = status;
        _server.Body = body;
        var text = await Client().GetTimeTextAsync().WaitAsync(Guard);
        Assert.Equal("03/14/2031 09:00:00", text);
        var line = Assert.Single(Warnings);
        Assert.StartsWith("[ServerTime] Failed", line);
        Assert.Contains(reason, line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public async Task AReplyLaterThanTheTimeOutFallsBackWhenTheTimeOutPasses()
    {
        _server.Hold = true;
        var request = Client().GetTimeAsync();
        await _server.RequestSeen.Task.WaitAsync(Guard);

        _clock.Advance(Timeout - TimeSpan.FromMilliseconds(1));
        Assert.False(request.IsCompleted);
        _clock.Advance(TimeSpan.FromMilliseconds(2));
        var (time, fromServer) = await request.WaitAsync(Guard);

        Assert.False(fromServer);
        Assert.Equal((DeviceNow + Timeout).DateTime, time, TimeSpan.FromMilliseconds(2));
        Assert.Contains(Warnings, l => l.Contains("no answer within 0.4 s"));
    }

    [Theory]
    [InlineData("", "no server address")]
    [InlineData("http://time.example.com", "must use https")]
    [InlineData("ftp://127.0.0.1", "must use https")]
    [InlineData("https://user:secret@time.example.com", "not a valid")]
    [InlineData("not an address", "not a valid")]
    public async Task WithoutAUsableAddressTheDeviceClockStandsInAndNothingIsAsked(string address, string reason)
    {
        var client = Client(address);
        Assert.Equal("03/14/2031 09:00:00", await client.GetTimeTextAsync());
        Assert.Equal("03/14/2031 09:00:00", await client.GetTimeTextAsync());
        Assert.Equal(0, _server.Requests);
        var line = Assert.Single(_log.Lines).Message;
        Assert.Contains(reason, line);
        Assert.DoesNotContain("secret", line);
    }

    [Fact]
    public void TheAddressComesFromTheEnvironmentBeforeTheSettings()
    {
        using var folders = new TestFolders();
        var saved = Environment.GetEnvironmentVariable(ServerSettings.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(ServerSettings.EnvironmentVariable, null);
            Assert.Equal("", ServerSettings.BaseAddress);
            KeyValueStore.Shared.SetString(ServerSettings.SettingKey, "https://settings.example.com");
            Assert.Equal("https://settings.example.com", ServerSettings.BaseAddress);
            Environment.SetEnvironmentVariable(ServerSettings.EnvironmentVariable, " https://env.example.com ");
            Assert.Equal("https://env.example.com", ServerSettings.BaseAddress);
            Assert.Equal("https://env.example.com/api/velorinmatch/getServerTime.php",
                ServerSettings.Resolve(ServerSettings.BaseAddress, ServerTimeClient.Path, out _)!.ToString());
        }
        finally
        {
            Environment.SetEnvironmentVariable(ServerSettings.EnvironmentVariable, saved);
        }
    }
}
