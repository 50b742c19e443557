using VelorinMatch.Leaderboard;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>A mission server in memory: it answers each path with the reply set for it (or an error), and remembers
/// what was asked.</summary>
public sealed class ScriptedMissionServer : IMissionServer
{
    private readonly Dictionary<string, MissionServerReply> _replies = new(StringComparer.Ordinal);

    public List<string> Asked { get; } = new();

    public ScriptedMissionServer Answer(string path, string body)
    {
        _replies[path] = MissionServerReply.Success(body);
        return this;
    }

    public ScriptedMissionServer Fail(string path, string error)
    {
        _replies[path] = MissionServerReply.Failure(error);
        return this;
    }

    public Task<MissionServerReply> GetAsync(string path, TimeSpan? timeout, CancellationToken ct)
    {
        Asked.Add(path);
        return Task.FromResult(_replies.TryGetValue(path, out var reply) ? reply : MissionServerReply.Failure("no reply set for " + path));
    }
}
