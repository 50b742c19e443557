namespace VelorinMatch;

/// <summary>Where the game's server lives: the environment variable first, then the settings store; empty means no server.</summary>
public static class ServerSettings
{
    public const string EnvironmentVariable = "VELORINMATCH_SERVER_URL";
    public const string SettingKey = "serverUrl";

    public static string BaseAddress
    {
        get
        {
            var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv.Trim();
            return KeyValueStore.Shared.GetString(SettingKey, "").Trim();
        }
    }

    /// <summary>The address of <paramref name="path"/> on the server, or null (with the reason) when none is usable.
    /// Only HTTPS is accepted, except plain HTTP to this machine itself.</summary>
    public static Uri? Resolve(string baseAddress, string path, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(baseAddress))
        {
            reason = "no server address is set";
            return null;
        }
        if (!Uri.TryCreate(baseAddress.Trim(), UriKind.Absolute, out var root) || root.UserInfo.Length > 0)
        {
            reason = "the server address is not a valid absolute address";
            return null;
        }
        var secure = root.Scheme == Uri.UriSchemeHttps;
        var loopbackHttp = root.Scheme == Uri.UriSchemeHttp && root.IsLoopback;
        if (!secure && !loopbackHttp)
        {
            reason = "the server address must use https";
            return null;
        }
        return new Uri(root, path);
    }
}
